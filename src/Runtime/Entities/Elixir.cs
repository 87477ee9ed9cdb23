/*
 * A resource told apart from others by its elixir entity type.
 */
namespace Runtime.Entities;

public sealed class Elixir : Resource
{
    public override EntityType EntityType => EntityType.Elixir;
}
