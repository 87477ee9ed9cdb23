using Runtime.Common;

namespace Runtime.Data.Config.Chests;

/// <summary>The guaranteed cards of one rarity a chest gives.</summary>
public record GuaranteedCardsRewardInfo(RarityType RarityType, int TotalCards, int BaseCards, int BonusCards, float MagicLevelBonus)
    : ChestCardsRewardInfo(TotalCards, BaseCards, BonusCards, MagicLevelBonus);
