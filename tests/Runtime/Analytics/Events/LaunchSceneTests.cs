/*
 * Checks which launch events are reported when the game scene starts, restarts softly, or comes up
 * through the full bootstrap. The once-per-process flags are shared state, so the constructor and
 * Dispose reset them around each test, while two RunScene calls inside one test share them and so
 * act as a restart. The bootstrap test reads the launch event back from the dump file instead of
 * the event log.
 */
using Runtime.Analytics.Events;
using Runtime.Bootstrap;
using Tests.Runtime.Adventure;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class LaunchSceneTests : IDisposable
{
    public LaunchSceneTests()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        // As the game's scene table does at start.
        global::Engine.Core.ProcessHooks.BeforeFirstSceneLoad(() => SpaceUsageEvents.BeforeSceneLoad(global::Engine.Time.EngineTime.Clock));
    }

    public void Dispose() => ProcessWideEventFlags.ResetForNewProcess();

    private static List<string> RunScene()
    {
        // Opened before the scene so that events sent during start-up are caught; the lambda puts
        // off the controller lookup until the log asks for it.
        using var log = new AnalyticsLog(() => ProjectContext.Instance?.DizuravAnalyticsController.Controller);
        using var scene = new GameSceneHarness();
        scene.Runner.Until(() => scene.Root.IsInitialized, 600);
        Assert.True(scene.Root.IsInitialized);
        return log.Events.ToList();
    }

    [Fact]
    public void The_first_game_scene_of_a_process_reports_the_launch_and_a_soft_restart_only_the_space_used()
    {
        var first = RunScene();
        Assert.Equal(["app_launch", "balance_version", "balance_version"], first.Where(n => n is "app_launch" or "balance_version").Take(3));
        Assert.Single(first, "app_launch");
        Assert.Equal(2, first.Count(n => n == "space_usage")); // the one kept from before the scene loaded, then "start"

        // No flags are reset between the two runs, which is what makes this scene a restart within
        // the same process.
        var restarted = RunScene();
        Assert.DoesNotContain("app_launch", restarted);
        Assert.DoesNotContain("1st_login_daily", restarted);
        Assert.Single(restarted, "space_usage");
    }

    [Fact]
    public void On_a_real_start_up_the_launch_is_a_line_of_the_dump_file_with_no_earlier_exit_reasons()
    {
        using var game = new Tests.Runtime.Bootstrap.StartupHarness();
        game.RunUntil(() => game.Game is { IsInitialized: true });
        var controller = game.Root!.DizuravAnalyticsController.Controller!;
        // The file is read just below, so the dump has to be written out first or the launch line
        // could be missing.
        AnalyticsLog.WaitForDump(controller);
        var dump = Assert.Single(controller.GetAdaptersOfType<global::External.Analytics.Adapters.DumpAnalyticsAdapter>());

        var line = Assert.Single(File.ReadAllLines(dump.FilePath!), static l => l.Contains("\"event_name\":\"app_launch\"", StringComparison.Ordinal));

        var launch = Newtonsoft.Json.Linq.JObject.Parse(line);
        // The reasons may be stored as a string holding JSON or as a nested object; both forms end
        // up as one parsed token.
        var reasons = Newtonsoft.Json.Linq.JToken.Parse(launch["exitReasons"]!.Type == Newtonsoft.Json.Linq.JTokenType.String
            ? (string)launch["exitReasons"]! : launch["exitReasons"]!.ToString());
        Assert.False((bool)reasons["error"]!);
        Assert.Equal("History length is 0", (string?)reasons["message"]);
        // Fails if a property besides error and message appears.
        Assert.Equal(2, ((Newtonsoft.Json.Linq.JObject)reasons).Count);
    }
}
