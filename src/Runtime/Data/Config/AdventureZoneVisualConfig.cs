using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>One zone of the adventure map. Its theme and requirements join with the adventure mode.</summary>
public sealed class AdventureZoneVisualConfig
{
    [JsonProperty("zone")]
    public int ZoneNumber { get; set; }

    /// <summary>The key of the zone's name.</summary>
    [JsonProperty("localizationKey")]
    public string LocalizationKey { get; set; } = string.Empty;
}
