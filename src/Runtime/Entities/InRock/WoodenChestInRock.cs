/*
 * Chest block with the wooden look; its override chest id is inherited.
 */
namespace Runtime.Entities.InRock;

public sealed class WoodenChestInRock : ChestInRock
{
    public override EntityType EntityType => EntityType.WoodenChestInRock;

    public override ChestVisualType VisualType => ChestVisualType.Wooden;
}
