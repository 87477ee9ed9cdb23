using System.Runtime;
using Engine.Core;
using Engine.Testing;
using Tests.Support;

namespace Tests.Engine.Core;

[Collection(ProcessWideState.Name)]
public sealed class StartupGcRegionTests : IDisposable
{
    private const long Budget = 16L * 1024 * 1024;

    private static bool InRegion => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    // The region is the process's, and a test process is not as quiet as a process's first line: the runner's threads
    // allocate beside the test (reporting the tests before), and the runtime refuses a region or leaves it early for
    // what the heap went through before (a collection still under way, large objects the tests before left). So each
    // test starts from a collector at rest.
    public StartupGcRegionTests() => Settle();

    private static void Settle()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    /// <summary>
    /// Begins a region and runs <paramref name="during"/> in it; once more after settling (three tries in all) when
    /// the runtime refused the region or collected meanwhile, which is the rest of the process spending the budget,
    /// not the code under test. True when a region was begun and held through <paramref name="during"/>.
    /// </summary>
    private static bool HeldThrough(Func<bool> begin, Action during)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (begin())
            {
                var collections = GC.CollectionCount(0);
                during();
                if (GC.CollectionCount(0) == collections) return true;
            }
            if (InRegion) GC.EndNoGCRegion();
            Settle();
        }
        return false;
    }

    // No test leaves the process without its collector.
    public void Dispose()
    {
        if (InRegion) GC.EndNoGCRegion();
    }

    [Fact]
    public void The_region_holds_until_start_up_settles_and_is_ended_on_that_frame_only()
    {
        var settled = false;
        using var runner = new HeadlessRunner();
        StartupGcRegion? region = null;
        Assert.True(HeldThrough(
            () =>
            {
                if (region != null) runner.Loop.RemoveSystem(region);
                region = StartupGcRegion.Begin(Budget, () => settled);
                runner.Loop.AddSystem(region);
                return region.Started;
            },
            () => runner.Frames(3)));
        Assert.True(InRegion);
        Assert.False(region!.Ended);

        settled = true;
        runner.Frames(1);
        Assert.True(region.Ended);
        Assert.False(region.LeftEarly);
        Assert.False(InRegion);

        // A region begun later by someone else is not this one's to end.
        Assert.True(HeldThrough(() => GC.TryStartNoGCRegion(Budget), () => runner.Frames(3)));
        Assert.True(InRegion);
    }

    [Theory]
    [InlineData("collected")]
    [InlineData("budget spent")]
    public void Ending_after_the_runtime_has_left_the_region_does_nothing(string how)
    {
        var region = StartupGcRegion.Begin(Budget, static () => true);
        Assert.True(region.Started);
        var kept = new List<byte[]>();
        if (how == "collected") GC.Collect();
        else
            for (var i = 0; i < 4 * Budget / (256 * 1024); i++) kept.Add(new byte[256 * 1024]);
        Assert.False(InRegion);

        Assert.Null(Record.Exception(region.End));
        Assert.True(region.Ended);
        Assert.True(region.LeftEarly);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_region_the_runtime_refuses_leaves_the_start_to_collect()
    {
        var tooLarge = StartupGcRegion.Begin(long.MaxValue, static () => true);
        Assert.False(tooLarge.Started);
        Assert.False(InRegion);
        Assert.Null(Record.Exception(tooLarge.End));

        // A host already in a region: the runtime refuses the second one (and ends the first as it does).
        StartupGcRegion? second = null;
        Assert.True(HeldThrough(() => GC.TryStartNoGCRegion(Budget), () => second = StartupGcRegion.Begin(Budget, static () => true)));
        Assert.False(second!.Started);
        Assert.Null(Record.Exception(second.End));
    }
}
