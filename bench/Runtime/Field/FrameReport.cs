using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text.Json;
using Engine.Backends;
using Engine.Core;
using Engine.Time;

namespace Bench.Runtime.Field_;

/// <summary>
/// The frame figures of the first and the largest shipped main level, each measured in a process of its own (the
/// game's loop and contexts are process-wide): the headless median frame, the windowed median frame against an
/// empty engine loop (needs a display: run under <c>xvfb-run -a</c>), the draw calls, the bytes a frame allocates on
/// average over five minutes of play with its saves (apart from the objects a save batch's copy holds for its writer,
/// counted on their own), and the longest hold of a timed save batch on the main thread.
/// </summary>
public static class FrameReport
{
    private const int MeasuredFrames = 600;
    // Windows of headless frames each timing process measures, a stretch of paced play between them. A window takes
    // a tenth of a second; many of them give each level enough windows on a fast processor for its quickest quarter.
    private const int WindowsPerPart = 10;
    // Processes that only time headless frames, per level, besides the one that also plays the five minutes.
    private const int TimedTurns = 2;
    private const double WindowSeconds = 300;

    public static int Run(TextWriter output)
    {
        var (largest, rocks) = LargestMainLevel();
        output.WriteLine(Invariant($"frame-report: first level 1, largest level {largest + 1} ({rocks} rocks)"));
        var headless = new double[2];
        var quickest = new double[2];
        var bytes = new double[2];
        var hold = 0.0;
        var windowed = double.NaN;
        var empty = double.NaN;
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // The headless medians are timed in processes of their own, the two levels taking turns, so a change of the
        // machine's load during the run weighs on both alike; each level's figure is the median of all its windows.
        var windows = new List<double>[] { new(), new() };
        for (var turn = 0; turn < TimedTurns; turn++)
            for (var i = 0; i < 2; i++)
                windows[i].AddRange(Windows(Part("headless-time", i == 0 ? 0 : largest)));
        for (var i = 0; i < 2; i++)
        {
            var level = i == 0 ? 0 : largest;
            var name = i == 0 ? "first" : "largest";
            var part = Part("headless", level);
            windows[i].AddRange(Windows(part));
            headless[i] = Median(windows[i]);
            quickest[i] = QuickestQuarter(windows[i]);
            bytes[i] = part["bytes-per-frame"];
            hold = Math.Max(hold, part["save-hold-ms"]);
            output.WriteLine(Invariant($"frame-report: {name} headless median frame {headless[i]:0.000} ms (median of {windows[i].Count} windows of {MeasuredFrames} frames: {string.Join(" ", windows[i].Select(w => w.ToString("0.000", CultureInfo.InvariantCulture)))})"));
            output.WriteLine(Invariant($"frame-report: {name} headless quickest-quarter frame {quickest[i]:0.000} ms"));
            output.WriteLine(Invariant($"frame-report: {name} popups its start opened on its own, closed before timing: {part["closed-popups"]:0}"));
            output.WriteLine(Invariant($"frame-report: {name} draw calls {part["draw-calls"]:0} ({part["commands"]:0} commands)"));
            output.WriteLine(Invariant($"frame-report: {name} bytes per frame {part["bytes-per-frame"]:0.0###} ({part["allocated-bytes"]:0} B) over {part["window-frames"]:0} frames with {part["saves"]:0} save batches (besides the {part["snapshot-bytes"]:0} B their copies made for the writer to hold)"));
            output.WriteLine(Invariant($"frame-report: {name} longest save batch hold {part["save-hold-ms"]:0.000} ms (each batch: {Listed(part, i => Invariant($"save-hold-{i}-ms"), "0.000")})"));
            // A batch's copies are taken over as many frames as their budget needs: what each batch took in all, and in how many frames.
            if (part.ContainsKey("save-cpu-ms")) output.WriteLine(Invariant($"frame-report: {name} longest save batch share on the processor {part["save-cpu-ms"]:0.000} ms (each batch: {Listed(part, i => Invariant($"save-cpu-{i}-ms"), "0.000")})"));
            output.WriteLine(Invariant($"frame-report: {name} save batches in all {Listed(part, i => Invariant($"save-total-{i}-ms"), "0.000")} ms over {Listed(part, i => Invariant($"save-slices-{i}"), "0")} frames"));
            if (!hasDisplay) continue;
            var window = Part("windowed", level);
            output.WriteLine(Invariant($"frame-report: {name} windowed median frame {window["median-ms"]:0.000} ms"));
            if (i == 1) windowed = window["median-ms"];
        }
        if (hasDisplay)
        {
            empty = Part("empty", 0)["median-ms"];
            output.WriteLine(Invariant($"frame-report: empty loop windowed median frame {empty:0.000} ms"));
        }
        else output.WriteLine("frame-report: no display, so no windowed frames (run under xvfb-run -a)");
        // On a virtual machine one level's windows come in two speeds, about twice apart, by processor and by the
        // second, with the thread on its processor the whole window and the same commands drawn: the machine only
        // ever slows a window, so the quickest quarter of each level's windows compares the frames' own cost where
        // the medians may compare the machine's moods.
        output.WriteLine(Invariant($"frame-report: headless-ratio of the quickest quarters {quickest[1] / quickest[0]:0.00}"));
        output.WriteLine(Invariant($"frame-report: headless-ratio {headless[1] / headless[0]:0.00}"));
        output.WriteLine(Invariant($"frame-report: windowed-ratio {windowed / empty:0.00}"));
        output.WriteLine(Invariant($"frame-report: bytes-per-frame first {bytes[0]:0.####} largest {bytes[1]:0.####}"));
        output.WriteLine(Invariant($"frame-report: save-hold-ms {hold:0.000}"));
        return 0;
    }

    /// <summary>One measurement in this process, its figures written as "name value" lines.</summary>
    public static int RunPart(string kind, int level, TextWriter output)
    {
        if (kind == "empty")
        {
            // The window's own cost a frame: every frame presented, though none shows anything new.
            using var loop = new GameLoop(Window(skipsUnchangedFrames: false));
            loop.Scenes.Register("0.Empty", 0, _ => { });
            loop.Scenes.LoadSceneImmediate(0);
            Ready(loop);
            Settle(loop);
            output.WriteLine(Invariant($"median-ms {MedianFrame(loop):0.0000}"));
            return 0;
        }
        using var scene = new BenchGameScene(kind == "windowed" ? Window() : null);
        scene.Root.Enabled = true;
        scene.Loop.MakeCurrent();
        if (level > 0)
        {
            StartLevel(scene, level);
            PastTheLessons(scene);
        }
        var closed = CloseStartPopups(scene);
        Ready(scene.Loop);
        if (kind == "windowed")
        {
            Settle(scene.Loop);
            output.WriteLine(Invariant($"median-ms {MedianFrame(scene.Loop):0.0000}"));
            return 0;
        }
        output.WriteLine(Invariant($"closed-popups {closed}"));
        output.WriteLine(Invariant($"settle-ms {Settle(scene.Loop):0}"));
        var compiled = JitInfo.GetCompiledMethodCount();
        for (var w = 0; w < WindowsPerPart; w++)
        {
            if (w > 0) PacedPause(scene.Loop);
            output.WriteLine(Invariant($"window-{w}-median-ms {MedianFrame(scene.Loop):0.0000}"));
        }
        output.WriteLine(Invariant($"compiled-while-timed {JitInfo.GetCompiledMethodCount() - compiled}"));
        if (kind != "headless") return 0;
        var recorder = scene.Runner.Backend.Recorder;
        output.WriteLine(Invariant($"draw-calls {recorder.DrawCalls}"));
        output.WriteLine(Invariant($"commands {recorder.Commands.Length}"));
        PlayWindow(scene, output);
        return 0;
    }

    // Five minutes of steady play with every frame counted: the saves' frames and the once-a-minute work too.
    private static void PlayWindow(BenchGameScene scene, TextWriter output)
    {
        var tool = scene.Project.UserDataPersistenceTool;
        var frames = (int)Math.Ceiling(WindowSeconds / scene.Runner.Backend.FixedStep);
        var hold = TimeSpan.Zero;
        var onProcessor = TimeSpan.Zero;
        var saves = 0;
        // Each share also timed by the main thread's processor time, which tells the game's work from the machine's descheduling.
        tool.ThreadProcessorTime = ThreadProcessorClock.OfThisSystem();
        // The clock is the bench's, not the game's: its first read binds the system call, which is no frame's work.
        tool.ThreadProcessorTime?.Invoke();
        var last = tool.LastTimedBatchDuration;
        var copies = tool.SnapshotBytes;
        // Kept in place and written after the window, so the report's own lines are not counted as the game's bytes.
        var batches = new (TimeSpan Hold, TimeSpan Total, int Slices, TimeSpan OnProcessor)[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            scene.Loop.Step();
            // The game's loop gives the processor up between frames; a window played back to back keeps one core busy,
            // and the scheduler then takes the thread off it in the middle of a frame, a save's share among them.
            Thread.Sleep(RestBetweenFrames);
            var duration = tool.LastTimedBatchDuration;
            if (duration == last) continue;
            last = duration;
            batches[saves++] = (duration, tool.LastTimedBatchTotal, tool.LastTimedBatchSlices, tool.LastTimedBatchLongestOnProcessor);
            if (duration > hold) hold = duration;
            if (tool.LastTimedBatchLongestOnProcessor > onProcessor) onProcessor = tool.LastTimedBatchLongestOnProcessor;
        }
        // What a batch's copy holds for its writer (made once, refilled by later batches) is counted apart from the frames'.
        var held = tool.SnapshotBytes - copies;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - held;
        for (var b = 0; b < saves; b++)
        {
            output.WriteLine(Invariant($"save-hold-{b}-ms {batches[b].Hold.TotalMilliseconds:0.0000}"));
            output.WriteLine(Invariant($"save-total-{b}-ms {batches[b].Total.TotalMilliseconds:0.0000}"));
            output.WriteLine(Invariant($"save-slices-{b} {batches[b].Slices}"));
            if (tool.ThreadProcessorTime != null) output.WriteLine(Invariant($"save-cpu-{b}-ms {batches[b].OnProcessor.TotalMilliseconds:0.0000}"));
        }
        // Four places, so one stray allocation in the window still shows instead of rounding to nothing.
        output.WriteLine(Invariant($"bytes-per-frame {(double)allocated / frames:0.0000}"));
        output.WriteLine(Invariant($"allocated-bytes {allocated}"));
        output.WriteLine(Invariant($"snapshot-bytes {held}"));
        output.WriteLine(Invariant($"window-frames {frames}"));
        output.WriteLine(Invariant($"saves {saves}"));
        output.WriteLine(Invariant($"save-hold-ms {hold.TotalMilliseconds:0.0000}"));
        if (tool.ThreadProcessorTime != null) output.WriteLine(Invariant($"save-cpu-ms {onProcessor.TotalMilliseconds:0.0000}"));
    }

    // A fresh profile moved on to a later level is still in the first level's first lesson (its pointing hand, the
    // dimmed screen round the hole, the lesson's checks each frame), which no player there is: by then the lessons
    // are long over. The game's own way of ending them for good leaves the level as such a player has it.
    private static void PastTheLessons(BenchGameScene scene)
    {
        scene.Project.ApproveService.SkipTutorial();
        if (scene.Root.TutorialService.IsActive) throw new InvalidOperationException("a lesson is still showing after the lessons were ended");
    }

    // The offers a start opens on its own (level 30's opens them one after another) are closed as a player closes
    // them, so each level is timed as it is played rather than under a popup that waits for an answer.
    private static int CloseStartPopups(BenchGameScene scene)
    {
        var popups = scene.Root.PopupController!;
        var closed = 0;
        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < 240; i++) scene.Loop.Step();
            var open = popups.OpenedPopups.Count();
            if (open == 0) break;
            closed += open;
            _ = popups.CloseAll();
            for (var i = 0; i < 60; i++) scene.Loop.Step();
        }
        // A level timed under a popup that would not close would be timed as something else than it is played.
        if (popups.OpenedPopups.Any())
            throw new InvalidOperationException($"popups still open after closing them: {string.Join(", ", popups.OpenedPopups.Select(t => t.Name))}");
        return closed;
    }

    internal static void StartLevel(BenchGameScene scene, int level)
    {
        var start = scene.Root.LevelManager.StartLevel(level);
        var clock = Stopwatch.StartNew();
        while (!start.IsCompleted && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            scene.Loop.Step();
            if (!start.IsCompleted) SpinWait.SpinUntil(() => scene.Loop.SyncContext.Pending > 0, 1);
        }
        start.GetAwaiter().GetResult();
    }

    private static double MedianFrame(GameLoop loop)
    {
        var times = new double[MeasuredFrames];
        for (var i = 0; i < times.Length; i++)
        {
            var started = Stopwatch.GetTimestamp();
            loop.Step();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    // Played at the game's pace until no method has been compiled for a while: the JIT raises hot methods to their
    // optimised tier in the background, later on a loaded machine, and a window timed before that has happened times
    // part of the frame at the first tier (the first level's median swung by half between runs that way).
    private static double Settle(GameLoop loop)
    {
        var clock = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed < SettledAfter && clock.Elapsed < SettleAtMost)
        {
            PacedStep(loop);
            var now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    private static readonly TimeSpan RestBetweenFrames = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SettleAtMost = TimeSpan.FromSeconds(5);

    // A second of play at the game's pace between two timed windows, so they sample the run's load at different moments.
    private static void PacedPause(GameLoop loop)
    {
        for (var i = 0; i < 60; i++) PacedStep(loop);
    }

    private static void PacedStep(GameLoop loop)
    {
        var started = Stopwatch.GetTimestamp();
        loop.Step();
        var rest = TimeSpan.FromSeconds(1.0 / 60) - Stopwatch.GetElapsedTime(started);
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }

    private static IEnumerable<double> Windows(Dictionary<string, double> part) => Numbered(part, i => Invariant($"window-{i}-median-ms"));

    // The figures a part wrote under numbered names, in their order.
    private static string Listed(Dictionary<string, double> part, Func<int, string> name, string format) =>
        string.Join(" ", Numbered(part, name).Select(v => v.ToString(format, CultureInfo.InvariantCulture)));

    private static IEnumerable<double> Numbered(Dictionary<string, double> part, Func<int, string> name)
    {
        for (var i = 0; part.TryGetValue(name(i), out var value); i++) yield return value;
    }

    // The window at the top of the quickest quarter: the eighth quickest of thirty.
    private static double QuickestQuarter(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[(sorted.Length - 1) / 4];
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    // Past the start's one-off work, then uncapped, so a step is the frame's own cost.
    private static void Ready(GameLoop loop)
    {
        for (var i = 0; i < 20 * 60; i++) loop.Step();
        loop.Time.TargetFrameRate = 0;
        for (var i = 0; i < 60; i++) loop.Step();
    }

    private static RaylibBackend Window(bool skipsUnchangedFrames = true)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The windowed frames need a display; run them under xvfb-run.");
        return new RaylibBackend(new BackendOptions(Title: "Frame report", SkipsUnchangedFrames: skipsUnchangedFrames));
    }

    private static Dictionary<string, double> Part(string kind, int level)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet") info.ArgumentList.Add(typeof(FrameReport).Assembly.Location);
        info.ArgumentList.Add("--frame-report-part");
        info.ArgumentList.Add(kind);
        info.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a measuring process");
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the {kind} measurement of level {level + 1} failed ({process.ExitCode}): {text}");
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var space = line.LastIndexOf(' ');
            if (space > 0 && double.TryParse(line.AsSpan(space + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                figures[line[..space]] = value;
        }
        return figures;
    }

    /// <summary>The shipped main level with the most rocks (the last of equals), by its template's index.</summary>
    public static (int Index, int Rocks) LargestMainLevel()
    {
        const string prefix = "1.0.0_Main_Level_A_";
        var best = (Index: 0, Rocks: -1);
        foreach (var file in Directory.GetFiles(global::Engine.Device.AppPaths.Content("packs", "Text"), prefix + "*.json"))
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(file)[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) continue;
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            var rocks = document.RootElement.GetProperty("Rocks").GetProperty("$values").GetArrayLength();
            if (rocks > best.Rocks || (rocks == best.Rocks && index > best.Index)) best = (index, rocks);
        }
        return best;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
