/*
 * Maps each action from the review service's stream to one event. Subscribe attaches OnAction,
 * which picks the event and its destinations and passes it to Send.
 */
using Runtime.Meta.RateUs;

namespace Runtime.Analytics.Events;

/// <summary>The store-review prompt shown, closed, liked or disliked.</summary>
public sealed class RateUsEvents : AnalyticsEventBase
{
    private readonly RateUsService _rateUs;

    public RateUsEvents(IAnalytics analyticsService, RateUsService rateUs) : base(analyticsService)
    {
        _rateUs = rateUs ?? throw new ArgumentNullException(nameof(rateUs));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_rateUs.RateUsActionStream.Subscribe(this, static (action, self) => self.OnAction(action)));

    private void OnAction(RateUsAction action)
    {
        // Showing and closing leave AppMetrica out, while the two verdicts go to all destinations.
        // An action without a case gives null, so a new enum value stays unreported until it gets
        // a case here.
        var info = action switch
        {
            RateUsAction.Show => new AnalyticsEventInfo("rateus_show", AnalyticsEventInfo.NonAppMetricaAnalytics),
            RateUsAction.Closed => new AnalyticsEventInfo("rateus_closed", AnalyticsEventInfo.NonAppMetricaAnalytics),
            RateUsAction.Dislike => new AnalyticsEventInfo("rateus_dislike", AnalyticsEventInfo.AllAnalytics),
            RateUsAction.Like => new AnalyticsEventInfo("rateus_like", AnalyticsEventInfo.AllAnalytics),
            _ => null,
        };
        if (info != null) Send(info);
    }
}
