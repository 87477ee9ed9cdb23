using Engine.Device;

namespace Runtime.Common;

/// <summary>Deletes the player's data under the persistent-data folder.</summary>
public static class ClearUserDataService
{
    /// <summary>
    /// Deletes every first-level directory and then every file of the data folder whose full path contains
    /// none of the skip names. File-system errors pass to the caller.
    /// </summary>
    public static void ClearData(string[] skipDirectoryNames, string[] skipFileNames)
    {
        var root = AppPaths.PersistentDataPath;
        foreach (var directory in Directory.GetDirectories(root))
            if (!CheckPresence(skipDirectoryNames, directory)) Directory.Delete(directory, recursive: true);
        foreach (var file in Directory.GetFiles(root))
            if (!CheckPresence(skipFileNames, file)) File.Delete(file);
    }

    /// <summary>Deletes the first-level directories whose own name is one of the given names (letter case counts).</summary>
    public static void DeleteTargetDirectories(IEnumerable<string> directoryNames)
    {
        var names = new HashSet<string>(directoryNames, StringComparer.Ordinal);
        foreach (var directory in Directory.GetDirectories(AppPaths.PersistentDataPath))
            if (names.Contains(Path.GetFileName(directory))) Directory.Delete(directory, recursive: true);
    }

    private static bool CheckPresence(IEnumerable<string> sourceNames, string targetName)
    {
        foreach (var name in sourceNames)
            if (targetName.Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }
}
