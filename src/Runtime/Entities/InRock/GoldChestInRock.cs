/*
 * Chest block with the golden look; its override chest id is inherited.
 */
namespace Runtime.Entities.InRock;

public sealed class GoldChestInRock : ChestInRock
{
    public override EntityType EntityType => EntityType.GoldChestInRock;

    public override ChestVisualType VisualType => ChestVisualType.Golden;
}
