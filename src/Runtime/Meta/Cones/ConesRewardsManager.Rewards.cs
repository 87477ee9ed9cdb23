/*
 * Works out which rewards of the active line are reached, claimed or next, and gives them out. The
 * state is not stored: it is derived from the cone count, the line's config and two lists of
 * claimed numbers, one for base and one for premium. GiveRewards handles a single reward at once,
 * while ClaimRemainingRewards goes through the reached ones and waits for each. Both convert the
 * reward first and mark it claimed afterwards, since the multiplier depends on the earlier claims.
 */
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.UI.Popup.Cones;

namespace Runtime.Meta.Cones;

public partial class ConesRewardsManager
{
    /// <summary>
    /// With an active premium a reward counts as claimed only when it is in both lists, so a
    /// premium bought later reopens rewards claimed at base.
    /// </summary>
    public bool IsClaimed(int rewardNumber)
    {
        var line = Line;
        var inBase = line.ClaimedRewardsId.Contains(rewardNumber);
        return line.IsPremiumActive ? inBase && line.ClaimedRewardsPremiumId.Contains(rewardNumber) : inBase;
    }

    public bool IsClaimedOnlyBase(int rewardNumber) =>
        Line.ClaimedRewardsId.Contains(rewardNumber) && !Line.ClaimedRewardsPremiumId.Contains(rewardNumber);

    /// <summary>
    /// With thresholds 10, 50 and 100 for rewards 1 to 3, a count of 60 and reward 1 claimed, the
    /// states are Claimed, NeedToClaim and NextReward. Reward 3 is first set to NotClaimed and then
    /// overwritten, as it lacks the fewest cones (40).
    /// </summary>
    public Dictionary<int, ConesRewardState> GetStateOfRewards(ConesLineOfAwards config)
    {
        var states = new Dictionary<int, ConesRewardState>();
        var count = ConeCount;
        var nextNumber = 0;
        var smallestMissing = long.MaxValue;
        foreach (var (number, reward) in config.RewardsConfig.OrderBy(r => r.Key))
        {
            if (IsClaimed(number)) states[number] = ConesRewardState.Claimed;
            else if (reward.ConesAmount <= count) states[number] = ConesRewardState.NeedToClaim;
            else
            {
                states[number] = ConesRewardState.NotClaimed;
                var missing = reward.ConesAmount - count;
                // The strict comparison keeps the lower reward number when two rewards lack the
                // same amount.
                if (missing < smallestMissing)
                {
                    smallestMissing = missing;
                    nextNumber = number;
                }
            }
        }

        // Zero means that no unreached reward was found, so only numbers above zero can become the
        // next reward.
        if (nextNumber > 0) states[nextNumber] = ConesRewardState.NextReward;
        return states;
    }

    public long GetCountForNextReward(IReadOnlyDictionary<int, ConesRewardState> states, ConesLineOfAwards config)
    {
        foreach (var (number, state) in states)
            if (state == ConesRewardState.NextReward && config.RewardsConfig.TryGetValue(number, out var next)) return next.ConesAmount;
        // With no next reward left, the threshold of the highest reward number stands in, or 0 for
        // an empty config.
        return config.RewardsConfig.Count == 0 ? 0 : config.RewardsConfig[config.RewardsConfig.Keys.Max()].ConesAmount;
    }

    /// <summary>
    /// Compares with the largest threshold, whatever its reward number. A missing line config or an
    /// empty reward list gives true, which makes the spawn service stop yielding cones.
    /// </summary>
    public bool IsEnoughConesForAllAwards(System.Numerics.BigInteger count)
    {
        if (!TryGetLineConfig(out var config)) return true;
        ConesRewardConfig? largest = null;
        foreach (var reward in config.RewardsConfig.Values)
            if (largest == null || reward.ConesAmount > largest.ConesAmount) largest = reward;
        if (largest == null) return true;
        return IsClaimed(largest.RewardNumber) || count >= largest.ConesAmount;
    }

    /// <summary>
    /// A line without a config counts as not claimed, but one whose config has no rewards counts as
    /// fully claimed.
    /// </summary>
    public bool IsAllRewardsClaimed
    {
        get
        {
            if (!Cones.HasActiveLine) return false;
            if (!TryGetLineConfigOrLog(out var config)) return false;
            foreach (var number in config.RewardsConfig.Keys)
                if (!IsClaimed(number)) return false;
            return true;
        }
    }

    public bool HasLineNeedToClaimReward =>
        TryGetLineConfig(out var config) && GetStateOfRewards(config).ContainsValue(ConesRewardState.NeedToClaim);

    public bool IsWaitState => Cones.HasActiveLine && Cones.LineTimerEnded && HasLineNeedToClaimReward;

    /// <summary>
    /// Rewards come in ascending number, which is also the order ClaimRemainingRewards gives them
    /// in. The list is empty, not null, when the result is false.
    /// </summary>
    private bool TryGetNotClaimedRewards(out List<ConesRewardConfig> rewards)
    {
        rewards = new List<ConesRewardConfig>();
        if (!Cones.HasActiveLine || !TryGetLineConfigOrLog(out var config)) return false;
        var count = ConeCount;
        foreach (var (number, reward) in config.RewardsConfig.OrderBy(r => r.Key))
            if (!IsClaimed(number) && reward.ConesAmount <= count) rewards.Add(reward);
        return rewards.Count > 0;
    }

    public UniversalRewardConfig ConvertToUniversal(ConesRewardConfig rewardConfig)
    {
        var config = RewardSystem.ConvertToUniversal(rewardConfig, Source, "");
        config.Multiplier = GetMultiplier(rewardConfig.RewardNumber);
        return config;
    }

    private float GetMultiplier(int rewardNumber)
    {
        if (!TryGetLineConfig(out var config) || !_config.ConesConfig.IsLogicWithPremium(Line.LineId)) return 1f;
        if (!_config.ConesPremiumConfig.TryGetValue(config.PremiumConfigId, out var premium)) return 1f;
        // A reward already taken at base is given a second time unmultiplied. With a modifier of
        // 2, a fresh reward gives 2x at once, and one claimed before the premium gives 1x and
        // later 1x more.
        if (Line.PremiumId != config.PremiumConfigId || IsClaimedOnlyBase(rewardNumber)) return 1f;
        return premium.RewardsModifierForMultiply;
    }

    private void SetAsClaimed(int rewardNumber)
    {
        var line = _userData.ConesData.ReadWrite.Line;
        if (!line.ClaimedRewardsId.Contains(rewardNumber)) line.ClaimedRewardsId.Add(rewardNumber);
        if (line.IsPremiumActive && !line.ClaimedRewardsPremiumId.Contains(rewardNumber)) line.ClaimedRewardsPremiumId.Add(rewardNumber);
        _userData.ConesData.RequestSave();
    }

    public void GiveRewards(int rewardNumber)
    {
        if (!Cones.HasActiveLine || IsClaimed(rewardNumber)) return;
        if (!TryGetLineConfig(out var config) || !config.RewardsConfig.TryGetValue(rewardNumber, out var reward)) return;
        // Conversion has to come before SetAsClaimed: once the number is in the premium list,
        // IsClaimedOnlyBase turns false and a base-claimed reward would get the full multiplier.
        var analytics = GiveNow(ConvertToUniversal(reward));
        SetAsClaimed(rewardNumber);
        if (analytics != null) _rewardsIssued.OnNext(new ConeRewardsAnalyticData(analytics, rewardNumber));
        // The last claim starts the ending of the line right away instead of leaving it to the
        // next tick.
        if (IsAllRewardsClaimed) CheckLineState();
    }

    public async Task ClaimRemainingRewards()
    {
        if (!TryGetNotClaimedRewards(out var rewards)) return;
        // The list was fixed before the first await, so rewards reached while a popup is open are
        // not part of this run.
        foreach (var reward in rewards)
        {
            var analytics = await GiveAwaited(ConvertToUniversal(reward));
            SetAsClaimed(reward.RewardNumber);
            if (analytics != null) _rewardsIssued.OnNext(new ConeRewardsAnalyticData(analytics, reward.RewardNumber));
        }
    }

    /// <summary>Gives at once with its popup shown later.</summary>
    protected virtual RewardGetAnalyticsData? GiveNow(UniversalRewardConfig reward) => _rewardSystem?.GiveReward(reward);

    /// <summary>Gives and waits until its popup is closed.</summary>
    protected virtual Task<RewardGetAnalyticsData?> GiveAwaited(UniversalRewardConfig reward) =>
        _rewardSystem?.GiveRewardAsync(reward, TimePotionRewardType.AddShopSlot, null, null) ?? Task.FromResult<RewardGetAnalyticsData?>(null);
}
