/*
 * Runs the whole start-up in a StartupHarness and checks what analytics leaves on disk and in the
 * saved statistics. An action is run on the game loop, a frame is stepped, and the test waits for
 * the dump adapter before it reads the dump file. The last test needs no harness and covers a
 * sender used before its start.
 */
using External.Analytics;
using External.Analytics.Adapters;
using Runtime.Analytics;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Analytics;

/// <summary>
/// The tests share the persistent data folder and static flags of the process, so they must not run
/// side by side.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AnalyticsStartupTests
{
    [Fact]
    public void After_the_start_an_event_sent_through_the_game_sender_is_a_line_of_the_dump_file_in_the_data_folder()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var controller = game.Root!.DizuravAnalyticsController.Controller!;
        var dump = Assert.Single(controller.GetAdaptersOfType<DumpAnalyticsAdapter>());

        game.OnLoop(() => game.Root.IAnalytics.SendEvent(new AnalyticsEventInfo("startup_probe").With("probe", 1)));
        game.Runner.Frames(1);
        // The dump has to finish writing first, or the probe's line could still be missing when
        // the file is read.
        Unbounded.Written(dump);

        Assert.Equal([AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppsFlyer, AnalyticsName.Facebook, AnalyticsName.Velko,
            AnalyticsName.AppMetrica], controller.LoadedAnalytics);
        // The outside back-ends hand the event to their SDKs, whose stand-ins show it in the data folder.
        // The start-up started the attribution SDK under the device's id, and the Facebook SDK.
        Assert.Contains("\"customer_user_id\":\"" + global::Runtime.Common.DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier() + "\"",
            ReadShared(Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "sdk_calls", "appsflyer.jsonl")));
        Assert.True(game.Root.SdkProvider.FacebookSdk.IsInitialized);
        foreach (var file in (string[])["appmetrica.jsonl", "firebase_analytics.jsonl"])
            Assert.Contains("startup_probe", ReadShared(Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "sdk_calls", file)));
        Assert.StartsWith(Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "dump_analytics", "log_"), dump.FilePath);
        var line = Assert.Single(File.ReadAllLines(dump.FilePath!), static l => l.Contains("\"event_name\":\"startup_probe\"", StringComparison.Ordinal));
        // The event's own field stands first and the common fields follow it, beginning with
        // platform_type.
        Assert.StartsWith("{\"probe\":1,\"platform_type\":\"android\",", line);
        Assert.Contains(AnalyticsName.Dump, game.Root.GlobalUserDataContainer.Statistics.ReadOnly.PreviousLoadedAnalytics);
    }

    [Fact]
    public void The_first_game_scene_counts_as_an_app_open_that_the_dump_does_not_show()
    {
        // These flags outlive a single harness, so one set by an earlier test in this process
        // could change whether the app open is counted here.
        global::Runtime.Analytics.Events.ProcessWideEventFlags.ResetForNewProcess();
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        game.Runner.Frames(2);
        var dump = Assert.Single(game.Root!.DizuravAnalyticsController.Controller!.GetAdaptersOfType<DumpAnalyticsAdapter>());
        Unbounded.Written(dump);

        Assert.DoesNotContain(File.ReadAllLines(dump.FilePath!), static l => l.Contains("\"event_name\":\"custom_login\"", StringComparison.Ordinal));
        // Since the dump shows nothing, the saved time is the proof that the app open was counted.
        // The range allows for five seconds between the count and this check.
        Assert.InRange(game.Root.GlobalUserDataContainer.Statistics.ReadOnly.LastSendCustomLoginTime, global::Runtime.Data.ServerTime.CurrentUtc - 5,
            global::Runtime.Data.ServerTime.CurrentUtc);
    }

    [Fact]
    public void A_fresh_start_counts_itself_drops_the_old_sdk_store_once_and_a_gem_of_the_game_scene_reaches_the_dump()
    {
        var staleStore = Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "VelkoAnalytics", "stale");
        // The prepare step puts the data folder into the state of a first run with an old SDK: no
        // initialization record, and one file in the old store that the start has to remove.
        using var game = new StartupHarness(prepare: _ =>
        {
            File.Delete(Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "initAnalytics.json"));
            Directory.CreateDirectory(Path.GetDirectoryName(staleStore)!);
            File.WriteAllText(staleStore, "old");
        });
        game.RunUntilGameStarted();
        var root = game.Root!;

        var version = global::Engine.Device.Application.Version;
        // The text is compared whole, so the order of the fields and the count of 0 on a first
        // start are part of the check.
        Assert.Equal($"{{\"PreviousVersion\":\"{version}\",\"InitializationCount\":0,\"AppMetricaIdType\":1}}",
            File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.PersistentDataPath, "initAnalytics.json")));
        Assert.False(File.Exists(staleStore));
        Assert.Equal([AnalyticsName.Dump, AnalyticsName.AppMetrica], root.DizuravInitializeAnalyticsController.EnabledModules.Keys);

        var dump = Assert.Single(root.DizuravAnalyticsController.Controller!.GetAdaptersOfType<DumpAnalyticsAdapter>());
        // The gem is given through the game's own resource giver, not through a sender, so the
        // hard_get line shows that the analytics of the game scene were subscribed by then.
        game.OnLoop(() => game.Game!.ResourceGiver.GiveHard(new global::Runtime.Meta.ResourceGivers.ResourceGiverData { Amount = 3, Source = "startup_gem" }));
        game.Runner.Frames(1);
        Unbounded.Written(dump);
        Assert.Single(File.ReadAllLines(dump.FilePath!), static l => l.Contains("\"event_name\":\"hard_get\"", StringComparison.Ordinal)
            && l.Contains("startup_gem", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_sender_before_its_start_fails_once_then_drops_silently()
    {
        // The nulls are enough because neither send gets as far as using those dependencies. The
        // first throws with the event's name in the message, and the second returns quietly, so
        // only the first early call is noticed.
        var sender = new DizuravAnalyticsController(new DizuravInitializeAnalyticsController(), null!, null!, null!, null!, null!, null!, null!);

        var failure = Assert.Throws<InvalidOperationException>(() => sender.SendEvent(new AnalyticsEventInfo("early")));
        sender.SendEvent(new AnalyticsEventInfo("second"));

        Assert.Equal("DizuravAnalyticsController isn't initialized. Event:early", failure.Message);
        Assert.Null(sender.Controller);
    }

    private static string ReadShared(string path)
    {
        // Sharing for read and write lets the file be opened while an SDK log still holds it open
        // for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
