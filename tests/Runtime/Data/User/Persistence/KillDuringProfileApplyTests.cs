using Runtime.Data.User.Persistence;
using SaveKillProbe;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>
/// A child process applies a received profile and is killed inside the apply; the next start finishes the apply
/// or drops it, so the records are all the local ones or all the server's, never a mix.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class KillDuringProfileApplyTests
{
    [FactNeeding(Need.Linux)]
    public async Task A_kill_anywhere_in_an_apply_leaves_all_local_or_all_server_records_after_the_next_start()
    {
        // Before the commit, right after it, after some files moved in, after all of them.
        foreach (var stopAt in new[] { -1, 0, 1, 3, ApplyProbe.StagedFiles })
        {
            var folder = Path.Combine(Path.GetTempPath(), "mm-apply-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(Path.Combine(folder, "Main"));
                Directory.CreateDirectory(Path.Combine(folder, ApplyProbe.RemovedFolder));
                for (var i = 0; i < ApplyProbe.StagedFiles - 1; i++) File.WriteAllText(Path.Combine(folder, "Main", "rec" + i + ".json"), "local");
                File.WriteAllText(Path.Combine(folder, "hard.json"), "local");
                File.WriteAllText(Path.Combine(folder, ApplyProbe.RemovedFolder, "event.json"), "local");

                using (var child = GameChild.Probe("SaveKillProbe.dll", "apply", folder, stopAt.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    try
                    {
                        await child.WaitFor("paused");
                    }
                    finally
                    {
                        child.Kill();
                    }
                    Assert.True(child.StandardLines is ["paused"], $"probe did not stop at {stopAt}: {child.Output}");
                }

                // The next start ends the apply before anything loads.
                var root = TestSaveRoot.Reset();
                KillDuringSaveTests.CopyTree(folder, root);
                UserDataPersistenceTool.RecoverInterruptedBatch();

                var committed = stopAt >= 0;
                var expected = committed ? "server" : "local";
                Assert.False(Directory.Exists(Path.Combine(root, ProfileApplyBatch.StagingFolderName)), "staging left at " + stopAt);
                Assert.Equal(expected, File.ReadAllText(Path.Combine(root, "hard.json")));
                for (var i = 0; i < ApplyProbe.StagedFiles - 1; i++) Assert.Equal(expected, File.ReadAllText(Path.Combine(root, "Main", "rec" + i + ".json")));
                Assert.Equal(!committed, Directory.Exists(Path.Combine(root, ApplyProbe.RemovedFolder)));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
