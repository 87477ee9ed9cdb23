using System.Numerics;
using Runtime.Entities;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;

namespace Tests.Support;

/// <summary>
/// A reward system for doubles that replace what it gives: each override answers what its test needs, and any other
/// request fails naming it rather than giving nothing quietly.
/// </summary>
internal abstract class RewardSystemStandIn : IRewardSystem
{
    public virtual BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt) => throw Unexpected(nameof(GetValue));

    public virtual BigInteger GetLevel(UniversalRewardConfig config) => throw Unexpected(nameof(GetLevel));

    public virtual RewardGetAnalyticsData? GiveReward(UniversalRewardConfig rewardConfig) => throw Unexpected(nameof(GiveReward));

    public virtual Task GiveRewardInternal(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType, ChestRewards? chestRewards,
        Action? onRewardIssued, bool showRewardPopup) => throw Unexpected(nameof(GiveRewardInternal));

    public virtual Task<RewardGetAnalyticsData?> GiveRewardAsync(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType,
        ChestRewards? chestRewards, Action? onRewardIssued) => throw Unexpected(nameof(GiveRewardAsync));

    public virtual Task GiveRewardsAsync(IReadOnlyList<UniversalRewardConfig> rewardConfigs) => throw Unexpected(nameof(GiveRewardsAsync));

    public virtual Task ApplyTimePotion(BigInteger duration, string source) => throw Unexpected(nameof(ApplyTimePotion));

    public virtual Task<bool> TryCreateEntityOnFieldForce(Reward reward, CancellationToken token) => throw Unexpected(nameof(TryCreateEntityOnFieldForce));

    public virtual void SpawnBarrelsOrBuffer(int count, BigInteger level, UniversalRewardType type, Source source) =>
        throw Unexpected(nameof(SpawnBarrelsOrBuffer));

    private NotSupportedException Unexpected(string member) => new(GetType().Name + " was not asked to " + member + " by this test");
}
