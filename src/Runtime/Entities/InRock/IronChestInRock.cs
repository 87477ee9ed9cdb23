/*
 * Chest block with the iron look; its override chest id is inherited.
 */
namespace Runtime.Entities.InRock;

public sealed class IronChestInRock : ChestInRock
{
    public override EntityType EntityType => EntityType.IronChestInRock;

    public override ChestVisualType VisualType => ChestVisualType.Iron;
}
