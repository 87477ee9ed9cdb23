/*
 * Builds a purchase scene that tests drive by hand: nothing advances unless Pump or Frames steps
 * the scene's loop. The constructor makes what outlives a restart (saved data, configs,
 * connection, recorders), and Build then makes the store, the purchase manager, the hub and the
 * processor on top of it. Start must follow construction to connect the store and register the
 * processor; Restart repeats Build and Start over the reloaded files. The recording classes below
 * stand at the ends of the purchase roads, so a test can tell which road was taken and what was
 * granted.
 */
using External.ApplicationEvents;
using External.IAP;
using External.Server;
using Platform.Store;
using Runtime.Analytics;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Config;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.RemoteConfigs;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.WebShop;
using Runtime.YandexPay;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;
using Tests.Runtime.UI;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Meta.IAP;

/// <summary>
/// The purchase road of one game scene over saved player data: the local store (answered by the test),
/// the store layer, the purchase hub with its checkout services, and a headless loop to run them on.
/// <see cref="Restart"/> drops the scene and the store layer as a killed process would, and builds them anew
/// over the files on disk.
/// </summary>
internal sealed class PurchaseWorld : IDisposable
{
    public const string Pack = "gems_pack_1";
    public const string Promo = "promo_pack_1";
    public const string NoAds = "no_ads";

    /// <summary>
    /// Lies under the save root, so copying or restoring that folder carries the store's orders
    /// along with the player data.
    /// </summary>
    private readonly string _ledgerPath;
    private readonly RemoteConfigFixture _remote = new();
    /// <summary>
    /// Read through a lambda by the connection checker, and kept so that Start can apply the last
    /// chosen state again after a restart.
    /// </summary>
    private bool _online = true;

    /// <param name="popups">Popup types the scene's popup pack lists, for tests that show them.</param>
    public PurchaseWorld(string currency = "USD", IEnumerable<Type>? popups = null)
    {
        Currency = currency;
        World = new PlayerDataWorld();
        _ledgerPath = Path.Combine(World.Root, "store-orders.json");
        Scene = new UiScene([], popups ?? []);
        // The factories hand out one shared recorder each, so counts add up over repeated shows
        // and over restarts.
        Scene.Popups.RegisterController<NoInternetPopupController>(() => NoInternet);
        Scene.Popups.RegisterController<global::Runtime.UI.Popup.Checkout.CheckoutOptionsPopupController>(() => CheckoutPopup);
        // The key "1" is the product id the tests buy under. The amount of 80 equals the number
        // fixed in RecordingProcessor.ProcessPurchase, which does not read this config, so change
        // both together.
        World.Config.Shop.Gems["1"] = new ShopGemConfig { OfferId = Pack, Amount = 80, Price = 0.99f };
        AppConfigs = new GlobalAppConfigsContainer(new global::Runtime.Addressables_.AddressablesService(
            new global::Runtime.Addressables_.Configs.AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new global::Runtime.Addressables_.Packs.GlobalAddressablesPack()))
        {
            IAP = new IAPConfig
            {
                AllProducts =
                {
                    [Pack] = new IAPProduct { Price = "0.99", ProductType = StoreProductType.Consumable },
                    [Promo] = new IAPProduct { Price = "4.99", ProductType = StoreProductType.Consumable },
                    [NoAds] = new IAPProduct { Price = "2.99", ProductType = StoreProductType.NonConsumable },
                },
            },
        };
        Connection = new ConnectionChecker([], () => _online);
        Remote = new FirebaseRemoteConfigContainer(_remote.Service);
        // Comes last because Build reads the currency, ledger path, configs, connection and remote
        // flags set above.
        Build();
    }

    public string Currency { get; }
    public PlayerDataWorld World { get; }
    public UiScene Scene { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public GlobalAppConfigsContainer AppConfigs { get; }
    public ConnectionChecker Connection { get; }
    public FirebaseRemoteConfigContainer Remote { get; }
    public RecordingNoInternetPopup NoInternet { get; } = new();
    public RecordingCheckoutPopup CheckoutPopup { get; } = new();
    public RecordingWebCheckout WebCheckout { get; } = new();
    public RecordingYandexPay YandexPay { get; } = new();
    /// <summary>
    /// Build assigns this and the other properties with a private setter, and Restart replaces
    /// them. A reference taken before a restart points at the dropped layer, so read them through
    /// the world each time.
    /// </summary>
    public StoreController Store { get; private set; } = null!;
    public IAPManager Iap { get; private set; } = null!;
    public QuillonIapManager Hub { get; private set; } = null!;
    public UIBlackoutService Blackout { get; private set; } = null!;
    public YandexAvailabilityService Yandex { get; private set; } = null!;
    public CheckoutOptionsService Checkout { get; private set; } = null!;
    public RecordingProcessor Processor { get; private set; } = null!;

    public bool Online
    {
        set
        {
            // Setting the field alone tells the checker nothing; the blocking ping makes it read
            // the new value before the setter returns.
            _online = value;
            Connection.Ping(0).GetAwaiter().GetResult();
        }
    }

    /// <summary>Connects the store layer and lets the processor register.</summary>
    public void Start()
    {
        // Assigning the field to itself looks idle but runs the setter's ping, so the checker
        // knows its state before the store connects.
        Online = _online;
        Iap.Initialize(AppConfigs.IAP);
        // Kept as a task instead of being waited on here, because the frames that Pump steps below
        // are what let the connection finish.
        var start = Iap.TryInitializePurchasing();
        Pump(() => start.IsCompleted && Iap.IsInitialized);
        // The hub starts only once the manager reports itself initialized, and the processor is
        // registered on the started hub.
        Hub.Initialize();
        Hub.RegisterProcessor(Processor);
    }

    /// <summary>The process ends without warning: nothing is saved, the loop and the store layer go with it.</summary>
    public void Restart()
    {
        // Saving stays locked while the hub is torn down, so its disposal and the two closing
        // frames cannot write state that a killed process would have lost.
        World.Tool.LockSaveFunctional();
        Hub.Dispose();
        Frames(2);
        World.Tool.UnLockSaveFunctional();
        // Replaces the purchase record and, below, the gems in memory with what the disk holds;
        // unsaved changes to them are lost. Other player data is not reloaded here. Task.Run keeps
        // the loads' continuations off the thread that blocks on them.
        Task.Run(() => ((global::Runtime.Data.User.UserDataProxy<IAPData, IAPData.ReadOnly>)World.Global.IAPData).LoadAsync()).GetAwaiter().GetResult();
        Task.Run(() => ((global::Runtime.Data.User.UserDataProxy<global::Runtime.Data.User.Resource.HardResource,
            global::Runtime.Data.User.Resource.ResourceBase.ReadOnly<global::Runtime.Data.User.Resource.HardResource>>)World.Global.HardResource).LoadAsync()).GetAwaiter().GetResult();
        // The processor is new as well: its Granted list is empty and its Answer and Throw are
        // back at their defaults. Analytics keeps the events from before the restart.
        Build();
        Start();
    }

    /// <summary>Gems on the saved record, as the shop's stand-in grants them.</summary>
    public System.Numerics.BigInteger Gems => World.Global.HardResource.ReadOnly.Value;

    public void Pump(Func<bool> condition, int maxFrames = 600) => FramePump.Until(Scene.Runner, condition, maxFrames);

    /// <summary>
    /// Steps a fixed number of frames without a condition, which suits checks that something does
    /// not happen.
    /// </summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Scene.Runner.Loop.Step();
    }

    public void Dispose()
    {
        // The hub goes first, while the scene's loop still exists to run its cancelled waits to
        // their end.
        Hub.Dispose();
        // Lets the cancelled frame waits end.
        Frames(2);
        Scene.Dispose();
        Analytics.Dispose();
        World.Dispose();
    }

    /// <summary>Reports what the grants of the hub and the web shop change, to <see cref="Analytics"/>.</summary>
    public ResourcesChangedTracker Tracker { get; private set; } = null!;

    /// <summary>
    /// A lazy query over the recorded events in their order; copy it to a list before comparing
    /// positions.
    /// </summary>
    public IEnumerable<string> EventNames => Analytics.Events.Select(static e => e.Name);

    public IEnumerable<AnalyticsEventInfoView> PayoutCache =>
        Analytics.Events.Where(static e => e.Name == "payout_cache").Select(static e => new AnalyticsEventInfoView(
            (string)e["status"]!, (string)e["source"]!, (string)e["offer_id"]!));

    private void Build()
    {
        // The store's clock follows the world's clock, so advancing the world moves both. The
        // ledger path stays the same between builds, which is how paid orders survive a restart.
        Store = new StoreController(() => true, settings: new LocalStoreSettings(Currency), ledger: new LocalStoreLedger(_ledgerPath),
            utcNow: () => DateTimeOffset.FromUnixTimeSeconds(World.Now).UtcDateTime);
        Iap = new IAPManager(Store, () => Analytics);
        Tracker = new ResourcesChangedTracker(new ResourcesChangedAnalytics(World.User, World.Global, new global::Runtime.Analytics.DizuravAnalyticsController(Analytics)));
        var events = new EventsService();
        var reload = ReloadServices.Create(World.Tool, World.Global, World.User, World.GlobalConfig, World.Config, events);
        // Reported before the hub receives the reload services, so the hub starts in a game that
        // counts as loaded.
        reload.OnGameInitializationComplete();
        var criteria = new CriteriaInfo(World.Global, World.GlobalConfig, World.Global, World.Config, World.User);
        var gems = new GemsInfoProvider(World.GlobalConfig, World.Config, World.User, World.Global, criteria, events, LoadedWorld.Current);
        Blackout = new UIBlackoutService(Scene.Ui);
        Yandex = new YandexAvailabilityService(Remote, Iap, AppConfigs, World.Global);
        Checkout = new CheckoutOptionsService(World.Global, Remote, World.Global, Yandex, new ApplicationEventsService());
        Hub = new QuillonIapManager(Iap, Scene.Popups, Connection, AppConfigs, Blackout, World.Global, World.Global, World.Global,
            new global::Runtime.Analytics.DizuravAnalyticsController(Analytics), new EventServiceHelper(new EventsService(), null, null, null, new EventInfoProvider(), null), reload, World.Config,
            gems, World.GlobalConfig, WebCheckout, Checkout, YandexPay, Yandex, Tracker, new ResourceChangeReasonMapping(),
            World.Global, World.User, new FixedAnalytics(Analytics));
        Processor = new RecordingProcessor(World);
    }
}

/// <summary>
/// A record, so a test can look for an expected entry by value.
/// </summary>
internal sealed record AnalyticsEventInfoView(string Status, string Source, string OfferId);

/// <summary>The gem shop's stand-in: grants gems into the saved global record and answers as told.</summary>
internal sealed class RecordingProcessor : IPurchaseProcessor
{
    private readonly PlayerDataWorld _world;

    public RecordingProcessor(PlayerDataWorld world) => _world = world;

    /// <summary>
    /// Must equal the processor name in a payout, since the tests' payouts name the shop the same
    /// way.
    /// </summary>
    public string Name => nameof(QuillonPurchaseProcessorName.Shop);
    public List<PurchaseInfo> Granted { get; } = new();
    public bool Answer { get; set; } = true;
    public Exception? Throw { get; set; }

    /// <summary>
    /// A set exception wins over Answer, and it is thrown directly from the call, not through the
    /// returned task. A refusal returns before anything is listed or granted.
    /// </summary>
    public Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        if (Throw != null) throw Throw;
        if (!Answer) return Task.FromResult(false);
        Granted.Add(purchaseInfo);
        // Each grant adds 80 whatever the product, so a double grant shows up as 160.
        _world.Global.HardResource.ReadWrite.IncrementWithRedraw(80, false);
        return Task.FromResult(true);
    }
}

internal sealed class RecordingNoInternetPopup : NoInternetPopupController
{
    public int Shown { get; private set; }

    public override Task Show()
    {
        Shown++;
        return Task.CompletedTask;
    }
}

/// <summary>
/// The base gets null services, so the override must not call into it. Both callbacks are dropped,
/// which ends the purchase at the choice.
/// </summary>
internal sealed class RecordingCheckoutPopup() : global::Runtime.UI.Popup.Checkout.CheckoutOptionsPopupController(null!, null!)
{
    public List<string> Shown { get; } = new();

    public override Task Show(string definitionId, Action? onWebCheckoutBuy, Action? onNativeCheckoutBuy)
    {
        Shown.Add(definitionId);
        return Task.CompletedTask;
    }
}

internal sealed class RecordingWebCheckout() : WebCheckoutService(null!, null!, null!)
{
    public List<string> Started { get; } = new();

    public override Task TryInitiatePurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        Started.Add(definitionId);
        return Task.CompletedTask;
    }
}

internal sealed class RecordingYandexPay() : YandexPayCheckoutService(null!, null!, null!, null!, null!, null!, null!)
{
    public List<string> Started { get; } = new();

    /// <summary>
    /// Notes the id of the store product it was handed, not the productId argument.
    /// </summary>
    public override Task TryInitiatePurchase(string productId, string contentId, Product product, Payout payout)
    {
        Started.Add(product.Definition.Id);
        return Task.CompletedTask;
    }
}
