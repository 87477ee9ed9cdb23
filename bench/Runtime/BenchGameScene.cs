using System.Diagnostics;
using Engine.Backends;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Installer.Game;

namespace Bench.Runtime;

/// <summary>
/// The game as it starts, headless, over the shipped content: the real scenes and templates, a fresh save
/// in a data folder of its own with consent given, stepped until the game scene and its HUD are up. The game
/// scene's own ticks are then off; a benchmark drives what it measures.
/// </summary>
public sealed class BenchGameScene : IDisposable
{
    private static readonly TimeSpan StartAllowance = TimeSpan.FromMinutes(2);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "bench-game-" + Guid.NewGuid().ToString("N"));

    private readonly HeadlessRunner? _runner;

    /// <summary>The game on the headless backend, or on <paramref name="backend"/> (a window) when one is given.</summary>
    public BenchGameScene(IBackend? backend = null)
    {
        Log.Sink = null;
        Directory.CreateDirectory(_data);
        AppPaths.PersistentDataPath = _data;
        Directory.CreateDirectory(global::Runtime.Data.User.Persistence.DirectoryConstants.SaveDirectory);
        File.WriteAllText(Path.Combine(global::Runtime.Data.User.Persistence.DirectoryConstants.SaveDirectory, "gdpr.json"), "{\"IsGdprAccepted\":true}");
        var errors = new List<string>();
        void Collect(LogMessage m)
        {
            if (m.Level >= LogLevel.Error) errors.Add(m.Text);
        }
        Log.MessageLogged += Collect;
        if (backend == null) _runner = new HeadlessRunner();
        Loop = _runner?.Loop ?? new GameLoop(backend!);
        global::Game.Scenes.Register(Loop);
        Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        // Records load on the thread pool while headless frames take microseconds: wait a moment for them.
        var clock = Stopwatch.StartNew();
        while (!HudUp() && clock.Elapsed < StartAllowance)
        {
            Loop.Step();
            if (!HudUp()) SpinWait.SpinUntil(() => Loop.SyncContext.Pending > 0, 1);
        }
        Log.MessageLogged -= Collect;
        if (!HudUp()) throw new InvalidOperationException("The game started without its HUD: " + string.Join(" | ", errors));
        Root = GameContext.Instance!;
        Project = ProjectContext.Instance!;
        Root.Enabled = false;
    }

    /// <summary>The headless runner; a scene in a window has none.</summary>
    public HeadlessRunner Runner => _runner ?? throw new InvalidOperationException("The game scene runs in a window.");

    public GameLoop Loop { get; }
    public ProjectContext Project { get; }
    public GameContext Root { get; }

    private static bool HudUp() => GameContext.Instance is { IsInitialized: true } root && root.GameHudEvents?.IsInitialized.Value == true;

    public void Dispose()
    {
        Loop.Dispose();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
