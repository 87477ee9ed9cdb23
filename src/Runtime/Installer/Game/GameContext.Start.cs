using System.Diagnostics;
using static Runtime.Bootstrap.StartupStep;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Shaft;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    public const string LoadBundlesPhase = "GameContext.LoadBundles";
    public const string SyncServicesInitPhase = "GameContext.SyncServicesInit (53-241)";
    public const string RemoveProgressPopupPhase = "GameContext.RemoveProgressPopup";
    public const string LevelManagerPhase = "GameContext.LevelManager (await)";
    public const string GameHudPhase = "GameContext.GameHud";
    public const string LateServicesInitPhase = "GameContext.LateServicesInit (266-289)";
    public const string StartSummary = "GameContext.Start";

    /// <summary>The start routine's phases in order, with their steps; built when the routine runs.</summary>
    internal IReadOnlyList<(string Phase, StartupSequence Steps, bool Spread)> StartPhases => _startPhases;

    /// <summary>Constructions of the start routine per frame, headless; in a window, as many as fit in a frame's time.</summary>
    internal const int BindingsPerFrame = 40;

    /// <summary>Start steps per frame up to the level, headless. Each of those phases also begins on a frame of its
    /// own; the frames are counted, not timed, so a headless run lands each step on the same frame on any machine.
    /// In a window a frame runs as many as fit in its time (<see cref="Bootstrap.StartupSequence.CountsFrames"/>).</summary>
    internal const int StartStepsPerFrame = 12;

    private readonly List<(string Phase, StartupSequence Steps, bool Spread)> _startPhases = new();

    // The views of the templates the level and the HUD build first: their check finds their members worked out.
    internal static readonly Type[] FirstTemplateViews =
    [
        typeof(Field_.View.Implementors.UI.FilledEntityUiView), typeof(Field_.View.Implementors.UI.WorkerEntityUiView), typeof(Field_.View.Implementors.UI.DynamiteEntityUiView),
        typeof(Field_.View.Implementors.UI.ResourceEntityUiView), typeof(Field_.View.Implementors.UI.TimePotionEntityUiView), typeof(Field_.View.Implementors.UI.GateEntityUiView),
        typeof(Field_.View.Implementors.UI.PortalEntityUiView), typeof(Field_.View.Implementors.UI.ShaftEntityUiView), typeof(Field_.View.Implementors.UI.CannonEntityUiView),
        typeof(Field_.View.Implementors.UI.BubbleEntityUiView), typeof(Field_.View.Implementors.UI.Shaft.MobBubbleUiView),
        typeof(UI.Window.GameHud.MiddleHudComponentWindow), typeof(UI.Window.GameHud.BottomHudComponentWindow),
        typeof(UI.Window.ResourceView.MainResourcesWindowProvider), typeof(UI.Window.ResourceView.EventResourceWindowProvider),
    ];

    private Task? _levelManagerTask;

    // The start routine. To initialise a service is to call its Initialize() with no arguments; calls on
    // app-level services go to the parent's objects. A new service's step is added at its place.
    private async Task RunStart()
    {
        Parent = ProjectContext.Instance
            ?? throw new InvalidOperationException("The game scene needs the app-level root; the game starts from the bootstrap scene.");
        Instance = this;
        _ = UI.TemplateFields.PrepareAhead(FirstTemplateViews);
        await InitializeBindingsOverFrames();
        await RunPhase("LateWiring", CreateLateWiring());

        await RunPhase(LoadBundlesPhase, [Timed(LoadBundlesPhase, () => Parent.AddressablesService.LoadBundles() ?? Task.CompletedTask)]);

        // The stopwatches run whether or not the profiler records them.
        var sync = Stopwatch.StartNew();
        await RunPhase("SyncServicesInit", CreateSyncPhase());
        StartupProfiler.Record(SyncServicesInitPhase, sync.ElapsedMilliseconds);

        await RunPhase(RemoveProgressPopupPhase, [Timed(RemoveProgressPopupPhase, () => RemoveProgressPopupManager.TryShowCancelRemovePopup())]);
        await RunPhase("FieldServices", CreateFieldServices());
        await RunPhase("Level", CreateLevelPhase(), spread: false);
        await RunPhase(GameHudPhase, [Timed(GameHudPhase, InitializeHud)], spread: false);

        var late = Stopwatch.StartNew();
        await RunPhase("LateServicesInit", CreateLatePhase(), spread: false);
        StartupProfiler.Record(LateServicesInitPhase, late.ElapsedMilliseconds);

        await Frames.NextFrame();
        await RunPhase("HandOver", CreateHandOver(), spread: false);
        StartupProfiler.LogSummary(StartSummary);
        await RunPhase("AfterHandOver", CreateAfterHandOver(), spread: false);
        _isInitialized = true;
        InitializedFrame = Engine.Core.GameLoop.Current?.Time.FrameCount ?? -1;
        // What this start asked the JSON resolvers for is what the next one builds ahead; the list is taken and
        // written on the pool, so the first frame of play does not copy it.
        _ = Task.Run(Data.Serialization.JsonContractWarmUp.SaveProfile);
    }

    // A HUD that cannot be built leaves the HUD not initialised and is logged; the scene plays on without it
    // (a run without the window templates, such as a bare scene, has no HUD to show).
    private async Task InitializeHud()
    {
        try
        {
            await GameHudInitializer.Initialize();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Engine.Logging.Log.Error("GameHud> The HUD could not be built: " + e.Message);
        }
    }

    // A spread phase begins on a frame of its own and runs its steps a slice per frame (headless; in a window, as
    // many as the frame has time for). From the level on, the phases run back to back as one piece: the loaded field
    // plays no frame before its services have started.
    private async Task RunPhase(string name, StartupStep[] steps, bool spread = true)
    {
        var sequence = new StartupSequence(steps, stepsPerFrame: spread ? StartStepsPerFrame : 0);
        _startPhases.Add((name, sequence, spread));
        if (spread && (StartupSequence.CountsFrames || StartupSequence.FrameIsOver)) await Frames.NextFrame();
        await sequence.Run();
    }

    private void OnGameInitialized()
    {
        var firstLoad = Parent.FirstLoadInfo.IsFirstLoad;
        if (firstLoad is { Value: true })
        {
            Parent.LoadingScreenController.HideFirstLoadScreen();
            Parent.ResendService.AfterFirstLoad();
            firstLoad.Value = false;
            CameraController.AfterFirstLoad();
        }
        else
        {
            Parent.LoadingScreenController.HideReloadScreen();
        }
    }

    // The library runs only while the remote switch is on; the game tells it who may see an offer, on which
    // conditions, what its buttons do, which offer wins by value, where its reports go and the server's time.
    // Every catalogue change may bring new values, coefficients and formulas.
    private void InitInHouseAds()
    {
        if (!Parent.FirebaseRemoteConfigContainer.InHouseAdsRemoteConfig.IsInHouseAdsEnabled) return;
        var ads = Parent.InHouseAdsBootstrap.Create(new External.InHouseAds.Public.InHouseAdsOptions
        {
            Eligibility = InHouseAdsEligibilityProvider,
            Actions = InHouseOfferActionRouter,
            Selector = InHouseAdsValueSelector,
            Analytics = InHouseAdsAnalytics,
            Clock = InHouseAdsServerClock,
            Conditions = InHouseConditionsProvider,
        });
        InHouseAdsFormulaProvider.InvalidateCatalog();
        ads.CatalogChanged.Subscribe(InHouseAdsFormulaProvider, static (_, values) => values.InvalidateCatalog()).RegisterTo(DestroyCancellationToken);
    }

    private static void Migrate(string prefix, Action migrate)
    {
        try
        {
            migrate();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error(prefix + "Error during migration: " + e.Message + "\n" + e.StackTrace);
        }
    }

    // From the second start of the scene on, neither the world nor the player is new; written with the next save.
    private void ClearFirstEnterFlags()
    {
        Parent.UserDataContainer.FirstEnter.ReadWrite.IsFirstEnter = false;
        Parent.GlobalUserDataContainer.FirstEnterData.ReadWrite.IsFirstEnter = false;
    }

}
