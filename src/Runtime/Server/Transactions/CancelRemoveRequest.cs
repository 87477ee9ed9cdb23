/*
 * Sends nothing of its own beyond the endpoint name.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "gdpr/cancelRemove".</summary>
public sealed class CancelRemoveRequest : DizuravServerRequest
{
    public override string Endpoint => "gdpr/cancelRemove";
}
