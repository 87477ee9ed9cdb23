using System.Diagnostics;
using System.Globalization;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Installer.Game;

namespace Bench.Startup;

/// <summary>
/// How the first-load window's bar moves during one cold start in this process, frame by frame as a player
/// sees it: the longest wall-clock stretch during which the bar showed the same value while start-up went
/// on, where it stood then, and how long the full bar waited for the window to close. Run as
/// <c>Bench --loading-bar started</c> (a data folder where the game has started before, to the first
/// game-scene frame) or <c>Bench --loading-bar fresh</c> (a fresh install, to the consent popup).
/// </summary>
public static class LoadingBarReport
{
    public static int Run(TextWriter output, bool fresh)
    {
        var data = fresh ? FreshFolder() : StartedDataFolder.CreateStarted();
        Log.Sink = null;
        AppPaths.PersistentDataPath = data;
        var clock = Stopwatch.StartNew();
        using var runner = new HeadlessRunner();
        global::Game.Scenes.Register(runner.Loop);
        runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        var sceneLoad = clock.Elapsed.TotalMilliseconds;

        var watch = new Watch(sceneLoad);
        var frames = 0;
        while (!Reached(fresh))
        {
            if (++frames > 10_000) throw new TimeoutException(fresh ? "The consent popup did not show" : "The game scene did not start");
            runner.Loop.Step();
            watch.AfterFrame(clock.Elapsed.TotalMilliseconds, Shown());
        }
        watch.End(clock.Elapsed.TotalMilliseconds);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(fresh ? "fresh install, to the consent popup" : "started data folder, to the first game-scene frame")}: {clock.Elapsed.TotalMilliseconds:0} ms, {frames} frames, {watch.Changes} bar changes"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"longest still bar below 100 %: {watch.LongestMs:0} ms at {watch.LongestAt * 100:0.#} % (frames {watch.LongestFrames}); the bootstrap scene's load before the first frame: {sceneLoad:0} ms"));
        output.WriteLine("next longest: " + string.Join("; ", watch.Stills.OrderByDescending(static s => s.Ms).Skip(1).Take(4)
            .Select(static s => string.Create(CultureInfo.InvariantCulture, $"{s.Ms:0} ms at {s.At * 100:0.#} % (frames {s.Frames})"))));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full bar until the end: {watch.FullMs:0} ms; longest frame: {watch.LongestFrameMs:0} ms"));

        ProjectContext.Instance = null;
        GameContext.Instance = null;
        StartedDataFolder.Delete(data);
        return 0;
    }

    private static string FreshFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static bool Reached(bool fresh)
    {
        if (!fresh) return GameContext.Instance is { IsInitialized: true };
        try
        {
            return ProjectContext.Instance?.GDPRPopupProvider.IsShown == true;
        }
        catch (ServiceNotBuiltException)
        {
            return false;
        }
    }

    // The value the bar shows; 0 before the start-up sequence takes the window over.
    private static float Shown()
    {
        try
        {
            return ProjectContext.Instance?.LoadingWindowController?.VisibleProgress ?? 0f;
        }
        catch (ServiceNotBuiltException)
        {
            return 0f;
        }
    }

    private sealed class Watch(double firstFrameAt)
    {
        private float _shown;
        private double _since = firstFrameAt;
        private double _lastFrameAt = firstFrameAt;
        private int _frame;
        private int _sinceFrame;

        public int Changes { get; private set; }
        public double LongestMs { get; private set; }
        public float LongestAt { get; private set; }
        public string LongestFrames { get; private set; } = "";
        public double FullMs { get; private set; }
        public double LongestFrameMs { get; private set; }
        public List<(double Ms, float At, string Frames)> Stills { get; } = new();

        public void AfterFrame(double now, float shown)
        {
            _frame++;
            LongestFrameMs = Math.Max(LongestFrameMs, now - _lastFrameAt);
            _lastFrameAt = now;
            if (shown == _shown) return;
            Close(now);
            Changes++;
            _shown = shown;
            _since = now;
            _sinceFrame = _frame;
        }

        public void End(double now) => Close(now);

        private void Close(double now)
        {
            var still = now - _since;
            if (_shown >= 1f)
            {
                FullMs = still;
                return;
            }
            var frames = string.Create(CultureInfo.InvariantCulture, $"{_sinceFrame}-{_frame}");
            Stills.Add((still, _shown, frames));
            if (still <= LongestMs) return;
            LongestMs = still;
            LongestAt = _shown;
            LongestFrames = frames;
        }
    }
}
