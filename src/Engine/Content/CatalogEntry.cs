using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>One asset of a catalogue: its key, the name of its asset type and its file.</summary>
public sealed class CatalogEntry
{
    [JsonProperty("key")] public string Key { get; set; } = "";
    [JsonProperty("type")] public string Type { get; set; } = "";
    [JsonProperty("path")] public string Path { get; set; } = "";
}
