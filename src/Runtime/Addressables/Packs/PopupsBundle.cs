/*
 * Switches the popup provider between main and event worlds.
 */
namespace Runtime.Addressables_.Packs;

public sealed class PopupsBundle : GameModeBundle<PopupProvider>
{
}
