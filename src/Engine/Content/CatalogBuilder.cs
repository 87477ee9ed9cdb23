using System.Security.Cryptography;
using System.Text;

namespace Engine.Content;

/// <summary>
/// Builds a catalogue from a folder laid out as &lt;type&gt;/&lt;key&gt;.&lt;extension&gt;: every file is
/// an asset of the type its folder names, under its file name without the last extension. The hash
/// changes whenever a path or a byte changes.
/// </summary>
public static class CatalogBuilder
{
    /// <param name="root">The folder catalogue paths are relative to.</param>
    /// <param name="packsFolder">The folder, relative to <paramref name="root"/>, that holds one folder per asset type.</param>
    public static ContentCatalog Build(string root, string packsFolder, string id)
    {
        var packs = Path.Combine(root, packsFolder);
        var entries = new List<CatalogEntry>();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var typeDir in Directory.GetDirectories(packs).OrderBy(d => d, StringComparer.Ordinal))
        {
            var type = Path.GetFileName(typeDir);
            foreach (var file in Directory.GetFiles(typeDir).OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = Path.GetFileName(file);
                if (name.StartsWith('.')) continue;
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                var entry = new CatalogEntry { Key = Path.GetFileNameWithoutExtension(name), Type = type, Path = relative };
                if (entries.Exists(e => e.Key == entry.Key && e.Type == type))
                    throw new InvalidDataException($"Two files give the key '{entry.Key}' of type {type}.");
                entries.Add(entry);
                hash.AppendData(Encoding.UTF8.GetBytes(type + "\n" + entry.Key + "\n" + relative + "\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return new ContentCatalog
        {
            Id = id,
            Hash = Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant(),
            Entries = entries,
        };
    }
}
