/*
 * Puts damaged, missing or special files where a record belongs, loads the record through the
 * persistence tool, and checks the result, the files left on disk and the error reported. Most
 * tests save "first" and then "second", which leaves "second" in the record file and "first" in
 * its backup; the loaded text then tells which source was used. The expected path is the same
 * throughout: the bad file is moved to a .bad name, the backup is tried, and the defaults come
 * last. The save root is one shared folder, so it is reset for each test and the class runs in the
 * ProcessWideState collection.
 */
using External.ANR;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>A damaged record file comes back from the backup each save keeps, or from the defaults, and is kept aside.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DamagedRecordTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order written, so the save root is reset before the tool is created.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly LogCapture _log = new();
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose()
    {
        _analytics.Dispose();
        _log.Dispose();
        _tool.Dispose();
    }

    private string PathOf(string name) => Path.Combine(_root, name);

    /// <summary>Damage as a kill, a bad disk or a stray write leaves it, from the file's own bytes.</summary>
    public static byte[] Damage(string kind, byte[] good) => kind switch
    {
        "half" => good[..(good.Length / 2)],
        "random" => RandomBytes(good.Length),
        "empty" => [],
        "array" => "[]"u8.ToArray(),
        "null" => "null"u8.ToArray(),
        "other shape" => "{\"x\":1}"u8.ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failure can be repeated. The minimum
    /// of 16 keeps the result from being empty, which is a separate kind of damage.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[Math.Max(length, 16)];
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// ForceSave writes at once, and a save over an existing file keeps the previous version as the
    /// .bak file. Two calls are therefore needed before a backup exists.
    /// </summary>
    private void SaveNote(string text)
    {
        var proxy = new UserDataProxy<NoteData, NoteData.ReadOnly>(_tool);
        proxy.ReadWrite.Text = text;
        proxy.ForceSave();
    }

    /// <summary>
    /// Each kind of damage runs with and without a backup. "other shape" is well-formed JSON that
    /// lacks the note's member, and it must be treated as damage too, not loaded as an empty note.
    /// </summary>
    [Theory]
    [InlineData("half", true)]
    [InlineData("random", true)]
    [InlineData("empty", true)]
    [InlineData("array", true)]
    [InlineData("null", true)]
    [InlineData("half", false)]
    [InlineData("random", false)]
    [InlineData("empty", false)]
    [InlineData("array", false)]
    [InlineData("null", false)]
    [InlineData("other shape", true)]
    [InlineData("other shape", false)]
    public async Task A_damaged_file_is_kept_aside_and_the_record_comes_back_from_its_backup_or_defaults(string kind, bool withBackup)
    {
        SaveNote("first");
        SaveNote("second");
        Assert.Contains("first", File.ReadAllText(PathOf("note.json.bak")));
        if (!withBackup) File.Delete(PathOf("note.json.bak"));
        // Read before the load, so that the restored file can be compared byte for byte with the
        // backup as it was.
        var backup = withBackup ? File.ReadAllBytes(PathOf("note.json.bak")) : null;
        // A healthy neighbour in the same folder: recovering one record must neither change
        // another record's file nor set it aside.
        var other = new UserDataProxy<OtherNoteData, OtherNoteData.ReadOnly>(_tool);
        other.ReadWrite.Text = "other";
        other.ForceSave();
        var otherBytes = File.ReadAllBytes(PathOf("otherNote.json"));
        var damaged = Damage(kind, File.ReadAllBytes(PathOf("note.json")));
        File.WriteAllBytes(PathOf("note.json"), damaged);

        var loaded = await _tool.Load(new NoteData());

        Assert.Equal(withBackup ? "first" : "", loaded.Text);
        Assert.Equal(damaged, File.ReadAllBytes(PathOf("note.json.bad")));
        if (withBackup) Assert.Equal(backup, File.ReadAllBytes(PathOf("note.json")));
        // The second load must find a repaired file. The single error asserted next covers both
        // loads, so a second recovery would fail the test.
        Assert.Equal(withBackup ? "first" : "", (await _tool.Load(new NoteData())).Text);
        var error = Assert.Single(_log.Errors, static e => e.Contains("note.json", StringComparison.Ordinal));
        Assert.StartsWith("Save> " + PathOf("note.json") + " ", error);
        Assert.Contains("kept as " + PathOf("note.json.bad"), error);
        Assert.Contains(withBackup ? "restored the previous version from " + PathOf("note.json.bak") : "started from the defaults", error);
        // Analytics receives the same sentence as the log, without the "Save> " prefix.
        Assert.Equal(error["Save> ".Length..], Assert.Single(_analytics.Errors, static e => e.Group == "Save Recovery").Reason);
        Assert.Equal(otherBytes, File.ReadAllBytes(PathOf("otherNote.json")));
        Assert.False(File.Exists(PathOf("otherNote.json.bad")));
    }

    /// <summary>
    /// A missing "value" would otherwise load as zero and silently wipe the player's amount, so it
    /// counts as damage. The other member may be present or absent; only the last row, which has
    /// the value, loads as 7 without an error.
    /// </summary>
    [Theory]
    [InlineData("{\"prevValue\":5}", "lacks its member \"value\"")]
    [InlineData("{}", "lacks its member \"value\"")]
    [InlineData("{\"value\":7,\"prevValue\":5}", null)]
    public async Task An_amount_without_its_value_is_damaged_not_zero(string content, string? problem)
    {
        File.WriteAllText(PathOf("hard.json"), content);

        var loaded = await _tool.Load(new global::Runtime.Data.User.Resource.HardResource());

        if (problem == null)
        {
            Assert.Equal(7, (int)loaded.Value);
            Assert.Empty(_log.Errors);
            return;
        }
        Assert.Contains(problem, Assert.Single(_log.Errors));
        Assert.Equal(content, File.ReadAllText(PathOf("hard.json.bad")));
    }

    [Theory]
    [InlineData("{\"soft\":12345}", "holds a number in its member \"soft\", where an object stands")]
    [InlineData("{\"soft\":\"12345\"}", "holds a text in its member \"soft\", where an object stands")]
    [InlineData("{\"soft\":true,\"RemovedCards\":[]}", "holds a truth value in its member \"soft\", where an object stands")]
    [InlineData("{\"soft\":null,\"RemovedCards\":null}", null)]
    public async Task A_member_of_the_wrong_kind_is_named_and_the_record_comes_back_from_its_backup(string content, string? problem)
    {
        // A member without a setter is filled in place: a plain value there would be passed over without a word.
        var world = Path.Combine(_root, "Main");
        Directory.CreateDirectory(world);
        var file = Path.Combine(world, "resource.json");
        // The backup is written by hand with 40, so a restored record (40) cannot be confused with
        // one that started from the defaults (0).
        File.WriteAllText(file + ".bak", "{\"soft\":{\"value\":40}}");
        File.WriteAllText(file, content);

        var loaded = await _tool.Load(new global::Runtime.Data.User.Resource.ResourceData(), "Main");

        // Null is accepted where an object stands: the soft amount stays usable at 0, nothing is
        // logged, and the backup's 40 is not used.
        if (problem == null)
        {
            Assert.Equal(0, (int)loaded.Soft.Value);
            Assert.Empty(_log.Errors);
            return;
        }
        Assert.Equal(40, (int)loaded.Soft.Value);
        var error = Assert.Single(_log.Errors);
        // The semicolon right after the problem pins the whole reason, so extra text in it would
        // fail. The second argument prints the actual error when that happens.
        Assert.True(error.StartsWith("Save> " + file + " " + problem + ";", StringComparison.Ordinal), error);
        Assert.Contains("restored the previous version", error);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public async Task A_file_missing_beside_its_backup_is_restored_from_it()
    {
        SaveNote("first");
        SaveNote("second");
        // A crash between the two renames of a replace leaves the backup and no file.
        File.Delete(PathOf("note.json"));

        var loaded = await _tool.Load(new NoteData());

        Assert.Equal("first", loaded.Text);
        Assert.Contains("first", File.ReadAllText(PathOf("note.json")));
        // A missing file with a backup beside it is reported as an error of its own, and the
        // warning that starts with "Save file in path" must not appear with it.
        Assert.Contains(_log.Errors, e => e.StartsWith("Save> " + PathOf("note.json") + " is missing beside its backup; restored", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Warnings, static w => w.StartsWith("Save file in path", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unreadable_backup_is_kept_aside_too_and_earlier_damaged_files_are_never_overwritten()
    {
        // The .bad name is already taken, so the newly damaged file must go to .bad.2 and leave
        // the earlier evidence alone.
        File.WriteAllText(PathOf("note.json.bad"), "damaged earlier");
        File.WriteAllText(PathOf("note.json"), "{\"text\":");
        File.WriteAllText(PathOf("note.json.bak"), "garbage");

        var loaded = await _tool.Load(new NoteData());

        Assert.Equal("", loaded.Text);
        Assert.Equal("damaged earlier", File.ReadAllText(PathOf("note.json.bad")));
        Assert.Equal("{\"text\":", File.ReadAllText(PathOf("note.json.bad.2")));
        Assert.Equal("garbage", File.ReadAllText(PathOf("note.json.bak.bad")));
        // The unreadable backup is moved, not copied, so a later load will not try it again. Both
        // failures are told in one error.
        Assert.False(File.Exists(PathOf("note.json.bak")));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("the backup cannot be read: ", error);
        Assert.EndsWith("started from the defaults", error);
    }

    /// <summary>
    /// Opening a pipe for reading waits until something writes to it, so a load that opened one
    /// would hang instead of failing.
    /// </summary>
    [TheoryNeeding(Need.Linux)]
    [InlineData("pipe", true)]
    [InlineData("pipe", false)]
    [InlineData("socket", true)]
    [InlineData("device", false)]
    public async Task A_pipe_device_or_socket_in_a_records_place_is_never_opened_but_set_aside_and_the_record_recovered(string kind, bool withBackup)
    {
        SaveNote("first");
        SaveNote("second");
        if (!withBackup) File.Delete(PathOf("note.json.bak"));
        File.Delete(PathOf("note.json"));
        SpecialEntries.Make(kind, PathOf("note.json"));
        // The kind is noted before the load and compared with the .bad entry afterwards, which
        // shows that the entry itself was moved and not replaced by a regular file.
        var named = global::Engine.Device.FileEntry.SpecialKind(PathOf("note.json"));
        Assert.NotNull(named);
        // Nothing is read ahead of the load either: that read would wait on the pipe for good.
        UserDataToolExtensions.ReadAhead(new NoteData());
        Assert.Null(UserDataToolExtensions.PendingReadAhead(PathOf("note.json"), typeof(NoteData)));

        var loaded = await _tool.Load(new NoteData());

        Assert.Equal(withBackup ? "first" : "", loaded.Text);
        Assert.Equal(named, global::Engine.Device.FileEntry.SpecialKind(PathOf("note.json.bad")));
        Assert.Equal(withBackup ? "first" : "", (await _tool.Load(new NoteData())).Text);
        Assert.Equal($"Save> {PathOf("note.json")} is {named}, not a record file; it is kept as {PathOf("note.json.bad")}; "
                     + (withBackup ? "restored the previous version from " + PathOf("note.json.bak") : "started from the defaults"),
            Assert.Single(_log.Errors));
    }

    [FactNeeding(Need.Linux)]
    public async Task A_backup_that_is_a_pipe_is_never_opened_but_set_aside_too()
    {
        // The truncated record sends the loader to the backup, which is the pipe under test. With
        // neither usable, the note starts from the defaults.
        File.WriteAllText(PathOf("note.json"), "{\"text\":");
        SpecialEntries.Pipe(PathOf("note.json.bak"));

        var loaded = await _tool.Load(new NoteData());

        Assert.Equal("", loaded.Text);
        Assert.Equal("a named pipe", global::Engine.Device.FileEntry.SpecialKind(PathOf("note.json.bak.bad")));
        Assert.EndsWith($"the backup is a named pipe and is kept as {PathOf("note.json.bak.bad")}; started from the defaults", Assert.Single(_log.Errors));
    }

    [Fact]
    public async Task The_defaults_of_a_missing_file_go_through_a_temporary_file_so_a_failed_write_leaves_no_empty_record()
    {
        // The device is full for this one file.
        using (global::Engine.Device.StorageFaults.FullAt(PathOf("note.json.tmp")))
        {
            // The fault is set on the .tmp path alone, so the exception shows that the defaults
            // are written there first. The record's own name must stay unused, or the next start
            // would find an empty file and take it for damage.
            await Assert.ThrowsAsync<SaveLoadException>(() => _tool.Load(new NoteData()));
            Assert.False(File.Exists(PathOf("note.json")));
        }

        // With the fault lifted the same load succeeds, so the failed attempt left nothing in its
        // way. The temporary file is gone once the record is in place.
        var loaded = await _tool.Load(new NoteData());
        Assert.Equal("", loaded.Text);
        Assert.NotEmpty(File.ReadAllBytes(PathOf("note.json")));
        Assert.False(File.Exists(PathOf("note.json.tmp")));
    }
}
