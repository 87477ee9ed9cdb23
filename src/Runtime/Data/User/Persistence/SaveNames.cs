using System.Text.RegularExpressions;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Checks of names that come from data (event ids, record file names) before they become paths, so
/// that no path built from them leaves the save root.
/// </summary>
public static partial class SaveNames
{
    [GeneratedRegex(@"^(Main|Event[0-9]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex WorldFolderPattern();

    [GeneratedRegex(@"^[A-Za-z0-9_\-][A-Za-z0-9_.\-]*\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileNamePattern();

    /// <summary>True for "Main" and "Event" followed by digits.</summary>
    public static bool IsWorldFolder(string? eventId) => eventId != null && WorldFolderPattern().IsMatch(eventId);

    /// <summary>True for a bare "*.json" name without folders.</summary>
    public static bool IsRecordFileName(string? fileName) =>
        fileName != null && FileNamePattern().IsMatch(fileName) && !fileName.Contains("..", StringComparison.Ordinal);

    public static string RequireWorldFolder(string? eventId) =>
        IsWorldFolder(eventId)
            ? eventId!
            : throw new ArgumentException($"World id \"{eventId}\" is not a world folder name: expected \"Main\" or \"Event\" followed by digits.", nameof(eventId));

    public static string RequireRecordFileName(string? fileName) =>
        IsRecordFileName(fileName)
            ? fileName!
            : throw new ArgumentException($"Record file name \"{fileName}\" is not a bare \"*.json\" name.", nameof(fileName));

    /// <summary>The full form of a record folder, which must lie in the save root or below it.</summary>
    public static string RequireInsideSaveRoot(string directoryPath)
    {
        if (string.IsNullOrWhiteSpace(directoryPath))
            throw new ArgumentException("The record's folder is not set.", nameof(directoryPath));
        var root = DirectoryConstants.SaveDirectory;
        var full = Path.GetFullPath(directoryPath, root);
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (string.Equals(full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), comparison)
            || full.StartsWith(rootWithSeparator, comparison))
            return full;
        throw new ArgumentException($"Record folder \"{directoryPath}\" lies outside the save folder.", nameof(directoryPath));
    }
}
