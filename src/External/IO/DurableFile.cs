namespace External.IO;

/// <summary>
/// File writes that survive a crash: a file is written whole and flushed to the storage device, then
/// takes the place of its target in one rename, so a reader sees either the old content or the new.
/// </summary>
public static class DurableFile
{
    /// <summary>Creates or truncates <paramref name="path"/>, writes the bytes and flushes them through to the device.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Puts <paramref name="sourcePath"/> in the place of <paramref name="targetPath"/> without a backup;
    /// when the target does not exist yet the source is moved there instead.
    /// </summary>
    public static void Replace(string sourcePath, string targetPath)
    {
        try
        {
            File.Replace(sourcePath, targetPath, destinationBackupFileName: null);
        }
        catch (FileNotFoundException) when (File.Exists(sourcePath) && !File.Exists(targetPath))
        {
            File.Move(sourcePath, targetPath, overwrite: true);
        }
    }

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
