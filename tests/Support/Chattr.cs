namespace Tests.Support;

/// <summary>
/// Sets or clears a file's attributes with the system's chattr ("+i" makes it immutable: not even root may change,
/// move or delete it), where a test running as root needs a file that its permissions alone cannot protect.
/// </summary>
public static class Chattr
{
    /// <summary>True when chattr applied <paramref name="flag"/>; false where it is missing or the file system refuses.</summary>
    public static bool Run(string flag, string path)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
