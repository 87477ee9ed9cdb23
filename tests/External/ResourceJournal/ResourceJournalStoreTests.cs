/*
 * Exercises ResourceJournalStore through its whole life on real files: writing, reading out,
 * trimming, seeding anchors and starting again. A store keeps its records in memory and mirrors
 * them in a journal file, while a second file holds the baselines, one anchor record per resource.
 * Opening the same folder again stands for a restart, so numbering and anchors must come back from
 * those two files alone. The tests check memory, file content, the FileModified event and the
 * logged text together, because a change has to keep them in step.
 */
using External.IO;
using System.Numerics;
using External.ResourceJournal;
using Engine.Logging;
using Tests.Engine.Device;

namespace Tests.External.ResourceJournal;

public sealed class ResourceJournalStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so files and the settable clock Utc
    /// are not shared between tests.
    /// </summary>
    private readonly JournalFolder _folder = new();
    private readonly ResourceJournalCodec _codec = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The order matters to the expected anchors below: from number 8 on, Gem gets 8, 10 and 12,
    /// Crystal 9 and ElixirMain 11.
    /// </summary>
    private static readonly string[] Resources = ["Gem", "Crystal", "Gem", "ElixirMain", "Gem"];

    /// <summary>A store holding records 8 to 12 (Gem, Crystal, Gem, ElixirMain, Gem).</summary>
    private ResourceJournalStore EightToTwelve()
    {
        var store = _folder.Open();
        // On an empty journal this only moves the numbering, so the first write gets 8.
        store.SetSequentialNumber(7);
        // Totals run from "100" to "104", which lets a test recognise a record by its total.
        for (var i = 0; i < Resources.Length; i++) store.Write(Resources[i], "Shop", (i + 1).ToString(), (100 + i).ToString(), null);
        Assert.Equal([8L, 9, 10, 11, 12], store.Records.Select(r => r.SequentialNumber));
        return store;
    }

    [Fact]
    public void Writes_number_on_stamp_time_append_to_disk_and_survive_a_restart()
    {
        var store = _folder.Open();
        var modified = 0;
        store.FileModified += () => modified++;
        var extra = new Dictionary<string, string> { ["event"] = "Main" };

        Assert.Equal(1, store.Write("Gem", "Shop", "50", "1050", extra));
        // The store must hold its own copy of the map; otherwise this change would show up in
        // record 1 and memory would no longer match the file.
        extra["event"] = "changed later";
        _folder.Utc += 3;
        Assert.Equal(2, store.Write("Crystal", "Chest", "-2", "8", new Dictionary<string, string>()));

        Assert.Equal(2, modified);
        Assert.Equal(2, store.LastSeq);
        Assert.Equal("Main", store.Records[0].Extra["event"]);
        Assert.Empty(store.Records[1].Extra);
        Assert.Equal(_folder.Utc, store.Records[1].Utc);
        // The file, once unmasked, is exactly the encoding of the records in memory. Two separate
        // appends give the same bytes as encoding both records at once.
        Assert.Equal(_codec.Encode(store.Records, 2), _folder.Raw(JournalFolder.JournalFile));

        var reopened = _folder.Open();
        Assert.Equal(2, reopened.LastSeq);
        Assert.Equal(_codec.Encode(store.Records, 2), _codec.Encode(reopened.Records, 2));
        Assert.Equal(3, reopened.Write("Gem", "Shop", "1", "1051", null));
    }

    [Fact]
    public void Refused_writes_return_0_log_the_reason_and_leave_the_journal()
    {
        using var log = new LogCapture();
        var never = new ResourceJournalStore();
        Assert.Equal(0, never.Write("Gem", "Shop", "1", "1", null));

        var store = _folder.Open();
        store.Write("Gem", "Shop", "1", "1", null);
        // Three refusals follow: an empty delta, a null total, which is logged as '', and a
        // negative time, which the varint format could not store.
        Assert.Equal(0, store.Write("Gem", "Shop", "", "5", null));
        Assert.Equal(0, store.Write("Gem", "Shop", "5", null, null));
        _folder.Utc = -4;
        Assert.Equal(0, store.Write("Gem", "Shop", "5", "6", null));

        // A refused write uses up no number. Numbers must stay without gaps, so the number is
        // taken only once the record is accepted.
        Assert.Equal(1, store.LastSeq);
        Assert.Single(store.Records);
        Assert.Single(_folder.Decode(JournalFolder.JournalFile));
        Assert.Equal([
            "ResourceJournalStore is not initialized, record dropped",
            "ResourceJournalStore got empty delta '' or total '5', record dropped",
            "ResourceJournalStore got empty delta '5' or total '', record dropped",
            "ResourceJournalStore got negative time -4, record dropped",
        ], log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text));
    }

    [Fact]
    public void Initialize_runs_once_and_needs_a_directory_and_a_file_name()
    {
        using var log = new LogCapture();
        var store = new ResourceJournalStore();
        // A failed Initialize leaves the store uninitialized, so the later call with both parts
        // still works. After that success a further call is refused, and the first path stays in
        // use.
        store.Initialize("", "acst", null, null);
        store.Initialize(_folder.Path, "", null, null);
        Assert.Equal(0, store.Write("Gem", "Shop", "1", "1", null));

        store.Initialize(_folder.Path, "acst", null, null);
        store.Initialize(_folder.Path, "other", null, null);
        Assert.Equal(1, store.Write("Gem", "Shop", "1", "1", null));
        Assert.True(File.Exists(_folder.JournalPath));
        Assert.False(File.Exists(System.IO.Path.Combine(_folder.Path, "other")));
        Assert.Equal([
            "ResourceJournalStore needs a path, got '' and 'acst'",
            "ResourceJournalStore needs a path, got '" + _folder.Path + "' and ''",
            "ResourceJournalStore is not initialized, record dropped",
            "ResourceJournalStore is already initialized",
        ], log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text));
    }

    [Fact]
    public void A_huge_damaged_file_is_kept_as_a_bounded_copy_that_starts_at_the_damage()
    {
        var store = _folder.Open();
        for (var i = 1; i <= 2; i++) store.Write("Gem", "Shop", "10", (i * 10).ToString(), null);
        // Length of the two whole records, which is the size the journal must be cut back to.
        var good = new FileInfo(_folder.JournalPath).Length;
        // A record number that never ends (every byte has its high bit set) and a long tail of noise after it.
        using (var file = new FileStream(_folder.JournalPath, FileMode.Append))
        {
            // Masked here because the store unmasks what it reads: the decoder then sees sixteen
            // 0xFF bytes, more than a varint may have.
            file.Write(Enumerable.Repeat((byte)(0xFF ^ ResourceJournalStorage.MaskByte), 16).ToArray());
            // Makes the damaged part more than twice as long as the copy limit, so copying all of
            // it would fail the length check below.
            file.SetLength(file.Length + 2 * DurableFile.AsideCopyLimit);
        }

        using var log = new LogCapture();
        var reopened = _folder.Open();

        Assert.Equal([1L, 2], reopened.Records.Select(r => r.SequentialNumber));
        Assert.Contains($"Resource journal file is damaged, recovered 2 records; the damaged file is kept as {_folder.JournalPath}.bad", log.Warnings);
        var aside = File.ReadAllBytes(_folder.JournalPath + ".bad");
        Assert.Equal(DurableFile.AsideCopyLimit, aside.Length);
        // The copy holds the bytes as they are on disk, still masked. Its first byte belongs to
        // the damage; a copy from the start of the file would begin with the masked number of
        // record 1.
        Assert.Equal((byte)(0xFF ^ ResourceJournalStorage.MaskByte), aside[0]);
        Assert.Equal(good, new FileInfo(_folder.JournalPath).Length);
    }

    [Fact]
    public void A_file_cut_inside_record_3_loads_2_records_warns_and_is_rewritten()
    {
        var store = _folder.Open();
        for (var i = 1; i <= 4; i++) store.Write("Gem", "Shop", "10", (i * 10).ToString(), new Dictionary<string, string> { ["event"] = "Main" });
        var raw = _folder.Raw(JournalFolder.JournalFile);
        var two = _codec.Encode(store.Records, 2).Length;
        var three = _codec.Encode(store.Records, 3).Length;
        // Halfway between the ends of records 2 and 3 is inside record 3 whatever the record size.
        // Lengths of the unmasked encoding can be used as file offsets because the mask changes
        // bytes one for one.
        var damaged = File.ReadAllBytes(_folder.JournalPath)[..((two + three) / 2)];
        File.WriteAllBytes(_folder.JournalPath, damaged);
        // The name .bad is already taken, so the new copy has to move on to .bad.2.
        File.WriteAllText(_folder.JournalPath + ".bad", "kept from an earlier damage");

        using var log = new LogCapture();
        var reopened = _folder.Open();

        Assert.Equal([1L, 2], reopened.Records.Select(r => r.SequentialNumber));
        Assert.Equal(2, reopened.LastSeq);
        Assert.Contains($"Resource journal file is damaged, recovered 2 records; the damaged file is kept as {_folder.JournalPath}.bad.2", log.Warnings);
        // The damaged file is kept whole before the rewrite cuts its tail; no earlier copy is overwritten.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.JournalPath + ".bad.2"));
        Assert.Equal("kept from an earlier damage", File.ReadAllText(_folder.JournalPath + ".bad"));
        Assert.Equal(raw[..two], _folder.Raw(JournalFolder.JournalFile));
        // Number 3 is given out again, since the torn record 3 was never loaded and LastSeq fell
        // back to 2.
        Assert.Equal(3, reopened.Write("Gem", "Shop", "10", "30", null));
        Assert.Equal([1L, 2, 3], _folder.Decode(JournalFolder.JournalFile).Select(r => r.SequentialNumber));
    }

    /// <summary>
    /// A count of 0 means all records, and so does one above the five held. With 2, records 8 and 9
    /// are taken and the last number is 9. The final column stays 5 because reading removes
    /// nothing; that is left to TrimTo.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 12L, 5)]
    [InlineData(9, 5, 12L, 5)]
    [InlineData(2, 2, 9L, 5)]
    public void GetRecords_takes_the_first_max_count_records_or_all(int maxCount, int taken, long lastSeq, int left)
    {
        var store = EightToTwelve();

        var bytes = store.GetRecords(out var last, maxCount);

        Assert.Equal(lastSeq, last);
        // The bytes handed out are the plain encoding, without the mask used on disk.
        Assert.Equal(_codec.Encode(store.Records, taken), bytes);
        Assert.Equal(left, store.Count);
    }

    [Fact]
    public void GetRecords_of_an_empty_journal_is_empty_with_seq_0()
    {
        var store = _folder.Open();
        store.SetSequentialNumber(40);
        Assert.Empty(store.GetRecords(out var last));
        // The out value belongs to the records returned, not to the store's numbering, so it is 0
        // here although the number was set to 40.
        Assert.Equal(0, last);
    }

    [Fact]
    public void TrimTo_drops_leading_records_making_the_last_dropped_of_each_resource_its_anchor()
    {
        var store = EightToTwelve();
        var modified = 0;
        store.FileModified += () => modified++;

        // Drops 8, 9 and 10. Gem was dropped at 8 and 10, so 10 becomes its anchor, and Crystal
        // gets 9. ElixirMain has no anchor because its only record, 11, stays.
        store.TrimTo(10);

        Assert.Equal([11L, 12], store.Records.Select(r => r.SequentialNumber));
        Assert.Equal(12, store.LastSeq);
        Assert.Equal(1, modified);
        Assert.Equal(10, store.Baselines["Gem"].SequentialNumber);
        Assert.Equal(9, store.Baselines["Crystal"].SequentialNumber);
        Assert.False(store.Baselines.ContainsKey("ElixirMain"));
        Assert.Equal([11L, 12], _folder.Decode(JournalFolder.JournalFile).Select(r => r.SequentialNumber));
        // Sorted before comparing, so the test does not depend on the order of anchors in the
        // file.
        Assert.Equal([(10L, "Gem"), (9L, "Crystal")], _folder.Decode(JournalFolder.BaselineFile).Select(r => (r.SequentialNumber, r.Resource)).OrderByDescending(a => a.SequentialNumber));

        var before = File.GetLastWriteTimeUtc(_folder.BaselinePath);
        var journalBytes = File.ReadAllBytes(_folder.JournalPath);
        // 5 lies below the first record left, so nothing is dropped. Neither file may be written
        // and the event must not fire.
        store.TrimTo(5);
        Assert.Equal(2, store.Count);
        Assert.Equal(1, modified);
        Assert.Equal(journalBytes, File.ReadAllBytes(_folder.JournalPath));
        Assert.Equal(before, File.GetLastWriteTimeUtc(_folder.BaselinePath));
    }

    [Fact]
    public void SetSequentialNumber_above_the_journal_empties_it_and_numbering_continues_after_it()
    {
        var store = EightToTwelve();

        // 20 is above the last record, so all five leave as in a trim and the anchors take the
        // last record of each resource. The numbering then jumps from 12 to 20.
        store.SetSequentialNumber(20);

        Assert.Equal(0, store.Count);
        Assert.Equal(20, store.LastSeq);
        Assert.Empty(_folder.Raw(JournalFolder.JournalFile));
        Assert.Equal(12, store.Baselines["Gem"].SequentialNumber);
        Assert.Equal(11, store.Baselines["ElixirMain"].SequentialNumber);
        Assert.Equal(21, store.Write("Gem", "Shop", "1", "1", null));
    }

    [Fact]
    public void SetSequentialNumber_inside_the_journal_keeps_the_rest_and_the_last_number()
    {
        var store = EightToTwelve();
        // Records 8 and 9 go, but LastSeq stays at 12: falling back to 9 would hand out 10 to 12 a
        // second time while those records still exist.
        store.SetSequentialNumber(9);
        Assert.Equal([10L, 11, 12], store.Records.Select(r => r.SequentialNumber));
        Assert.Equal(12, store.LastSeq);

        using var log = new LogCapture();
        store.SetSequentialNumber(-1);
        Assert.Equal(12, store.LastSeq);
        Assert.Equal(3, store.Count);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Text == "ResourceJournalStore got negative sequential number -1, ignored");
    }

    [Fact]
    public void Anchors_survive_a_restart_and_carry_the_numbering_past_an_emptied_journal()
    {
        var store = EightToTwelve();
        store.TrimTo(12);
        // With the journal file gone, the anchors are the only source of the numbering. The
        // highest of them, Gem at 12, gives LastSeq.
        File.Delete(_folder.JournalPath);

        var reopened = _folder.Open();

        Assert.Equal(0, reopened.Count);
        Assert.Equal(12, reopened.LastSeq);
        Assert.Equal(["Crystal", "ElixirMain", "Gem"], reopened.Baselines.Keys.Order());
        // Record 12 was the fifth write, with total 100 + 4.
        Assert.Equal("104", reopened.Baselines["Gem"].Total);
        Assert.Equal(13, reopened.Write("Gem", "Shop", "1", "105", null));
    }

    [Fact]
    public void A_damaged_anchor_file_keeps_the_good_anchors_and_is_left_as_it_is()
    {
        var store = EightToTwelve();
        store.TrimTo(12);
        // Losing two bytes breaks just the last of the three anchors. Which resource that is
        // depends on the order in the file, so only the count is checked.
        var damaged = File.ReadAllBytes(_folder.BaselinePath)[..^2];
        File.WriteAllBytes(_folder.BaselinePath, damaged);

        using var log = new LogCapture();
        var reopened = _folder.Open();

        Assert.Equal(2, reopened.Baselines.Count);
        Assert.Contains("Resource journal baseline file is damaged, recovered 2 anchors", log.Warnings);
        // Unlike a damaged journal, a damaged baseline file is not rewritten on loading.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.BaselinePath));
    }

    [Fact]
    public void SeedBaselines_anchors_only_resources_without_anchor_or_record_at_the_current_number()
    {
        var store = EightToTwelve();
        // Leaves anchors for Gem (8) and Crystal (9) and records 10 to 12. Of the totals below,
        // ElixirMain is then covered by its record 11, so only MysteryPage and JettonMain are new.
        store.TrimTo(9);
        store.LogWrites = true;
        using var log = new LogCapture();
        var totals = new Dictionary<string, BigInteger>
        {
            ["Gem"] = 1, ["Crystal"] = 2, ["ElixirMain"] = 3, ["MysteryPage"] = BigInteger.Parse("123456789012345678901234567890"), ["JettonMain"] = 0,
        };

        store.SeedBaselines(totals, "GameStart");

        Assert.Equal(8, store.Baselines["Gem"].SequentialNumber);
        Assert.Equal(9, store.Baselines["Crystal"].SequentialNumber);
        Assert.False(store.Baselines.ContainsKey("ElixirMain"));
        var page = store.Baselines["MysteryPage"];
        // A seeded anchor takes the current number 12 with delta "0" and no extra pairs. It uses
        // up no number, so LastSeq stays at 12. The total is longer than 64 bits and must survive
        // as text.
        Assert.Equal((12L, "GameStart", "0", "123456789012345678901234567890", 0), (page.SequentialNumber, page.Reason, page.Delta, page.Total, page.Extra.Count));
        Assert.Equal("0", store.Baselines["JettonMain"].Total);
        Assert.Equal(12, store.LastSeq);
        Assert.Equal(4, _folder.Decode(JournalFolder.BaselineFile).Count);
        Assert.Contains(log.Messages, m => m.Text == "Resource Journal> seeded 2 baselines at #12");

        // By now each resource has an anchor or a record, so a repeated call seeds nothing and
        // logs nothing.
        store.SeedBaselines(totals, "GameStart");
        Assert.Single(log.Messages, m => m.Text.Contains("seeded"));
    }

    [Fact]
    public void ResetToCurrentTotals_empties_the_journal_and_anchors_every_given_resource()
    {
        var store = EightToTwelve();
        // Empty or null totals must leave the journal alone; emptying it without new totals would
        // lose the records and anchor nothing.
        store.ResetToCurrentTotals(new Dictionary<string, BigInteger>(), "GameStart");
        store.ResetToCurrentTotals(null, "GameStart");
        Assert.Equal(5, store.Count);

        store.TrimTo(8);
        store.ResetToCurrentTotals(new Dictionary<string, BigInteger> { ["Crystal"] = 70, ["JettonMain"] = 4 }, "GameStart");

        Assert.Equal(0, store.Count);
        Assert.Empty(_folder.Raw(JournalFolder.JournalFile));
        Assert.Equal(12, store.LastSeq);
        Assert.Equal((12L, "GameStart", "70"), (store.Baselines["Crystal"].SequentialNumber, store.Baselines["Crystal"].Reason, store.Baselines["Crystal"].Total));
        // Gem is not among the given totals and keeps its old anchor 8, although its records 10
        // and 12 were just dropped. A reset, unlike TrimTo, does not turn dropped records into
        // anchors.
        Assert.Equal(8, store.Baselines["Gem"].SequentialNumber);
        // Gem from the trim, plus Crystal and JettonMain from the reset. ElixirMain has none.
        Assert.Equal(3, _folder.Decode(JournalFolder.BaselineFile).Count);
        Assert.Equal(13, store.Write("Crystal", "Shop", "1", "71", null));
    }

    [Fact]
    public void Write_logs_its_record_when_asked()
    {
        var store = _folder.Open();
        store.LogWrites = true;
        using var log = new LogCapture();

        store.Write("Gem", "Shop", "50", "1050", new Dictionary<string, string> { ["event"] = "Main" });

        Assert.Contains(log.Messages, m => m.Level == LogLevel.Info
            && m.Text == "Resource Journal> Sequential number: 1. Resource: Gem Reason: Shop Delta: 50 Total: 1050 {event=Main}");
    }

    [Fact]
    public void A_failed_append_is_logged_kept_in_memory_and_written_by_the_next_change()
    {
        var store = _folder.Open();
        store.Write("Gem", "Shop", "1", "1", null);
        var modified = 0;
        store.FileModified += () => modified++;
        using var log = new LogCapture();

        // An open handle with FileShare.None makes the store's own attempt to open the file fail
        // with an IOException. The handle is closed right after this one write.
        using (new FileStream(_folder.JournalPath, FileMode.Open, FileAccess.Read, FileShare.None))
            Assert.Equal(2, store.Write("Gem", "Shop", "2", "3", null));

        // The event reports changes that reached the file, so a failed append must not raise it,
        // even though the write returned its number.
        Assert.Equal(0, modified);
        Assert.Contains(log.Messages, m => m.Exception is IOException);
        Assert.Equal(2, store.Count);
        Assert.Single(_folder.Decode(JournalFolder.JournalFile));

        // This write must bring record 2 to disk before record 3. Appending record 3 alone would
        // leave a gap in the file that a restart would load.
        Assert.Equal(3, store.Write("Gem", "Shop", "3", "6", null));
        Assert.Equal(1, modified);
        Assert.Equal([1L, 2, 3], _folder.Decode(JournalFolder.JournalFile).Select(r => r.SequentialNumber));
        Assert.Equal([1L, 2, 3], _folder.Open().Records.Select(r => r.SequentialNumber));
    }
}
