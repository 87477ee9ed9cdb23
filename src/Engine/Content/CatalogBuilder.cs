using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// Builds a catalogue from a folder laid out as &lt;type&gt;/&lt;key&gt;.&lt;extension&gt;: every file is
/// an asset of the type its folder names, under its file name without the last extension. The hash
/// changes whenever a path, a label or a byte changes. An optional <see cref="LabelsFileName"/> in the packs
/// folder gives labels per type folder: every asset of that type carries them.
/// </summary>
public static class CatalogBuilder
{
    public const string LabelsFileName = "labels.json";

    /// <param name="root">The folder catalogue paths are relative to.</param>
    /// <param name="packsFolder">The folder, relative to <paramref name="root"/>, that holds one folder per asset type.</param>
    public static ContentCatalog Build(string root, string packsFolder, string id)
    {
        var packs = Path.Combine(root, packsFolder);
        var labels = ReadLabels(Path.Combine(packs, LabelsFileName));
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
                if (labels.TryGetValue(type, out var typeLabels)) entry.Labels.AddRange(typeLabels);
                if (entries.Exists(e => e.Key == entry.Key && e.Type == type))
                    throw new InvalidDataException($"Two files give the key '{entry.Key}' of type {type}.");
                entries.Add(entry);
                hash.AppendData(Encoding.UTF8.GetBytes(type + "\n" + entry.Key + "\n" + relative + "\n"));
                foreach (var label in entry.Labels) hash.AppendData(Encoding.UTF8.GetBytes("label " + label + "\n"));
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

    // Type folder name to its labels, in the file's order.
    private static Dictionary<string, List<string>> ReadLabels(string file)
    {
        if (!File.Exists(file)) return new Dictionary<string, List<string>>();
        var labels = JsonConvert.DeserializeObject<Dictionary<string, List<string>>>(File.ReadAllText(file))
                     ?? throw new InvalidDataException($"{LabelsFileName} is empty.");
        foreach (var (type, list) in labels)
            if (list == null || list.Exists(string.IsNullOrWhiteSpace))
                throw new InvalidDataException($"{LabelsFileName} gives the type {type} an empty label.");
        return labels;
    }
}
