namespace Runtime.Data.User.Promotions;

/// <summary>
/// The bonus-reward ladder of one running mega promotion, kept inside "promo.json" as a JSON array; entry
/// i is the i-th bonus reward of the configuration. The first reward opens at once; each following one
/// opens its configured time after the previous one opened, as long as at most one open reward waits to
/// be claimed; with two waiting the ladder pauses until one is claimed.
/// </summary>
public class MegaPromotionsRewardsData : List<MegaPromotionRewardData>
{
    public bool IsAllClaimed => TrueForAll(static r => r.State == MegaPromotionRewardState.Claimed);

    public bool IsAnyCanClaimed => Exists(static r => r.State == MegaPromotionRewardState.Open);

    public int FirstElementWithState(MegaPromotionRewardState state) => FindIndex(r => r.State == state);

    public int LastElementWithState(MegaPromotionRewardState state) => FindLastIndex(r => r.State == state);

    public int CountOf(MegaPromotionRewardState state)
    {
        var count = 0;
        foreach (var reward in this)
            if (reward.State == state) count++;
        return count;
    }

    /// <summary>Makes the ladder as long as the configuration: drops entries from the end or appends closed ones.</summary>
    public void SyncWithConfig(MegaPromotionBonusRewardsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var difference = config.Count - Count;
        if (difference < 0) RemoveRange(config.Count, -difference);
        for (var i = 0; i < difference; i++) Add(new MegaPromotionRewardData());
    }

    /// <summary>Opens the first reward, opens rewards whose timers ran out and starts the next timer; true when anything changed.</summary>
    public bool UpdateRewardsData(MegaPromotionBonusRewardsConfig config)
    {
        SyncWithConfig(config);
        var changed = false;
        var open = 0;
        var firstClosed = -1;
        for (var i = 0; i < Count; i++)
        {
            var reward = this[i];
            if (i == 0 && reward.State == MegaPromotionRewardState.Closed)
            {
                reward.State = MegaPromotionRewardState.Open;
                reward.OpenEndTime = ServerTime.CurrentUtc;
                changed = true;
            }
            if (reward.OpenEndTime != 0 && reward.OpenEndTime < ServerTime.CurrentUtc && reward.State == MegaPromotionRewardState.Opening)
            {
                reward.State = MegaPromotionRewardState.Open;
                changed = true;
            }
            if (reward.State == MegaPromotionRewardState.Open) open++;
            if (firstClosed < 0 && reward.State == MegaPromotionRewardState.Closed) firstClosed = i;
        }

        if (firstClosed > 0 && open == 1 && this[firstClosed - 1].State == MegaPromotionRewardState.Open)
        {
            var next = this[firstClosed];
            next.OpenEndTime = this[firstClosed - 1].OpenEndTime + config[firstClosed].TimeToNextReward;
            next.State = MegaPromotionRewardState.Opening;
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// With two rewards open, restarts the ladder from now: the first closed reward starts its timer. The
    /// engine calls it when a reward is claimed, before marking that reward claimed.
    /// </summary>
    public void TryStartTimerLoop(MegaPromotionBonusRewardsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (CountOf(MegaPromotionRewardState.Open) != 2) return;
        var firstClosed = FirstElementWithState(MegaPromotionRewardState.Closed);
        if (firstClosed < 0 || firstClosed >= config.Count) return;
        var next = this[firstClosed];
        next.OpenEndTime = ServerTime.CurrentUtc + config[firstClosed].TimeToNextReward;
        next.State = MegaPromotionRewardState.Opening;
    }
}
