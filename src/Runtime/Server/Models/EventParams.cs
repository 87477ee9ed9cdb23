namespace Runtime.Server.Models;

/// <summary>What an event's rating is computed from.</summary>
public class EventParams
{
    /// <summary>The magic points as the events service counts them for event calculations.</summary>
    [JsonProperty("magic")]
    public int Magic { get; set; }

    /// <summary>The sum of the scores of the last three event ratings, at most 3000.</summary>
    [JsonProperty("scores")]
    public int Scores { get; set; }
}
