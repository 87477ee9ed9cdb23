using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>Every balance version's providers, and the latest version's name.</summary>
public sealed class ConfigsVersionsPack
{
    public const string AssetName = "ConfigsVersionsPack";

    /// <summary>Balance version to its providers; versions match exactly, letter case included.</summary>
    [JsonProperty("versionConfigs")] public Dictionary<string, FullVersionConfigProvider> VersionConfigs { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("latest")] public string Latest { get; set; } = "";

    [JsonProperty("globalAppConfigsProvider")] public GlobalAppConfigsProvider? GlobalAppConfigsProvider { get; set; }
}
