namespace Runtime.RemoteConfigs.Server;

/// <summary>The server config keys registered so far, each with its class.</summary>
public interface IServerRemoteConfigKeysProvider
{
    IReadOnlyDictionary<string, ServerRemoteConfigRegistration> RegisteredKeys { get; }
}
