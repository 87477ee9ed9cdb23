namespace Runtime.Data.Config.Barrels;

/// <summary>What an install campaign's override replaces in a mystery barrel level entry, for one world kind.</summary>
public class MysteryBarrelCampaignOverridedConfig : IAdsWeightSegmentFormulas
{
    [JsonProperty("generationTime")]
    public int GenerationTime;

    [JsonProperty("adsRewardsWeightFormula")]
    public string AdsRewardWeightFormula { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_Low")]
    public string AdsRewardWeightFormulaLow { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_High")]
    public string AdsRewardWeightFormulaHigh { get; set; } = "";

    [JsonProperty("adsRewardsWeightFormula_Extreme")]
    public string AdsRewardWeightFormulaExtreme { get; set; } = "";

    /// <summary>Level of a worker reward of an ad barrel.</summary>
    [JsonProperty("workerLevelFormula")]
    public string WorkerLevelFormula = "";

    [JsonProperty("coefficientValueFormula")]
    public string CoefficientValueFormula = "";
}
