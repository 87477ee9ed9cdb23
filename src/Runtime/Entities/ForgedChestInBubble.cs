/*
 * Settles the two values ChestInBubble leaves open, with the forged chest look.
 */
namespace Runtime.Entities;

public sealed class ForgedChestInBubble : ChestInBubble
{
    public override EntityType EntityType => EntityType.ForgedChestInBubble;

    public override ChestVisualType VisualType => ChestVisualType.Forged;
}
