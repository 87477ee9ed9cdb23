namespace Runtime.Data.Config.Bubbles;

/// <summary>A segment of players by game level, coolness and collected share, with the bubble kinds it draws from.</summary>
public class BubbleSegmentConfig
{
    /// <summary>Game levels (from 1) of the segment; a segment without them fits no level.</summary>
    [JsonProperty("levels")]
    public BubbleLevelsRange? BubbleLevels;

    /// <summary>Coolness values of the segment (event worlds).</summary>
    [JsonProperty("coolness")]
    public int[] Coolness = [];

    /// <summary>Condition on the collected percentage; the bubble service matches it.</summary>
    [JsonProperty("formula")]
    public FormulaData? Formula;

    /// <summary>Bubble kinds of the segment with their weights.</summary>
    [JsonProperty("bubbles")]
    public List<SegmentBubbleConfig> Bubbles = new();
}
