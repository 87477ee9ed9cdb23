namespace Runtime.Entities;

/// <summary>An entity with a level.</summary>
public interface ILevelEntity : IEntity
{
    event Action<ILevelEntity>? LevelChanged;

    int Level { get; }
}
