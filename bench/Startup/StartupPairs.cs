using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// Pairs of cold starts, one after the other: the bare .NET program, whole, then the game headless on a started
/// data folder to its first playable frame, which the game marks on the monotonic clock both processes read, so
/// the quit after it (the last save, the notifications' reschedule, the runtime's exit) is not counted. The game's
/// whole process is reported beside it. Run as <c>Bench --startup-pairs [N]</c> (10 by default); the game is the
/// Release build in the source tree, or the published folder named by GAME_PUBLISHED_DIR.
/// </summary>
public static class StartupPairs
{
    public static int Run(TextWriter output, int pairs)
    {
        var dll = Environment.GetEnvironmentVariable("GAME_PUBLISHED_DIR") is { Length: > 0 } published
            ? Path.Combine(published, "Game.dll")
            : StartedDataFolder.BuildGameDll;
        var started = StartedDataFolder.CreateStarted(dll);
        try
        {
            var frames = StartedDataFolder.FramesToSettle(dll, () => ColdStartBenchmarks.Copy(started));
            output.WriteLine($"game: {dll}, {frames} frames to settle; load average at start {LoadAverage()}");
            var bare = new double[pairs];
            var game = new double[pairs];
            var whole = new double[pairs];
            for (var i = 0; i < pairs; i++)
            {
                bare[i] = Bare();
                (game[i], whole[i]) = Game(dll, ColdStartBenchmarks.Copy(started), frames);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"pair {i + 1}: bare {bare[i]:0} ms, game to its first playable frame {game[i]:0} ms ({game[i] / bare[i]:0.0} x), whole process {whole[i]:0} ms"));
            }
            var ratios = bare.Zip(game, static (b, g) => g / b).ToArray();
            output.WriteLine($"load average at end {LoadAverage()}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup-pairs: bare-median-ms {Median(bare):0} game-median-ms {Median(game):0} whole-median-ms {Median(whole):0} ratio {Median(game) / Median(bare):0.0} pair-ratio-median {Median(ratios):0.0}"));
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

    // To the game's mark, and to its exit.
    private static (double Playable, double Whole) Game(string dll, string folder, int frames)
    {
        try
        {
            var begin = Stopwatch.GetTimestamp();
            var exit = StartedDataFolder.Run(StartedDataFolder.GameStart(dll, folder, frames), out var log);
            var end = Stopwatch.GetTimestamp();
            if (exit != 0) throw new InvalidOperationException($"The game exited with {exit}");
            if (!global::Game.PlayableFrameMark.TryRead(log, out var mark))
                throw new InvalidOperationException("The game never marked its first playable frame");
            return (Stopwatch.GetElapsedTime(begin, mark).TotalMilliseconds, Stopwatch.GetElapsedTime(begin, end).TotalMilliseconds);
        }
        finally
        {
            StartedDataFolder.Delete(folder);
        }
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
