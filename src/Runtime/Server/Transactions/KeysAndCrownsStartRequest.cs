/*
 * Holds what the server is told when an event's rating starts: balance version, event, rotation,
 * difficulty and the player's calculated figures. KeysAndCrownsStartTransaction fills every
 * property in one go, and only the rotation is declared nullable.
 */
using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

public sealed class KeysAndCrownsStartRequest : DizuravServerRequest
{
    public override string Endpoint => "keysAndCrowns/start";

    [JsonProperty("balanceId")]
    public string BalanceId { get; set; } = "";

    [JsonProperty("eventId")]
    public string EventId { get; set; } = "";

    /// <summary>Left out when the event type has no rotation.</summary>
    [JsonProperty("rotationId")]
    public string? RotationId { get; set; }

    [JsonProperty("difficulty")]
    public EventDifficulty Difficulty { get; set; }

    [JsonProperty("params")]
    public EventParams EventParams { get; set; } = new();
}
