namespace Runtime.Analytics.Events;

/// <summary>The chain promotion popup's opening, with the chain's place and time left.</summary>
public class PromotionChainEvents : AnalyticsEventBase
{
    private readonly PromotionChainsController _chains;
    private readonly EventsService _events;

    public PromotionChainEvents(IAnalytics analyticsService, PromotionChainsController chains, EventsService events) : base(analyticsService)
    {
        _chains = chains ?? throw new ArgumentNullException(nameof(chains));
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    /// <summary>Sends "chain_open"; an infinite chain counts its time to the end of the event.</summary>
    public virtual void OnPopupOpened()
    {
        var data = _chains.ChainPromotionData;
        var end = _chains.EndPromotionTime;
        if (_chains.IsInfinite) end = _events.TryGetEventEndTimeUtc(_events.AvailableEventId, out var eventEnd) ? eventEnd : 0;
        Send(new AnalyticsEventInfo("chain_open")
            .With("offer_id", data.PromotionId)
            .With("content_id", data.ContentId)
            .With("index", _chains.GetCurrentLinkNumber())
            .With("duration", Math.Max(0, end - ServerTime.CurrentUtc)));
    }
}
