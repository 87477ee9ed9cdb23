/*
 * Names the endpoint for progress removal and adds no fields.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "gdpr/askForRemove".</summary>
public sealed class RemoveProgressRequest : DizuravServerRequest
{
    public override string Endpoint => "gdpr/askForRemove";
}
