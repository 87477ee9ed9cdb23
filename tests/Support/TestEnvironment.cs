using System.Runtime.CompilerServices;
using Engine.Device;

namespace Tests.Support;

internal static class TestEnvironment
{
    /// <summary>Keeps every test's saved data out of the user's own data folder.</summary>
    [ModuleInitializer]
    internal static void Initialize()
    {
        var root = Path.Combine(Path.GetTempPath(), "game-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppPaths.PersistentDataPath = root;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
