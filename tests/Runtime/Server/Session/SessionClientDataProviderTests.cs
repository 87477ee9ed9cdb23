/*
 * Checks how a play session is described, stored in the player's statistics, trimmed and offered
 * as history. StartNewSession builds the current session and adds a snapshot of the player to the
 * stored list; it also drops records that are too many or too old and logs the change. The tests
 * seed that list directly, start a session, and then compare the list, the provider's History and
 * the captured error lines. SessionDebugData counts upload outcomes beside this and outlives
 * Clear.
 */
using Engine.Device;
using Newtonsoft.Json.Linq;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Server.Models;
using Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Server.Session;

[Collection(ProcessWideState.Name)]
public sealed class SessionClientDataProviderTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// This is the live list, so records added here are seen by the provider at the next start.
    /// </summary>
    private List<SessionHistoryRecord> Stored => _world.Global.Statistics.ReadWrite.SessionHistory;

    [Fact]
    public void A_new_session_describes_the_device_store_balance_and_tests_and_snapshots_the_player()
    {
        _world.Global.AbTestData.ReadWrite.Tests["cones"] = AbTestGroup.B;
        _world.Global.HardResource.ReadWrite.Value = 77;
        _world.User.Persistent.ReadWrite.Level = 4;

        // Reading the session before it is started throws instead of returning null.
        Assert.Equal("Session isn't initialized", Assert.Throws<InvalidOperationException>(() => _world.Provider.Session).Message);
        _world.Provider.StartNewSession();

        var session = _world.Provider.Session;
        Assert.Equal(StoreName.google, session.Store);
        Assert.Equal(SystemInfo.DeviceModel, session.Device.Model);
        Assert.Equal(SystemInfo.GraphicsDeviceVendor, session.Device.Vendor);
        Assert.Equal(SystemInfo.Platform.ToString(), session.Os.Name);
        Assert.Equal(new[] { "cones" }, session.TestIds);
        Assert.Equal("B", session.TestGroups["cones"]);
        Assert.Equal(ServerTime.CurrentUtc, _world.Provider.StartSessionUtc);
        var snapshot = Assert.Single(Stored).SessionHistory;
        Assert.Same(session, snapshot.Session);
        // The snapshot reports the stored level plus one: 4 is saved above and 5 is expected.
        Assert.Equal(5, snapshot.Level);
        Assert.Equal(77, snapshot.Hard);
        Assert.Equal(Application.Version, snapshot.CurrentBuild);
        // In JSON the store travels as its number, not as its name.
        Assert.Equal(6, (int)JObject.FromObject(session)["store"]!);
    }

    [Fact]
    public void On_a_new_install_the_history_leaves_out_the_current_session_and_after_a_restart_it_holds_the_previous_run()
    {
        _world.Provider.StartNewSession();
        Assert.Single(Stored);
        // The current session is already stored but must not appear as its own history.
        Assert.Empty(_world.Provider.History);
        var firstStart = _world.Provider.StartSessionUtc;

        _world.Restart();
        // Moves the server clock an hour ahead, so that the two sessions have different start
        // times and can be told apart by them.
        ServerTime.GameStartupUtc += 3600;
        _world.Provider.StartNewSession();

        Assert.Equal(2, Stored.Count);
        var history = _world.Provider.History;
        // History is keyed by the start time cut down to an int, so the expected key is cut in the
        // same way.
        Assert.Equal(new[] { unchecked((int)firstStart) }, history.Keys);
        Assert.NotSame(_world.Provider.Session, history.Values.Single().Session);
    }

    [Fact]
    public void A_21st_session_drops_the_oldest_and_logs_the_counts_with_the_upload_counters()
    {
        // Twenty records aged 1 to 20 minutes fill the list, and the new session makes 21. The one
        // aged 20 minutes must go, which leaves the one aged 19 minutes at the end, as the newest
        // comes first.
        for (var i = 1; i <= 20; i++) Stored.Add(new SessionHistoryRecord { TimeUtc = ServerTime.CurrentUtc - i * 60 });
        _world.Global.Statistics.ReadWrite.LoginCount = 12;
        // One failure is registered so that the logged counters hold a value other than zero.
        _world.Provider.SessionDebugData.RegisterFailed();

        _world.Provider.StartNewSession();

        Assert.Equal(20, Stored.Count);
        Assert.Equal(ServerTime.CurrentUtc - 19 * 60, Stored[^1].TimeUtc);
        var line = Assert.Single(_log.Errors, static e => e.StartsWith("QUILLON2-5064", StringComparison.Ordinal));
        const string head = "QUILLON2-5064 Sessions history changed. Before: 21 After: 20 Data: ";
        Assert.StartsWith(head, line);
        // What follows the fixed head has to be a single JSON object, or parsing fails here.
        var data = JObject.Parse(line[head.Length..]);
        Assert.Equal(12, (int)data["loginCount"]!);
        Assert.Equal(1, (int)data["data"]!["FailedUploadTotal"]!);
    }

    [Fact]
    public void A_session_31_days_older_than_the_new_start_is_dropped_even_with_few_records()
    {
        // Ages are measured from a time taken before the start. With three records the count limit
        // is not in play, so the loss of the 31-day-old one is due to its age, while the 2-day-old
        // one stays.
        var now = ServerTime.CurrentUtc;
        Stored.Add(new SessionHistoryRecord { TimeUtc = now - (long)TimeSpan.FromDays(2).TotalSeconds });
        Stored.Add(new SessionHistoryRecord { TimeUtc = now - (long)TimeSpan.FromDays(31).TotalSeconds });

        _world.Provider.StartNewSession();

        Assert.Equal(2, Stored.Count);
        Assert.DoesNotContain(Stored, r => r.TimeUtc == now - (long)TimeSpan.FromDays(31).TotalSeconds);
        Assert.Contains(_log.Errors, static e => e.StartsWith("QUILLON2-5064 Sessions history changed. Before: 3 After: 2 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Clear_forgets_the_session_and_the_history_but_keeps_the_upload_counters()
    {
        _world.Provider.StartNewSession();
        _world.Provider.SessionDebugData.RegisterSessionUploadCompletion(true);

        _world.Provider.Clear();

        Assert.Empty(Stored);
        // After Clear the provider is back in its state before the first start, so reading the
        // session throws again.
        Assert.Throws<InvalidOperationException>(() => _world.Provider.Session);
        Assert.Equal(1, _world.Provider.SessionDebugData.SuccessfulUploadTotal);
    }

    [Fact]
    public void Upload_counters_keep_the_first_time_of_each_outcome()
    {
        var data = new SessionDebugData();
        data.RegisterFailed();
        var firstFailed = data.FirstFailedUploadTimeUtc;
        data.RegisterFailed();
        data.RegisterSuccessful();

        Assert.Equal(2, data.FailedUploadTotal);
        Assert.Equal(firstFailed, data.FirstFailedUploadTimeUtc);
        // Equality is allowed, because two failures in quick succession may get the same time.
        Assert.True(data.LastFailedUploadTimeUtc >= firstFailed);
        Assert.Equal(1, data.SuccessfulUploadTotal);
        // After one success the first and last times must agree. The check that follows rules out
        // that they agree merely because neither was set.
        Assert.Equal(data.FirstSuccessfulUploadTimeUtc, data.LastSuccessfulUploadTimeUtc);
        Assert.NotEqual(default, data.FirstSuccessfulUploadTimeUtc);
    }
}
