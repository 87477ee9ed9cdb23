using Engine.UI.Graphics;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;

namespace Runtime.Meta.Cones;

/// <summary>What the cones progress bars show of the active reward line.</summary>
public sealed record ConesProgressbarViewData(long Current, long NextReward, long EndTime, bool AllClaimed, bool WithoutPremium, bool IsConesEventActive,
    bool IsPreFinalState, ConesRewardViewData RewardViewData, ConesPremiumViewData PremiumViewData);

/// <summary>The next reward of a cones line.</summary>
public sealed record ConesRewardViewData(UniversalRewardType RewardType, ChestVisualType ChestType, Sprite? RewardImage);

/// <summary>The player's cones premium and its multiplier as text.</summary>
public sealed record ConesPremiumViewData(bool HasPremium, string? ConesMultiplier);
