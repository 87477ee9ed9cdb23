/*
 * Checks when the cloud save manager uploads, what an upload contains, and how it recovers from
 * offline calls, time-outs and version mismatches, as well as how a server profile is written to
 * disk. Triggers run on the world's loop, Settle pumps until the uploads end, and the assertions
 * then read the received bodies and the pending state. The constructor stores a small played game
 * first, and several expected values come from it. The final tests apply or decompress profiles
 * directly, without an upload.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.ResourceJournal;
using GameServer;
using Runtime.Data.ResourceJournal;
using Newtonsoft.Json.Linq;
using Runtime.Data.User.Profile;
using Runtime.Events;
using Runtime.Server;
using Runtime.Server.Models;
using Tests.Support;

namespace Tests.Runtime.Server.Profile;

[Collection(ProcessWideState.Name)]
public sealed class ServerProfileManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Not readonly because the time-out test replaces it with a world that has a shorter limit.
    /// </summary>
    private CloudSaveWorld _world = new();

    public ServerProfileManagerTests()
    {
        // A played game: the world folder and the save root hold records.
        _world.Journal.User.Persistent.ReadWrite.Level = 4;
        // The values must be forced to disk, since uploads and the staging test work from stored
        // records.
        _world.Journal.User.ForceSave();
        _world.Journal.Global.HardResource.ReadWrite.Value = 30;
        _world.Journal.Global.ForceSave();
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        // The current event id is static, and the event-world test changes it, so it is set back
        // to the main world for the tests that follow.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    /// <summary>
    /// Read through the field each time, so it follows a replaced world.
    /// </summary>
    private ServerProfileManager Manager => _world.Manager;

    /// <summary>
    /// The payload is under "p" in the request envelope, beside the token.
    /// </summary>
    private static JObject Body(ReceivedRequest request) => (JObject)JObject.Parse(request.Body)["p"]!;

    /// <summary>
    /// The mark lives in the global authorization record.
    /// </summary>
    private bool ResendMarked => _world.Journal.Global.AuthorizationData.ReadOnly.HasNotSentSaveRequest;

    [Fact]
    public void Two_quick_purchases_upload_twice_back_to_back_and_each_answer_advances_the_version()
    {
        _world.Purchase();
        _world.Purchase();
        // The first purchase occupies the upload, so the second waits as Mandatory, which is
        // exempt from the save interval.
        Assert.Equal(ServerProfileManager.PendingSavePriority.Mandatory, Manager.PendingSave);

        _world.Settle();

        // Each upload carries the version known when it was sent: 1, then 2 after the first
        // answer, leaving 3 in the context.
        Assert.Equal([1L, 2L], _world.Uploads.Select(u => (long)Body(u)["version"]!));
        Assert.Equal(3, _world.Server.Context.DataVersion);
        Assert.Equal(2, _world.Successes);
        var files = (JObject)Body(_world.Uploads[0])["mobileProfile"]!["files"]!;
        Assert.Equal(["Global", "Main", "device_id", "force_update", "remoteActionsControlCaseData"], files.Properties().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal("False", (string)files["force_update"]!);
        Assert.Contains(_log.Messages, m => m.Text == "Server Profile> Save frequency: 2 sends in last 60s");
    }

    [Fact]
    public void A_save_point_inside_the_interval_stays_pending_until_uploads_resume_after_it()
    {
        _world.Purchase();
        _world.Settle();
        _world.Server.Seconds(10);

        // Only ten seconds after an upload, the save point falls inside the interval and is held
        // as Throttled.
        _world.Server.OnLoop(Manager.OnSavePointTriggered);
        // Passing time alone does not release it: after 70 more seconds there is still one upload.
        _world.Server.Seconds(70);

        Assert.Single(_world.Uploads);
        Assert.Equal(ServerProfileManager.PendingSavePriority.Throttled, Manager.PendingSave);

        // Resuming after a pause is what looks at the pending save again, and by now the interval
        // is over.
        _world.Server.Run(async () =>
        {
            await Manager.PauseSavesAsync();
            Manager.ResumeSaves();
            return 0;
        });
        _world.Settle();

        Assert.Equal(2, _world.Uploads.Count);
        Assert.Equal(ServerProfileManager.PendingSavePriority.None, Manager.PendingSave);
    }

    [Fact]
    public void Signed_out_a_purchase_uploads_nothing_and_leaves_nothing_pending()
    {
        _world.SignIn.Set(false);

        _world.Purchase();
        _world.Settle();

        Assert.Empty(_world.Uploads);
        // A purchase while signed out is dropped, not queued for a later sign-in.
        Assert.Equal(ServerProfileManager.PendingSavePriority.None, Manager.PendingSave);
    }

    [Fact]
    public void An_offline_upload_marks_a_resend_that_uploads_once_online_and_keeps_the_journal()
    {
        // The gem balance and the journal entry are changed together by 5, so the journal accounts
        // for the difference.
        _world.Journal.Global.HardResource.ReadWrite.IncrementWithoutRedraw(5);
        _world.Journal.Writer.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.Shop, 5);
        _world.Server.Online = false;

        _world.Purchase();
        _world.Settle();

        Assert.True(ResendMarked);
        // The entry must outlive the failed upload, otherwise the server would never learn of the
        // change.
        Assert.Equal(1, _world.Journal.Store.Count);

        _world.Server.Online = true;
        _world.Server.OnLoop(Manager.ResendIfRequired);
        _world.Settle();

        Assert.False(ResendMarked);
        var upload = Assert.Single(_world.Uploads);
        // The resend carries the packed journal, and only after its success is the store empty.
        Assert.NotEqual("", (string)Body(upload)["oplogsPacked"]!);
        Assert.Equal(0, _world.Journal.Store.Count);
    }

    [Fact]
    public void A_version_mismatch_resends_once_with_the_servers_version_and_takes_its_answer()
    {
        // Saving at versions 1 to 16 moves the server's profile to 17, while the client is told 3.
        for (var version = 1; version < 17; version++) _world.Server.Store.SaveProfile(_world.UserId, version, "{}");
        _world.Server.Context.DataVersion = 3;

        _world.Purchase();
        _world.Settle();

        // The first attempt sends 3 and is refused with the server's 17; the retry sends 17, and
        // its answer moves the client to 18.
        Assert.Equal([3L, 17L], _world.Uploads.Select(u => (long)Body(u)["version"]!));
        Assert.Equal(18, _world.Server.Context.DataVersion);
        Assert.Contains(_log.Errors, e => e.Contains("ProfileVersionMismatchException: {\"server\":\"17\"}", StringComparison.Ordinal));

        _world.Purchase();
        _world.Settle();
        // The next purchase adds exactly one upload, which shows that the adopted version is
        // accepted at once.
        Assert.Equal(3, _world.Uploads.Count);
    }

    [Fact]
    public void A_transport_time_out_marks_a_resend_while_a_dispose_mid_upload_marks_nothing()
    {
        // The old world is disposed before the new one is built, because both work on the same
        // save root.
        _world.Dispose();
        _world = new CloudSaveWorld(TimeSpan.FromMilliseconds(200));
        _world.Server.Store.SetFault("profile/save", FaultKind.Timeout);
        // The new world starts from an emptied root without the constructor's records, so the
        // user's records are written again.
        _world.Journal.User.ForceSave();

        _world.Purchase();
        _world.Settle();
        Assert.True(ResendMarked);

        // Clears the mark left by the time-out, so that the check at the end speaks only for the
        // disposal.
        _world.Journal.Global.AuthorizationData.ReadWrite.HasNotSentSaveRequest = false;
        _world.Purchase();
        // Waits until the request is really under way; a dispose before that would not test a
        // cancelled upload.
        _world.Server.Pump(() => _world.Server.Web.InFlight > 0);
        // The world's own Dispose calls this again at the end of the test, so the manager has to
        // tolerate a second call.
        Manager.Dispose();
        _world.Settle();

        Assert.False(ResendMarked);
        Assert.Equal(0, _world.Successes);
    }

    [Fact]
    public void A_key_redraw_is_a_save_point_only_with_keys()
    {
        var keys = _world.Journal.Global.KeyResource.ReadWrite;
        // Adding 0 still redraws but leaves no keys, so it must not count as a save point.
        _world.Server.OnLoop(() => keys.IncrementWithRedraw(0, withSound: false));
        Assert.Equal(ServerProfileManager.PendingSavePriority.None, Manager.PendingSave);

        // With one key the same redraw does count, and it waits as Throttled rather than
        // Mandatory.
        _world.Server.OnLoop(() => keys.IncrementWithRedraw(1, withSound: false));
        Assert.Equal(ServerProfileManager.PendingSavePriority.Throttled, Manager.PendingSave);
    }

    [Fact]
    public void In_an_event_world_the_summary_has_no_difficulty_and_the_event_elixirs_are_the_elixirs()
    {
        _world.Journal.User.Resource.ReadWrite.Elixirs.Value = 12;
        EventsService.SetEventId("Event5", EventType.Candy);
        // Saved after the switch, so the records belong to the event world.
        _world.Journal.User.ForceSave();

        _world.Purchase();
        _world.Settle();

        var summary = (JObject)Body(_world.Uploads.Single())["mobileProfile"]!;
        // The indexer gives null only for a missing key, so this demands that the entry is left
        // out, not sent as a JSON null.
        Assert.Null(summary["difficultyRatio"]);
        // In an event both entries carry the event's 12 elixirs.
        Assert.Equal(12, (int)summary["eventMagicDust"]!);
        Assert.Equal(12, (int)summary["magicDust"]!);
        // Nothing was written to the journal, so the packed log is sent as empty text.
        Assert.Equal("", (string)Body(_world.Uploads.Single())["oplogsPacked"]!);
        Assert.Equal(JTokenType.Object, summary["eventsHistory"]!.Type);
    }

    [Fact]
    public void The_main_world_sends_its_difficulty_and_no_event_elixirs()
    {
        _world.Purchase();
        _world.Settle();

        var summary = (JObject)Body(_world.Uploads.Single())["mobileProfile"]!;
        Assert.Equal(1f, (float)summary["difficultyRatio"]!);
        Assert.Equal(0, (int)summary["eventMagicDust"]!);
        // The stored level 4 goes out as 5, while the 30 gems are sent unchanged.
        Assert.Equal(5, (int)summary["currentLevelId"]!);
        Assert.Equal(30, (int)summary["gems"]!);
    }

    [Fact]
    public void A_server_profile_applied_replaces_the_world_folders_it_does_not_hold()
    {
        // A record whose path is the root folder's own name belongs directly in the save root, not
        // in a subfolder.
        var root = Path.GetFileName(Tests.Runtime.Data.TestSaveRoot.Path_);
        var saveRoot = Tests.Runtime.Data.TestSaveRoot.Path_;
        // Neither folder appears in the profile below, so both must be gone afterwards.
        Directory.CreateDirectory(Path.Combine(saveRoot, "Event3"));
        Directory.CreateDirectory(Path.Combine(saveRoot, "cacheData"));
        List<UserDataElementInfo> profile =
        [
            new() { Path = "Main", FileName = "persistent.json", Content = JObject.Parse("{\"Level\":9}") },
            new() { Path = "Event5", FileName = "persistent.json", Content = JObject.Parse("{\"Level\":2}") },
            new() { Path = root, FileName = "hard.json", Content = JObject.Parse("{\"Value\":1}") },
        ];

        Manager.ApplyProfile(profile);

        Assert.False(Directory.Exists(Path.Combine(saveRoot, "Event3")));
        Assert.False(Directory.Exists(Path.Combine(saveRoot, "cacheData")));
        Assert.Equal(9, (int)JObject.Parse(File.ReadAllText(Path.Combine(saveRoot, "Main", "persistent.json")))["Level"]!);
        Assert.True(File.Exists(Path.Combine(saveRoot, "Event5", "persistent.json")));
        // The staging folder is temporary and must not remain after a successful apply.
        Assert.False(Directory.Exists(Path.Combine(saveRoot, ServerProfileService.StagingDirectoryName)));
        // Saving has to be active again once the files are in place, or later progress would not
        // be stored.
        Assert.True(_world.Journal.Tool.IsSaveFunctionalActive);
        Assert.Contains(_log.Messages, m => m.Text == "Server Profile> Profile from server saved");
    }

    [Fact]
    public void A_write_failure_while_staging_leaves_every_record_and_saving_as_they_were()
    {
        var saveRoot = Tests.Runtime.Data.TestSaveRoot.Path_;
        Directory.CreateDirectory(Path.Combine(saveRoot, "Event3"));
        // Maps each file path to its content, so one comparison finds added, removed and changed
        // files alike.
        var before = Directory.EnumerateFiles(saveRoot, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);
        // The failure hits the second record, after the first has passed this hook, so a partly
        // staged profile is what gets tested.
        _world.Profiles.BeforeStagedWrite = path =>
        {
            if (path.EndsWith("hard.json", StringComparison.Ordinal)) throw new IOException("disk full");
        };
        List<UserDataElementInfo> profile =
        [
            new() { Path = "Main", FileName = "persistent.json", Content = JObject.Parse("{\"Level\":9}") },
            new() { Path = "files", FileName = "hard.json", Content = JObject.Parse("{\"Value\":1}") },
        ];

        Assert.Throws<IOException>(() => Manager.ApplyProfile(profile));

        var after = Directory.EnumerateFiles(saveRoot, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);
        Assert.Equal(before, after);
        // The folder is empty and so invisible to the file snapshots; it needs its own check.
        Assert.True(Directory.Exists(Path.Combine(saveRoot, "Event3")));
        Assert.True(_world.Journal.Tool.IsSaveFunctionalActive);
    }

    [Fact]
    public void A_server_map_without_profile_parts_or_with_a_bad_part_decompresses_to_nothing()
    {
        // Only bookkeeping entries and no profile part: the result is false, not an empty profile
        // to apply.
        var bare = new UserDataModel { ["device_id"] = "x", ["force_update"] = "False" };
        Assert.False(Manager.TryDecompressProfile(bare, out _));

        // The compression and the JSON are valid here, but the record has a path without a file
        // name or content, which makes the part unusable.
        var bad = new UserDataModel { ["Main"] = global::Runtime.Common.GZipCompressor.CompressToBase64("[{\"path\":\"Main\"}]") };
        Assert.False(Manager.TryDecompressProfile(bad, out var profile));
        // On failure the out value is an empty list rather than null.
        Assert.Empty(profile);
    }
}
