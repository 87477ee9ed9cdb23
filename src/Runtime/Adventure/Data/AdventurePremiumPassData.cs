namespace Runtime.Adventure.Data;

/// <summary>A pass bought for a zone, with its content rewards not yet given (the first leaves as it is given).</summary>
public class AdventurePremiumPassData
{
    [JsonProperty("Id")]
    public string Id = "";

    [JsonProperty("Zone")]
    public int Zone;

    [JsonProperty("RewardsToGive")]
    public List<ContentConfig> RewardsToGive = new();
}
