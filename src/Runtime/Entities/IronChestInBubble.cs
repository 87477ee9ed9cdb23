/*
 * Bubble chest that pairs its own entity type with the iron look.
 */
namespace Runtime.Entities;

public sealed class IronChestInBubble : ChestInBubble
{
    public override EntityType EntityType => EntityType.IronChestInBubble;

    public override ChestVisualType VisualType => ChestVisualType.Iron;
}
