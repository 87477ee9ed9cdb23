using Runtime.Meta.ResourcesNew;
using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Meta.Rewards;

/// <summary>What the features that pay out rewards ask of the reward system: the amounts, the giving and the field spawns.</summary>
public interface IRewardSystem
{
    /// <summary>The evaluated amount with the multiplier (rounded up to a whole number when asked).</summary>
    BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt);

    /// <summary>The evaluated level; no multiplier applies.</summary>
    BigInteger GetLevel(UniversalRewardConfig config);

    /// <summary>Gives at once and shows the popup without waiting; null for a kind it cannot give.</summary>
    RewardGetAnalyticsData? GiveReward(UniversalRewardConfig rewardConfig);

    /// <summary>Gives at once; the returned task shows the popup when awaited (when one was asked for).</summary>
    Task GiveRewardInternal(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType, ChestRewards? chestRewards,
        Action? onRewardIssued, bool showRewardPopup);

    /// <summary>Gives, shows the popup and completes with the analytics record after it closed; null for a kind it cannot give.</summary>
    Task<RewardGetAnalyticsData?> GiveRewardAsync(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType,
        ChestRewards? chestRewards, Action? onRewardIssued);

    /// <summary>Gives every config at once, saves, then shows their popups one after another in list order.</summary>
    Task GiveRewardsAsync(IReadOnlyList<UniversalRewardConfig> rewardConfigs);

    /// <summary>Accelerates the game by <paramref name="duration"/> seconds, then shows the apply popup; never fails to its caller.</summary>
    Task ApplyTimePotion(BigInteger duration, string source);

    /// <summary>Puts workers or dynamites in barrels by the cannon at once; each that finds no free cell waits in the reward buffer.</summary>
    void SpawnBarrelsOrBuffer(int count, BigInteger level, UniversalRewardType type, Source source);

    /// <summary>Spawns the reward's entity on the field, waiting for room.</summary>
    Task<bool> TryCreateEntityOnFieldForce(Reward reward, CancellationToken token);
}
