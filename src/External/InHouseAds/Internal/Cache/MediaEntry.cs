namespace External.InHouseAds.Internal.Cache;

/// <summary>One clip of the catalogue: its version tag, declared size and media-level playback overrides.</summary>
internal sealed class MediaEntry : PlaybackSettings
{
    /// <summary>Version tag of the clip, compared for equality only.</summary>
    [JsonProperty("hash")] public string? Hash { get; init; }

    /// <summary>Declared size, used for the cache budget.</summary>
    [JsonProperty("sizeBytes")] public long SizeBytes { get; init; }
}
