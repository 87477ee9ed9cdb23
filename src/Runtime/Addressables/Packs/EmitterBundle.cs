/*
 * Switches emitter settings between the main world and event worlds.
 */
namespace Runtime.Addressables_.Packs;

public sealed class EmitterBundle : GameModeBundle<EmitterSettings>
{
}
