using System.Globalization;
using System.Text;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

/// <summary>
/// Five minutes of steady play on the first level and on the longest one, every frame counted, saves included (the
/// copies a save batch makes for its writer to hold aside). Nothing allocates but the frame a mystery barrel drops in,
/// and that only for the digits of a reward too large for a machine word: the barrel's objects are built ahead, and the
/// frame-rate reports and an ad barrel's analytics event are refilled in place. A barrel that built its view again would
/// add some 28 KB over three frames, one built on the drop some 500 B, a draw that compiled its formulas on the frame
/// several KB more, and a report that made its texts anew a few hundred bytes.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const double WindowSeconds = 300;
    // A large reward's number holds its digits in an array of its own.
    private const long MostBytesInADrop = 64;

    [TheoryNeeding(Need.OptimizedBuild)]
    [InlineData(0)]
    [InlineData(29)]
    public void Five_minutes_of_play_allocate_nothing_but_a_large_barrel_reward_s_digits(int level)
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        if (level > 0)
        {
            Task? start = null;
            game.OnLoop(() => start = scene.LevelManager!.StartLevel(level));
            game.RunUntil(() => start is { IsCompleted: true }, 3000);
            Assert.True(start!.IsCompletedSuccessfully, start.Exception?.ToString());
        }
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue, 3000);
        // Past the start's one-off work: popups shown, tickers running, each kind of record copied once by a save.
        game.Runner.Seconds(20);

        var tool = game.Root!.UserDataPersistenceTool;
        var saves = tool.LastTimedBatchDuration;
        var batches = 0;
        var trace = new List<(int Frame, long Bytes)>();
        var drops = new HashSet<int>();
        var barrels = scene.Field!.EntityContainer.Cache.KindList<global::Runtime.Entities.MysteryBarrel>()!;
        var frames = (int)Math.Ceiling(WindowSeconds / game.Runner.Backend.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            var lying = barrels.Count;
            var held = tool.SnapshotBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Runner.Loop.Step();
            var made = GC.GetAllocatedBytesForCurrentThread() - before - (tool.SnapshotBytes - held);
            if (made != 0) trace.Add((i, made));
            if (barrels.Count > lying) drops.Add(i);
            if (tool.LastTimedBatchDuration == saves) continue;
            saves = tool.LastTimedBatchDuration;
            batches++;
        }

        Assert.True(batches >= 5, $"only {batches} save batches in five minutes");
        Assert.True(trace.All(t => drops.Contains(t.Frame) && t.Bytes <= MostBytesInADrop), Describe(trace, frames));
        Assert.Empty(game.Errors);
    }

    private static string Describe(List<(int Frame, long Bytes)> trace, int frames)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture,
            $"{trace.Count} of {frames} frames allocated {trace.Sum(static t => t.Bytes)} B (frame: bytes):");
        foreach (var (frame, bytes) in trace.Take(200)) text.Append(CultureInfo.InvariantCulture, $" {frame}: {bytes}");
        if (trace.Count > 200) text.Append(" ...");
        return text.ToString();
    }
}
