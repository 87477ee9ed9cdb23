/*
 * Turns a catalogue's JSON bytes into entries and rejects the whole catalogue if one entry has no
 * key or an unacceptable path.
 */
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>A catalogue file: which keys name which files, and a hash that changes with every new version.</summary>
public sealed class ContentCatalog
{
    /// <summary>
    /// Appended to the full file name: catalog.json gives catalog.json.hash.
    /// </summary>
    public const string HashExtension = ".hash";

    [JsonProperty("id")] public string Id { get; set; } = "";
    [JsonProperty("hash")] public string Hash { get; set; } = "";
    [JsonProperty("entries")] public List<CatalogEntry> Entries { get; set; } = new();

    public static ContentCatalog Parse(byte[] json)
    {
        var catalog = JsonConvert.DeserializeObject<ContentCatalog>(System.Text.Encoding.UTF8.GetString(json))
                      ?? throw new InvalidDataException("The catalogue is empty.");
        foreach (var entry in catalog.Entries)
        {
            if (string.IsNullOrEmpty(entry.Key)) throw new InvalidDataException("A catalogue entry has no key.");
            // Called only for its exception; the normalized result is dropped, so Path keeps any
            // backslashes.
            ContentPath.Normalize(entry.Path);
        }
        return catalog;
    }
}
