using R3;
using Runtime.Entities;

namespace Runtime.Field_;

/// <summary>
/// The grid of the level in play. What is here are the change streams that the saving services listen
/// to; the grid itself and its placing, removing and moving come with the field model.
/// </summary>
public class Field
{
    private readonly Subject<Entity> _entityAddStream = new();
    private readonly Subject<(Entity Entity, long Time)> _entityRemoveStream = new();
    private readonly Subject<Entity> _entityMoveStream = new();

    /// <summary>An entity was added to the field.</summary>
    public Observable<Entity> EntityAddStream => _entityAddStream;

    /// <summary>An entity was removed from the field, with the removal time (UTC seconds).</summary>
    public Observable<(Entity Entity, long Time)> EntityRemoveStream => _entityRemoveStream;

    /// <summary>An entity moved on the field.</summary>
    public Observable<Entity> EntityMoveStream => _entityMoveStream;

    internal void NotifyAdded(Entity entity) => _entityAddStream.OnNext(entity);

    internal void NotifyRemoved(Entity entity, long time) => _entityRemoveStream.OnNext((entity, time));

    internal void NotifyMoved(Entity entity) => _entityMoveStream.OnNext(entity);
}
