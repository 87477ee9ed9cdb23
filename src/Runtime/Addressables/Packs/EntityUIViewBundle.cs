/*
 * Supplies UI entity views, one provider shared by all events.
 */
namespace Runtime.Addressables_.Packs;

public sealed class EntityUIViewBundle : GameModeBundle<EntityUIViewProvider>
{
}
