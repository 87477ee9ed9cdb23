using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// Pairs of cold starts, one after the other: the bare .NET program, whole, then the game headless on a started
/// data folder to its first playable frame, which the game marks on the monotonic clock both processes read, so
/// the quit after it (the last save, the notifications' reschedule, the runtime's exit) is not counted. The game's
/// whole process is reported beside it, and, where the kernel tells, how its main thread spent the time to the mark
/// (see <see cref="MainThreadTime"/>). Run as <c>Bench --startup-pairs [N]</c> (10 by default); the game is the
/// Release build in the source tree, or the published folder named by GAME_PUBLISHED_DIR. With <c>--windowed</c>
/// after the count the game opens its window (under <c>xvfb-run -a</c> on a machine without a display), as a player
/// starts it: its loading frames are then paced to the display. Each pair also starts the game with --offline, so the
/// online start (with its data folder's own game server) is measured against the offline one in the same run.
/// </summary>
public static class StartupPairs
{
    public static int Run(TextWriter output, int pairs, bool windowed = false)
    {
        var dll = Environment.GetEnvironmentVariable("GAME_PUBLISHED_DIR") is { Length: > 0 } published
            ? Path.Combine(published, "Game.dll")
            : StartedDataFolder.BuildGameDll;
        var started = StartedDataFolder.CreateStarted(dll);
        try
        {
            var frames = StartedDataFolder.FramesToSettle(dll, () => ColdStartBenchmarks.Copy(started));
            output.WriteLine($"game: {dll}, {frames} frames to settle{(windowed ? " headless, run in a window" : "")}; load average at start {LoadAverage()}");
            // A window's start lands on other frames than the headless one the count was found with; the mark ends the timing.
            if (windowed) frames = frames * 2 + 60;
            var bare = new double[pairs];
            var game = new double[pairs];
            var whole = new double[pairs];
            var offline = new double[pairs];
            var mains = new List<MainThreadTime>();
            for (var i = 0; i < pairs; i++)
            {
                bare[i] = Bare();
                (game[i], whole[i], var main) = Game(dll, ColdStartBenchmarks.Copy(started), frames, windowed);
                (offline[i], _, _) = Game(dll, ColdStartBenchmarks.Copy(started), frames, windowed, offline: true);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"pair {i + 1}: bare {bare[i]:0} ms, game to its first playable frame {game[i]:0} ms ({game[i] / bare[i]:0.0} x), whole process {whole[i]:0} ms, offline {offline[i]:0} ms"));
                if (main is { } m)
                {
                    mains.Add(m);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  main thread by then: on a CPU {m.OnCpuMs:0} ms, waiting for one {m.RunQueueMs:0} ms, asleep {m.AsleepMs:0} ms"));
                }
            }
            var ratios = bare.Zip(game, static (b, g) => g / b).ToArray();
            output.WriteLine($"load average at end {LoadAverage()}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup-pairs: bare-median-ms {Median(bare):0} game-median-ms {Median(game):0} whole-median-ms {Median(whole):0} ratio {Median(game) / Median(bare):0.0} pair-ratio-median {Median(ratios):0.0}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup-pairs online: online-median-ms {Median(game):0} offline-median-ms {Median(offline):0} online-to-offline {Median(game) / Median(offline):0.00}"));
            // Apart from the lines above, which scripts read as they are.
            if (mains.Count == pairs)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"startup-pairs main thread: on-cpu-median-ms {Median([.. mains.Select(static m => m.OnCpuMs)]):0} run-queue-median-ms {Median([.. mains.Select(static m => m.RunQueueMs)]):0} asleep-median-ms {Median([.. mains.Select(static m => m.AsleepMs)]):0}"));
            return 0;
        }
        finally
        {
            StartedDataFolder.Delete(started);
        }
    }

    private static double Bare()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(StartedDataFolder.BareDll);
        var clock = Stopwatch.StartNew();
        var exit = StartedDataFolder.Run(start, out _);
        var ms = clock.Elapsed.TotalMilliseconds;
        return exit == 0 ? ms : throw new InvalidOperationException($"The bare program exited with {exit}");
    }

    // To the game's mark, and to its exit; and where its main thread had been, read as the mark's line arrives.
    private static (double Playable, double Whole, MainThreadTime? Main) Game(string dll, string folder, int frames, bool windowed, bool offline = false)
    {
        try
        {
            var begin = Stopwatch.GetTimestamp();
            var exit = RunWatchingMark(StartedDataFolder.GameStart(dll, folder, frames, windowed, offline), begin, out var log, out var main);
            var end = Stopwatch.GetTimestamp();
            if (exit != 0) throw new InvalidOperationException($"The game exited with {exit}");
            if (!global::Game.PlayableFrameMark.TryRead(log, out var mark))
                throw new InvalidOperationException("The game never marked its first playable frame");
            return (Stopwatch.GetElapsedTime(begin, mark).TotalMilliseconds, Stopwatch.GetElapsedTime(begin, end).TotalMilliseconds, main);
        }
        finally
        {
            StartedDataFolder.Delete(folder);
        }
    }

    // As StartedDataFolder.Run, with the error output read line by line, so the main thread's statistics are taken
    // the moment the mark's line comes, while the game plays on.
    private static int RunWatchingMark(ProcessStartInfo start, long begin, out string error, out MainThreadTime? main)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var lines = new System.Text.StringBuilder();
        main = null;
        while (process.StandardError.ReadLine() is { } line)
        {
            if (main == null && line.StartsWith(global::Game.PlayableFrameMark.Prefix, StringComparison.Ordinal))
                main = MainThreadTime.Read(process.Id, Stopwatch.GetElapsedTime(begin));
            lines.AppendLine(line);
        }
        stdout.GetAwaiter().GetResult();
        process.WaitForExit();
        error = lines.ToString();
        return process.ExitCode;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
