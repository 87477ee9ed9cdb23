/*
 * Tests AnrManager against a supervisor that records its calls and a clock that is set by hand.
 * xUnit builds a new instance of the class for each test, so each begins with an unstarted manager
 * and empty lists. A test typically starts the manager, sets a pending report or a failure, calls
 * Tick to poll, and then compares the supervisor's calls, the raised reports and the log.
 */
using External.ANR;
using Tests.Support;

namespace Tests.External.ANR;

[Collection(ProcessWideState.Name)]
public sealed class AnrManagerTests : IDisposable
{
    private readonly RecordingSupervisor _supervisor = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Time in seconds. The manager reads it through a lambda that captures this field, so an
    /// assignment moves its clock without any waiting.
    /// </summary>
    private double _now = 50;
    private readonly AnrManager _manager;
    private readonly List<string> _reports = new();

    public AnrManagerTests()
    {
        _manager = new AnrManager(_supervisor, () => _now);
        // This handler is subscribed ahead of those a test adds, so a report is already in the
        // list when a later handler throws.
        _manager.AnrReported += _reports.Add;
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_report_counts_as_recent_for_three_real_seconds()
    {
        Assert.False(_manager.HadAnrRecently);
        // Before the first report the elapsed time is the largest float, since zero would mean a
        // report just now.
        Assert.Equal(float.MaxValue, _manager.SecondsSinceLastAnr);
        _manager.Start();
        _supervisor.Report = "{}";
        _now = 100.0;
        _manager.Tick();

        // The report was taken at 100.0. After 2.99 seconds it still counts as recent, and at
        // exactly 3 it does not, so the upper bound is exclusive.
        _now = 102.99;
        Assert.True(_manager.HadAnrRecently);
        _now = 103.0;
        Assert.False(_manager.HadAnrRecently);
        Assert.Equal(3f, _manager.SecondsSinceLastAnr);
    }

    [Fact]
    public void A_report_polled_twice_in_a_frame_is_raised_once_since_it_is_acknowledged_at_once()
    {
        _manager.Start();
        _supervisor.Report = "freeze";
        // Drops the calls made by Start, leaving only those of the polls to compare.
        _supervisor.Calls.Clear();

        _manager.Tick();
        _manager.Tick();

        Assert.Equal(["freeze"], _reports);
        // The first Tick fetches the report and acknowledges it, which clears it in the
        // supervisor. The second fetches null, so it neither raises nor acknowledges anything.
        Assert.Equal(["getReport", "reportSent", "getReport"], _supervisor.Calls);
    }

    [Fact]
    public void The_supervisor_hears_each_change_of_state_once_and_nothing_while_disabled_by_config()
    {
        // Neither a resume nor a poll before Start reaches the supervisor, as the expected list
        // opens with the create call.
        _manager.ResumeANRSupervisor();
        _manager.Tick();
        _manager.Start();
        _manager.Start();
        _manager.PauseANRSupervisor();
        _manager.PauseANRSupervisor();
        _manager.ResumeANRSupervisor();
        _manager.ResumeANRSupervisor();
        _manager.Dispose();
        _manager.Stop();
        // The numbers are the milliseconds used without a config, in the order timeout, check
        // interval, false positive delay and longest send wait. The repeated Start, pause and
        // resume add no entry, and Dispose followed by Stop gives a single stop.
        Assert.Equal(["create 2000 2000 250 1000", "start", "disable", "enable", "stop"], _supervisor.Calls);

        _supervisor.Calls.Clear();
        _manager.Initialize(new AnrManagerConfig { IsEnabled = false });
        _manager.Start();
        _manager.Tick();
        _manager.PauseANRSupervisor();
        Assert.Empty(_supervisor.Calls);
        Assert.False(_manager.IsStarted);
    }

    [Fact]
    public void A_new_config_reaches_the_supervisor_at_its_next_start_and_none_keeps_the_one_in_use()
    {
        // The four durations all differ, so two arguments passed in the wrong order would show.
        var config = new AnrManagerConfig { IsEnabled = true, TimeoutCheckDurationMilliseconds = 100, CheckIntervalMilliseconds = 200,
            FalsePositiveCheckDelayMilliseconds = 30, MaxReportSendWaitDurationMilliseconds = 40 };
        _manager.Initialize(config);
        // A null config is answered with a warning and leaves the previous values in force.
        // Neither Initialize call touches the supervisor, because the first recorded call is the
        // create made by Start.
        _manager.Initialize(null);
        _manager.Start();

        Assert.Equal("create 100 200 30 40", _supervisor.Calls[0]);
        const string json = "{\"isEnabled\":true,\"timeoutCheckDurationMilliseconds\":100,\"checkIntervalMilliseconds\":200,"
                            + "\"falsePositiveCheckDelayMilliseconds\":30,\"maxReportSendWaitDurationMilliseconds\":40}";
        Assert.Contains("ANR new config is set. Config in use " + json, _log.Infos);
        Assert.Contains("ANR config is null. Config in use " + json, _log.Warnings);
    }

    [Fact]
    public void A_failed_poll_is_logged_once_acknowledges_what_it_fetched_and_polling_goes_on()
    {
        _manager.Start();
        _supervisor.Failure = new InvalidOperationException("plug-in gone");
        _manager.Tick();
        _supervisor.Failure = null;
        // Runs after the handler from the constructor, so the report is recorded before this one
        // throws.
        _manager.AnrReported += static _ => throw new FormatException("bad report");
        _supervisor.Report = "freeze";
        _supervisor.Calls.Clear();

        _manager.Tick();
        _manager.Tick();

        // The report is acknowledged although a handler threw, so the second Tick finds nothing
        // and the report is not raised again.
        Assert.Equal(["getReport", "reportSent", "getReport"], _supervisor.Calls);
        // One error comes from the poll whose fetch threw and one from the poll whose handler
        // threw.
        Assert.Equal(2, _log.Errors.Count(static e => e.StartsWith("ANR> The freeze report poll failed", StringComparison.Ordinal)));
        Assert.Equal(["freeze"], _reports);
    }

    [Fact]
    public void A_poll_with_no_report_pending_allocates_nothing()
    {
        // The recording supervisor would not do here, because the list it adds each call to
        // allocates as it grows.
        var manager = new AnrManager(new NoReport(), () => _now);
        manager.Start();
        // A first poll outside the measurement keeps one-time allocations out of the count.
        manager.Tick();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) manager.Tick();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A supervisor that never has a report and keeps no record of its calls.</summary>
    private sealed class NoReport : global::Platform.Anr.IAnrSupervisor
    {
        public void Create(int timeoutCheckDuration, int checkInterval, int falsePositiveCheckDelay, int maxReportSendWaitDuration) { }
        public void Start() { }
        public void Stop() { }
        public void Enable() { }
        public void Disable() { }
        public string? GetReport() => null;
        public void ReportSent() { }
        public void GenerateAnrOnMainThreadTest() { }
    }
}
