/*
 * Checks the common fields that DizuravAnalyticsFillCommonFields adds to each event: their order,
 * where their values come from and when they are read anew. The constructor builds a filler over a
 * JournalWorld with fixed server and device times, so date texts can be compared exactly. The last
 * two tests send refilled and newly made events through two sets of back-ends and compare what was
 * written, then measure allocations. A filler keeps its own event index, so each set gets its own
 * filler.
 */
using System.Globalization;
using Runtime.Events;
using External.Analytics;
using R3;
using Runtime.Analytics;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.User.Account;
using Tests.Runtime.Data.ResourceJournal;
using Tests.Support;

namespace Tests.Runtime.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class CommonFieldsTests : IDisposable
{
    /// <summary>
    /// The order is part of the check: the keys of a filled event are compared with this list as a
    /// sequence, after the event's own keys.
    /// </summary>
    private static readonly string[] Keys =
    [
        "platform_type", "event_name", "date", "device_time", "origin_user_id", "uid", "device_id", "session_index", "event_index",
        "event_type", "current_build", "core_balance_version", "event_balance_version", "level", "event_level", "server_time_ok",
        "authorization_ok",
    ];

    private readonly JournalWorld _world = new();
    private readonly Clock _serverTime = new();
    private readonly DizuravAnalyticsFillCommonFields _filler;

    public CommonFieldsTests()
    {
        // The saved level counts from zero and the reported one from one, so 4 here is expected as
        // 5 in the events.
        _world.User.Persistent.ReadWrite.Level = 4;
        // The two times differ on purpose: 1,706,706,309 seconds is 01/31/2024 13:05:09 UTC and
        // goes to "date", while the device's February morning goes to "device_time".
        _filler = new DizuravAnalyticsFillCommonFields(null, _world.User, _world.Global, _world.Events, _world.Tool, _serverTime, null, LoadedWorld.Current,
            static () => 1_706_706_309, static () => new DateTime(2024, 2, 1, 8, 0, 7, DateTimeKind.Utc));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task An_event_gets_the_seventeen_fields_in_order_after_its_own_before_the_first_login()
    {
        await _filler.Initialize();
        var info = new AnalyticsEventInfo("level_achieved").With("own", "x");

        _filler.FillCommonFields(info);

        Assert.Equal(["own", .. Keys], info.Keys);
        Assert.Equal(("android", "level_achieved", "01/31/2024 13:05:09", "02/01/2024 08:00:07"),
            (info["platform_type"], info["event_name"], info["date"], info["device_time"]));
        // Before a login the session index is -1. The values are compared as boxed objects, so the
        // type counts too: a long for the session index and an int for the event index.
        Assert.Equal((DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(), -1L, 1, 1), (info["device_id"], info["session_index"], info["event_index"], info["event_type"]));
        Assert.Equal((5, null, 0, 0), (info["level"], info["event_level"], info["server_time_ok"], info["authorization_ok"]));
        // The null event_level is a stored value: the key has to be there even when there is no
        // level to report.
        Assert.True(info.ContainsKey("event_level"));
        Assert.Equal(global::Engine.Device.Application.Version, info["current_build"]);
        Assert.Equal((_world.Global.GetCurrentCoreBalanceVersion(), _world.Global.GetCurrentEventBalanceVersion()),
            (info["core_balance_version"], info["event_balance_version"]));
    }

    [Fact]
    public void The_event_index_counts_every_filled_event_of_the_run_and_the_session_index_follows_the_login()
    {
        var infos = Enumerable.Range(0, 10).Select(i => new AnalyticsEventInfo("e" + i)).ToList();

        infos.ForEach(_filler.FillCommonFields);
        // The session index and the server time flag change only for events filled from now on.
        // The event index simply goes on from 10 to 11.
        _filler.SetSessionIndex(42);
        _serverTime.HasServerTime = true;
        var later = new AnalyticsEventInfo("later");
        _filler.FillCommonFields(later);

        Assert.Equal((1, 10), (infos[0]["event_index"], infos[9]["event_index"]));
        Assert.Equal((11, 42L, 1), (later["event_index"], later["session_index"], later["server_time_ok"]));
    }

    [Fact]
    public void A_later_event_in_the_same_second_makes_only_its_index_and_a_changed_number_reads_anew()
    {
        var first = new AnalyticsEventInfo("first", AnalyticsEventInfo.AllAnalytics, 20);
        var second = new AnalyticsEventInfo("second", AnalyticsEventInfo.AllAnalytics, 20);
        _filler.FillCommonFields(first);
        _filler.FillCommonFields(second);
        Assert.Equal((1, 2), (first["event_index"], second["event_index"]));

        // Filling the same event again replaces its values under the keys it already has, so the
        // measured bytes are those of the values and not of a growing event.
        var made = Allocations.Least(() => _filler.FillCommonFields(second));

        // The event index's box, 24 bytes, is all a steady event makes.
        if (Allocations.Optimized(typeof(DizuravAnalyticsFillCommonFields))) Assert.Equal(24, made);
        // The name and the index differ between the two events by design. All the other fields
        // must be equal, since both were filled within one second and with the same data.
        static bool Shared(KeyValuePair<string, object?> p) => p.Key is not ("event_name" or "event_index");
        Assert.Equal(first.Where(Shared), second.Where(Shared));
        _world.User.Persistent.ReadWrite.Level = 9;
        _serverTime.HasServerTime = true;
        var later = new AnalyticsEventInfo("later");
        _filler.FillCommonFields(later);
        Assert.Equal((10, 1, "01/31/2024 13:05:09"), (later["level"], later["server_time_ok"], later["date"]));
        // An event filled earlier keeps its values. A filler that changed a shared value in place
        // would turn the 5 here into 10.
        Assert.Equal((5, 0), (first["level"], first["server_time_ok"]));
    }

    [Fact]
    public void An_own_event_type_stays_and_an_own_level_or_date_is_replaced_where_it_stands()
    {
        var info = new AnalyticsEventInfo("e").With("level", 99).With("event_type", 7).With("date", "yesterday");

        _filler.FillCommonFields(info);

        // Replacing a value does not move its key, so the event's own three keys stay in front in
        // the order they were added.
        Assert.Equal(["level", "event_type", "date"], info.Keys.Take(3));
        Assert.Equal((5, 7, "01/31/2024 13:05:09"), (info["level"], info["event_type"], info["date"]));
    }

    [Fact]
    public async Task Ids_saved_as_zero_fall_back_to_those_read_at_start_up()
    {
        var path = global::Runtime.Data.User.Persistence.UserDataToolExtensions.FilePathOf(new AuthorizationData());
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file is written after the world was built, so the loaded container still holds
        // zeros, as asserted below, and only Initialize picks up 31 and 77.
        File.WriteAllText(path, Newtonsoft.Json.JsonConvert.SerializeObject(new AuthorizationData { OriginUserId = 31, Uid = 77 }));
        await _filler.Initialize();
        var info = new AnalyticsEventInfo("e");

        _filler.FillCommonFields(info);
        Assert.Equal((0, 0), (_world.Global.AuthorizationData.ReadOnly.OriginUserId, _world.Global.AuthorizationData.ReadOnly.Uid));
        Assert.Equal((31, 77), (info["origin_user_id"], info["uid"]));

        _world.Global.AuthorizationData.ReadWrite.Uid = 90;
        // Each id falls back on its own: Uid now has a saved value and gives 90, while
        // OriginUserId is still zero and gives the 31 read at start-up.
        Assert.Equal((31, 90), (_filler.GetOriginUserId(), _filler.GetUid()));
    }

    [Fact]
    public async Task A_refilled_event_is_written_as_a_new_one_by_each_back_end_and_a_steady_refill_allocates_nothing()
    {
        var seconds = 1_706_706_309L;
        var device = new DateTime(2024, 2, 1, 8, 0, 7, 450, DateTimeKind.Utc);
        // Both fillers read the same two captured variables, so moving the times once per round
        // moves them for the refilled and the new events alike.
        DizuravAnalyticsFillCommonFields Filler() => new(null, _world.User, _world.Global, _world.Events, _world.Tool, _serverTime, null,
            LoadedWorld.Current, () => seconds, () => device);
        using var refilled = await AnalyticsBackEnds.Start(Filler());
        using var made = await AnalyticsBackEnds.Start(Filler());
        var report = AnalyticsEventInfo.Refillable("fps_check", AnalyticsEventInfo.NonAppMetricaAnalytics, 24);
        static AnalyticsEventInfo Own(AnalyticsEventInfo e, int i) => e.With("type", "60").With("amount", i.ToString(CultureInfo.InvariantCulture));

        // Each later report a minute and an hour on, so every text and the index change in place.
        for (var i = 0; i < 4; i++)
        {
            seconds += 61;
            device = device.AddHours(7);
            // The first round sends the report as it was created. Refill is called only from the
            // second round on, once the earlier send has waited for its dump line.
            refilled.Send(Own(i == 0 ? report : report.Refill(), i));
            made.Send(Own(new AnalyticsEventInfo("fps_check", AnalyticsEventInfo.NonAppMetricaAnalytics, 24), i));
        }

        Assert.Equal(made.FirebaseLines.ToString(), refilled.FirebaseLines.ToString());
        Assert.Equal(made.DumpLines, refilled.DumpLines);
        // Four different lines show that the dump wrote each state of the one reused report, not
        // the last state several times.
        Assert.Equal(4, refilled.DumpLines.Distinct().Count());
        // Four rounds add 4 × 61 = 244 seconds to 13:05:09, which gives 13:09:13, and 4 × 7 = 28
        // hours to the device time, which gives 12:00:07 on the next day.
        Assert.Contains("\"date\":\"01/31/2024 13:09:13\",\"device_time\":\"02/02/2024 12:00:07\"", refilled.DumpLines[^1]);
        Assert.Contains("\"event_index\":\"4\"", refilled.FirebaseLines.ToString());
        if (Allocations.Optimized(typeof(DizuravAnalyticsFillCommonFields)) && Allocations.Optimized(typeof(AnalyticsController)))
            Assert.Equal(0, Allocations.Least(() => refilled.Send(Own(report.Refill(), 5))));
    }

    [Fact]
    public async Task An_ad_barrel_s_boost_report_is_refilled_reaches_AppMetrica_as_a_new_one_and_allocates_nothing()
    {
        var seconds = 1_706_706_309L;
        DizuravAnalyticsFillCommonFields Filler() => new(null, _world.User, _world.Global, _world.Events, _world.Tool, _serverTime, null,
            LoadedWorld.Current, () => seconds, static () => new DateTime(2024, 2, 1, 8, 0, 7, DateTimeKind.Utc));
        using var refilled = await AnalyticsBackEnds.Start(Filler());
        using var made = await AnalyticsBackEnds.Start(Filler());
        var ads = new global::Runtime.Analytics.Events.AdsEvents(refilled.Sender, null, null, null);
        // The delegate is made once and kept. Passing the method by name inside the measured call
        // would create a new delegate each time and spoil the count of zero.
        Action boost = ads.OnMysteryBarrelBoostHigh;

        for (var i = 0; i < 3; i++)
        {
            seconds += 3600;
            refilled.Sent(boost);
            made.Send(new AnalyticsEventInfo("mysteryBarrel_boost_High", AnalyticsEventInfo.AppMetricaAndVelko));
        }

        Assert.Equal(made.AppMetricaLines.ToString(), refilled.AppMetricaLines.ToString());
        Assert.Equal(made.DumpLines, refilled.DumpLines);
        // The event's fields reach the AppMetrica log as JSON text inside another JSON string,
        // hence the escaped quotes. Three rounds of 3600 seconds move 13:05:09 to 16:05:09.
        Assert.Contains("\\\"date\\\":\\\"01/31/2024 16:05:09\\\"", refilled.AppMetricaLines.ToString());
        if (Allocations.Optimized(typeof(global::Runtime.Analytics.Events.AdsEvents)) && Allocations.Optimized(typeof(AnalyticsController)))
            Assert.Equal(0, Allocations.Least(() => refilled.Sent(boost)));
    }

    /// <summary>
    /// The stream of received server times ends without a value, so a filler on this clock can
    /// notice a change of HasServerTime only by asking again.
    /// </summary>
    private sealed class Clock : ITimeProvider
    {
        public bool HasServerTime { get; set; }
        public long ServerGameStartupTime => 0;
        public long DeviceGameStartupTime => 0;
        public Observable<Unit> ServerTimeReceivedStream => Observable.Empty<Unit>();

        public long GetGameStartTime(out bool isServerTime)
        {
            isServerTime = HasServerTime;
            return 0;
        }
    }
}
