using Runtime.Scheduler;

namespace Runtime.Level;

/// <summary>
/// The level manager's companion: once a level's entities are on the field it queues the set-up of the
/// field services on the scheduler in a fixed order (zones first, so every later handler sees them), and
/// when the entities leave it tears the level-bound ones down at once.
/// </summary>
public sealed class LevelEventsService : IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly LevelManager _levelManager;
    private readonly IScheduler _scheduler;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly IRareItemsResourceProvider _rareItems;
    private readonly ILegendaryItemsResourceProvider _legendaryItems;
    private readonly LevelSetUpHandlers _handlers;

    public LevelEventsService(LevelManager levelManager, IScheduler scheduler, GlobalConfigContainer globalConfig,
        IRareItemsResourceProvider rareItems, ILegendaryItemsResourceProvider legendaryItems, LevelSetUpHandlers handlers)
    {
        _levelManager = levelManager;
        _scheduler = scheduler;
        _globalConfig = globalConfig;
        _rareItems = rareItems;
        _legendaryItems = legendaryItems;
        _handlers = handlers;
    }

    public void Initialize()
    {
        _levelManager.EntitiesLoadedStream.Subscribe(this, static (level, s) => s.OnEntitiesLoaded(level)).AddTo(_disposable);
        _levelManager.EntitiesUnloadedStream.Subscribe(this, static (_, s) => s.OnEntitiesUnloaded()).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private void OnEntitiesLoaded(int level)
    {
        if (EventsService.IsMainMode) UnlockItems(level + 1);
        foreach (var handler in _handlers.SetUp()) _scheduler.Schedule(handler);
    }

    private void UnlockItems(int level)
    {
        var unlocks = _globalConfig.ItemsUnlockConfig.Get(level);
        foreach (var item in unlocks.RareItems) _rareItems.RareItemsContainer.TryUnlock(item);
        foreach (var item in unlocks.LegendaryItems) _legendaryItems.LegendaryItemsContainer.TryUnlock(item);
    }

    private void OnEntitiesUnloaded()
    {
        _handlers.WizardBoost.OnBeforeLevelUnloaded();
        _handlers.EnvironmentOptimizations.UnloadLevel();
        _handlers.Zones.LevelUnloaded();
        _handlers.Pathfinding.LevelUnloaded();
    }
}
