/*
 * Breakable block whose elixir amount sits in the inherited Value.
 */
namespace Runtime.Entities.InRock;

public sealed class ElixirInRock : ResourceInRock
{
    public override EntityType EntityType => EntityType.ElixirInRock;
}
