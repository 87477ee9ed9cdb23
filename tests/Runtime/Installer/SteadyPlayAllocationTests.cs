using System.Globalization;
using System.Text;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

/// <summary>
/// Five minutes of steady play on the first level and on the longest one, every frame counted, saves included (the
/// copies a save batch makes for its writer to hold aside). What may still allocate is an ad barrel's analytics event
/// (about 2 KB, in the frame it drops in) and the texts of a frame-rate report (its two dates and its index, a few
/// hundred bytes each report). A mystery barrel's own objects are built ahead, so its drop, flight and landing allocate
/// nothing but the digits of a large reward. Any other frame allocates nothing. A barrel that built its view again would
/// add some 28 KB over three frames, one built on the drop some 500 B, and a draw that compiled its formulas on the
/// frame several KB more.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const double WindowSeconds = 300;
    private const double MostBytesPerFrame = 1.0;
    private const long MostBytesInAFrame = 8 * 1024;
    // The frame an ad barrel drops in; every other allocating frame is a report's.
    private const int BarrelFrames = 1;
    private const long MostBytesInAReport = 640;
    // A large reward's number holds its digits in an array of its own.
    private const long MostBytesInARegularDrop = 64;

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    public void Five_minutes_of_play_allocate_only_a_barrel_s_state_and_the_reports_texts(int level)
    {
        if (!Allocations.Optimized(typeof(global::Runtime.Installer.Game.GameContext))) return;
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
        var drops = new List<(int Frame, long Bytes)>();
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
            if (barrels.Count > lying && barrels[^1].Type != global::Runtime.Entities.MysteryBarrelType.Ads) drops.Add((i, made));
            if (tool.LastTimedBatchDuration == saves) continue;
            saves = tool.LastTimedBatchDuration;
            batches++;
        }

        Assert.True(batches >= 5, $"only {batches} save batches in five minutes");
        var total = trace.Sum(static t => t.Bytes);
        Assert.True((double)total / frames < MostBytesPerFrame, Describe(trace, frames));
        Assert.True(trace.All(static t => t.Bytes <= MostBytesInAFrame), Describe(trace, frames));
        Assert.True(trace.OrderByDescending(static t => t.Bytes).Skip(BarrelFrames).All(static t => t.Bytes <= MostBytesInAReport),
            Describe(trace, frames));
        // A regular barrel's drop sends no event: what it may make is its reward's digits alone.
        Assert.True(drops.All(static d => d.Bytes <= MostBytesInARegularDrop), Describe(drops, frames));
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
