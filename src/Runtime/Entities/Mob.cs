namespace Runtime.Entities;

/// <summary>A creature that the player drags onto a shaft.</summary>
public sealed class Mob : Entity, IDraggableEntity
{
    public override EntityType EntityType => EntityType.Mob;
}
