namespace Game;

/// <summary>The game's command-line options.</summary>
public sealed record CommandLine(bool Headless, long Frames, string? Screenshot, string? DataDir, string? ContentDir, string? RemoteConfig = null, bool DevOverlays = false,
    string? DeepLink = null, string? NotificationIntent = null, bool Offline = false)
{
    public const string Usage =
        "usage: Game [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--content DIR] [--remote-config FILE] [--dev-overlays] [--deep-link URL] [--notification-intent DATA] [--offline]\n" +
        "  --headless         run without a window\n" +
        "  --frames N         exit after N frames\n" +
        "  --screenshot FILE  save the last frame as PNG (windowed only)\n" +
        "  --data-dir DIR     folder of saved data and preferences\n" +
        "  --content DIR      folder of the shipped content\n" +
        "  --remote-config FILE  JSON file of remote-config values (outside the data folder)\n" +
        "  --dev-overlays     show the testers' information panel and the build watermark\n" +
        "  --deep-link URL    the link the game is opened with\n" +
        "  --notification-intent DATA  the intent data of the notification the game is opened from\n" +
        "  --offline          play without a game server: none is started and nothing is sent";

    /// <summary>Parses the options; returns null with an error text on bad input.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        error = null;
        bool headless = false, devOverlays = false, offline = false;
        long frames = -1;
        string? shot = null, data = null, content = null, remote = null, link = null, intent = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var f) || !long.TryParse(f, out frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out shot)) { error = "--screenshot needs a file"; return null; }
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out data)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--content":
                    if (!TryValue(args, ref i, out content)) { error = "--content needs a folder"; return null; }
                    break;
                case "--remote-config":
                    if (!TryValue(args, ref i, out remote)) { error = "--remote-config needs a file"; return null; }
                    break;
                case "--dev-overlays":
                    devOverlays = true;
                    break;
                case "--offline":
                    offline = true;
                    break;
                case "--deep-link":
                    if (!TryValue(args, ref i, out link) || !Uri.TryCreate(link, UriKind.Absolute, out _))
                    {
                        error = "--deep-link needs an absolute address";
                        return null;
                    }
                    break;
                case "--notification-intent":
                    if (!TryValue(args, ref i, out intent)) { error = "--notification-intent needs the notification's intent data"; return null; }
                    break;
                case "-h":
                case "--help":
                    error = "";
                    return null;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return new CommandLine(headless, frames, shot, data, content, remote, devOverlays, link, intent, offline);
    }

    /// <summary>
    /// Null when the remote-config file can be used, else why not. The file stands for the remote side:
    /// inside the data folder it would go with an uploaded profile and be deleted by a progress restore.
    /// </summary>
    public static string? CheckRemoteConfigFile(string path, string dataFolder)
    {
        var full = Path.GetFullPath(path);
        // A pipe would hold the start's read until a writer came, and a folder or a socket holds no file's bytes. A
        // device is read only up to the file's size cap.
        if (Engine.Device.FileEntry.NotAFile(full) is { } what and not "a device") return $"remote config file '{path}' is {what}, not a file";
        if (!File.Exists(full)) return $"remote config file '{path}' does not exist";
        var data = Path.GetFullPath(dataFolder);
        var dataWithSeparator = Path.EndsInDirectorySeparator(data) ? data : data + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(dataWithSeparator, comparison) ? $"remote config file '{path}' lies inside the data folder; keep it outside" : null;
    }

    /// <summary>
    /// Null when the data folder exists or can be created and a file can be written in it, else why not.
    /// Checked before anything starts, so a bad folder is a clear message rather than a failure later.
    /// </summary>
    public static string? CheckDataFolder(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full)) return $"data folder '{path}' is a file";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"data folder '{path}' cannot be created: {e.Message}";
        }
        return WriteRefusal(full) is { } refusal ? $"data folder '{path}' cannot be written: {refusal}" : null;
    }

    /// <summary>
    /// Null when every world folder of the data folder that can be read can also be written, else why not, naming
    /// the folder: a world that cannot be saved would be played with every save failing. A folder that cannot even
    /// be read is left to the start, which fails on it with its own message.
    /// </summary>
    public static string? CheckWorldFolders(string dataFolder)
    {
        IEnumerable<string> folders;
        try
        {
            folders = Directory.GetDirectories(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var folder in folders)
        {
            if (!Runtime.Data.User.Persistence.SaveNames.IsWorldFolder(Path.GetFileName(folder)) || !CanList(folder)) continue;
            if (WriteRefusal(folder) is { } refusal) return $"world folder '{folder}' cannot be written: {refusal}";
        }
        return null;
    }

    private static bool CanList(string folder)
    {
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Why a file cannot be made in the folder, or null when one can: the folder's mode, an immutable folder, a
    // read-only mount and a full disk all show only on a write.
    private static string? WriteRefusal(string folder)
    {
        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId);
        try
        {
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Engine.Device.StorageFaults.ThrowIfFull(probe);
                file.WriteByte(0);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            // A full disk creates the file and then fails to write its byte: the empty file must not stay behind.
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static bool TryValue(string[] args, ref int i, out string? value)
    {
        value = null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        // An empty value (--data-dir "") names no place at all.
        return value.Trim().Length > 0;
    }
}
