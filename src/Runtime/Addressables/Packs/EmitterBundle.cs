using Runtime.UI.Emitters;

namespace Runtime.Addressables_.Packs;

public sealed class EmitterBundle : GameModeBundle<EmitterSettings>
{
}
