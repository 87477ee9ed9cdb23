namespace Runtime.Data.Config.Events;

/// <summary>The reward that replaces an event reward while a feature is locked.</summary>
public class RewardSwapConfig
{
    /// <summary>Kind of the replacement.</summary>
    [JsonProperty("type")]
    public EventRewardType Type;

    /// <summary>Rarity of a card replacement.</summary>
    [JsonProperty("rarity")]
    public RarityType Rarity;

    /// <summary>Id of the replacement.</summary>
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>Factor applied to the amount.</summary>
    [JsonProperty("convertRatio")]
    public float ConvertRatio;
}
