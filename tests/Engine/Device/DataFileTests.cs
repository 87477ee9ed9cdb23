/*
 * Checks how DataFile deals with something other than a plain file standing at a data file's path.
 * Each test has Make or SpecialEntries put such an entry into a temporary folder, calls one
 * DataFile operation, and then looks at the path, at the ".bad" name beside it and at the file a
 * link reaches. What counts as a problem depends on the kind of writing: replacing a file leaves a
 * link's target alone, while writing in place would change it.
 */
using Engine.Device;
using Tests.Support;

namespace Tests.Engine.Device;

/// <summary>
/// The door to the data folder's files: what stands in a file's place is judged by how the file is written, set aside
/// with one line before any read or write, and never opened when it is a pipe or written through when it is a link.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFileTests
{
    /// <summary>
    /// A null expectation means the entry can be used as it stands. Links have one only for
    /// replacing, since a rename over the path changes the name and not the file behind it.
    /// </summary>
    [TheoryNeeding(Need.Linux)]
    [InlineData("file", null, null)]
    [InlineData("missing", null, null)]
    [InlineData("folder", "is a folder", "is a folder")]
    [InlineData("pipe", "is a named pipe", "is a named pipe")]
    [InlineData("socket", "is a socket", "is a socket")]
    [InlineData("hard link", null, "is a hard link (a file with 2 names)")]
    [InlineData("symbolic link", null, "is a link to 'TARGET'")]
    public void An_entry_is_judged_by_how_its_file_is_written(string kind, string? replaced, string? inPlace)
    {
        using var folder = new TempFolder();
        var path = folder.File("entry");
        var target = Make(kind, path, folder);

        Assert.Equal(replaced, DataFile.Problem(path, DataFile.Writing.ReplacedOrOnlyRead));
        // The link's target lies in a folder known only at run time, so the expected text holds a
        // placeholder that is filled in here.
        Assert.Equal(inPlace?.Replace("TARGET", target, StringComparison.Ordinal), DataFile.Problem(path, DataFile.Writing.InPlace));
    }

    [TheoryNeeding(Need.Linux)]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("hard link")]
    [InlineData("symbolic link")]
    public void An_append_sets_aside_what_it_cannot_use_with_one_line_and_writes_a_file_of_its_own(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("runs.log");
        var target = Make(kind, path, folder);
        using var log = new LogCapture();

        DataFile.AppendLines(path, ["clean 1"], "RunLog", "the run log");

        Assert.Equal("clean 1\n", File.ReadAllText(path));
        // A single name shows that the append made a new file and did not write into the
        // hard-linked one.
        Assert.Equal(1, FileEntry.NameCount(path));
        if (target != null) Assert.Equal("the user's own\n", File.ReadAllText(target));
        var line = Assert.Single(log.Messages);
        Assert.Equal(global::Engine.Logging.LogLevel.Error, line.Level);
        Assert.StartsWith($"RunLog> '{path}' is ", line.Text);
        Assert.EndsWith($", not the run log; it is kept as '{path}.bad'", line.Text);
        Assert.True(Path.Exists(path + ".bad") || new FileInfo(path + ".bad").LinkTarget != null, kind);
    }

    [FactNeeding(Need.Linux)]
    public void A_read_never_opens_a_pipe_and_reads_through_a_link_to_a_file_that_is_replaced()
    {
        using var folder = new TempFolder();
        var pipe = folder.File("prefs.json");
        SpecialEntries.Pipe(pipe);
        var linked = folder.File("record.json");
        var target = Make("symbolic link", linked, folder)!;
        using var log = new LogCapture();

        // Opening a pipe that nobody writes to would block, so this returning at all is part of
        // the check; the pipe is moved to ".bad" and the read gives null.
        Assert.Null(DataFile.ReadText(pipe, "Prefs", "the preferences file"));
        Assert.Equal("the user's own\n", DataFile.ReadText(linked, "Save", "a record file"));
        Assert.Null(DataFile.ReadText(folder.File("missing.json"), "Save", "a record file"));
        // Replaces the link itself: the path becomes a plain file holding "{}", and the target
        // keeps its text.
        DataFile.ReplaceText(linked, "{}", "Save", "a record file");

        Assert.Equal("a named pipe", FileEntry.SpecialKind(pipe + ".bad"));
        Assert.Equal("the user's own\n", File.ReadAllText(target));
        Assert.Equal("{}", File.ReadAllText(linked));
        Assert.Null(new FileInfo(linked).LinkTarget);
        // The one line is about the pipe; the missing file and the link that is read and replaced
        // are not reported.
        Assert.Single(log.Messages);
    }

    [FactNeeding(Need.Linux)]
    public void A_write_opened_in_place_never_goes_through_a_hard_link()
    {
        using var folder = new TempFolder();
        var path = folder.File("A");
        var target = Make("hard link", path, folder)!;

        // The block closes the stream before the path is read back, so the written bytes are in
        // the file by then.
        using (var stream = DataFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, "VelkoAnalytics", "an event file"))
            stream.Write("event"u8);

        Assert.Equal("the user's own\n", File.ReadAllText(target));
        Assert.Equal("event", File.ReadAllText(path));
        // The entry set aside is still the user's file under a second name, so it counts two: the
        // target and the ".bad" one.
        Assert.Equal(2, FileEntry.NameCount(path + ".bad"));
    }

    // The entry of that kind at path; the file outside it that a link reaches, holding "the user's own\n", else null.
    internal static string? Make(string kind, string path, TempFolder folder)
    {
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "{}");
                return null;
            case "missing":
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "hard link" or "symbolic link":
                // Lies in the same temporary folder under a name of its own, since a hard link
                // cannot cross file systems.
                var target = folder.File("outside-" + Path.GetFileName(path));
                File.WriteAllText(target, "the user's own\n");
                if (kind == "hard link") SpecialEntries.HardLink(target, path);
                else File.CreateSymbolicLink(path, target);
                return target;
            // Pipes and sockets come here, and there is no file behind them to return.
            default:
                SpecialEntries.Make(kind, path);
                return null;
        }
    }
}
