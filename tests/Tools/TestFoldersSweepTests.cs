using Tests.Support;

namespace Tests.Tools;

/// <summary>The folders a test process leaves when it is stopped before its end go with the next test process's start.</summary>
public sealed class TestFoldersSweepTests
{
    [Fact]
    public void Folders_of_ended_test_processes_are_removed_and_those_of_running_ones_or_of_others_kept()
    {
        var temp = Path.GetTempPath();
        // No process has the largest id: it stands for one stopped at the hang bound.
        var ended = new[] { "game-tests-" + int.MaxValue, "game-test-folders-" + int.MaxValue };
        var kept = new[] { "game-tests-" + Environment.ProcessId, "game-test-folders-1", "game-tests-" + int.MaxValue + "x", "game-tests-cache" };
        foreach (var name in ended.Concat(kept.Skip(1)))
        {
            Directory.CreateDirectory(Path.Combine(temp, name, "Main"));
            File.WriteAllText(Path.Combine(temp, name, "Main", "level.json"), "{}");
        }
        try
        {
            TestEnvironment.SweepFoldersOfEndedProcesses();

            Assert.All(ended, n => Assert.False(Directory.Exists(Path.Combine(temp, n)), n));
            Assert.All(kept, n => Assert.True(Directory.Exists(Path.Combine(temp, n)), n));
        }
        finally
        {
            foreach (var name in ended.Concat(kept.Skip(1)))
                if (Directory.Exists(Path.Combine(temp, name))) Directory.Delete(Path.Combine(temp, name), recursive: true);
        }
    }
}
