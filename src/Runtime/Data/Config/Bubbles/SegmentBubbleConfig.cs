namespace Runtime.Data.Config.Bubbles;

/// <summary>A bubble kind of a segment with its draw weight and reward quality.</summary>
public class SegmentBubbleConfig
{
    /// <summary>A kind of <see cref="BubbleConfig.Bubbles"/>.</summary>
    [JsonProperty("id")]
    public int Id;

    [JsonProperty("weight")]
    public int Weight;

    /// <summary>Which <see cref="RewardQualityConfig"/> applies.</summary>
    [JsonProperty("rewardQuality")]
    public int RewardQuality;
}
