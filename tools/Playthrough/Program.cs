using System.Globalization;
using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>
/// Plays a fresh install by touch on the headless clock up to a level and prints one line per level:
///   dotnet run --project tools/Playthrough -c Release -- --to-level N [--plot FILE.png]
/// A level on which the field makes no progress for an hour of game time ends the run with exit code 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!TryRead(args, out var toLevel, out var plot))
        {
            Console.Error.WriteLine("usage: Playthrough --to-level N [--plot FILE.png]   (N from 2 on: the level to reach)");
            return 2;
        }
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Tests.Runtime.Data.TestSaveRoot.Initialize();
        try
        {
            return Run(toLevel, plot);
        }
        finally
        {
            // The run's own save folder goes; the reset has already removed the copies it moved aside.
            var root = Tests.Runtime.Data.TestSaveRoot.Reset();
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Run(int toLevel, string? plot)
    {
        using var play = TouchPlaythrough.FreshInstall(spends: true, frameStep: TouchPlaythrough.LongPlayFrame);
        var levels = new LevelPlay(play);
        var features = new FeatureWatch();
        var results = new List<LevelResult>();
        for (var level = 1; level < toLevel; level++)
        {
            features.Look(play, level);
            var result = levels.Play(level);
            if (result.Stuck != null)
            {
                Console.WriteLine($"playthrough: stuck on level {level} after {result.Seconds:0} s of game time: {result.Stuck}");
                // The plot still shows the levels played up to the stuck one.
                if (plot != null) LevelPlot.Write(plot, results);
                return 1;
            }
            results.Add(result);
            features.Look(play, level + 1);
            Console.WriteLine($"playthrough: level {level} game-time {result.Seconds:0} s, taps {result.Touches}, coins {result.Coins}, features {features.Unlocked}");
        }
        // A feature not met is told on its line; the run's verdict is the stuck count, as the last line says.
        foreach (var (line, _) in features.Lines(toLevel)) Console.WriteLine(line);
        if (plot != null) LevelPlot.Write(plot, results);
        var total = play.Time;
        Console.WriteLine($"playthrough: reached level {toLevel} in {total:0} s of game time, stuck 0");
        return 0;
    }

    private static bool TryRead(string[] args, out int toLevel, out string? plot)
    {
        toLevel = 0;
        plot = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--to-level" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out toLevel)) continue;
            if (args[i] == "--plot" && i + 1 < args.Length) { plot = args[++i]; continue; }
            return false;
        }
        return toLevel >= 2;
    }
}
