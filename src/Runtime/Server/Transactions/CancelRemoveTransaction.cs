namespace Runtime.Server.Transactions;

/// <summary>Cancels a requested removal of the player's progress ("gdpr/cancelRemove").</summary>
public sealed class CancelRemoveTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<CancelRemoveRequest, CancelRemoveResponse>(server, context)
{
    protected override CancelRemoveRequest CreateRequest() => new();
}
