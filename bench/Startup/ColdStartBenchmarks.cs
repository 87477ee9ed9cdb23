using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench.Startup;

/// <summary>
/// Whole processes, each a cold start: the bare .NET program (the baseline, so the Ratio column is "times a bare
/// start" measured in the same run), the game headless to its first game-scene frame on a data folder where it
/// has started before, and a fresh install to its first frame with the consent popup. A headless run holds its
/// frames for start-up's reads, so each counts the same frames on any machine. <see cref="Game"/> is "build", the
/// game's own Release build output in the source tree (src/Game's bin folder, the one <c>dotnet run -c Release</c>
/// starts, compiled ahead of time one assembly at a time), or, set through GAME_PUBLISHED_DIR, a published folder.
/// </summary>
// One invocation per iteration for all three, so they share one job and the Ratio column compares them.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ColdStartBenchmarks
{
    private string _started = "";
    private string _folder = "";
    private string _dll = "";
    private int _startedFrames;
    private int _freshFrames;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = "build";

    public static IEnumerable<string> Games()
    {
        yield return "build";
        if (Environment.GetEnvironmentVariable("GAME_PUBLISHED_DIR") is { Length: > 0 } published) yield return published;
    }

    [GlobalSetup]
    public void Setup()
    {
        _dll = Game == "build" ? StartedDataFolder.BuildGameDll : Path.Combine(Game, "Game.dll");
        _started = StartedDataFolder.CreateStarted();
        _startedFrames = FramesToSettle(() => Copy(_started));
        _freshFrames = FramesToSettle(Empty);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StartedDataFolder.Delete(_started);
        if (_folder.Length > 0) StartedDataFolder.Delete(_folder);
    }

    [IterationSetup(Target = nameof(FirstGameSceneFrame))]
    public void CopyStarted() => _folder = Copy(_started);

    [IterationSetup(Target = nameof(FreshInstallFirstFrame))]
    public void MakeEmpty() => _folder = Empty();

    [IterationCleanup(Targets = [nameof(FirstGameSceneFrame), nameof(FreshInstallFirstFrame)])]
    public void DropFolder() => StartedDataFolder.Delete(_folder);

    [Benchmark(Baseline = true)]
    public int BareStart()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(StartedDataFolder.BareDll);
        return StartedDataFolder.Run(start, out _);
    }

    [Benchmark]
    public int FirstGameSceneFrame() => Expect0(RunGame(_folder, _startedFrames, out var error), error);

    [Benchmark]
    public int FreshInstallFirstFrame() => Expect0(RunGame(_folder, _freshFrames, out var error), error);

    private int RunGame(string folder, int frames, out string error) => StartedDataFolder.RunGame(_dll, folder, frames, out error);

    // The game's own error lines say which wait the run ended in.
    private static int Expect0(int exit, string error) => exit == 0
        ? 0
        : throw new InvalidOperationException($"The game exited with {exit}: " + string.Join('\n', error.Split('\n').Where(l => l.StartsWith("error", StringComparison.Ordinal))));

    // The fewest frames after which a counted run ends with start-up settled (exit 0 rather than 1).
    private int FramesToSettle(Func<string> folder)
    {
        int Exit(int frames)
        {
            var f = folder();
            try { return RunGame(f, frames, out _); }
            finally { StartedDataFolder.Delete(f); }
        }
        // From one frame up: a new install settles on its very first.
        var high = 1;
        while (Exit(high) != 0)
        {
            high *= 2;
            if (high > 4096) throw new InvalidOperationException("The game's start-up never settled");
        }
        var low = high / 2;
        while (low + 1 < high)
        {
            var mid = (low + high) / 2;
            if (Exit(mid) == 0) high = mid;
            else low = mid;
        }
        return high;
    }

    private static string Copy(string from)
    {
        var to = Path.Combine(Path.GetTempPath(), "bench-start-" + Guid.NewGuid().ToString("N"));
        StartedDataFolder.Copy(from, to);
        return to;
    }

    private static string Empty()
    {
        var to = Path.Combine(Path.GetTempPath(), "bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        return to;
    }
}
