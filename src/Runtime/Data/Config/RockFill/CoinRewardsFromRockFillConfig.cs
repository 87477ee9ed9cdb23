namespace Runtime.Data.Config.RockFill;

/// <summary>Coins of a random coin drop.</summary>
public class CoinRewardsFromRockFillConfig
{
    /// <summary>Base coefficient of the drop by the rock's level.</summary>
    [JsonProperty("baseCoefficients")]
    public Dictionary<int, float> BaseCoefficients = new();

    [JsonProperty("rewardFormula")]
    public string RewardFormula = "";
}
