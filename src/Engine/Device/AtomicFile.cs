using System.Text;

namespace Engine.Device;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the data goes to a temporary file
/// beside the target, is flushed to disk, and then replaces the target with a rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Appended to the target's name for the temporary file.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Owner of the line told when the temporary file's name holds what cannot be written (see <see cref="WriteTemp"/>).</summary>
    private const string DefaultOwner = "Files";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="data"/> whole to the file; <paramref name="owner"/> and <paramref name="what"/> name it
    /// in the line told when its temporary file's name holds what cannot be written.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string owner = DefaultOwner, string? what = null)
    {
        var temp = WriteTemp(path, data, owner, what);
        Commit(temp, path);
    }

    /// <summary>
    /// As <see cref="WriteAllText(string, string)"/>, the target's previous content staying under
    /// <paramref name="backupPath"/> (on Unix a second link made before the rename: no copy, and the target is
    /// never missing). Without a previous file an earlier backup stays as it is.
    /// </summary>
    public static void WriteAllText(string path, string text, string backupPath, string owner = DefaultOwner, string? what = null)
    {
        var temp = WriteTemp(path, Utf8NoBom.GetBytes(text), owner, what);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            Commit(temp, full);
            return;
        }
        try
        {
            File.Replace(temp, full, Path.GetFullPath(backupPath));
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// First step: writes and flushes the temporary file and returns its path. The temporary file is made anew
    /// (<see cref="DataFile.CreateTemporary"/>): a folder, pipe, device, socket or link at its name is set aside with
    /// one line, never opened or written through.
    /// </summary>
    internal static string WriteTemp(string path, ReadOnlySpan<byte> data, string owner = DefaultOwner, string? what = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + TempSuffix;
        var stream = DataFile.CreateTemporary(temp, owner, what == null ? "a temporary file" : "the temporary file of " + what);
        try
        {
            using (stream)
            {
                StorageFaults.ThrowIfFull(temp);
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>Second step: the rename that swaps the new content in.</summary>
    internal static void Commit(string tempPath, string path)
    {
        try
        {
            File.Move(tempPath, Path.GetFullPath(path), overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>Appended to a file's name for a damaged file, or a folder in a file's place, that was set aside.</summary>
    public const string BadSuffix = ".bad";

    /// <summary>
    /// Moves the file or folder at <paramref name="path"/> to the first free name of "<paramref name="path"/>.bad",
    /// ".bad.2", ".bad.3" and so on, so that nothing set aside earlier is overwritten; returns that name.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = FreeAsideName(path);
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>The first name of "<paramref name="path"/>.bad", ".bad.2" and so on that nothing holds.</summary>
    public static string FreeAsideName(string path)
    {
        var aside = path + BadSuffix;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + BadSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
