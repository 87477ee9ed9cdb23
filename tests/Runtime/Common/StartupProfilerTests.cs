/*
 * Tests the startup profiler, which records step durations and logs them as a sorted summary. Its
 * switch and entries are static, so the constructor clears the entries and Dispose also switches
 * it off, leaving each test to start disabled and empty. Log output is captured into a list for
 * the tests to compare.
 */
using Runtime.Common;
using Engine.Logging;
using Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class StartupProfilerTests : IDisposable
{
    private readonly IDisposable _logCapture;
    private readonly Tests.Support.LogLines _logged = new();

    public StartupProfilerTests()
    {
        // Capture starts before the test body, so every line it logs lands in _logged.
        _logCapture = Log.Capture(_logged.Add);
        StartupProfiler.Reset();
    }

    public void Dispose()
    {
        _logCapture.Dispose();
        StartupProfiler.Enabled = false;
        StartupProfiler.Reset();
    }

    [Fact]
    public void The_summary_lists_steps_longest_first_keeping_the_order_of_equal_ones()
    {
        StartupProfiler.Enabled = true;
        StartupProfiler.Record("a", 5);
        StartupProfiler.Record("b", 12);
        StartupProfiler.Record("c", 5);

        StartupProfiler.LogSummary("ProjectContext.Initialize");

        // Each Record logs its own line immediately, in call order; sorting applies only to the
        // summary, which is therefore the fourth message.
        Assert.Equal(
            new[] { "[StartupProfiler] a: 5 ms", "[StartupProfiler] b: 12 ms", "[StartupProfiler] c: 5 ms" },
            _logged.Take(3).Select(static m => m.Text));
        var summary = _logged[3];
        Assert.Equal(LogLevel.Error, summary.Level);
        // b leads with 12 ms, a stays ahead of c because they tie at 5 ms, and the total is 5 + 12
        // + 5 = 22.
        Assert.Equal(
            "===== [StartupProfiler] ProjectContext.Initialize: шаги по убыванию длительности =====\n" +
            " 1.      12 ms  b\n" +
            " 2.       5 ms  a\n" +
            " 3.       5 ms  c\n" +
            "----- сумма замеренных шагов: 22 ms (3 шт.) -----",
            summary.Text);
        // Logging the summary also empties the list, so the next phase starts from nothing.
        Assert.Empty(StartupProfiler.Entries);
    }

    [Fact]
    public void Numbers_below_ten_are_padded_to_two_places_and_later_ones_are_not()
    {
        // Step i lasts 100 - i ms, so the entries are already in descending order, from 99 down to
        // 89.
        var entries = Enumerable.Range(1, 11).Select(static i => new StartupProfiler.Entry($"step{i}", 100 - i)).ToList();

        var lines = StartupProfiler.FormatSummary("GameContext.Start", entries).Split('\n');

        Assert.Equal(" 9.      91 ms  step9", lines[9]);
        Assert.Equal("10.      90 ms  step10", lines[10]);
        Assert.Equal("11.      89 ms  step11", lines[11]);
    }

    [Fact]
    public void Switched_off_it_records_and_logs_nothing_and_a_summary_only_clears()
    {
        var task = Task.CompletedTask;
        // While disabled, Timed hands back the very task it was given, with no wrapper around it.
        Assert.Same(task, StartupProfiler.Timed(task, "x"));
        StartupProfiler.Record("y", 3);
        StartupProfiler.LogSummary("ProjectContext.Initialize");

        Assert.Empty(StartupProfiler.Entries);
        Assert.Empty(_logged);
    }

    [Fact]
    public void Switched_on_an_empty_summary_logs_nothing_and_a_failed_step_is_not_recorded()
    {
        StartupProfiler.Enabled = true;
        StartupProfiler.LogSummary("GameContext.Start");
        Assert.Empty(_logged);

        var failed = StartupProfiler.Timed(Task.FromException(new TimeoutException("slow")), "levelValidation");

        // The failure stays in the returned task, where Exception is an AggregateException around
        // the original. It is read without awaiting, so the task must already be complete.
        Assert.IsType<TimeoutException>(failed.Exception!.InnerException);
        Assert.Empty(StartupProfiler.Entries);
        Assert.Empty(_logged);
    }
}
