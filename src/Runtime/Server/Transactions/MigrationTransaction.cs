namespace Runtime.Server.Transactions;

/// <summary>Moves the account data of the token's account into the destination account ("dataMigration/migrate").</summary>
public sealed class MigrationTransaction : ServerTransaction<MigrationRequest, MigrationResponse>
{
    private readonly string _destinationToken;

    public MigrationTransaction(string destinationToken, DizuravServer server, ServerContext context)
        : base(server, context)
    {
        _destinationToken = destinationToken;
    }

    protected override MigrationRequest CreateRequest() => new() { DestinationAt = _destinationToken };
}
