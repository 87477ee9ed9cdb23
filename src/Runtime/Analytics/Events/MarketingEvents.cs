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
    private static readonly Version Payer100Version = new(2, 23, 0);

    private readonly Services _s;
    private readonly Dictionary<int, Range> _marketingRanges = new();
    private readonly Dictionary<string, double> _inAppPriceMapping = new();
    private readonly HashSet<string> _sentWebShopTransactionIds = new();

    /// <summary>What the marketing events read; none owned. A missing feature sends nothing of its own.</summary>
    public sealed class Services
    {
        public QuillonIapManager? Iap { get; init; }
        public PromotionsController? Promotions { get; init; }
        public SpecialPromotionsController? SpecialPromotions { get; init; }
        public PromotionChainsController? Chains { get; init; }
        public PromotionDelayedRewardsController? DelayedRewards { get; init; }
        public PromotionMultiContentController? MultiContent { get; init; }
        public PromotionRubyController? Ruby { get; init; }
        public ShopPurchaseProcessor? ShopPurchases { get; init; }
        public SubscriptionPurchaseProcessor? SubscriptionPurchases { get; init; }
        public JettonsShopPurchaseProcessor? JettonsShopPurchases { get; init; }
        public PromotionsPurchaseProcessor? PromotionsPurchases { get; init; }
        public DelayedRewardsPromotionPurchaseProcessor? DelayedRewardsPurchases { get; init; }
        public MultiContentPromotionPurchaseProcessor? MultiContentPurchases { get; init; }
        public RubyPromotionPurchaseProcessor? RubyPurchases { get; init; }
        public ConesPremiumPurchaseProcessor? ConesPremiumPurchases { get; init; }
        public PiggyBankPurchaseProcessor? PiggyBankPurchases { get; init; }
        public AdventurePurchaseProcessor? AdventurePurchases { get; init; }
        public BattlePassPurchaseProcessor? BattlePassPurchases { get; init; }
        public WebShopService? WebShop { get; init; }
        public YandexPayGiveOrderService? YandexPay { get; init; }
        public VIPSubscriptionService? Vip { get; init; }
        public PurchaseController? GemPurchases { get; init; }
        public JettonsShopService? JettonsShop { get; init; }
        public GemsInfoProvider? Gems { get; init; }
        public SpecificConfigContainer? Config { get; init; }
        public GlobalConfigContainer? GlobalConfig { get; init; }
        public UserDataContainer? UserData { get; init; }
        public GlobalUserDataContainer? GlobalUserData { get; init; }
        public InstallTimeService? InstallTime { get; init; }
        public EventsService? Events { get; init; }
        public INoAdsService? NoAds { get; init; }
        public NeftaService? Nefta { get; init; }
        public InHouseAdsAttribution? InHouseAttribution { get; init; }
        public InHouseAdsEvents? InHouseAdsEvents { get; init; }
    }

    private readonly IWorldMode _world;

    public MarketingEvents(IAnalytics analyticsService, Services services, IWorldMode world) : base(analyticsService)
    {
        _world = world;
        _s = services ?? throw new ArgumentNullException(nameof(services));
        SetRanges();
        SetInAppPriceMapping();
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var s = _s;
        Add(disposable, s.Iap?.BeforeProcessPurchase, static (p, self) => self.OnBeforeProcessPurchase(p));
        var activated = new List<Observable<(string PromotionId, string ContentId)>>();
        if (s.Promotions != null) activated.Add(s.Promotions.PromotionActivated);
        if (s.SpecialPromotions != null) activated.Add(s.SpecialPromotions.SpecialPromotionActivated);
        if (s.Chains != null) activated.Add(s.Chains.ActivatedStream);
        if (s.DelayedRewards != null) activated.Add(s.DelayedRewards.PromotionActivated);
        if (s.MultiContent != null) activated.Add(s.MultiContent.PromotionActivated.Select(static e => (e.PromotionId, e.Second ?? "")));
        if (s.Ruby != null) activated.Add(s.Ruby.PromotionActivated);
        if (activated.Count > 0) Add(disposable, Observable.Merge(activated), static (e, self) => self.OnPromotionActivated(e.PromotionId, e.ContentId));
        Add(disposable, s.WebShop?.OnWebShopPurchase, static (d, self) => self.OnAnyWebShopPurchased(d, false));
        Add(disposable, s.WebShop?.OnWebShopGemPurchase, static (d, self) => self.TrySendGameSlotPurchasedEvent(d));
        Add(disposable, s.WebShop?.OnWebCheckoutPurchase, static (d, self) => self.OnAnyWebShopPurchased(d, true));
        Add(disposable, s.YandexPay?.YandexPayPurchase, static (e, self) => self.OnYandexPayPurchase(e));
        Add(disposable, Merge(s.ShopPurchases?.PurchasedStream, s.SubscriptionPurchases?.PurchasedStream, s.JettonsShopPurchases?.PurchasedStream),
            static (p, self) => self.OnShopPurchased(p));
        Add(disposable, Merge(s.PromotionsPurchases?.PurchaseStreamBeforePromotionClosed, s.DelayedRewardsPurchases?.PurchasedStream,
            s.MultiContentPurchases?.PurchasedStream, s.RubyPurchases?.PurchasedStream), static (e, self) => self.OnPromotionPurchased(e.Info, e.Item2, e.Item3));
        Add(disposable, s.PromotionsPurchases?.PromotionBought, static (d, self) => self.OnPromotionBought(d));
        Add(disposable, s.Chains?.BoughtStream, static (e, self) => self.OnChainBought(e.Info, e.Number));
        Add(disposable, s.Chains?.ChainLinkGivenStream, static (d, self) => self.OnChainLinkGiven(d));
        Add(disposable, s.GemPurchases?.PurchasedStream, static (e, self) => self.OnInGamePurchased(e));
        Add(disposable, s.JettonsShop?.Purchased, static (slot, self) => self.OnJettonShopPurchased(slot));
        Add(disposable, s.ConesPremiumPurchases?.PurchasedStream, static (p, self) => self.OnConesPremiumPurchased(p));
        Add(disposable, s.Vip?.SubscriptionAutoRenewed, static (p, self) => self.OnSubscriptionRenewed(p));
        Add(disposable, s.Vip?.SubscriptionCanceled, static (i, self) => self.OnSubscriptionCanceled(i));
        Add(disposable, s.PiggyBankPurchases?.PurchasedStream, static (p, self) => self.OnPiggyBankPurchased(p));
        Add(disposable, s.AdventurePurchases?.PurchasedStream, static (p, self) => self.OnAdventurePurchased(p));
        Add(disposable, s.BattlePassPurchases?.PremiumPurchasedStream, static (p, self) => self.OnBattlePassPurchased(p, false));
        Add(disposable, s.BattlePassPurchases?.PremiumPlusPurchasedStream, static (p, self) => self.OnBattlePassPurchased(p, true));
        Add(disposable, s.Gems?.PromotionStarted, static (i, self) => self.OnPromotionGemsStarted(i));
    }

    private void Add<T>(ICollection<IDisposable> disposable, Observable<T>? stream, Action<T, MarketingEvents> handler)
    {
        if (stream != null) disposable.Add(stream.Subscribe(this, handler));
    }

    private static Observable<T>? Merge<T>(params Observable<T>?[] streams)
    {
        var present = streams.OfType<Observable<T>>().ToArray();
        return present.Length == 0 ? null : Observable.Merge(present);
    }

    // Tables of the constructor: a balance change reaches them through the next scene's instance.
    private void SetRanges()
    {
        _marketingRanges.Clear();
        var text = _s.Config?.Parameters.MarketingPricesTiers;
        if (string.IsNullOrEmpty(text)) return;
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < entries.Length; i++) _marketingRanges[i + 1] = new Range(entries[i]);
    }

    private void SetInAppPriceMapping()
    {
        _inAppPriceMapping.Clear();
        if (_s.Config != null)
        {
            foreach (var gem in _s.Config.Shop.Gems.Values) _inAppPriceMapping.TryAdd(gem.OfferId, gem.Price);
            foreach (var content in _s.Config.PromotionContent.Values)
                if (content != null && content.PriceTypeOriginal != PriceType.Gems && !string.IsNullOrEmpty(content.OfferId))
                    _inAppPriceMapping.TryAdd(content.OfferId, content.Price);
        }
        if (_s.GlobalConfig != null)
            foreach (var cones in _s.GlobalConfig.ConesPremiumConfig.Values) _inAppPriceMapping.TryAdd(cones.StoreID, cones.Price);
    }

    private IUserDataProxy<StatisticsData, StatisticsData.ReadOnly>? Statistics => _s.GlobalUserData?.Statistics;

    private int Level => (_s.UserData?.Persistent.ReadOnly.Level ?? 0) + 1;

    private string StatusOf(string? contentId) => _s.InHouseAttribution?.ConsumeStatus(contentId) ?? InHouseAdsAttribution.StatusOther;

    private void SendFirstPurchaseIfFirst()
    {
        if (Statistics?.ReadOnly.Purchases == 1) Send(new AnalyticsEventInfo("first_purchase"));
    }

    /// <summary>The price tier of a product by its configured price.</summary>
    internal void OnRealPurchase(string productId)
    {
        if (_inAppPriceMapping.TryGetValue(productId, out var price)) OnPurchaseSendTier(price);
    }

    internal void OnPurchaseSendTier(double price)
    {
        var statistics = Statistics;
        foreach (var (tier, range) in _marketingRanges.OrderBy(static t => t.Key))
        {
            if (!range.InRange(price)) continue;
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
        statistics.ReadWrite.SentAnalyticsEvents.Add("payer100");
        statistics.RequestSave();
        Send(new AnalyticsEventInfo("payer100", AnalyticsEventInfo.NonAppsFlyerAnalytics));
    }

    /// <summary>Adds to the gems spent; passing 99 in total is a payer mark.</summary>
    internal void OnInGamePurchased(long gems)
    {
        var statistics = Statistics;
        if (statistics == null) return;
        statistics.ReadWrite.SpentGemsCount += gems;
        statistics.RequestSave();
        if (statistics.ReadOnly.SpentGemsCount > 99) TrySendPayer100Event();
    }

    private void TrySendNeftaPurchaseEvent(string name, decimal price, string currency)
    {
        if (_s.Nefta?.IsActive() == true) _s.Nefta.GameEvents.RecordPurchase(name, price, currency);
    }

    private void TrySendNeftaResourceSpendEvent(string name, long value)
    {
        if (_s.Nefta?.IsActive() == true) _s.Nefta.GameEvents.RecordSpend(NeftaResourceCategory.Resource, name, value);
    }

    /// <summary>The four segmentation fields of a promotion: its saved extended segmentation, or the empty form.</summary>
    private void AddSegmentation(AnalyticsEventInfo info, string? promotionId)
    {
        var saved = _s.UserData?.PromotionSegmentationData.ReadOnly.ExtendedSegmentationContentData;
        var data = promotionId != null && saved != null && saved.TryGetValue(promotionId, out var entry) && entry != null
            ? entry.AsAnalyticsData()
            : ExtendedSegmentationContentData.EmptyAnalyticsData;
        info.With("segment_type", data.SegmentType)
            .With("segment_param", data.SegmentParam)
            .With("type_offerparam", data.TypeOfferParam)
            .With("average_receipt", data.AverageReceipt);
    }

    private string BattlePassStringId => _s.Events == null
        ? ""
        : string.Format(CultureInfo.InvariantCulture, "{0}#{1}", _s.Events.AvailableEventId, _s.Events.Visits);
}
