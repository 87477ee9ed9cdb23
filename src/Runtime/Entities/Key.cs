/*
 * Tappable key drop; its amount and change event come from Resource.
 */
namespace Runtime.Entities;

public sealed class Key : Resource
{
    public override EntityType EntityType => EntityType.Key;
}
