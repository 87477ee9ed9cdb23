namespace External.Server.Models;

/// <summary>A score segment of the event progress; all four bounds −1 make the empty segment.</summary>
public class ScoreSegmentData
{
    private const long Unset = -1;

    [JsonProperty("minSorceryPoints")]
    public long MinSorceryPoints = Unset;

    [JsonProperty("maxSorceryPoints")]
    public long MaxSorceryPoints = Unset;

    [JsonProperty("minScore")]
    public long MinScore = Unset;

    [JsonProperty("maxScore")]
    public long MaxScore = Unset;

    [JsonIgnore]
    public bool IsEmpty => MinSorceryPoints == Unset && MaxSorceryPoints == Unset && MinScore == Unset && MaxScore == Unset;
}
