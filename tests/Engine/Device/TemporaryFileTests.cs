/*
 * Plants a pipe, device, socket, folder or link at the ".tmp" name a write will use, runs the
 * write, and checks that the entry moved to a ".bad" name with one log line. Write picks the
 * route: "atomic" goes through DataFile.ReplaceText and ends with the record in place, while the
 * durable writers stop at the finished ".tmp", which DurableFile.Replace can then move. Make
 * returns the path of a file whose text must survive, or null where the kind has none. The
 * start-up test expects the same of DurableBatch.Recover. Each LogCapture is opened after the
 * planting, so it hears just the step under test.
 */
using Engine.Device;
using External.IO;
using Tests.Support;

namespace Tests.Engine.Device;

/// <summary>
/// The temporary file a whole write goes through ("NAME.tmp") is checked as a file written in place: whatever stands
/// at its name when a write begins (a pipe, device, socket, folder or link) is set aside with one line, never opened,
/// waited on or written through, and the write goes on into a file of the folder's own.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TemporaryFileTests
{
    /// <summary>
    /// Expected in a planted link's target after the write; any other text would mean the write
    /// went through the link.
    /// </summary>
    private const string Earlier = "the user's own\n";

    /// <summary>
    /// Crosses six kinds with three writers, which gives 18 cases.
    /// </summary>
    public static TheoryData<string, string> KindsAndWriters()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "pipe", "device", "socket", "folder", "hard link", "symbolic link" })
        foreach (var writer in new[] { "atomic", "durable", "durable private" })
            data.Add(kind, writer);
        return data;
    }

    [TheoryNeeding(Need.Linux)]
    [MemberData(nameof(KindsAndWriters))]
    public void What_stands_at_a_temporary_files_name_is_set_aside_with_one_line_and_the_write_goes_on(string kind, string writer)
    {
        using var folder = new TempFolder();
        var path = folder.File("record.json");
        var temp = path + ".tmp";
        var target = Make(kind, temp, folder);
        using var log = new LogCapture();

        Write(writer, path, "{\"new\":1}");

        Assert.Equal("{\"new\":1}", File.ReadAllText(writer == "atomic" ? path : temp));
        // An atomic write renames its temporary file away, so the name is free again. A durable
        // one leaves it, and a name count of 1 shows it is a new file, not the one a hard link
        // shares with the user's.
        if (writer == "atomic") Assert.False(Path.Exists(temp));
        else Assert.Equal(1, FileEntry.NameCount(temp));
        if (writer == "durable private" && !OperatingSystem.IsWindows()) Assert.Equal(DurableFile.OwnerOnly, File.GetUnixFileMode(temp));
        if (target != null) Assert.Equal(Earlier, File.ReadAllText(target));
        var aside = temp + AtomicFile.BadSuffix;
        // Looks for a trace only the planted entry could leave under the new name. A hard link
        // still counts two names, the user's and this one; a symbolic link is read by LinkTarget,
        // which doesn't follow it; a socket must be described as "a socket".
        Assert.True(kind switch
        {
            "folder" => Directory.Exists(aside),
            "symbolic link" => new FileInfo(aside).LinkTarget == target,
            "hard link" => FileEntry.NameCount(aside) == 2,
            // The device stands in as a link to the null device: the link itself goes aside.
            "device" => new FileInfo(aside).LinkTarget == "/dev/null",
            _ => FileEntry.NotAFile(aside) == "a " + (kind == "pipe" ? "named pipe" : kind),
        }, $"{kind} at {temp} was not set aside");
        var line = Assert.Single(log.Messages);
        Assert.Equal(global::Engine.Logging.LogLevel.Error, line.Level);
        // The log tag differs by route: Write hands "Prefs" to ReplaceText, while the durable
        // route logs under "Save".
        Assert.StartsWith(writer == "atomic" ? $"Prefs> '{temp}' is " : $"Save> '{temp}' is ", line.Text);
        Assert.EndsWith(writer == "atomic"
            ? $", not the temporary file of the preferences file; it is kept as '{aside}'"
            : $", not {DurableFile.TempWhat}; it is kept as '{aside}'", line.Text);
    }

    [FactNeeding(Need.Linux)]
    public void An_entry_put_at_the_name_between_two_writes_is_set_aside_at_the_second()
    {
        using var folder = new TempFolder();
        var record = folder.File("level.json");
        var prefs = folder.File("prefs.json");
        Write("durable", record, "1");
        // Moves the first record into place and so frees the ".tmp" name for the link planted
        // below. The atomic write frees its own.
        DurableFile.Replace(record + ".tmp", record);
        Write("atomic", prefs, "1");
        var target = Make("symbolic link", record + ".tmp", folder);
        SpecialEntries.Pipe(prefs + ".tmp");
        using var log = new LogCapture();

        // Both names were clean at the first write, so this passes only if the check is made again
        // at a later one.
        Write("durable", record, "2");
        Write("atomic", prefs, "2");

        Assert.Equal(Earlier, File.ReadAllText(target!));
        Assert.Equal("2", File.ReadAllText(record + ".tmp"));
        Assert.Equal("2", File.ReadAllText(prefs));
        Assert.Equal("a named pipe", FileEntry.SpecialKind(prefs + ".tmp.bad"));
        Assert.Equal(2, log.Messages.Count);
    }

    [FactNeeding(Need.Linux)]
    public void A_plain_file_left_at_the_name_is_made_anew_without_a_line()
    {
        using var folder = new TempFolder();
        var temp = folder.File("record.json.tmp");
        // Longer than the "{}" written next, so a write that didn't truncate would leave a tail
        // and fail the comparison.
        File.WriteAllText(temp, "a longer leftover of an earlier write");
        using var log = new LogCapture();

        Write("durable", folder.File("record.json"), "{}");

        Assert.Equal("{}", File.ReadAllText(temp));
        Assert.Empty(log.Messages);
    }

    [TheoryNeeding(Need.Linux)]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("symbolic link")]
    public void The_start_up_sweep_sets_aside_what_stands_at_a_batchs_names_and_a_commit_record_that_is_no_file(string kind)
    {
        using var folder = new TempFolder();
        var root = folder.File("save");
        var world = Path.Combine(root, "Main");
        Directory.CreateDirectory(world);
        // A link at the commit record is read through, as at any file replaced by a rename: its own handler judges what it holds.
        var names = new[] { DurableBatch.CommitPath(root) + ".tmp", Path.Combine(world, "level.json.tmp") }
            .Concat(kind == "symbolic link" ? [] : [DurableBatch.CommitPath(root)]).ToArray();
        // ToList plants the entries now; a lazy Select would wait until targets is read, after
        // Recover. There are three names for a pipe or folder, and two for a symbolic link, which
        // isn't planted at the commit record.
        var targets = names.Select(name => Make(kind, name, folder)).ToList();
        // A plain file matching the sweep's pattern: it is deleted, and without a log line, since
        // the message count below equals the planted names alone.
        var leftover = Path.Combine(root, "hard.json.tmp");
        File.WriteAllText(leftover, "{}");
        using var log = new LogCapture();

        var completed = DurableBatch.Recover(root, [root, world], "*.json.tmp", ".bak");

        Assert.Empty(completed);
        Assert.False(Path.Exists(leftover));
        // LinkTarget is asked as well because it reads the link itself, not what it points to.
        Assert.All(names, name => Assert.True(Path.Exists(name + ".bad") || new FileInfo(name + ".bad").LinkTarget != null, name));
        Assert.All(names, name => Assert.False(Path.Exists(name) || new FileInfo(name).LinkTarget != null, name));
        Assert.All(targets.OfType<string>(), target => Assert.Equal(Earlier, File.ReadAllText(target)));
        Assert.Equal(names.Length, log.Messages.Count);
        Assert.All(names, name => Assert.Single(log.Messages, m => m.Text.Contains($"'{name}.bad'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// ReplaceText is given the final path, the durable route the ".tmp" name itself. A writer
    /// other than "atomic" takes the durable route, and only "durable private" asks for a private
    /// file.
    /// </summary>
    private static void Write(string writer, string path, string text)
    {
        switch (writer)
        {
            case "atomic":
                DataFile.ReplaceText(path, text, "Prefs", "the preferences file");
                break;
            default:
                DurableFile.WriteAllBytes(path + ".tmp", System.Text.Encoding.UTF8.GetBytes(text), privateFile: writer == "durable private");
                break;
        }
    }

    private static string? Make(string kind, string path, TempFolder folder) => DataFileTests.Make(kind, path, folder);
}
