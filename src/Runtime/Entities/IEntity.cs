namespace Runtime.Entities;

/// <summary>An object of the mining field.</summary>
public interface IEntity
{
    /// <summary>Raised on every assignment of <see cref="WorldPosition"/>, even with the same value.</summary>
    event Action<IEntity>? WorldPositionChanged;

    Vector3 WorldPosition { get; set; }

    EntityType EntityType { get; }

    /// <summary>The anchor cell.</summary>
    Int2 GridPosition { get; }

    /// <summary>Every cell the entity occupies; the field indexes entities by these.</summary>
    Int2[] Cells { get; }

    /// <summary>True on an entity that a plain, mystery or VIP barrel released.</summary>
    bool IsBarrelSource { get; }
}
