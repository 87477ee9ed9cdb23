using Newtonsoft.Json;

namespace Runtime.Data.Config.Bubbles;

/// <summary>A segment of players by game level, coolness and collected share, with the bubble kinds it draws from.</summary>
public class BubbleSegmentConfig
{
    /// <summary>Coolness values of the segment (event worlds).</summary>
    [JsonProperty("coolness")]
    public int[] Coolness = [];

    /// <summary>Bubble kinds of the segment with their weights.</summary>
    [JsonProperty("bubbles")]
    public List<SegmentBubbleConfig> Bubbles = new();
}
