using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>One zone of the adventure map: its theme, name and opening requirement.</summary>
public sealed class AdventureZoneVisualConfig
{
    [JsonProperty("zone")]
    public int ZoneNumber { get; set; }

    [JsonProperty("visual")]
    public AdventureVisualTypes VisualType { get; set; }

    /// <summary>The key of the zone's name.</summary>
    [JsonProperty("localizationKey")]
    public string LocalizationKey { get; set; } = string.Empty;

    /// <summary>Digs over the whole map needed to open the zone.</summary>
    [JsonProperty("obstaclesCountRequirement")]
    public int ObstaclesCountRequirement { get; set; }
}
