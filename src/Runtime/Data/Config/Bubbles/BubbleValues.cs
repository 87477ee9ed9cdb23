namespace Runtime.Data.Config.Bubbles;

/// <summary>A bubble kind: its lifetime and how its spawn distance changes.</summary>
public class BubbleValues
{
    [JsonProperty("id")]
    public int Id;

    [JsonProperty("timer")]
    public int Timer;

    [JsonProperty("basicDistance")]
    public int BasicDistance;

    [JsonProperty("minDistance")]
    public int MinDistance;

    /// <summary>Distance change after a collected bubble.</summary>
    [JsonProperty("bubbleCollectDC")]
    public int BubbleCollectDC;

    /// <summary>Distance change after a missed bubble.</summary>
    [JsonProperty("bubbleSkipDC")]
    public int BubbleSkipDC;

    [JsonProperty("midZoneDC")]
    public int MidZoneDC;

    [JsonProperty("lateZoneDC")]
    public int LateZoneDC;

    /// <summary>Distance change by zone index.</summary>
    [JsonProperty("zoneIndexDC")]
    public Dictionary<int, int> ZoneIndexDC = new();
}
