namespace Runtime.RemoteConfigs.Server;

/// <summary>A game-server response that carries a set of server-sent configs.</summary>
public interface IServerRemoteConfigsResponse
{
    [JsonProperty("dynamicPromo")]
    ServerRemoteConfigs RemoteConfigs { get; set; }
}
