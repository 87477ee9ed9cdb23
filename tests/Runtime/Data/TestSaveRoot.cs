using System.Runtime.CompilerServices;
using Engine.Device;
using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data;

/// <summary>Points the save root at a private temporary folder for the whole test run and empties it per test.</summary>
public static class TestSaveRoot
{
#pragma warning disable CA2255 // the save root is fixed on first use, so it must be set before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        var root = Path.Combine(Path.GetTempPath(), "mm-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
    }

    public static string Path_ => DirectoryConstants.SaveDirectory;

    /// <summary>Deletes everything under the save root.</summary>
    public static string Reset()
    {
        var root = DirectoryConstants.SaveDirectory;
        Directory.CreateDirectory(root);
        foreach (var dir in Directory.GetDirectories(root)) Directory.Delete(dir, recursive: true);
        foreach (var file in Directory.GetFiles(root)) File.Delete(file);
        return root;
    }
}
