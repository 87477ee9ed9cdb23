namespace Runtime.Data.User.Persistence;

/// <summary>
/// Checks of names that come from data (event ids, record file names) before they become paths, so
/// that no path built from them leaves the save root.
/// </summary>
public static class SaveNames
{
    // Checked by hand rather than by pattern: every record load checks its name, and a start would otherwise
    // load and set up the pattern engine for these two checks alone.

    /// <summary>True for "Main" and "Event" followed by digits.</summary>
    public static bool IsWorldFolder(string? eventId) =>
        eventId != null && (eventId == "Main"
            || (eventId.Length > 5 && eventId.StartsWith("Event", StringComparison.Ordinal) && IsAsciiDigits(eventId.AsSpan(5))));

    /// <summary>True for a bare "*.json" name without folders.</summary>
    public static bool IsRecordFileName(string? fileName)
    {
        const string extension = ".json";
        if (fileName == null || fileName.Length <= extension.Length || !fileName.EndsWith(extension, StringComparison.Ordinal)) return false;
        if (fileName[0] == '.' || fileName.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in fileName)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.')) return false;
        return true;
    }

    private static bool IsAsciiDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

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
