/*
 * Ties the web shop to the running scene. Subscribe starts the first order fetch and hooks the
 * triggers: changes in offers, language or piggy bank lead to UpdateWebShop, returning to the
 * application fetches orders again, and the second ticker gives the pending ones. Fetching, giving
 * and publishing share the _isBusy flag, so whichever starts first makes the others return at
 * once, without a queue. Unsubscribe cancels _lifetime, the token handed to each server
 * transaction. UpdateWebShop builds the whole catalogue first, then sends it only if nothing else
 * is running.
 */
using Runtime.Data.User.Paid;
using Runtime.Analytics;
using Runtime.Common.Ui;
using Runtime.Data.Info.Shop;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.PiggyBank;
using Runtime.Server.Transactions;
using Runtime.WebShop.Mapping;

namespace Runtime.WebShop;

/// <summary>
/// Connects the game with the web shop: keeps the shop's catalogue current, fetches the orders paid there and,
/// once a second while the screen is calm, gives them, marks them given and acknowledges them. One operation
/// runs at a time; one started meanwhile is dropped.
/// </summary>
public partial class WebShopService : Subscriber
{
    private const string Prefix = "WebShopService> ";
    /// <summary>
    /// Used for fetching and acknowledging orders. The catalogue send passes 0 instead, as a later
    /// trigger sends the full list again.
    /// </summary>
    private const int OrderRetries = 3;

    // Values of the remote piggy-bank web-shop mode.

    private readonly DizuravServer _server;
    private readonly ServerContext _context;
    private readonly TransactionSender _sender;
    private readonly PromotionsController _promotions;
    private readonly WebShopMapping _mapping;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly ApplicationEventsService _applicationEvents;
    private readonly ClearAndSafeUiCondition _clearUi;
    private readonly SuperGiver _superGiver;
    private readonly GemsInfoProvider _gems;
    private readonly PromotionsPurchaseProcessor _promotionsProcessor;
    private readonly PromotionSegmentationController _segmentation;
    private readonly QuillonIapManager _iapManager;
    private readonly ShopPurchaseProcessor _shopProcessor;
    private readonly WebShopDailyTasksNotificationProcessor _dailyNotice;
    private readonly SpecialPromotionsController _specialPromotions;
    private readonly RewardBuilder _rewardBuilder;
    private readonly IRewardedAdService _rewardedAds;
    private readonly InterstitialAdsService _interstitials;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;
    private readonly PromotionsStartEventHandler _promotionStarts;
    private readonly ResourcesChangedTracker _resourcesTracker;
    private readonly MegaPromotionsController _megaPromotions;
    private readonly PiggyBankService _piggyBank;
    private readonly PiggyBankPurchaseProcessor _piggyBankProcessor;
    private readonly SecondTickerService _secondTicker;
    private readonly WebCheckoutBonusProvider _checkoutBonus;
    private readonly WebShopPromotionsDataService _promotionsData;
    private readonly PromotionChainsController _chains;
    private readonly ChainPromotionPurchaseProcessor _chainProcessor;
    private readonly BattlePassPurchaseProcessor _battlePassProcessor;
    private readonly WebShopAdventurePassAdapter _adventurePass;
    private readonly PromotionRubyController _ruby;
    private readonly IWebShopAvailability _availability;
    private readonly ResourceChangeReasonMapping _reasonMapping;
    private readonly DizuravAnalyticsController _analytics;
    private readonly WebShopGiveBonusGemsService _bonusGems;
    private readonly IReloadState _reload;
    private readonly ILocaleSource _texts;

    /// <summary>
    /// Sent to once, by the start-up task in GetBoughtOrdersAndUpdateWebShop; later fetches do not
    /// fire it.
    /// </summary>
    private readonly Subject<Unit> _boughtOrdersLoaded = new();
    private readonly Subject<WebShopPurchaseData> _onWebShopPurchase = new();
    private readonly Subject<WebShopPurchaseData> _onWebShopGemPurchase = new();
    private readonly Subject<WebShopPurchaseData> _onWebCheckoutPurchase = new();
    /// <summary>
    /// Created once with the service and cancelled in Unsubscribe, so the same instance cannot be
    /// subscribed again to any use: its token would already be cancelled.
    /// </summary>
    private readonly CancellationTokenSource _cancellation = new();
    // Taken once: the source is released with the scene, and continuations still running then must not touch it.
    private readonly CancellationToken _lifetime;
    /// <summary>
    /// Set by the fetch, the giving pass and the catalogue send, and cleared in their finally
    /// blocks so that an exception cannot leave the service stuck. It is a plain flag without a
    /// lock: no await lies between test and set, which is enough as long as callers share one
    /// thread.
    /// </summary>
    private bool _isBusy;
    /// <summary>
    /// Keeps Unsubscribe from removing handlers that were not added, and from removing them twice.
    /// </summary>
    private bool _isSubscribed;

    /// <summary>
    /// Only stores its dependencies and takes the token; no work starts until Subscribe runs.
    /// </summary>
    public WebShopService(DizuravServer server, ServerContext context, TransactionSender sender, PromotionsController promotions, WebShopMapping mapping,
        GlobalUserDataContainer globalUserData, ApplicationEventsService applicationEvents, ClearAndSafeUiCondition clearUi, SuperGiver superGiver,
        GemsInfoProvider gems, PromotionsPurchaseProcessor promotionsProcessor, PromotionSegmentationController segmentation, QuillonIapManager iapManager,
        ShopPurchaseProcessor shopProcessor, WebShopDailyTasksNotificationProcessor dailyNotice, SpecialPromotionsController specialPromotions,
        RewardBuilder rewardBuilder, IRewardedAdService rewardedAds, InterstitialAdsService interstitials, FirebaseRemoteConfigContainer remoteConfig,
        PromotionsStartEventHandler promotionStarts, ResourcesChangedTracker resourcesTracker, MegaPromotionsController megaPromotions,
        PiggyBankService piggyBank, PiggyBankPurchaseProcessor piggyBankProcessor, SecondTickerService secondTicker, WebCheckoutBonusProvider checkoutBonus,
        WebShopPromotionsDataService promotionsData, PromotionChainsController chains, ChainPromotionPurchaseProcessor chainProcessor,
        BattlePassPurchaseProcessor battlePassProcessor, WebShopAdventurePassAdapter adventurePass, PromotionRubyController ruby,
        IWebShopAvailability availability, ResourceChangeReasonMapping reasonMapping, DizuravAnalyticsController analytics,
        WebShopGiveBonusGemsService bonusGems, IReloadState reload, ILocaleSource texts)
    {
        _texts = texts;
        _server = server;
        _context = context;
        _sender = sender;
        _promotions = promotions;
        _mapping = mapping;
        _globalUserData = globalUserData;
        _applicationEvents = applicationEvents;
        _clearUi = clearUi;
        _superGiver = superGiver;
        _gems = gems;
        _promotionsProcessor = promotionsProcessor;
        _segmentation = segmentation;
        _iapManager = iapManager;
        _shopProcessor = shopProcessor;
        _dailyNotice = dailyNotice;
        _specialPromotions = specialPromotions;
        _rewardBuilder = rewardBuilder;
        _rewardedAds = rewardedAds;
        _interstitials = interstitials;
        _remoteConfig = remoteConfig;
        _promotionStarts = promotionStarts;
        _resourcesTracker = resourcesTracker;
        _megaPromotions = megaPromotions;
        _piggyBank = piggyBank;
        _piggyBankProcessor = piggyBankProcessor;
        _secondTicker = secondTicker;
        _checkoutBonus = checkoutBonus;
        _promotionsData = promotionsData;
        _chains = chains;
        _chainProcessor = chainProcessor;
        _battlePassProcessor = battlePassProcessor;
        _adventurePass = adventurePass;
        _ruby = ruby;
        _availability = availability;
        _reasonMapping = reasonMapping;
        _analytics = analytics;
        _bonusGems = bonusGems;
        _reload = reload;
        _lifetime = _cancellation.Token;
    }

    /// <summary>Fires once per scene, after the start-up fetch and the first catalogue publish.</summary>
    public Observable<Unit> BoughtOrdersLoadedStream => _boughtOrdersLoaded;

    /// <summary>A content of a web-shop order was granted.</summary>
    public Observable<WebShopPurchaseData> OnWebShopPurchase => _onWebShopPurchase;

    /// <summary>A gem pack was granted from a web-shop order.</summary>
    public Observable<WebShopPurchaseData> OnWebShopGemPurchase => _onWebShopGemPurchase;

    /// <summary>A web-checkout order was granted.</summary>
    public Observable<WebShopPurchaseData> OnWebCheckoutPurchase => _onWebCheckoutPurchase;

    /// <summary>
    /// Either kind of advert holds back both the fetch and the once-a-second giving.
    /// </summary>
    private bool IsAdRunning => _rewardedAds.IsAdRunning || _interstitials.IsAdRunning;

    protected override void Subscribe(ICollection<IDisposable> disposables)
    {
        // Runs up to its first real wait before the triggers below are hooked. From then on
        // _isBusy is set while the fetch lasts, so a trigger or tick arriving meanwhile is
        // dropped.
        GetBoughtOrdersAndUpdateWebShop().Forget();
        SubscribeCatalogueTriggers(disposables);
        disposables.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecondTick()));
        // Plain events are not covered by the disposables collection, so each one added here has
        // to be removed by hand in Unsubscribe.
        _applicationEvents.ApplicationPause += OnApplicationPause;
        _applicationEvents.ApplicationFocus += OnApplicationFocus;
        // With no current locale there is nothing to hook, and a language change then publishes
        // nothing.
        if (_texts.Current is { } locale) locale.OnChangeLocale += UpdateWebShop;
        _isSubscribed = true;
    }

    protected override void Unsubscribe()
    {
        if (_isSubscribed)
        {
            _applicationEvents.ApplicationPause -= OnApplicationPause;
            _applicationEvents.ApplicationFocus -= OnApplicationFocus;
            if (_texts.Current is { } locale) locale.OnChangeLocale -= UpdateWebShop;
            _isSubscribed = false;
        }
        // Outside the test above, so running work is cancelled even when Subscribe never finished.
        // Continuations check _lifetime, not the source, which is disposed here.
        _cancellation.CancelAndDisposeSafe();
    }

    private void SubscribeCatalogueTriggers(ICollection<IDisposable> disposables)
    {
        // Changes within one frame are merged into one publish: if all three controllers change in
        // the same frame, UpdateWebShop runs once, not three times.
        disposables.Add(Observable.Merge(_promotions.DataChanged, _specialPromotions.DataChanged, _megaPromotions.DataChanged)
            .ThrottleLastFrame(1).Subscribe(this, static (_, s) => s.UpdateWebShop()));
        // Ruby and chain changes are throttled separately from the group above, so one frame can
        // still cause several calls; those that find a send running are dropped.
        disposables.Add(_ruby.DataChanged.ThrottleLastFrame(1).Subscribe(this, static (_, s) => s.UpdateWebShop()));
        disposables.Add(_chains.DataChanged.ThrottleLastFrame(1).Subscribe(this, static (_, s) => s.UpdateWebShop()));
        // PromotionStarted is turned into a Unit so that it can be merged with ChangedStream.
        // There is no throttle here, so each event builds the catalogue.
        disposables.Add(Observable.Merge(_gems.ChangedStream, _gems.PromotionStarted.Select(static _ => Unit.Default))
            .Subscribe(this, static (_, s) => s.UpdateWebShop()));
        // The mode is read once, at this point; a remote change afterwards has no effect on these
        // subscriptions. StateAndValue gives (true, true) and hooks both streams, None hooks
        // neither, and the other modes hook the state alone.
        var (onState, onValue) = PiggyBankRepublishTriggers(_remoteConfig.RemoteParameters.PiggyBankWebShopUpdateType);
        if (onState) disposables.Add(_piggyBank.State.Subscribe(this, static (_, s) => s.UpdateWebShop()));
        if (onValue) disposables.Add(_piggyBank.CurrentValueChanged.Subscribe(this, static (_, s) => s.UpdateWebShop()));
        // Only these three trigger types publish. The one-frame delay lets other listeners react
        // to the trigger first, so the catalogue is built from what they changed.
        disposables.Add(_promotionStarts.PromotionTriggersStream
            .Where(static t => t.Item1 is PromotionTriggerType.Level or PromotionTriggerType.Zone or PromotionTriggerType.ShaftActivation)
            .DelayFrame(1).Subscribe(this, static (t, s) => s.OnPromotionTrigger(t.Item1)));
        disposables.Add(_chains.NextLinkAvailableStream.Subscribe(this, static (_, s) => s.UpdateWebShop()));
        disposables.Add(_adventurePass.PurchasedStream.Subscribe(this, static (_, s) => s.UpdateWebShop()));
    }

    /// <summary>Which of the piggy bank's changes publish the catalogue again: its state, its collected value.</summary>
    internal static (bool State, bool Value) PiggyBankRepublishTriggers(PiggyBankWebShopUpdateType mode) => mode switch
    {
        PiggyBankWebShopUpdateType.None => (false, false),
        PiggyBankWebShopUpdateType.StateAndValue => (true, true),
        PiggyBankWebShopUpdateType.StateOnly => (true, false),
        PiggyBankWebShopUpdateType.FilledOnly => (true, false),
        _ => (true, false),
    };

    /// <summary>
    /// Logs the trigger type, then takes the same path as the other catalogue triggers; the type
    /// does not affect what is sent.
    /// </summary>
    private void OnPromotionTrigger(PromotionTriggerType type)
    {
        Log.Info(string.Format(Prefix + "Promotion trigger fired: {0}, forcing promotions update to WebShop", type));
        UpdateWebShop();
    }

    private void OnApplicationPause(bool paused)
    {
        // Only the return from a pause fetches, as orders may have been paid in the browser
        // meanwhile.
        if (!paused) TryGetBoughtOrdersFromServer().Forget();
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        // Gaining focus fetches as well. When pause and focus events arrive together, the second
        // one finds _isBusy set by the first and returns.
        if (hasFocus) TryGetBoughtOrdersFromServer().Forget();
    }

    private async Task GetBoughtOrdersAndUpdateWebShop()
    {
        // Awaited first because a catalogue send started during the fetch would be dropped by
        // _isBusy. A fetch the server refused returns normally, so the catalogue is still
        // published.
        await TryGetBoughtOrdersFromServer();
        // The scene may have ended during the fetch; then neither the catalogue nor the loaded
        // event goes out.
        if (_lifetime.IsCancellationRequested) return;
        UpdateWebShop();
        // UpdateWebShop does not wait for its send, so this fires when the first publish has been
        // started, not when the server has answered.
        _boughtOrdersLoaded.OnNext(Unit.Default);
    }

    /// <summary>Publishes the full catalogue of both worlds' offers; a catalogue that cannot be built is reported, not thrown at the trigger.</summary>
    public void UpdateWebShop()
    {
        List<WebShopItemBase> items;
        try
        {
            // Built apart from the send so that a failing mapping is caught here and does not
            // reach the stream or event that called.
            items = GetBundles();
        }
        catch (Exception e)
        {
            e.LogDizuravException("Web Shop Exception: " + e.Message);
            return;
        }
        // The busy test comes only after the build: while another operation runs, the finished
        // list is discarded.
        TrySendShopItemsToServer(items).Forget();
    }

    /// <summary>
    /// Collects a new list on each call, so callers may keep or change it. The first two sources
    /// yield any number of items, the remaining ones at most one each. It throws if a mapping
    /// fails; UpdateWebShop and the giving pass both catch that.
    /// </summary>
    public List<WebShopItemBase> GetBundles()
    {
        var items = new List<WebShopItemBase>();
        items.AddRange(_promotionsData.GetBundles());
        items.AddRange(_mapping.GetWebShopBundlesFromGemPromotions());
        AddIfPresent(items, _mapping.GetWebShopBundleFromPiggyBank());
        // Read once, so the chain, adventure pass and battle pass items are built for the same
        // world.
        var isMainMode = _promotionsData.World.IsMainMode;
        AddIfPresent(items, _mapping.GetWebShopBundleFromChainPromotion(isMainMode));
        AddIfPresent(items, _mapping.GetWebShopBundlesFromAdventurePass(isMainMode));
        AddIfPresent(items, _mapping.GetWebShopBundleFromProgressPromotion());
        AddIfPresent(items, _mapping.GetWebShopBundleFromBattlePassPremium(isMainMode));
        return items;
    }

    /// <summary>
    /// A mapping returns null when it has no item to offer; leaving it out keeps the list sent to
    /// the server free of nulls.
    /// </summary>
    private static void AddIfPresent(List<WebShopItemBase> items, WebShopItemBase? item)
    {
        if (item != null) items.Add(item);
    }

    /// <summary>
    /// The entry for triggers, which do not hold _isBusy yet. The giving pass already holds it and
    /// so calls SendShopItemsToServer directly; through this method its catalogue would be dropped.
    /// </summary>
    private async Task TrySendShopItemsToServer(List<WebShopItemBase> items)
    {
        if (_isBusy) return;
        _isBusy = true;
        try
        {
            await SendShopItemsToServer(items);
        }
        finally
        {
            _isBusy = false;
        }
    }

    /// <summary>
    /// Expects the caller to hold _isBusy, as it makes no test of its own.
    /// </summary>
    private async Task SendShopItemsToServer(List<WebShopItemBase> items)
    {
        // With the shop button disabled nothing is sent, and callers cannot tell this from a
        // finished send.
        if (!_availability.IsWebShopButtonEnabled()) return;
        // A failed result is only logged, not thrown or repeated. Since each send carries the full
        // catalogue, the next successful one makes up for it.
        var result = await _sender.ExecuteTransaction(new WebShopSaveItemsTransaction(_server, _context, items), 0, _lifetime);
        Log.Info(string.Format("WebShopService.SendShopItemsToServer> TransactionResult: {0}", result.Success));
    }
}
