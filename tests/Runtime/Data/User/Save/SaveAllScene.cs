/*
 * Builds, in one constructor, the object graph that the save-all service needs, and hands its
 * parts to tests so they can pull a trigger and look at the result. The order is fixed: the
 * headless runner exists first because loading the records steps it, the records are loaded before
 * any service takes them, and the save service comes last because it takes most of the others. A
 * test then drives a stream or Focus, steps Runner, and reads Published, Marketing.Updates or the
 * files on disk. Saves that run off the frame need FinishWrites before a file is checked.
 */
using Engine.Time;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Level;
using Engine.Testing;
using External.ApplicationEvents;
using R3;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User.Save;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Data.Info.CardInfo;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Meta.Downtime;
using Runtime.Meta.Promotions;
using Runtime.Meta.Purchases;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Tests.Runtime.Tutorial;

namespace Tests.Runtime.Data.User.Save;

/// <summary>
/// A game scene's save-all service over loaded main-world and global records, with the scene services
/// whose streams trigger it and a headless loop for its frame waits, timers and game time.
/// </summary>
public sealed class SaveAllScene : IDisposable
{
    private readonly PlayerDataWorld _world;

    /// <summary>
    /// The interval goes into the config parameters before any service is built, so a test chooses
    /// it here and leaves it at 0 when it is not about timed saving.
    /// </summary>
    public SaveAllScene(int autoSaveInterval = 0)
    {
        // Must be assigned before the first Complete call below, which steps this runner until the
        // load task ends.
        Runner = new HeadlessRunner();
        // The scene is registered under index 1 with an empty load action, so the immediate load
        // on the next line finds it and builds nothing.
        Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
        _world = new PlayerDataWorld();
        _world.Config.Parameters = new ParametersConfig { AutoSaveInterval = autoSaveInterval };
        Complete(_world.Global.Initialize(null));
        Complete(_world.User.Initialize(null));
        // Written only after both Initialize tasks have ended, so the files on disk start from the
        // loaded records and a later difference comes from the test.
        _world.Tool.ForceSave();
        Tutorial = Tutorials.Idle(_world.User);

        AppEvents.Initialize();
        // The zones keep their gates on a field of their own, so opening a zone is the only trigger it pulls.
        Zones = new ZonesService(ZonesField, new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User), EntityStates, _world.Config, _world.User);
        Zones.Initialize();
        // Only the controllers' close streams are heard here.
        Promotions = new PromotionsController(_world.Config, _world.User, _world.Global, null!, null!, null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
        SpecialPromotions = new SpecialPromotionsController(_world.Config, _world.User, null!, null!, null!, null!, null!, null!, _world.Global, null!, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
        var cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User);
        // The worker, wheel and level services share Field, while the zones service above was
        // built on ZonesField; mixing the two would let level changes reach the zones' gates.
        var workers = new WorkerInfoProvider(new LevelStateProvider(), Field, Zones, _world.Config, _world.User, cards, LoadedWorld.Current);
        Wheel = new WheelInfoService(_world.User, _world.Config, new global::External.SecondTickerService_.SecondTickerService(global::Engine.Time.EngineTime.Clock),
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService(), new global::Runtime.Entities.FromCannonSpawner(Field, new global::Runtime.Entities.SpawnPositionProvider(Field), null),
            new global::Runtime.Data.Info.FormulaInfo.UniversalRewardFormulaInfo(new global::Runtime.Formulas.FormulaEngine(), null),
            global::Tests.Runtime.Meta.ResourceGivers.Givers.Over(_world), new global::Runtime.Formulas.FormulaEngine(), workers);
        // One reload service is shared by the level manager, the downtime service and the save
        // service, so a reload published on it reaches whichever of them listens.
        Reload = ReloadServices.Create(_world.Tool, _world.Global, _world.User, _world.GlobalConfig, _world.Config, Events);
        LevelManager = new LevelManager(Field, LevelScene.EmptyTemplates(_world.Global, _world.Tool), _world.User, _world.Global, new LevelStateProvider(), Events, Reload,
            new SurpriseService(_world.Config, _world.User), LoadedWorld.Current);
        Downtime = new DowntimeService(_world.User, AppEvents, Reload, LevelManager);
        // The global container is passed repeatedly because it fills several separate constructor
        // parameters; keep the position of each argument when the signature changes, since the
        // compiler cannot tell swapped ones apart where the types allow it.
        Service = new QuillonSaveUserDataService(_world.User, _world.Global, _world.Global, _world.Global, _world.Global,
            _world.Global, _world.Global, _world.Global, _world.Global, _world.Global, _world.Global, AppEvents, _world.Config, Zones, Field, LevelManager, Tutorial,
            _world.Global, Downtime, Wheel, Purchases, Promotions, Events, Marketing, Reload, SpecialPromotions, EngineTime.Clock);
        // Subscribed before Initialize, so a trigger published during initialization would be
        // recorded in Published too.
        Service.ForceSaveAllTrigger.Subscribe(Published.Add);
        Service.Initialize();
        // One frame runs before the constructor returns, so a test starts after whatever the setup
        // left for the next frame.
        Runner.Frames(1);
    }

    public HeadlessRunner Runner { get; }
    public PlayerDataWorld World => _world;
    public ApplicationEventsService AppEvents { get; } = new();
    public ZonesService Zones { get; }
    public EntityStateChanged EntityStates { get; } = new();
    public Field ZonesField { get; } = new();
    public Field Field { get; } = new();
    public LevelManager LevelManager { get; }
    public TutorialService Tutorial { get; }

    /// <summary>Registers a checkpoint as a tutorial node does.</summary>
    public void RegisterCheckPoint() =>
        new TutorialCheckPoint(new TutorialCheckPointData { Group = new("Save Test Group"), CheckPointMarker = new("Save Test") }, _world.User,
            Tutorial.CheckPointSubject).Register();
    public DowntimeService Downtime { get; }
    public WheelInfoService Wheel { get; }
    // The save service only listens to the purchase stream; no purchase is made here.
    public PurchaseController Purchases { get; } = new(null!, null!, null!, null!, null!, null!, null!, null!, null!);
    public PromotionsController Promotions { get; }
    public SpecialPromotionsController SpecialPromotions { get; }
    public EventsService Events { get; } = new();
    public RecordingMarketingEvents Marketing { get; } = new();
    public ReloadService Reload { get; }
    public QuillonSaveUserDataService Service { get; }
    public List<string> Published { get; } = new();

    /// <summary>
    /// Only composes the path and does not touch the disk, so a test can check whether the file
    /// exists.
    /// </summary>
    public string LevelFile => Path.Combine(_world.WorldFolder("Main"), "level.json");

    /// <summary>
    /// Evaluated again at each access, so read it after FinishWrites and keep the value in a local
    /// to compare a before with an after.
    /// </summary>
    public string PersistentFile => _world.ReadWorldFile("Main", "persistent.json");

    /// <summary>Steps the loop until the task has ended; record files load on the thread pool.</summary>
    public void Complete(Task task) => Tests.Support.FramePump.Complete(Runner, task).GetAwaiter().GetResult();

    /// <summary>Steps until a save written off the frame is on disk.</summary>
    public void FinishWrites() => Tests.Support.FramePump.Until(Runner, () => !_world.Tool.IsWriting);

    /// <summary>Changes the window focus as the platform reports it.</summary>
    public void Focus(bool hasFocus)
    {
        // The focus change is set on the backend and then one frame is stepped, so that the loop
        // can pass it on before the caller's next assertion.
        Runner.Backend.SetFocus(hasFocus);
        Runner.Frames(1);
    }

    public void Dispose()
    {
        // The save service goes first, while the streams, loop and records it was given are still
        // alive; the record world goes last because the others were built over it.
        Service.Dispose();
        AppEvents.Dispose();
        Runner.Dispose();
        _world.Dispose();
    }

    /// <summary>Records the play-time updates; can fail the next one.</summary>
    public sealed class RecordingMarketingEvents() : MarketingEvents(new Tests.Runtime.Analytics.Events.SentEvents(), LoadedWorld.Current)
    {
        public List<(long Previous, long Current)> Updates { get; } = new();

        public bool FailNext { get; set; }

        public override void OnTotalTimeInGameUpdate(long previousSec, long currentSec)
        {
            // The flag is cleared before the throw, so exactly one call fails and that call is not
            // recorded. With FailNext set, calls (0, 5) and (5, 9) leave only (5, 9) in Updates.
            if (FailNext)
            {
                FailNext = false;
                throw new IOException("analytics store is full");
            }
            Updates.Add((previousSec, currentSec));
        }
    }
}
