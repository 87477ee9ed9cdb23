/*
 * Finds newly reachable portals and gates by comparing the two sides of one graph rebuild. The
 * before handler records what is unreachable while the old graph is still in place; the after
 * handler strikes out what the new graph still cuts off and publishes the rest. Both share
 * _lockedEntities, so they depend on running in that order, and _isActive limits them to the time
 * between a level load and the start of its unload.
 */
namespace Runtime.Field_.Pathfinding;

/// <summary>
/// Announces every portal and gate that the workers could not reach before a graph rebuild and can reach
/// after it. The first worker on the field stands for all of them: workers share one region.
/// </summary>
public sealed class PathfindingUnlockService(PathfindingInfoService pathfinding, Field field, LevelManager levelManager) : IInitializable, IDisposable
{
    private readonly List<Entity> _lockedEntities = new();
    private readonly Subject<Entity> _unlocked = new();
    private readonly CompositeDisposable _disposable = new();
    private bool _isActive;

    /// <summary>A portal or gate that has just become reachable.</summary>
    public Observable<Entity> Unlocked => _unlocked;

    public void Initialize()
    {
        pathfinding.BeforeRebuildStream.Subscribe(this, static (_, s) => s.OnBeforeRebuild()).AddTo(_disposable);
        pathfinding.AfterRebuildStream.Subscribe(this, static (_, s) => s.OnAfterRebuild()).AddTo(_disposable);
        levelManager.LevelLoadStream.Subscribe(this, static (_, s) => s._isActive = true).AddTo(_disposable);
        levelManager.BeforeLevelUnloadStream.Subscribe(this, static (_, s) => s._isActive = false).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private IEnumerable<Entity> GetTargetEntities()
    {
        foreach (var portal in field.GetAll<Portal>()) yield return portal;
        foreach (var gate in field.GetAll<Gate>()) yield return gate;
    }

    private IEnumerable<Entity> LockedEntities()
    {
        Worker? reference = null;
        foreach (var worker in field.GetAll<Worker>())
        {
            reference = worker;
            break;
        }
        if (reference == null) yield break;
        foreach (var target in GetTargetEntities())
            if (!IsEntityUnlocked(reference, target)) yield return target;
    }

    /// <summary>
    /// Portals and gates block their own cells, so reachability is tested on the row in front of
    /// them: for cells whose lowest Y is 5, the row at Y 4. One connected front cell is enough, and
    /// a front cell off the grid counts as unconnected.
    /// </summary>
    private bool IsEntityUnlocked(IEntity fromEntity, IEntity? toEntity)
    {
        if (toEntity == null || (toEntity.GetType() != typeof(Gate) && toEntity.GetType() != typeof(Portal))) return false;
        foreach (var front in pathfinding.GetFrontBufferZone(toEntity.Cells))
            if (pathfinding.AreNodesConnected(front, fromEntity.GridPosition)) return true;
        return false;
    }

    private void OnBeforeRebuild()
    {
        _lockedEntities.Clear();
        if (_isActive) _lockedEntities.AddRange(LockedEntities());
    }

    private void OnAfterRebuild()
    {
        if (!_isActive) return;
        // If A and B were locked before and B still is, B is struck out and only A is published.
        foreach (var stillLocked in LockedEntities()) _lockedEntities.Remove(stillLocked);
        foreach (var entity in _lockedEntities) _unlocked.OnNext(entity);
        _lockedEntities.Clear();
    }
}
