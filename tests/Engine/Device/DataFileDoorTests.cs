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

    // Each read or write outside the door that never touches the data folder, by its file and the code of its line
    // (comments aside, as the line stands), with the reason: a new call in a listed file is seen as any other.
    private static readonly (string File, string Line, string Why)[] NeverTheDataFolder =
    [
        ("src/Engine/Backends/ImageInfo.cs", "using (var f = File.OpenRead(path))", "reads a shipped image's header"),
        ("src/Engine/Content/CatalogBuilder.cs", "hash.AppendData(File.ReadAllBytes(file));", "builds a catalogue of a shipped content folder"),
        ("src/Engine/Content/CatalogBuilder.cs", "JsonConvert.DeserializeObject<Dictionary<string, List<string>>>(File.ReadAllText(file))", "reads a shipped content folder's labels"),
        ("src/Engine/Content/ContentSettings.cs", "Parse(File.ReadAllText(path))", "reads the shipped content settings"),
        ("src/Engine/Content/ContentSystem.cs", "ContentCatalog.Parse(File.ReadAllBytes(file))", "reads the shipped catalogues; the downloaded ones go through the door"),
        ("src/Engine/Content/FolderContentSource.cs", "new ContentFile(path, File.ReadAllBytes(path))", "reads shipped content files"),
        ("src/Engine/Content/FolderContentSource.cs", "new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0)", "reads shipped content files"),
        ("src/Engine/Content/ShippedResources.cs", "return File.ReadAllText(path);", "reads shipped resources"),
        ("src/Engine/Device/DesktopDeviceInfo.cs", "File.ReadAllText(dmi)", "reads the machine's model from the system's own files"),
        ("src/Engine/Device/WebService.cs", "new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true)", "serves shipped content files to the local web calls; downloads go through the door"),
        ("src/Engine/Rendering/FontLoader.cs", "File.ReadAllBytes(path)", "reads shipped fonts"),
        ("src/Engine/Video/Mp4Header.cs", "File.OpenRead(path)", "reads a shipped video's header"),
        ("src/Game/CommandLine.cs", "using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))", "writes and removes a probe of its own name to tell whether the data folder can be written, before anything opens the folder"),
        ("src/Platform/RemoteConfig/JsonFileRemoteConfigSource.cs", "new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 81920, useAsync: true)", "reads the --remote-config file, which must lie outside the data folder and is checked at the command line"),
        ("src/Runtime/Analytics/AnalyticsConfigLoader.cs", "File.ReadAllText(AppPaths.Content(", "reads a shipped resource"),
        ("src/Runtime/Camera/Animations/Cutscene/PortalCutsceneSettings.cs", "File.ReadAllText(AppPaths.Content(", "reads a shipped resource"),
        ("src/Runtime/Camera/WorldCameraSettings.cs", "File.ReadAllText(path)", "reads a shipped resource"),
        ("src/Runtime/Tutorial/TutorialProvider.cs", "File.ReadAllText(path)", "reads a shipped resource"),
        ("src/Runtime/Tutorial/View/TutorialOverlayMaterials.cs", "File.ReadAllText(path)", "reads a shipped resource"),
        ("src/Runtime/Vibration/VibrationController.cs", "File.ReadAllText(path)", "reads a shipped resource"),
    ];

    // The calls that open a file's content to read or write it (renames, deletes and checks are not such calls), and
    // the entry check's own reads, which are the door's to call.
    [GeneratedRegex(@"\bFile\.(ReadAll\w*|ReadLines\w*|WriteAll\w*|AppendAll\w*|AppendText|Open\w*|Create\w*|Copy)\(|\bnew FileStream\(|\bnew FileInfo\([^;]*\)\.(Open\w*|Create\w*|AppendText)\(|\.(OpenRead|OpenWrite|OpenText|CreateText)\(\)|\bFileEntry\.(Read\w*|Open\w*)\(")]
    private static partial Regex FileAccess();

    [Fact]
    public void No_source_file_outside_the_door_reads_or_writes_a_file_but_in_lines_that_never_touch_the_data_folder()
    {
        var root = RepositoryRoot();
        var exempt = NeverTheDataFolder.Select(e => (e.File, Line: CodeOnly(e.Line).Trim())).ToList();
        var used = new HashSet<(string, string)>();
        var outside = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (path.Contains("/bin/", StringComparison.Ordinal) || path.Contains("/obj/", StringComparison.Ordinal) || Door.Contains(path)) continue;
            outside.AddRange(CallsOutside(path, File.ReadAllText(file), exempt, used));
        }

        Assert.True(outside.Count == 0, string.Join('\n', outside));
        // A listed line that no longer reads or writes a file is dropped from the list, so it never hides a later call.
        Assert.All(exempt, e => Assert.True(used.Contains(e), $"{e.File}: no line '{e.Line}' reads or writes a file any more: drop it from the list"));
    }

    [Fact]
    public void A_data_folder_read_outside_the_door_is_found_even_in_a_file_with_a_listed_line()
    {
        const string source = """
            var catalog = ContentCatalog.Parse(File.ReadAllBytes(file));
            var saved = FileEntry.ReadAllText(Path.Combine(dataFolder, "level.json"));
            """;
        var exempt = NeverTheDataFolder.Where(e => e.File == "src/Engine/Content/ContentSystem.cs").Select(e => (e.File, Line: CodeOnly(e.Line).Trim())).ToList();

        var found = CallsOutside("src/Engine/Content/ContentSystem.cs", source, exempt, []);

        Assert.StartsWith("src/Engine/Content/ContentSystem.cs:2 calls FileEntry.ReadAllText(", Assert.Single(found), StringComparison.Ordinal);
    }

    // Every call of the source's lines that no exemption of its file covers, told with its line.
    private static List<string> CallsOutside(string path, string source, List<(string File, string Line)> exempt, HashSet<(string, string)> used)
    {
        var found = new List<string>();
        foreach (var (number, code) in CodeLines(source))
        {
            foreach (Match call in FileAccess().Matches(code))
            {
                var covering = exempt.FirstOrDefault(e => e.File == path && code.Contains(e.Line, StringComparison.Ordinal));
                if (covering.File != null)
                {
                    used.Add(covering);
                    continue;
                }
                found.Add($"{path}:{number} calls {call.Value}: read and write files through Engine.Device.DataFile, or list the line here with why it never touches the data folder");
            }
        }
        return found;
    }

    // The code of each line (1-based) that holds any, comments left out.
    private static IEnumerable<(int Number, string Code)> CodeLines(string source)
    {
        var lines = new SortedDictionary<int, StringBuilder>();
        foreach (var token in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens())
        {
            var line = token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            if (!lines.TryGetValue(line, out var code)) lines[line] = code = new StringBuilder();
            code.Append(token.Text).Append(' ');
        }
        return lines.Select(l => (l.Key, Normalized(l.Value.ToString())));
    }

    [Theory]
    [InlineData("var text = File.ReadAllText(path);", true)]
    [InlineData("File.AppendAllLines(path, lines);", true)]
    [InlineData("using var s = new FileStream(path, FileMode.Append);", true)]
    [InlineData("File.Copy(a, b);", true)]
    [InlineData("using var s = new FileInfo(path).OpenRead();", true)]
    [InlineData("// File.ReadAllText(path) in a comment", false)]
    [InlineData("File.Move(a, b, overwrite: true); File.Delete(a); File.Exists(a);", false)]
    [InlineData("var saved = FileEntry.ReadAllText(path);", true)]
    [InlineData("DataFile.ReadText(path, \"Save\", \"a record file\");", false)]
    [InlineData("if (FileEntry.NotAFile(path) is { } what) return;", false)]
    public void The_scan_tells_a_file_read_or_write_from_a_rename_a_check_or_a_comment(string source, bool found) =>
        Assert.Equal(found, FileAccess().IsMatch(CodeOnly(source)));

    // The tokens without their trivia: a comment that names a call makes none.
    private static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        foreach (var token in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens()) code.Append(token.Text).Append(' ');
        return Normalized(code.ToString());
    }

    private static string Normalized(string tokens) => Regex.Replace(tokens, @"\s*([.(])\s*", "$1");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above the test folder");
    }
}
