using Runtime.Daily;

namespace Runtime.Analytics.Events;

/// <summary>Reports each payment of a daily rewards package.</summary>
public sealed class DailyEvents : AnalyticsEventBase
{
    private readonly IDailyRewardPackages _dailyRewardsService;

    public DailyEvents(IAnalytics analyticsService, IDailyRewardPackages dailyRewardsService)
        : base(analyticsService)
    {
        _dailyRewardsService = dailyRewardsService;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        base.Subscribe(disposable);
        disposable.Add(_dailyRewardsService.RewardsReceivedStream.Subscribe(this, static (info, self) => self.Send(info.ToAnalyticsEventInfo())));
    }
}
