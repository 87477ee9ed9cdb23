/*
 * Runs the analytics SDK's singleton through its life: first and later starts, sessions, pushed
 * events, uploading, offline session indexes, over-long messages and the end of tracking. A test
 * gets the object from Make, which puts the test's clock into it, and then calls StartSdk, because
 * a push or an upload asked for earlier only logs a warning. Results are read back from the
 * preferences, the captured log, the message storage or the bytes of the store's file "A". xUnit
 * builds a new instance for each test, so each has its own folder, preferences, loop and clock.
 */
using Engine.Core;
using Engine.Device;
using VelkoAnalyticsSDK;
using Sdk = VelkoAnalyticsSDK.VelkoAnalytics;

namespace Tests.External.VelkoAnalytics;

[Collection(VelkoSdkCollection.Name)]
public sealed class VelkoSdkTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test's body, so the data folder and the preference store
    /// are already the test's own when Sdk.Instance is first asked for.
    /// </summary>
    private readonly VelkoWorld _world = new();
    /// <summary>
    /// The SDK's time in a test. It starts on a whole second because records keep whole seconds,
    /// and a time read back from the store is compared with this field.
    /// </summary>
    private DateTime _now = new(2024, 1, 31, 13, 5, 9, DateTimeKind.Utc);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives the singleton without starting it. The lambda reads _now at each call, so a test moves
    /// the SDK's time by assigning the field, without setting the clock again.
    /// </summary>
    private Sdk Make()
    {
        var sdk = Sdk.Instance!;
        sdk.UtcNow = () => _now;
        return sdk;
    }

    /// <summary>
    /// The pairs' order matters: the expected JSON texts list the keys as given here. A key given
    /// twice throws.
    /// </summary>
    private static Dictionary<string, object?> Map(params (string Key, object? Value)[] pairs) => pairs.ToDictionary(static p => p.Key, static p => p.Value);

    [Fact]
    public void The_first_start_makes_a_user_and_a_later_one_keeps_it_and_its_first_session()
    {
        var sdk = Make();
        sdk.StartSdk("");

        var user = Prefs.GetString(Sdk.PP_KEY_USER_ID);
        Assert.True(Guid.TryParseExact(user, "D", out _));
        Assert.Contains(_world.Log.Infos, l => l == "VelkoAnalytics> Starting Velko Analytics SDK (url=) with new user: " + user);
        Assert.Equal("2024-01-31 13:05:09.000", Prefs.GetString(Sdk.PP_KEY_FIRST_SESSION));
        Assert.Same(sdk, Sdk.Instance);
        Assert.Equal("VelkoAnalyticsSDK.VelkoAnalytics", sdk.Name);

        // An hour later the same user starts again: the last session moves to 14:05:09 while the
        // first stays at 13:05:09.
        _now = _now.AddHours(1);
        sdk.StartSdk("");
        Assert.Contains(_world.Log.Infos, l => l == "VelkoAnalytics> Starting Velko Analytics SDK (url=) with existing user: " + user);
        Assert.Equal(("2024-01-31 13:05:09.000", "2024-01-31 14:05:09.000"), (Prefs.GetString(Sdk.PP_KEY_FIRST_SESSION), Prefs.GetString(Sdk.PP_KEY_LAST_SESSION)));

        // A user id passed in that differs from the stored one counts as a new user: it replaces
        // the id, and the first session becomes the time of this start, 14:05:09.
        sdk.StartSdk("", "another");
        Assert.Equal(("another", "2024-01-31 14:05:09.000"), (Prefs.GetString(Sdk.PP_KEY_USER_ID), Prefs.GetString(Sdk.PP_KEY_FIRST_SESSION)));
        Assert.Contains(_world.Log.Infos, static l => l.EndsWith(") with new user: another", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit itself still belongs to the old session: 300 seconds away keeps the id, 300.5
    /// changes it.
    /// </summary>
    [Theory]
    [InlineData(300.0, false)]
    [InlineData(300.5, true)]
    public void A_resume_after_more_than_five_minutes_starts_a_new_session(double away, bool newSession)
    {
        var sdk = Make();
        sdk.StartSdk("");
        var session = sdk.SessionId;
        var runner = _world.Runner!;

        // The clock moves only between the pause and the resume, and a frame is run after each
        // change, so the period logged is exactly the time away.
        runner.Backend.SetPaused(true);
        runner.Frames(1);
        _now = _now.AddSeconds(away);
        runner.Backend.SetPaused(false);
        runner.Frames(1);

        Assert.Equal(newSession, session != sdk.SessionId);
        // The invariant culture gives "300" and "300.5" on a machine of any language.
        Assert.Contains($"VelkoAnalytics> Period from last session: {away.ToString(System.Globalization.CultureInfo.InvariantCulture)} seconds", _world.Log.Infos);
    }

    [Fact]
    public void A_pushed_event_is_stored_as_its_map_alone_with_the_time_of_the_push()
    {
        var sdk = Make();
        // Pushed before the start, this event is dropped with a warning rather than held back: the
        // single record found below comes from the later push.
        sdk.PushEvent("x", Map(("a", 1)));
        Assert.Contains("VelkoAnalytics> Need initialize SDK", _world.Log.Warnings);
        sdk.StartSdk("");

        sdk.PushEvent("x", Map(("a", 1), ("b", "t"), ("c", null), ("d", 1.5), ("e", true)));
        sdk.PushEvent("x", null);

        // One record for three pushes: neither the early one nor the null map left anything. The
        // event's name "x" is not part of the stored text.
        var record = Assert.Single(sdk.MessageStorage!.ReadInput());
        Assert.Equal(("{\"a\":1,\"b\":\"t\",\"c\":null,\"d\":1.5,\"e\":true}", _now), (record.Message, record.UtcTime));
        Assert.Contains("VelkoAnalytics> Velko analytics error. Can't push event. Null eventParams provided", _world.Log.Errors);
        Assert.True(File.Exists(Path.Combine(_world.StorePath, "A")));
    }

    [Fact]
    public void A_flat_event_is_stored_as_the_record_of_its_text_and_a_later_one_allocates_nothing()
    {
        var sdk = Make();
        sdk.StartSdk("");
        // The Cyrillic value takes two bytes a letter in UTF-8, so a length counted in characters
        // would not match the bytes compared below. The null level and the number cover values
        // that are not text.
        var report = new global::External.Analytics.AnalyticsEventInfo("fps_check")
            .With("type", "60").With("source", "Экран").With("amount", "58").With("session_index", 5L).With("event_level", null)
            .With("pad", new string('p', 200));
        var text = VelkoAnalyticsImpl.Serialize(report);
        // Taken after the start and before the first push, so the slice compared at the end begins
        // at the first pushed record, whatever stands before it.
        var before = new FileInfo(Path.Combine(_world.StorePath, "A")).Length;

        // The first push stays outside the measurement, since it may allocate what later ones
        // reuse.
        sdk.PushEvent("fps_check", report);
        var made = Tests.Support.Allocations.Least(() => sdk.PushEvent("fps_check", report));

        // The zero is demanded only where the SDK's assembly is optimized; the stored records are
        // checked in either case.
        if (Tests.Support.Allocations.Optimized(typeof(Sdk))) Assert.Equal(0, made);
        var stored = sdk.MessageStorage!.ReadInput();
        // A lower bound, as the measuring helper decides how often it runs the push. Each record
        // must be the same anyway.
        Assert.True(stored.Count >= 2);
        Assert.All(stored, r => Assert.Equal((text, _now), (r.Message, r.UtcTime)));
        // The same bytes as a record of the text: its length takes two bytes here.
        using var expected = new MemoryStream();
        // Disposing the writer flushes it, so the stream holds the whole record before its bytes
        // are taken.
        using (var writer = new BinaryWriter(expected, new System.Text.UTF8Encoding(false), leaveOpen: true))
            MessageStorageBase.WriteRecord(writer, new StorageRecord(_now, text));
        var bytes = File.ReadAllBytes(Path.Combine(_world.StorePath, "A"));
        Assert.Equal(expected.ToArray(), bytes[(int)before..(int)(before + expected.Length)]);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void Uploading_asked_before_the_start_warns_and_no_later_ask_starts_the_timer()
    {
        var sdk = Make();

        sdk.StartUpload();
        // The address is not empty, so the skip for an empty address cannot be why no upload is
        // pending at the end.
        sdk.StartSdk("https://collect.example/stats.dizurav-prod-mobile-v3");
        sdk.StartUpload();

        Assert.Contains("VelkoAnalytics> SDK not running", _world.Log.Warnings);
        Assert.True(sdk.HasUploadStarted);
        Assert.False(sdk.IsInvoking(nameof(Sdk.Upload)));
    }

    [Fact]
    public void An_empty_address_skips_uploading_and_the_events_stay_stored()
    {
        var sdk = Make();
        sdk.StartSdk("");
        sdk.PushEvent("x", Map(("a", 1)));

        // With no address nothing is scheduled, and after 61 seconds of the loop the event is
        // still in the store.
        sdk.StartUpload();
        _world.Runner!.Seconds(61);

        Assert.Contains("VelkoAnalytics> RequestUrl is empty. Skip uploading", _world.Log.Infos);
        Assert.False(sdk.IsInvoking(nameof(Sdk.Upload)));
        Assert.Single(sdk.MessageStorage!.ReadInput());
    }

    [Fact]
    public void Offline_events_take_the_index_of_the_session_they_were_recorded_in()
    {
        var sdk = Make();
        sdk.StartSdk("");
        var storage = sdk.MessageStorage!;
        // The swap moves this record to the output side while those pushed after it go to the
        // input side, so the update has to handle both.
        storage.Push(new StorageRecord(VelkoWorld.At(997), "{\"session_index\":-1,\"date\":\"01/31/2024 13:05:09\",\"price\":1.50}"));
        storage.TrySwap();
        storage.Push(
        [
            new StorageRecord(VelkoWorld.At(1004), "{\"session_index\":-1}"),
            new StorageRecord(VelkoWorld.At(1005), "{\"session_index\":-1,\"n\":1}"),
            new StorageRecord(VelkoWorld.At(990), "{\"session_index\":-1}"),
            new StorageRecord(VelkoWorld.At(1005), "{\"session_index\":3}"),
            new StorageRecord(VelkoWorld.At(1005), "not json"),
            new StorageRecord(VelkoWorld.At(1005), "{\"session_index\":\"-1\"}"),
            new StorageRecord(VelkoWorld.At(1005), "[1]"),
            new StorageRecord(VelkoWorld.At(1005), "{\"a\":{\"session_index\":-1}}"),
            new StorageRecord(VelkoWorld.At(1005), "{ \"session_index\" : -1 , \"x\":2}"),
        ]);

        // The keys are session starts in seconds, the values their indexes. Records at 997 and
        // 1004 take 7; the one at 1005, five seconds from both starts, takes 8; the one at 990,
        // ten seconds before the earliest start, keeps -1. Left alone too are an index other than
        // -1, one given as text, one in a nested object, and a message that is no JSON object.
        sdk.UpdateOfflineSessionIndexes(new Dictionary<long, long> { [1010] = 8, [1000] = 7 });

        // The swapped record returns to the input side ahead of the others. Only the number is
        // replaced in a text: the price stays 1.50, and the date and the spaces stay as written.
        Assert.Empty(storage.ReadOutput());
        var records = storage.ReadInput();
        Assert.Equal(
        [
            "{\"session_index\":7,\"date\":\"01/31/2024 13:05:09\",\"price\":1.50}", "{\"session_index\":7}", "{\"session_index\":8,\"n\":1}",
            "{\"session_index\":-1}", "{\"session_index\":3}", "not json", "{\"session_index\":\"-1\"}", "[1]",
            "{\"a\":{\"session_index\":-1}}", "{ \"session_index\" : 8 , \"x\":2}",
        ], records.Select(static r => r.Message));
        Assert.Equal([997L, 1004, 1005, 990, 1005, 1005, 1005, 1005, 1005, 1005], records.Select(static r => r.UtcTime.ToTimestamp()));
    }

    /// <summary>
    /// Neighbouring lengths on either side of the limit: 1,048,573 characters are kept whole and
    /// one more brings the cut.
    /// </summary>
    public static TheoryData<int, bool> CutLengths => new() { { 1_048_573, false }, { 1_048_574, true } };

    [Theory]
    [MemberData(nameof(CutLengths))]
    public void An_over_long_message_has_its_longest_value_cut_the_later_of_two_equal_ones(int length, bool cut)
    {
        var sdk = Make();
        sdk.StartSdk("");
        var impl = (VelkoAnalyticsImpl)sdk.Delegate!;
        // Two equal longest values and a pad that brings the JSON to the length wanted.
        var half = new string('v', 400_000);
        var map = Map(("pad", ""), ("first", half), ("second", half));
        // The JSON is measured with an empty pad, and each "p" then adds one character. The pad
        // comes to about 248,540, well under 400,000, so it is never the longest value.
        map["pad"] = new string('p', length - VelkoAnalyticsImpl.Serialize(map).Length);

        var record = impl.CreateStorageRecordForMessage(map);

        // The cut leaves 256 characters of the value: 1,048,574 - 400,000 + 256 = 648,830.
        Assert.Equal(cut ? length - 400_000 + 256 : length, record.Message.Length);
        // "second" is the last key, so the end of the text tells which of the equal values was
        // cut. The caller's map must keep its full value.
        Assert.Equal(cut, record.Message.EndsWith("\"second\":\"" + new string('v', 256) + "\"}", StringComparison.Ordinal));
        Assert.Equal(half, map["second"]);
    }

    [Fact]
    public void Only_the_longest_value_is_cut_once_and_a_longest_value_of_exactly_256_is_kept_while_a_shorter_one_fails()
    {
        var sdk = Make();
        sdk.StartSdk("");
        var impl = (VelkoAnalyticsImpl)sdk.Delegate!;

        // Cutting "a" to 256 still leaves over 1,100,000 characters, above the maximum, yet "b"
        // and "c" stay whole: there is no second pass.
        var record = impl.CreateStorageRecordForMessage(Map(("a", new string('a', 700_000)), ("b", new string('b', 600_000)), ("c", new string('c', 500_000)), ("n", 12)));
        // 5000 values of 256 make 1,280,000 characters, over the limit, but a cut to 256 takes
        // nothing away, so the event is stored unchanged.
        var exact = Enumerable.Range(0, 5000).ToDictionary(static i => "key_" + i, static i => (object?)new string('x', 256));
        sdk.PushEvent("exact", exact);
        // Checked between the two pushes, because the next one is expected to log an error.
        Assert.Empty(_world.Log.Errors);
        // With 255 characters the longest value is shorter than the cut's 256: the push logs a
        // failure and stores nothing, so the single record below is the exact one.
        var shorter = Enumerable.Range(0, 5000).ToDictionary(static i => "key_" + i, static i => (object?)new string('x', 255));
        sdk.PushEvent("shorter", shorter);

        Assert.StartsWith("{\"a\":\"" + new string('a', 256) + "\",\"b\":\"" + new string('b', 600_000) + "\",\"c\":\"ccc", record.Message);
        Assert.True(record.Message.Length > VelkoAnalyticsImpl.MessageLengthMax);
        Assert.Contains(_world.Log.Errors, static e => e.StartsWith("VelkoAnalytics> Fail serialize message, ", StringComparison.Ordinal));
        var stored = Assert.Single(sdk.MessageStorage!.ReadInput());
        Assert.Equal(VelkoAnalyticsImpl.Serialize(exact), stored.Message);
    }

    [Fact]
    public void After_stopping_tracking_the_next_sdk_object_drops_what_it_is_given()
    {
        var sdk = Make();
        sdk.StartSdk("");
        sdk.StopTrackingMe();
        Assert.Equal(1, Prefs.GetInt(Sdk.PP_KEY_STOP_TRACKING_ME));
        Assert.IsType<VelkoAnalyticsNonTracking>(sdk.Delegate);

        // The frame lets the destruction take effect; after it the singleton answers null with a
        // warning instead of making a new object.
        GameObject.Destroy(sdk.GameObject);
        _world.Runner!.Frames(1);
        Assert.Null(Sdk.Instance);
        Assert.Contains("[Singleton] Instance 'VelkoAnalyticsSDK.VelkoAnalytics' already destroyed on application quit. Won't create again - returning null.", _world.Log.Warnings);

        // A new runner lets the singleton be made again. The stop flag lives in the preferences,
        // not in the destroyed object, so the new object also gets the delegate that drops events.
        using var next = new global::Engine.Testing.HeadlessRunner();
        var again = Sdk.Instance!;
        again.StartSdk("");
        again.PushEvent("x", Map(("a", 1)));

        Assert.IsType<VelkoAnalyticsNonTracking>(again.Delegate);
        Assert.Empty(again.MessageStorage!.ReadInput());
    }
}
