using System.Diagnostics.CodeAnalysis;
using Runtime.Analytics.Events;
using Runtime.AbTests;
using Runtime.Field_.Providers;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;
using Runtime.Field_.Implementors.World;

namespace Runtime.Field_.View;

/// <summary>
/// Creates the world view of every entity the field adds and destroys it when the field removes it; the
/// map from entity to view through which the rest of the game finds a view, and the news of views added
/// and removed. A mystery barrel's view is put away instead and handed, as new, to the next mystery barrel
/// of its template, so the barrels that keep coming make no views; one is made ready with the field's first
/// entity, so the first barrel of play makes none either. The put-away views go with the scene.
/// </summary>
public class EntityWorldViewSpawner : IDisposable
{
    // More barrels than this seldom stand at once; beyond it a gone barrel's view is destroyed as any other.
    private const int KeptPerTemplate = 4;

    private readonly Dictionary<IEntity, object> _allViews = new(512, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<WorldViewTemplate, Stack<BarrelEntityWorldView>> _kept = new(ReferenceEqualityComparer.Instance);
    // The burst-ended subscription of each bursting view that may be kept: a kept view is never destroyed, so its
    // subscription is ended by hand.
    private readonly Dictionary<BarrelEntityWorldView, IDisposable> _keptBursts = new(ReferenceEqualityComparer.Instance);
    private readonly Func<EntityWorldViewProvider?> _provider = static () => null;
    private readonly SpecificConfigContainer? _configs;
    private readonly Subject<(Entity Entity, object View)> _viewAddStream = new();
    private readonly Subject<Entity> _viewRemoveStream = new();
    private readonly Subject<Entity> _beforeViewRemoveStream = new();
    private readonly WorldEntityContainer? _worldEntityContainer;
    private readonly EnvironmentOptimizations? _environmentOptimizations;
    private readonly Field? _field;
    private readonly WorkersAbTestService? _workersAbTestService;
    private readonly UserDataContainer? _userData;
    // The bubble service's SaveDataAndStartCooldown, or none.
    private readonly Action<bool, bool, BubbleEventParameters?, int>? _saveBubbleResult;
    private readonly CompositeDisposable _compositeDisposable = new();
    private bool _barrelPrepared;

    /// <summary>A spawner without a field: views are recorded by hand (tests and tools).</summary>
    public EntityWorldViewSpawner()
    {
    }

    public EntityWorldViewSpawner(AddressablesService addressables, SpecificConfigContainer configs, WorldEntityContainer? worldEntityContainer,
        EnvironmentOptimizations? environmentOptimizations, Field field, WorkersAbTestService? workersAbTestService, UserDataContainer userData,
        SpecificConfigContainer configContainer, BubbleService? bubbleService)
    {
        _provider = () => addressables.EntityWorldView;
        _configs = configs;
        _worldEntityContainer = worldEntityContainer;
        _environmentOptimizations = environmentOptimizations;
        _field = field;
        _workersAbTestService = workersAbTestService;
        _userData = userData;
        _ = configContainer;
        if (bubbleService != null) _saveBubbleResult = bubbleService.SaveDataAndStartCooldown;
    }

    /// <summary>A spawner over one provider, without saved data or configuration (benchmarks and tests).</summary>
    internal EntityWorldViewSpawner(EntityWorldViewProvider provider, Field field, WorldEntityContainer? worldEntityContainer,
        EnvironmentOptimizations? environmentOptimizations, WorkersAbTestService? workersAbTestService,
        Action<bool, bool, BubbleEventParameters?, int>? saveBubbleResult)
    {
        _provider = () => provider;
        _field = field;
        _worldEntityContainer = worldEntityContainer;
        _environmentOptimizations = environmentOptimizations;
        _workersAbTestService = workersAbTestService;
        _saveBubbleResult = saveBubbleResult;
    }

    /// <summary>A field entity's view was created and mapped.</summary>
    public Observable<(Entity Entity, object View)> ViewAddStream => _viewAddStream;

    /// <summary>A field entity was removed; its view is still mapped and alive when this fires.</summary>
    public Observable<Entity> BeforeViewRemoveStream => _beforeViewRemoveStream;

    /// <summary>A view was destroyed.</summary>
    public Observable<Entity> ViewRemoveStream => _viewRemoveStream;

    public void Initialize()
    {
        if (_field == null) throw new InvalidOperationException("The world view spawner was built without a field.");
        _field.EntityAddStream.Subscribe(this, static (entity, self) => self.EntityAdded(entity)).AddTo(_compositeDisposable);
        _field.EntityRemoveStream.Subscribe(this, static (pair, self) => self.EntityRemoved(pair.Entity)).AddTo(_compositeDisposable);
    }

    /// <summary>Views still alive stay, as do the put-away ones: they end with the scene.</summary>
    public void Dispose()
    {
        _compositeDisposable.Clear();
        foreach (var subscription in _keptBursts.Values) subscription.Dispose();
        _keptBursts.Clear();
        _kept.Clear();
    }

    /// <summary>Views put away for the next mystery barrel of their template.</summary>
    internal int KeptCount
    {
        get
        {
            var count = 0;
            foreach (var stack in _kept.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>Records <paramref name="view"/> as the entity's view, replacing any earlier one, and announces it.</summary>
    public void Register(IEntity entity, object view)
    {
        _allViews[entity] = view;
        if (entity is Entity fieldEntity) _viewAddStream.OnNext((fieldEntity, view));
    }

    /// <summary>Unmaps and destroys the entity's view as the field's removal does.</summary>
    public void Remove(IEntity entity)
    {
        if (entity is Entity fieldEntity) EntityRemoved(fieldEntity);
        else _allViews.Remove(entity);
    }

    /// <summary>The entity's view when it is a <typeparamref name="T"/> or, for a component view, carries one.</summary>
    public bool TryGet<T>(IEntity entity, [NotNullWhen(true)] out T? view) where T : class
    {
        view = null;
        if (!_allViews.TryGetValue(entity, out var found)) return false;
        view = found as T ?? (found is Behaviour { Destroyed: false } behaviour ? behaviour.GetComponent<T>() : null);
        return view != null;
    }

    public T? Get<T>(IEntity entity) where T : class => TryGet<T>(entity, out var view) ? view : null;

    private void EntityAdded(Entity entity)
    {
        var provider = _provider() ?? throw new InvalidOperationException("No world-view provider is loaded for this world.");
        if (!_barrelPrepared) PrepareBarrelView(provider.MysteryBarrel);
        if (entity is MysteryBarrel && TryTakeKept(provider.MysteryBarrel, out var kept))
        {
            kept.Reuse(entity.WorldPosition);
            Register(entity, kept);
            return;
        }
        var isSurpriseActive = _userData?.Level.ReadOnly is { } level && level.WasSurpriseActivedOnLevelStart;
        var view = provider.CreateView(_workersAbTestService, entity, isSurpriseActive, randomizeView: true, _worldEntityContainer,
            _environmentOptimizations, _configs?.Chests);
        if (entity is MysteryBarrel && view is BarrelEntityWorldView barrel) barrel.RecordFreshState();
        Register(entity, view);
    }

    // Made while the level loads, with its flight and bursts, so that no frame of play builds one.
    private void PrepareBarrelView(WorldViewTemplate? template)
    {
        _barrelPrepared = true;
        if (template == null) return;
        var parent = _worldEntityContainer != null ? _worldEntityContainer.CommonContainer : null;
        var view = EntityWorldViewProviderExtensions.InstantiateView<BarrelEntityWorldView>(template, Vector3.Zero, parent);
        view.RecordFreshState();
        if (!view.CanBeKept)
        {
            GameObject.Destroy(view.GameObject);
            return;
        }
        view.Prepare();
        view.PutAway();
        _kept[template] = new Stack<BarrelEntityWorldView>(KeptPerTemplate);
        _kept[template].Push(view);
    }

    private bool TryTakeKept(WorldViewTemplate? template, [NotNullWhen(true)] out BarrelEntityWorldView? view)
    {
        view = null;
        if (template == null || !_kept.TryGetValue(template, out var stack)) return false;
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            // Destroyed meanwhile (its parent went): not to be handed on.
            if (!candidate.CanBeKept) continue;
            view = candidate;
            return true;
        }
        return false;
    }

    private bool TryKeep(Entity entity, object? view)
    {
        if (entity is not MysteryBarrel || view is not BarrelEntityWorldView { CanBeKept: true, Template: { } template } barrel) return false;
        if (!_kept.TryGetValue(template, out var stack)) _kept[template] = stack = new Stack<BarrelEntityWorldView>(KeptPerTemplate);
        if (stack.Count >= KeptPerTemplate) return false;
        if (_keptBursts.Remove(barrel, out var subscription)) subscription.Dispose();
        barrel.PutAway();
        stack.Push(barrel);
        return true;
    }

    private void EntityRemoved(Entity entity)
    {
        _beforeViewRemoveStream.OnNext(entity);
        var view = Get<object>(entity);
        _allViews.Remove(entity);
        var burst = view as IBeforeDestroyParticleEffectEntity ?? (view as Behaviour)?.GetComponent<IBeforeDestroyParticleEffectEntity>();
        if (burst != null && entity is not IMergeableEntity { IsDeletedAfterMerge: true })
        {
            if (entity is BubbleBase bubble)
                _saveBubbleResult?.Invoke(bubble.FillRatio >= 1.0, bubble.IsMainMode, bubble.BubbleEventParameters, 0);
            var owner = view as Behaviour ?? burst as Behaviour;
            var subscription = burst.ParticleEffectEndedStream.Subscribe((Spawner: this, Entity: entity, View: view),
                static (_, s) => s.Spawner.DestroyEntityView(s.Entity, s.View));
            if (entity is MysteryBarrel && view is BarrelEntityWorldView { CanBeKept: true } keepable)
            {
                if (_keptBursts.Remove(keepable, out var earlier)) earlier.Dispose();
                _keptBursts[keepable] = subscription;
            }
            else if (owner != null) subscription.RegisterTo(owner.DestroyCancellationToken);
            burst.PlayParticleEffect();
            return;
        }
        DestroyEntityView(entity, view);
    }

    private void DestroyEntityView(Entity entity, object? view)
    {
        var gameObject = (view as IGameObjectProvider)?.GameObject ?? (view as Behaviour)?.GameObject;
        if (gameObject == null || gameObject.IsDestroyed) return;
        if (!TryKeep(entity, view))
        {
            if (view is BarrelEntityWorldView barrel && _keptBursts.Remove(barrel, out var subscription)) subscription.Dispose();
            GameObject.Destroy(gameObject);
        }
        _viewRemoveStream.OnNext(entity);
    }
}
