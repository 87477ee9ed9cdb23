namespace Runtime.Server.Transactions;

/// <summary>Moves the account data of the token's account into the destination account ("dataMigration/migrate").</summary>
public sealed class MigrationTransaction(string destinationToken, DizuravServer server, ServerContext context) : ServerTransaction<MigrationRequest, MigrationResponse>(server, context)
{
    protected override MigrationRequest CreateRequest() => new() { DestinationAt = destinationToken };
}
