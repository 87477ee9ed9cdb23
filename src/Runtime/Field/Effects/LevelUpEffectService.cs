/*
 * Field additions and removals keep a level handler on the entities that implement ILevelEntity,
 * and that handler spawns a particle copy at the entity's position. Subscribe hands its two stream
 * subscriptions to the collection it is given, whereas the handlers on single entities are tracked
 * in _watched and taken off by Unsubscribe.
 */
namespace Runtime.Field_.Effects;

/// <summary>A burst at every field entity with a level each time its level changes; each burst removes itself.</summary>
public sealed class LevelUpEffectService : Subscriber
{
    /// <summary>
    /// Called at each level change rather than read once, so a provider that is set after
    /// construction is still picked up.
    /// </summary>
    private readonly Func<EntityWorldViewProvider?> _addressables;
    private readonly Field _field;
    private readonly Action<ILevelEntity> _onLevelChanged;
    private readonly HashSet<ILevelEntity> _watched = new(ReferenceEqualityComparer.Instance);

    public LevelUpEffectService(AddressablesService addressables, Field field) : this(() => addressables.EntityWorldView, field)
    {
    }

    internal LevelUpEffectService(Func<EntityWorldViewProvider?> addressables, Field field)
    {
        _addressables = addressables;
        _field = field;
        _onLevelChanged = OnLevelChanged;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)));
        disposable.Add(_field.EntityRemoveStream.Subscribe(this, static (removed, self) => self.OnEntityRemoved(removed.Entity)));
    }

    protected override void Unsubscribe()
    {
        foreach (var entity in _watched) entity.LevelChanged -= _onLevelChanged;
        _watched.Clear();
    }

    private void OnEntityAdded(Entity entity)
    {
        // The set's answer guards the subscription: a second add of the same entity would
        // otherwise give two bursts per level.
        if (entity is ILevelEntity levelled && _watched.Add(levelled)) levelled.LevelChanged += _onLevelChanged;
    }

    private void OnEntityRemoved(Entity entity)
    {
        if (entity is ILevelEntity levelled && _watched.Remove(levelled)) levelled.LevelChanged -= _onLevelChanged;
    }

    private void OnLevelChanged(ILevelEntity entity)
    {
        // With no provider or no template the level change passes without a burst.
        if (_addressables()?.UpgradeWorkerEffect is not { } template) return;
        var burst = template.Instantiate<ParticleEffect>();
        burst.Transform.Position = entity.WorldPosition;
    }
}
