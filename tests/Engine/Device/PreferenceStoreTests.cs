/*
 * Checks JsonPreferenceStore, which holds typed values in memory and writes them to a JSON file on
 * Save, and the static Prefs that works through such a store. Many tests save with one store and
 * open another on the same path, which stands for a restart. Others cover damaged files,
 * interrupted and failed writes, automatic saving, and the default store that follows
 * AppPaths.PersistentDataPath. That path and Prefs.Store are shared by the whole process, so
 * Dispose clears the store, and tests that move the path restore it in a finally block.
 */
using System.Text;
using Engine.Core;
using Engine.Device;
using Engine.Testing;
using Tests.Support;

namespace Tests.Engine.Device;

/// <summary>
/// xUnit runs the classes of one collection one after another, so others in this collection cannot
/// change the static store or data path in the middle of a test.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string PrefsPath => _dir.File("prefs.json");

    public void Dispose()
    {
        // Cleared before the folder is deleted, so the static does not keep a store over a path
        // that is gone.
        Prefs.Store = null;
        _dir.Dispose();
    }

    // One store serves every loop of a process that has no data folder of its own; loops on other threads (tests
    // side by side) read and write it at once.
    [Fact]
    public void A_store_written_and_read_from_several_threads_at_once_keeps_every_value()
    {
        var store = new JsonPreferenceStore(PrefsPath);
        const int threads = 4, keys = 2000;
        // Each worker writes keys of its own, so a wrong value can only come from the store mixing
        // up concurrent calls. The key "shared" is not set, which adds lookups of a missing key
        // during the writes.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < keys; i++)
            {
                store.SetInt($"k{t}_{i}", i);
                Assert.Equal(i, store.GetInt($"k{t}_{i}"));
                _ = store.GetString("shared");
                // Saves at i = 0, 500, 1000 and 1500, so the file is written while other threads
                // may be changing the values.
                if (i % 500 == 0) store.Save();
            }
        });
        Assert.Equal(threads * keys, store.Count);
        store.Save();
        // k3_1999 was set after its worker's last save inside the loop, at 1500, and is covered by
        // the final one.
        Assert.Equal(keys - 1, new JsonPreferenceStore(PrefsPath).GetInt($"k{threads - 1}_{keys - 1}"));
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var first = new JsonPreferenceStore(PrefsPath);
        first.SetInt("coins", -42);
        first.SetFloat("volume", 0.1f);
        // JSON has no number for infinity, so this value tests how the file's form carries it.
        first.SetFloat("infinite", float.PositiveInfinity);
        first.SetString("currentLocale", "ru");
        // Json.NET can turn text of this shape into a date while reading; it has to come back
        // character for character.
        first.SetString("date", "2024-05-01T10:00:00Z");
        first.SetString("text", "Привет, \"мир\"\n");
        first.SetInt("temporary", 1);
        first.DeleteKey("temporary");
        first.SetInt("retyped", 5);
        // A key has one kind at a time, so this removes the int stored before. That is why GetInt
        // on it gives the default 9 further down, not 5.
        first.SetString("retyped", "five");
        first.Save();

        var second = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(-42, second.GetInt("coins"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, second.GetFloat("infinite"));
        Assert.Equal("ru", second.GetString("currentLocale"));
        Assert.Equal("2024-05-01T10:00:00Z", second.GetString("date"));
        Assert.Equal("Привет, \"мир\"\n", second.GetString("text"));
        Assert.False(second.HasKey("temporary"));
        Assert.Equal("five", second.GetString("retyped"));
        Assert.Equal(9, second.GetInt("retyped", 9));

        // A key read as another type gives the default, as does a missing key.
        Assert.Equal("none", second.GetString("coins", "none"));
        Assert.Equal(-1f, second.GetFloat("coins", -1f));
        Assert.Equal(7, second.GetInt("missing", 7));
        // The temporary file used for writing must not be left behind by a completed save.
        Assert.False(File.Exists(PrefsPath + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Saved_keys_are_in_ordinal_order_whatever_order_they_were_set_in()
    {
        var store = new JsonPreferenceStore(PrefsPath);
        foreach (var key in new[] { "b", "_x", "B", "a10", "a2", "A", "é" }) store.SetInt(key, 1);
        store.SetString("z", "last");
        store.SetString("Z", "first");
        store.Save();

        var text = File.ReadAllText(PrefsPath);
        // The quotes are part of the search, so "a" cannot match inside "a10" and the position
        // found is that of the whole key.
        int At(string key) => text.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        // Ordinal order follows the character codes: capitals (65 to 90), then "_" (95), small
        // letters (from 97), then "é" (233). "a10" comes before "a2" because "1" is below "2"; the
        // digits are not read as numbers.
        string[] ints = ["A", "B", "_x", "a10", "a2", "b", "é"];
        for (var i = 1; i < ints.Length; i++) Assert.True(At(ints[i - 1]) < At(ints[i]), $"{ints[i - 1]} before {ints[i]}");
        // Strings are kept in a section of their own, so their order is checked apart from the
        // ints.
        Assert.True(At("Z") < At("z"));
    }

    [Fact]
    public void Changes_reach_disk_only_on_save_and_delete_all_is_saved_too()
    {
        var first = new JsonPreferenceStore(PrefsPath);
        first.SetInt("a", 1);
        Assert.True(first.HasUnsavedChanges);
        // A new store sees only what is on disk, so the missing key proves that SetInt alone wrote
        // nothing.
        Assert.False(new JsonPreferenceStore(PrefsPath).HasKey("a"));

        first.Save();
        Assert.False(first.HasUnsavedChanges);
        var second = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(1, second.GetInt("a"));

        second.DeleteAll();
        second.Save();
        Assert.Equal(0, new JsonPreferenceStore(PrefsPath).Count);
    }

    // Each case sets the key once, saves, then sets it again: only a change of value or of kind is unsaved.
    public static TheoryData<string, Action<JsonPreferenceStore>, Action<JsonPreferenceStore>, bool> SetsAgain => new()
    {
        { "same int", s => s.SetInt("k", 3), s => s.SetInt("k", 3), false },
        { "other int", s => s.SetInt("k", 3), s => s.SetInt("k", 4), true },
        { "int then float of the same number", s => s.SetInt("k", 0), s => s.SetFloat("k", 0f), true },
        { "same float", s => s.SetFloat("k", 0.5f), s => s.SetFloat("k", 0.5f), false },
        { "NaN again", s => s.SetFloat("k", float.NaN), s => s.SetFloat("k", float.NaN), false },
        { "other float", s => s.SetFloat("k", 0.5f), s => s.SetFloat("k", 0.25f), true },
        { "equal string, another instance", s => s.SetString("k", "ab"), s => s.SetString("k", new string(['a', 'b'])), false },
        { "string in another case", s => s.SetString("k", "ab"), s => s.SetString("k", "AB"), true },
        { "float then empty string", s => s.SetFloat("k", 0f), s => s.SetString("k", ""), true },
    };

    [Theory]
    [MemberData(nameof(SetsAgain))]
    public void Setting_a_key_again_is_an_unsaved_change_only_when_its_value_or_kind_differs(
        string setting, Action<JsonPreferenceStore> first, Action<JsonPreferenceStore> again, bool changed)
    {
        var store = new JsonPreferenceStore(PrefsPath);
        first(store);
        // Saving clears the unsaved state, so the check at the end reflects the second set only.
        store.Save();
        again(store);
        // Equality here is by kind and value. NaN set again counts as unchanged although NaN ==
        // NaN is false, int 0 and float 0 differ in kind, and strings are compared by content,
        // with case.
        Assert.True(changed == store.HasUnsavedChanges, setting);
    }

    /// <summary>
    /// Damage includes valid JSON of the wrong shape, such as null, an array or an unknown member.
    /// One unknown member rejects the whole file: {"ints":{"coins":1},"x":1} loads with a count of
    /// 0, not with coins.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\": {\"coins\": 12, \"lev") },
        { "garbage", [0x00, 0xFF, 0xFE, 0x13, 0x37, (byte)'{'] },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "wrong value type", Encoding.UTF8.GetBytes("{\"ints\": {\"coins\": \"many\"}}") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "another object", Encoding.UTF8.GetBytes("{\"x\":1}") },
        { "another member beside ours", Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":1},\"x\":1}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_loads_as_empty_is_kept_aside_and_later_saves_work(string kind, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        using var log = new LogCapture();

        var store = new JsonPreferenceStore(PrefsPath);

        Assert.Equal(0, store.Count);
        // The bytes are kept exactly, so the user's data can still be recovered by hand. The
        // original path is left free for the next save.
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + JsonPreferenceStore.BadSuffix));
        Assert.False(File.Exists(PrefsPath), kind);
        Assert.Single(log.Warnings, w => w.StartsWith("Prefs>") && w.Contains("'" + PrefsPath + "' is damaged", StringComparison.Ordinal));

        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, new JsonPreferenceStore(PrefsPath).GetInt("coins"));
    }

    [FactNeeding(Need.Linux)]
    public void A_pipe_in_the_files_place_is_never_opened_but_set_aside_beside_earlier_ones_and_later_saves_work()
    {
        // Occupies the first ".bad" name, so the pipe has to go to ".bad.2" without replacing what
        // was kept before.
        File.WriteAllText(PrefsPath + ".bad", "earlier");
        SpecialEntries.Pipe(PrefsPath);
        using var log = new LogCapture();

        // Opening the pipe to read it would block here, as nothing writes to it.
        var store = new JsonPreferenceStore(PrefsPath);

        Assert.Equal(0, store.Count);
        Assert.Equal("earlier", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal("a named pipe", FileEntry.SpecialKind(PrefsPath + ".bad.2"));
        Assert.Single(log.Messages, m => m.Level == global::Engine.Logging.LogLevel.Error && m.Text == $"Prefs> '{PrefsPath}' is a named pipe, not the preferences file; it is kept as '{PrefsPath}.bad.2', starting with empty preferences.");
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, new JsonPreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void Write_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = new JsonPreferenceStore(PrefsPath);
        store.SetInt("level", 3);
        store.Save();
        var saved = File.ReadAllBytes(PrefsPath);

        // The process dies after writing half of the next save to the temporary file.
        AtomicFile.WriteTemp(PrefsPath, Encoding.UTF8.GetBytes("{\"ints\": {\"level\": 4"));

        // WriteTemp does only the first half of a save, without the rename, so the real file has
        // not been touched.
        Assert.Equal(saved, File.ReadAllBytes(PrefsPath));
        // Opening the store ignores the half-written file and removes it: level is 3, not 4. The
        // real file is sound, so nothing is set aside as bad.
        var restarted = new JsonPreferenceStore(PrefsPath);
        Assert.Equal(3, restarted.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + AtomicFile.TempSuffix));
        Assert.False(File.Exists(PrefsPath + JsonPreferenceStore.BadSuffix));
    }

    [Fact]
    public void Failed_save_is_logged_and_retried_by_the_next_save()
    {
        var path = _dir.File("folder", "prefs.json");
        // The folder does not exist yet; a store over a missing file starts empty and creates
        // nothing until it saves.
        var store = new JsonPreferenceStore(path);
        store.SetInt("a", 1);
        // A file where the store's folder should be makes the write fail.
        File.WriteAllText(_dir.File("folder"), "");
        using (var log = new LogCapture())
        {
            store.Save();
            Assert.Contains(log.Messages, m => m.Text.StartsWith("Prefs> Could not save"));
        }
        // A failed save must leave the changes marked as unsaved, or they could be lost without
        // another attempt.
        Assert.True(store.HasUnsavedChanges);

        File.Delete(_dir.File("folder"));
        // No value is set again before this call, so it has to write what the failed save left. It
        // also has to create the folder, which no longer exists even as a file.
        store.Save();
        Assert.Equal(1, new JsonPreferenceStore(path).GetInt("a"));
    }

    [Fact]
    public void Auto_save_runs_on_pause_and_on_quit_and_survives_scene_loads()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Prefs.Store = new JsonPreferenceStore(PrefsPath);
        // Installed before the first scene is loaded, so whatever does the saving has to outlive
        // the change to scene 1.
        PrefsAutoSave.Install();
        runner.Loop.Scenes.LoadSceneImmediate(0);
        runner.Loop.Scenes.LoadScene(1);
        // Lets the requested load of scene 1 take effect before the pause is tested.
        runner.Frames(2);

        Prefs.SetInt("paused", 1);
        runner.Backend.SetPaused(true);
        // The loop needs a frame to notice the pause. Nothing here calls Save, so the value can
        // reach disk only through the automatic save.
        runner.Frames(1);
        Assert.Equal(1, new JsonPreferenceStore(PrefsPath).GetInt("paused"));

        runner.Backend.SetPaused(false);
        Prefs.SetString("quit", "yes");
        new GameObject("quitter").AddComponent(new QuitOnUpdate());
        // The limit of 1000 frames ends the run even if quitting fails; the frame count below 10
        // then shows that it was the quit that stopped it.
        runner.Loop.Run(maxFrames: 1000);

        Assert.True(runner.Loop.Time.FrameCount < 10);
        Assert.Equal("yes", new JsonPreferenceStore(PrefsPath).GetString("quit"));
    }

    [Fact]
    public void The_default_store_follows_the_process_folder_and_keeps_what_the_last_folder_was_given()
    {
        var before = AppPaths.PersistentDataPath;
        try
        {
            AppPaths.PersistentDataPath = _dir.File("first");
            // With no store set, the next use of Prefs opens the default one for the current data
            // path.
            Prefs.Store = null;
            Prefs.SetString("who", "first");

            AppPaths.PersistentDataPath = _dir.File("second");
            // The move is noticed on the next use: the value set under the first folder is no
            // longer visible here.
            Assert.Equal("", Prefs.GetString("who"));
            Prefs.SetString("who", "second");
            Prefs.Save();

            // The only explicit Save comes after the move, yet the first folder's value is on
            // disk, so switching folders must not drop unsaved changes.
            Assert.Equal("first", new JsonPreferenceStore(_dir.File("first", "prefs.json")).GetString("who"));
            Assert.Equal("second", new JsonPreferenceStore(_dir.File("second", "prefs.json")).GetString("who"));
        }
        finally
        {
            AppPaths.PersistentDataPath = before;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_read_ahead_is_what_the_first_use_finds_unless_the_folder_moved_since(bool moved)
    {
        var before = AppPaths.PersistentDataPath;
        try
        {
            AppPaths.PersistentDataPath = _dir.File("first");
            Prefs.Store = null;
            File.WriteAllText(Folder("first"), "{\"strings\":{\"who\":\"read ahead\"}}");
            var read = Prefs.OpenAhead();
            // The read runs in the background. It has to finish before the file is rewritten, or
            // it could pick up either text.
            SpinWait.SpinUntil(() => read.IsCompleted);
            // Written after the read: only a store read now would see it.
            File.WriteAllText(Folder("first"), "{\"strings\":{\"who\":\"read now\"}}");
            if (moved)
            {
                AppPaths.PersistentDataPath = _dir.File("second");
                File.WriteAllText(Folder("second"), "{\"strings\":{\"who\":\"second\"}}");
            }

            // Without a move the store prepared earlier is used, so the newer text on disk goes
            // unseen. After a move that store belongs to the wrong folder and must be dropped.
            Assert.Equal(moved ? "second" : "read ahead", Prefs.GetString("who"));
            // Clearing the store also ends the use of the early read, so the next access reads the
            // file as it is now.
            Prefs.Store = null;
            Assert.Equal(moved ? "second" : "read now", Prefs.GetString("who"));
        }
        finally
        {
            AppPaths.PersistentDataPath = before;
        }
    }

    [Fact]
    public void A_damaged_file_read_ahead_is_reported_when_the_store_is_first_used()
    {
        var before = AppPaths.PersistentDataPath;
        try
        {
            AppPaths.PersistentDataPath = _dir.File("ahead");
            Prefs.Store = null;
            File.WriteAllText(Folder("ahead"), "{ damaged");
            using var log = new LogCapture();

            var read = Prefs.OpenAhead();
            SpinWait.SpinUntil(() => read.IsCompleted);
            // The read is complete, but its warning is held back until the store is used, which
            // the GetInt below does.
            Assert.Empty(log.Warnings);
            Assert.Equal(0, Prefs.GetInt("coins"));

            Assert.Single(log.Warnings, w => w.StartsWith("Prefs>", StringComparison.Ordinal) && w.Contains("is damaged", StringComparison.Ordinal));
            Assert.True(File.Exists(_dir.File("ahead", "prefs.json") + JsonPreferenceStore.BadSuffix));
        }
        finally
        {
            AppPaths.PersistentDataPath = before;
        }
    }

    // The prefs file of a data folder under the test's own, the folder made.
    private string Folder(string name) => Path.Combine(Directory.CreateDirectory(_dir.File(name)).FullName, "prefs.json");

    /// <summary>
    /// Calls Quit from its first Update, so the run ends the way a game ending itself would.
    /// </summary>
    private sealed class QuitOnUpdate : Behaviour
    {
        protected override void Update() => Application.Quit();
    }
}
