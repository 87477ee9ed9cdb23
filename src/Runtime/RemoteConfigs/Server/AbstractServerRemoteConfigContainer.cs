using Runtime.Addressables_.Configs;

namespace Runtime.RemoteConfigs.Server;

/// <summary>
/// Base of a config container whose configs the game server may override: it announces each finished
/// load on <see cref="OnInitialized"/> and registers its overridable configs when asked.
/// </summary>
public abstract class AbstractServerRemoteConfigContainer<T> : ConfigContainerBase<T>, IServerRemoteConfigContainer
    where T : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    protected readonly Subject<Unit> OnInitializedSubject = new();

    protected AbstractServerRemoteConfigContainer(ConfigGroupProvider configGroupProvider) : base(configGroupProvider)
    {
    }

    public virtual Observable<Unit> OnInitialized => OnInitializedSubject;

    /// <summary>Registers nothing; a container with overridable configs registers them here.</summary>
    public virtual void RegisterRemoteConfigs(IServerRemoteConfigService service)
    {
    }
}
