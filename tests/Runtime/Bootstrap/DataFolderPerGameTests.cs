/*
 * Checks that the data folder, the save directory and the preferences belong to a frame loop and
 * not to the process as a whole. The first test works with bare headless loops and project roots;
 * the other two start whole games through StartupHarness on folders seeded with a known level. The
 * static AppPaths, DirectoryConstants and Prefs answer for the loop that is current, so the
 * helpers call MakeCurrent before they read or save. The folders lie under one scratch directory,
 * which Dispose deletes.
 */
using Engine.Device;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;

namespace Tests.Runtime.Bootstrap;

/// <summary>Each game in a process reads and writes the data folder its loop was given, and no other.</summary>
public sealed class DataFolderPerGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the tests can reuse the folder names "a" and
    /// "b" without meeting each other's files.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("data-per-game-").FullName;

    public void Dispose()
    {
        // A file that is still open or denied leaves the directory behind in the temp folder
        // instead of failing a test that has passed.
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_folder_the_save_root_and_the_preferences_follow_the_running_loop_and_outside_any_the_process_s()
    {
        // Taken before either loop is given a folder: the path must come back to this value once
        // both runners are gone.
        var process = AppPaths.PersistentDataPath;
        var a = new DataFolder(Path.Combine(_scratch, "a"));
        var b = new DataFolder(Path.Combine(_scratch, "b"));
        using var first = new HeadlessRunner();
        // The folder is bound before the root is built and the first preference is set, because
        // both take their location from the current loop.
        AppPaths.UseForLoop(first.Loop, a);
        var firstRoot = new ProjectContext();
        Prefs.SetString("who", "first");
        using var second = new HeadlessRunner();
        AppPaths.UseForLoop(second.Loop, b);
        var secondRoot = new ProjectContext();
        Prefs.SetString("who", "second");

        // No MakeCurrent is needed here, since the runner created last has left its loop current.
        Assert.Equal((b.Path, b.Path, b.Path), (AppPaths.PersistentDataPath, DirectoryConstants.SaveDirectory, secondRoot.DataFolder.Path));
        Assert.Equal(Path.Combine(b.Path, JsonPreferenceStore.DefaultFileName), ((JsonPreferenceStore)Prefs.Store).FilePath);
        first.Loop.MakeCurrent();
        Assert.Equal((a.Path, a.Path, a.Path), (AppPaths.PersistentDataPath, DirectoryConstants.SaveDirectory, firstRoot.DataFolder.Path));
        Assert.Equal("first", Prefs.GetString("who"));
        // Save writes the store of the current loop, so it is called once per game; the file
        // checks at the end depend on both calls.
        Prefs.Save();
        second.Loop.MakeCurrent();
        Assert.Equal("second", Prefs.GetString("who"));
        Prefs.Save();

        // Disposed by hand so that the path can be checked with no loop left; the using
        // declarations dispose the runners a second time at the end of the method.
        first.Dispose();
        second.Dispose();
        Assert.Equal(process, AppPaths.PersistentDataPath);
        Assert.Contains("\"first\"", File.ReadAllText(Path.Combine(a.Path, JsonPreferenceStore.DefaultFileName)));
        Assert.Contains("\"second\"", File.ReadAllText(Path.Combine(b.Path, JsonPreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void Two_games_one_after_another_each_start_at_their_own_level_and_write_only_their_own_folder()
    {
        var a = Seeded("a", level: 3);
        using (var first = new StartupHarness(consentGiven: false, dataFolder: a))
            Assert.Equal(3, StartedLevel(first));
        // Taken after the first game is disposed, so what it writes while closing is included and
        // a later difference can only come from the second run.
        var aAfterFirst = Snapshot(a);
        Assert.Contains(Constants.Paths.Data.InstallTimeData, aAfterFirst.Keys);

        var b = Seeded("b", level: 7);
        using (var second = new StartupHarness(consentGiven: false, dataFolder: b))
            Assert.Equal(7, StartedLevel(second));

        Assert.Contains(Constants.Paths.Data.InstallTimeData, Snapshot(b).Keys);
        // Compares path, length and last write time, so even a rewrite with the same content would
        // show.
        Assert.Equal(aAfterFirst, Snapshot(a));
    }

    [Fact]
    public void Two_games_side_by_side_each_start_at_their_own_level_and_save_into_their_own_folder()
    {
        var a = Seeded("a", level: 2);
        var b = Seeded("b", level: 5);
        using var first = new StartupHarness(consentGiven: false, dataFolder: a);
        using var second = new StartupHarness(consentGiven: false, dataFolder: b);

        // The games take turns frame by frame, so state that leaked through a static would be
        // picked up by the other one. The loop stops early once both have started, or after 3000
        // rounds.
        for (var frame = 0; frame < 3000 && !(Started(first) && Started(second)); frame++)
        {
            first.Runner.Frames(1);
            second.Runner.Frames(1);
        }

        Assert.Equal(2, StartedLevel(first));
        Assert.Equal(5, StartedLevel(second));
        // Both games are running before either saves; had they shared a folder, the second save
        // would have replaced level 2 with level 5.
        ForceSave(first);
        ForceSave(second);
        Assert.Contains("\"Level\":2", File.ReadAllText(Path.Combine(a.Path, "Main", "persistent.json")));
        Assert.Contains("\"Level\":5", File.ReadAllText(Path.Combine(b.Path, "Main", "persistent.json")));
        Assert.Equal(Path.Combine(a.Path, JsonPreferenceStore.DefaultFileName), PrefsFileOf(first));
        Assert.Equal(Path.Combine(b.Path, JsonPreferenceStore.DefaultFileName), PrefsFileOf(second));
    }

    private DataFolder Seeded(string name, int level)
    {
        // The save is written before any game is built on the folder, so the start finds it and
        // opens at that level.
        var folder = new DataFolder(Path.Combine(_scratch, name));
        LevelStartSave.Write(folder.Path, level);
        return folder;
    }

    /// <summary>
    /// The pattern is false while Game or LevelManager is still null, so it can be polled from the
    /// first frame on.
    /// </summary>
    private static bool Started(StartupHarness game) => game.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true };

    private static int StartedLevel(StartupHarness game)
    {
        // Frames are run only if the game is not up yet; in the side by side test it normally is
        // by now.
        if (!Started(game)) game.RunUntil(() => Started(game), 3000);
        game.Runner.Loop.MakeCurrent();
        return game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;
    }

    private static void ForceSave(StartupHarness game)
    {
        game.Runner.Loop.MakeCurrent();
        game.OnLoop(() => game.Root!.UserDataPersistenceTool.ForceSave());
    }

    private static string PrefsFileOf(StartupHarness game)
    {
        // Prefs.Store is the store of the current loop, so without this switch both calls would
        // name the same file.
        game.Runner.Loop.MakeCurrent();
        return ((JsonPreferenceStore)Prefs.Store).FilePath;
    }

    // Every file of the folder with its length and last write, to show that nothing touched it.
    private static Dictionary<string, (long, DateTime)> Snapshot(DataFolder folder) =>
        Directory.EnumerateFiles(folder.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder.Path, f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
