using Runtime.Common;
using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Runtime;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Async;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Data.Serialization;
using Runtime.Installer.Game;
using Runtime.Bootstrap.GDPR;

namespace Bench.Startup;

/// <summary>
/// One cold start of the game in this process, headless on a started data folder, to its first game-scene
/// frame, with what the start-up profiler does not see: the JIT, the JSON contracts, the scene it built and the
/// collector. Run as <c>Bench --startup-report</c>; a first start happens once per process, so this is no
/// BenchmarkDotNet benchmark (<see cref="ColdStartBenchmarks"/> times whole processes).
/// </summary>
public static partial class StartupReport
{
    public static int Run(TextWriter output, bool freshInstall = false)
    {
        if (freshInstall) return RunFreshInstall(output);
        var data = StartedDataFolder.CreateStarted();
        var profiler = new List<string>();
        Log.Sink = null;
        StartupProfiler.Enabled = true;
        Log.MessageLogged += m =>
        {
            if (m.Text.StartsWith("=====", StringComparison.Ordinal)) profiler.Add(m.Text);
        };
        AppPaths.PersistentDataPath = data;

        // The collector is held off as the game's own start holds it, so the collections below are what a start still runs.
        var gcRegion = StartupGcRegion.Begin(global::Game.Program.StartupGcBudget, global::Game.Program.StartupOver);
        var jitStart = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitTimeStart = System.Runtime.JitInfo.GetCompilationTime();
        var allocatedStart = GC.GetTotalAllocatedBytes(precise: true);
        var gcStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var pauseStart = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();

        // As the game's start: the pool work it does without waits for the start to be over.
        AfterStartWork.Shared.Hold();
        using var runner = new HeadlessRunner();
        runner.Loop.AddSystem(gcRegion);
        global::Game.Scenes.Register(runner.Loop);
        runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        var sceneLoad = clock.Elapsed;
        var frameTimes = new List<double>();
        var frames = 0;
        while (GameContext.Instance is not { IsInitialized: true })
        {
            if (++frames > 10_000) throw new TimeoutException("The game scene did not start");
            var before = clock.Elapsed;
            runner.Loop.Step();
            frameTimes.Add((clock.Elapsed - before).TotalMilliseconds);
        }
        var toFirstFrame = clock.Elapsed;
        AfterStartWork.Shared.Release();

        var contracts = ReflectionContractResolver.Built;
        var text = new StringBuilder();
        text.AppendLine($"game assemblies: {CompiledAhead()}");
        text.AppendLine(CultureInfo.InvariantCulture, $"first game-scene frame: {toFirstFrame.TotalMilliseconds:0} ms after {frames} frames (in-process, after the host's own start)");
        text.AppendLine(CultureInfo.InvariantCulture, $"bootstrap scene load {sceneLoad.TotalMilliseconds:0} ms; frames (ms): {string.Join(' ', frameTimes.Select(static t => t.ToString("0", CultureInfo.InvariantCulture)))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"JIT: {System.Runtime.JitInfo.GetCompiledMethodCount() - jitStart} methods, {(System.Runtime.JitInfo.GetCompilationTime() - jitTimeStart).TotalMilliseconds:0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"JSON contracts: {contracts.Count} built, {contracts.Time.TotalMilliseconds:0} ms on all threads");
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {CountObjects(runner.Loop)} objects, {runner.Loop.BehaviourCount} behaviours");
        text.AppendLine(CultureInfo.InvariantCulture, $"GC: {GC.CollectionCount(0) - gcStart.Item1}/{GC.CollectionCount(1) - gcStart.Item2}/{GC.CollectionCount(2) - gcStart.Item3} collections (gen 0/1/2), {(GC.GetTotalAllocatedBytes(precise: true) - allocatedStart) / (1024 * 1024)} MB allocated, pause {(GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds:0} ms; the start's no-collection region {(!gcRegion.Started ? "was refused" : gcRegion.LeftEarly ? "ran out before the game scene" : gcRegion.Ended ? "ended with the first game-scene frame" : "still held")}");
        var (batchFrames, batches, steadyMs) = TimedSaveBatches(runner, count: 5);
        text.AppendLine(CultureInfo.InvariantCulture, $"first timed save batch: {batches[0]:0.00} ms on the frame, {batchFrames} frames after the first game-scene frame (median frame {steadyMs:0.00} ms)");
        text.AppendLine(CultureInfo.InvariantCulture, $"timed save batches on the frame (ms): {string.Join(' ', batches.Select(static t => t.ToString("0.00", CultureInfo.InvariantCulture)))}; max {batches.Max():0.00}");
        foreach (var summary in profiler) text.AppendLine(InEnglish(summary));
        output.Write(text.ToString());

        ProjectContext.Instance = null;
        GameContext.Instance = null;
        StartedDataFolder.Delete(data);
        return 0;
    }

    // A new install to its consent step: when the popup first showed, the frames and the steps on the way, and the JIT.
    private static int RunFreshInstall(TextWriter output)
    {
        var data = Path.Combine(Path.GetTempPath(), "bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Log.Sink = null;
        StartupProfiler.Enabled = true;
        AppPaths.PersistentDataPath = data;
        var jitStart = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitTimeStart = System.Runtime.JitInfo.GetCompilationTime();
        var allocatedStart = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();

        using var runner = new HeadlessRunner();
        global::Game.Scenes.Register(runner.Loop);
        runner.Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
        var sceneLoad = clock.Elapsed;
        var popupShown = global::Runtime.UI.Popup.GDPR.GDPRPopupProvider.ShownOnNewInstall is { IsShown: true };
        var frameTimes = new List<double>();
        while (ProjectContext.Instance?.GDPRPopupController is not { IsWaitingForPlayer: true })
        {
            if (frameTimes.Count > 10_000) throw new TimeoutException("The consent popup never showed");
            var before = clock.Elapsed;
            runner.Loop.Step();
            frameTimes.Add((clock.Elapsed - before).TotalMilliseconds);
        }
        var toPopup = clock.Elapsed;

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"consent popup {(popupShown ? "up with the bootstrap scene, before the first frame" : "not up before start-up")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"consent step waiting: {toPopup.TotalMilliseconds:0} ms after {frameTimes.Count} frames (in-process, after the host's own start)");
        text.AppendLine(CultureInfo.InvariantCulture, $"bootstrap scene load {sceneLoad.TotalMilliseconds:0} ms; frames (ms): {string.Join(' ', frameTimes.Select(static t => t.ToString("0", CultureInfo.InvariantCulture)))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"JIT: {System.Runtime.JitInfo.GetCompiledMethodCount() - jitStart} methods, {(System.Runtime.JitInfo.GetCompilationTime() - jitTimeStart).TotalMilliseconds:0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"JSON contracts: {ReflectionContractResolver.Built.Count} built; {(GC.GetTotalAllocatedBytes(precise: true) - allocatedStart) / (1024 * 1024)} MB allocated");
        foreach (var entry in StartupProfiler.Entries.OrderByDescending(static e => e.Milliseconds))
            text.AppendLine(CultureInfo.InvariantCulture, $"{entry.Milliseconds,7} ms  {entry.Name}");
        output.Write(text.ToString());

        ProjectContext.Instance = null;
        StartedDataFolder.Delete(data);
        return 0;
    }

    /// <summary>Whether the game's assemblies this process runs were compiled ahead of time, as the shipped build's are.</summary>
    private static string CompiledAhead()
    {
        var location = typeof(ProjectContext).Assembly.Location;
        using var pe = new PEReader(File.OpenRead(location));
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0
            ? "compiled ahead of time (ReadyToRun images)"
            : "IL only, compiled as they run, not as the game ships (build the benchmarks with -p:GameReadyToRun=true)";
    }

    /// <summary>
    /// The start-up profiler's summary, which the game logs in its own words, with its title line and its sum line
    /// said in English like the rest of this report; the step lines are numbers and code names.
    /// </summary>
    internal static string InEnglish(string summary)
    {
        var lines = summary.Split('\n');
        var title = TitleLine().Match(lines[0]);
        if (title.Success) lines[0] = $"start-up steps of {title.Groups[1].Value}, longest first:";
        var last = lines.Length - 1;
        var sum = SumLine().Match(lines[last]);
        if (last > 0 && sum.Success) lines[last] = $"sum of the measured steps: {sum.Groups[1].Value} ms ({sum.Groups[2].Value} steps)";
        return string.Join('\n', lines);
    }

    [GeneratedRegex(@"^===== \[StartupProfiler\] (.+?): .* =====$")]
    private static partial Regex TitleLine();

    [GeneratedRegex(@"^----- .*?(\d+) ms \((\d+) .*\) -----$")]
    private static partial Regex SumLine();

    // Plays on through the first timed save batches after the start: the time each held the frame, the frames
    // to the first, and the median of the frames before it for comparison. Forced saves (a level's start, a
    // purchase) write at once and are not among them.
    private static (int Frames, double[] BatchMs, double MedianMs) TimedSaveBatches(HeadlessRunner runner, int count)
    {
        var tool = ProjectContext.Instance!.UserDataPersistenceTool!;
        var frames = new List<double>();
        var batches = new double[count];
        var firstFrames = 0;
        var clock = new Stopwatch();
        var last = tool.LastTimedBatchDuration;
        for (var i = 0; i < count; i++)
        {
            var played = 0;
            while (tool.LastTimedBatchDuration == last)
            {
                if (++played > 60 * 60) throw new TimeoutException("No timed save batch ran within a minute of play");
                clock.Restart();
                runner.Loop.Step();
                if (i == 0) frames.Add(clock.Elapsed.TotalMilliseconds);
            }
            last = tool.LastTimedBatchDuration;
            batches[i] = last.TotalMilliseconds;
            if (i == 0) firstFrames = played;
        }
        frames.RemoveAt(frames.Count - 1);
        frames.Sort();
        return (firstFrames, batches, frames.Count == 0 ? 0 : frames[frames.Count / 2]);
    }

    private static int CountObjects(GameLoop loop)
    {
        var count = 0;
        foreach (var scene in loop.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) count += Count(root);
        return count;
    }

    private static int Count(GameObject obj)
    {
        var count = 1;
        foreach (var child in obj.Children) count += Count(child);
        return count;
    }
}
