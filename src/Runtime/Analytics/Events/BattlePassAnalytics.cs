/*
 * Reports battle-pass activity by listening to the window controller and to the
 * BattlePassAnalyticsSignals streams. Each handler creates an event, completes it through the
 * shared Fill methods and sends it. Popup and click signals bring their offer with them, while
 * SendOpen has to work out the current one through TryBuildCurrentOffer. Event, balance and
 * segment values are read from the services when the event is built, so they show the state at
 * that moment. The class itself keeps no state between events.
 */
using Runtime.Events;
using Runtime.Data.Config.Shop;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.Promotions;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using OfferContext = Runtime.Meta.EventBattlePass.BattlePassAnalyticsSignals.OfferContext;

namespace Runtime.Analytics.Events;

/// <summary>
/// The event battle pass: its window opened, premium offers shown, the buy buttons pressed and awards granted,
/// each with the player's event context and the pass's segmentation, and where an offer is involved its product,
/// price and bonus keys.
/// </summary>
public sealed class BattlePassAnalytics : AnalyticsEventBase
{
    private readonly WindowController? _windows;
    private readonly BattlePassAnalyticsSignals _signals;
    private readonly BattlePassOfferCalculator _offers;
    private readonly BattlePassPremiumPlusKeysCalculator _premiumPlusKeys;
    private readonly BattlePassPurchaseProcessor _purchases;
    private readonly BattlePassAvailableManager _available;
    private readonly EventsService _events;
    private readonly EventRatingService _eventRating;
    private readonly IKeyResourceProvider _keys;
    private readonly ICrownResourceProvider _crowns;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;
    private readonly CriteriaInfo _criteria;

    public BattlePassAnalytics(IAnalytics analyticsService, WindowController? windows, BattlePassAnalyticsSignals signals,
        BattlePassOfferCalculator offers, BattlePassPremiumPlusKeysCalculator premiumPlusKeys,
        BattlePassPurchaseProcessor purchases, BattlePassAvailableManager available, EventsService events,
        EventRatingService eventRating, IKeyResourceProvider keys, ICrownResourceProvider crowns,
        GlobalUserDataContainer globalUserData, UserDataContainer userData, SpecificConfigContainer config,
        CriteriaInfo criteria)
        : base(analyticsService)
    {
        _windows = windows;
        _signals = signals;
        _offers = offers;
        _premiumPlusKeys = premiumPlusKeys;
        _purchases = purchases;
        _available = available;
        _events = events;
        _eventRating = eventRating;
        _keys = keys;
        _crowns = crowns;
        _globalUserData = globalUserData;
        _userData = userData;
        _config = config;
        _criteria = criteria;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // Without a window controller bp_open is not subscribed, but the signal streams below
        // still are. The window type is compared exactly, so a derived window would not count.
        if (_windows != null)
            disposable.Add(_windows.WindowOpenStreamObject.Where(static e => e.Window.GetType() == typeof(EventRatingBattlePassWindowProvider))
                .Subscribe(this, static (_, self) => self.SendOpen()));
        disposable.Add(_signals.OfferPopupShown.Subscribe(this, static (c, self) => self.SendOfferPopup(c)));
        disposable.Add(_signals.PremiumClicked.Subscribe(this, static (c, self) => self.SendClick("bp_premium_click", c)));
        disposable.Add(_signals.PremiumPlusClicked.Subscribe(this, static (c, self) => self.SendClick("bp_premium_plus_click", c)));
        disposable.Add(_signals.AwardGranted.Subscribe(this, static (a, self) => self.SendAward(a)));
    }

    internal void SendOpen()
    {
        var info = new AnalyticsEventInfo("bp_open", AnalyticsEventInfo.NonAppMetricaAnalytics);
        FillCommonParams(info);
        FillSegmentationParams(info);
        // When there is nothing to offer, the four offer parameters are left out altogether
        // instead of being sent empty.
        if (TryBuildCurrentOffer() is { } offer) FillOfferParams(info, offer);
        Send(info);
    }

    /// <summary>
    /// One popup yields two events: the detailed bp_offer_popup, then the general offer_get for the
    /// same offer.
    /// </summary>
    internal void SendOfferPopup(OfferContext context)
    {
        var info = new AnalyticsEventInfo("bp_offer_popup", AnalyticsEventInfo.NonAppMetricaAnalytics);
        FillCommonParams(info);
        FillSegmentationParams(info);
        FillOfferParams(info, context);
        Send(info);
        SendOfferGet(context);
    }

    /// <summary>
    /// The level is sent one above the stored value, so a stored 6 is reported as 7. The type
    /// separates the two offers: 5 for Premium+ and 4 for Premium.
    /// </summary>
    internal void SendOfferGet(OfferContext context) =>
        Send(new AnalyticsEventInfo("offer_get")
            .With("offer_id", context.OfferId)
            .With("content_id", "")
            .With("level", _userData.Persistent.ReadOnly.Level + 1)
            .With("type", context.IsPremiumPlus ? 5 : 4)
            .With("duration", 0));

    private void SendClick(string name, OfferContext context)
    {
        var info = new AnalyticsEventInfo(name);
        FillCommonParams(info);
        FillSegmentationParams(info);
        FillOfferParams(info, context);
        Send(info);
    }

    /// <summary>
    /// Takes only the common parameters, with no segmentation and no offer. Missing rewards are
    /// written as an empty JSON object, so json_str can be parsed either way.
    /// </summary>
    internal void SendAward(BattlePassAnalyticsSignals.AwardInfo award)
    {
        var info = new AnalyticsEventInfo("bp_award", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("index", award.Index)
            .With("amount", award.Amount)
            .With("type", award.Type)
            .With("json_str", award.Rewards == null ? "{}" : JsonConvert.SerializeObject(award.Rewards));
        FillCommonParams(info);
        Send(info);
    }

    // Group A: the player's event context.
    private void FillCommonParams(AnalyticsEventInfo info)
    {
        var events = _events;
        // The id joins event and visit count, so event 12 on visit 3 gives "12#3"; the invariant
        // culture keeps it the same in each locale. The duration is null in the main world, and
        // the cast to object gives both branches of the conditional a common type.
        info.With("str_id", string.Format(CultureInfo.InvariantCulture, "{0}#{1}", events.AvailableEventId, events.Visits))
            .With("segment", events.EventData.StartCoolness)
            .With("event_duration", _eventRating.World.IsMainMode ? null : (object)events.TotalTimeInCurrentEvent_Minutes)
            .With("place", _eventRating.ToAnalyticsPlace())
            .With("crown_current", _crowns.CrownResource.ReadOnly.Value)
            .With("key_current", _keys.KeyResource.ReadOnly.Value);
        // The next three parameters are optional: each is added only if its lookup finds
        // something, so a reader of these events must expect the keys to be absent.
        var rotation = _globalUserData.RotationData.ReadOnly;
        var complexity = rotation.GetComplexityIdOnLastRotationSet(events.AvailableEventType);
        if (!string.IsNullOrEmpty(complexity)) info.With("difficulty_id", complexity);
        if (rotation.TryGetRotation(events.AvailableEventType, out var version)) info.With("version", version);
        if (events.EventData.Variant is { } variant) info.With("difficulty", variant.Name);
    }

    // Group B: the pass's segmentation.
    private void FillSegmentationParams(AnalyticsEventInfo info) =>
        info.With("score", ComputeAverageScore())
            .With("status", _userData.BPSegmentHistory.ReadOnly.CurrentSegment)
            .With("avg_bill", (float)_criteria.GetValue(Criteria.AverageReceiptWithWeight, 0))
            .With("max_bill", (float)_criteria.GetMaxReceiptAllTime());

    // Group C: the offer.
    private static void FillOfferParams(AnalyticsEventInfo info, OfferContext offer) =>
        info.With("value", offer.Value)
            .With("currency", offer.Currency)
            .With("offer_id", offer.OfferId)
            .With("keys_offer", offer.KeysOffer);

    /// <summary>The mean points of the first valid events of the history, the remainder dropped; 0 without any.</summary>
    internal int ComputeAverageScore()
    {
        var history = _userData.BPSegmentHistory.ReadOnly.EventHistory;
        // The configured limit caps how many entries count, taken from index 0 onwards. With
        // points 10, 20 and 25, a limit of 5 gives 55 / 3 = 18, and a limit of 2 gives 30 / 2 =
        // 15.
        var count = Math.Min(history.Count, _config.Parameters.BattlePassHistoryValidEventsCount);
        // Covers an empty history and a limit of zero or less, and keeps the division below from
        // dividing by zero.
        if (count < 1) return 0;
        // Summed as a long so that adding many int-sized scores does not overflow before the
        // division.
        var sum = 0L;
        for (var i = 0; i < count; i++) sum += history[i].Points;
        return (int)(sum / count);
    }

    /// <summary>The offer the window would make now: Premium+ while it can be bought with bonus keys, else Premium while not bought.</summary>
    internal OfferContext? TryBuildCurrentOffer()
    {
        var premiumAvailable = _available.IsPremiumAvailableForPurchase();
        var plus = _offers.GetPremiumPlusOffer();
        // Without a Premium+ offer the key count is 0, which also rules out the Premium+ branch
        // below.
        var keys = plus == null ? 0 : _premiumPlusKeys.GetPremiumPlusBonusKeysCount(plus);
        var plusAvailable = _available.IsPremiumPlusAvailableForPurchase();
        if (keys > 0 && plus != null && plusAvailable)
        {
            // While Premium can still be bought, Premium+ is priced in full; otherwise the upgrade
            // price applies. The same flag must choose both store ids, or the platforms would
            // report different offers.
            var (android, ios) = premiumAvailable ? (plus.AndroidIdTotalPrice, plus.IOSIdTotalPrice) : (plus.AndroidIdUpgradePrice, plus.IOSIdUpgradePrice);
            return Offer(true, android, ios, keys);
        }
        // Reached when Premium+ is unavailable or brings no bonus keys. Null here means that no
        // offer remains, and SendOpen relies on it.
        if (!premiumAvailable) return null;
        var premium = _offers.GetPremiumOffer();
        // Premium has no bonus keys, so the count is null and not 0.
        return premium == null ? null : Offer(false, premium.AndroidId, premium.IOSId, null);
    }

    private OfferContext Offer(bool premiumPlus, string android, string ios, int? keys)
    {
        // The context is built whatever the price lookup returns; value and currency are simply
        // what it put out. The id is resolved from the same pair of store ids, so price and
        // product belong together.
        _purchases.TryGetOfferPrice(android, ios, out var value, out var currency);
        return new OfferContext(premiumPlus, _purchases.GetOfferDefinitionId(android, ios), value, currency, keys);
    }
}
