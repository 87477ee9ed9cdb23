namespace External.InHouseAds.Internal.Configs;

/// <summary>Where the catalogue and the clips come from, how much the cache may hold and how often the catalogue refreshes.</summary>
public sealed class InHouseAdsCacheConfig
{
    /// <summary>Base address of the content server; the catalogue and each clip are fetched under it.</summary>
    [JsonProperty("CdnBaseUrl")] public string CdnBaseUrl { get; init; } = "";

    /// <summary>Cache folder relative to the persistent-data folder: the clips, "downloaded.json" and "history.json".</summary>
    [JsonProperty("SaveRelativePath")] public string SaveRelativePath { get; init; } = "InHouseAdsCache";

    /// <summary>New clips are downloaded only while the pass holds fewer clips than this.</summary>
    [JsonProperty("MaxCachedClips")] public int MaxCachedClips { get; init; } = 10;

    /// <summary>Byte budget of the declared clip sizes, in MiB.</summary>
    [JsonProperty("MaxCacheSizeMb")] public int MaxCacheSizeMb { get; init; } = 200;

    /// <summary>Time limit of each web request, the catalogue and every clip.</summary>
    [JsonProperty("DownloadTimeoutSec")] public int DownloadTimeoutSec { get; init; } = 30;

    [JsonProperty("CatalogFileName")] public string CatalogFileName { get; init; } = "content.json";

    [JsonProperty("CatalogRefreshIntervalSec")] public int CatalogRefreshIntervalSec { get; init; } = 3600;

    /// <summary>Days of detailed show records kept; below 1 counts as 1. The per-offer counters are never dropped.</summary>
    [JsonProperty("HistoryKeepDays")] public int HistoryKeepDays { get; init; } = 30;

    public static InHouseAdsCacheConfig Default => new();

    /// <summary>The cache folder: the persistent-data folder plus <see cref="SaveRelativePath"/>.</summary>
    internal string CacheFolder => Path.Combine(Engine.Device.AppPaths.PersistentDataPath, SaveRelativePath ?? "");
}
