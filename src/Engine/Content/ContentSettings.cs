using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>The content system's runtime settings: the catalogue locations it reads at start.</summary>
public sealed class ContentSettings
{
    public const string FileName = "settings.json";

    /// <summary>The key that marks a catalogue location as remote: its hash can be fetched and compared.</summary>
    public const string RemoteHashKey = "RemoteCatalogHash";

    [JsonProperty("catalogLocations")] public List<CatalogLocation> CatalogLocations { get; set; } = new();

    public static ContentSettings Parse(string json) =>
        JsonConvert.DeserializeObject<ContentSettings>(json) ?? throw new InvalidDataException("The content settings are empty.");

    public static ContentSettings Load(string path) => Parse(File.ReadAllText(path));
}
