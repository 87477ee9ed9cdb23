namespace Tests.Support;

/// <summary>What a test's case needs of the machine, where not every machine has it.</summary>
public enum Need
{
    /// <summary>Linux itself: /proc, signals through kill(1), env(1) and the like.</summary>
    Linux,

    /// <summary>Unix file modes, which Windows does not keep.</summary>
    FileModes,

    /// <summary>A file in the temporary folder that may not be moved: a folder's mode does it, or as root an immutable file.</summary>
    UnmovableFile,

    /// <summary>A file whose owner may not change its mode: as root, only an immutable file refuses.</summary>
    ModeLockedFile,

    /// <summary>A folder the game may not read: its mode, and as root a game started without the override of modes (<see cref="ModeBound"/>).</summary>
    UnreadableFolder,
    /// <summary>
    /// The game compiled optimised (Release): a Debug build keeps async state machines as classes, so its play
    /// allocates where the shipped build's does not.
    /// </summary>
    OptimizedBuild,
}

/// <summary>
/// Whether this machine can set up a case, decided once when the tests are found, so a test that cannot is
/// reported skipped with the reason rather than passed without asserting.
/// </summary>
public static class Needs
{
    private static readonly Lazy<string?> ImmutableFiles = new(ImmutableFilesMissing);

    /// <summary>Why the machine cannot give <paramref name="need"/>, or null when it can.</summary>
    public static string? Missing(Need need) => need switch
    {
        Need.Linux => OperatingSystem.IsLinux() ? null : "needs Linux",
        Need.FileModes => OperatingSystem.IsWindows() ? "needs Unix file modes" : null,
        Need.UnmovableFile => OperatingSystem.IsWindows() ? "needs Unix file modes"
            : IsRoot ? ImmutableFiles.Value : null,
        Need.ModeLockedFile => OperatingSystem.IsWindows() ? "needs Unix file modes"
            : !IsRoot ? "needs root, where an immutable file refuses its owner a change of mode" : ImmutableFiles.Value,
        Need.UnreadableFolder => OperatingSystem.IsLinux() ? ModeBound.Missing : "needs Linux",
        Need.OptimizedBuild => Allocations.Optimized(typeof(global::Runtime.Installer.Game.GameContext)) ? null
            : "measures the optimised build's allocations: run the tests with -c Release",
        _ => throw new ArgumentOutOfRangeException(nameof(need)),
    };

    // Root ignores a file's and a folder's permissions, but not an immutable file.
    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>The first reason of <paramref name="needs"/> the machine lacks, or null.</summary>
    internal static string? Skip(Need[] needs) => needs.Select(Missing).FirstOrDefault(static r => r != null);

    // Tried on a file of the temporary folder, where the tests make theirs: a file system may refuse the flag.
    private static string? ImmutableFilesMissing()
    {
        var file = Path.Combine(Path.GetTempPath(), "immutable-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "");
        try
        {
            if (!Chattr.Run("+i", file)) return "needs chattr +i, which is missing or refused on the temporary folder's file system";
            var held = false;
            try
            {
                File.Delete(file);
            }
            catch (UnauthorizedAccessException)
            {
                held = true;
            }
            Chattr.Run("-i", file);
            return held ? null : "chattr +i did not keep a file from being deleted";
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/// <summary>A fact reported skipped, with the reason, on a machine that lacks what its case needs.</summary>
public sealed class FactNeedingAttribute : FactAttribute
{
    public FactNeedingAttribute(params Need[] needs) => Skip = Needs.Skip(needs);
}

/// <summary>A theory reported skipped, with the reason, on a machine that lacks what its cases need.</summary>
public sealed class TheoryNeedingAttribute : TheoryAttribute
{
    public TheoryNeedingAttribute(params Need[] needs) => Skip = Needs.Skip(needs);
}
