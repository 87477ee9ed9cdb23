/*
 * Checks how FileEntry tells pipes, sockets and devices from ordinary entries, and how it counts
 * the names of a file. The entries are real ones made in a temporary folder, so the tests run on
 * Linux only. The first test also checks that DataFile refuses to read a special entry.
 */
using Engine.Device;
using Tests.Support;

namespace Tests.Engine.Device;

public sealed class FileEntryTests
{
    [TheoryNeeding(Need.Linux)]
    [InlineData("file", null)]
    [InlineData("folder", null)]
    [InlineData("missing", null)]
    [InlineData("pipe", "a named pipe")]
    [InlineData("socket", "a socket")]
    [InlineData("device", "a device")]
    [InlineData("link to a pipe", "a named pipe")]
    public void What_an_entry_is_is_told_without_opening_it(string kind, string? expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("entry");
        switch (kind)
        {
            case "file": File.WriteAllText(path, "{}"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "missing": break;
            case "link to a pipe":
                SpecialEntries.Pipe(folder.File("pipe"));
                File.CreateSymbolicLink(path, folder.File("pipe"));
                break;
            default: SpecialEntries.Make(kind, path); break;
        }

        Assert.Equal(expected, FileEntry.SpecialKind(path));
        // Ordinary files, folders and missing paths have no special kind, so there is no refusal
        // to check for them.
        if (expected == null) return;
        // A read fails at once where it would have waited on the pipe for good.
        var failure = Assert.Throws<IOException>(() => DataFile.ReadWithoutSettingAside(path));
        Assert.Equal($"'{path}' is {expected}, not a file.", failure.Message);
    }

    [FactNeeding(Need.Linux)]
    public void A_files_names_are_counted_and_a_link_counts_as_its_own_entry()
    {
        using var folder = new TempFolder();
        var file = folder.File("file");
        File.WriteAllText(file, "x");
        Assert.Equal(1, FileEntry.NameCount(file));

        SpecialEntries.HardLink(file, folder.File("second"));
        Assert.Equal(2, FileEntry.NameCount(file));
        Assert.Equal(2, FileEntry.NameCount(folder.File("second")));

        File.CreateSymbolicLink(folder.File("link"), file);
        // The file behind the link has 2 names, so a result of 1 shows that the link is not
        // followed. A missing path also gives 1, so the count cannot tell whether an entry exists.
        Assert.Equal(1, FileEntry.NameCount(folder.File("link")));
        Assert.Equal(1, FileEntry.NameCount(folder.File("missing")));
    }
}
