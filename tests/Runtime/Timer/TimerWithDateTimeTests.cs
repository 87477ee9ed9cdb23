/*
 * Tests TimerWithDateTime and its TimerState on a HeadlessRunner that advances a quarter of a
 * second per frame. A timer is given a start date, a duration and the progress already made, and
 * after StartTimer it publishes states through ObserveTimerChange until that stream completes. The
 * tests follow this normal run, then the two ways to cut it short, AddPassedTime and ForceFinish,
 * which differ in how the stream ends.
 */
using Engine.Testing;
using R3;
using Runtime.Timer;
using Tests.Support;

namespace Tests.Runtime.Timer;

public sealed class TimerWithDateTimeTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Progress is the part of the duration already used: 10 and 4 leave 6 seconds to run.
    /// </summary>
    private static TimerWithDateTime NewTimer(double durationSeconds, double progressSeconds) =>
        new(Start, TimeSpan.FromSeconds(durationSeconds), TimeSpan.FromSeconds(progressSeconds), global::Engine.Time.EngineTime.Clock);

    [Fact]
    public void Runs_the_remaining_window_one_second_at_a_time_and_completes()
    {
        var timer = NewTimer(10, 4);
        var progress = new List<double>();
        var completed = false;
        // The second handler is called when the stream itself ends, so completed tells of the end
        // of the stream and not of a last value.
        timer.ObserveTimerChange.Subscribe(s => progress.Add(s.Progress.TotalSeconds), _ => completed = true);
        var fractions = new List<float>();
        timer.ObserveProgressChange.Subscribe(fractions.Add);

        timer.StartTimer();
        _runner.Seconds(5);
        Assert.False(completed);
        _runner.Seconds(1);

        // The starting progress of 4 is published too, so six seconds give seven values. The first
        // fraction is 4 / 10.
        Assert.Equal(new[] { 4.0, 5, 6, 7, 8, 9, 10 }, progress);
        Assert.Equal(0.4f, fractions[0]);
        Assert.True(completed);
        Assert.True(timer.IsCompleted);
        Assert.Equal((10.0, 10.0), (timer.CurrentState.Duration.TotalSeconds, timer.CurrentState.Progress.TotalSeconds));
        // The end date is the start plus the whole duration; the progress made beforehand does not
        // move it.
        Assert.Equal(Start.AddSeconds(10), timer.EndDate);
    }

    [Fact]
    public void Passed_time_beyond_the_rest_publishes_a_finished_state_and_completes_next_frame()
    {
        var timer = NewTimer(10, 4);
        var states = new List<TimerState>();
        var completed = false;
        timer.ObserveTimerChange.Subscribe(states.Add, _ => completed = true);
        timer.StartTimer();

        timer.AddPassedTime(TimeSpan.FromSeconds(20));

        // The finished state is published within the call, but the stream ends only on the next
        // frame. Code that waits for completion must let a frame run.
        Assert.True(states[^1].IsFinished);
        Assert.False(completed);
        _runner.Frames(1);
        Assert.True(completed);
    }

    [Fact]
    public void Passed_time_within_the_rest_shortens_the_window()
    {
        var timer = NewTimer(10, 0);
        var completed = false;
        timer.ObserveTimerChange.Subscribe(_ => { }, _ => completed = true);
        timer.StartTimer();
        _runner.Seconds(2);

        timer.AddPassedTime(TimeSpan.FromSeconds(5));
        Assert.Equal(7.0, timer.CurrentState.Progress.TotalSeconds);
        // 2 seconds run and 5 passed leave 3 of the 10. Eleven frames make 2.75 seconds and are
        // not enough; the twelfth completes the timer.
        _runner.Seconds(2.75);
        Assert.False(completed);
        _runner.Seconds(0.25);
        Assert.True(completed);
    }

    [Fact]
    public void ForceFinish_completes_without_the_stream_unless_asked_and_late_calls_only_log()
    {
        using var log = new LogCapture();
        var timer = NewTimer(10, 0);
        var completed = false;
        timer.ObserveTimerChange.Subscribe(_ => { }, _ => completed = true);
        timer.StartTimer();
        _runner.Seconds(3);

        // With false the timer is completed but its stream is not. The count stops at once, so the
        // next three seconds leave progress at 3.
        timer.ForceFinish(false);
        _runner.Seconds(3);

        Assert.True(timer.IsCompleted && timer.ForceFinished);
        Assert.False(completed);
        Assert.Equal(3.0, timer.BeforeForceFinishState.Progress.TotalSeconds);
        Assert.Equal(3.0, timer.CurrentState.Progress.TotalSeconds);

        // Once the timer is completed, even ForceFinish(true) no longer ends the stream. Each of
        // these two late calls logs the message once and changes nothing else checked here.
        timer.ForceFinish(true);
        timer.AddPassedTime(TimeSpan.FromSeconds(1));
        Assert.False(completed);
        Assert.Equal(2, log.Messages.Count(m => m.Text == "Timer is already disposed:False or completed:True"));
    }

    [Fact]
    public void A_finished_state_has_no_time_left()
    {
        var state = new TimerState(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(9));
        Assert.False(state.IsFinished);
        Assert.Equal(TimeSpan.FromSeconds(1), state.LeftTime);
        // Progress is capped at the duration: 9 + 5 would be 14, but the state stays at 10 and
        // counts as finished.
        Assert.True(state.AddProgress(TimeSpan.FromSeconds(5)).IsFinished);
        Assert.Equal(TimeSpan.FromSeconds(10), state.AddProgress(TimeSpan.FromSeconds(5)).Progress);
    }
}
