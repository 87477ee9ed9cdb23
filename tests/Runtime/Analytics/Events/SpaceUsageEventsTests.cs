/*
 * Checks how SpaceUsageEvents measures the save folder and which source name each scene load
 * reports. The constructor writes files of known size under the world's root, and Scene plays one
 * scene load. BeforeSceneLoad, with or without ReadAhead before it, takes a bootstrap measurement
 * that the first scene sends ahead of its own. That hand-over and the first-scene state are
 * process-wide, so the flags are reset around each test. The last test covers VersionEvents, which
 * reports balance version upgrades.
 */
using Engine.Time;
using Runtime.Common;
using Runtime.Data.Config;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class SpaceUsageEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Sent _sent = new();
    private readonly EventsService _events = new();

    /// <summary>
    /// Main holds 140 bytes, 40 of them in a backup, Candy holds 30 and the root file 7. The event
    /// id and one visit make the Candy folder count as event data.
    /// </summary>
    public SpaceUsageEventsTests()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        Write("Main/level.json", 100);
        Write("Main/level.json.bak", 40);
        Write("Candy/event.json", 30);
        Write("global.json", 7);
        _events.AvailableEventId = "Candy";
        _events.EventData = new EventData { Visits = 1 };
    }

    public void Dispose()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        // The current event id is static. A test that fails between its two SetEventId calls would
        // otherwise leave the Candy world selected for the next one.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    /// <summary>
    /// Creates missing folders, the root included, so it also works after a test has deleted the
    /// root. The content is zero bytes since the length is what gets measured.
    /// </summary>
    private void Write(string relative, int bytes)
    {
        var path = Path.Combine(_world.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[bytes]);
    }

    /// <summary>
    /// FileInfo.Length throws for a missing file, so the listed files must still exist when this
    /// runs.
    /// </summary>
    private static long Sum(IEnumerable<string> files) => files.Sum(f => new FileInfo(f).Length);

    /// <summary>
    /// LoadedWorld.Current is read anew on each call, so a SetEventId made before it decides which
    /// world the scene belongs to.
    /// </summary>
    private void Scene()
    {
        var events = new SpaceUsageEvents(_sent, _events, LoadedWorld.Current, EngineTime.Clock);
        events.Initialize();
        events.Dispose();
    }

    [Fact]
    public void The_first_scene_sends_the_kept_bootstrap_measurement_then_start_and_later_scenes_their_world()
    {
        SpaceUsageEvents.BeforeSceneLoad(EngineTime.Clock);
        Write("Main/later.json", 5); // written after the bootstrap measurement
        // Taken after later.json is written, so it includes those 5 bytes. The bootstrap total
        // must therefore be 5 lower, while the start total matches in full.
        var everything = Directory.GetFiles(_world.Root, "*", SearchOption.AllDirectories);

        Scene();
        Assert.Equal(["bootstrap", "start"], _sent.Events.Select(e => (string)e["source"]!));
        var (bootstrap, start) = (_sent.Events[0], _sent.Events[1]);
        Assert.Equal(0, bootstrap["event"]); // a 32-bit 0 even with event files present
        Assert.Equal(Sum(everything) - 5, bootstrap["root_directory"]);
        Assert.Equal(Sum(everything), start["root_directory"]);
        // 100 + 40 + 5: the backup counts towards the folder's size although the files map below
        // leaves it out.
        Assert.Equal(145L, start["main_game"]);
        Assert.Equal(30L, start["event"]);
        var files = Assert.IsType<Dictionary<string, long>>(start["files"]);
        Assert.Equal(100L, files[Path.Combine("Main", "level.json")]);
        Assert.Equal(30L, files[Path.Combine("Candy", "event.json")]);
        Assert.Equal(7L, files["global.json"]);
        Assert.DoesNotContain(Path.Combine("Main", "level.json.bak"), files.Keys);
        Assert.All(files.Keys, k => Assert.False(Path.IsPathRooted(k)));
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, start.AnalyticsToSend);

        // The flags are not reset here, so these are later scenes of the same process. They send
        // one event each, named after their world instead of "start".
        _sent.Events.Clear();
        EventsService.SetEventId("Candy", EventType.Candy); // a soft restart into the event world
        Scene();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Scene();
        Assert.Equal(["event", "main"], _sent.Events.Select(e => (string)e["source"]!));
    }

    [Fact]
    public async Task A_listing_read_ahead_is_the_bootstrap_measurement_and_a_folder_missing_then_is_listed_at_the_scene_load()
    {
        // The listing is made here, and BeforeSceneLoad uses it instead of listing again. That is
        // why later.json, written in between, is missing from the bootstrap event.
        await SpaceUsageEvents.ReadAhead();
        var listed = Directory.GetFiles(_world.Root, "*", SearchOption.AllDirectories);
        Write("Main/later.json", 5); // written after the listing, before the scene loads
        SpaceUsageEvents.BeforeSceneLoad(EngineTime.Clock);
        Scene();
        var bootstrap = _sent.Events[0];
        Assert.Equal(("bootstrap", (object?)Sum(listed)), ((string)bootstrap["source"]!, bootstrap["root_directory"]));
        Assert.DoesNotContain(Path.Combine("Main", "later.json"), Assert.IsType<Dictionary<string, long>>(bootstrap["files"]).Keys);

        // Makes the next scene the first of a process again; without this it would send no
        // bootstrap event.
        ProcessWideEventFlags.ResetForNewProcess();
        _sent.Events.Clear();
        // ReadAhead finds no folder and leaves no listing to use. BeforeSceneLoad then lists the
        // folder itself and finds the 7 bytes of global.json written meanwhile.
        Directory.Delete(_world.Root, recursive: true);
        await SpaceUsageEvents.ReadAhead();
        Write("global.json", 7);
        SpaceUsageEvents.BeforeSceneLoad(EngineTime.Clock);
        Scene();
        Assert.Equal(("bootstrap", (object?)7L), ((string)_sent.Events[0]["source"]!, _sent.Events[0]["root_directory"]));
    }

    [Fact]
    public void Without_a_bootstrap_measurement_or_event_visits_the_first_scene_sends_start_with_event_zero()
    {
        // With zero visits the event size is reported as 0, although Candy/event.json still holds
        // 30 bytes. BeforeSceneLoad was not called, so "start" is the only event.
        _events.EventData = new EventData { Visits = 0 };
        Scene();
        var start = Assert.Single(_sent.Events);
        Assert.Equal(("start", (object?)0), ((string)start["source"]!, start["event"]));
    }

    // The saver renames a temporary file or a backup away between the listing and the look at its size.
    [Fact]
    public void A_file_gone_since_the_listing_takes_no_room()
    {
        var path = Path.Combine(_world.Root, "Main", "statistics.json.tmp");
        File.WriteAllText(path, "12345");
        File.Delete(path);

        Assert.Equal(0, SpaceUsageEvents.LengthOf(path));
        Assert.Equal(100, SpaceUsageEvents.LengthOf(Path.Combine(_world.Root, "Main", "level.json")));
    }

    [Fact]
    public void A_measurement_that_fails_sends_nothing()
    {
        // With the root gone the measurement cannot be made, and no partial or zero-sized event
        // may go out in its place.
        Directory.Delete(_world.Root, recursive: true);
        new SpaceUsageEvents(_sent, _events, LoadedWorld.Current, EngineTime.Clock).SendEvent("main"); // reported as an error, never thrown
        Assert.Empty(_sent.Events);
    }

    [Fact]
    public void A_balance_version_upgrade_reports_the_new_version_with_its_world()
    {
        var versions = new VersionEvents(_sent, _world.Global);
        // Must run before the upgrades, since changes are reported as they happen; starting up
        // sends nothing by itself.
        versions.Initialize();
        var data = _world.Global.BalanceVersionData.ReadWrite;
        // Both ways to upgrade are covered: a pending version made current, and a version passed
        // in directly.
        data.CurrentMainBalanceVersion.VersionToUpgrade = "1.5";
        data.CurrentMainBalanceVersion.UpgradeVersionToCurrent();
        data.CurrentEventBalanceVersion.UpgradeVersion("3.0");
        versions.Dispose();
        // Made after Dispose, so 1.6 must not appear among the sent events.
        data.CurrentMainBalanceVersion.UpgradeVersion("1.6");

        Assert.Equal([("1.5", 1), ("3.0", 2)], _sent.Events.Select(e => ((string)e["version"]!, (int)e["event_type"]!)));
        Assert.All(_sent.Events, e => Assert.Equal("balance_version", e.Name));
    }
}
