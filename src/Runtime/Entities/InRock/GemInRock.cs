/*
 * Breakable block whose gem amount sits in the inherited Value.
 */
namespace Runtime.Entities.InRock;

public sealed class GemInRock : ResourceInRock
{
    public override EntityType EntityType => EntityType.GemInRock;
}
