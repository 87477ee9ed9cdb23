namespace Runtime.Common;

public static class DirectoryExtension
{
    private static readonly char[] TrailingTrim = { '\\', '/', ' ' };

    /// <summary>
    /// Moves every file of a directory tree under another root, replacing files already there, then deletes
    /// the source. Directories that hold no file are not recreated. File-system errors pass to the caller.
    /// </summary>
    public static void MoveDirectory(string source, string target)
    {
        var sourcePath = source.TrimEnd(TrailingTrim);
        var targetPath = target.TrimEnd(TrailingTrim);
        var groups = Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories)
            .GroupBy(file => Path.GetDirectoryName(file) ?? sourcePath)
            .ToList();
        foreach (var group in groups)
        {
            var targetDirectory = group.Key.Replace(sourcePath, targetPath);
            Directory.CreateDirectory(targetDirectory);
            foreach (var file in group)
            {
                var destination = Path.Combine(targetDirectory, Path.GetFileName(file));
                if (File.Exists(destination)) File.Delete(destination);
                File.Move(file, destination);
            }
        }
        Directory.Delete(source, recursive: true);
    }
}
