using System.Globalization;

namespace Engine.Device;

/// <summary>
/// One game per data folder. Two games writing one folder overwrite each other's records, so a game holds an
/// exclusive lock on <see cref="FileName"/> in its folder from the start until its process ends. The lock is the
/// operating system's, on a byte range of the file: it goes with the process, so a killed game never blocks the
/// next start. The file also holds the owner's process id, which the range leaves readable, so that a game turned
/// away can say who holds the folder.
/// </summary>
public sealed class DataFolderLock
{
    /// <summary>The lock file in the data folder; not a record, so the profile upload and a restore leave it alone.</summary>
    public const string FileName = "game.lock";

    // Locked past the process id's bytes: a lock held on Windows keeps other processes from reading its range.
    private const long LockedOffset = 1024;

    // The folders this process holds: an operating-system lock does not turn away a second take by its own
    // process, and closing any other handle of the file would drop it on Unix.
    private static readonly HashSet<string> Held = new(PathComparer);

    private readonly FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    /// <summary>The folder held, as a full path.</summary>
    public string Folder { get; }

    private static StringComparer PathComparer => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist); null with the reason, naming the holding
    /// process where the lock file tells it, when another game holds it or the lock file cannot be opened.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string reason)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.Combine(full, FileName);
        lock (Held)
        {
            if (Held.Contains(full))
            {
                reason = InUse(folder, Environment.ProcessId);
                return null;
            }
            FileStream file;
            try
            {
                // A link, or a hard link (a second name of a file elsewhere), would have that file written with our
                // process id; a folder cannot be opened; a pipe, device or socket holds no bytes to lock. What is
                // there goes aside, as a damaged record does, and a lock file is made anew.
                // macOS has no range locks: the whole file is held there, and the holder's id cannot be read.
                var share = OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete;
                file = DataFile.Open(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = share, BufferSize = 1 },
                    "Startup", "the lock file");
            }
            catch (IOException) when (OperatingSystem.IsMacOS() && File.Exists(path))
            {
                reason = InUse(folder, null);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = $"data folder '{folder}' cannot be locked: {e.Message}";
                return null;
            }
            if (!OperatingSystem.IsMacOS())
            {
                try
                {
                    file.Lock(LockedOffset, 1);
                }
                catch (IOException)
                {
                    var holder = ReadHolder(file);
                    file.Dispose();
                    reason = InUse(folder, holder);
                    return null;
                }
            }
            WriteHolder(file);
            Held.Add(full);
            reason = "";
            return new DataFolderLock(full, file);
        }
    }

    /// <summary>
    /// Lets the folder go. A game never calls it: its lock goes with its process, after the last save's write.
    /// Tests and tools that start several games in a row use it.
    /// </summary>
    public void Release()
    {
        lock (Held)
        {
            if (!Held.Remove(Folder)) return;
            _file.Dispose();
        }
    }

    private static string InUse(string folder, int? holder) =>
        holder is { } pid
            ? $"data folder '{folder}' is in use by another game (process {pid.ToString(CultureInfo.InvariantCulture)}); close it or choose another folder with --data-dir"
            : $"data folder '{folder}' is in use by another game; close it or choose another folder with --data-dir";

    private static void WriteHolder(FileStream file)
    {
        // A failed write only costs the next game the holder's id in its message.
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Position = 0;
            file.Write(text);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
        }
    }

    private static int? ReadHolder(FileStream file)
    {
        try
        {
            var bytes = new byte[32];
            file.Position = 0;
            var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            var text = System.Text.Encoding.ASCII.GetString(bytes, 0, read).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            return null;
        }
    }
}
