/*
 * Tests SimpleTimer by stepping a HeadlessRunner a quarter of a second per frame, so four frames
 * make one second and no real time is waited for. Timers come from NewTimer, read the shared
 * engine clock and record their completions in one list. xUnit builds a new object for each test,
 * so runner and list start fresh, and Dispose ends the runner.
 */
using Engine.Testing;
using R3;
using Runtime.Timer;

namespace Tests.Runtime.Timer;

public sealed class SimpleTimerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly List<long> _completions = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Timers made in the same test share the list of completions. What arrives there is the
    /// interval that was completed, not a running count.
    /// </summary>
    private SimpleTimer NewTimer(long interval)
    {
        var timer = new SimpleTimer(interval, global::Engine.Time.EngineTime.Clock);
        timer.CompletedStream.Subscribe(_completions.Add);
        return timer;
    }

    [Fact]
    public void A_started_timer_completes_after_its_interval_and_stops_at_zero()
    {
        var timer = NewTimer(3);
        var completedDuringCallback = false;
        // IsCompleted has to be read inside the callback: afterwards the count is back at zero and
        // it is false again.
        timer.CompletedStream.Subscribe(_ => completedDuringCallback = timer.IsCompleted);
        timer.Start();

        _runner.Seconds(2);
        Assert.Equal((2L, true), (timer.Current, timer.IsRunning));
        _runner.Seconds(1);

        Assert.Equal(new[] { 3L }, _completions);
        Assert.True(completedDuringCallback);
        Assert.Equal((0L, false, false), (timer.Current, timer.IsCompleted, timer.IsRunning));
        _runner.Seconds(5);
        Assert.Single(_completions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_timer_without_an_interval_is_completed_before_it_starts(long interval)
    {
        // A negative interval is read back as 0. The timer is complete from the start, yet
        // publishes nothing to the subscriber.
        var timer = NewTimer(interval);
        Assert.Equal((true, 0L), (timer.IsCompleted, timer.Interval));
        Assert.Empty(_completions);
    }

    [Fact]
    public void Shortening_the_interval_below_the_count_completes_without_stopping()
    {
        var timer = NewTimer(10);
        timer.AddPassedTime(6);
        timer.Start();

        // The 6 seconds passed have put the count at 7, above the new interval of 5. It is cut to
        // 5 and completion is published, but unlike a normal finish the timer keeps running and
        // keeps its count.
        timer.ResetInterval(5, true);

        Assert.Equal(new[] { 5L }, _completions);
        Assert.Equal((5L, true, true), (timer.Current, timer.IsCompleted, timer.IsRunning));
    }

    [Fact]
    public void Passed_time_counts_one_more_second_and_can_complete()
    {
        var timer = NewTimer(10);
        // Each call adds its seconds and one more: 0 + 2 + 1 = 3, then 3 + 2 + 1 = 6.
        timer.AddPassedTime(2);
        Assert.Equal(3L, timer.Current);
        timer.AddPassedTime(2);
        Assert.Equal(6L, timer.Current);

        var other = NewTimer(10);
        other.AddPassedTime(2);
        // 3 + 6 + 1 reaches 10, so the timer completes and returns to zero without ever being
        // started.
        other.AddPassedTime(6);
        Assert.Equal(new[] { 10L }, _completions);
        Assert.Equal(0L, other.Current);
    }

    [Fact]
    public void Stop_and_start_keep_the_count_and_dispose_ends_ticking_for_good()
    {
        var timer = NewTimer(10);
        timer.Start();
        _runner.Seconds(2);
        timer.Stop();
        _runner.Seconds(3);
        Assert.Equal(2L, timer.Current);

        timer.Start();
        _runner.Seconds(1);
        Assert.Equal(3L, timer.Current);

        timer.Dispose();
        // Starting after disposal neither throws nor runs the timer, and the count stays where it
        // was.
        timer.Start();
        _runner.Seconds(3);
        Assert.Equal((3L, false, true), (timer.Current, timer.IsRunning, timer.IsDisposed));
    }

    [Fact]
    public void Restart_counts_a_new_interval_from_zero()
    {
        var timer = NewTimer(2);
        timer.Start();
        _runner.Seconds(1);
        // The second already counted and the old interval of 2 are both dropped, so the only
        // completion is the one for 4.
        timer.Restart(4);
        _runner.Seconds(3);
        Assert.Equal(3L, timer.Current);
        _runner.Seconds(1);
        Assert.Equal(new[] { 4L }, _completions);
    }

    [Fact]
    public void Running_timers_allocate_nothing_in_steady_state()
    {
        // Warm-up frames come before each measurement so that one-time allocations stay out of it.
        // The idle runner gives the baseline that the run with timers must equal.
        _runner.Frames(40);
        var idle = Tests.Support.Allocations.Least(() => _runner.Frames(400));

        // Both timers are long enough to keep ticking through the measurement, so it covers ticks
        // and not a completion.
        var timer = NewTimer(1_000_000);
        timer.Start();
        var countdown = new TimerWithDateTime(DateTime.UnixEpoch, TimeSpan.FromHours(1), TimeSpan.Zero, global::Engine.Time.EngineTime.Clock);
        countdown.ObserveTimerChange.Subscribe(_ => { });
        countdown.StartTimer();
        _runner.Frames(40);
        var running = Tests.Support.Allocations.Least(() => _runner.Frames(400));

        // 40 warm-up frames and at least one measured run of 400, at 0.25 s a frame.
        Assert.True(timer.Current >= 110L);
        Assert.Equal(idle, running);
    }
}
