using Runtime.Notifications;
using Runtime.Entities.InRock;

namespace Runtime.Field_;

/// <summary>
/// The grid of the level in play: the entities of every cell, the index by kind and the streams that
/// announce additions, removals and moves. It records what callers decide and checks nothing but the
/// array bounds: an entity with a cell outside the 11 × 256 array raises an index error before anything
/// changes. Cell queries apply the inside test (<see cref="FieldExtensions.Contains"/>) first.
/// </summary>
public class Field : IFieldEntityStreams
{
    private readonly Subject<Entity> _entityAddStream = new();
    private readonly Subject<(Entity Entity, long Time)> _entityRemoveStream = new();
    private readonly Subject<Entity> _entityMoveStream = new();

    /// <summary>The size of the level in play; the level load sets it.</summary>
    public Int2 GridSize { get; set; } = Constants.Grid.MaxSize;

    /// <summary>The world units of the level: the columns by the rows plus the offset rows.</summary>
    public Vector2 WorldSize => new(
        Constants.Cell.Size.X * (GridSize.X + Constants.Grid.WorldSizeOffset.X),
        Constants.Cell.Size.Y * (GridSize.Y + Constants.Grid.WorldSizeOffset.Y));

    /// <summary>The cells and the kind index; created with the field and never replaced.</summary>
    public EntityContainer EntityContainer { get; } = new();

    /// <summary>An entity was added to the field.</summary>
    public Observable<Entity> EntityAddStream => _entityAddStream;

    /// <summary>An entity was removed from the field, with the removal time (UTC seconds).</summary>
    public Observable<(Entity Entity, long Time)> EntityRemoveStream => _entityRemoveStream;

    /// <summary>An entity moved on the field.</summary>
    public Observable<Entity> EntityMoveStream => _entityMoveStream;

    /// <summary>Puts the entity at the centre of its anchor cell, indexes it by kind and cells, and announces it.</summary>
    public void AddToField(Entity entity)
    {
        EntityContainer.EnsureInside(entity);
        if (!EntityContainer.Cache.HasKind(entity.GetType()))
            throw new ArgumentException($"The field holds no entities of kind {entity.GetType().Name}.", nameof(entity));
        entity.WorldPosition = Coords.GridToWorld(entity.GridPosition);
        EntityContainer.Add(entity);
        _entityAddStream.OnNext(entity);
    }

    /// <summary>
    /// Takes the entity out of its kind list, <c>All</c> and its cells, then announces it with
    /// <paramref name="time"/>; an entity that is not on the field changes nothing but is still announced.
    /// </summary>
    public void RemoveFromField(Entity entity, long time)
    {
        EntityContainer.EnsureInside(entity);
        EntityContainer.Remove(entity);
        _entityRemoveStream.OnNext((entity, time));
    }

    /// <summary>
    /// Shifts the anchor and every cell by the same offset, so a footprint keeps its shape, and announces
    /// the move; moving to the current anchor does nothing. The world position is left to the caller.
    /// </summary>
    public void MoveTo(Entity entity, Int2 newGridCoords)
    {
        var offset = newGridCoords - entity.GridPosition;
        if (offset == default) return;
        EntityContainer.EnsureInside(entity);
        EntityContainer.EnsureInside(entity, offset);
        EntityContainer.RemoveFromPosition(entity);
        // A new array: another entity may have been given the same cells (a drop takes its block's).
        var cells = (Int2[])entity.Cells.Clone();
        for (var i = 0; i < cells.Length; i++) cells[i] += offset;
        entity.Cells = cells;
        entity.GridPosition = newGridCoords;
        EntityContainer.AddToPosition(entity);
        _entityMoveStream.OnNext(entity);
    }

    /// <summary>Exchanges the anchors and cells of two entities and announces both moves, the first first.</summary>
    public void Swap(Entity entity1, Entity entity2)
    {
        EntityContainer.EnsureInside(entity1);
        EntityContainer.EnsureInside(entity2);
        EntityContainer.RemoveFromPosition(entity1);
        EntityContainer.RemoveFromPosition(entity2);
        (entity1.GridPosition, entity2.GridPosition) = (entity2.GridPosition, entity1.GridPosition);
        (entity1.Cells, entity2.Cells) = (entity2.Cells, entity1.Cells);
        EntityContainer.AddToPosition(entity1);
        EntityContainer.AddToPosition(entity2);
        _entityMoveStream.OnNext(entity1);
        _entityMoveStream.OnNext(entity2);
    }

    /// <summary>The cell's entities in placement order; empty outside the level. Live.</summary>
    public IReadOnlyList<Entity> GetAll(Int2 gridCoords) =>
        this.Contains(gridCoords) ? EntityContainer[gridCoords] : Array.Empty<Entity>();

    /// <summary>The cell's first entity, or null.</summary>
    public Entity? Get(Int2 gridCoords)
    {
        var entities = GetAll(gridCoords);
        return entities.Count > 0 ? entities[0] : null;
    }

    /// <summary>Inside the level and empty.</summary>
    public bool IsFree(Int2 gridCoords) => this.Contains(gridCoords) && EntityContainer[gridCoords].Count == 0;

    /// <summary>
    /// Inside the level and holding no block: no rock, in-rock kind, gate, portal, shaft, decoration or plain
    /// bubble. Workers, drops, barrels, chests and chests in bubbles do not block.
    /// </summary>
    public bool IsFreeForObstacle(Int2 gridCoords)
    {
        if (!this.Contains(gridCoords)) return false;
        foreach (var entity in EntityContainer[gridCoords])
            if (entity is Rock or ResourceInRock or ChestInRock or Gate or Portal or Shaft or Decoration or Bubble) return false;
        return true;
    }

    /// <summary>
    /// A concrete kind's own list, live and in addition order; for any other class or contract the
    /// entities that are one, filtered as the sequence is read.
    /// </summary>
    public IEnumerable<T> GetAll<T>() where T : class => EntityContainer.GetAll<T>();

    /// <summary>The live list of a concrete kind, in addition order, for a walk by index that allocates nothing.</summary>
    public IReadOnlyList<T> OfKind<T>() where T : Entity =>
        EntityContainer.Cache.KindList<T>() ?? throw new ArgumentException($"The field holds no entities of kind {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>(Func<T, bool> predicate) where T : class => GetAll<T>().Where(predicate);

    /// <summary>The first entity of kind T; none raises "Entity of type T not found".</summary>
    public T Get<T>() where T : class
    {
        if (this.TryGet<T>(out var entity)) return entity;
        throw new InvalidOperationException("Entity of type " + typeof(T).Name + " not found");
    }

    /// <summary>The first entity of kind T that matches; none raises "Object of type T not found".</summary>
    public T Get<T>(Func<T, bool> predicate) where T : class
    {
        foreach (var entity in GetAll<T>())
            if (predicate(entity)) return entity;
        throw new InvalidOperationException("Object of type " + typeof(T).Name + " not found");
    }

    public bool HasEntity(Entity entity) => EntityContainer.HasEntity(entity);

    /// <inheritdoc cref="Field_.EntityContainer.Slice{T}"/>
    public Span<T> Slice<T>(int startY, int endY, Span<T> buffer) where T : class => EntityContainer.Slice(startY, endY, buffer);
}
