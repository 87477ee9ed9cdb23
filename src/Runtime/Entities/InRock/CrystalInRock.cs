/*
 * Breakable block whose crystal amount sits in the inherited Value.
 */
namespace Runtime.Entities.InRock;

public sealed class CrystalInRock : ResourceInRock
{
    public override EntityType EntityType => EntityType.CrystalInRock;
}
