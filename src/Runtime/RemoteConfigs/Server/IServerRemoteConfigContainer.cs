namespace Runtime.RemoteConfigs.Server;

/// <summary>A config container that may hand live configs to the server-sent configs.</summary>
public interface IServerRemoteConfigContainer
{
    /// <summary>One event each time the container has loaded its configs; it does not replay.</summary>
    Observable<Unit> OnInitialized { get; }

    void RegisterRemoteConfigs(IServerRemoteConfigService service);
}
