using System.Diagnostics.CodeAnalysis;
using Runtime.Field_.Providers;
using Runtime.UI.World;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Providers.UI;
using Runtime.Field_.View.Implementors.UI.Shaft;

namespace Runtime.Field_.View;

/// <summary>
/// Creates the UI view (badge, amount, bar, panel) of every field entity of a kind that has one, on the
/// world UI layer, destroys it when the entity goes, and keeps the entity-to-UI-view map.
/// </summary>
public class EntityUiViewSpawner : IDisposable
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Field? _field;
    private readonly UIProvider? _uiProvider;
    private readonly Func<EntityUIViewProvider?> _provider = static () => null;
    private readonly Dictionary<Entity, Behaviour> _allViews = new(256, ReferenceEqualityComparer.Instance);
    private readonly Subject<(Entity Entity, Behaviour View)> _viewAddStream = new();
    private readonly Subject<(Entity Entity, Behaviour View)> _viewRemoveStream = new();
    private readonly HashSet<Entity> _dynamiteOver = new(ReferenceEqualityComparer.Instance);
    private MobBubbleUiView? _mobBubbleUiView;

    /// <summary>A spawner without a field: views are recorded by hand (tests and tools).</summary>
    public EntityUiViewSpawner()
    {
    }

    public EntityUiViewSpawner(Field field, UIProvider uiProvider, AddressablesService addressables)
        : this(field, uiProvider, () => addressables.EntityUIView)
    {
    }

    internal EntityUiViewSpawner(Field field, UIProvider uiProvider, Func<EntityUIViewProvider?> provider)
    {
        _field = field;
        _uiProvider = uiProvider;
        _provider = provider;
    }

    public IReadOnlyDictionary<Entity, Behaviour> AllViews => _allViews;

    // The map itself, so that per-frame walks use its struct enumerator.
    internal Dictionary<Entity, Behaviour> Views => _allViews;

    public Observable<(Entity Entity, Behaviour View)> ViewAddStream => _viewAddStream;

    public Observable<(Entity Entity, Behaviour View)> ViewRemoveStream => _viewRemoveStream;

    public void Initialize()
    {
        if (_field == null) throw new InvalidOperationException("The UI view spawner was built without a field.");
        _field.EntityAddStream.Subscribe(this, static (entity, self) => self.OnEntityAdded(entity)).AddTo(_compositeDisposable);
        _field.EntityRemoveStream.Subscribe(this, static (pair, self) => self.OnEntityRemoved(pair.Entity)).AddTo(_compositeDisposable);
    }

    public void Dispose()
    {
        _compositeDisposable.Clear();
        if (_mobBubbleUiView == null) return;
        if (!_mobBubbleUiView.Destroyed) GameObject.Destroy(_mobBubbleUiView.GameObject);
        _mobBubbleUiView = null;
    }

    /// <summary>Records <paramref name="view"/> as the entity's UI view and announces it.</summary>
    public void AddView(Entity entity, Behaviour view)
    {
        _allViews[entity] = view;
        _viewAddStream.OnNext((entity, view));
    }

    /// <summary>Unmaps and destroys the entity's UI view as the field's removal does.</summary>
    public void RemoveView(Entity entity) => OnEntityRemoved(entity);

    /// <summary>The entity's UI view when it is a <typeparamref name="T"/> or carries one as a component.</summary>
    public bool TryGet<T>(Entity entity, [NotNullWhen(true)] out T? view) where T : class
    {
        view = null;
        if (!_allViews.TryGetValue(entity, out var behaviour) || behaviour.Destroyed) return false;
        view = behaviour as T ?? behaviour.GetComponent<T>();
        return view != null;
    }

    public T? Get<T>(Entity entity) where T : class => TryGet<T>(entity, out var view) ? view : null;

    /// <summary>A dragged dynamite entered or left a filled entity: the mining background, and a rock's bar on top.</summary>
    public void SetDynamiteOverState(Entity entity, bool isDynamiteOverState)
    {
        if (isDynamiteOverState) _dynamiteOver.Add(entity);
        else _dynamiteOver.Remove(entity);
        if (!_allViews.TryGetValue(entity, out var view) || view.Destroyed) return;
        if (view is IProgressBarBackgroundPresenter presenter) presenter.IsDynamiteOver = isDynamiteOverState;
        if (view.GetType() != typeof(FilledEntityUiView) || _uiProvider == null) return;
        var root = _uiProvider.WorldUIRoot;
        RectTransform.Of(view.GameObject)?.SetParent(isDynamiteOverState ? root.DynamicRoot : root.StaticRoot);
    }

    /// <summary>Whether a dragged dynamite is over the entity now.</summary>
    public bool IsDynamiteOver(Entity entity) => _dynamiteOver.Contains(entity);

    /// <summary>The one mob bubble, made under the dynamic root on the first call.</summary>
    public MobBubbleUiView GetMobBubbleUiView()
    {
        if (_mobBubbleUiView is { Destroyed: false }) return _mobBubbleUiView;
        var provider = RequireProvider();
        _mobBubbleUiView = EntityUIViewProvider.Instantiate<MobBubbleUiView>(provider.MobBubbleUiView, nameof(provider.MobBubbleUiView));
        Place(_mobBubbleUiView, dynamic: true);
        return _mobBubbleUiView;
    }

    private void OnEntityAdded(Entity entity)
    {
        var view = CreateView(entity);
        if (view == null) return;
        AddView(entity, view);
    }

    private Behaviour? CreateView(Entity entity)
    {
        switch (entity)
        {
            case Worker worker:
            {
                var view = Create<WorkerEntityUiView>(p => p.WorkerEntityUiViewPrefab, nameof(EntityUIViewProvider.WorkerEntityUiViewPrefab), false);
                view.Level = worker.Level;
                return view;
            }
            case Dynamite dynamite:
            {
                var view = Create<DynamiteEntityUiView>(p => p.DynamiteEntityUiView, nameof(EntityUIViewProvider.DynamiteEntityUiView), false);
                view.Level = dynamite.Level;
                return view;
            }
            case TimePotion potion:
            {
                var view = Create<TimePotionEntityUiView>(p => p.TimePotionEntityUiView, nameof(EntityUIViewProvider.TimePotionEntityUiView), true);
                view.UpdateResourceAmountText(potion);
                return view;
            }
            case Resource resource:
            {
                var view = Create<ResourceEntityUiView>(p => p.ResourceEntityUiView, nameof(EntityUIViewProvider.ResourceEntityUiView), false);
                view.ResourceAmountText.SetParams(resource.Value.ToReadable());
                return view;
            }
            case Shaft shaft:
                return PrepareThreeState(CreateShaftView(shaft), shaft);
            case Gate gate:
                return PrepareThreeState(Create<GateEntityUiView>(p => p.GateEntityUiView, nameof(EntityUIViewProvider.GateEntityUiView), true), gate);
            case Portal portal:
                return PrepareThreeState(Create<PortalEntityUiView>(p => p.PortalEntityUiView, nameof(EntityUIViewProvider.PortalEntityUiView), true), portal);
            case Bubble or ChestInBubble:
                return Create<BubbleEntityUiView>(p => p.BubbleEntityUiView, nameof(EntityUIViewProvider.BubbleEntityUiView), false);
            case FilledEntity filled:
            {
                var view = Create<FilledEntityUiView>(p => p.FilledEntityUiViewPrefab, nameof(EntityUIViewProvider.FilledEntityUiViewPrefab), false);
                view.ProgressBar.Level = filled.Level;
                view.ProgressBar.TimeText.GameObject.SetActive(false);
                return view;
            }
            case Cannon:
                return Create<CannonEntityUiView>(p => p.CannonEntityUiView, nameof(EntityUIViewProvider.CannonEntityUiView), true);
            default:
                return null;
        }
    }

    // Apart from the switch: a lambda there that captured the shaft would have every entity added, whatever its kind,
    // allocate the capture when the switch is entered.
    private ShaftEntityUiView CreateShaftView(Shaft shaft)
    {
        var view = EntityUIViewProvider.Instantiate<ShaftEntityUiView>(RequireProvider().GetShaftUiView(shaft), ShaftSlot(shaft));
        Place(view, dynamic: true);
        return view;
    }

    private static string ShaftSlot(Shaft shaft) =>
        shaft.Type == ShaftType.Smithy ? nameof(EntityUIViewProvider.SmithyEntityUiView)
        : shaft.IsMirrored ? nameof(EntityUIViewProvider.MirroredShaftEntityView) : nameof(EntityUIViewProvider.ShaftEntityUiView);

    private static ThreeStateUiView PrepareThreeState(ThreeStateUiView view, FilledEntity entity)
    {
        var state = entity.AsVisualState();
        var timeText = view.RemainingTimeText(state);
        timeText.SetParams("00:00:00");
        view.InactiveProgress.Level = entity.Level;
        view.ShowState(state);
        timeText.GameObject.SetActive(false);
        return view;
    }

    private T Create<T>(Func<EntityUIViewProvider, string?> slot, string slotName, bool dynamic) where T : Behaviour
    {
        var view = EntityUIViewProvider.Instantiate<T>(slot(RequireProvider()), slotName);
        Place(view, dynamic);
        return view;
    }

    // Canvas units around a view's rectangle that its bars, labels and buttons may reach: some cells' worth.
    private const float ViewCullMargin = 400f;

    private void Place(Behaviour view, bool dynamic)
    {
        if (_uiProvider == null) return;
        var root = _uiProvider.WorldUIRoot;
        var rect = RectTransform.Of(view.GameObject);
        if (rect != null)
        {
            rect.SetParent(dynamic ? root.DynamicRoot : root.StaticRoot);
            // A view draws about its entity's cell: one far off the screen costs the canvas nothing.
            rect.CullMargin = ViewCullMargin;
        }
        else view.GameObject.SetParent((dynamic ? root.DynamicRoot : root.StaticRoot).GameObject);
    }

    private EntityUIViewProvider RequireProvider() =>
        _provider() ?? throw new InvalidOperationException("No UI-view provider is loaded for this world.");

    private void OnEntityRemoved(Entity entity)
    {
        _dynamiteOver.Remove(entity);
        if (!_allViews.Remove(entity, out var view) || view.Destroyed) return;
        // A view recorded by hand may have no scene object of its own.
        if (view.GameObject is { IsDestroyed: false } gameObject) GameObject.Destroy(gameObject);
        _viewRemoveStream.OnNext((entity, view));
    }
}
