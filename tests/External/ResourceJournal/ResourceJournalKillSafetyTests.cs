using External.ResourceJournal;

namespace Tests.External.ResourceJournal;

/// <summary>
/// A kill leaves the files as the last completed system call left them. An append is one write of one
/// record, so a kill mid-append leaves a prefix of that record behind the earlier ones; a rewrite only
/// touches the temporary file until the rename. These tests lay down every such state, byte by byte,
/// and start the journal on it.
/// </summary>
public sealed class ResourceJournalKillSafetyTests : IDisposable
{
    private readonly JournalFolder _folder = new();
    private readonly ResourceJournalCodec _codec = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_at_any_byte_of_an_append_loses_only_the_record_being_appended()
    {
        var store = _folder.Open();
        for (var i = 1; i <= 3; i++) store.Write("Gem", "Shop", i.ToString(), (i * 10).ToString(), new Dictionary<string, string> { ["event"] = "Main" });
        var before = File.ReadAllBytes(_folder.JournalPath);
        var expected = _codec.Encode(store.Records, 3);

        var next = new ResourceJournalRecord(4, "JettonEvent", "SpendMiniGameMove", "-123456789012345678901234567890", "0", _folder.Utc,
            new Dictionary<string, string> { ["event"] = "Event12", ["index"] = "3" });
        var appended = _codec.EncodeRecord(next).Select(b => (byte)(b ^ ResourceJournalStorage.MaskByte)).ToArray();

        for (var cut = 0; cut < appended.Length; cut++)
        {
            File.WriteAllBytes(_folder.JournalPath, [.. before, .. appended[..cut]]);

            var reopened = _folder.Open();

            Assert.Equal(3, reopened.Count);
            Assert.Equal(3, reopened.LastSeq);
            Assert.Equal(expected, _folder.Raw(JournalFolder.JournalFile));
            Assert.Equal(4, reopened.Write("Gem", "Shop", "1", "31", null));
            Assert.Equal([1L, 2, 3, 4], _folder.Open().Records.Select(r => r.SequentialNumber));
        }

        File.WriteAllBytes(_folder.JournalPath, [.. before, .. appended]);
        Assert.Equal(4, _folder.Open().Count);
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_stream_of_appends_keeps_every_completed_record()
    {
        // One file grown record by record; cutting it anywhere must give back exactly the records
        // whose last byte made it to disk.
        var store = _folder.Open();
        var ends = new List<int>();
        for (var i = 1; i <= 12; i++)
        {
            store.Write(i % 3 == 0 ? "Crystal" : "Gem", i % 2 == 0 ? "Chest" : "SpendCardUpgrade", (i * 7).ToString(), (i * 100).ToString(),
                i % 4 == 0 ? null : new Dictionary<string, string> { ["event"] = "Main", ["id"] = "card_" + i });
            ends.Add((int)new FileInfo(_folder.JournalPath).Length);
        }
        var full = File.ReadAllBytes(_folder.JournalPath);

        for (var cut = 0; cut <= full.Length; cut++)
        {
            File.WriteAllBytes(_folder.JournalPath, full[..cut]);
            var whole = ends.Count(end => end <= cut);

            var reopened = _folder.Open();

            Assert.Equal(whole, reopened.Count);
            Assert.Equal(Enumerable.Range(1, whole).Select(n => (long)n), reopened.Records.Select(r => r.SequentialNumber));
            Assert.Equal(whole == 0 ? 0 : ends[whole - 1], new FileInfo(_folder.JournalPath).Length);
        }
    }

    [Fact]
    public void A_kill_during_a_rewrite_leaves_the_old_file_and_a_stray_temporary_one_that_does_no_harm()
    {
        var store = _folder.Open();
        for (var i = 1; i <= 5; i++) store.Write("Gem", "Shop", "1", i.ToString(), null);
        var old = File.ReadAllBytes(_folder.JournalPath);
        var rewritten = _codec.Encode(store.Records.Skip(2).ToList(), 3).Select(b => (byte)(b ^ ResourceJournalStorage.MaskByte)).ToArray();
        var temp = _folder.JournalPath + ResourceJournalStorage.TempSuffix;

        for (var cut = 0; cut <= rewritten.Length; cut++)
        {
            File.WriteAllBytes(_folder.JournalPath, old);
            File.WriteAllBytes(temp, rewritten[..cut]);

            var reopened = _folder.Open();

            Assert.Equal(5, reopened.Count);
            reopened.TrimTo(2);
            Assert.Equal([3L, 4, 5], _folder.Open().Records.Select(r => r.SequentialNumber));
            Assert.False(File.Exists(temp));
        }
    }
}
