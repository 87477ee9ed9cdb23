using Engine.Random_;

namespace Runtime.Entities;

/// <summary>
/// Base of every object on the mining field: plain data with change events. Only the members marked for
/// JSON are saved in the level file; the type tag of the file names the kind.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class Entity : IEntity
{
    private Vector3 _worldPosition;
    private Action<IEntity>? _worldPositionChanged;

    // Set while objects are built ahead of their use: such an object draws its id when it is put to use, so that
    // building it early changes no random draw the game makes.
    [ThreadStatic] private static bool _buildingAhead;

    protected Entity()
    {
        if (!_buildingAhead) Id = CreateEntityId();
    }

    /// <summary>Builds an entity whose id is still to be drawn; <see cref="DrawId"/> draws it when it is used.</summary>
    internal static T BuildAhead<T>() where T : Entity, new()
    {
        _buildingAhead = true;
        try
        {
            return new T();
        }
        finally
        {
            _buildingAhead = false;
        }
    }

    /// <summary>Draws the id of an entity built ahead, as its constructor would have.</summary>
    internal void DrawId() => Id = CreateEntityId();

    /// <summary>Drawn anew for every object built, a read one included; nothing checks uniqueness.</summary>
    [JsonProperty("id")]
    public int Id;

    [JsonProperty("Source")]
    public EntitySource Source { get; set; } = EntitySource.Other;

    [JsonProperty("GridPosition")]
    public virtual Int2 GridPosition { get; set; }

    [JsonProperty("Cells")]
    public virtual Int2[] Cells { get; set; } = [];

    public virtual event Action<IEntity>? WorldPositionChanged
    {
        add => _worldPositionChanged += value;
        remove => _worldPositionChanged -= value;
    }

    public virtual Vector3 WorldPosition
    {
        get => _worldPosition;
        set
        {
            _worldPosition = value;
            _worldPositionChanged?.Invoke(this);
        }
    }

    public virtual bool IsBarrelSource { get; set; }

    public abstract EntityType EntityType { get; }

    /// <summary>A new id from the engine's random generator, in [0, 2147483647).</summary>
    public static int CreateEntityId() => EngineRandom.Range(0, int.MaxValue);
}
