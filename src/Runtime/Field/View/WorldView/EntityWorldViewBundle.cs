using Runtime.Addressables_.Packs;

namespace Runtime.Field_.View.WorldView;

/// <summary>One world-view provider per world: the main one and one per event type.</summary>
public sealed class EntityWorldViewBundle : SpecificModeAssetBundle<EntityWorldViewProvider>
{
}
