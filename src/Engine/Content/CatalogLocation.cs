using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// Where one catalogue is read from: a file under the content folder, a folder elsewhere or a web
/// address. A location whose keys hold <see cref="ContentSettings.RemoteHashKey"/> is a remote
/// catalogue that can be checked for updates.
/// </summary>
public sealed class CatalogLocation
{
    /// <summary>The locator id the catalogue gets.</summary>
    [JsonProperty("id")] public string Id { get; set; } = "";

    /// <summary>The catalogue file: relative to the content folder, an absolute path, or an http(s) address.</summary>
    [JsonProperty("path")] public string Path { get; set; } = "";

    [JsonProperty("keys")] public List<string> Keys { get; set; } = new();

    /// <summary>For a remote catalogue: the hash of the version the build already ships, so it counts as no update.</summary>
    [JsonProperty("shippedHash", NullValueHandling = NullValueHandling.Ignore)] public string? ShippedHash { get; set; }

    [JsonIgnore] public bool IsRemote => Keys.Contains(ContentSettings.RemoteHashKey);
}
