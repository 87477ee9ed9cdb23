using Runtime.Data.Config;

namespace Runtime.Adventure;

/// <summary>The bonus-reward strip above the finished map. What stands so far is the data it shows.</summary>
public class AdventureBonusRewardsVisual
{
    /// <summary>One group of thresholds: where its bar starts, its rewards in order, the compasses collected and the thresholds claimed.</summary>
    public sealed record ViewData(int GroupStartCompassesCount, IReadOnlyDictionary<int, ContentConfig> Rewards, int CollectedCompassesCount,
        HashSet<int> ClaimedRewards);
}
