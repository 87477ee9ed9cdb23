/*
 * Translates gift state changes, received gift rewards and opened gift popups into analytics
 * events. Subscribe links the gift controller's streams and the popup stream to handlers that
 * share the gift id under the key str_id, which lets the events of one gift be matched.
 */
using Runtime.Data.User.Gift;
using Runtime.Meta.Gift;

namespace Runtime.Analytics.Events;

/// <summary>The purchase gifts of the promotions: gift popup opened, its rewards received, the gift issued.</summary>
public sealed class GiftEvents : AnalyticsEventBase
{
    private readonly GiftControllerEvents _giftEvents;
    private readonly GiftViewService _giftView;

    public GiftEvents(IAnalytics analyticsService, GiftControllerEvents giftEvents, GiftViewService giftView) : base(analyticsService)
    {
        _giftEvents = giftEvents ?? throw new ArgumentNullException(nameof(giftEvents));
        _giftView = giftView ?? throw new ArgumentNullException(nameof(giftView));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_giftEvents.Updated.Subscribe(this, static (e, self) => self.OnUpdated(e.GiftId, e.State)));
        // The rewards are serialized here, so the event carries them as one JSON string and not as
        // a nested object.
        disposable.Add(_giftEvents.RewardsReceived.Subscribe(this, static (e, self) => self.Send(
            new AnalyticsEventInfo("purchase_present_reward")
                .With("str_id", e.GiftId)
                .With("json_str", JsonConvert.SerializeObject(e.Rewards)))));
        disposable.Add(_giftView.GiftPopupOpenedStream.Subscribe(this, static (e, self) => self.Send(
            new AnalyticsEventInfo("purchase_present_open")
                .With("str_id", e.GiftId)
                .With("type", e.Source))));
    }

    private void OnUpdated(string giftId, GiftState state)
    {
        // Updated also fires for other states of a gift; without this filter each of those changes
        // would count as a gift obtained.
        if (state != GiftState.Issued) return;
        Send(new AnalyticsEventInfo("purchase_present_get").With("str_id", giftId));
    }
}
