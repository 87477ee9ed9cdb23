using System.Diagnostics;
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

    [Fact]
    public async Task Killing_the_writer_at_any_moment_loses_at_most_the_record_being_appended()
    {
        var random = new Random(4321);
        long acknowledged = 0;
        var torn = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var errors = new System.Text.StringBuilder();
            using (var child = StartProbe(errors))
            {
                try
                {
                    // A probe that neither writes nor ends is a hang, the test runner's to stop; the kill below ends it either way.
                    var ready = await child.StandardOutput.ReadLineAsync();
                    Assert.True(ready == "ready", $"probe did not start: {ready} {errors}");
                    // The kill comes after a number of acknowledged records, not after a time: a busy machine
                    // makes it later, never a run that writes too little. Where in the next write it lands varies.
                    var budget = random.Next(2, 120);
                    for (var n = 0; n < budget; n++)
                    {
                        var line = await child.StandardOutput.ReadLineAsync();
                        Assert.True(line != null, $"probe ended early: {errors}");
                        acknowledged = Acknowledge(line, acknowledged);
                    }
                }
                finally
                {
                    child.Kill();
                    await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
                }
                // Lines printed before the kill were printed after their record was on disk.
                while (await child.StandardOutput.ReadLineAsync() is { } rest) acknowledged = Acknowledge(rest, acknowledged);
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

    private Process StartProbe(System.Text.StringBuilder errors)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "JournalKillProbe.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            // The probe ends when this input closes, so a test process stopped as hung leaves no probe behind.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(_folder.Path);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the probe");
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }
}
