/*
 * Runs DirectoryExtension.MoveDirectory and ClearUserDataService on real files in a temporary
 * folder and compares the whole remaining tree with the expected one. The constructor points the
 * static AppPaths.PersistentDataPath at that folder, which is where ClearUserDataService works,
 * and Dispose puts the earlier path back.
 */
using Engine.Device;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class FileHelpersTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "core-files-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this still reads the path from before
    /// the test replaced it.
    /// </summary>
    private readonly string _previousData = AppPaths.PersistentDataPath;

    public FileHelpersTests()
    {
        Directory.CreateDirectory(_root);
        AppPaths.PersistentDataPath = _root;
    }

    public void Dispose()
    {
        AppPaths.PersistentDataPath = _previousData;
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Write(string relative, string text = "x")
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Directories are listed as well as files, so an empty folder left behind would show. Slashes
    /// are unified to make the expected lists hold on Windows too.
    /// </summary>
    private IEnumerable<string> Tree() =>
        Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(_root, p).Replace('\\', '/'))
            .Order();

    [Fact]
    public void MoveDirectory_moves_every_file_replacing_old_ones_and_removes_the_source()
    {
        Write("src/a.json", "new");
        Write("src/sub/b.json");
        // Only files are carried over: this empty folder is missing from the expected destination.
        Directory.CreateDirectory(Path.Combine(_root, "src/empty"));
        Write("dst/a.json", "old");

        DirectoryExtension.MoveDirectory(Path.Combine(_root, "src") + "/", Path.Combine(_root, "dst") + "/");

        Assert.Equal(new[] { "dst", "dst/a.json", "dst/sub", "dst/sub/b.json" }, Tree());
        Assert.Equal("new", File.ReadAllText(Path.Combine(_root, "dst/a.json")));
    }

    [Fact]
    public void ClearData_keeps_only_what_the_skip_names_protect()
    {
        Write("Main/level.json");
        Write("Event7/level.json");
        Write("cacheData/x.json");
        Write("gdpr.json");
        Write("level.json");

        // The first list protects directories, the second files. The name gdpr covers gdpr.json,
        // so a skip name need not be the full file name.
        ClearUserDataService.ClearData(new[] { "cacheData" }, new[] { "gdpr" });

        Assert.Equal(new[] { "cacheData", "cacheData/x.json", "gdpr.json" }, Tree());
    }

    [Fact]
    public void An_empty_skip_name_keeps_everything_of_its_kind()
    {
        Write("Main/level.json");
        Write("level.json");
        // An empty name matches any directory, so Main stays with its content. The file list has
        // no names at all, so level.json in the root goes.
        ClearUserDataService.ClearData(new[] { "" }, Array.Empty<string>());
        Assert.Equal(new[] { "Main", "Main/level.json" }, Tree());
    }

    [Fact]
    public void DeleteTargetDirectories_matches_whole_names_with_letter_case()
    {
        Write("Main/level.json");
        Write("Event7/level.json");
        Write("main2/level.json");
        // Only Event7 is deleted: main differs from Main in letter case and from main2 in length.
        ClearUserDataService.DeleteTargetDirectories(new[] { "Event7", "main" });
        Assert.Equal(new[] { "Main", "Main/level.json", "main2", "main2/level.json" }, Tree());
    }
}
