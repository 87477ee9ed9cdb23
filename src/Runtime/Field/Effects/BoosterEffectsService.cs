/*
 * Two flows end in calls on world views. Drag events switch a wizard view's area on and off, while
 * the field's add and remove streams decide which workers have their boost event subscribed.
 * Initialize connects both flows and Dispose undoes them, so the two calls belong together as a
 * pair.
 */
namespace Runtime.Field_.Effects;

/// <summary>
/// The wizard's booster area while the wizard is dragged, and the glow on every worker the wizard boosts.
/// Views that do not exist are skipped: a worker boosted before its view exists glows only at its next change.
/// </summary>
public sealed class BoosterEffectsService : IDisposable
{
    private readonly Field _field;
    private readonly EntityDragService _entityDragService;
    private readonly EntityWorldViewSpawner _entityWorldViewSpawner;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Holding one delegate lets every worker's event share it instead of allocating a new one at
    /// each subscribe and unsubscribe.
    /// </summary>
    private readonly Action<Worker> _onBoostChanged;
    /// <summary>
    /// Holds exactly the workers subscribed through this service, compared by reference, so Dispose
    /// knows which handlers to take off.
    /// </summary>
    private readonly HashSet<Worker> _workers = new(ReferenceEqualityComparer.Instance);

    public BoosterEffectsService(Field field, EntityDragService entityDragService, EntityWorldViewSpawner entityWorldViewSpawner)
    {
        _field = field;
        _entityDragService = entityDragService;
        _entityWorldViewSpawner = entityWorldViewSpawner;
        _onBoostChanged = OnBoostChanged;
    }

    public void Initialize()
    {
        _entityDragService.BeginDrag += OnBeginDrag;
        _entityDragService.EndDrag += OnEndDrag;
        _field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)).AddTo(_disposable);
        _field.EntityRemoveStream.Subscribe(this, static (removed, self) => self.OnEntityRemoved(removed.Entity)).AddTo(_disposable);
    }

    public void Dispose()
    {
        _entityDragService.BeginDrag -= OnBeginDrag;
        _entityDragService.EndDrag -= OnEndDrag;
        _disposable.Dispose();
        foreach (var worker in _workers) worker.IsBoostedByWizardChanged -= _onBoostChanged;
        _workers.Clear();
    }

    private void OnEntityAdded(Entity entity)
    {
        // Add returns false for a worker already tracked, so a repeated addition can't subscribe
        // twice and one removal is enough to undo it.
        if (entity is Worker worker && _workers.Add(worker)) worker.IsBoostedByWizardChanged += _onBoostChanged;
    }

    private void OnEntityRemoved(Entity entity)
    {
        if (entity is Worker worker && _workers.Remove(worker)) worker.IsBoostedByWizardChanged -= _onBoostChanged;
    }

    private void OnBoostChanged(Worker worker)
    {
        // The flag is read from the worker when the event arrives, so the same handler turns the
        // glow on and off.
        if (_entityWorldViewSpawner.TryGet<WorkerEntityWorldView>(worker, out var view)) view.SetBoosterEffectActive(worker.IsBoostedByWizard);
    }

    private void OnBeginDrag(Entity entity, Int2 cell) => SetBoosterArea(entity, true);

    private void OnEndDrag(Entity entity, Int2 cell) => SetBoosterArea(entity, false);

    private void SetBoosterArea(Entity entity, bool active)
    {
        if (entity is Wizard && _entityWorldViewSpawner.TryGet<WizardEntityWorldView>(entity, out var view)) view.BoosterAreaActive = active;
    }
}
