/*
 * Turns the streams of the offer launcher, the reward grant service and the notifications service
 * into analytics events. Subscribe gives each stream its own handler and puts the subscription
 * into the collection it receives, so disposing the entries of that collection ends the reporting.
 * The events are built through Event, which stamps the partner name as their source.
 */
using Runtime.Affiliative;

namespace Runtime.Analytics.Events;

/// <summary>The partner's Freecash offers: offer opened, offer screen shown, reward credited, payout notifications.</summary>
public sealed class FreecashOffersEvents : AnalyticsEventBase
{
    public const string PartnerName = "freecash";

    private readonly AlmediaOfferLauncher _offerLauncher;
    private readonly AlmediaRewardGrantService _rewardGrantService;
    private readonly AlmediaNotificationsService _notificationsService;

    public FreecashOffersEvents(IAnalytics analyticsService, AlmediaOfferLauncher offerLauncher, AlmediaRewardGrantService rewardGrantService,
        AlmediaNotificationsService notificationsService) : base(analyticsService)
    {
        _offerLauncher = offerLauncher ?? throw new ArgumentNullException(nameof(offerLauncher));
        _rewardGrantService = rewardGrantService ?? throw new ArgumentNullException(nameof(rewardGrantService));
        _notificationsService = notificationsService ?? throw new ArgumentNullException(nameof(notificationsService));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // The choice has two outcomes: a source other than Popup is reported as hud.
        disposable.Add(_offerLauncher.OfferClicked.Subscribe(this, static (source, self) => self.Send(Event("afp_offer_click")
            .With("status", source == FreecashOfferSource.Popup ? "popup" : "hud"))));
        disposable.Add(_offerLauncher.OfferShown.Subscribe(this, static (_, self) => self.Send(Event("afp_offer_show"))));
        // The index is the number of rewards in the grant, while amount is the gem figure carried
        // beside it, so a grant of three rewards gives index 3 whatever the gems.
        disposable.Add(_rewardGrantService.GrantCredited.Subscribe(this, static (e, self) => self.Send(Event("afp_offer_reward")
            .With("transaction_id", e.Grant.Id)
            .With("index", e.Grant.Rewards.Count)
            .With("amount", e.Gems))));
        // One event goes out per batch, with the batch size as index.
        disposable.Add(_notificationsService.NewNotifications.Subscribe(this, static (batch, self) => self.Send(Event("afp_offer_payout")
            .With("index", batch.Count))));
    }

    private static AnalyticsEventInfo Event(string name) => new AnalyticsEventInfo(name).With("source", PartnerName);
}
