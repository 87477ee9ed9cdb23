/*
 * Breakable block whose crown amount sits in the inherited Value.
 */
namespace Runtime.Entities.InRock;

public sealed class CrownInRock : ResourceInRock
{
    public override EntityType EntityType => EntityType.CrownInRock;
}
