/*
 * Turns filled-state changes on the field into batches of jetton income. The view spawner's
 * streams decide which entities are watched, and each counted change adds an entry, priced by
 * entity type, to a shared pending list. The first entry starts an asynchronous flush, which
 * publishes the list once a frame adds nothing.
 */
using Runtime.Data.Config.Events;
using Runtime.Data.User.Misc;

namespace Runtime.EventJettons;

/// <summary>
/// Makes an event-jettons entry each time a minable field entity of the main world crosses its filled state,
/// and hands the entries on in batches: entries that arrive close together are held until one frame passes
/// without a new one.
/// </summary>
public class EventJettonsGenerator : Subscriber
{
    private readonly EntityWorldViewSpawner? _viewSpawner;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly EventJettonsMechanics _mechanics;
    private readonly Subject<List<EventJettonsData>> _generated = new();
    private readonly HashSet<FilledEntity> _watched = new();
    private readonly Action<FilledEntity> _onFilledChanged;
    private List<EventJettonsData> _pending = new();
    private bool _isFlushing;

    private readonly IWorldMode _world;

    public EventJettonsGenerator(EntityWorldViewSpawner? viewSpawner, GlobalConfigContainer globalConfigs, EventJettonsMechanics mechanics, IWorldMode world)
    {
        _world = world;
        _viewSpawner = viewSpawner;
        _globalConfigs = globalConfigs;
        _mechanics = mechanics;
        _onFilledChanged = OnFilledChanged;
    }

    /// <summary>Non-empty batches of entries.</summary>
    public Observable<List<EventJettonsData>> Generated => _generated;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // Checked only at subscription, so a condition that changes later has no effect until the
        // next subscribe.
        if (_mechanics.IsAbTestLocked || !_world.IsMainMode || _viewSpawner == null) return;
        disposable.Add(_viewSpawner.ViewAddStream.Subscribe(this, static (pair, self) => self.Watch(pair.Entity)));
        disposable.Add(_viewSpawner.ViewRemoveStream.Subscribe(this, static (entity, self) => self.Unwatch(entity)));
    }

    protected override void Unsubscribe()
    {
        // These handlers are not in the disposable collection; left attached, they would keep
        // adding entries after the unsubscribe.
        foreach (var entity in _watched) entity.IsFilledChanged -= _onFilledChanged;
        _watched.Clear();
    }

    private void Watch(Entity entity)
    {
        // Add returns false for an entity already watched, which keeps one handler per entity and
        // one entry per crossing.
        if (entity is not FilledEntity filled || !_watched.Add(filled)) return;
        filled.IsFilledChanged += _onFilledChanged;
    }

    private void Unwatch(Entity entity)
    {
        if (entity is not FilledEntity filled || !_watched.Remove(filled)) return;
        filled.IsFilledChanged -= _onFilledChanged;
    }

    // Every crossing counts, not only the one into the filled state.
    private void OnFilledChanged(FilledEntity entity)
    {
        if (_mechanics.IsLevelLocked) return;
        // A shaft counts only when it is filled and not yet activated; other kinds count in both
        // directions.
        if (entity is Shaft shaft && (shaft.IsActivated || !shaft.IsFilled)) return;
        var amount = _globalConfigs.EventJettonsConfig.GetIncome(entity.EntityType);
        _pending.Add(new EventJettonsData { WorldPosition = new SerializableVector3(entity.WorldPosition), EventJettons = amount });
        // A running flush picks up the new entry through its count check, so a second one is not
        // started.
        if (!_isFlushing) FlushWhenQuiet().Forget();
    }

    private async Task FlushWhenQuiet()
    {
        _isFlushing = true;
        try
        {
            var seen = -1;
            // With one entry, seen goes from -1 to 1 and a frame passes; if a second arrives
            // meanwhile, 2 differs from 1 and another frame is awaited, then both leave together.
            while (_pending.Count != seen)
            {
                seen = _pending.Count;
                await Frames.NextFrame();
            }
            var batch = _pending;
            // Subscribers receive the old list itself, so later entries need a new one.
            _pending = new List<EventJettonsData>();
            if (batch.Count > 0) _generated.OnNext(batch);
        }
        finally
        {
            // Reset even when a subscriber throws, or no later entry could start a flush.
            _isFlushing = false;
        }
    }
}
