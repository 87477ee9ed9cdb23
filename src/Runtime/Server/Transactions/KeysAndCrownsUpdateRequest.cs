/*
 * Pairs a score with the signature computed over it, so the two must be set together.
 */
namespace Runtime.Server.Transactions;

public sealed class KeysAndCrownsUpdateRequest : DizuravServerRequest
{
    public override string Endpoint => "keysAndCrowns/update";

    [JsonProperty("scores")]
    public int Scores { get; set; }

    [JsonProperty("sign")]
    public string Sign { get; set; } = "";
}
