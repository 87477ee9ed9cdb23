using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Device;

namespace Tests.Support;

internal static class TestEnvironment
{
    private const string DataPrefix = "game-tests-";
    private const string FoldersPrefix = "game-test-folders-";

    /// <summary>Where this process's <see cref="GameFolder"/>s are made, removed with the process.</summary>
    internal static string FoldersRoot { get; } = Path.Combine(Path.GetTempPath(), FoldersPrefix + Environment.ProcessId);

    /// <summary>Keeps every test's saved data out of the user's own data folder.</summary>
    [ModuleInitializer]
    internal static void Initialize()
    {
        // A test process the runner stopped at its hang bound ran no exit handler: its folders go here.
        SweepFoldersOfEndedProcesses();
        var root = Path.Combine(Path.GetTempPath(), DataPrefix + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Remove(root);
            Remove(FoldersRoot);
        };
    }

    /// <summary>Removes the data and game folders of test processes that are no longer running.</summary>
    internal static void SweepFoldersOfEndedProcesses()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath()))
            if (OwnerOf(Path.GetFileName(folder)) is { } owner && owner != Environment.ProcessId && !IsRunning(owner)) Remove(folder);
    }

    /// <summary>The test process a folder of ours belongs to, from its name; null for anyone else's folder.</summary>
    internal static int? OwnerOf(string name)
    {
        foreach (var prefix in new[] { FoldersPrefix, DataPrefix })
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            return int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        return null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
