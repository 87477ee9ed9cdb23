namespace Engine.Content;

/// <summary>
/// Checks the relative paths catalogues name. A downloaded catalogue is outside input: a path that is
/// rooted or climbs out with ".." could make a download overwrite files outside the cache.
/// </summary>
public static class ContentPath
{
    /// <summary>The path with '/' separators, or an <see cref="InvalidDataException"/> when it leaves its folder.</summary>
    public static string Normalize(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new InvalidDataException("An empty content path.");
        var p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':'))
            throw new InvalidDataException($"The content path '{path}' is not relative.");
        foreach (var segment in p.Split('/'))
            if (segment is ".." || segment.Length == 0)
                throw new InvalidDataException($"The content path '{path}' is not a plain relative path.");
        return p;
    }

    /// <summary>The file of a checked relative path under <paramref name="root"/>, proven to stay inside it.</summary>
    public static string Combine(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, Normalize(relative)));
        var rootFull = Path.GetFullPath(root);
        if (!rootFull.EndsWith(Path.DirectorySeparatorChar)) rootFull += Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
            throw new InvalidDataException($"The content path '{relative}' leaves its folder.");
        return full;
    }
}
