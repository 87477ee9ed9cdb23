/*
 * Listens to purchase, promotion, VIP and gem-spending streams and reports them as analytics
 * events. The constructor keeps whichever features exist and builds two lookup tables, one from
 * tier number to price range and one from store product id to price. Subscribe then ties each
 * stream that is present to a handler on this instance, merging streams that need the same
 * handling. The helpers below serve those handlers: they pick a price tier, guard once-only events
 * through the saved global statistics, and add shared fields such as segmentation. Where the
 * statistics are missing, the once-only events are not sent, because they could not be marked as
 * sent.
 */
using Runtime.Events;
using Runtime.Meta.Cones;
using Platform.Nefta;
using Runtime.Ads.Nefta;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Statistics;
using Runtime.Data.User.InstallTime;
using Runtime.InHouseAds;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.MiniGames;
using Runtime.Meta.Promotions;
using Runtime.Meta.Purchases;
using Runtime.VIPSubscribe;
using Runtime.WebShop;
using Runtime.YandexPay;
using Range = Runtime.Data.Config.Range;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of money: every real-money purchase whichever way it was paid, its per-feature copies with
/// price, store and segmentation, first purchases, price tiers, first buys of gem slots, the payer mark, gems
/// spent, purchases paid with gems, offers given, VIP renewals and cancellations, and the play-time marks.
/// Once-only marks live in the global records; the web-shop duplicate guard lives as long as the scene.
/// </summary>
public partial class MarketingEvents : AnalyticsEventBase
{
    /// <summary>
    /// The check is a strict less-than on the version the player first installed, so 2.23.0 itself
    /// qualifies and anything lower does not, even after an update.
    /// </summary>
    private static readonly Version Payer100Version = new(2, 23, 0);

    private readonly QuillonIapManager? _iap;
    private readonly PromotionsController? _promotions;
    private readonly SpecialPromotionsController? _specialPromotions;
    private readonly PromotionChainsController? _chains;
    private readonly PromotionDelayedRewardsController? _delayedRewards;
    private readonly PromotionMultiContentController? _multiContent;
    private readonly PromotionRubyController? _ruby;
    private readonly ShopPurchaseProcessor? _shopPurchases;
    private readonly SubscriptionPurchaseProcessor? _subscriptionPurchases;
    private readonly JettonsShopPurchaseProcessor? _jettonsShopPurchases;
    private readonly PromotionsPurchaseProcessor? _promotionsPurchases;
    private readonly DelayedRewardsPromotionPurchaseProcessor? _delayedRewardsPurchases;
    private readonly MultiContentPromotionPurchaseProcessor? _multiContentPurchases;
    private readonly RubyPromotionPurchaseProcessor? _rubyPurchases;
    private readonly ConesPremiumPurchaseProcessor? _conesPremiumPurchases;
    private readonly PiggyBankPurchaseProcessor? _piggyBankPurchases;
    private readonly AdventurePurchaseProcessor? _adventurePurchases;
    private readonly BattlePassPurchaseProcessor? _battlePassPurchases;
    private readonly WebShopService? _webShop;
    private readonly YandexPayGiveOrderService? _yandexPay;
    private readonly VIPSubscriptionService? _vip;
    private readonly PurchaseController? _gemPurchases;
    private readonly JettonsShopService? _jettonsShop;
    private readonly GemsInfoProvider? _gems;
    private readonly SpecificConfigContainer? _config;
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly UserDataContainer? _userData;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly InstallTimeService? _installTime;
    private readonly EventsService? _events;
    private readonly INoAdsService? _noAds;
    private readonly NeftaService? _nefta;
    private readonly InHouseAdsAttribution? _inHouseAttribution;
    private readonly InHouseAdsEvents? _inHouseAdsEvents;
    /// <summary>
    /// Keyed by tier number, which is the position in the configured list counted from 1. The
    /// number becomes part of the event name.
    /// </summary>
    private readonly Dictionary<int, Range> _marketingRanges = new();
    /// <summary>
    /// Maps a store product id to its configured price. The first source to register an id wins, so
    /// the order in which SetInAppPriceMapping fills it matters.
    /// </summary>
    private readonly Dictionary<string, double> _inAppPriceMapping = new();
    private readonly HashSet<string> _sentWebShopTransactionIds = new();

    // A missing feature sends nothing of its own.
    private readonly IWorldMode _world;

    public MarketingEvents(IAnalytics analyticsService, IWorldMode world, QuillonIapManager? iap = null, PromotionsController? promotions = null,
        SpecialPromotionsController? specialPromotions = null, PromotionChainsController? chains = null,
        PromotionDelayedRewardsController? delayedRewards = null, PromotionMultiContentController? multiContent = null,
        PromotionRubyController? ruby = null, ShopPurchaseProcessor? shopPurchases = null,
        SubscriptionPurchaseProcessor? subscriptionPurchases = null,
        JettonsShopPurchaseProcessor? jettonsShopPurchases = null, PromotionsPurchaseProcessor? promotionsPurchases = null,
        DelayedRewardsPromotionPurchaseProcessor? delayedRewardsPurchases = null,
        MultiContentPromotionPurchaseProcessor? multiContentPurchases = null,
        RubyPromotionPurchaseProcessor? rubyPurchases = null, ConesPremiumPurchaseProcessor? conesPremiumPurchases = null,
        PiggyBankPurchaseProcessor? piggyBankPurchases = null, AdventurePurchaseProcessor? adventurePurchases = null,
        BattlePassPurchaseProcessor? battlePassPurchases = null, WebShopService? webShop = null,
        YandexPayGiveOrderService? yandexPay = null, VIPSubscriptionService? vip = null,
        PurchaseController? gemPurchases = null, JettonsShopService? jettonsShop = null, GemsInfoProvider? gems = null,
        SpecificConfigContainer? config = null, GlobalConfigContainer? globalConfig = null,
        UserDataContainer? userData = null, GlobalUserDataContainer? globalUserData = null,
        InstallTimeService? installTime = null, EventsService? events = null, INoAdsService? noAds = null,
        NeftaService? nefta = null, InHouseAdsAttribution? inHouseAttribution = null,
        InHouseAdsEvents? inHouseAdsEvents = null)
        : base(analyticsService)
    {
        _world = world;
        _iap = iap;
        _promotions = promotions;
        _specialPromotions = specialPromotions;
        _chains = chains;
        _delayedRewards = delayedRewards;
        _multiContent = multiContent;
        _ruby = ruby;
        _shopPurchases = shopPurchases;
        _subscriptionPurchases = subscriptionPurchases;
        _jettonsShopPurchases = jettonsShopPurchases;
        _promotionsPurchases = promotionsPurchases;
        _delayedRewardsPurchases = delayedRewardsPurchases;
        _multiContentPurchases = multiContentPurchases;
        _rubyPurchases = rubyPurchases;
        _conesPremiumPurchases = conesPremiumPurchases;
        _piggyBankPurchases = piggyBankPurchases;
        _adventurePurchases = adventurePurchases;
        _battlePassPurchases = battlePassPurchases;
        _webShop = webShop;
        _yandexPay = yandexPay;
        _vip = vip;
        _gemPurchases = gemPurchases;
        _jettonsShop = jettonsShop;
        _gems = gems;
        _config = config;
        _globalConfig = globalConfig;
        _userData = userData;
        _globalUserData = globalUserData;
        _installTime = installTime;
        _events = events;
        _noAds = noAds;
        _nefta = nefta;
        _inHouseAttribution = inHouseAttribution;
        _inHouseAdsEvents = inHouseAdsEvents;
        // Both tables read the config fields, so they must be built after the assignments above.
        // Built earlier, they would stay empty and no tier event could be sent.
        SetRanges();
        SetInAppPriceMapping();
    }

    /// <summary>
    /// Every subscription goes into the given collection, so disposing its items is what detaches
    /// the handlers. The lambdas are static and receive this instance as their second argument,
    /// which keeps them from capturing anything.
    /// </summary>
    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        Add(disposable, _iap?.BeforeProcessPurchase, static (p, self) => self.OnBeforeProcessPurchase(p));
        // Activations of all promotion kinds are gathered here and merged, so that one handler
        // sees them as pairs of promotion id and content id. With no promotion controller present
        // the list stays empty and no subscription is made.
        var activated = new List<Observable<(string PromotionId, string ContentId)>>();
        if (_promotions != null) activated.Add(_promotions.PromotionActivated);
        if (_specialPromotions != null) activated.Add(_specialPromotions.SpecialPromotionActivated);
        if (_chains != null) activated.Add(_chains.ActivatedStream);
        if (_delayedRewards != null) activated.Add(_delayedRewards.PromotionActivated);
        // The second value of this stream can be null, so it becomes an empty string to fit the
        // non-null pair the other streams deliver.
        if (_multiContent != null) activated.Add(_multiContent.PromotionActivated.Select(static e => (e.PromotionId, e.Second ?? "")));
        if (_ruby != null) activated.Add(_ruby.PromotionActivated);
        if (activated.Count > 0) Add(disposable, Observable.Merge(activated), static (e, self) => self.OnPromotionActivated(e.PromotionId, e.ContentId));
        // This stream and the web checkout stream below share one handler; the flag is false for
        // the web shop and true for the checkout.
        Add(disposable, _webShop?.OnWebShopPurchase, static (d, self) => self.OnAnyWebShopPurchased(d, false));
        Add(disposable, _webShop?.OnWebShopGemPurchase, static (d, self) => self.TrySendGameSlotPurchasedEvent(d));
        Add(disposable, _webShop?.OnWebCheckoutPurchase, static (d, self) => self.OnAnyWebShopPurchased(d, true));
        Add(disposable, _yandexPay?.YandexPayPurchase, static (e, self) => self.OnYandexPayPurchase(e));
        Add(disposable, Merge(_shopPurchases?.PurchasedStream, _subscriptionPurchases?.PurchasedStream, _jettonsShopPurchases?.PurchasedStream),
            static (p, self) => self.OnShopPurchased(p));
        // Four purchase processors feed one handler. The last two tuple values are read by
        // position, so reordering them in a processor's stream would change what the handler
        // receives.
        Add(disposable, Merge(_promotionsPurchases?.PurchaseStreamBeforePromotionClosed, _delayedRewardsPurchases?.PurchasedStream,
            _multiContentPurchases?.PurchasedStream, _rubyPurchases?.PurchasedStream), static (e, self) => self.OnPromotionPurchased(e.Info, e.Item2, e.Item3));
        Add(disposable, _promotionsPurchases?.PromotionBought, static (d, self) => self.OnPromotionBought(d));
        Add(disposable, _chains?.BoughtStream, static (e, self) => self.OnChainBought(e.Info, e.Number));
        Add(disposable, _chains?.ChainLinkGivenStream, static (d, self) => self.OnChainLinkGiven(d));
        Add(disposable, _gemPurchases?.PurchasedStream, static (e, self) => self.OnInGamePurchased(e));
        Add(disposable, _jettonsShop?.Purchased, static (slot, self) => self.OnJettonShopPurchased(slot));
        Add(disposable, _conesPremiumPurchases?.PurchasedStream, static (p, self) => self.OnConesPremiumPurchased(p));
        Add(disposable, _vip?.SubscriptionAutoRenewed, static (p, self) => self.OnSubscriptionRenewed(p));
        Add(disposable, _vip?.SubscriptionCanceled, static (i, self) => self.OnSubscriptionCanceled(i));
        Add(disposable, _piggyBankPurchases?.PurchasedStream, static (p, self) => self.OnPiggyBankPurchased(p));
        Add(disposable, _adventurePurchases?.PurchasedStream, static (p, self) => self.OnAdventurePurchased(p));
        // Both battle pass streams use the same handler, and the flag tells premium (false) from
        // premium plus (true).
        Add(disposable, _battlePassPurchases?.PremiumPurchasedStream, static (p, self) => self.OnBattlePassPurchased(p, false));
        Add(disposable, _battlePassPurchases?.PremiumPlusPurchasedStream, static (p, self) => self.OnBattlePassPurchased(p, true));
        // MegaPromotionEvents listens to this same stream and sends its own event for ids with the
        // mega prefix, so one started gem offer can reach both classes.
        Add(disposable, _gems?.PromotionStarted, static (i, self) => self.OnPromotionGemsStarted(i));
    }

    /// <summary>
    /// A null stream means the feature is absent and is skipped silently, which lets Subscribe pass
    /// null-conditional expressions without checking each one.
    /// </summary>
    private void Add<T>(ICollection<IDisposable> disposable, Observable<T>? stream, Action<T, MarketingEvents> handler)
    {
        if (stream != null) disposable.Add(stream.Subscribe(this, handler));
    }

    /// <summary>
    /// Drops the null streams and merges the rest. When none is left it returns null rather than an
    /// empty stream, and Add then skips it.
    /// </summary>
    private static Observable<T>? Merge<T>(params Observable<T>?[] streams)
    {
        var present = streams.OfType<Observable<T>>().ToArray();
        return present.Length == 0 ? null : Observable.Merge(present);
    }

    // Tables of the constructor: a balance change reaches them through the next scene's instance.
    private void SetRanges()
    {
        _marketingRanges.Clear();
        var text = _config?.Parameters.MarketingPricesTiers;
        // Without a configured list the table stays empty, so OnPurchaseSendTier finds no range
        // and sends nothing.
        if (string.IsNullOrEmpty(text)) return;
        // Empty entries are removed before numbering, so "A,B,,C" gives A tier 1, B tier 2 and C
        // tier 3. Inserting or reordering entries renumbers the tiers, while marks already saved
        // for players keep the old numbers.
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < entries.Length; i++) _marketingRanges[i + 1] = new Range(entries[i]);
    }

    private void SetInAppPriceMapping()
    {
        _inAppPriceMapping.Clear();
        if (_config != null)
        {
            // TryAdd keeps the price already present. If a gem offer at 4.99 and a promotion at
            // 2.99 share an offer id, the table holds 4.99, because the gem shop is read first.
            foreach (var gem in _config.Shop.Gems.Values) _inAppPriceMapping.TryAdd(gem.OfferId, gem.Price);
            // Content priced in gems is left out because its price is not an amount of money and
            // would be matched against the wrong scale. Null content and content without an offer
            // id are skipped too.
            foreach (var content in _config.PromotionContent.Values)
                if (content != null && content.PriceTypeOriginal != PriceType.Gems && !string.IsNullOrEmpty(content.OfferId))
                    _inAppPriceMapping.TryAdd(content.OfferId, content.Price);
        }
        // The cones products come from the global config and are added last, so they never replace
        // a price set by the shop or a promotion.
        if (_globalConfig != null)
            foreach (var cones in _globalConfig.ConesPremiumConfig.Values) _inAppPriceMapping.TryAdd(cones.StoreID, cones.Price);
    }

    /// <summary>
    /// Null when there is no global user data. Callers must handle that, and they do so by sending
    /// nothing.
    /// </summary>
    private IUserDataProxy<StatisticsData, StatisticsData.ReadOnly>? Statistics => _globalUserData?.Statistics;

    /// <summary>
    /// The stored level is raised by one for reporting, so a stored 0 is sent as 1. Missing user
    /// data also gives 1.
    /// </summary>
    private int Level => (_userData?.Persistent.ReadOnly.Level ?? 0) + 1;

    /// <summary>
    /// Falls back to the "other" status both when attribution is absent and when it returns null
    /// for this content.
    /// </summary>
    private string StatusOf(string? contentId) => _inHouseAttribution?.ConsumeStatus(contentId) ?? InHouseAdsAttribution.StatusOther;

    /// <summary>
    /// Relies on the purchase counter already including the current purchase: it sends at exactly
    /// 1, and not at 0, at 2 or without statistics. It saves no mark of its own, so it should run
    /// once per purchase.
    /// </summary>
    private void SendFirstPurchaseIfFirst()
    {
        if (Statistics?.ReadOnly.Purchases == 1) Send(new AnalyticsEventInfo("first_purchase"));
    }

    /// <summary>The price tier of a product by its configured price.</summary>
    internal void OnRealPurchase(string productId)
    {
        // A product id that is not in the table has no known price, so no tier is reported for it.
        if (_inAppPriceMapping.TryGetValue(productId, out var price)) OnPurchaseSendTier(price);
    }

    /// <summary>
    /// Only the lowest-numbered tier containing the price counts. If tiers 2 and 3 both contain
    /// 4.99, the first such purchase sends purchase_tier_2, and a later one sends nothing: the
    /// method returns at the saved mark instead of trying tier 3. A price outside all ranges ends
    /// the loop with no event.
    /// </summary>
    internal void OnPurchaseSendTier(double price)
    {
        var statistics = Statistics;
        // A dictionary promises no order, so the tiers are sorted by number to make the choice
        // between overlapping ranges predictable.
        foreach (var (tier, range) in _marketingRanges.OrderBy(static t => t.Key))
        {
            if (!range.InRange(price)) continue;
            // The name is both the event and the saved mark. Changing its format would make marks
            // already stored stop matching, and players could send their tiers again.
            var name = string.Format(CultureInfo.InvariantCulture, "purchase_tier_{0}", tier);
            if (statistics == null || statistics.ReadOnly.SentMarketingPricesTiers.Contains(name)) return;
            Send(new AnalyticsEventInfo(name));
            statistics.ReadWrite.SentMarketingPricesTiers.Add(name);
            statistics.RequestSave();
            return;
        }
    }

    /// <summary>The first payment or the hundredth gem spent, once per player, for installs from 2.23.0.</summary>
    internal void TrySendPayer100Event()
    {
        var statistics = Statistics;
        if (statistics == null || statistics.ReadOnly.AppInstallVersion < Payer100Version || statistics.ReadOnly.SentAnalyticsEvents.Contains("payer100")) return;
        // The mark is stored before the event goes out, so a repeated call finds it and stops at
        // the check above.
        statistics.ReadWrite.SentAnalyticsEvents.Add("payer100");
        statistics.RequestSave();
        Send(new AnalyticsEventInfo("payer100", AnalyticsEventInfo.NonAppsFlyerAnalytics));
    }

    /// <summary>Adds to the gems spent; passing 99 in total is a payer mark.</summary>
    internal void OnInGamePurchased(long gems)
    {
        var statistics = Statistics;
        if (statistics == null) return;
        // The total grows over the player's whole history. Spending 60 and then 40 gives 100,
        // which passes the check below, while a total of exactly 99 does not.
        statistics.ReadWrite.SpentGemsCount += gems;
        statistics.RequestSave();
        // This holds for every purchase after the threshold is passed; the saved mark and the
        // install version check in TrySendPayer100Event keep it to one event.
        if (statistics.ReadOnly.SpentGemsCount > 99) TrySendPayer100Event();
    }

    private void TrySendNeftaPurchaseEvent(string name, decimal price, string currency)
    {
        // Comparing with true covers both a missing service and an inactive one. In either case
        // the purchase is dropped here and not kept for later.
        if (_nefta?.IsActive() == true) _nefta.GameEvents.RecordPurchase(name, price, currency);
    }

    private void TrySendNeftaResourceSpendEvent(string name, long value)
    {
        // Has the same guard as the purchase record above, but reports an amount of a resource
        // spent, without a currency.
        if (_nefta?.IsActive() == true) _nefta.GameEvents.RecordSpend(NeftaResourceCategory.Resource, name, value);
    }

    /// <summary>The four segmentation fields of a promotion: its saved extended segmentation, or the empty form.</summary>
    private void AddSegmentation(AnalyticsEventInfo info, string? promotionId)
    {
        // A null id, missing user data, no saved entry and a null entry all lead to the empty
        // form, so the event carries the same four fields in every case.
        var saved = _userData?.PromotionSegmentationData.ReadOnly.ExtendedSegmentationContentData;
        var data = promotionId != null && saved != null && saved.TryGetValue(promotionId, out var entry) && entry != null
            ? entry.AsAnalyticsData()
            : ExtendedSegmentationContentData.EmptyAnalyticsData;
        // The result of With is not returned, so callers go on using the object they passed in.
        // This depends on With changing that object rather than building a new one.
        info.With("segment_type", data.SegmentType)
            .With("segment_param", data.SegmentParam)
            .With("type_offerparam", data.TypeOfferParam)
            .With("average_receipt", data.AverageReceipt);
    }

    /// <summary>
    /// Joins the event id and the visit count, so id 12 on visit 3 gives "12#3" and a later visit
    /// to the same event gets a different string. Without the events service it is empty.
    /// </summary>
    private string BattlePassStringId => _events == null
        ? ""
        : string.Format(CultureInfo.InvariantCulture, "{0}#{1}", _events.AvailableEventId, _events.Visits);
}
