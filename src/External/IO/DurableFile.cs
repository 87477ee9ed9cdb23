namespace External.IO;

/// <summary>
/// File writes that survive a crash: a file is written whole and flushed to the storage device, then
/// takes the place of its target in one rename, so a reader sees either the old content or the new.
/// </summary>
public static class DurableFile
{
    /// <summary>Readable and writable by the file's owner only.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const string Owner = "Save";
    private const string What = "a record file";

    /// <summary>Appended to a file's name for the file being written.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Appended to a file's name for a damaged file that was set aside.</summary>
    public const string BadSuffix = Engine.Device.AtomicFile.BadSuffix;

    /// <summary>Makes the temporary file <paramref name="path"/> anew (<see cref="Open"/>), writes the bytes and flushes them through to the device.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, privateFile: false);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; a private file has, on Unix, <see cref="OwnerOnly"/>
    /// as its mode from the moment it exists.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool privateFile)
    {
        using var stream = Open(path, privateFile);
        Engine.Device.StorageFaults.ThrowIfFull(path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>What a temporary file of a save is, in the line told when its name holds something else.</summary>
    public const string TempWhat = "a save's temporary file";

    /// <summary>
    /// Opens the temporary file <paramref name="path"/> for writing, always made anew, owner-only when
    /// <paramref name="privateFile"/> is set (truncating an earlier file would keep its wider mode). A folder, pipe,
    /// device, socket or link at its name is set aside with one line, never opened or written through
    /// (<see cref="Engine.Device.DataFile.CreateTemporary"/>), whenever it turned up.
    /// </summary>
    public static FileStream Open(string path, bool privateFile) =>
        Engine.Device.DataFile.CreateTemporary(path, Owner, TempWhat, privateFile ? OwnerOnly : null, bufferSize: 1);

    /// <summary>
    /// Narrows an existing file to <see cref="OwnerOnly"/> when others may read or write it (Unix only);
    /// for files that an earlier version wrote with the default mode. Fails as the file system does, for
    /// example when the file belongs to another user.
    /// </summary>
    public static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~OwnerOnly) != 0) File.SetUnixFileMode(path, mode & OwnerOnly);
    }

    /// <summary>
    /// Puts <paramref name="sourcePath"/> in the place of <paramref name="targetPath"/>; when the target does
    /// not exist yet the source is moved there instead. With <paramref name="backupPath"/> the target's
    /// previous content stays under that name: on Unix a second link to it made before the rename, so
    /// keeping it costs no write and the target is never missing.
    /// </summary>
    public static void Replace(string sourcePath, string targetPath, string? backupPath = null)
    {
        // A rename replaces a link, never its target; a folder, pipe, device or socket in either place goes aside.
        Engine.Device.DataFile.SetAsideUnfit(targetPath, Owner, What);
        if (backupPath != null) Engine.Device.DataFile.SetAsideUnfit(backupPath, Owner, "a record's backup");
        if (!File.Exists(targetPath))
        {
            // Nothing to back up: an earlier backup stays as it is.
            File.Move(sourcePath, targetPath, overwrite: true);
            return;
        }
        try
        {
            File.Replace(sourcePath, targetPath, backupPath);
        }
        catch (FileNotFoundException) when (File.Exists(sourcePath) && !File.Exists(targetPath))
        {
            File.Move(sourcePath, targetPath, overwrite: true);
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> + ".tmp", flushed to the device, then puts it in the place of <paramref name="path"/>.</summary>
    public static void WriteAllBytesReplacing(string path, ReadOnlySpan<byte> bytes, bool privateFile)
    {
        var temp = path + TempSuffix;
        WriteAllBytes(temp, bytes, privateFile);
        Replace(temp, path);
    }

    /// <summary>
    /// Moves <paramref name="path"/> to the first free name of "<paramref name="path"/>.bad",
    /// ".bad.2", ".bad.3" and so on, so that no file set aside earlier is overwritten; returns that name.
    /// A folder at <paramref name="path"/> is moved aside the same way, whole.
    /// </summary>
    public static string SetAside(string path) => Engine.Device.AtomicFile.SetAside(path);

    /// <summary>As <see cref="SetAside"/>, but a copy: <paramref name="path"/> stays where it is.</summary>
    public static string CopyAside(string path)
    {
        var aside = FreeAsideName(path);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>How much of a damaged file is kept when it is set aside by a bounded copy.</summary>
    public const long AsideCopyLimit = 4 * 1024 * 1024;

    /// <summary>
    /// As <see cref="CopyAside(string)"/>, but keeps at most <see cref="AsideCopyLimit"/> bytes, so a huge damaged
    /// file costs a bounded copy: the whole file when it fits, else the bytes from <paramref name="damageAt"/> on
    /// (or the last ones, when the damage lies nearer the end than that).
    /// </summary>
    public static string CopyAsideBounded(string path, long damageAt)
    {
        using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return CopyAsideBounded(source, path, damageAt);
    }

    /// <summary>
    /// <see cref="CopyAsideBounded(string, long)"/> from a stream already open on <paramref name="path"/>; the
    /// stream's position is left after the bytes copied.
    /// </summary>
    public static string CopyAsideBounded(Stream source, string path, long damageAt)
    {
        var aside = FreeAsideName(path);
        using var target = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        source.Position = Math.Clamp(Math.Min(damageAt, source.Length - AsideCopyLimit), 0, source.Length);
        var left = Math.Min(AsideCopyLimit, source.Length - source.Position);
        var buffer = new byte[(int)Math.Clamp(left, 1, 81_920)];
        while (left > 0)
        {
            var read = source.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0) break;
            target.Write(buffer, 0, read);
            left -= read;
        }
        target.Flush(flushToDisk: true);
        return aside;
    }

    private static string FreeAsideName(string path) => Engine.Device.AtomicFile.FreeAsideName(path);

    /// <summary>True when an input/output failure says the storage device is full.</summary>
    public static bool IsDiskFull(Exception exception)
    {
        if (exception is not IOException io) return false;
        if (io.Message.StartsWith("Disk full", StringComparison.Ordinal)) return true;
        const int enospc = 28;                                   // Unix: the raw errno is the result code
        const int errorHandleDiskFull = unchecked((int)0x80070027);
        const int errorDiskFull = unchecked((int)0x80070070);
        return io.HResult is enospc or errorHandleDiskFull or errorDiskFull;
    }
}
