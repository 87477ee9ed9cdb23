namespace Runtime.Server;

/// <summary>Asks the game server for its current time ("time/current"), without the authorization token.</summary>
public sealed class TimeTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<TimeRequest, TimeResponse>(server, context)
{
    protected override TimeRequest CreateRequest() => new();
}
