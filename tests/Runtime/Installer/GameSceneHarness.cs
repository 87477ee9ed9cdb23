using Runtime.Common;
using Runtime.Analytics;
using Runtime.Data.Config;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Installer.Game;

namespace Tests.Runtime.Installer;

/// <summary>
/// A game scene on its own, under an app-level root whose services are built but have not started up. <paramref name="prepare"/>
/// sees the game-scene root right after the scene is built, before it starts; <paramref name="prepareProject"/> sees the
/// app-level root before the scene is built.
/// Build it in the test method, not in a test class's constructor: xunit runs the method under a context of its
/// own, and a routine started there without being awaited (a trigger's activation that waits for frames) is
/// waited for by xunit after the last assertion, long after the loop has stopped, so the run never ends.
/// </summary>
internal sealed class GameSceneHarness : IDisposable
{
    private readonly IDisposable _logCapture;

    /// <summary>Runs frames until the scene's start routine has ended; it spreads its work over a few dozen frames.</summary>
    public void RunUntilStarted() => Runner.Until(() => Root.IsInitialized, 200);

    public GameSceneHarness(Action<GameContext>? prepare = null, string worldId = EventsService.MainEventId, Action<ProjectContext>? prepareProject = null)
    {
        _logCapture = Log.Capture(Logged.Add);
        Runner = new HeadlessRunner();
        // Built but not started: the scene services receive the app-level objects they are made from.
        var project = new ProjectContext();
        // The world is the root's own: nothing to put back afterwards.
        project.World.Set(worldId, worldId == EventsService.MainEventId ? EventType.Main : EventType.Candy);
        ProjectContext.Instance = project;
        project.InitializeBindings();
        // Nothing has loaded the level templates, so the world resumes its saved level instead of entering anew.
        project.UserDataContainer!.FirstEnter.ReadWrite.IsFirstEnter = false;
        // The game sender is the scene's analytics: started with the developer dump only, whose console line tests read.
        var analytics = new global::External.Analytics.AnalyticsConfig { EnabledAnalytics = [global::External.Analytics.AnalyticsName.Dump] };
        project.DizuravAnalyticsController.Initialize(new global::Runtime.Analytics.DizuravAnalyticsArguments(analytics))
            .GetAwaiter().GetResult();
        prepareProject?.Invoke(project);
        Runner.Loop.Scenes.Register("1.Game", 1, _ =>
        {
            Root = new GameObject(nameof(GameContext)).AddComponent(new GameContext());
            prepare?.Invoke(Root);
        });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public HeadlessRunner Runner { get; }
    public GameContext Root { get; private set; } = null!;
    public Tests.Support.LogLines Logged { get; } = new();

    /// <summary>Waits until the developer dump has written what was sent: its console line is logged from its worker.</summary>
    public void WaitForAnalytics() => Tests.Runtime.Adventure.AnalyticsLog.WaitForDump(ProjectContext.Instance?.DizuravAnalyticsController.Controller);

    public void Dispose()
    {
        Runner.Dispose();
        _logCapture.Dispose();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
        // The tutorial's input lock is one for the process; the next scene starts with it open.
        var blocker = new global::Runtime.Tutorial.TutorialInputBlocker().State;
        blocker.IsInputLimited = false;
        blocker.InteractableObjects.Clear();
    }
}
