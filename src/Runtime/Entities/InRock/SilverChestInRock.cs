/*
 * Chest block with the silver look; its override chest id is inherited.
 */
namespace Runtime.Entities.InRock;

public sealed class SilverChestInRock : ChestInRock
{
    public override EntityType EntityType => EntityType.SilverChestInRock;

    public override ChestVisualType VisualType => ChestVisualType.Silver;
}
