using Runtime.Common;
using Runtime.Entities;

namespace Runtime.Adventure;

/// <summary>An entity of the adventure map at its cell; gates are of this class.</summary>
public class BaseAdventureEntity
{
    public AdventureEntityState State;
    public EntityType EntityType;
    public Int2 GridPosition;
    public Int2[] Cells;

    public BaseAdventureEntity(EntityType entityType, Int2 gridPosition, Int2[] cells, AdventureEntityState state)
    {
        EntityType = entityType;
        GridPosition = gridPosition;
        Cells = cells;
        State = state;
    }
}
