namespace Runtime.Server.Transactions;

/// <summary>Asks the server to remove the player's progress ("gdpr/askForRemove").</summary>
public sealed class RemoveProgressTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<RemoveProgressRequest, RemoveProgressResponse>(server, context)
{
    protected override RemoveProgressRequest CreateRequest() => new();
}
