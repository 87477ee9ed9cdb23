/*
 * Keeps two results in step with the field: each worker's boosted flag and each wizard's worker
 * list. Add, remove, move and drag events all lead to OnEntityChanged. A wizard change first
 * rebuilds the cached cells around the wizards, and then the workers are matched against that
 * cache. OnLevelLoaded and OnBeforeLevelUnloaded must be called in pairs, or the handlers would be
 * attached twice.
 */
namespace Runtime.Field_;

/// <summary>
/// Marks the workers on the eight cells around each wizard as boosted and gives each wizard its list of them,
/// while a level is in play. A dragged wizard boosts nobody and a dragged worker is not boosted.
/// </summary>
public class WizardBoostService(Field field, EntityDragService entityDragService, PathfindingInfoService pathfinding,
        EntityStateChanged entityStateChanged)
{
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Rebuilt only when a wizard changes, so a moving worker is checked against the stored cells
    /// without a new pathfinding query.
    /// </summary>
    private readonly Dictionary<Wizard, List<Int2>> _boostedPositions = new(16);
    private readonly List<Int2> _cells = new(1);
    private Entity? _dragEntity;

    public void OnLevelLoaded()
    {
        entityDragService.BeginDrag += OnBeginDrag;
        entityDragService.EndDrag += OnEndDrag;
        field.EntityAddStream.Subscribe(this, static (e, s) => s.OnEntityChanged(e)).AddTo(_disposable);
        field.EntityRemoveStream.Subscribe(this, static (e, s) => s.OnEntityChanged(e.Entity)).AddTo(_disposable);
        field.EntityMoveStream.Subscribe(this, static (e, s) => s.OnEntityChanged(e)).AddTo(_disposable);
        UpdateBoostedPositionsList();
        UpdateWorkersBoostState();
    }

    public void OnBeforeLevelUnloaded()
    {
        entityDragService.BeginDrag -= OnBeginDrag;
        entityDragService.EndDrag -= OnEndDrag;
        // Clear keeps the container usable for the next level; after Dispose, subscriptions added
        // later would be disposed at once.
        _disposable.Clear();
    }

    internal void OnBeginDrag(Entity entity, Int2 _)
    {
        // Set before the update, which reads it to leave the dragged entity out. OnEndDrag
        // likewise resets it first, so that the dropped entity counts again.
        _dragEntity = entity;
        OnEntityChanged(entity);
    }

    internal void OnEndDrag(Entity entity, Int2 _)
    {
        _dragEntity = null;
        OnEntityChanged(entity);
    }

    internal void OnEntityChanged(Entity? entity)
    {
        if (entity == null) return;
        if (entity is Wizard) UpdateBoostedPositionsList();
        if (entity is Wizard or Worker) UpdateWorkersBoostState();
    }

    private void UpdateBoostedPositionsList()
    {
        _boostedPositions.Clear();
        foreach (var wizard in field.GetAll<Wizard>())
        {
            if (ReferenceEquals(wizard, _dragEntity)) continue;
            _cells.Clear();
            _cells.AddRange(wizard.Cells);
            _boostedPositions[wizard] = pathfinding.GetBufferZoneWithDiagonalCells(_cells).ToList();
        }
    }

    private void UpdateWorkersBoostState()
    {
        var wizards = field.GetAll<Wizard>().ToList();
        var lists = new Dictionary<Wizard, List<Worker>>(wizards.Count);
        // Includes a dragged wizard, which has no cached cells and therefore ends up with an empty
        // list instead of its old one.
        foreach (var wizard in wizards) lists[wizard] = new List<Worker>();

        foreach (var worker in field.GetAll<Worker>().ToList())
        {
            var boosted = false;
            if (!ReferenceEquals(worker, _dragEntity))
            {
                foreach (var (wizard, cells) in _boostedPositions)
                {
                    // The search goes on after a match, so a worker between two wizards is put in
                    // both lists while its flag is set once.
                    if (!cells.Contains(worker.GridPosition)) continue;
                    boosted = true;
                    if (lists.TryGetValue(wizard, out var list)) list.Add(worker);
                }
            }
            // Dispatches only on a real change, so workers whose flag stays the same cause no
            // notifications.
            if (boosted == worker.IsBoostedByWizard) continue;
            worker.IsBoostedByWizard = boosted;
            entityStateChanged.Dispatch(worker);
        }

        foreach (var (wizard, list) in lists) wizard.BoostedWorkers = list;
    }
}
