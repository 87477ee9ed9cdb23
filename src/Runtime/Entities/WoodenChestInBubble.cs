/*
 * Bubble chest that pairs its own entity type with the wooden look.
 */
namespace Runtime.Entities;

public sealed class WoodenChestInBubble : ChestInBubble
{
    public override EntityType EntityType => EntityType.WoodenChestInBubble;

    public override ChestVisualType VisualType => ChestVisualType.Wooden;
}
