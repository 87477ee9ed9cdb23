/*
 * Checks which analytics events LevelEvents sends for finished levels and mined obstacles, and to
 * which services. Start builds it over a scene of twelve main levels, after which the tests finish
 * levels through the level manager or call OnLevelComplete directly with a zero-based index. The
 * events land in the shared _sent list, and Routed picks them out by their exact service list.
 * Saved player data decides what was already sent, which gates pass and which offline levels still
 * have to go out, so several tests change it between calls.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Net;
using External.Analytics;
using External.Server;
using R3;
using Runtime.Analytics.Events;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Purchases;
using Runtime.Data.Config.Events;
using Runtime.Entities;
using Runtime.Events;
using Runtime.RemoteConfigs;
using Tests.Runtime.Ads;
using Tests.Runtime.Level;
using Tests.Support;
using static External.Analytics.AnalyticsName;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class LevelEventsTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly AdsWorld _ads = new(withLoop: false);
    private readonly LogCapture _log = new();
    private readonly List<AnalyticsEventInfo> _sent = new();
    private readonly ConnectionChecker _connection;
    // Never started: only its queue of levels is read.
    private readonly LevelEventsAppsFlyer _relay = new(null!, null!, null!, null!, null!, null!);
    private bool _online = true;
    private TimeSpan _sinceInstall = TimeSpan.FromHours(1);
    private LevelEvents? _events;

    /// <summary>
    /// The first ping makes the connection checker take up the _online value; until a ping runs,
    /// changing the field alone has no effect on it.
    /// </summary>
    public LevelEventsTests()
    {
        _connection = new ConnectionChecker(Array.Empty<IPAddress>(), () => _online);
        _connection.Ping(0).GetAwaiter().GetResult();
        _scene.GiveMainTemplates(12);
        _scene.Resume();
    }

    /// <summary>
    /// LevelEvents is disposed first, while the scene and ads objects it listens to still exist.
    /// </summary>
    public void Dispose()
    {
        _events?.Dispose();
        _log.Dispose();
        _ads.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Collects events in sending order. A purchase event is not expected from level code, so it
    /// throws and fails the test.
    /// </summary>
    private sealed class Sent(List<AnalyticsEventInfo> sent) : IAnalytics
    {
        public void SendEvent(AnalyticsEventInfo eventInfo) => sent.Add(eventInfo);
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    /// <summary>
    /// The saved level has to be set before the level manager initializes, because the manager
    /// starts from it. LevelEvents is initialized ahead of the manager so that it is already
    /// listening when the first level starts.
    /// </summary>
    private LevelEvents Start(int savedLevel)
    {
        _scene.World.User.Persistent.ReadWrite.Level = savedLevel;
        var world = _scene.World;
        _events = new LevelEvents(new Sent(_sent), _scene.Manager, world.User, world.Global, _scene.Field, null, null, null, world.Global,
            world.Global, _scene.Events, null, null, world.Global, new InstallTimeService(() => DateTimeOffset.UnixEpoch + _sinceInstall),
            _connection, null, _relay, _ads.RemoteConfigs, _ads.Nefta, LoadedWorld.Current, global::Engine.Time.EngineTime.Clock);
        _events.Initialize();
        _scene.Complete(_scene.Manager.Initialize());
        return _events;
    }

    private void SetOnline(bool online)
    {
        _online = online;
        _connection.Ping(0).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Compares the whole service list, order included, so the copy for Velko and the copy for
    /// AppsFlyer of one milestone are counted apart.
    /// </summary>
    private List<string> Routed(IReadOnlyList<AnalyticsName> routing) =>
        _sent.Where(e => e.AnalyticsToSend.SequenceEqual(routing)).Select(static e => e.Name).ToList();

    /// <summary>
    /// Starting level index N is what reports index N-1 as completed: Complete(1) after Start(0)
    /// finishes the first level and yields level2.
    /// </summary>
    private void Complete(int level) => _scene.Complete(_scene.Manager.StartLevel(level));

    [Fact]
    public void A_completion_sends_its_milestone_to_the_makers_service_each_time_and_to_attribution_once()
    {
        Start(0);
        Complete(1);

        Assert.Equal(["level2"], Routed([Dump, Velko]));
        Assert.Equal(["level2"], Routed([Dump, AppsFlyer]));
        Assert.Contains("level2", _scene.World.Global.Statistics.ReadOnly.SentAnalyticsEvents);
        var achieved = Assert.Single(_sent, static e => e.Name == "level_achieved");
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, achieved.AnalyticsToSend);
        Assert.Equal((0, null), (achieved["dummy_flag"], achieved["event_duration"]));

        _sent.Clear();
        // The milestone's name is now in the saved record of sent events, so finishing the same
        // level again repeats the Velko copy but not the AppsFlyer one.
        _scene.World.User.Persistent.ReadWrite.Level = 0;
        _events!.OnLevelComplete(0);
        Assert.Equal(["level2"], Routed([Dump, Velko]));
        Assert.Empty(Routed([Dump, AppsFlyer]));
    }

    [Fact]
    public void A_gated_milestone_goes_to_attribution_only_once_its_gate_passes()
    {
        var events = Start(9);
        // Index 9 is the tenth level, and the milestone names the level reached next, hence
        // level_11.
        events.OnLevelComplete(9);
        Assert.Equal(["level_11"], Routed([Dump, Velko]));
        Assert.Empty(Routed([Dump, AppsFlyer]));

        _sent.Clear();
        // One successful paid transaction opens the gate. The earlier blocked attempt must have
        // left no record, or the second completion would not send the AppsFlyer copy.
        _scene.World.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t-1"] = new SuccessTransactionDetails { PriceInDollars = 0.99 };
        events.OnLevelComplete(9);
        Assert.Equal(["level_11"], Routed([Dump, AppsFlyer]));
    }

    [Fact]
    public void An_event_world_sends_its_milestones_to_the_makers_service_but_never_to_attribution()
    {
        _scene.GiveEventTemplates("easy", [LevelScene.Template(), LevelScene.Template(), LevelScene.Template()]);
        // The event id and the variant's level config name together select the event world; "easy"
        // must match the key the templates were given under.
        EventsService.SetEventId("Event12", EventType.Candy);
        _scene.Events.EventData = new EventData { Variant = new EventVariantConfig { LevelConfigName = "easy" } };
        var events = Start(0);

        events.OnLevelComplete(0);

        Assert.Equal(["level2"], Routed([Dump, Velko]));
        Assert.Empty(Routed([Dump, AppsFlyer]));
        Assert.DoesNotContain("level2", _scene.World.Global.Statistics.ReadOnly.SentAnalyticsEvents);
        // In the main world this field is null; in an event world it holds a long.
        Assert.IsType<long>(Assert.Single(_sent, static e => e.Name == "level_achieved")["event_duration"]);
    }

    [Fact]
    public void The_last_level_of_the_world_sends_its_milestone_only()
    {
        var events = Start(11);
        _ads.ActivateNefta();

        events.OnLevelComplete(11);

        // Index 11 is the last of the twelve levels, so there is no next level to name: the
        // milestone stops at level_12 rather than following the index + 2 pattern of index 9 and
        // level_11.
        Assert.Equal(["level_12"], Routed([Dump, Velko]));
        Assert.DoesNotContain(_sent, static e => e.Name == "level_achieved");
        Assert.Empty(_ads.NeftaSdk.Progression);
    }

    [Fact]
    public void A_completion_with_nefta_active_records_the_level_and_a_level_done_before_is_flagged()
    {
        var events = Start(3);
        _ads.ActivateNefta();
        // The counters are keyed by the one-based level number, so completing index 3 looks up key
        // 4; a count already there sets dummy_flag to 1.
        _scene.World.Global.MiscData.ReadWrite.LevelCompletionCounters[4] = 1;

        events.OnLevelComplete(3);

        Assert.Equal(1, Assert.Single(_sent, static e => e.Name == "level_achieved")["dummy_flag"]);
        var progression = Assert.Single(_ads.NeftaSdk.Progression);
        Assert.Equal(("level_completed", 4L), (progression.Name, progression.Value));
    }

    [Fact]
    public void Ordered_resends_skip_the_gate_and_the_record_and_with_the_switch_on_every_attribution_copy_is_relayed()
    {
        var events = Start(0);
        _ads.RemoteConfigs.RemoteParameters = new RemoteParameters { SendLevelEventsToCustomServer = true };

        // Level 51 sends nothing, while 50 is sent on both calls because forced resends neither
        // consult nor write the record of sent events.
        events.TryForceSendAppsflyerEvent(51);
        events.TryForceSendAppsflyerEvent(50);
        events.TryForceSendAppsflyerEvent(50);
        events.OnLevelComplete(0);

        Assert.Equal(["level_50", "level_50", "level2"], Routed([Dump, AppsFlyer]));
        Assert.DoesNotContain("level_50", _scene.World.Global.Statistics.ReadOnly.SentAnalyticsEvents);
        // The two forced copies of level_50 and the ordinary level2 each add one level to the
        // relay.
        Assert.Equal(3, _relay.WaitingCount);
    }

    [Fact]
    public void Offline_completions_are_cached_and_sent_at_the_next_connected_start()
    {
        SetOnline(false);
        // Start runs while offline, so the manager's own check finds no connection and must leave
        // the cache alone.
        var events = Start(2);
        events.OnLevelComplete(2);
        events.OnLevelComplete(3);
        events.OnLevelComplete(4);
        Assert.Empty(_sent);
        // The cache holds zero-based level indexes, the same values passed to OnLevelComplete.
        Assert.Equal([2, 3, 4], _scene.World.User.Persistent.ReadWrite.CashedInOfflineEvents.Levels);

        // The level manager's start while offline kept the cache for a later one; the replay is made once.
        SetOnline(true);
        events.CheckNotSendedLevels();
        // The first call sends the three levels and empties the cache, so this one must add
        // nothing: three events, not six.
        events.CheckNotSendedLevels();

        Assert.Equal(3, _sent.Count(static e => e.Name == "level_achieved"));
        Assert.Empty(_scene.World.User.Persistent.ReadWrite.CashedInOfflineEvents.Levels);
    }

    [Fact]
    public void Obstacles_report_their_stages_a_half_mined_portal_never_its_start()
    {
        Start(0);
        var portal = LevelScene.At<Portal>(4, 4);
        // Half filled before it joins the field, so the portal's start counts as already past and
        // just its opening is reported.
        portal.FillRatio = 0.5;
        var gate = LevelScene.At<Gate>(6, 6);
        gate.Level = 3;
        _scene.Field.AddToField(portal);
        _scene.Field.AddToField(gate);

        portal.FillRatio = 1;
        gate.FillRatio = 0.2;
        // Still between start and full, so no event is expected: 0.2 gave wall_start, and
        // wall_open comes at 1.
        gate.FillRatio = 0.4;
        gate.FillRatio = 1;
        gate.IsActivated = true;

        Assert.Equal(["portal_open", "wall_start", "wall_open", "wall_activated"], _sent.Select(static e => e.Name));
        Assert.All(_sent, static e => Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend));
        var open = _sent[2];
        // Checks the order of the keys as well as their presence.
        Assert.Equal(["level", "forge_level", "mines_level", "mines", "place", "event_duration", "wall_id", "mirrok_level", "duration",
            "mirrok_min_level", "soft_cummulative", "soft2_currency", "soft_currency", "obstacle_level"], open.Keys);
        Assert.Equal((1, 3, null, null), (open["level"], open["obstacle_level"], open["place"], open["event_duration"]));
    }
}
