using Runtime.Scheduler;

namespace Runtime.Level;

/// <summary>
/// The level manager's companion: once a level's entities are on the field it queues the set-up of the
/// field services on the scheduler in a fixed order (zones first, so every later handler sees them), and
/// when the entities leave it tears the level-bound ones down at once.
/// </summary>
public sealed class LevelEventsService(LevelManager levelManager, IScheduler scheduler, GlobalConfigContainer globalConfig,
        IRareItemsResourceProvider rareItems, ILegendaryItemsResourceProvider legendaryItems, LevelSetUpHandlers handlers, IWorldMode world) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = new();

    public void Initialize()
    {
        levelManager.EntitiesLoadedStream.Subscribe(this, static (level, s) => s.OnEntitiesLoaded(level)).AddTo(_disposable);
        levelManager.EntitiesUnloadedStream.Subscribe(this, static (_, s) => s.OnEntitiesUnloaded()).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private void OnEntitiesLoaded(int level)
    {
        if (world.IsMainMode) UnlockItems(level + 1);
        foreach (var handler in handlers.SetUp()) scheduler.Schedule(handler);
    }

    private void UnlockItems(int level)
    {
        var unlocks = globalConfig.ItemsUnlockConfig.Get(level);
        foreach (var item in unlocks.RareItems) rareItems.RareItemsContainer.TryUnlock(item);
        foreach (var item in unlocks.LegendaryItems) legendaryItems.LegendaryItemsContainer.TryUnlock(item);
    }

    private void OnEntitiesUnloaded()
    {
        handlers.WizardBoost.OnBeforeLevelUnloaded();
        handlers.EnvironmentOptimizations.UnloadLevel();
        handlers.Zones.LevelUnloaded();
        handlers.Pathfinding.LevelUnloaded();
    }
}
