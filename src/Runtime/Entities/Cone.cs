/*
 * A resource that differs from its base only in reporting Cone.
 */
namespace Runtime.Entities;

public sealed class Cone : Resource
{
    public override EntityType EntityType => EntityType.Cone;
}
