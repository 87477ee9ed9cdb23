using R3;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Server;

/// <summary>The game-server session context shared by the transactions.</summary>
public class ServerContext
{
    private readonly Subject<IServerRemoteConfigsResponse> _onRemoteConfigResponse = new();

    /// <summary>Empty while the player is not authorised with the game server.</summary>
    public string AuthToken { get; set; } = "";

    public long SessionId { get; set; }

    /// <summary>Every server response that carries a config set, on the main thread.</summary>
    public Observable<IServerRemoteConfigsResponse> OnRemoteConfigResponse => _onRemoteConfigResponse;

    public void NotifyRemoteConfigResponse(IServerRemoteConfigsResponse response) => _onRemoteConfigResponse.OnNext(response);
}
