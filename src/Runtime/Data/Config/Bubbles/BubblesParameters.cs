namespace Runtime.Data.Config.Bubbles;

/// <summary>Settings of the bubbles that hold for every segment.</summary>
public class BubblesParameters
{
    /// <summary>Bubbles over which the collected share is measured in the main world.</summary>
    [JsonProperty("bubbleCountToSegment")]
    public int BubbleCountToSegment;

    [JsonProperty("eventBubbleCountToSegment")]
    public int EventBubbleCountToSegment;

    /// <summary>Pause between two bubbles.</summary>
    [JsonProperty("bubbleCooldown")]
    public long BubbleCooldown;

    /// <summary>Bubbles after which the spawn distance is recomputed from the player's activity.</summary>
    [JsonProperty("bubblesCountToRedistance")]
    public int BubblesCountToRedistance;

    [JsonProperty("bubblesMaxDistance")]
    public int BubblesMaxDistance;
}
