namespace Runtime.Data.Config;

/// <summary>The worth of one unit of a reward kind.</summary>
public class RubyPromotionRewardValueConfig
{
    [JsonProperty("reward")]
    public ContentConfig Reward = new();

    /// <summary>A formula without variables.</summary>
    [JsonProperty("value")]
    public string Value = "";
}
