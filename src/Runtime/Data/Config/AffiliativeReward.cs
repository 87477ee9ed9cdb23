namespace Runtime.Data.Config;

/// <summary>What an affiliate offer pays: a reward kind by name and its amount.</summary>
public class AffiliativeReward
{
    [JsonProperty("RewardType")]
    public string RewardType = "";

    [JsonProperty("Count")]
    public int Count;
}
