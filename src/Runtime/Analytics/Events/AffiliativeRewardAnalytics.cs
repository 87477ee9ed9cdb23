/*
 * Listens to the reward service from the base class's Initialize until Dispose and sends one event
 * per emission, without reporting the emitted value.
 */
using Runtime.Affiliative;

namespace Runtime.Analytics.Events;

/// <summary>Reports each affiliate reward given.</summary>
public sealed class AffiliativeRewardAnalytics : AnalyticsEventBase
{
    private readonly AffiliativeRewardService _rewardService;

    /// <summary>
    /// A null service is refused here, before Subscribe would need it.
    /// </summary>
    public AffiliativeRewardAnalytics(IAnalytics analyticsService, AffiliativeRewardService rewardService) : base(analyticsService)
    {
        _rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_rewardService.GiveAffiliativeRewardStream.Subscribe(this, static (_, self) =>
            self.Send(new AnalyticsEventInfo("give_free_cash_reward", AnalyticsEventInfo.AppMetricaOnly))));
}
