/*
 * Runs the progress restore against real folders: a small save in the save root, zip archives in a
 * temporary folder, and a remote config that lists devices by phase and difficulty. A test usually
 * calls Configure, then StartAndCheck, which builds a new service, initialises it and pumps frames
 * until its check answers. The results are read from the disk, the captured log and the analytics
 * events collected in _sent. Other tests lay out the folders of an interrupted restore by hand, or
 * call SaveRootSwap directly, to pin recovery and the pruning of replaced saves.
 */
using System.IO.Compression;
using System.Text;
using Engine.Testing;
using External.ANR;
using External.Analytics;
using GameServer;
using R3;
using Runtime.Analytics;
using Runtime.Common;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.ProgressRestore;
using Runtime.RemoteConfigs;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Data.User.ProgressRestore;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other. This class empties and
/// refills the save root, which other tests reset as well.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ProgressRestoreServiceTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly string _archives = Directory.CreateTempSubdirectory("restore-archives-").FullName;
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _config;
    private readonly DizuravInitializeAnalyticsController _analytics = new();
    private readonly List<AnalyticsEventInfo> _sent = new();
    private readonly CoroutineRunner _coroutines;
    private readonly string _device = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts from this same save
    /// and these same three archives, whatever the previous one did to them.
    /// </summary>
    public ProgressRestoreServiceTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _coroutines = CoroutineRunner.Create();
        _config = new FirebaseRemoteConfigContainer(_remote.Service);
        _analytics.EventSent.Subscribe(_sent.Add);

        // The save as it was before: a global record, a world record and the list of applied phases.
        Write("hard.json", "{\"value\":7}");
        // Present in the old save but in none of the archives, so its absence after a restore
        // shows that the save was replaced and not merged.
        Write("old.json", "{}");
        Write("Main/level.json", "{\"old\":true}");
        Write("restoreProgressData.json", "{\"RestoreHistory\":[\"p0\"]}");
        Write("device-id", "this-device");
        // The archive brings its own history and device id, with values unlike the local ones, so
        // a test can see which side won. Event3 exists only here and shows that new world folders
        // arrive.
        WriteArchive("Progress.zip", ("Progress/hard.json", "{\"value\":500}"), ("Progress/Main/level.json", "{\"easy\":true}"),
            ("Progress/Event3/event.json", "{}"), ("Progress/restoreProgressData.json", "{\"RestoreHistory\":[\"other\"]}"),
            ("Progress/device-id", "another-device"));
        // Each archive has its own value in hard.json (500, 2200 or 4200), so reading that one
        // file tells which archive was applied.
        WriteArchive("22.zip", ("Progress/hard.json", "{\"value\":2200}"));
        WriteArchive("42.zip", ("Progress/hard.json", "{\"value\":4200}"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
        Directory.Delete(_archives, recursive: true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private string Read(string relative) => File.ReadAllText(Path.Combine(_root, relative));

    private void WriteArchive(string name, params (string Entry, string Text)[] entries) =>
        File.WriteAllBytes(Path.Combine(_archives, name), Zip(entries));

    private static byte[] Zip(params (string Entry, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The zip directory is written when the ZipArchive is disposed, so this block must end
        // before ToArray is called; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (entry, text) in entries)
            {
                // In create mode only one entry may be open at a time. The using declaration
                // closes the stream at the end of each pass, before the next CreateEntry.
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        return memory.ToArray();
    }

    /// <summary>
    /// The JSON maps a phase to difficulties, and a difficulty to a list of device ids. Every "ME"
    /// in the text is replaced by this machine's id, so phase names and other ids must not contain
    /// those two capital letters.
    /// </summary>
    private void Configure(string json)
    {
        _remote.Publish(("restore_progress_prod", json.Replace("ME", _device)));
        _config.Initialize(null).Wait();
    }

    /// <summary>One start: the service initialises and checks; yields its answer.</summary>
    private bool StartAndCheck()
    {
        // The service and its persistence tool are new for each call, while the folders, config
        // and analytics are shared. What a later start knows about an applied phase therefore has
        // to come from the save root.
        var service = new ProgressRestoreService(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)), _config, _coroutines, _analytics, _archives);
        Complete(service.Initialize(null));
        var check = service.CheckToRestore();
        Complete(check);
        return check.Result;
    }

    // Files are read and written on the thread pool.
    private void Complete(Task task)
    {
        Tests.Support.FramePump.Complete(_runner, task);
        // A faulted task puts its exception in the failure message; a task without one is reported
        // as "still running".
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "still running");
    }

    /// <summary>
    /// Lists the top-level folder names in sorted order. The app config folder is left out because
    /// it is not part of the save, so the tests can compare the exact list.
    /// </summary>
    private string[] Folders() => Directory.GetDirectories(_root).Select(static d => Path.GetFileName(d)!)
        .Where(static d => d != AppConfigProvider.PersistentAppConfigDirectoryName).Order().ToArray();

    /// <summary>
    /// Maps relative paths to file texts through all subfolders, so that two states of the save
    /// root can be compared at once. Empty folders do not show up here; Folders covers those at the
    /// top level.
    /// </summary>
    private Dictionary<string, string> Snapshot() => Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(_root, f), File.ReadAllText);

    [Fact]
    public void A_listed_device_gets_the_archive_s_save_keeps_its_own_history_and_identity_and_the_next_start_does_nothing()
    {
        // Phase p1 is not in the stored history ["p0"], so this start applies it, with the archive
        // for "easy".
        Configure("{\"p1\": {\"easy\": [\"ME\"]}}");

        Assert.True(StartAndCheck());

        Assert.Equal("{\"value\":500}", Read("hard.json"));
        Assert.Equal("{\"easy\":true}", Read("Main/level.json"));
        Assert.Equal("{}", Read("Event3/event.json"));
        Assert.False(File.Exists(Path.Combine(_root, "old.json")));
        Assert.Equal("this-device", Read("device-id"));
        // The local history is kept and p1 is appended; the archive's "other" does not get in. The
        // trim makes the comparison hold with or without a leading byte order mark.
        Assert.Equal("{\"RestoreHistory\":[\"p0\",\"p1\"]}", Read("restoreProgressData.json").TrimStart('\uFEFF'));
        Assert.Equal(new[] { "Event3", "Main", SaveRootSwap.ReplacedFolderName }, Folders());
        // The replaced save is kept whole in a dated folder, and the log says where.
        var kept = Assert.Single(Directory.GetDirectories(Path.Combine(_root, SaveRootSwap.ReplacedFolderName)));
        Assert.Equal(("{\"value\":7}", "{}", "{\"old\":true}"),
            (File.ReadAllText(Path.Combine(kept, "hard.json")), File.ReadAllText(Path.Combine(kept, "old.json")), File.ReadAllText(Path.Combine(kept, "Main", "level.json"))));
        Assert.Contains("ProgressRestore> The replaced progress is kept in \"" + kept + "\".", _log.Infos);
        var sent = Assert.Single(_sent);
        Assert.Equal("progress_restored", sent.Name);
        Assert.Equal(new Dictionary<string, object?> { ["phase"] = "p1", ["progress"] = "easy" }, sent);

        // Progress made after the restore. With p1 now in the history, the second start must leave
        // this 9 alone; applying the archive again would bring back 500.
        Write("hard.json", "{\"value\":9}");
        Assert.False(StartAndCheck());
        Assert.Equal("{\"value\":9}", Read("hard.json"));
        Assert.Single(_sent);
    }

    [Fact]
    public void A_restore_leaves_the_running_server_s_files_in_place_and_its_next_start_knows_the_same_account()
    {
        Configure("{\"p1\": {\"easy\": [\"ME\"]}}");
        int account;
        // Restored while the game's server runs on the folder and holds its files.
        using (var server = new FolderServerRun(_root))
        {
            // Creates an account before the restore, so that the database holds something to lose.
            account = server.Store.FindOrCreateUser("mb", _device, 0).Id;
            File.WriteAllText(Path.Combine(_root, FolderKeys.FileName), "the folder's keys");

            Assert.True(StartAndCheck());

            // The "-wal" file is the write-ahead log beside the database and can hold commits that
            // the main file lacks. It has to stay next to the database while the server has both
            // open.
            Assert.True(File.Exists(Path.Combine(_root, FolderServer.DatabaseFileName + "-wal")), "the journal left the folder");
        }

        Assert.Equal("the folder's keys", Read(FolderKeys.FileName));
        var replaced = Directory.EnumerateFiles(Path.Combine(_root, SaveRootSwap.ReplacedFolderName), "*", SearchOption.AllDirectories).Select(Path.GetFileName);
        // The server's files must not be moved into the replaced save either, since the next
        // server start looks for them in the root.
        Assert.DoesNotContain(replaced, static name => name!.StartsWith("game-server.", StringComparison.Ordinal));
        using var again = new FolderServerRun(_root);
        // This has to be asked before FindOrCreateUser, which would create the missing account in
        // an empty database and could hide the loss behind an equal id.
        Assert.True(again.Store.UserExists(account), "the next start has a new database");
        Assert.Equal(account, again.Store.FindOrCreateUser("mb", _device, 0).Id);
    }

    // The folder's server, started and stopped off the frame loop's context: its own awaits must not wait for a frame.
    private sealed class FolderServerRun(string folder) : IDisposable
    {
        private readonly FolderServer _server = Task.Run(() => FolderServer.StartAsync(folder, "restore-test-start-secret-0123456789abcde", "7,13", TimeProvider.System))
            .GetAwaiter().GetResult();

        public GameServerStore Store => _server.Store;

        public void Dispose() => Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    [Fact]
    public void The_first_phase_and_difficulty_listing_the_device_chooses_the_archive_and_one_phase_applies_per_start()
    {
        // p0 is already in the history and p1 lists another device, so the first start takes p2.
        // There the device stands under "22" and "easy", and "22" comes first, which gives 2200.
        // The second start takes p3 and gets 4200; the third finds nothing left.
        Configure("{\"p0\": {\"easy\": [\"ME\"]}, \"p1\": {\"42\": [\"someone\"]}, \"p2\": {\"22\": [\"ME\"], \"easy\": [\"ME\"]}, \"p3\": {\"42\": [\"ME\"]}}");

        Assert.True(StartAndCheck());
        Assert.Equal("{\"value\":2200}", Read("hard.json"));
        Assert.Equal("22", _sent.Single()["progress"]);

        Assert.True(StartAndCheck());
        Assert.Equal("{\"value\":4200}", Read("hard.json"));
        Assert.Equal("p3", _sent[1]["phase"]);

        Assert.False(StartAndCheck());
        Assert.Equal("{\"RestoreHistory\":[\"p0\",\"p2\",\"p3\"]}", Read("restoreProgressData.json").TrimStart('\uFEFF'));
    }

    /// <summary>
    /// "easy" shares its archive with the default, so a difficulty without an archive of its own,
    /// such as "hard", still gets a file name.
    /// </summary>
    [Theory]
    [InlineData("easy", "Progress.zip")]
    [InlineData("22", "22.zip")]
    [InlineData("42", "42.zip")]
    [InlineData("hard", "Progress.zip")]
    [InlineData("EASY", "Progress.zip")]
    public void Each_difficulty_has_its_archive_and_any_other_takes_the_default(string difficulty, string archive) =>
        Assert.Equal(archive, ProgressRestoreService.ArchiveNameFor(difficulty));

    [Theory]
    [InlineData("garbage")]
    [InlineData("outside the target")]
    [InlineData("outside the save root")]
    [InlineData("absolute")]
    [InlineData("no Progress folder")]
    [InlineData("empty Progress folder")]
    [InlineData("missing")]
    public void A_bad_archive_restores_nothing_sends_nothing_and_is_tried_again_at_the_next_start(string fault)
    {
        // The garbage begins with the zip signature, so looking at the first bytes alone would
        // accept it. The escaping archives put a valid entry before the bad one, so a failure in
        // the middle must also leave nothing behind. "missing" falls through to null, and the
        // archive is then deleted.
        var bytes = fault switch
        {
            "garbage" => Encoding.UTF8.GetBytes("PK\u0003\u0004 this is not a zip archive"),
            "outside the target" => Zip(("Progress/hard.json", "{\"value\":1}"), ("../evil.json", "x")),
            "outside the save root" => Zip(("Progress/hard.json", "{\"value\":1}"), ("../../evil.json", "x")),
            "absolute" => Zip(("Progress/hard.json", "{\"value\":1}"), (Path.Combine(_archives, "evil.json"), "x")),
            "no Progress folder" => Zip(("Other/hard.json", "{\"value\":1}")),
            "empty Progress folder" => Zip(("Progress/", "")),
            _ => null,
        };
        // Read before the file is spoiled, so that the last part of the test can put the working
        // archive back.
        var good = File.ReadAllBytes(Path.Combine(_archives, "Progress.zip"));
        if (bytes == null) File.Delete(Path.Combine(_archives, "Progress.zip"));
        else File.WriteAllBytes(Path.Combine(_archives, "Progress.zip"), bytes);
        Configure("{\"p1\": {\"easy\": [\"ME\"]}}");
        // Taken after the config is published and just before the start, so that a difference can
        // only come from the restore attempt.
        var before = Snapshot();

        Assert.False(StartAndCheck());

        Assert.Equal(before, Snapshot());
        Assert.Empty(_sent);
        // One place is checked for each way out: "../" from the staging folder lands in the save
        // root, "../../" in its parent, and the absolute path in the archive folder.
        Assert.False(File.Exists(Path.Combine(_root, "evil.json")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_root)!, "evil.json")));
        Assert.False(File.Exists(Path.Combine(_archives, "evil.json")));
        Assert.Contains(_log.Errors, static e => e.StartsWith("ProgressRestore> Restore of phase p1 (easy) failed", StringComparison.Ordinal));
        if (fault == "no Progress folder")
            Assert.Contains(_log.Errors, e => e == "Progress Not Found: " + Path.Combine(_root, "_restore_staging", "Progress"));

        // The failed attempt did not record p1 as applied, so the same phase runs again once the
        // archive is readable.
        File.WriteAllBytes(Path.Combine(_archives, "Progress.zip"), good);
        Assert.True(StartAndCheck());
        Assert.Equal("{\"value\":500}", Read("hard.json"));
    }

    [Fact]
    public void Only_the_newest_replaced_saves_are_kept_each_in_its_own_dated_folder()
    {
        // The listed names stay in the root through a swap: the new folders bring no device-id,
        // yet the one in the root is still there at the end.
        var swap = new SaveRootSwap(_root, ["restoreProgressData.json", "device-id"]);
        var start = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var kept = new List<string>();
        // Integer division makes the offsets 0, 0, 60, 60 and 120 seconds. The second swap of a
        // pair finds its dated folder taken and gets the suffix "_2".
        for (var i = 0; i < 5; i++)
        {
            var next = Path.Combine(_archives, "next" + i);
            Directory.CreateDirectory(next);
            File.WriteAllText(Path.Combine(next, "hard.json"), "{\"value\":" + i + "}");
            // Two restores in one second get two folders.
            kept.Add(swap.Swap(next, start.AddSeconds(i / 2 * 60)));
        }

        // Ordinal order is also the order of time here, because "10-01-00" sorts before
        // "10-01-00_2". Pruning leaves the last three folders.
        var left = Directory.GetDirectories(swap.ReplacedFolder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(kept.TakeLast(SaveRootSwap.KeptReplacedCount), left);
        Assert.Equal(["2026-03-01_10-01-00_2", "2026-03-01_10-02-00"], left[1..].Select(Path.GetFileName));
        // A swap sets aside the save before it, so the folder of swap 2 holds value 1. The three
        // kept folders therefore hold 1, 2 and 3, while value 4 is the live save.
        Assert.Equal(["{\"value\":1}", "{\"value\":2}", "{\"value\":3}"], left.Select(static f => File.ReadAllText(Path.Combine(f, "hard.json"))));
        Assert.Equal("{\"value\":4}", Read("hard.json"));
        Assert.Equal("this-device", Read("device-id"));
    }

    [Fact]
    public void A_restore_cut_short_while_the_old_save_was_set_aside_is_undone_at_the_next_start()
    {
        // Killed while moving the old save aside: the world folder was moved, the global files not yet.
        Directory.CreateDirectory(Path.Combine(_root, "_restore_backup_partial"));
        // The "_partial" name means that the old save is still divided between the root and this
        // folder. Files left in the root are old ones and must stay; only the moved ones come
        // back.
        Directory.Move(Path.Combine(_root, "Main"), Path.Combine(_root, "_restore_backup_partial", "Main"));
        Directory.CreateDirectory(Path.Combine(_root, "_restore_staging", "Progress"));

        // No config is published in this test, so no phase applies and the changes on disk come
        // from the undo alone.
        Assert.False(StartAndCheck());

        Assert.Equal("{\"old\":true}", Read("Main/level.json"));
        Assert.Equal("{\"value\":7}", Read("hard.json"));
        Assert.Equal(new[] { "Main" }, Folders());
    }

    [Fact]
    public void A_restore_cut_short_while_the_new_save_was_moved_in_is_undone_and_a_finished_one_is_cleaned_up()
    {
        // Killed after the old save was set aside whole and part of the new one moved in.
        var backup = Path.Combine(_root, "_restore_backup");
        // Without the "_partial" suffix the backup is complete, so save files still in the root
        // belong to the new save. They give way to the backup: 500 becomes 7 again, and Event3,
        // which the old save never had, disappears.
        Directory.CreateDirectory(backup);
        // The history and device-id are not moved, as a swap leaves them in the root.
        foreach (var name in new[] { "hard.json", "old.json" }) File.Move(Path.Combine(_root, name), Path.Combine(backup, name));
        Directory.Move(Path.Combine(_root, "Main"), Path.Combine(backup, "Main"));
        Write("hard.json", "{\"value\":500}");
        Write("Event3/event.json", "{}");
        // The leftover of a restore that did finish; it only has to be deleted, not put back.
        Directory.CreateDirectory(Path.Combine(_root, "_restore_discard", "Main"));

        Assert.False(StartAndCheck());

        var after = Snapshot();
        Assert.Equal("{\"value\":7}", after["hard.json"]);
        Assert.Equal("{}", after["old.json"]);
        Assert.Equal("{\"old\":true}", after[Path.Combine("Main", "level.json")]);
        Assert.Equal(new[] { "Main" }, Folders());
        Assert.Single(_log.Warnings, static w => w == "ProgressRestore> An unfinished restore was undone; the old progress is back.");
    }
}
