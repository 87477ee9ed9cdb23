/*
 * Chest block with the forged look; its override chest id is inherited.
 */
namespace Runtime.Entities.InRock;

public sealed class ForgedChestInRock : ChestInRock
{
    public override EntityType EntityType => EntityType.ForgedChestInRock;

    public override ChestVisualType VisualType => ChestVisualType.Forged;
}
