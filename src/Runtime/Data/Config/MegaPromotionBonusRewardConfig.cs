namespace Runtime.Data.Config;

/// <summary>One bonus reward of a mega promotion.</summary>
public class MegaPromotionBonusRewardConfig : ContentConfig
{
    /// <summary>Seconds from the previous reward's opening to this one's.</summary>
    [JsonProperty("timeToNext")]
    public long TimeToNextReward;
}
