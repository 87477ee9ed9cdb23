namespace Tests.Support;

/// <summary>
/// A game that file modes bind, for a folder it may not read: the tests run as root, whom no mode stops, so as root
/// the game is started through setpriv(1) without the capabilities that override modes; as anyone else it needs nothing.
/// </summary>
public static class ModeBound
{
    /// <summary>No launcher: the game is started as the test runs.</summary>
    public static readonly string[] None = [];

    private static readonly string[] WithoutOverride = ["setpriv", "--bounding-set=-dac_override,-dac_read_search"];

    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>What the game is started through so that a folder of mode 000 is closed to it.</summary>
    public static string[] Launcher => Needs.IsRoot ? WithoutOverride : None;

    /// <summary>Why this machine cannot start such a game, or null when it can.</summary>
    public static string? Missing => Unavailable.Value;

    private static int ExitCode(params string[] command)
    {
        string[] words = [.. Launcher, .. command];
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(words[0], words[1..])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        process.WaitForExit();
        return process.ExitCode;
    }

    // Tried on a folder of the temporary folder, where the tests make theirs.
    private static string? Probe()
    {
        if (OperatingSystem.IsWindows()) return "needs Unix file modes";
        var folder = Directory.CreateTempSubdirectory("mode-bound-probe-").FullName;
        try
        {
            File.SetUnixFileMode(folder, UnixFileMode.None);
            // The launcher itself must work, and the folder then be closed to what it starts.
            if (ExitCode("true") != 0 || ExitCode("ls", folder) == 0) return "needs a process that file modes bind: as root, setpriv with a bounding set";
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "needs setpriv to start a process as root without the override of file modes";
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder);
        }
    }
}
