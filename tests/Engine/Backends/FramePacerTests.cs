/*
 * Runs FramePacer on a simulated clock that moves only when the test adds to it or the pacer
 * waits, so the timings are repeatable. A frame goes BeginFrame, work, Pace, and the next
 * BeginFrame returns the time since the last one.
 */
using System.Diagnostics;
using Engine.Backends;

namespace Tests.Engine.Backends;

public sealed class FramePacerTests
{
    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    [Fact]
    public void Frames_are_timed_from_one_start_to_the_next_paced_to_the_target_and_a_rest_is_not_counted()
    {
        var clock = Ticks(100);
        var waits = new List<double>();
        // The wait callback must advance the clock, or the waited time would be missing from the
        // next frame's length.
        var pacer = new FramePacer(() => clock, s =>
        {
            waits.Add(s);
            clock += Ticks(s);
        }) { TargetFps = 50 };

        // The first frame has no earlier start to measure from, so its length is 0.
        Assert.Equal(0.0, pacer.BeginFrame());
        clock += Ticks(0.005);
        pacer.Pace();
        // At 50 frames a second a frame has 0.020 seconds; 0.005 are spent, which leaves 0.015 to
        // wait.
        Assert.Equal(0.015, Assert.Single(waits), 6);
        Assert.Equal(0.020, pacer.BeginFrame(), 6);

        // A frame over its share waits nothing, and counts whole.
        clock += Ticks(0.030);
        pacer.Pace();
        Assert.Single(waits);
        Assert.Equal(0.030, pacer.BeginFrame(), 6);

        // Resting while paused: the clock stands.
        clock += Ticks(0.004);
        pacer.Rest(() => clock += Ticks(5));
        Assert.Equal(0.004, pacer.BeginFrame(), 6);

        // A target of 0 turns pacing off, so no second wait is recorded.
        pacer.TargetFps = 0;
        pacer.Pace();
        Assert.Single(waits);
    }
}
