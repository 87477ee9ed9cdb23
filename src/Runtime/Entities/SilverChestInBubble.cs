/*
 * Bubble chest that pairs its own entity type with the silver look.
 */
namespace Runtime.Entities;

public sealed class SilverChestInBubble : ChestInBubble
{
    public override EntityType EntityType => EntityType.SilverChestInBubble;

    public override ChestVisualType VisualType => ChestVisualType.Silver;
}
