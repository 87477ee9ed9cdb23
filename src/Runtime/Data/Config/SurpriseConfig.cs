namespace Runtime.Data.Config;

/// <summary>The multi-step surprise box of the loaded world: how each step opens, the points and the rewards.</summary>
public class SurpriseConfig
{
    /// <summary>How each step opens, by opening index (1 to 4).</summary>
    [JsonProperty("rewardOpenPrice")]
    public Dictionary<int, SurpriseOpeningData> RewardOpenPrice = new();

    [JsonProperty("points")]
    public SurprisePoints Points = new();

    /// <summary>Weight formula of each reward (by reward index) at each step (by opening index).</summary>
    [JsonProperty("probabilities")]
    public Dictionary<int, Dictionary<int, string>> Probabilities = new();

    /// <summary>The rewards by level, then by reward index.</summary>
    [JsonProperty("rewards")]
    public Dictionary<int, Dictionary<int, SurpriseRewardData>> Rewards = new();
}
