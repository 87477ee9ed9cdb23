/*
 * Exercises DataFolderLock.TryTake, which claims a data folder through a lock file holding the
 * process id, and returns null with a reason when the folder is already held. The first test takes
 * one folder through taken, refused and taken again. The others put something else at the lock
 * file's path first and expect it to be renamed with a ".bad" suffix and logged as one error, with
 * the lock still taken. Log capture starts after that setup, just before TryTake, so the messages
 * checked come from the call itself.
 */
using System.Globalization;
using Engine.Device;
using Engine.Logging;
using Tests.Support;

namespace Tests.Engine.Device;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_is_refused_naming_its_holder_until_it_is_released()
    {
        using var folder = new TempFolder();
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

        var held = DataFolderLock.TryTake(folder.Path, out var reason);
        Assert.NotNull(held);
        Assert.Equal("", reason);
        Assert.Equal(pid, File.ReadAllText(folder.File(DataFolderLock.FileName)).Trim());

        // The same folder by another spelling of its path is the same folder.
        Assert.Null(DataFolderLock.TryTake(folder.Path + Path.DirectorySeparatorChar, out reason));
        // The holder is this same process, so the lock also refuses a second take from within one
        // process. The reason quotes the path as the caller spelled it, trailing separator
        // included.
        Assert.Equal($"data folder '{folder.Path}{Path.DirectorySeparatorChar}' is in use by another game (process {pid}); close it or choose another folder with --data-dir", reason);

        // Without this release the next take would be refused like the one above, since sharing a
        // process with the holder gives no right to the folder.
        held.Release();
        var again = DataFolderLock.TryTake(folder.Path, out reason);
        Assert.NotNull(again);
        again.Release();
    }

    [Fact]
    public void A_folder_in_the_lock_files_place_is_set_aside_and_the_lock_taken()
    {
        using var folder = new TempFolder();
        // Makes a folder under the lock file's name with a file inside. Finding that file's text
        // under the ".bad" name later shows that the folder was moved whole, not emptied or
        // deleted.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(folder.File(DataFolderLock.FileName)).FullName, "inside"), "kept");
        using var log = new LogCapture();

        var held = DataFolderLock.TryTake(folder.Path, out var reason);

        Assert.NotNull(held);
        Assert.Equal("kept", File.ReadAllText(folder.File(DataFolderLock.FileName + ".bad", "inside")));
        Assert.Single(log.Messages, m => m.Level == LogLevel.Error && m.Text.Contains(folder.File(DataFolderLock.FileName), StringComparison.Ordinal));
        held.Release();
    }

    [Theory]
    [InlineData("file")]    // another file of the user's, which the process id would overwrite
    [InlineData("missing")] // a link to nothing, whose target would be made wherever it points
    [InlineData("folder")]
    public void A_link_in_the_lock_files_place_is_set_aside_its_target_untouched_and_the_lock_taken(string target)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var pointed = elsewhere.File("target");
        if (target == "file") File.WriteAllText(pointed, "the user's own");
        if (target == "folder") Directory.CreateDirectory(pointed);
        var lockFile = folder.File(DataFolderLock.FileName);
        File.CreateSymbolicLink(lockFile, pointed);
        using var log = new LogCapture();

        var held = DataFolderLock.TryTake(folder.Path, out var reason);

        // Passing the reason as the assertion message makes a failure say why the lock was
        // refused.
        Assert.True(held != null, reason);
        // For "missing" and "folder" both sides are null. In the "missing" case this proves that
        // no file was created through the dangling link.
        Assert.Equal(target == "file" ? "the user's own" : null, File.Exists(pointed) ? File.ReadAllText(pointed) : null);
        Assert.Equal(target == "folder", Directory.Exists(pointed));
        // LinkTarget describes the link itself and does not follow it, so this shows that the link
        // was renamed with its target unchanged. The null on the next check shows that the new
        // lock file is an ordinary file.
        Assert.Equal(pointed, new FileInfo(lockFile + ".bad").LinkTarget);
        Assert.Null(new FileInfo(lockFile).LinkTarget);
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(lockFile).Trim());
        Assert.Single(log.Messages, m => m.Level == LogLevel.Error && m.Text.Contains($"'{lockFile}' is a link to '{pointed}'", StringComparison.Ordinal));
        held.Release();
    }
    [TheoryNeeding(Need.Linux)]
    [InlineData("pipe", "a named pipe")]
    [InlineData("socket", "a socket")]
    [InlineData("hard link", "a hard link (a file with 2 names)")]
    public void An_entry_that_is_no_file_of_the_folders_own_is_set_aside_and_the_lock_taken(string kind, string named)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var lockFile = folder.File(DataFolderLock.FileName);
        var other = elsewhere.File("target");
        if (kind == "hard link")
        {
            File.WriteAllText(other, "the user's own");
            // Both names now lead to one file, so writing the process id through the lock path
            // would overwrite the user's text. A hard link cannot cross file systems, so both
            // temporary folders have to be on the same one.
            SpecialEntries.HardLink(other, lockFile);
        }
        else SpecialEntries.Make(kind, lockFile);
        // An earlier entry set aside keeps its name.
        File.WriteAllText(lockFile + ".bad", "earlier");
        using var log = new LogCapture();

        var held = DataFolderLock.TryTake(folder.Path, out var reason);

        Assert.True(held != null, reason);
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(lockFile).Trim());
        // One name means a newly made file; the hard-linked one would still count 2.
        Assert.Equal(1, FileEntry.NameCount(lockFile));
        // With ".bad" already occupied, the entry goes to ".bad.2" and the earlier file is not
        // overwritten.
        Assert.Equal("earlier", File.ReadAllText(lockFile + ".bad"));
        if (kind == "hard link")
        {
            Assert.Equal("the user's own", File.ReadAllText(other));
            Assert.Equal(2, FileEntry.NameCount(lockFile + ".bad.2"));
        }
        else Assert.Equal(named, FileEntry.SpecialKind(lockFile + ".bad.2"));
        Assert.Single(log.Messages, m => m.Level == LogLevel.Error
            && m.Text == $"Startup> '{lockFile}' is {named}, not the lock file; it is kept as '{lockFile}.bad.2'");
        held.Release();
    }
}
