namespace Runtime.RemoteConfigs.Server;

/// <summary>The answer to "dynamicPromo/get": one set of server-sent configs.</summary>
public sealed class RemoteConfigResponse : DizuravServerResponse, IServerRemoteConfigsResponse
{
    [JsonProperty("dynamicPromo")]
    public ServerRemoteConfigs RemoteConfigs { get; set; } = new();
}
