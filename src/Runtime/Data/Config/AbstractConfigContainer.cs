using Engine.Content;
using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>A config container that server configs never reach: it only loads from the provider it is given.</summary>
public abstract class AbstractConfigContainer<TProvider> : ConfigContainerBase<TProvider>
    where TProvider : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    protected AbstractConfigContainer(ConfigGroupProvider configGroupProvider) : base(configGroupProvider)
    {
    }
}
