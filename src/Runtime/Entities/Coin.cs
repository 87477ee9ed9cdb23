/*
 * Takes its behaviour from Resource and only reports the coin type.
 */
namespace Runtime.Entities;

public sealed class Coin : Resource
{
    public override EntityType EntityType => EntityType.Coin;
}
