/*
 * Carries one deep link code to the server, empty until the transaction sets it.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "externalBind/saveCode".</summary>
public sealed class SaveDeepLinkCodeRequest : DizuravServerRequest
{
    public override string Endpoint => "externalBind/saveCode";

    [JsonProperty("code")]
    public string Code { get; set; } = "";
}
