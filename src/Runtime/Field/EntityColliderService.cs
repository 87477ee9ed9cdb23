namespace Runtime.Field_;

/// <summary>
/// Maps the colliders of the field's world views to their entities and back. Decorations are never
/// registered, so a ray never finds one.
/// </summary>
public class EntityColliderService : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly Dictionary<BoxCollider, Entity> _colliderToEntity = new();
    private readonly Dictionary<Entity, BoxCollider> _entityToCollider = new();
    private readonly EntityWorldViewSpawner _spawner;

    public EntityColliderService(EntityWorldViewSpawner spawner) => _spawner = spawner;

    public void Initialize()
    {
        _spawner.ViewAddStream.Subscribe(this, static (pair, self) => self.OnViewAdded(pair.Entity, pair.View)).AddTo(_disposable);
        _spawner.ViewRemoveStream.Subscribe(this, static (entity, self) => self.OnViewRemoved(entity)).AddTo(_disposable);
    }

    public Entity? GetEntityByCollider(BoxCollider collider) => _colliderToEntity.GetValueOrDefault(collider);

    public void Dispose() => _disposable.Clear();

    private void OnViewAdded(Entity entity, object view)
    {
        if (entity.GetType() == typeof(Decoration)) return;
        var provider = view as IColliderProvider ?? (view as Behaviour)?.GetComponent<IColliderProvider>();
        if (provider?.Collider is not { } collider) return;
        // Replace both sides so the two maps stay inverse to each other.
        if (_entityToCollider.Remove(entity, out var old)) _colliderToEntity.Remove(old);
        if (_colliderToEntity.Remove(collider, out var previous)) _entityToCollider.Remove(previous);
        _colliderToEntity[collider] = entity;
        _entityToCollider[entity] = collider;
    }

    private void OnViewRemoved(Entity entity)
    {
        if (entity is Decoration) return;
        if (_entityToCollider.Remove(entity, out var collider)) _colliderToEntity.Remove(collider);
    }
}
