/*
 * Checks how stored events live on disk: the byte layout, the 500-record cap, the in and out
 * roles, damage, refused names and the migration. Most tests push through one store, dispose of
 * it, change files or preferences if needed, and open a second store, because the checks run while
 * a store opens. They then compare records, raw bytes, preference values and log lines. The roles
 * of files A and B are kept in Prefs, which outlives a store, and the shared xunit collection
 * keeps these tests from running beside the others in it.
 */
using System.Text;
using Engine.Device;
using External.IO;
using VelkoAnalyticsSDK;

namespace Tests.External.VelkoAnalytics;

[Collection(VelkoSdkCollection.Name)]
public sealed class EventStoreTests : IDisposable
{
    /// <summary>
    /// These tests call the store directly and pump no frames, so the world needs no loop. xunit
    /// builds the class anew for each test, which gives each its own world.
    /// </summary>
    private readonly VelkoWorld _world = new(withLoop: false);

    public void Dispose() => _world.Dispose();

    private string FileOf(string name) => Path.Combine(_world.StorePath, name);

    [Fact]
    public void A_record_is_its_little_endian_seconds_then_the_seven_bit_length_then_the_utf8_message()
    {
        using (var store = _world.OpenStore())
        {
            // Five different bytes in a value wider than 32 bits show both the byte order and the
            // eight-byte width of the time.
            Assert.True(store.Push(new StorageRecord(VelkoWorld.At(0x0102030405), "{}")));
            // The 999 milliseconds must vanish, as the time is stored in whole seconds. The
            // message takes 6 + 96 * 2 + 2 = 200 bytes, since é is two bytes in UTF-8. That is too
            // long for a one-byte length.
            Assert.True(store.Push(new StorageRecord(VelkoWorld.At(7).AddMilliseconds(999), "{\"k\":\"" + new string('é', 96) + "\"}")));
        }

        var bytes = File.ReadAllBytes(FileOf("A"));
        // The first record is 8 bytes of time, 1 of length and 2 of text, so the second one starts
        // at offset 11.
        Assert.Equal(new byte[] { 0x05, 0x04, 0x03, 0x02, 0x01, 0, 0, 0, 0x02, 0x7B, 0x7D }, bytes[..11]);
        // 200 is 1 * 128 + 72, so the low seven bits come first with the continuation bit set, 72
        // + 0x80 = 0xC8, then 0x01. The length counts bytes, not characters.
        Assert.Equal(new byte[] { 7, 0, 0, 0, 0, 0, 0, 0, 0xC8, 0x01 }, bytes[11..21]);
        Assert.Equal(200, bytes.Length - 21);
    }

    [Fact]
    public void Opening_keeps_the_oldest_500_records_of_the_in_file()
    {
        // The push writes all 501 records. The cap is applied by the next opening, which drops
        // record 500, the newest.
        using (var store = _world.OpenStore())
            store.Push(Enumerable.Range(0, 501).Select(static i => new StorageRecord(VelkoWorld.At(i), "{\"n\":" + i + "}")).ToList());

        using var reopened = _world.OpenStore();

        var kept = reopened.ReadInput();
        Assert.Equal(500, kept.Count);
        Assert.Equal(("{\"n\":0}", "{\"n\":499}", VelkoWorld.At(499)), (kept[0].Message, kept[^1].Message, kept[^1].UtcTime));
        Assert.Contains("VelkoAnalytics> Events cache validation complete. Before:501 After:500", _world.Log.Infos);
        // With 500 records left, a further check has nothing to cut and reports the cache as
        // valid.
        reopened.RemoveInvalidEventsFromStorage();
        Assert.Contains("VelkoAnalytics> Events cache is valid", _world.Log.Infos);
    }

    [Fact]
    public void A_later_check_of_an_in_file_within_the_cap_reads_no_message_and_leaves_it_whole()
    {
        // Exactly 500 records is the largest file that is left alone.
        using (var store = _world.OpenStore())
            store.Push(Enumerable.Range(0, 500).Select(static i => new StorageRecord(VelkoWorld.At(i), "{\"n\":" + i + "}")).ToList());
        var bytes = File.ReadAllBytes(FileOf("A"));
        using var reopened = _world.OpenStore();
        reopened.RemoveInvalidEventsFromStorage();

        // Reading a message would make at least one string, so zero allocated bytes shows that the
        // check skips over the texts. The figure is asserted only when the storage code counts as
        // optimized.
        if (Tests.Support.Allocations.Optimized(typeof(FileMessageStorage)))
            Assert.Equal(0, Tests.Support.Allocations.Least(reopened.RemoveInvalidEventsFromStorage));
        Assert.Equal(bytes, File.ReadAllBytes(FileOf("A")));
        // Push does not enforce the cap: the file grows to 501 records and the new one is last.
        // Reading twice also shows that a read takes nothing out of the file.
        reopened.Push(new StorageRecord(VelkoWorld.At(500), "{}"));
        Assert.Equal((501, "{}"), (reopened.ReadInput().Count, reopened.ReadInput()[^1].Message));
    }

    [Fact]
    public void Role_keys_naming_one_file_are_an_error_and_the_roles_go_back_to_a_in_and_b_out()
    {
        // With one file in both roles, new events would land among those being sent, so the store
        // gives up both names rather than one.
        Prefs.SetString(FileMessageStorage.PF_KEY_IN_FILE, "B");
        Prefs.SetString(FileMessageStorage.PF_KEY_OUT_FILE, "B");

        using var store = _world.OpenStore();
        store.Push(new StorageRecord(VelkoWorld.At(1), "{}"));

        Assert.Contains(_world.Log.Errors, static e => e.EndsWith("link to In and Out is equal", StringComparison.Ordinal));
        Assert.Equal(("A", "B"), (Prefs.GetString(FileMessageStorage.PF_KEY_IN_FILE), Prefs.GetString(FileMessageStorage.PF_KEY_OUT_FILE)));
        // 8 bytes of time, 1 of length and 2 of text make 11, which proves the push went to A and
        // not to the B named in the preferences.
        Assert.Equal(11, new FileInfo(FileOf("A")).Length);
    }

    [Fact]
    public void A_swap_happens_only_on_an_empty_out_file_and_the_roles_survive_a_restart()
    {
        using (var store = _world.OpenStore())
        {
            store.Push(new StorageRecord(VelkoWorld.At(1), "{\"a\":1}"));
            // The out file is still empty, so the roles change over: A, holding the first record,
            // becomes out and B becomes in.
            store.TrySwap();
            store.Push(new StorageRecord(VelkoWorld.At(2), "{\"b\":2}"));
            // Now the out file holds a record, so this swap must do nothing. Otherwise the unsent
            // first record would be back in the file that takes new events.
            store.TrySwap();

            Assert.Equal(["{\"a\":1}"], store.ReadOutput().Select(static r => r.Message));
            Assert.Equal(["{\"b\":2}"], store.ReadInput().Select(static r => r.Message));
            Assert.Equal(("B", "A"), (Prefs.GetString(FileMessageStorage.PF_KEY_IN_FILE), Prefs.GetString(FileMessageStorage.PF_KEY_OUT_FILE)));
        }

        // Only the preferences tell the new store that A is out. With the default roles the two
        // lists would be exchanged.
        using var reopened = _world.OpenStore();
        Assert.Equal(["{\"a\":1}"], reopened.ReadOutput().Select(static r => r.Message));
        Assert.Equal(["{\"b\":2}"], reopened.ReadInput().Select(static r => r.Message));
    }

    // A record cut short, one whose time stamp is out of range, one whose message is no UTF-8.
    public static TheoryData<byte[]> Damage => new()
    {
        new byte[] { 9, 0, 0, 0, 0, 0, 0, 0, 40, (byte)'{' },
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F, 2, (byte)'{', (byte)'}' },
        new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 3, 0xFF, 0xFE, 0xFD },
    };

    /// <summary>
    /// The damage is placed between two good records and a later good one, so each case shows both
    /// what is kept and what is given up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void Damage_ends_the_file_there_the_whole_records_before_it_stay_and_the_file_is_set_aside(byte[] damage)
    {
        using (var store = _world.OpenStore())
            store.Push([new StorageRecord(VelkoWorld.At(1), "{\"a\":1}"), new StorageRecord(VelkoWorld.At(2), "{\"b\":2}")]);
        var whole = new FileInfo(FileOf("A")).Length;
        using (var file = new FileStream(FileOf("A"), FileMode.Append))
        {
            file.Write(damage);
            using var writer = new BinaryWriter(file, new UTF8Encoding(false));
            // A whole record after the damage is not recovered, as record borders are known only
            // by reading from the start. In the cut-short case it does not complete the text
            // either: 40 bytes are promised, and 1 + 16 follow.
            writer.Write(3L);
            writer.Write("{\"c\":3}");
        }
        var damaged = File.ReadAllBytes(FileOf("A"));

        using var reopened = _world.OpenStore();
        var records = reopened.ReadInput();

        Assert.Equal(["{\"a\":1}", "{\"b\":2}"], records.Select(static r => r.Message));
        // The damage is reported once: the opening cuts the file back, and the later read meets
        // only whole records.
        var error = Assert.Single(_world.Log.Errors, static e => e.StartsWith("VelkoAnalytics> Problem reading events: ", StringComparison.Ordinal));
        Assert.EndsWith("; the damaged file is kept as " + FileOf("A") + ".bad", error);
        // A small damaged file is copied entire, with the good records before the damage and the
        // one after it.
        Assert.Equal(damaged, File.ReadAllBytes(FileOf("A") + ".bad"));
        Assert.Equal(whole, new FileInfo(FileOf("A")).Length);
        // The next record must follow directly on the last whole one. If any damaged byte were
        // left between them, this record could not be read back.
        reopened.Push(new StorageRecord(VelkoWorld.At(3), "{}"));
        Assert.Equal(3, reopened.ReadInput().Count);
    }

    [Fact]
    public void The_copy_set_aside_of_a_huge_damaged_file_is_bounded_and_starts_at_the_damage()
    {
        using (var store = _world.OpenStore())
            store.Push(new StorageRecord(VelkoWorld.At(1), "{\"a\":1}"));
        var whole = new FileInfo(FileOf("A")).Length;
        byte[] damage = [1, 0, 0, 0, 0, 0, 0, 0, 3, 0xFF, 0xFE, 0xFD];
        using (var file = new FileStream(FileOf("A"), FileMode.Append))
        {
            file.Write(damage);
            // One and a half times the copy limit is added after the damage, so the copy has to be
            // cut. SetLength grows the file without the test having to write that much.
            file.SetLength(file.Length + 3 * DurableFile.AsideCopyLimit / 2);
        }

        using var reopened = _world.OpenStore();

        Assert.Single(reopened.ReadInput());
        using var aside = File.OpenRead(FileOf("A") + ".bad");
        var head = new byte[damage.Length];
        aside.ReadExactly(head);
        // More than the limit lies behind the start of the damage, so the copy is exactly as long
        // as the limit. Its first bytes are the damage itself, which means the good record is left
        // out of a bounded copy.
        Assert.Equal(DurableFile.AsideCopyLimit, aside.Length);
        Assert.Equal(damage, head);
        Assert.Equal(whole, new FileInfo(FileOf("A")).Length);
    }

    /// <summary>
    /// Each row breaks one of the two names, and the pair is replaced as a whole. A backslash is an
    /// ordinary file name character outside Windows, yet such a name is refused too.
    /// </summary>
    [Theory]
    [InlineData("../../victim.txt", "B")]
    [InlineData("A", "sub/name")]
    [InlineData("..", "B")]
    [InlineData("sub\\name", "B")]
    public void File_names_from_the_preference_store_that_are_not_plain_names_are_refused(string inName, string outName)
    {
        Directory.CreateDirectory(_world.StorePath);
        var victim = Path.Combine(_world.Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        Prefs.SetString(FileMessageStorage.PF_KEY_IN_FILE, inName);
        Prefs.SetString(FileMessageStorage.PF_KEY_OUT_FILE, outName);

        using var store = _world.OpenStore();
        // The push and the swap make the store use its names for writing, so a wrong name that had
        // been accepted would leave a trace in the files or the preferences.
        store.Push(new StorageRecord(VelkoWorld.At(1), "{}"));
        store.TrySwap();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains(_world.Log.Errors, static e => e.StartsWith("VelkoAnalytics> Wrong file names in the preference store", StringComparison.Ordinal));
        Assert.Equal(["A", "B"], Directory.GetFiles(_world.StorePath).Select(Path.GetFileName).Order());
        // The roles fell back to A in and B out, and the swap then turned them round.
        Assert.Equal(("B", "A"), (Prefs.GetString(FileMessageStorage.PF_KEY_IN_FILE), Prefs.GetString(FileMessageStorage.PF_KEY_OUT_FILE)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_file_store_unopened_and_refusing()
    {
        // A plain file in the place of a parent folder makes the folder impossible to create,
        // whatever rights the user running the tests has.
        var blocker = Path.Combine(_world.Folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder must go");

        // An unusable folder does not make the constructor throw. It logs a warning and leaves a
        // store that refuses pushes and reads as empty.
        using var store = new FileMessageStorage(Path.Combine(blocker, "VelkoAnalytics"));

        Assert.False(store.IsInitialised);
        Assert.Contains(_world.Log.Warnings, static w => w.StartsWith("VelkoAnalytics> CheckBaseDirectoryWritable, exception: ", StringComparison.Ordinal));
        Assert.False(store.Push(new StorageRecord(VelkoWorld.At(1), "{}")));
        Assert.Contains("VelkoAnalytics> Event Store not initialised", _world.Log.Errors);
        Assert.Empty(store.ReadInput());
        // An empty path is treated as a caller's mistake and does throw.
        Assert.Throws<ArgumentException>(() => new FileMessageStorage(""));
    }

    [Fact]
    public void The_memory_store_swaps_and_reads_as_the_file_store_does()
    {
        using var store = new MemoryMessageStorage();
        store.Push(new StorageRecord(VelkoWorld.At(5), "{\"m\":1}"));
        // The swap moves the record to the out side and the clearing removes it there. Without the
        // swap it would still turn up in ReadInput.
        store.TrySwap();
        store.ClearReadStream();

        Assert.Empty(store.ReadOutput());
        Assert.Empty(store.ReadInput());
    }

    [Fact]
    public void The_one_time_migration_renames_the_bulldozer_stage_time_in_both_files()
    {
        Directory.CreateDirectory(_world.StorePath);
        // The key is renamed in a bulldozer_end event and in a message with a bulldozer_milestone
        // key. The second message has no time to rename, and the fourth has a time but no
        // bulldozer mark, so both must come through unchanged.
        string[] messages = ["{\"event_name\":\"bulldozer_end\",\"time\":4}", "{\"event_name\":\"bulldozer_end\",\"level\":4}", "{\"bulldozer_milestone\":1,\"time\":2}", "{\"time\":1}"];
        foreach (var name in new[] { "A", "B" })
        {
            // The files are written by hand in the store's own format before it is opened, because
            // opening is what runs the migration.
            using var file = File.Create(FileOf(name));
            using var writer = new BinaryWriter(file, new UTF8Encoding(false));
            foreach (var message in messages)
            {
                writer.Write(3L);
                writer.Write(message);
            }
        }

        using var store = _world.OpenStore();

        string[] migrated = ["{\"event_name\":\"bulldozer_end\",\"stage_time\":4}", "{\"event_name\":\"bulldozer_end\",\"level\":4}", "{\"bulldozer_milestone\":1,\"stage_time\":2}", "{\"time\":1}"];
        Assert.Equal(migrated, store.ReadInput().Select(static r => r.Message));
        Assert.Equal(migrated, store.ReadOutput().Select(static r => r.Message));
        // The key is stored with its own text as the value, which marks the migration as done.
        Assert.Equal(FileMessageStorage.MigrationKey, Prefs.GetString(FileMessageStorage.MigrationKey));
    }
}
