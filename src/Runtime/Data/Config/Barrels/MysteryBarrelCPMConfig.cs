namespace Runtime.Data.Config.Barrels;

/// <summary>How players are segmented by the value of their barrel ads.</summary>
public class MysteryBarrelCPMConfig
{
    /// <summary>Days of barrel ad history over which the average CPM is taken.</summary>
    [JsonProperty("avg_cpm_days")]
    public int AvgCpmDays;

    /// <summary>Barrel ads needed before the player is segmented.</summary>
    [JsonProperty("min_barrel_ads")]
    public int MinBarrelAds;

    [JsonProperty("inter_replace_ratio")]
    public double InterReplaceRatio;

    [JsonProperty("extreme_cpm_ratio")]
    public double ExtremeCpmRatio;

    [JsonProperty("high_cpm_ratio")]
    public double HighCpmRatio;

    [JsonProperty("low_cpm_ratio")]
    public double LowCpmRatio;
}
