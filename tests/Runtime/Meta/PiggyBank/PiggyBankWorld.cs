/*
 * Builds the smallest running piggy bank for tests: config first, then the purchase side, then the
 * ticker, the bank's runtime data and service, and last the level manager and purchase processor.
 * A test calls StartScene to bind the service to the scene, moves time with Seconds, and reads the
 * stored result through Saved. Relaunch swaps the service and its runtime data while the saved
 * records in World stay. The services share the World that Purchases owns, so config set there
 * reaches them all.
 */
using External.ApplicationEvents;
using External.SecondTickerService_;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Config.Shop;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Level;
using Runtime.Meta.IAP;
using Runtime.Meta.PiggyBank;
using Runtime.Meta.Promotions;
using Runtime.Meta.Surprise;
using Runtime.Data.Info;
using Tests.Runtime.Level;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Meta.IAP;
using Tests.Runtime.Meta.ResourceGivers;

namespace Tests.Runtime.Meta.PiggyBank;

/// <summary>
/// The app-level piggy bank over saved data and the purchase road, bound to one game scene's services; one
/// loop frame is one second of the ticker. The offer "piggy_1": buyable from 100, full at 1000, 5 gems a drop in
/// the main world and 2 in events, 48 hours on the full bank's timer.
/// </summary>
internal sealed class PiggyBankWorld : IDisposable
{
    /// <summary>
    /// Purchases and Ticker are property initialisers, so they exist before this body runs and
    /// World can be configured straight away. The timer is in seconds: 172800 = 48 * 3600.
    /// </summary>
    public PiggyBankWorld(int startGems = 0, long timer = 172800)
    {
        // The frame step and the largest allowed delta are both one second. With a lower maximum,
        // a frame could count for less than the second that Seconds relies on.
        Purchases.Scene.Runner.Backend.FixedStep = 1;
        Purchases.Scene.Runner.Loop.Time.MaximumDeltaTime = 1f;
        World.Config.Parameters.PiggyBankUnlockLevel = 8;
        World.GlobalConfig.PiggyBankConfigs = new PiggyBankConfigs
        {
            Offers =
            {
                ["piggy_1"] = new PiggyBankConfig
                {
                    Id = "piggy_1", AndroidId = "piggy_bank_1", Price = 2.99f, Bonus = 100, MinimumThreshold = 100, MaximumThreshold = 1000,
                    GemsCountForMiningEntityInMain = 5, GemsCountForMiningEntityInEvent = 2, StartGemsCount = startGems, Timer = timer,
                },
            },
            Segmentation = { ["everyone"] = new PromotionSegmentationConfig { PromotionContentId = "piggy_1" } },
        };
        // The key must equal the offer's AndroidId, since that is how an offer finds its store
        // product. It is added before Purchases.Start so the product is already listed when the
        // purchase side starts.
        Purchases.AppConfigs.IAP!.AllProducts["piggy_bank_1"] = new global::External.IAP.IAPProduct { Price = "2.99", ProductType = global::Platform.Store.ProductType.Consumable };
        Purchases.Start();
        Ticker.Initialize();
        // Must be set before NewService runs, because NewService reads the RuntimeData property at
        // the time of the call.
        RuntimeData = new PiggyBankRuntimeDataInfo(World.Global, World.GlobalConfig);
        Service = NewService();
        var events = new EventsService();
        var reload = ReloadServices.Create(World.Tool, World.Global, World.User, World.GlobalConfig, World.Config, events);
        Levels = new LevelManager(new Field(), LevelScene.EmptyTemplates(World.Global, World.Tool), World.User, World.Global, new LevelStateProvider(),
            events, reload, new SurpriseService(World.Config, World.User), LoadedWorld.Current);
        Processor = new PiggyBankPurchaseProcessor(Purchases.Hub, new ApplicationEventsService(), Purchases.Blackout);
        Processor.Initialize();
    }

    public PurchaseWorld Purchases { get; } = new();
    public Tests.Runtime.Data.User.PlayerDataWorld World => Purchases.World;
    public SecondTickerService Ticker { get; } = new(global::Engine.Time.EngineTime.Clock);
    public PiggyBankRuntimeDataInfo RuntimeData { get; private set; }
    public PiggyBankService Service { get; private set; }
    public LevelManager Levels { get; }
    public PiggyBankPurchaseProcessor Processor { get; }

    public global::Runtime.Data.User.Paid.PiggyBankData.ReadOnly Saved => World.Global.PiggybankData.ReadOnly;

    /// <summary>
    /// Builds a service over the current RuntimeData without storing it in Service. A test that
    /// calls this directly owns the result and has to dispose it.
    /// </summary>
    public PiggyBankService NewService() => new(World.GlobalConfig, World.Global,
        new CriteriaInfo(World.Global, World.GlobalConfig, World.Global, World.Config, World.User), World.User, RuntimeData, World.Config, Ticker, LoadedWorld.Current);

    /// <summary>A game scene starts: the bank is bound and initialised.</summary>
    public void StartScene(int levelIndex = 7)
    {
        // The level is stored before Initialize so that the service starts with it in the user
        // data. The default of 7 is one below the unlock level of 8 set in the constructor.
        World.User.Persistent.ReadWrite.Level = levelIndex;
        Service.SetLateDependencies(Levels, Givers.Over(World), Processor);
        Service.Initialize();
    }

    /// <summary>The process starts anew: the app-level services are built again over the saved records.</summary>
    public void Relaunch()
    {
        // The old service goes first so that two banks do not run on the same ticker. The new one
        // is unbound until StartScene is called again.
        Service.Dispose();
        RuntimeData = new PiggyBankRuntimeDataInfo(World.Global, World.GlobalConfig);
        Service = NewService();
    }

    public void Seconds(int count) => Purchases.Frames(count);

    public void Dispose()
    {
        // Users go before what they use: the service holds the processor and ticker, and Purchases
        // owns the world beneath them all.
        Service.Dispose();
        Processor.Dispose();
        Ticker.Dispose();
        Purchases.Dispose();
    }
}
