/*
 * Checks the readable report made from a journal file: TryLog writes a header and the last records
 * as JSON to the log, and TryDump writes the whole journal to a file beside it. Each test fills a
 * temporary journal folder through the real store, then points a new report at the path, so the
 * report works from the file alone. The results are read back from the captured log or from the
 * dump file.
 */
using Engine.Logging;
using External.ResourceJournal;
using Runtime.Data.ResourceJournal;
using Tests.Engine.Device;
using Tests.External.ResourceJournal;

namespace Tests.Runtime.Data.ResourceJournal;

public sealed class ResourceJournalReportTests : IDisposable
{
    private readonly JournalFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Record i has delta i and total 10 × i, so a record can be told by its values: the third has
    /// "3" and "30". The numbering starts at 1 in a new folder.
    /// </summary>
    private void Journal(int count)
    {
        var store = _folder.Open();
        for (var i = 1; i <= count; i++)
            store.Write("Gem", "Shop", i.ToString(), (i * 10).ToString(), new Dictionary<string, string> { ["event"] = "Main" });
    }

    [Fact]
    public void TryLog_shows_a_short_journal_whole_with_its_size()
    {
        Journal(3);
        using var log = new LogCapture();

        // The limit of 10 exceeds the 3 records, so the whole journal is shown and the header must
        // not speak of a tail.
        Assert.True(new ResourceJournalReport(_folder.JournalPath).TryLog(10));

        var text = Assert.Single(log.Messages, m => m.Level == LogLevel.Info).Text;
        var header = "Resource Journal> " + _folder.JournalPath + "\n3 records, " + new FileInfo(_folder.JournalPath).Length + " bytes\n[";
        Assert.StartsWith(header, text);
        Assert.DoesNotContain("showing last", text);
        // Checks the last record in full, including the order of its fields and the indentation.
        // Line endings are evened out first, because indented JSON may use those of the platform.
        Assert.EndsWith(string.Join("\n",
            "  {",
            "    \"SequentialNumber\": 3,",
            "    \"Resource\": \"Gem\",",
            "    \"Reason\": \"Shop\",",
            "    \"Delta\": \"3\",",
            "    \"Total\": \"30\",",
            "    \"Utc\": 1700000000,",
            "    \"Extra\": {",
            "      \"event\": \"Main\"",
            "    }",
            "  }",
            "]"), text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TryLog_shows_the_tail_cuts_long_text_and_notes_damage()
    {
        Journal(40);
        // One stray byte after the last complete record, XORed with the mask like the stored
        // bytes. The 40 records before it must still be read, with the damage only noted in the
        // header.
        File.AppendAllBytes(_folder.JournalPath, [0x11 ^ ResourceJournalStorage.MaskByte]);
        using var log = new LogCapture();
        var report = new ResourceJournalReport(_folder.JournalPath);

        Assert.True(report.TryLog(2));
        Assert.True(report.TryLog(40));
        // A negative limit is treated as zero: the header is still logged, with no records shown,
        // and the call succeeds.
        Assert.True(report.TryLog(-1));

        var texts = log.Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text).ToList();
        Assert.Contains("40 records, ", texts[0]);
        // The notes come in a fixed order: the tail length on the size line, then the damage line,
        // then the JSON.
        Assert.Contains(", showing last 2\nparsed partially, the tail is damaged\n[", texts[0]);
        // The last 2 of 40 are #39 and #40, so #39 must be there and #38 must not.
        Assert.Contains("\"SequentialNumber\": 39", texts[0]);
        Assert.DoesNotContain("\"SequentialNumber\": 38", texts[0]);
        // All 40 records are asked for here, so no tail is mentioned, but their text is longer
        // than the log budget and gets cut.
        Assert.EndsWith("\n…[cut, use dump]", texts[1]);
        // Takes the text from the opening bracket on; the + 1 steps over the line break. The
        // budget covers only this JSON part, so the header and the cut mark come on top of it.
        var json = texts[1][(texts[1].IndexOf("\n[", StringComparison.Ordinal) + 1)..];
        Assert.Equal(ResourceJournalReport.LogBudget + "\n…[cut, use dump]".Length, json.Length);
        Assert.Contains(", showing last 0", texts[2]);
    }

    [Fact]
    public void One_record_is_counted_in_the_singular()
    {
        Journal(1);
        using var log = new LogCapture();
        // Called without a limit, which also covers the default. The leading line break in the
        // expected text keeps "1 record" from matching the end of a larger count.
        new ResourceJournalReport(_folder.JournalPath).TryLog();
        Assert.Contains("\n1 record, ", Assert.Single(log.Messages, m => m.Level == LogLevel.Info).Text);
    }

    [Fact]
    public void TryDump_writes_every_record_beside_the_journal()
    {
        Journal(12);
        using var log = new LogCapture();

        Assert.True(new ResourceJournalReport(_folder.JournalPath).TryDump());

        var dump = _folder.JournalPath + ".json";
        // Parsing the file proves that the dump is complete JSON, without the cut that applies to
        // the log. Index 11 is the last of the 12 records.
        var records = Newtonsoft.Json.Linq.JArray.Parse(File.ReadAllText(dump));
        Assert.Equal(12, records.Count);
        Assert.Equal("Main", (string?)records[11]["Extra"]?["event"]);
        Assert.Contains(log.Messages, m => m.Text == "Resource Journal> 12 dumped to " + dump);
    }

    [Fact]
    public void Without_a_journal_file_both_warn_and_return_false()
    {
        using var log = new LogCapture();
        var report = new ResourceJournalReport(_folder.JournalPath);

        Assert.False(report.TryLog());
        Assert.False(report.TryDump());

        // One warning from each call, so neither of them fails silently or throws when the file is
        // missing.
        Assert.Equal(2, log.Warnings.Count(w => w == "Resource Journal> no journal file at " + _folder.JournalPath));
    }
}
