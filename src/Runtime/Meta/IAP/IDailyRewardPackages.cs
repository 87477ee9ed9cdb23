namespace Runtime.Meta.IAP;

/// <summary>The bought daily reward packages as the subscription and the analytics see them.</summary>
public interface IDailyRewardPackages : IDailyRewardActivation
{
    /// <summary>A renewed subscription extends the package to its new end.</summary>
    void AutoRenewedDailyReward(string id, long endDate, string sourceName);

    /// <summary>Ends every running package.</summary>
    void FinishDailyRewards();

    /// <summary>Each payment of a package.</summary>
    Observable<EventDailyRewardsInfo> RewardsReceivedStream { get; }
}
