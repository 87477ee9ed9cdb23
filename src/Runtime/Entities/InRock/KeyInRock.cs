/*
 * Breakable block whose key amount sits in the inherited Value.
 */
namespace Runtime.Entities.InRock;

public sealed class KeyInRock : ResourceInRock
{
    public override EntityType EntityType => EntityType.KeyInRock;
}
