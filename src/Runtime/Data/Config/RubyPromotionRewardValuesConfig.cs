namespace Runtime.Data.Config;

/// <summary>The worth of the ruby promotion's rewards ("rubyPromotionRewardValues").</summary>
public class RubyPromotionRewardValuesConfig
{
    [JsonProperty("rewardValues")]
    public List<RubyPromotionRewardValueConfig> RewardValues = new();
}
