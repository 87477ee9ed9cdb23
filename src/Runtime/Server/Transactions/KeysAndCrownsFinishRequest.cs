/*
 * Carries the id of the event to finish, empty text until its creator sets it.
 */
namespace Runtime.Server.Transactions;

public sealed class KeysAndCrownsFinishRequest : DizuravServerRequest
{
    public override string Endpoint => "keysAndCrowns/finish";

    [JsonProperty("eventId")]
    public string EventId { get; set; } = "";
}
