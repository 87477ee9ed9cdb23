namespace Runtime.RemoteConfigs.Server;

/// <summary>Asks the game server for the current set of server-sent configs.</summary>
public sealed class RemoteConfigTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<RemoteConfigRequest, RemoteConfigResponse>(server, context)
{
    protected override RemoteConfigRequest CreateRequest() => new();
}
