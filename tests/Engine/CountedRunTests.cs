using Engine.Backends;
using Engine.Core;

namespace Tests.Engine;

/// <summary>A counted run that may end only once a condition holds: work the loop cannot see takes its own time.</summary>
public sealed class CountedRunTests
{
    [Fact]
    public void A_counted_run_goes_on_past_its_frames_until_it_may_end_and_stops_at_the_real_time_limit()
    {
        // Work on a thread of its own that the loop does not track, slower than the frames.
        using (var loop = new GameLoop(new HeadlessBackend()))
        {
            var done = 0;
            var worker = new Thread(() =>
            {
                Thread.Sleep(200);
                Volatile.Write(ref done, 1);
            });
            worker.Start();
            loop.Run(5, null, () => Volatile.Read(ref done) == 1, TimeSpan.FromSeconds(30));
            Assert.Equal(1, Volatile.Read(ref done));
            Assert.True(loop.Time.FrameCount > 5, "frames " + loop.Time.FrameCount);
            worker.Join();
        }
        using (var loop = new GameLoop(new HeadlessBackend()))
        {
            var started = Environment.TickCount64;
            loop.Run(5, null, static () => false, TimeSpan.FromMilliseconds(300));
            Assert.InRange(Environment.TickCount64 - started, 250, 10_000);
        }
        using (var loop = new GameLoop(new HeadlessBackend()))
        {
            loop.Run(5, null, static () => true, TimeSpan.FromSeconds(30));
            Assert.Equal(5, loop.Time.FrameCount);
        }
    }
}
