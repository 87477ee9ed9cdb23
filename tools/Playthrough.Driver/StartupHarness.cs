using Runtime.Common;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.UI.LoadingWindow;
using Runtime.Data;
using Runtime.Events;
using Runtime.Installer.Game;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>
/// The game as it starts, headless: the real scenes and root template, with the process-wide state the
/// start-up touches reset before and after. <paramref name="prepare"/> sees each new root before it
/// starts, so a test can hold or fail one of its steps. Unless <paramref name="consentGiven"/> is false the
/// save holds an accepted consent, as after the first start, so the consent popup does not hold start-up.
/// <paramref name="seedSave"/> fills the emptied save folder (given as its argument) before the start.
/// <paramref name="frameStep"/> is the game time of one headless frame: a long play takes coarser frames to run faster.
/// </summary>
public sealed class StartupHarness : IDisposable
{
    private readonly LogLevel _filter = Log.Filter;
    private readonly IDisposable _logCapture;
    private readonly bool _ownFolder;

    public StartupHarness(Action<ProjectContext>? prepare = null, bool consentGiven = true, Action<string>? seedSave = null,
        int windowWidth = 540, int windowHeight = 960, double frameStep = 1.0 / 60.0, global::Engine.Device.DataFolder? dataFolder = null)
    {
        _ownFolder = dataFolder != null;
        ResetProcessState(_ownFolder);
        var save = dataFolder?.Path ?? Tests.Runtime.Data.TestSaveRoot.Path_;
        Directory.CreateDirectory(save);
        seedSave?.Invoke(save);
        if (consentGiven) File.WriteAllText(Path.Combine(save, "gdpr.json"), "{\"IsGdprAccepted\":true}");
        _logCapture = Log.Capture(OnLog);
        Runner = new HeadlessRunner(windowWidth, windowHeight, frameStep);
        // A game given a folder of its own reads and writes there alone, whatever other game the process runs.
        if (dataFolder != null) global::Engine.Device.AppPaths.UseForLoop(Runner.Loop, dataFolder);
        global::Game.Scenes.Register(Runner.Loop);
        if (prepare != null)
        {
            Runner.Loop.Templates.Register(EntryPoint.ProjectContextTemplate, () =>
            {
                var root = new GameObject(nameof(ProjectContext));
                prepare(root.AddComponent(new ProjectContext()));
                return root;
            });
        }
        Runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        Window = Runner.Loop.Scenes.ActiveScene.Find(global::Game.Scenes.BootstrapCanvasName)!
            .FindChild(global::Game.Scenes.FirstLoadingWindowName)!.GetComponent<MainLoadingWindowProvider>()!;
        Entry = Runner.Loop.Scenes.ActiveScene.Find(nameof(EntryPoint))!.GetComponent<EntryPoint>()!;
    }

    public HeadlessRunner Runner { get; }
    public MainLoadingWindowProvider Window { get; }
    public EntryPoint Entry { get; }
    public Tests.Support.LogLines Logged { get; } = new();

    public ProjectContext? Root => ProjectContext.Instance;
    public Scene ActiveScene => Runner.Loop.Scenes.ActiveScene;
    public bool InGame => ActiveScene.Name == "1.Game";
    public GameContext? Game => FramePump.GameOf(Runner.Loop);

    // The developer dump echoes each error report as an error line ("Group: ..."); a test that makes a report checks it itself.
    public IEnumerable<LogMessage> Errors => Logged.Where(static m => m.Level == LogLevel.Error && !m.Text.StartsWith("Group: ", StringComparison.Ordinal));

    /// <summary>Steps until the game scene's root has finished its start.</summary>
    public void RunUntilGameStarted(int maxFrames = 600) => RunUntil(() => Game is { IsInitialized: true }, maxFrames);

    /// <summary>Steps until the game scene has started and its level is on the field; answers that world.</summary>
    public GameContext RunUntilLevelLoaded(int maxFrames = 3000)
    {
        RunUntilGameStarted(maxFrames);
        var world = Game!;
        RunUntil(() => world.LevelManager.IsLevelLoaded.CurrentValue, maxFrames);
        return world;
    }

    /// <summary>
    /// Enters the event <paramref name="main"/> offers once it is ready to play, as its presentation's play button
    /// does, and steps until the event world's level is on the field; answers that world.
    /// </summary>
    public GameContext EnterOfferedEvent(GameContext main, int maxFrames = 3000)
    {
        var events = Root!.EventsService;
        RunUntil(() => events.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay, maxFrames);
        OnLoop(() => events.RunEvent(events.AvailableEventId, events.AvailableEventType, main.LevelManager, null));
        RunUntil(() => Game is { IsInitialized: true } g && !ReferenceEquals(g, main), maxFrames);
        var world = Game!;
        RunUntil(() => world.LevelManager.IsLevelLoaded.CurrentValue, maxFrames);
        return world;
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. Record files load on the thread pool while the
    /// headless frames take microseconds, so a frame that ends without the condition waits a moment for
    /// them (<see cref="Tests.Support.FramePump"/>).
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600) => Tests.Support.FramePump.Until(Runner, condition, maxFrames);

    /// <summary>
    /// Runs <paramref name="action"/> (a click, a show) as the frame loop would, so the work it starts
    /// resumes on the loop and not on the test framework's context, which would wait for it at the end.
    /// </summary>
    public void OnLoop(Action action) => Runner.Loop.OnLoop(action);

    /// <summary>Clicks the loading window's retry button, as a player would.</summary>
    public void ClickRetry()
    {
        // The button sits at the bottom centre of the bar on the portrait reference layout.
        var scale = Math.Min(Runner.Backend.ScreenWidth / 1080f, Runner.Backend.ScreenHeight / 1920f);
        var oy = (Runner.Backend.ScreenHeight - 1920f * scale) * 0.5f;
        var at = new Vector2(Runner.Backend.ScreenWidth * 0.5f, oy + 1205 * scale);
        Runner.Backend.SetPointer(at, true);
        Runner.Frames(1);
        Runner.Backend.SetPointer(at, false);
        Runner.Frames(1);
    }

    private void OnLog(LogMessage message) => Logged.Add(message);

    /// <summary>
    /// A preparation that makes the start online: the start reaches the remote side and the ad SDK only when
    /// online, and this machine's network state is not a test's business.
    /// </summary>
    public static void Online(ProjectContext context) =>
        Rebind(context, nameof(ProjectContext.ConnectionChecker), static () => new global::External.Server.ConnectionChecker([], static () => true));

    /// <summary>Has the root build its service <paramref name="property"/> with <paramref name="make"/>, at that service's own step.</summary>
    public static void Rebind(ProjectContext context, string property, Func<object> make)
    {
        var index = Array.FindIndex(context.Bindings, b => b.Name == property);
        if (index < 0) throw new ArgumentException($"The root builds no service named {property}.", nameof(property));
        context.Bindings[index] = new RootEntry(property, () => typeof(ProjectContext).GetProperty(property)!.SetValue(context, make()));
    }

    /// <summary>
    /// A preparation that shows the device clock at <paramref name="utcSeconds"/> (the game clock starts from it
    /// when no game server answers), then runs <paramref name="then"/>: for a start that must fall inside one of
    /// the shipped schedule's events, whatever the day the tests run.
    /// </summary>
    public static Action<ProjectContext> DeviceClockAt(long utcSeconds, Action<ProjectContext>? then = null) =>
        DeviceClock(new FixedClock(utcSeconds), then);

    /// <summary>A preparation that has the game read the device time from <paramref name="clock"/>, then runs <paramref name="then"/>.</summary>
    public static Action<ProjectContext> DeviceClock(TimeProvider clock, Action<ProjectContext>? then = null) => context =>
    {
        then?.Invoke(context);
        Rebind(context, nameof(ProjectContext.ServerTime), () => new ServerTime(context.ConnectionChecker, context.UserDataPersistenceTool,
            context.DizuravServer, context.TransactionSender, clock));
    };

    /// <summary>
    /// Writes into the save folder <paramref name="root"/> the A/B test record of a player already drawn into
    /// <paramref name="group"/> of <paramref name="testId"/>, which start-up keeps. Without it the group is drawn
    /// from the device id, a random one made once per process: a test of one group's feature would pass or fail
    /// by the draw.
    /// </summary>
    public static void SavedInAbTestGroup(string root, string testId, global::Runtime.Data.Config.AbTestGroup group)
    {
        var record = new System.Text.Json.Nodes.JsonObject
        {
            ["Tests"] = new System.Text.Json.Nodes.JsonObject { [testId] = (int)group },
            ["CalculatedTests"] = new System.Text.Json.Nodes.JsonObject { [testId] = true },
        };
        File.WriteAllText(Path.Combine(root, global::Runtime.Common.Constants.Paths.Data.AbTestsData), record.ToJsonString());
    }

    private sealed class FixedClock(long unixSeconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
    }

    public void Dispose()
    {
        var root = Root;
        Runner.Dispose();
        // The app root's log hook lives as long as the process in the game; here it must end with the run, or every
        // later test's log lines reach this root and keep its whole service graph alive.
        if (root != null) RootEntry.IfBuilt(() => root.LogHandler.Dispose());
        // So does the early analytics' watch of error lines (the game scene's teardown ends it, a run without one does not):
        // left, it would report a later test's errors to its back-ends' SDK logs in that test's data folder.
        if (root != null) RootEntry.IfBuilt(() => root.DizuravInitializeAnalyticsController.Dispose());
        _logCapture.Dispose();
        Log.Filter = _filter;
        ResetProcessState(_ownFolder);
    }

    private static void ResetProcessState(bool ownFolder)
    {
        // A game in a folder of its own starts on a new loop, which has no root yet; what the process shares is left
        // as it is, for another game may be running on it.
        if (ownFolder) return;
        // Start-up loads the global records: each run starts from an empty save, as a new install.
        Tests.Runtime.Data.TestSaveRoot.Reset();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
        StartupProfiler.Enabled = false;
        StartupProfiler.Reset();
        // Each start-up files the rich-text fonts and materials anew.
        global::Engine.UI.Text.TextAssets.Clear();
        // The preferences reopen from the emptied save root: a new install has none.
        global::Engine.Device.Prefs.Store = null;
        // The tutorial's input lock is one for the process: a new install starts with it open.
        var blocker = new global::Runtime.Tutorial.TutorialInputBlocker().State;
        blocker.IsInputLimited = false;
        blocker.InteractableObjects.Clear();
    }
}
