/*
 * Supplies world entity views from a separate entry per event type.
 */
using Runtime.Field_.View;

namespace Runtime.Addressables_.Packs;

public sealed class EntityWorldViewBundle : SpecificModeAssetBundle<EntityWorldViewProvider>
{
}
