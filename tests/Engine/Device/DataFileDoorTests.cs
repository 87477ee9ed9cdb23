using System.Text;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.CSharp;

namespace Tests.Engine.Device;

/// <summary>
/// Every read and write of a file goes through <see cref="global::Engine.Device.DataFile"/>, whose entry check keeps a
/// pipe from holding the game and a link from having a file outside the data folder written. A source file of src/
/// that reads or writes a file through System.IO itself is either the door or listed here with the reason it never
/// touches the data folder.
/// </summary>
public sealed partial class DataFileDoorTests
{
    // The door itself: the entry check, the whole-file writer it replaces files with, and the server's side of it,
    // which the game hands the same check.
    private static readonly string[] Door =
    [
        "src/Engine/Device/DataFile.cs", "src/Engine/Device/FileEntry.cs", "src/Engine/Device/AtomicFile.cs", "src/GameServer/DamagedFiles.cs", "src/GameServer/PrivateFile.cs",
        // The records' own writer: each is written whole beside and renamed over, as records always were.
        "src/External/IO/DurableFile.cs",
    ];

    private static readonly Dictionary<string, string> NeverTheDataFolder = new(StringComparer.Ordinal)
    {
        ["src/Engine/Backends/ImageInfo.cs"] = "reads a shipped image's header",
        ["src/Engine/Content/CatalogBuilder.cs"] = "builds a catalogue of a shipped content folder",
        ["src/Engine/Content/ContentSettings.cs"] = "reads the shipped content settings",
        ["src/Engine/Content/ContentSystem.cs"] = "reads the shipped catalogues; the downloaded ones go through the door",
        ["src/Engine/Content/FolderContentSource.cs"] = "reads shipped content files",
        ["src/Engine/Content/ShippedResources.cs"] = "reads shipped resources",
        ["src/Engine/Device/DesktopDeviceInfo.cs"] = "reads the machine's model from the system's own files",
        ["src/Engine/Device/WebService.cs"] = "serves shipped content files to the local web calls; downloads go through the door",
        ["src/Engine/Rendering/FontLoader.cs"] = "reads shipped fonts",
        ["src/Engine/Video/Mp4Header.cs"] = "reads a shipped video's header",
        ["src/Game/CommandLine.cs"] = "writes and removes a probe of its own name to tell whether the data folder can be written, before anything opens the folder",
        ["src/Platform/RemoteConfig/JsonFileRemoteConfigSource.cs"] = "reads the --remote-config file, which must lie outside the data folder and is checked at the command line",
        ["src/Runtime/Analytics/AnalyticsConfigLoader.cs"] = "reads a shipped resource",
        ["src/Runtime/Camera/Animations/Cutscene/PortalCutsceneSettings.cs"] = "reads a shipped resource",
        ["src/Runtime/Camera/WorldCameraSettings.cs"] = "reads a shipped resource",
        ["src/Runtime/Tutorial/TutorialProvider.cs"] = "reads a shipped resource",
        ["src/Runtime/Tutorial/View/TutorialOverlayMaterials.cs"] = "reads a shipped resource",
        ["src/Runtime/Vibration/VibrationController.cs"] = "reads a shipped resource",
    };

    // The calls that open a file's content to read or write it (renames, deletes and checks are not such calls).
    [GeneratedRegex(@"\bFile\.(ReadAll\w*|ReadLines\w*|WriteAll\w*|AppendAll\w*|AppendText|Open\w*|Create\w*|Copy)\(|\bnew FileStream\(|\bnew FileInfo\([^;]*\)\.(Open\w*|Create\w*|AppendText)\(|\.(OpenRead|OpenWrite|OpenText|CreateText)\(\)")]
    private static partial Regex FileAccess();

    [Fact]
    public void No_source_file_outside_the_door_reads_or_writes_a_file_but_those_that_never_touch_the_data_folder()
    {
        var root = RepositoryRoot();
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (path.Contains("/bin/", StringComparison.Ordinal) || path.Contains("/obj/", StringComparison.Ordinal)) continue;
            if (FileAccess().Match(CodeOnly(File.ReadAllText(file))) is { Success: true } call) found[path] = call.Value;
        }

        var outside = found.Where(f => !Door.Contains(f.Key) && !NeverTheDataFolder.ContainsKey(f.Key))
            .Select(f => $"{f.Key} calls {f.Value}: read and write files through Engine.Device.DataFile, or list the file here with why it never touches the data folder")
            .ToList();
        Assert.True(outside.Count == 0, string.Join('\n', outside));
        // A listed file that no longer reads or writes files is dropped from the list, so it never hides a later call.
        Assert.All(NeverTheDataFolder.Keys, path => Assert.True(found.ContainsKey(path), $"{path} reads or writes no file any more: drop it from the list"));
    }

    [Theory]
    [InlineData("var text = File.ReadAllText(path);", true)]
    [InlineData("File.AppendAllLines(path, lines);", true)]
    [InlineData("using var s = new FileStream(path, FileMode.Append);", true)]
    [InlineData("File.Copy(a, b);", true)]
    [InlineData("using var s = new FileInfo(path).OpenRead();", true)]
    [InlineData("// File.ReadAllText(path) in a comment", false)]
    [InlineData("File.Move(a, b, overwrite: true); File.Delete(a); File.Exists(a);", false)]
    [InlineData("DataFile.ReadText(path, \"Save\", \"a record file\");", false)]
    public void The_scan_tells_a_file_read_or_write_from_a_rename_a_check_or_a_comment(string source, bool found) =>
        Assert.Equal(found, FileAccess().IsMatch(CodeOnly(source)));

    // The tokens without their trivia: a comment that names a call makes none.
    private static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        foreach (var token in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens()) code.Append(token.Text).Append(' ');
        return Regex.Replace(code.ToString(), @"\s*([.(])\s*", "$1");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above the test folder");
    }
}
