/*
 * Views coming and going in the spawner's streams drive this presenter. A view's arrival attaches
 * handlers to its entity's events and applies the current state once, since those events report
 * only later changes; its removal detaches them. Each handler looks the view up again through the
 * spawner by the interface or class it needs, and does nothing when there is none. Shown state
 * takes a separate path, through the entity change stream. Nothing happens until Initialize
 * subscribes to the three streams.
 */
using Runtime.AbTests;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>
/// Keeps each world view in step with its entity: its position; the worker's tool, skin, sound and animation;
/// the wizard's and the mob's facing; the smoke of a gate, shaft or portal that becomes ready; the state of
/// shafts, gates and portals.
/// </summary>
public sealed class EntityWorldPresentation : IDisposable
{
    /// <summary>
    /// Facing directions along z: idle workers, newly added mobs and wizards without boosted
    /// workers use this one, and a wizard that is boosting uses the opposite.
    /// </summary>
    private static readonly Vector3 TowardCamera = new(0f, 0f, -1f);
    private static readonly Vector3 AwayFromCamera = new(0f, 0f, 1f);

    private readonly EntityWorldViewSpawner _visualization;
    private readonly EntityStateChanged _entityStateChanged;
    /// <summary>
    /// May be null, and is handed on as it is when a worker's weapon and sound are picked.
    /// </summary>
    private readonly WorkersAbTestService? _workersAbTestService;
    private readonly CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// The handlers are kept as delegates made once, so that attaching them to each new entity
    /// allocates nothing and removal passes the very same instances.
    /// </summary>
    private readonly Action<IEntity> _onWorldPositionChanged;
    private readonly Action<ILevelEntity> _onWorkerLevelChanged;
    private readonly Action<Worker> _onWorkerIsMiningChanged;
    private readonly Action<FilledEntity> _onIsFilledChanged;
    private readonly Action<Wizard> _onWizardBoostedWorkersChanged;

    public EntityWorldPresentation(EntityWorldViewSpawner visualization, EntityStateChanged entityStateChanged, WorkersAbTestService? workersAbTestService)
    {
        _visualization = visualization;
        _entityStateChanged = entityStateChanged;
        _workersAbTestService = workersAbTestService;
        _onWorldPositionChanged = OnWorldPositionChanged;
        _onWorkerLevelChanged = OnWorkerLevelChanged;
        _onWorkerIsMiningChanged = OnWorkerAnimationNeedsUpdate;
        _onIsFilledChanged = OnIsFilledChanged;
        _onWizardBoostedWorkersChanged = OnWizardAnimationNeedsUpdate;
    }

    /// <summary>
    /// Call it once: a second call would double the subscriptions, and each added view would then
    /// attach its entity handlers twice.
    /// </summary>
    public void Initialize()
    {
        _entityStateChanged.EntityChangeStream.Subscribe(this, static (entity, self) => self.OnEntityChanged(entity)).AddTo(_compositeDisposable);
        _visualization.ViewAddStream.Subscribe(this, static (pair, self) => self.OnViewAdded(pair.Entity, pair.View)).AddTo(_compositeDisposable);
        _visualization.ViewRemoveStream.Subscribe(this, static (entity, self) => self.OnViewRemoved(entity)).AddTo(_compositeDisposable);
    }

    /// <summary>
    /// Clear ends the three stream subscriptions but, unlike Dispose, leaves the composite able to
    /// take new ones.
    /// </summary>
    public void Dispose() => _compositeDisposable.Clear();

    private void OnViewAdded(Entity entity, object view)
    {
        entity.WorldPositionChanged += _onWorldPositionChanged;
        OnWorldPositionChanged(entity);
        // Both types are compared exactly, so a subclass of Worker or of its view gets only the
        // position handling.
        if (entity.GetType() == typeof(Worker) && view is WorkerEntityWorldView { } workerView && view.GetType() == typeof(WorkerEntityWorldView))
        {
            var worker = (Worker)entity;
            worker.LevelChanged += _onWorkerLevelChanged;
            worker.IsMiningChanged += _onWorkerIsMiningChanged;
            OnWorkerLevelChanged(worker);
            OnWorkerAnimationNeedsUpdate(worker);
            // Replays the animation when the weapon type changes. Skip(1) drops the first value
            // delivered, as the animation was already chosen just above. The subscription hangs on
            // the view's destroy token, so OnViewRemoved has nothing to undo for it.
            workerView.WeaponType.Skip(1).Subscribe((Self: this, Worker: worker), static (_, s) => s.Self.OnWorkerAnimationNeedsUpdate(s.Worker))
                .RegisterTo(workerView.DestroyCancellationToken);
        }
        if (HasFilledSmoke(entity)) ((FilledEntity)entity).IsFilledChanged += _onIsFilledChanged;
        if (entity is Wizard wizard && entity.GetType() == typeof(Wizard))
        {
            wizard.BoostedWorkersChanged += _onWizardBoostedWorkersChanged;
            OnWizardAnimationNeedsUpdate(wizard);
        }
        if (entity.GetType() == typeof(Mob) && _visualization.TryGet<MobEntityWorldView>(entity, out var mobView))
            mobView.LookAt.PlayRotateAnimation(TowardCamera);
    }

    /// <summary>
    /// Used both to attach and to detach, so the two stay matched. A portal is named apart because
    /// it counts even when it is not an IActivatedEntity.
    /// </summary>
    private static bool HasFilledSmoke(Entity entity) => entity is FilledEntity && (entity is IActivatedEntity || entity.GetType() == typeof(Portal));

    private void OnWorldPositionChanged(IEntity entity)
    {
        // The cast holds because OnViewAdded attaches this handler only to Entity instances.
        if (_visualization.TryGet<ITransformProvider>(entity, out var view)) view.Transform.Position = ((Entity)entity).WorldPosition;
    }

    private void OnWorkerLevelChanged(ILevelEntity entity)
    {
        if (entity is not Worker worker || !_visualization.TryGet<WorkerEntityWorldView>(worker, out var view)) return;
        view.SetWeapon(worker.GetWeapon(_workersAbTestService));
        view.UpdateSkin(worker.Level);
        view.SetSound(worker.GetSound(_workersAbTestService));
    }

    /// <summary>
    /// A mining worker keeps the facing it has; one that stops is turned to the camera before it
    /// idles.
    /// </summary>
    private void OnWorkerAnimationNeedsUpdate(Worker worker)
    {
        if (!_visualization.TryGet<WorkerEntityWorldView>(worker, out var view)) return;
        if (worker.IsMining)
        {
            view.PlayHitAnimation();
            return;
        }
        view.LookAt.PlayRotateAnimation(TowardCamera);
        view.PlayIdleAnimation();
    }

    private void OnWizardAnimationNeedsUpdate(Wizard wizard)
    {
        if (!_visualization.TryGet<WizardEntityWorldView>(wizard, out var view)) return;
        // With 0 boosted workers the wizard idles; from 1 upwards it plays the action.
        if (wizard.BoostedWorkers.Count < 1)
        {
            view.LookAt.PlayRotateAnimation(TowardCamera);
            view.PlayIdleAnimation();
            return;
        }
        view.PlayActionAnimation();
        view.LookAt.PlayRotateAnimation(AwayFromCamera);
    }

    private void OnIsFilledChanged(FilledEntity entity)
    {
        // The event also fires when the entity stops being filled, which needs no smoke.
        if (!entity.IsFilled) return;
        // An entity that can be activated smokes only while it is not yet activated: filled with
        // IsActivated false gives smoke, with true none. A portal without activation smokes each
        // time it fills.
        var ready = entity is IActivatedEntity activated ? !activated.IsActivated : entity.GetType() == typeof(Portal);
        if (ready && _visualization.TryGet<IFilledEntityEffectProvider>(entity, out var view)) view.ShowSmokeEffect();
    }

    private void OnEntityChanged(Entity entity)
    {
        if (_visualization.TryGet<IStatePresenter>(entity, out var view)) view.ShowState(entity.AsVisualState());
    }

    private void OnViewRemoved(Entity entity)
    {
        entity.WorldPositionChanged -= _onWorldPositionChanged;
        if (entity.GetType() == typeof(Worker))
        {
            var worker = (Worker)entity;
            worker.LevelChanged -= _onWorkerLevelChanged;
            worker.IsMiningChanged -= _onWorkerIsMiningChanged;
        }
        if (HasFilledSmoke(entity)) ((FilledEntity)entity).IsFilledChanged -= _onIsFilledChanged;
        // This test is wider than the exact one used when attaching, which is harmless: removing a
        // handler that was never attached does nothing.
        if (entity is Wizard wizard) wizard.BoostedWorkersChanged -= _onWizardBoostedWorkersChanged;
    }
}
