using System.Globalization;
using External.ResourceJournal;
using Tests.Engine.Device;
using Probe = JournalKillProbe.Program;
using Xunit.Abstractions;
using Tests.Support;

namespace Tests.External.ResourceJournal;

/// <summary>
/// A child process appends journal records (and trims now and then) until it is killed (SIGKILL on Unix)
/// at a random moment; the journal it leaves must hold every record it had finished, whole, and at most
/// the one it was appending besides.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ResourceJournalKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 25;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [FactNeeding(Need.Linux)]
    public async Task Killing_the_writer_at_any_moment_loses_at_most_the_record_being_appended()
    {
        var random = new Random(4321);
        long acknowledged = 0;
        var torn = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = GameChild.Probe("JournalKillProbe.dll", _folder.Path))
            {
                try
                {
                    // A probe that neither writes nor ends is a hang, the test runner's to stop; the kill below ends it either way.
                    await child.WaitFor("ready");
                    // The kill comes after a number of acknowledged records, not after a time: a busy machine
                    // makes it later, never a run that writes too little. Where in the next write it lands varies.
                    // The probe numbers on from the last record kept, so the budget's last line is known by its
                    // number, and no earlier line holds that text.
                    await child.WaitFor("w " + (acknowledged + random.Next(2, 120)).ToString(CultureInfo.InvariantCulture));
                }
                finally
                {
                    child.Kill();
                }
                // Lines printed before the kill were printed after their record was on disk; the kill waited for the last.
                var lines = child.StandardLines;
                Assert.True(lines[0] == "ready", $"probe did not start: {child.Output}");
                foreach (var line in lines.Skip(1)) acknowledged = Acknowledge(line, acknowledged);
            }

            var journal = new ResourceJournalReader(Path.Combine(_folder.Path, Probe.JournalFile));
            Assert.True(journal.TryRead(out var records, out var whole), "the journal file is missing");
            if (!whole) torn++;
            var anchors = new ResourceJournalReader(Path.Combine(_folder.Path, Probe.BaselineFile));
            long anchored = 0;
            if (anchors.TryRead(out var baseline, out var anchorsWhole))
            {
                Assert.True(anchorsWhole, $"anchor file damaged after kill {kill}");
                anchored = Assert.Single(baseline).SequentialNumber;
            }

            foreach (var record in records)
            {
                var (delta, total, id) = Probe.Expected(record.SequentialNumber);
                Assert.Equal((delta, total, id, "Main"), (record.Delta, record.Total, record.Extra["id"], record.Extra["event"]));
            }
            var last = records.Count > 0 ? records[^1].SequentialNumber : anchored;
            Assert.InRange(last, acknowledged, acknowledged + 1);
            if (records.Count > 0)
            {
                // No gap: every number either left through a trim (up to the anchor) or is still here.
                Assert.InRange(records[0].SequentialNumber, 1, anchored + 1);
                Assert.Equal(Enumerable.Range(0, records.Count).Select(i => records[0].SequentialNumber + i), records.Select(r => r.SequentialNumber));
            }
            acknowledged = last;
        }
        output.WriteLine($"{acknowledged} records written over {Kills} kills, {torn} left a torn tail");
        Assert.True(acknowledged > Kills, "the probe wrote almost nothing");
    }

    private static long Acknowledge(string line, long acknowledged)
    {
        Assert.StartsWith("w ", line);
        var seq = long.Parse(line.AsSpan(2), CultureInfo.InvariantCulture);
        Assert.Equal(acknowledged + 1, seq);
        return seq;
    }
}
