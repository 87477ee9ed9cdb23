namespace Runtime.Data.Config.Barrels;

/// <summary>Mystery barrel overrides by install campaign.</summary>
public class MysteryBarrelCampaignConfigs
{
    /// <summary>Main-world level from which overrides apply.</summary>
    [JsonProperty("minMainModeLevel")]
    public int MinMainModeLevel;

    [JsonProperty("overrideConfigs")]
    public List<MysteryBarrelFromCampaignOverrideConfig> OverrideConfigs = new();
}
