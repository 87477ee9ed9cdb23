namespace Runtime.Data.Config;

/// <summary>A ruby promotion reward of one level.</summary>
public class RubyPromotionLevelRewardConfig
{
    /// <summary>Paid only to the buyer of the premium pass.</summary>
    [JsonProperty("isPremium")]
    public bool IsPremium;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();
}
