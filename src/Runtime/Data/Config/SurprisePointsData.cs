namespace Runtime.Data.Config;

/// <summary>The points a measured value earns when it lies in the range.</summary>
public class SurprisePointsData
{
    /// <summary>Range notation of the measured value.</summary>
    [JsonProperty("range")]
    public string Range = "";

    [JsonProperty("points")]
    public int Points;
}
