/*
 * Covers several small services: the analytics event for level saves, the installed package
 * lookup, the process exit reasons and the desktop run log that feeds them. The services get their
 * platform data through replaceable sources, a bridge object or a delegate, so the tests supply
 * fixed answers and count the requests. Static state that a test replaces is put back in a finally
 * block, and run log files live in a temporary folder deleted afterwards.
 */
using External.Analytics;
using External.HistoricalProcessExitReasons;
using R3;
using Runtime.Common;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class SmallRuntimeServicesTests
{
    [Fact]
    public async Task A_level_save_is_reported_only_during_a_soft_restart()
    {
        using var game = new ReloadGame();
        var sent = new List<AnalyticsEventInfo>();
        // Collects only the save events, so other analytics sent by the running game cannot
        // disturb the counts below.
        using var _ = game.Root.DizuravInitializeAnalyticsController!.EventSent.Where(static e => e.Name == "save_level_file").Subscribe(sent.Add);
        var tool = game.Root.UserDataPersistenceTool!;

        tool.RequestSave(new LevelNote { IsDirty = true });
        tool.ForceSave();
        // The first save happens with no restart under way and must send nothing.
        Assert.Empty(sent);

        game.Game.Runner.Loop.MakeCurrent();
        // The task is kept rather than awaited, so the next save falls while the restart is still
        // in progress. RunUntil then drives the game loop until the task completes.
        var reload = game.Reload.ReloadWholeGame();
        tool.RequestSave(new LevelNote { IsDirty = true });
        tool.ForceSave();
        game.Game.RunUntil(() => reload.IsCompleted);
        // The task is already complete here; awaiting it rethrows any failure of the restart.
        await reload;

        var e = Assert.Single(sent);
        Assert.Equal("UserDataSaver", e["str_value"]);
        // The event must also name the caller, here this test method, so its name is searched for
        // within the value.
        Assert.Contains(nameof(A_level_save_is_reported_only_during_a_soft_restart), (string)e["str_value2"]!);
    }

    [Fact]
    public void Installed_packages_are_read_once_and_matched_exactly()
    {
        var bridge = new PackageBridge("com.example.app", InstalledPackagesExtension.CompetitorGamePackageId);
        var before = AndroidUtils.Bridge;
        AndroidUtils.Bridge = bridge;
        // Drops any package list kept from earlier use, so that the next lookup has to ask the
        // bridge just installed.
        InstalledPackagesExtension.ResetForTests();
        try
        {
            var packages = new InstalledPackagesExtension();
            Assert.True(packages.IsPackageInstalled("com.example.app"));
            // Differs from the installed name only in the case of one letter, which is enough to
            // fail the match.
            Assert.False(packages.IsPackageInstalled("com.Example.app"));
            Assert.True(packages.IsCompetitorGameInstalled);
            // Three lookups have been made by now, yet the bridge was asked once.
            Assert.Equal(1, bridge.Queries);

            AndroidUtils.Bridge = null; // the desktop: nothing is installed
            InstalledPackagesExtension.ResetForTests();
            Assert.False(new InstalledPackagesExtension().IsPackageInstalled("com.example.app"));
        }
        finally
        {
            // The old bridge goes back before the reset, so whatever is read next comes from it
            // and not from this test's package list.
            AndroidUtils.Bridge = before;
            InstalledPackagesExtension.ResetForTests();
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    public void Exit_reasons_ask_for_at_least_one_record(int asked, int expected)
    {
        var counts = new List<int>();
        // The delegate takes the place of the platform query: it notes the count it is asked for
        // and answers with one fixed crash record.
        var data = new HistoricalProcessExitReasons(n =>
        {
            counts.Add(n);
            return "{\"hasError\":false,\"error\":null,\"data\":[{\"reason\":\"crash\",\"pid\":42}]}";
        }).Get(asked);

        // Zero and -3 are raised to 1 while 5 passes unchanged. Comparing the whole list also
        // proves that the source is called exactly once.
        Assert.Equal(new[] { expected }, counts);
        Assert.False(data!.HasError);
        Assert.Equal(42, Assert.Single(data.Data).Pid);
    }

    [Fact]
    public void Exit_reasons_turn_every_failure_into_an_error_record()
    {
        // Text that cannot be parsed comes back as a record with HasError set and an empty list;
        // no exception reaches the caller.
        var unreadable = new HistoricalProcessExitReasons(_ => "not json").Get(5)!;
        Assert.True(unreadable.HasError);
        Assert.Empty(unreadable.Data);

        // The desktop answers from its run log.
        var service = new HistoricalProcessExitReasonsService();
        service.Initialize();
        Assert.False(service.Data!.HasError, service.Data.Error);
    }

    /// <summary>
    /// A start line holds a run id, a time and a process id; a clean line names the run it closes.
    /// In the third row 2-11 is closed, so 3-12 and 1-10 remain as crashes, newest first, and the
    /// garbage line is skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "start 1-10 1000 10" }, new long[] { 10 })]
    [InlineData(new[] { "start 1-10 1000 10", "clean 1-10" }, new long[0])]
    [InlineData(new[] { "start 1-10 1000 10", "start 2-11 2000 11", "clean 2-11", "start 3-12 3000 12", "garbage line" }, new long[] { 12, 10 })]
    [InlineData(new string[0], new long[0])]
    public void The_desktop_run_log_counts_an_earlier_run_without_its_clean_mark_as_a_crash(string[] lines, long[] crashedPids)
    {
        var folder = Directory.CreateTempSubdirectory("runlog").FullName;
        try
        {
            var path = Path.Combine(folder, global::Platform.ProcessExit.RunLog.FileName);
            // With no lines the file is not created, so that row covers a log that does not exist
            // yet.
            if (lines.Length > 0) File.WriteAllLines(path, lines);

            // Begin opens the current run, process 99. It has no clean mark yet, but must not show
            // up among the crashes, since only earlier runs count.
            var log = global::Platform.ProcessExit.RunLog.Begin(path, 9000, 99);
            var data = new HistoricalProcessExitReasons(log.Get).Get(5)!;

            Assert.False(data.HasError);
            Assert.Equal(crashedPids, data.Data.Select(static r => r.Pid));
            Assert.All(data.Data, static r => Assert.Equal("crash", r.Reason));
            // This run ends cleanly: the next start sees no new crash.
            log.MarkCleanExit();
            var next = new HistoricalProcessExitReasons(global::Platform.ProcessExit.RunLog.Begin(path, 9500, 100).Get).Get(5)!;
            // The older crashes are still reported at the next start, and process 99 adds none
            // because its run was marked clean.
            Assert.Equal(crashedPids, next.Data.Select(static r => r.Pid));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_run_log_record_is_the_compact_json_the_exit_reasons_reader_takes()
    {
        var folder = Directory.CreateTempSubdirectory("runlog").FullName;
        try
        {
            var path = Path.Combine(folder, global::Platform.ProcessExit.RunLog.FileName);
            File.WriteAllLines(path, ["start 1-10 1000 10", "start 2-11 2000 11", "clean 2-11", "start 3-12 3000 12"]);
            var log = global::Platform.ProcessExit.RunLog.Begin(path, 9000, 99);

            // Builds the exact text expected for one crash; only the time and the process id vary,
            // and both come from the start line.
            static string Crash(long at, long pid) =>
                $"{{\"timestamp\":{at},\"reason\":\"crash\",\"description\":\"the run ended without a clean exit\",\"importance\":\"foreground\",\"pid\":{pid},\"processName\":\"game\",\"status\":0,\"rss\":0,\"pss\":0}}";
            Assert.Equal($"{{\"hasError\":false,\"error\":null,\"data\":[{Crash(3000, 12)},{Crash(1000, 10)}]}}", log.Get(5));
            // The length bounds the runs looked at, clean ones included, not the crashes listed.
            Assert.Equal($"{{\"hasError\":false,\"error\":null,\"data\":[{Crash(3000, 12)}]}}", log.Get(2));
            // Runs 3-12 and 2-11 use up the length of 2. The second is clean and 1-10 is never
            // reached, so only process 12 is left.
            Assert.Equal(new long[] { 12 }, new HistoricalProcessExitReasons(log.Get).Get(2)!.Data.Select(static r => r.Pid));
            Assert.Equal("{\"hasError\":false,\"error\":null,\"data\":[]}", global::Platform.ProcessExit.RunLog.Begin(Path.Combine(folder, "none.log"), 1, 1).Get(5));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Serves a fixed list of package names and counts how often it is requested.
    /// </summary>
    private sealed class PackageBridge(params string[] names) : IAndroidBridge
    {
        public int Queries { get; private set; }

        public IAndroidWindowInsets? GetRootWindowInsets() => null;

        public int GetPackageVersionCode() => 1;

        public IEnumerable<string> GetInstalledApplicationPackageNames()
        {
            // The method returns the array and is not an iterator, so the count rises on the call
            // itself, whether or not the result is enumerated.
            Queries++;
            return names;
        }
    }
}
