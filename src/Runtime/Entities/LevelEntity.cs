namespace Runtime.Entities;

/// <summary>An entity with a level.</summary>
public abstract class LevelEntity : Entity, ILevelEntity
{
    private int _level;
    private Action<ILevelEntity>? _levelChanged;

    public virtual event Action<ILevelEntity>? LevelChanged
    {
        add => _levelChanged += value;
        remove => _levelChanged -= value;
    }

    /// <summary>Raises <see cref="LevelChanged"/> on every assignment, even with the same value.</summary>
    [JsonProperty("Level")]
    public virtual int Level
    {
        get => _level;
        set
        {
            _level = value;
            _levelChanged?.Invoke(this);
        }
    }
}
