using System.Runtime.Serialization;

namespace Runtime.Data.Config;

/// <summary>Every balance version's providers, the application configs, and the latest version's name.</summary>
public sealed class ConfigsVersionsPack
{
    public const string AssetName = "ConfigsVersionsPack";

    /// <summary>Balance version to its providers; versions match exactly, letter case included.</summary>
    [JsonProperty("versionConfigs")] public Dictionary<string, FullVersionConfigProvider> VersionConfigs { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("globalAppConfigsProvider")] public GlobalAppConfigsProvider? GlobalAppConfigsProvider { get; set; }

    /// <summary>The highest version of <see cref="VersionConfigs"/>, worked out each time the pack is read.</summary>
    [JsonIgnore] public string Latest { get; set; } = "";

    /// <summary>
    /// Walks the version keys in their stored order and keeps the highest, numerically; a key that is not a
    /// version is logged and skipped, and on equal versions the first key stays.
    /// </summary>
    public void CalculateLatest()
    {
        Version? best = null;
        Latest = "";
        foreach (var key in VersionConfigs.Keys)
        {
            if (!BalanceVersionNumber.TryParse(key, out var version))
            {
                Log.Error("Not correct format for balance version \"" + key + "\".");
                continue;
            }
            if (best != null && version <= best) continue;
            best = version;
            Latest = key;
        }
        Log.Info("Latest Version of Balance is " + Latest + ".");
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => CalculateLatest();
}
