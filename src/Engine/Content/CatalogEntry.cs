using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>One asset of a catalogue: its key, the name of its asset type, its file and the labels it carries.</summary>
public sealed class CatalogEntry
{
    [JsonProperty("key")] public string Key { get; set; } = "";
    [JsonProperty("type")] public string Type { get; set; } = "";
    [JsonProperty("path")] public string Path { get; set; } = "";

    /// <summary>The groups the asset belongs to, loaded together by label; written only when there are any.</summary>
    [JsonProperty("labels")] public List<string> Labels { get; set; } = new();

    public bool ShouldSerializeLabels() => Labels.Count > 0;
}
