/*
 * Times one call of CanProcessNow on a purchase manager wired by hand over a player kept in a
 * temporary folder. Setup runs once for each value of Waiting: it fixes the current world, builds
 * the player and the store, hands both to the manager, and last files the waiting orders. An order
 * lives in two places joined by its id, the purchase cache in the saved data and the store's
 * PurchasesForProcessing list, and both must be filled for it to count as waiting. LoopFrame then
 * runs repeatedly on that one state, so the figures hold only while a call leaves the orders where
 * they are.
 */
using Runtime.Common;
using Runtime.Events.leaderboard;
using BenchmarkDotNet.Attributes;
using External.ApplicationEvents;
using External.IAP;
using External.Server;
using Platform.RemoteConfig;
using Platform.Store;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.Shop;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Level;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.RemoteConfigs;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.WebShop;
using Runtime.YandexPay;

namespace Bench.Runtime.Meta.IAP;

/// <summary>
/// The pending-purchase loop's check of one frame: with no paid order listed, and with 100 promotion orders
/// that wait for another world (each passed over on every frame).
/// </summary>
[MemoryDiagnoser]
public class PendingPurchasesLoopBenchmarks
{
    /// <summary>
    /// Built with the instance, so Setup and Cleanup see the same path, and the Guid keeps two runs
    /// from sharing saved files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-pending-loop-" + Guid.NewGuid().ToString("N"));
    private IAPManager _iap = null!;
    private QuillonIapManager _hub = null!;
    private GlobalUserDataContainer _global = null!;

    /// <summary>
    /// With 0 the filling loop in Setup is never entered, which gives the base cost of a frame;
    /// with 100 the ids run from promo_0 to promo_99.
    /// </summary>
    [Params(0, 100)]
    public int Waiting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The current world is static state. It is set to the main one because the orders below
        // are filed under Candy, and they wait only as long as the two differ.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Error;
        var addressables = player.Addressables;
        var tool = player.Tool;
        _global = player.Global;
        var appConfigs = player.AppConfigs;
        appConfigs.IAP = new IAPConfig();
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        var events = new EventsService();
        var connection = new ConnectionChecker([], static () => true);
        // Setup is synchronous, so it blocks here until the first ping has finished; the services
        // built below then receive a checker that already has a result.
        connection.Ping(0).GetAwaiter().GetResult();
        var ui = UIProvider.Create();
        var popups = new PopupController(ui, new UIBlockerService(ui), addressables, null);
        var reload = NewReloadService(addressables, appConfigs, globalConfig, config, _global, user, tool, events);
        var remote = new FirebaseRemoteConfigContainer(new FirebaseRemoteConfigsService(connection, null,
            new AppConfigProvider(Path.Combine(_root, "appConfig"), static () => "{}"), new LocalRemoteConfigService(new EmptyRemoteConfigSource())));
        // The ledger file lies under _root, so deleting that folder in Cleanup removes the stored
        // orders too.
        _iap = new IAPManager(new StoreController(static () => true, ledger: new LocalStoreLedger(Path.Combine(_root, "orders.json"))), static () => null);
        var criteria = new CriteriaInfo(_global, globalConfig, _global, config, user);
        var gems = new GemsInfoProvider(globalConfig, config, user, _global, criteria, events, LoadedWorld.Current);
        var yandex = new YandexAvailabilityService(remote, _iap, appConfigs, _global);
        var checkout = new CheckoutOptionsService(_global, remote, _global, yandex, new ApplicationEventsService());
        // The same _global fills several parameters of this constructor, so two swapped arguments
        // may still compile; check positions one by one when the signature changes.
        _hub = new QuillonIapManager(_iap, popups, connection, appConfigs, new UIBlackoutService(ui), _global, _global, _global,
            new DizuravAnalyticsController(new External.Analytics.AnalyticsController()), new EventServiceHelper(new EventsService(), null, null, null, new EventInfoProvider(), null), reload, config,
            gems, globalConfig, new WebCheckoutService(new global::Runtime.Server.TransactionSender(global::Engine.Time.EngineTime.Clock), null!, new global::Runtime.Server.ServerContext()), checkout, new YandexPayCheckoutService(null!, null!, null!, null!, null!, null!, null!), yandex,
            new ResourcesChangedTracker(new global::Runtime.Analytics.ResourcesChangedAnalytics(user, _global, new DizuravAnalyticsController(new External.Analytics.AnalyticsController()))),
            new ResourceChangeReasonMapping(), _global, user, new DizuravAnalyticsController(new External.Analytics.AnalyticsController()));

        var cache = _global.IAPData.ReadWrite.PurchaseCache;
        for (var i = 0; i < Waiting; i++)
        {
            var id = "promo_" + i;
            // The outer key is the product id and the inner key the world. A lookup of promo_7
            // therefore finds a Candy entry and nothing for the main world, which is what makes
            // the loop pass it over.
            cache[id] = new() { [EventType.Candy] = new PurchaseCacheData { Id = id, ProductType = global::Runtime.Data.User.Purchases.ProductType.Promotion, EventType = EventType.Candy } };
            // The id must equal the cache key above, or the order would have no saved record. The
            // two ProductType enums are different types, hence the full names: the saved record
            // says Promotion, the store says Consumable.
            _iap.PurchasesForProcessing.Add(new PurchaseData(id, global::Platform.Store.ProductType.Consumable, "tx" + i, "", "", "", null));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The manager goes first, so that it is no longer running when its folder disappears.
        _hub.Dispose();
        // A missing folder or a file still held raises an IOException, which is swallowed so that
        // a leftover temporary folder does not fail a finished run.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The result is returned so that BenchmarkDotNet consumes it and the call cannot be optimised
    /// away.
    /// </summary>
    [Benchmark]
    public bool LoopFrame() => _hub.CanProcessNow();

    /// <summary>
    /// Takes the player's own containers instead of building new ones, so the reload service works
    /// on the same data as the manager. The balance service and the config groups are made before
    /// the level container that needs them, and the same instances go on to the reload service and
    /// its event configs.
    /// </summary>
    private static ReloadService NewReloadService(AddressablesService addressables, GlobalAppConfigsContainer appConfigs, GlobalConfigContainer config,
        SpecificConfigContainer specific, GlobalUserDataContainer global, UserDataContainer user, UserDataPersistenceTool tool, EventsService events)
    {
        var approve = new ApproveService(specific, config, global, new EventInfoProvider(), user, appConfigs);
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, global, tool, appConfigs);
        var groups = new ConfigGroupProvider(global, appConfigs, global::Runtime.Events.LoadedWorld.Current);
        var levels = new LevelDataContainer(addressables, global, balance, groups);
        return new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables), approve,
            config, global, balance,
            new GlobalUserDataSyncHelper(global, config), new AbTestService(appConfigs, global, null, null, null),
            specific, user, new InstallTimeService(), levels, new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default),
            events, new EventConfigContainer(addressables, groups, global, global), new AbTestsEvents(new global::Runtime.Analytics.DizuravAnalyticsController(new External.Analytics.AnalyticsController()), global), new RealRatingService(), tool);
    }
}
