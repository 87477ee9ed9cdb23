/*
 * Settles the two values ChestInBubble leaves open, with the golden chest look.
 */
namespace Runtime.Entities;

public sealed class GoldChestInBubble : ChestInBubble
{
    public override EntityType EntityType => EntityType.GoldChestInBubble;

    public override ChestVisualType VisualType => ChestVisualType.Golden;
}
