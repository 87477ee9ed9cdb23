using Runtime.Data.User.Persistence;
using SaveKillProbe;
using Xunit.Abstractions;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// A child process saves records in a loop and is killed (SIGKILL on Unix) in the middle of a batch:
/// after every temporary file was written and before the replacement of each record in turn. After each
/// kill the next start finishes or drops the batch: every record loads whole, and all of them at the
/// batch's new content (killed after its commit) or all at their old (killed before it).
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class KillDuringSaveTests(ITestOutputHelper output)
{
    private const int Records = 12;
    private const int Kills = 24;

    [FactNeeding(Need.Linux)]
    public async Task Killing_the_saver_at_any_moment_never_leaves_a_record_unreadable()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mm-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var lastGeneration = new long[Records];
            long previousNewest = 0;
            for (var kill = 0; kill < Kills; kill++)
            {
                // Every stop position in turn: from before the first replacement to before the last.
                var stopAt = kill % Records;
                using (var child = GameChild.Probe("SaveKillProbe.dll", folder, Records.ToString(System.Globalization.CultureInfo.InvariantCulture), stopAt.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    try
                    {
                        // A probe that neither writes nor ends is a hang, the test runner's to stop; the kill below ends it either way.
                        await child.WaitFor("paused");
                    }
                    finally
                    {
                        child.Kill();
                    }
                    Assert.True(child.StandardLines is ["ready", "paused"], $"probe did not start, then stop: {child.Output}");
                }

                // The next start: an interrupted batch is finished or dropped before anything loads.
                var root = TestSaveRoot.Reset();
                CopyTree(folder, root);
                var hadTemporaries = Directory.EnumerateFiles(root, "*.tmp", SearchOption.AllDirectories).Any();
                var committed = File.Exists(Path.Combine(root, global::External.IO.DurableBatch.CommitFileName));
                UserDataPersistenceTool.RecoverInterruptedBatch();
                Assert.Empty(Directory.EnumerateFiles(root, "*.tmp", SearchOption.AllDirectories));
                Assert.False(File.Exists(Path.Combine(root, global::External.IO.DurableBatch.CommitFileName)));

                var generations = new long[Records];
                for (var i = 0; i < Records; i++)
                {
                    var record = await new UserDataLoadTool().Load(new ProbeData(i));
                    Assert.True(record.IsIntact(), $"{record.FileName} damaged after kill {kill}");
                    Assert.True(record.Generation >= lastGeneration[i], $"{record.FileName} went back from {lastGeneration[i]} to {record.Generation}");
                    Assert.True(record.Generation > 0);
                    lastGeneration[i] = record.Generation;
                    generations[i] = record.Generation;
                }
                // The batch is seen whole or not at all.
                Assert.Single(generations.Distinct());
                Assert.True(hadTemporaries);
                // Stopped before its first replacement the batch had not committed yet; after one, it had.
                Assert.Equal(stopAt > 0, committed);
                Assert.Equal(previousNewest + (stopAt > 0 ? 2 : 1), generations[0]);
                previousNewest = generations[0];
                // The next probe starts from the folder as the start left it.
                Directory.Delete(folder, recursive: true);
                CopyTree(root, folder);
            }
            output.WriteLine($"{Kills} kills, each inside a batch");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
