/*
 * Needs only the server and context it hands to its base, so CreateRequest returns a new request
 * with nothing to fill.
 */
namespace Runtime.Server.Transactions;

/// <summary>Reads the player's current event progress ("keysAndCrowns/get").</summary>
public sealed class KeysAndCrownsGetTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<KeysAndCrownsGetRequest, KeysAndCrownsGetResponse>(server, context)
{
    protected override KeysAndCrownsGetRequest CreateRequest() => new();
}
