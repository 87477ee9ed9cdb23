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
        var root = RequireDeletableRoot(AppPaths.PersistentDataPath);
        foreach (var directory in Directory.GetDirectories(root))
            if (!CheckPresence(skipDirectoryNames, directory)) Directory.Delete(directory, recursive: true);
        foreach (var file in Directory.GetFiles(root))
            if (!CheckPresence(skipFileNames, file)) File.Delete(file);
    }

    /// <summary>Deletes the first-level directories whose own name is one of the given names (letter case counts).</summary>
    public static void DeleteTargetDirectories(IEnumerable<string> directoryNames)
    {
        var names = new HashSet<string>(directoryNames, StringComparer.Ordinal);
        foreach (var directory in Directory.GetDirectories(RequireDeletableRoot(AppPaths.PersistentDataPath)))
            if (names.Contains(Path.GetFileName(directory))) Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// The data folder can be pointed anywhere from the command line; whole folders are only ever deleted
    /// below one that is neither a file-system root nor the home folder nor above it.
    /// </summary>
    public static string RequireDeletableRoot(string root)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var isFileSystemRoot = string.Equals(Path.TrimEndingDirectorySeparator(Path.GetPathRoot(full) ?? ""), full, comparison) || full.Length == 0;
        var isHomeOrAbove = home.Length > 0 && IsSameOrAncestor(full, Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)), comparison);
        if (isFileSystemRoot || isHomeOrAbove)
            throw new InvalidOperationException($"Refusing to delete folders of \"{full}\": the data folder must not be a file-system root, the home folder or a folder above it.");
        return full;
    }

    private static bool IsSameOrAncestor(string folder, string of, StringComparison comparison) =>
        string.Equals(folder, of, comparison) || of.StartsWith(folder + Path.DirectorySeparatorChar, comparison);

    private static bool CheckPresence(IEnumerable<string> sourceNames, string targetName)
    {
        foreach (var name in sourceNames)
            if (targetName.Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }
}
