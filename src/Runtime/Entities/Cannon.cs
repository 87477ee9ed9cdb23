namespace Runtime.Entities;

/// <summary>The airship at which new entities enter the field.</summary>
public sealed class Cannon : Entity
{
    public override EntityType EntityType => EntityType.Cannon;
}
