namespace Runtime.Data.Config.Barrels;

/// <summary>How often the cannon fires mystery barrels at one level, the chance of each barrel kind and their rewards.</summary>
public class MysteryBarrelLevelConfig : IAdsWeightSegmentFormulas
{
    /// <summary>Seconds between two barrels.</summary>
    [JsonProperty("generationTime")]
    public int GenerationTime;

    [JsonProperty("emergencyWorkerChanceFormula")]
    public string EmergencyWorkerChanceFormula = "";

    /// <summary>Chance of an ad barrel; the segment formulas below replace it for their segments when not empty.</summary>
    [JsonProperty("adsRewardsWeightFormula")]
    public string AdsRewardWeightFormula { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_Low")]
    public string AdsRewardWeightFormulaLow { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_High")]
    public string AdsRewardWeightFormulaHigh { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_Extreme")]
    public string AdsRewardWeightFormulaExtreme { get; set; } = "";

    [JsonProperty("regularRewardChanceFormula")]
    public string RegularRewardChanceFormula = "";

    /// <summary>Reward table of regular barrels.</summary>
    [JsonProperty("instantRewards")]
    public List<MysteryBarrelRewardConfig> InstantRewards = new();

    /// <summary>Reward table of ad barrels.</summary>
    [JsonProperty("adsRewards")]
    public List<MysteryBarrelRewardConfig> AdsRewards = new();

    /// <summary>Coins of a trash barrel.</summary>
    [JsonProperty("trashRewardCoins")]
    public string TrashRewardCoins = "";
}
