using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Tests.Runtime.Bootstrap;
using Engine.Testing;
using External.Server;
using Platform.RemoteConfig;
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.RemoteConfigs;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;

namespace ScreenAudit;

/// <summary>
/// The game started headless from a save made for the audit: a player past the first tutorial at a level where
/// the features are open, on a day inside the shipped event schedule, so the event world can be entered too.
/// </summary>
public sealed partial class AuditGame : IDisposable
{
    /// <summary>A day inside one of the shipped schedule's events (a candy event).</summary>
    public const long InShippedEvent = 1798440000;

    private readonly List<string> _errors = new();
    private readonly IDisposable _logCapture;

    /// <param name="prepare">changes the app root's services before it builds them (a game server of its own)</param>
    /// <param name="writeSave">false to start from what the last game in <paramref name="dataDir"/> left there</param>
    public AuditGame(string dataDir, int width, int height, int levelIndex, Action<ProjectContext>? prepare = null, bool writeSave = true)
    {
        if (writeSave) LevelStartSave.Write(dataDir, levelIndex);
        // The trophy road is one side of a 50/50 test drawn at the first start: the audited player is on the road's
        // side, so every run sees the same HUD and the road's popup opens in both worlds.
        Tests.Runtime.Bootstrap.StartupHarness.SavedInAbTestGroup(dataDir, global::Runtime.TrophyRoad.TrophyRoadMechanics.AbTestId, global::Runtime.Data.Config.AbTestGroup.B);
        AppPaths.PersistentDataPath = dataDir;
        Log.Filter = LogLevel.Warning;
        _logCapture = Log.Capture(OnLog);
        Runner = new HeadlessRunner(width, height);
        global::Game.Scenes.Register(Runner.Loop);
        Runner.Loop.Templates.Register(EntryPoint.ProjectContextTemplate, () =>
        {
            var root = new GameObject(nameof(ProjectContext));
            var context = root.AddComponent(new ProjectContext());
            var index = Array.FindIndex(context.Bindings, static b => b.Name == nameof(ProjectContext.ServerTime));
            context.Bindings[index] = new RootEntry(nameof(ProjectContext.ServerTime), () => typeof(ProjectContext).GetProperty(nameof(ProjectContext.ServerTime))!
                .SetValue(context, new ServerTime(context.ConnectionChecker, context.UserDataPersistenceTool, context.DizuravServer, context.TransactionSender,
                    new FixedClock(InShippedEvent))));
            // The shipped letters reach the mailbox as they would online; everything else stays offline.
            StartupHarness.Rebind(context, nameof(ProjectContext.FirebaseRemoteConfigsService), () => new FirebaseRemoteConfigsService(
                Online(), context.ApplicationEventsService, context.AppConfigProvider,
                new LocalRemoteConfigService(new JsonFileRemoteConfigSource(AppPaths.Content("remote-config", "mail.json")), new FixedClock(InShippedEvent))));
            prepare?.Invoke(context);
            return root;
        });
        Runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
    }

    public HeadlessRunner Runner { get; }

    public GameContext? Game => FramePump.GameOf(Runner.Loop);

    /// <summary>The error lines logged since the last call.</summary>
    public IReadOnlyList<string> TakeErrors()
    {
        var errors = _errors.ToList();
        _errors.Clear();
        return errors;
    }

    /// <summary>Steps until the game scene has started and its level is on the field.</summary>
    public GameContext WaitForWorld(GameContext? previous = null)
    {
        Until(() => Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } g && !ReferenceEquals(g, previous), 6000);
        return Game!;
    }

    /// <summary>
    /// From the main world, opens the event presentation with the bottom panel's event button and plays it: the
    /// event world's scene. False when the event cannot be entered.
    /// </summary>
    public bool EnterEvent(GameContext main)
    {
        main.WindowController!.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        if (hud?.Event?.Button is not { } eventButton) return false;
        Runner.Loop.OnLoop(() => eventButton.OnClick.Invoke());
        Runner.Frames(3);
        if (!main.WindowController.TryGetOpenedWindowOfType<EventPresentationWindow>(out var presentation) || presentation!.PlayButton is not { } play)
            return false;
        Runner.Seconds(1);
        Runner.Loop.OnLoop(() => play.OnClick.Invoke());
        WaitForWorld(main);
        return !EventsService.IsMainMode;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, through the drivers' one frame pump.</summary>
    public void Until(Func<bool> condition, int maxFrames) => FramePump.Until(Runner, condition, maxFrames);

    public void Dispose()
    {
        Runner.Dispose();
        _logCapture.Dispose();
    }

    private void OnLog(LogMessage message)
    {
        if (message.Level == LogLevel.Error) _errors.Add(ErrorLine(message.Text));
    }

    /// <summary>
    /// An error line as a finding tells it. An exception the game caught and reported is an error line of the
    /// analytics dump ("Group: …\nReason: {json}"), the exception's type and message inside the reason: it is told as
    /// one line, as a logged exception is.
    /// </summary>
    public static string ErrorLine(string text)
    {
        if (!text.StartsWith("Group: ", StringComparison.Ordinal)) return text;
        var group = text[7..].Split('\n')[0];
        var type = ExceptionType().Match(text);
        var what = ExceptionMessage().Match(text);
        return type.Success ? $"reported {group}: {type.Groups[1].Value}: {what.Groups[1].Value.Replace("\\\"", "\"", StringComparison.Ordinal)}" : "reported " + group;
    }

    [GeneratedRegex("\"ExceptionType\":\\s*\"([^\"]*)\"")]
    private static partial Regex ExceptionType();

    [GeneratedRegex("\"ExceptionMessage\":\\s*\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex ExceptionMessage();

    private static ConnectionChecker Online()
    {
        var checker = new ConnectionChecker([], static () => true);
        // With nothing to ping the check answers at once.
        _ = checker.Ping(0);
        return checker;
    }

    private sealed class FixedClock(long unixSeconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
    }
}
