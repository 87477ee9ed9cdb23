using Runtime.Data.User.Statistics;

namespace Runtime.Affiliative;

/// <summary>The rewards the affiliate partner grants.</summary>
public class AffiliativeRewardService
{
    protected readonly Subject<Unit> GiveReward = new();
    private readonly SpecificConfigContainer? _config;

    public AffiliativeRewardService(SpecificConfigContainer? config = null)
    {
        _config = config;
    }

    public Observable<Unit> GiveAffiliativeRewardStream => GiveReward;

    public virtual bool IsRewardPending => false;

    /// <summary>The rubies of the link reward, from the world's parameters; 0 when none is configured.</summary>
    public int GetRubyCount =>
        _config?.Parameters.AffiliativeRewards.TryGetValue(AffiliativeType.FreeCash, out var reward) == true ? reward.Count : 0;

    /// <summary>
    /// Whether the popup and the shop may word the link as a reward offer: the reward is still unclaimed, the player
    /// installed at <paramref name="minimumVersion"/> or later, and the test group allows it, asked in this order.
    /// </summary>
    public static bool IsRewardOffered(StatisticsData.ReadOnly statistics, Version minimumVersion, AffiliativeABTestManager abTests)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(abTests);
        return !statistics.IsClaimFreeCashLoginReward
            && Version.TryParse(statistics.AppInstallVersionText, out var installed) && installed >= minimumVersion
            && abTests.IsNeedShowReward();
    }
}
