namespace Runtime.Data.Config.DailyTasks;

/// <summary>Each week's day rewards in order; the last is also the week reward.</summary>
public class HammerRewardsConfig : Dictionary<int, List<HammersRewardConfig>>
{
    private const string FailureGroup = "DailyTasksConfig";

    /// <summary>
    /// The day reward at <paramref name="rewardIndex"/> of the week; an index past the list wraps around, a
    /// missing week falls back to the first week. A config without the entry reports the failure and raises it.
    /// </summary>
    public HammersRewardConfig GetDayConfig(int weekId, int rewardIndex)
    {
        var index = rewardIndex;
        try
        {
            if (TryGetValue(weekId, out var rewards))
            {
                if (index >= rewards.Count && rewards.Count > 0)
                {
                    index %= rewards.Count;
                    Log.Error(string.Format("Hammer reward Invalid rewardIndex, weekId: {0}, rewardIndex: {1}, will be used index: {2}", weekId, rewardIndex, index));
                }
                return rewards[index];
            }
            Log.Error(string.Format("Hammer reward day con Not Found, weekId: {0}, rewardIndex: {1}", weekId, rewardIndex));
            return this.First().Value[index];
        }
        catch (Exception e)
        {
            e.Data["info"] = string.Format("weekId: {0} rewardIndex: {1}", weekId, index);
            e.LogDizuravException(FailureGroup);
            throw;
        }
    }

    /// <summary>The last reward of the week, the week reward; a missing week falls back to the first week.</summary>
    public HammersRewardConfig GetWeekConfig(int weekId)
    {
        try
        {
            if (TryGetValue(weekId, out var rewards)) return rewards[^1];
            Log.Error(string.Format("Hammer reward week config Not Found, weekId: {0}", weekId));
            return this.First().Value[^1];
        }
        catch (Exception e)
        {
            e.Data["info"] = string.Format("weekId: {0}", weekId);
            e.LogDizuravException(FailureGroup);
            throw;
        }
    }

    /// <summary>The number of the week's rewards, 0 for a missing week.</summary>
    public int RewardsCount(int weekId) => TryGetValue(weekId, out var rewards) ? rewards.Count : 0;
}
