namespace Runtime.Data.Config.Bubbles;

/// <summary>The bubbles of the loaded world: settings, player segments, bubble kinds and rewards by quality.</summary>
public class BubbleConfig
{
    [JsonProperty("params")]
    public BubblesParameters Params = new();

    /// <summary>Segments in priority order; the first that matches applies.</summary>
    [JsonProperty("bubbleSegmentation")]
    public List<BubbleSegmentConfig> BubbleSegmentation = new();

    [JsonProperty("bubbles")]
    public List<BubbleValues> Bubbles = new();

    [JsonProperty("rewards")]
    public List<RewardQualityConfig> Rewards = new();
}
