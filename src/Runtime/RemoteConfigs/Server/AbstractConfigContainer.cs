using Runtime.Addressables_.Configs;

namespace Runtime.RemoteConfigs.Server;

/// <summary>Base of a config container that takes no part in server overrides.</summary>
public abstract class AbstractConfigContainer<T> : ConfigContainerBase<T>
    where T : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    protected AbstractConfigContainer(ConfigGroupProvider configGroupProvider) : base(configGroupProvider)
    {
    }
}
