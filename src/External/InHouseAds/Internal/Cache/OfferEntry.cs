namespace External.InHouseAds.Internal.Cache;

internal sealed class OfferEntry
{
    private readonly Dictionary<string, string>? _metadata;

    [JsonProperty("contentId")] public string? ContentId { get; init; }

    /// <summary>Key into the catalogue's media; the clip's file name is this id plus ".mp4".</summary>
    [JsonProperty("mediaId")] public string? MediaId { get; init; }

    /// <summary>Free pairs for the host; keys compare without regard to case.</summary>
    [JsonProperty("metadata")]
    public Dictionary<string, string>? Metadata
    {
        get => _metadata;
        init
        {
            if (value == null) return;
            _metadata = new Dictionary<string, string>(value.Count, StringComparer.OrdinalIgnoreCase);
            foreach (var (key, text) in value) _metadata[key] = text;
        }
    }

    [JsonProperty("overrideMedia")] public PlaybackSettings? OverrideMedia { get; init; }
}
