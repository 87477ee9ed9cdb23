/*
 * Switches the window provider between main and event worlds.
 */
namespace Runtime.Addressables_.Packs;

public sealed class WindowsBundle : GameModeBundle<WindowProvider>
{
}
