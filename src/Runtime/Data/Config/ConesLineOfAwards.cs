namespace Runtime.Data.Config;

/// <summary>One cones reward line.</summary>
public class ConesLineOfAwards
{
    [JsonProperty("rewardsLine")]
    public ConesRewardsConfig RewardsConfig = new();

    /// <summary>Line id, the same as its key.</summary>
    [JsonProperty("lineId")]
    public string Id = "";

    [JsonProperty("lineDuration")]
    public long LineDuration;

    /// <summary>Cones dropped by a mined block.</summary>
    [JsonProperty("formulaForConesIssue")]
    public string FormulaForConesIssue = "";

    /// <summary>Shortest interval between cone drops.</summary>
    [JsonProperty("minConesTimer")]
    public int MinTimer;

    /// <summary>Longest interval between cone drops.</summary>
    [JsonProperty("maxConesTimer")]
    public int MaxTimer;

    /// <summary>Key of the line's premium offer.</summary>
    [JsonProperty("conesPremiumId")]
    public string PremiumConfigId = "";
}
