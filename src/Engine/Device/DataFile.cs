using System.Globalization;
using System.Text;

namespace Engine.Device;

/// <summary>
/// The one way into a data-folder file. Before any read or write the entry is checked: a folder, named pipe, device or
/// socket in a file's place is set aside as "NAME.bad" with one line (a pipe is never opened, so never waited on);
/// so is a link, or a hard link (a second name of a file elsewhere), in the place of a file written in place or
/// appended to, which would have the file behind it written. A file replaced by a rename keeps a link's target as it
/// was, so a link there is read through (a symbolic link in a record's place is read as the record).
/// </summary>
public static class DataFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>How a file is written, which decides whether a link in its place may stay.</summary>
    public enum Writing
    {
        /// <summary>Written whole beside and renamed over (or only read): the rename replaces a link, never its target.</summary>
        ReplacedOrOnlyRead,

        /// <summary>Opened and written where it stands, appended to or truncated: a link there would have its target written.</summary>
        InPlace,
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be used as a file written as <paramref name="writing"/> says, as the
    /// predicate of a line ("is a named pipe", "is a link to '…'"); null for a plain file or nothing.
    /// </summary>
    public static string? Problem(string path, Writing writing)
    {
        if (writing == Writing.InPlace)
        {
            FileSystemInfo entry = new FileInfo(path);
            if (entry.LinkTarget is { } target) return $"is a link to '{target}'";
        }
        if (FileEntry.NotAFile(path) is { } what) return "is " + what;
        if (writing == Writing.InPlace && File.Exists(path) && FileEntry.NameCount(path) is > 1 and var names)
            return $"is a hard link (a file with {names.ToString(CultureInfo.InvariantCulture)} names)";
        return null;
    }

    /// <summary>
    /// Sets aside what stands at <paramref name="path"/> when it cannot be used (<see cref="Problem"/>), with the
    /// one error line "<paramref name="owner"/>&gt; 'path' is …, not <paramref name="what"/>; it is kept as
    /// 'path.bad'"; true when it did. Fails with an <see cref="IOException"/> naming it when it cannot be moved.
    /// </summary>
    public static bool SetAsideUnfit(string path, string owner, string what, Writing writing = Writing.ReplacedOrOnlyRead)
    {
        if (Problem(path, writing) is not { } problem) return false;
        string aside;
        try
        {
            aside = AtomicFile.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"'{path}' {problem}, not {what}, and cannot be set aside: {e.Message}", e);
        }
        Logging.Log.Error($"{owner}> '{path}' {problem}, not {what}; it is kept as '{aside}'");
        return true;
    }

    /// <summary>The text of the file at <paramref name="path"/>; null when there is none, or what stood there was set aside.</summary>
    public static string? ReadText(string path, string owner, string what, Writing writing = Writing.ReplacedOrOnlyRead) =>
        Usable(path, owner, what, writing) ? File.ReadAllText(path) : null;

    /// <summary>
    /// The text of the file at <paramref name="path"/> for a reader that only looks at a file another reader owns: a
    /// folder, pipe, device or socket there fails at once as a read does (an <see cref="IOException"/> naming it),
    /// never opened or waited on, and is left where it stands for the owner's read to set aside with its own line.
    /// A missing file fails with the file system's not-found failure.
    /// </summary>
    public static string ReadWithoutSettingAside(string path)
    {
        if (FileEntry.NotAFile(path) is { } what) throw new IOException($"'{path}' is {what}, not a file.");
        return File.ReadAllText(path);
    }

    /// <summary>As <see cref="ReadText"/>, the file's bytes.</summary>
    public static byte[]? ReadBytes(string path, string owner, string what, Writing writing = Writing.ReplacedOrOnlyRead) =>
        Usable(path, owner, what, writing) ? File.ReadAllBytes(path) : null;

    /// <summary>As <see cref="ReadText"/>, the file's lines.</summary>
    public static string[]? ReadLines(string path, string owner, string what, Writing writing = Writing.ReplacedOrOnlyRead) =>
        Usable(path, owner, what, writing) ? File.ReadAllLines(path) : null;

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8) whole beside the file and renames it over it (<see cref="AtomicFile"/>),
    /// a folder, pipe, device or socket in its place set aside first. The temporary file beside it is checked as a file
    /// written in place (<see cref="CreateTemporary"/>).
    /// </summary>
    public static void ReplaceText(string path, string text, string owner, string what) =>
        ReplaceBytes(path, Utf8NoBom.GetBytes(text), owner, what);

    /// <summary>As <see cref="ReplaceText"/>, bytes.</summary>
    public static void ReplaceBytes(string path, ReadOnlySpan<byte> data, string owner, string what)
    {
        SetAsideUnfit(path, owner, what);
        AtomicFile.WriteAllBytes(path, data, owner, what);
    }

    /// <summary>
    /// As <see cref="ReplaceText"/>, the previous content kept under <paramref name="backupPath"/>.
    /// </summary>
    public static void ReplaceText(string path, string text, string backupPath, string owner, string what)
    {
        SetAsideUnfit(path, owner, what);
        SetAsideUnfit(backupPath, owner, what);
        AtomicFile.WriteAllText(path, text, backupPath, owner, what);
    }

    /// <summary>Appends <paramref name="lines"/> to the file, each ended by a line break, a link in its place set aside first.</summary>
    public static void AppendLines(string path, IEnumerable<string> lines, string owner, string what)
    {
        SetAsideUnfit(path, owner, what, Writing.InPlace);
        File.AppendAllLines(path, lines);
    }

    /// <summary>
    /// Opens the file as <paramref name="options"/> say, what stands there set aside first: a file opened for a write
    /// is written in place, so a link there goes aside too.
    /// </summary>
    public static FileStream Open(string path, FileStreamOptions options, string owner, string what)
    {
        SetAsideUnfit(path, owner, what, (options.Access & FileAccess.Write) != 0 ? Writing.InPlace : Writing.ReplacedOrOnlyRead);
        return new FileStream(path, options);
    }

    /// <summary>As <see cref="Open(string, FileStreamOptions, string, string)"/>, with the common arguments.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share, string owner, string what) =>
        Open(path, new FileStreamOptions { Mode = mode, Access = access, Share = share }, owner, what);

    /// <summary>
    /// Makes the temporary file at <paramref name="path"/> anew for a whole write and opens it: what cannot be written
    /// in place there is set aside first (<see cref="SetAsideUnfit"/>), a leftover file is removed, and the file is
    /// created exclusively, so an entry placed there meanwhile (a link, a pipe) is never written through or waited on:
    /// it is looked at once more, then the write fails as a write does. <paramref name="unixMode"/> is the new file's
    /// mode where given.
    /// </summary>
    public static FileStream CreateTemporary(string path, string owner, string what, UnixFileMode? unixMode = null, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = bufferSize };
        if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        for (var attempt = 0; ; attempt++)
        {
            SetAsideUnfit(path, owner, what, Writing.InPlace);
            try
            {
                // A plain file of one name: what an earlier write left. Removing a name never touches a file behind it.
                File.Delete(path);
                return new FileStream(path, options);
            }
            catch (Exception e) when (attempt == 0 && e is IOException or UnauthorizedAccessException)
            {
                // Something may have taken the name between the look and the create: looked at once more.
            }
        }
    }

    /// <summary>
    /// Checks a file that a library or the runtime opens and writes in place by its own code: what cannot be used is set
    /// aside before it is handed over. Fails as <see cref="SetAsideUnfit"/> does.
    /// </summary>
    public static void CheckBeforeHandingOver(string path, string owner, string what) => SetAsideUnfit(path, owner, what, Writing.InPlace);

    private static bool Usable(string path, string owner, string what, Writing writing)
    {
        SetAsideUnfit(path, owner, what, writing);
        return File.Exists(path);
    }
}
