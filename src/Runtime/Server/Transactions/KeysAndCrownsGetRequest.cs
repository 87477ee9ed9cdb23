/*
 * Declares no body fields; the endpoint alone states the request.
 */
namespace Runtime.Server.Transactions;

public sealed class KeysAndCrownsGetRequest : DizuravServerRequest
{
    public override string Endpoint => "keysAndCrowns/get";
}
