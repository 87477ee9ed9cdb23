/*
 * Checks the supervisor that watches the main loop by running frames, or withholding them, on the
 * test's own thread. While frames run, pings are answered; a plain sleep lets none run and so
 * plays the blocked game. The tests use real time, so the sleeps must stay well above the timeouts
 * given to Create, which has to come before the start.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Testing;
using Platform.Anr;
using Tests.Support;

namespace Tests.Platform.Anr;

public sealed class AnrSupervisorTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly AnrSupervisor _supervisor = new();

    public AnrSupervisorTests() => _runner.Loop.MakeCurrent();

    public void Dispose()
    {
        // The supervisor stops first because it sends its pings to the loop that the runner then
        // disposes.
        _supervisor.Stop();
        _runner.Dispose();
    }

    // The game starts the supervisor on its loop, so the pings go to the loop. Started under the test framework's
    // context instead, a ping sent while the test returns is work the framework waits for, and no frame ever runs it.
    private void StartOnLoop() => _runner.Loop.OnLoop(_supervisor.Start);

    [Fact]
    public void A_main_loop_that_answers_leaves_no_report_and_one_that_blocks_leaves_one_until_it_is_acknowledged()
    {
        _supervisor.Create(timeoutCheckDuration: 1000, checkInterval: 50, falsePositiveCheckDelay: 50, maxReportSendWaitDuration: 100);
        StartOnLoop();

        var watch = Stopwatch.StartNew();
        // Running frames for 1500 ms outlasts the 1000 ms timeout, so a supervisor that missed the
        // answers would have reported by now.
        while (watch.ElapsedMilliseconds < 1500)
        {
            _runner.Frames(1);
            Thread.Sleep(5);
        }
        Assert.Null(_supervisor.GetReport());

        Thread.Sleep(3000);
        var report = _supervisor.GetReport();

        Assert.NotNull(report);
        using var json = JsonDocument.Parse(report);
        var thread = Assert.Single(json.RootElement.GetProperty("callstacks").EnumerateArray());
        Assert.False(string.IsNullOrEmpty(thread.GetProperty("name").GetString()));
        Assert.False(string.IsNullOrEmpty(thread.GetProperty("state").GetString()));
        Assert.Equal(0, thread.GetProperty("stack").GetArrayLength());
        // Frames that run again do not withdraw the report; it stays the same until ReportSent.
        _runner.Frames(2);
        Assert.Equal(report, _supervisor.GetReport());
        _supervisor.ReportSent();
        Assert.Null(_supervisor.GetReport());
    }

    [Fact]
    public void A_disabled_supervisor_reports_no_block()
    {
        _supervisor.Create(timeoutCheckDuration: 100, checkInterval: 20, falsePositiveCheckDelay: 20, maxReportSendWaitDuration: 100);
        StartOnLoop();
        _supervisor.Disable();

        // Six times the 100 ms timeout without a frame, enough for an enabled supervisor to
        // report.
        Thread.Sleep(600);

        Assert.Null(_supervisor.GetReport());
    }
}
