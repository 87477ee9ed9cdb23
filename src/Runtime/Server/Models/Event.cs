/*
 * Maps one event to and from JSON, both as the last event and as an entry of the history map.
 * ServerContextHistory copies its bot group, keyed by the event id, and its score segment into the
 * misc data.
 */
using External.Server.Models;

namespace Runtime.Server.Models;

/// <summary>One event of the event progress.</summary>
public class Event
{
    /// <summary>
    /// Null or empty counts as no running event.
    /// </summary>
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("balanceId")]
    public string? BalanceId { get; set; }

    [JsonProperty("rotationId")]
    public string? RotationId { get; set; }

    [JsonProperty("difficulty")]
    public EventDifficulty Difficulty { get; set; }

    /// <summary>
    /// Only a value above zero counts as started.
    /// </summary>
    [JsonProperty("startedAt")]
    public int StartedAt { get; set; }

    [JsonProperty("finishedAt")]
    public int FinishedAt { get; set; }

    [JsonProperty("scores")]
    public int Scores { get; set; }

    [JsonProperty("params")]
    public EventParams EventParams { get; set; } = new();

    [JsonProperty("botFinishScoreGroup")]
    public AbTestGroup BotFinishScoreGroup { get; set; }

    [JsonProperty("scoreSegment")]
    public ScoreSegmentData ScoreSegmentData { get; set; } = new();
}
