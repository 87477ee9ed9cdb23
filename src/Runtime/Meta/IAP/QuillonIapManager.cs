/*
 * Ties the store layer to the registered processors. Initialize hooks the hub into IAPManager,
 * RegisterProcessor fills the name table, and StartProcessPendingPurchases then works through paid
 * native orders. A native start leads from InitiateNativeIAPPurchase to a cache entry, then to the
 * pending loop, which passes the order to IAPManager with the processor name from that entry;
 * ProcessPurchase looks that name up and runs the grant. Web and Yandex Pay orders enter through
 * ProcessWebCheckoutPurchase and need no cache entry. The AddSuccessTransaction overloads record
 * what was paid, and HasSuccessTransaction answers from that record.
 */
using External.IAP;
using External.Server;
using Runtime.Analytics;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Purchases;
using Runtime.UI.Popup.Promotions;
using Runtime.WebShop;

namespace Runtime.Meta.IAP;

/// <summary>
/// The game's purchase hub. Processors register here by name; the hub starts purchases on the store, the
/// web checkout or Yandex Pay, caches each native purchase until it is granted (also across restarts),
/// hands every paid purchase to the processor named in it, records the transactions and publishes what
/// the shop, analytics and profile sync listen to.
/// </summary>
public sealed partial class QuillonIapManager : IPurchaseProcessor, IPurchaseCacher, IDisposable
{
    /// <summary>
    /// Its PurchasesForProcessing list is the queue of paid orders that the pending loop reads and
    /// RemoveFromProcessing shortens.
    /// </summary>
    private readonly IAPManager _iap;
    private readonly PopupController _popupController;
    private readonly ConnectionChecker _connectionChecker;
    private readonly GlobalAppConfigsContainer _appConfigs;
    /// <summary>
    /// Registered and unregistered in pairs around the processing of a cached order; every way out
    /// of that step has to unregister, or the count stays raised.
    /// </summary>
    private readonly UIBlackoutService _blackout;
    private readonly IStatisticsDataProvider _statistics;
    /// <summary>
    /// Holds the purchase cache, the success transactions and the refreshed receipts. Lookups go
    /// through ReadOnly and changes through ReadWrite, followed by ForceSave or RequestSave where
    /// the change is to be written.
    /// </summary>
    private readonly IIAPDataProvider _iapData;
    private readonly IAPCheatDataProvider _cheatData;
    private readonly IAnalytics _analytics;
    private readonly EventServiceHelper _eventServiceHelper;
    /// <summary>
    /// While a reload runs, CanProcessNow answers false and no pending order is started.
    /// </summary>
    private readonly IReloadService _reloadService;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly GemsInfoProvider _gems;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly WebCheckoutService _webCheckout;
    private readonly CheckoutOptionsService _checkoutOptions;
    private readonly IYandexPayCheckout _yandexPayCheckout;
    private readonly YandexAvailabilityService _yandexAvailability;
    private readonly ResourcesChangedTracker _resourcesTracker;
    private readonly ResourceChangeReasonMapping _reasonMapping;
    /// <summary>
    /// Written together with the world records by SaveGrant, so that a grant touching either of
    /// them is stored in the same batch as its transaction.
    /// </summary>
    private readonly UserDataContainerBase _globalRecords;
    private readonly UserDataContainerBase _worldRecords;
    private readonly IAnalyticsSource _errors;
    /// <summary>
    /// Keyed by the processor's Name with exact, case-sensitive comparison; the same string travels
    /// in Payout, in the cache entry and in the purchase info.
    /// </summary>
    private readonly Dictionary<string, IPurchaseProcessor> _processors = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised by ProcessPurchase only, so web-shop and Yandex Pay orders do not appear on it.
    /// </summary>
    private readonly Subject<PurchaseInfo> _beforeProcessPurchase = new();
    private readonly Subject<Unit> _cacheDataChanged = new();
    private readonly Subject<Unit> _addSuccessTransaction = new();
    private readonly Subject<Unit> _purchaseAttempted = new();
    /// <summary>
    /// Raised by the pending loop once a renewal without a cache entry has been confirmed at the
    /// store.
    /// </summary>
    private readonly Subject<string> _autoRenewSuccess = new();
    /// <summary>
    /// Keeps a second Initialize from subscribing the handlers twice, and tells Dispose whether
    /// there is anything to unhook.
    /// </summary>
    private bool _initialized;

    /// <summary>
    /// Only stores its dependencies; no store event arrives until Initialize. The global and world
    /// records share one type, so the compiler does not notice if a caller swaps them.
    /// </summary>
    public QuillonIapManager(IAPManager iapManager, PopupController popupController, ConnectionChecker connectionChecker,
        GlobalAppConfigsContainer appConfigs, UIBlackoutService blackout, IStatisticsDataProvider statistics, IIAPDataProvider iapData,
        IAPCheatDataProvider cheatData, IAnalytics analytics, EventServiceHelper eventServiceHelper, IReloadService reloadService,
        SpecificConfigContainer specificConfig, GemsInfoProvider gems, GlobalConfigContainer globalConfig, WebCheckoutService webCheckout,
        CheckoutOptionsService checkoutOptions, IYandexPayCheckout yandexPayCheckout, YandexAvailabilityService yandexAvailability,
        ResourcesChangedTracker resourcesTracker, ResourceChangeReasonMapping reasonMapping, UserDataContainerBase globalRecords,
        UserDataContainerBase worldRecords, IAnalyticsSource errors)
    {
        _iap = iapManager;
        _popupController = popupController;
        _connectionChecker = connectionChecker;
        _appConfigs = appConfigs;
        _blackout = blackout;
        _statistics = statistics;
        _iapData = iapData;
        _cheatData = cheatData;
        _analytics = analytics;
        _eventServiceHelper = eventServiceHelper;
        _reloadService = reloadService;
        _specificConfig = specificConfig;
        _gems = gems;
        _globalConfig = globalConfig;
        _webCheckout = webCheckout;
        _checkoutOptions = checkoutOptions;
        _yandexPayCheckout = yandexPayCheckout;
        _yandexAvailability = yandexAvailability;
        _resourcesTracker = resourcesTracker;
        _reasonMapping = reasonMapping;
        _globalRecords = globalRecords;
        _worldRecords = worldRecords;
        _errors = errors;
        // The delegate is made once and reused for each wait of the pending loop, which keeps the
        // wait from allocating a new one every time.
        _canProcessPredicate = CanProcessNow;
    }

    /// <summary>
    /// The hub implements the same interface as the processors it dispatches to, so it carries a
    /// name of its own: the text "Main", fixed at compile time by nameof.
    /// </summary>
    public string Name => nameof(QuillonPurchaseProcessorName.Main);

    public IAPManager NativeIAPManager => _iap;

    public Observable<PurchaseInfo> BeforeProcessPurchase => _beforeProcessPurchase;

    /// <summary>A purchase was written to the purchase cache.</summary>
    public Observable<Unit> CacheDataChanged => _cacheDataChanged;

    /// <summary>One unit after every successful purchase has been recorded in the IAP record.</summary>
    public Observable<Unit> AddSuccessTransactionStream => _addSuccessTransaction;

    /// <summary>A purchase was started on any road.</summary>
    public Observable<Unit> PurchaseAttempted => _purchaseAttempted;

    /// <summary>The definition id of every confirmed subscription renewal.</summary>
    public Observable<string> AutoRenewSuccessStream => _autoRenewSuccess;

    /// <summary>The names of the registered processors.</summary>
    public IEnumerable<string> ProcessorNames => _processors.Keys;

    /// <summary>Plugs into the store layer and cleans the purchase cache; called before the processors register.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        // From here on the store layer reaches this hub for granting and for recording
        // transactions.
        _iap.PurchaseProcessor = this;
        _iap.PurchaseCacher = this;
        _iap.PurchaseFailed += OnPurchaseFailed;
        _iap.DeferredPurchase += OnDeferredPurchase;
        _iap.InvalidPurchase += OnInvalidPurchase;
        _iap.ReceiptRefreshed += OnReceiptRefreshed;
        Log.Info("Brackenmere IAP service initialized.");
        CleanPurchaseCache();
    }

    public void RegisterProcessor(IPurchaseProcessor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        // The first processor under a name stays; a later one with the same name is logged and not
        // added.
        if (!_processors.TryAdd(processor.Name, processor)) Log.Error("Attempted to register duplicate processor: " + processor.Name + "!");
    }

    public void Dispose()
    {
        if (_initialized)
        {
            _iap.PurchaseFailed -= OnPurchaseFailed;
            _iap.DeferredPurchase -= OnDeferredPurchase;
            _iap.InvalidPurchase -= OnInvalidPurchase;
            _iap.ReceiptRefreshed -= OnReceiptRefreshed;
            // The slot is cleared only while it still points here, so disposing this hub does not
            // unplug another one that has since taken its place.
            if (ReferenceEquals(_iap.PurchaseProcessor, this)) _iap.PurchaseProcessor = null;
            if (ReferenceEquals(_iap.PurchaseCacher, this)) _iap.PurchaseCacher = null;
        }
        // The loop is cancelled before the subjects go, because it publishes renewals on one of
        // them; it ends quietly on a cancellation or a disposed object.
        _loopCancellation?.CancelAndDisposeSafe();
        _loopCancellation = null;
        _beforeProcessPurchase.Dispose();
        _cacheDataChanged.Dispose();
        _addSuccessTransaction.Dispose();
        _purchaseAttempted.Dispose();
        _autoRenewSuccess.Dispose();
    }

    public bool UseYandexPay(string id) => _yandexAvailability.UseYandexPay(id);

    /// <summary>
    /// VIP subscriptions are excluded before the checkout service is asked, so no setting there can
    /// offer them a choice.
    /// </summary>
    public bool CanChooseCheckoutOption(ProductType productType) =>
        productType != ProductType.VipSubscription && _checkoutOptions.CanChooseCheckoutOption();

    /// <summary>
    /// The popup decides which of the two callbacks runs; this method returns without waiting for
    /// that choice.
    /// </summary>
    public void ShowCheckoutOptions(string definitionId, Action onWebCheckoutBuy, Action onNativeCheckoutBuy) =>
        _popupController.CreateController<UI.Popup.Checkout.CheckoutOptionsPopupController>().Show(definitionId, onWebCheckoutBuy, onNativeCheckoutBuy).Forget();

    /// <summary>
    /// Starts a purchase on the native store. onSuccess means that the store accepted the start,
    /// not that anything was paid or granted; onFail runs without a connection, with an
    /// uninitialized store, or when the store reports an error.
    /// </summary>
    public void InitiateNativeIAPPurchase(string productId, string contentId, string definitionId, Payout payout, Action? onSuccess = null,
        Action? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(payout);
        if (!_connectionChecker.IsInternetReachable || !_iap.IsInitialized)
        {
            ShowNoInternet();
            onFail?.Invoke();
            return;
        }
        // Published after the checks and before the store answers, so a start that the store then
        // refuses still counts as an attempt.
        _purchaseAttempted.OnNext(Unit.Default);
        _iap.InitiateBuyProductWithId(definitionId, () =>
        {
            // The entry is written before the caller hears of success, so an order arriving right
            // afterwards already finds its content and processor.
            WritePurchaseCache(productId, contentId, definitionId, payout);
            onSuccess?.Invoke();
        }, message =>
        {
            Log.Error(message + string.Format(System.Globalization.CultureInfo.InvariantCulture, " IsInternetReachable: {0}", _connectionChecker.IsInternetReachable));
            onFail?.Invoke();
        });
    }

    /// <summary>
    /// Hands the purchase to the web checkout without waiting for it. There are no callbacks, and
    /// nothing is written to the native purchase cache here.
    /// </summary>
    public void InitiateWebPurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        if (!_connectionChecker.IsInternetReachable)
        {
            ShowNoInternet();
            return;
        }
        _purchaseAttempted.OnNext(Unit.Default);
        _webCheckout.TryInitiatePurchase(productId, contentId, definitionId, payout).Forget();
    }

    public void InitiateYandexPayPurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        if (!_connectionChecker.IsInternetReachable)
        {
            ShowNoInternet();
            return;
        }
        // Yandex Pay is started with the store's product object instead of the definition id. An
        // unknown id ends here with an error line, before any attempt is published.
        if (!_iap.TryGetProductWithId(definitionId, out var product))
        {
            Log.Error("No product found in IAP config with ID: " + definitionId);
            return;
        }
        _purchaseAttempted.OnNext(Unit.Default);
        _yandexPayCheckout.TryInitiatePurchase(productId, contentId, product!, payout).Forget();
    }

    /// <summary>Grants a native purchase through the processor named in it, inside the resource tracker.</summary>
    public async Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseInfo);
        RegisterPurchaseEvent(purchaseInfo.BoughtProductInfo?.PriceValue ?? 0f);
        // Listeners hear of the purchase before the processor is looked up, so they are also told
        // when the lookup fails and false is returned.
        _beforeProcessPurchase.OnNext(purchaseInfo);
        if (!_processors.TryGetValue(purchaseInfo.Processor, out var processor))
        {
            LogMissingProcessor(purchaseInfo.Processor);
            return false;
        }
        // The grant runs as a callback within the tracker, which is given a reason derived from
        // the processor name and the transaction id; the processor's own answer is returned.
        return await _resourcesTracker.TrackResourceChangeAsync(_reasonMapping.GetIAPPayReason(purchaseInfo.Processor), purchaseInfo.TransactionID,
            () => processor.ProcessPurchase(purchaseInfo));
    }

    /// <summary>Grants a web-shop or Yandex Pay order through its processor.</summary>
    public async Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseInfo);
        RegisterPurchaseEvent(purchaseInfo.PriceValue);
        // Two cases end here: the name is not registered, or its processor does not implement
        // IWebCheckoutPurchaseProcessor. In the second case the error line also lists the name
        // among the available ones.
        if (!_processors.TryGetValue(purchaseInfo.Processor, out var found) || found is not IWebCheckoutPurchaseProcessor processor)
        {
            LogMissingProcessor(purchaseInfo.Processor);
            return false;
        }
        // Only Yandex Pay orders go through the resource tracker here, with a reason of their own;
        // orders of any other store type go straight to the processor.
        if (purchaseInfo.StoreType != PurchaseStoreType.YandexPay) return await processor.ProcessWebCheckoutPurchase(purchaseInfo);
        return await _resourcesTracker.TrackResourceChangeAsync(_reasonMapping.GetYandexPayReason(purchaseInfo.Processor), purchaseInfo.TransactionId,
            () => processor.ProcessWebCheckoutPurchase(purchaseInfo));
    }

    /// <summary>
    /// Records a granted store transaction and writes it at once with the global and world records in one
    /// batch, so the grant and its record reach the disk together, or neither does, before the store hears
    /// the order confirmed.
    /// </summary>
    public void AddSuccessTransaction(string transactionId, string productId)
    {
        Record(transactionId, productId, GetPrice(productId), PurchaseStoreType.IAP);
        // The save comes before the notification, so listeners react to a transaction that has
        // already been handed over for writing.
        SaveGrant();
        _addSuccessTransaction.OnNext(Unit.Default);
    }

    /// <summary>
    /// Writes every changed global and world record at once in one batch: a grant and the record that marks it
    /// given reach the disk together, or neither does.
    /// </summary>
    public void SaveGrant() => _worldRecords.ForceSaveWith(_globalRecords);

    /// <summary>
    /// Unlike the native overload, this one takes the place of payment from the caller and requests
    /// a save instead of forcing the joint batch. A caller that needs grant and record written
    /// together calls SaveGrant.
    /// </summary>
    public void AddSuccessTransaction(string transactionId, string productId, PurchaseStoreType processor)
    {
        Record(transactionId, productId, GetPrice(productId), processor);
        _iapData.IAPData.RequestSave();
        _addSuccessTransaction.OnNext(Unit.Default);
    }

    /// <summary>
    /// For orders whose product id is not the one the game prices by: the record keeps productId,
    /// while the price is looked up under inGameDefinitionId.
    /// </summary>
    public void AddSuccessTransaction(string transactionId, string productId, string inGameDefinitionId, PurchaseStoreType processor)
    {
        Record(transactionId, productId, GetPrice(inGameDefinitionId), processor);
        _iapData.IAPData.RequestSave();
        _addSuccessTransaction.OnNext(Unit.Default);
    }

    /// <summary>
    /// The check for null or empty comes first because a dictionary lookup with a null key throws;
    /// such an id counts as not recorded.
    /// </summary>
    public bool HasSuccessTransaction(string transactionId) =>
        !string.IsNullOrEmpty(transactionId) && _iapData.IAPData.ReadOnly.SuccessTransactions.ContainsKey(transactionId);

    public void RegisterPurchaseEvent(float priceValue)
    {
        var statistics = _statistics.Statistics.ReadWrite;
        statistics.Purchases++;
        statistics.PurchasesHistory.Register();
    }

    /// <summary>The dollar price of an in-game offer: a gem pack, then a promotion content, a cones premium, the purchase config.</summary>
    public float GetPrice(string offerId)
    {
        // The sources are tried in a fixed order and the first match wins: an id found among both
        // the gems and the purchase config gets the gem's price.
        foreach (var gem in _gems.AllGems)
            if (gem.OfferId == offerId) return gem.Price;
        foreach (var content in _specificConfig.PromotionContent.Values)
            if (content.OfferId == offerId) return content.Price;
        // The premium entries are searched only if the cones config knows this offer; without a
        // matching StoreID the search goes on to the purchase config.
        if (_globalConfig.ConesConfig.IsLogicWithPremium(offerId))
            foreach (var premium in _globalConfig.ConesPremiumConfig.Values)
                if (premium.StoreID == offerId) return premium.Price;
        // Comparing with true also covers a missing IAP config, where the lookup yields null. A
        // product whose price has no floating value falls through to the error below.
        if (_appConfigs.IAP?.AllProducts.TryGetValue(offerId, out var product) == true && product.Price.TryGetFloatingValue(out float price)) return price;
        Log.Error("Offer \"" + offerId + "\" not found. Gems: " + string.Join(",", _gems.AllGems.Select(static g => g.OfferId))
            + " Promotions: " + string.Join(",", _specificConfig.PromotionContent.Values.Select(static c => c.OfferId))
            + "AllIap: " + string.Join(",", _appConfigs.IAP?.AllProducts.Keys ?? Enumerable.Empty<string>()));
        // Record stores this zero like any other price, so a transaction of an unknown offer is
        // still kept.
        return 0f;
    }

    /// <summary>
    /// The id has to be in the purchase config, or the result is an empty string even if the store
    /// could price it. The store's localized price is preferred, with a dollar sign and the
    /// configured price as the fallback.
    /// </summary>
    public string GetIAPPriceForItem(string productId)
    {
        if (!TryGetIAPProduct(productId, out var product))
        {
            Log.Warning("No product found in IAP config with ID: " + productId);
            return "";
        }
        return _iap.TryGetPriceForProductWithId(productId, out var localized) ? localized : "$" + product!.Price;
    }

    public bool TryGetIAPProduct(string productId, out IAPProduct? product)
    {
        // Needed because the call below is skipped when there is no IAP config, which would leave
        // the out parameter unassigned.
        product = null;
        return _appConfigs.IAP?.AllProducts.TryGetValue(productId, out product) == true;
    }

    public bool TryGetIAPProductByOfferId(string offerId, out IAPProduct? product)
    {
        // Walks all configured products and takes the first with this iOS offer id. A missing
        // config and an unmatched id both give null, which the return value reports as false.
        product = _appConfigs.IAP?.AllProducts.Values.FirstOrDefault(p => p.OfferIdiOS == offerId);
        return product != null;
    }

    public void Restore(IReadOnlyDictionary<string, string> definitionIdToPromotionId, Action<bool, PurchaseInfo> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_connectionChecker.IsInternetReachable && _iap.IsInitialized)
        {
            _iap.Restore(definitionIdToPromotionId, callback);
            return;
        }
        // Without a connection or an initialized store the callback still runs, at once and with
        // the empty purchase, so a caller waiting for an answer gets one.
        ShowNoInternet();
        callback(false, PurchaseInfo.Empty);
    }

    /// <summary>
    /// Only changes the data in memory; each caller saves and notifies afterwards. Both maps share
    /// the transaction id as key, and recording an id again replaces its values instead of adding a
    /// second transaction. Time and event id are those of the recording, which can be later than
    /// the payment.
    /// </summary>
    private void Record(string transactionId, string productId, float price, PurchaseStoreType storeType)
    {
        var data = _iapData.IAPData.ReadWrite;
        data.SuccessTransactions[transactionId] = productId;
        data.SuccessTransactionsDetails[transactionId] = new SuccessTransactionDetails
        {
            TransactionId = transactionId,
            ProductStoreIdOrSku = productId,
            PriceInDollars = price,
            Timestamp = ServerTime.CurrentUtc,
            EventId = EventsService.CurrentEventId,
            Processor = storeType,
        };
    }

    /// <summary>
    /// Shared by both grant methods; listing the registered names helps to spot a misspelled or
    /// unregistered processor.
    /// </summary>
    private void LogMissingProcessor(string name) =>
        Log.Error("No purchase processor found for '" + name + "'. Available processors: " + string.Join(", ", _processors.Keys) + ".");

    private void ShowNoInternet() => _popupController.CreateController<NoInternetPopupController>().Show().Forget();

    /// <summary>
    /// Without a Controller the report is dropped, and the error data with its costly stack trace
    /// is not even built.
    /// </summary>
    private void Report(string reason) =>
        _errors.Controller?.ReportError(new ErrorData { Group = "IAP Processing", Reason = reason, StackTrace = Environment.StackTrace });
}
