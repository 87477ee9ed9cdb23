/*
 * Supplies composite sprite providers, looked up by exact event type.
 */
using Runtime.Common.Sprites;

namespace Runtime.Addressables_.Packs;

public sealed class SpriteProviderBundle : SpecificModeAssetBundle<SpriteProviderComposite>
{
}
