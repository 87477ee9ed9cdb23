/*
 * Builds a MysteryBarrelInfo on top of an in-memory player data world, so that barrel tests can
 * set configs, place entities and draw rewards without a running game. The constructor writes the
 * configs first, then builds the worker provider, the remote config container and the campaign
 * service over them. Create makes a new info on each call, but those infos share the same World,
 * Field, Workers, RemoteConfigs and AdsType, so a change made through one of these is common to
 * them. The owner must dispose the world when the test ends.
 */
using Engine.Time;
using Runtime.Events;
using External.Analytics;
using External.SdkBridges;
using Runtime.AbTests;
using Runtime.Ads.Cpm;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.MysteryBarrel;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Managers;
using Runtime.RemoteConfigs;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Formulas;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;

namespace Tests.Runtime.Data.Info.MysteryBarrel;

/// <summary>The barrel rules over an empty field of the main world at level 1, one barrel level record and a worker supply of one level per purchase.</summary>
internal sealed class MysteryBarrelWorld : IDisposable
{
    private readonly LevelStateProvider _levelState = new() { LevelState = new LevelState() };
    private readonly RemoteConfigFixture _remote = new();
    private readonly CampaignsService _campaigns;
    /// <summary>
    /// Grows with each placed entity, so no two share a cell: the first lands on (2, 2), the second
    /// on (3, 2).
    /// </summary>
    private int _nextColumn = 2;

    public MysteryBarrelWorld()
    {
        World.Config.Cards = new();
        World.Config.BuyWorker = new BuyWorkerConfigs { new() { LevelPurchaseCount = 1 } };
        World.Config.Parameters.BaseMaxNumberOfWorkers = 100;
        // Level is the very object that the property exposes, so a test that edits Level edits the
        // config record of level 1.
        World.Config.MysteryBarrel = new MysteryBarrelConfigs { MysteryBarrelLevelConfigs = { [1] = Level } };
        var cards = new CardInfoProvider(World.Config, LoadedWorld.Current, World.User);
        var zones = new ZonesService(Field, cards, new EntityStateChanged(), World.Config, World.User);
        Workers = new WorkerInfoProvider(_levelState, Field, zones, World.Config, World.User, cards, LoadedWorld.Current);
        RemoteConfigs = new FirebaseRemoteConfigContainer(_remote.Service);
        // A constructor can't await, so the initialization has to be finished by now. A pending or
        // failed task stops the test here, before the campaign service is handed the container.
        Assert.True(RemoteConfigs.Initialize(null).IsCompletedSuccessfully);
        _campaigns = new CampaignsService(World.GlobalConfig, World.Global, RemoteConfigs);
    }

    public PlayerDataWorld World { get; } = new();
    public Field Field { get; } = new();
    public WorkerInfoProvider Workers { get; }
    public FirebaseRemoteConfigContainer RemoteConfigs { get; }
    public MysteryBarrelLevelConfig Level { get; } = new();
    public MysteryBarrelAdsTypeService AdsType { get; } = new();
    public MysteryBarrelCampaignConfigs Campaigns => World.GlobalConfig.MysteryBarrelFromCampaignOverrideConfigs;

    /// <summary>Workers bought this level: the next bought worker is one level higher per purchase.</summary>
    public int Bought { set => _levelState.LevelState!.BoughtWorkersCount = value; }

    /// <summary>
    /// A null argument gives this info a FormulaEngine of its own. Either way one engine serves
    /// both the barrel formulas and the universal reward formulas, so a substitute sees the texts
    /// of both.
    /// </summary>
    public MysteryBarrelInfo Create(IFormulaEngine? formulas = null)
    {
        var analytics = new NoAnalytics();
        var engine = formulas ?? new FormulaEngine();
        var campaignManager = new CampaignManager(World.Global, new AbTestService(new GlobalAppConfigsContainer(null!), World.Global, null, null, null),
            new SessionEvents(analytics, EngineTime.Clock), World.Config, new AbTestsEvents(analytics, World.Global), new SdkProvider(new AppsFlyerSdkBridge(), new TapJoySdkBridge(), new BitLabsSdkBridgeMock()), Tests.Runtime.Managers.CampaignOnlyProgressAndAuthManager.Create(),
            new DizuravAnalyticsController(new AnalyticsController()), World.GlobalConfig);
        return new MysteryBarrelInfo(World.Config, World.User, Field, Workers, new MysteryBarrelFormulaInfo(engine), new UniversalRewardFormulaInfo(engine, null), new ShaftWorkService(Field, null, EngineTime.Clock),
            World.GlobalConfig, World.Global, campaignManager, _campaigns, RemoteConfigs, AdsType, EngineTime.Clock, LoadedWorld.Current);
    }

    /// <summary>
    /// Places the workers in argument order: AddWorkers(1, 1, 3) on an empty field fills columns 2,
    /// 3 and 4.
    /// </summary>
    public void AddWorkers(params int[] levels)
    {
        foreach (var level in levels) Place(new Worker { Level = level });
    }

    /// <summary>
    /// Position and cells are written before the entity joins the field, so it is added with its
    /// final place. A position set by the caller is overwritten.
    /// </summary>
    public void Place(Entity entity)
    {
        var cell = new Int2(_nextColumn++, 2);
        entity.GridPosition = cell;
        entity.Cells = [cell];
        Field.AddToField(entity);
    }

    /// <summary>The remote configs read again, as after a later activation.</summary>
    public void ReadRemoteConfigsAgain(global::Engine.Testing.HeadlessRunner runner)
    {
        // Publishing comes first, so that the activation has something new to pick up. The object
        // is empty and brings no parameter values of its own.
        _remote.Publish(("parameters_prod", "{}"));
        var activation = _remote.Service.ActivateConfigs();
        runner.Until(() => activation.IsCompleted, 10);
    }

    public static MysteryBarrelRewardConfig Row(UniversalRewardType type, string weight, string value = "") =>
        new() { Type = type, WeightFormula = weight, ValueFormula = value };

    public void Dispose()
    {
        RemoteConfigs.Dispose();
        World.Dispose();
    }

    private sealed class NoAnalytics : IAnalytics
    {
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public void SendEvent(AnalyticsEventInfo eventInfo)
        {
        }
    }
}
