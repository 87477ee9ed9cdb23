namespace Runtime.Data.User.Shop;

/// <summary>One free chest of a world's queue or of its fixed overrides.</summary>
public class FreeChestData
{
    /// <summary>UTC seconds when the chest becomes available.</summary>
    [JsonProperty("timeUtc")]
    public long TimeUtc;

    /// <summary>A chest config id.</summary>
    [JsonProperty("chestId")]
    public string? ChestId;

    /// <summary>The chest's content state; null until filled.</summary>
    [JsonProperty("state")]
    public ChestState? State;

    /// <summary>The chest's rewards; null until rolled.</summary>
    [JsonProperty("rewards")]
    public ChestRewards? Rewards;
}
