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
        var region = StartupGcRegion.Begin(Budget, () => settled);
        runner.Loop.AddSystem(region);

        runner.Frames(3);
        Assert.True(region.Started);
        Assert.True(InRegion);
        Assert.False(region.Ended);

        settled = true;
        runner.Frames(1);
        Assert.True(region.Ended);
        Assert.False(region.LeftEarly);
        Assert.False(InRegion);

        // A region begun later by someone else is not this one's to end.
        Assert.True(GC.TryStartNoGCRegion(Budget));
        runner.Frames(3);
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
        Assert.True(GC.TryStartNoGCRegion(Budget));
        var second = StartupGcRegion.Begin(Budget, static () => true);
        Assert.False(second.Started);
        Assert.Null(Record.Exception(second.End));
    }
}
