namespace Runtime.Data.User.Promotions;

/// <summary>One bonus reward of a running mega promotion.</summary>
public class MegaPromotionRewardData
{
    [JsonProperty("State")]
    public MegaPromotionRewardState State;

    /// <summary>UTC seconds when the reward opened or is due to open; 0 in a new entry.</summary>
    [JsonProperty("OpenEndTime")]
    public long OpenEndTime;

    /// <summary>An opening reward whose timer has run out.</summary>
    [JsonIgnore]
    public bool IsOpen => State == MegaPromotionRewardState.Opening && OpenEndTime != 0 && OpenEndTime < ServerTime.CurrentUtc;
}
