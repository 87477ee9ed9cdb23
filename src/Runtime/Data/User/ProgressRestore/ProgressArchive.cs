using System.IO.Compression;

namespace Runtime.Data.User.ProgressRestore;

/// <summary>Unpacks a progress archive, refusing any entry whose path would leave the target folder.</summary>
public static class ProgressArchive
{
    /// <summary>
    /// Unpacks every entry of <paramref name="archive"/> under <paramref name="targetFolder"/>. Fails with
    /// <see cref="InvalidDataException"/> for a damaged archive, an entry outside the folder or two entries
    /// of the same path; what was unpacked before the failure stays for the caller to remove.
    /// </summary>
    public static void Unpack(byte[] archive, string targetFolder)
    {
        var root = Path.GetFullPath(targetFolder);
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(root);

        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        foreach (var entry in zip.Entries)
        {
            // Archives made on Windows may separate folders with backslashes.
            var name = entry.FullName.Replace('\\', '/');
            var target = Path.GetFullPath(Path.Combine(root, name));
            if (!target.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                throw new InvalidDataException($"The archive entry \"{entry.FullName}\" lies outside the target folder.");

            if (name.EndsWith('/'))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (File.Exists(target) || Directory.Exists(target))
                throw new InvalidDataException($"The archive holds \"{entry.FullName}\" twice.");
            entry.ExtractToFile(target, overwrite: false);
        }
    }
}
