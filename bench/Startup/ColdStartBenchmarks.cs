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
        _started = StartedDataFolder.CreateStarted(_dll);
        _startedFrames = StartedDataFolder.FramesToSettle(_dll, () => Copy(_started));
        _freshFrames = StartedDataFolder.FramesToSettle(_dll, Empty);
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

    internal static string Copy(string from)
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
