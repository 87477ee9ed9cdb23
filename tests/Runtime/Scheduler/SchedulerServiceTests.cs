/*
 * Checks how the scheduler spends its per-frame time budget, keeps order and survives failing
 * actions. Time comes from a hand-driven stopwatch: scheduled work calls Spend to move the clock,
 * and each LateTick stands for one frame, so the number of actions per frame is exact. Failures go
 * through the static AnalyticsController or, without one, to the captured log. Only the last test
 * uses the real stopwatch, and therefore asserts a range.
 */
using Runtime.Common;
using External.Analytics;
using Runtime.Scheduler;
using Tests.Support;

namespace Tests.Runtime.Scheduler;

/// <summary>
/// The tests touch the static AnalyticsController instance, and xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection(ErrorReports.Name)]
public sealed class SchedulerServiceTests : IDisposable
{
    // The root reports a failed action through the game's error reports under this group.
    private static readonly Action<Exception> Report = static e => e.LogDizuravException("SchedulerService");
    private readonly ManualStopwatch _watch = new();
    private readonly SchedulerService _scheduler;
    private readonly LogCapture _log = new();

    public SchedulerServiceTests()
    {
        _scheduler = new SchedulerService(_watch, Report);
    }

    /// <summary>A stopwatch of microsecond ticks that moves only when an action says it took time.</summary>
    private sealed class ManualStopwatch : IHighResolutionStopwatch
    {
        /// <summary>
        /// One tick is a microsecond, which is why milliseconds are multiplied by 1000 in Spend and
        /// Restart.
        /// </summary>
        public long Frequency => 1_000_000;
        public long ElapsedTicks { get; private set; }
        public int Restarts { get; private set; }

        /// <summary>Time already gone when a tick starts: the thread was held up between restart and first check.</summary>
        public double LateByMilliseconds { get; set; }

        public void Spend(double milliseconds) => ElapsedTicks += (long)(milliseconds * 1000);

        public void Restart()
        {
            Restarts++;
            // Starts from the lateness instead of zero, so the budget can be used up before the
            // first action runs.
            ElapsedTicks = (long)(LateByMilliseconds * 1000);
        }

        public void Stop()
        {
        }
    }

    private sealed class RecordingController : AnalyticsController
    {
        public readonly List<ErrorData> Reports = new();

        public override Task ReportError(ErrorData errorData)
        {
            Reports.Add(errorData);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Clears the static controller so that a RecordingController from one test does not receive
    /// reports from the next.
    /// </summary>
    public void Dispose()
    {
        AnalyticsController.ResetInstance();
        _log.Dispose();
    }

    private void ScheduleWork(List<int> ran, int id, double milliseconds) => _scheduler.Schedule(() =>
    {
        ran.Add(id);
        _watch.Spend(milliseconds);
    });

    /// <summary>
    /// Ticks once per frame and returns how many actions each tick ran, taken from the growth of
    /// the list.
    /// </summary>
    private List<int> RunsPerFrame(List<int> ran, int frames)
    {
        var counts = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var before = ran.Count;
            _scheduler.LateTick();
            counts.Add(ran.Count - before);
        }
        return counts;
    }

    [Fact]
    public void A_tick_held_up_past_its_budget_before_its_first_action_still_runs_one()
    {
        var ran = new List<int>();
        for (var i = 0; i < 3; i++) ScheduleWork(ran, i, 1);
        // Each tick starts 5 ms over budget, so an action runs only because the first one is
        // exempt from the check; without that the queue would never drain.
        _watch.LateByMilliseconds = SchedulerService.MillisecondBudget + 5;

        Assert.Equal(new[] { 1, 1, 1, 0 }, RunsPerFrame(ran, 4));
        Assert.Equal([0, 1, 2], ran);
    }

    [Fact]
    public void Ten_three_millisecond_actions_run_three_three_three_one_in_order()
    {
        var ran = new List<int>();
        for (var i = 0; i < 10; i++) ScheduleWork(ran, i, 3);

        // With a budget of 8 ms, the clock reads 3 and 6 after the first two actions, so a third
        // starts; at 9 the tick ends. Ten actions thus split as 3, 3, 3 and 1.
        Assert.Equal(new[] { 3, 3, 3, 1, 0 }, RunsPerFrame(ran, 5));
        Assert.Equal(Enumerable.Range(0, 10), ran);
        Assert.True(_scheduler.WorkComplete);
    }

    [Fact]
    public void An_empty_queue_touches_nothing()
    {
        _scheduler.LateTick();
        Assert.True(_scheduler.WorkComplete);
        // An empty tick must return before it restarts the stopwatch.
        Assert.Equal(0, _watch.Restarts);
    }

    [Fact]
    public void A_long_action_still_runs_and_the_rest_waits_for_the_next_frame()
    {
        var ran = new List<int>();
        ScheduleWork(ran, 0, 50);
        ScheduleWork(ran, 1, 1);
        ScheduleWork(ran, 2, 1);

        Assert.Equal(new[] { 1, 2 }, RunsPerFrame(ran, 2));
        Assert.True(_scheduler.WorkComplete);
    }

    [Fact]
    public void An_action_scheduled_by_an_action_runs_in_the_same_frame_while_budget_remains()
    {
        var ran = new List<int>();
        // The outer action spends no time, so the budget is still whole when the inner one joins
        // the queue.
        _scheduler.Schedule(() => ScheduleWork(ran, 1, 1));
        _scheduler.LateTick();
        Assert.Equal(new[] { 1 }, ran);
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_queue_goes_on()
    {
        // The controller is never passed on, yet it receives the report, so constructing it is
        // what registers it.
        var controller = new RecordingController();
        var ran = new List<int>();
        _scheduler.Schedule(() => throw new InvalidOperationException("boom"));
        ScheduleWork(ran, 1, 1);

        _scheduler.LateTick();

        Assert.Equal(new[] { 1 }, ran);
        var report = Assert.Single(controller.Reports);
        Assert.Equal("SchedulerService", report.Group);
        Assert.Contains("boom", report.Reason);
    }

    [Fact]
    public void Without_analytics_a_failing_action_is_logged_under_its_group()
    {
        AnalyticsController.ResetInstance();
        _scheduler.Schedule(() => throw new InvalidOperationException("boom"));
        _scheduler.LateTick();
        Assert.Equal(new[] { "Log exception error. AnalyticsController is null", "SchedulerService" }, _log.Errors);
    }

    [Fact]
    public void The_budget_is_eight_milliseconds_of_the_real_stopwatch()
    {
        var scheduler = new SchedulerService(Report);
        var ran = 0;
        // Each sleep takes about a millisecond or longer, so slow sleeps lower the count, down to
        // the one guaranteed action.
        for (var i = 0; i < 100; i++) scheduler.Schedule(() => { ran++; Thread.Sleep(1); });
        scheduler.LateTick();
        Assert.InRange(ran, 1, 9);
    }
}
