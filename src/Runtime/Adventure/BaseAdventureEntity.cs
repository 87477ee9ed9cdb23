namespace Runtime.Adventure;

/// <summary>An entity of the adventure map at its cell; gates are of this class.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class BaseAdventureEntity
{
    [JsonProperty("State", Order = 1)]
    public AdventureEntityState State;

    [JsonProperty("EntityType", Order = 2)]
    public EntityType EntityType;

    [JsonProperty("GridPosition", Order = 3)]
    public Int2 GridPosition;

    /// <summary>The cells the entity covers (one in practice).</summary>
    [JsonProperty("Cells", Order = 4)]
    public Int2[] Cells;

    public BaseAdventureEntity(EntityType entityType, Int2 gridPosition, Int2[] cells, AdventureEntityState state)
    {
        EntityType = entityType;
        GridPosition = gridPosition;
        Cells = cells;
        State = state;
    }

    /// <summary>The key of the entity within its zone; written to the file for readers, ignored on reading.</summary>
    [JsonProperty("LocalId", Order = 5)]
    public string LocalId => AdventureUtils.GridPositionToId(GridPosition);

    /// <summary>The cell of the next zone that touches this entity across the gate row.</summary>
    [JsonIgnore]
    public Int2 ExpectedNeighborPositionInNextZone => new(GridPosition.X, GridPosition.Y + 2);
}
