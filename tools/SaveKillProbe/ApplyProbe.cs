using Engine.Device;
using Runtime.Data.User.Persistence;

namespace SaveKillProbe;

/// <summary>
/// Applies a staged server profile to the data folder and stops inside the apply to be killed: before its
/// commit (stop position -1), or after its commit record and the given number of files moved in. The staged
/// profile replaces every "Main/rec*.json" and "hard.json" with "server" and drops the folder "Event3".
/// </summary>
public static class ApplyProbe
{
    public const int StagedFiles = 5;
    public const string RemovedFolder = "Event3";

    public static int Run(string folder, int stopAt)
    {
        AppPaths.PersistentDataPath = folder;
        var root = Path.GetFullPath(folder);
        var staging = Path.Combine(root, ProfileApplyBatch.StagingFolderName);
        Directory.CreateDirectory(Path.Combine(staging, "Main"));
        for (var i = 0; i < StagedFiles - 1; i++) File.WriteAllText(Path.Combine(staging, "Main", "rec" + i + ".json"), "server");
        File.WriteAllText(Path.Combine(staging, "hard.json"), "server");
        if (stopAt < 0) Pause();
        ProfileApplyBatch.Commit(root, [RemovedFolder], step =>
        {
            if (step == stopAt) Pause();
        });
        Console.WriteLine("done");
        return 0;
    }

    private static void Pause()
    {
        Console.WriteLine("paused");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
