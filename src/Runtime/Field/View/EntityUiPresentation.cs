/*
 * Binds entities to the UI views a spawner creates for them. When the spawner's add stream reports
 * a pair, handlers are attached to the entity's events and most of its current state is pushed
 * into the view; the remove stream detaches the same handlers. Handlers look the view up again
 * through the spawner, by entity and view capability, so an entity without a matching view is
 * skipped. Placement has two levels: a camera move shifts the layer root, while a view's own
 * position inside that root comes from projecting its entity. `Initialize` starts the
 * subscriptions, and `OnLevelLoaded` must run to record the root's offset from the anchor.
 */
using Runtime.Camera_;
using Runtime.UI.World;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.View;

/// <summary>
/// Keeps every entity UI view over its entity and fills it from the entity's state: level, fill, remaining
/// time, mining and activation, resource amount. Camera moves shift the layer's root as a whole; views are
/// repositioned only when their entity moves or the per-frame check finds the projection changed.
/// </summary>
public sealed class EntityUiPresentation : IDisposable
{
    /// <summary>
    /// Measured in the layer root's local units, not world units.
    /// </summary>
    private const float RepositionThreshold = 0.01f;

    private readonly EntityUiViewSpawner _visualisation;
    private readonly UIProvider _uiProvider;
    private readonly WorldCamera? _worldCamera;
    private readonly CameraService? _cameraService;
    private readonly Func<Engine.World.Camera?> _camera;
    private readonly CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// The world origin serves as the reference point whose projection tells how far the camera has
    /// carried the layer.
    /// </summary>
    private readonly Vector3 _anchorPosition = Vector3.Zero;
    /// <summary>
    /// Handlers are kept in fields so that `-=` receives the same delegate that `+=` attached; a
    /// lambda written anew at each place would not detach. One instance also serves all entities.
    /// </summary>
    private readonly Action _onCameraPositionUpdated;
    private readonly Action<IEntity> _onWorldPositionChanged;
    private readonly Action<ILevelEntity> _onEntityLevelChanged;
    private readonly Action<ILevelEntity> _onEffectableEntityLevelChanged;
    private readonly Action<IFillEntity> _onFillEntityChanged;
    private readonly Action<FilledEntity> _onFilledStateChanged;
    private readonly Action<FilledEntity> _onRemainingTimeChanged;
    private readonly Action<FilledEntity> _onBeingMinedStateChanged;
    private readonly Action<IActivatedEntity> _onActivationChanged;
    private readonly Action<Resource> _onResourceValueChanged;
    /// <summary>
    /// Offset of the layer root from the anchor, taken in `OnLevelLoaded` and zero until then.
    /// </summary>
    private Vector2 _anchorDelta;

    /// <summary>
    /// The lambda reads `worldCamera.Camera` at each projection, so a camera that is set later or
    /// replaced is picked up.
    /// </summary>
    public EntityUiPresentation(EntityUiViewSpawner visualisation, UIProvider uiProvider, WorldCamera worldCamera, CameraService cameraService)
        : this(visualisation, uiProvider, () => worldCamera.Camera)
    {
        _worldCamera = worldCamera;
        _cameraService = cameraService;
    }

    /// <summary>A presentation over any camera (tests and benchmarks); camera moves are reported by hand.</summary>
    internal EntityUiPresentation(EntityUiViewSpawner visualisation, UIProvider uiProvider, Func<Engine.World.Camera?> camera)
    {
        _visualisation = visualisation;
        _uiProvider = uiProvider;
        _camera = camera;
        _onCameraPositionUpdated = OnCameraPositionUpdated;
        _onWorldPositionChanged = OnWorldPositionChanged;
        _onEntityLevelChanged = OnEntityLevelChanged;
        _onEffectableEntityLevelChanged = OnEffectableEntityLevelChanged;
        _onFillEntityChanged = e => UpdateEntityTimeAndProgressUi((Entity)e);
        _onFilledStateChanged = OnEntityStateChanged;
        _onRemainingTimeChanged = OnRemainingTimeChanged;
        _onBeingMinedStateChanged = OnBeingMinedStateChanged;
        _onActivationChanged = e => OnEntityStateChanged((Entity)e);
        _onResourceValueChanged = OnResourceValueChanged;
    }

    private WorldUIRoot Layer => _uiProvider.WorldUIRoot;

    public void Initialize()
    {
        // Null when built with the internal constructor; the caller then has to call
        // `OnCameraPositionUpdated` itself.
        if (_cameraService != null) _cameraService.CameraPositionUpdated += _onCameraPositionUpdated;
        _visualisation.ViewAddStream.Subscribe(this, static (pair, self) => self.OnViewAdded(pair.Entity, pair.View)).AddTo(_compositeDisposable);
        _visualisation.ViewRemoveStream.Subscribe(this, static (pair, self) => self.OnViewRemoved(pair.Entity, pair.View)).AddTo(_compositeDisposable);
        Observable.EveryUpdate().Subscribe(this, static (_, self) => self.OnLateUpdate()).AddTo(_compositeDisposable);
    }

    public void Dispose()
    {
        if (_cameraService != null) _cameraService.CameraPositionUpdated -= _onCameraPositionUpdated;
        // `Clear` ends the subscriptions but leaves the container usable, whereas `Dispose` would
        // make it dispose whatever is added later.
        _compositeDisposable.Clear();
    }

    public void OnLevelLoaded()
    {
        Layer.Anchor.AnchoredPosition = GetLocalPoint(Layer.WorldUiRoot, _anchorPosition);
        // The anchor must be projected first, since the offset is relative to it. With the anchor
        // at (100, 50) and the root at (120, 50) the offset is (20, 0); once a pan projects the
        // origin to (80, 50), the root moves to (100, 50).
        _anchorDelta = Layer.Root.AnchoredPosition - Layer.Anchor.AnchoredPosition;
        UpdateAllPositions();
    }

    public void OnCameraPositionUpdated()
    {
        Layer.Anchor.AnchoredPosition = GetLocalPoint(Layer.WorldUiRoot, _anchorPosition);
        Layer.Root.AnchoredPosition = Layer.Anchor.AnchoredPosition + _anchorDelta;
    }

    public void UpdateAllPositions()
    {
        // The root has to be in place first, because the views are projected into its local space.
        OnCameraPositionUpdated();
        foreach (var (entity, view) in _visualisation.Views)
            if (view is IRectTransformUiProvider) UpdateViewPosition(entity, view);
    }

    /// <summary>Repositions everything when the first placed view has drifted from its entity, else nothing.</summary>
    public void OnLateUpdate()
    {
        foreach (var (entity, view) in _visualisation.Views)
        {
            // One placed view stands in for all. If it is within the threshold the method returns;
            // if it has drifted, or no view has a rectangle, control falls through to the full
            // update.
            if (view is not IRectTransformUiProvider { RectTransform: { } rect }) continue;
            var point = GetLocalPoint(Layer.Root, AnchorOf(entity, view));
            if (Vector2.Distance(point, rect.AnchoredPosition) < RepositionThreshold) return;
            break;
        }
        UpdateAllPositions();
    }

    private Vector2 GetLocalPoint(RectTransform rect, Vector3 worldPosition)
    {
        var camera = _camera();
        // Without a camera each point becomes the local origin; the per-frame check can correct
        // the views once a camera exists.
        if (camera == null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(worldPosition);
        return rect.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    private void UpdateViewPosition(Entity entity, Behaviour view)
    {
        if (view is IRectTransformUiProvider { RectTransform: { } rect }) rect.AnchoredPosition = GetLocalPoint(Layer.Root, AnchorOf(entity, view));
    }

    /// <summary>
    /// The lift is added in world space before projecting, so it follows the camera's scale. An
    /// entity at (3, 0, 2) with a lift of 0.85 is projected from (3, 0.85, 2).
    /// </summary>
    private static Vector3 AnchorOf(Entity entity, Behaviour view) =>
        view is IWorldLiftedUi { WorldLift: var lift and not 0f } ? entity.WorldPosition + new Vector3(0f, lift, 0f) : entity.WorldPosition;

    /// <summary>
    /// The handlers called here find the view through the spawner, so it must already be registered
    /// there when the stream fires. Must stay in step with `OnViewRemoved`: an event attached in
    /// one is detached in the other.
    /// </summary>
    private void OnViewAdded(Entity entity, Behaviour view)
    {
        entity.WorldPositionChanged += _onWorldPositionChanged;
        OnWorldPositionChanged(entity);
        if (entity is ILevelEntity levelEntity)
        {
            levelEntity.LevelChanged += _onEntityLevelChanged;
            // An upgradable view gets a second handler that plays the effect. Neither is run on
            // adding, so the effect marks a real level change and the initial level is not set
            // here.
            if (view is UpgradableEntityUiView) levelEntity.LevelChanged += _onEffectableEntityLevelChanged;
            else OnEntityLevelChanged(levelEntity);
        }
        if (entity is FilledEntity filled)
        {
            filled.FillRatioChanged += _onFillEntityChanged;
            filled.IsFilledChanged += _onFilledStateChanged;
            filled.RemainingTimeChanged += _onRemainingTimeChanged;
            filled.IsBeingMinedChanged += _onBeingMinedStateChanged;
            UpdateEntityTimeAndProgressUi(filled);
            OnEntityStateChanged(filled);
            OnRemainingTimeChanged(filled);
            OnBeingMinedStateChanged(filled);
        }
        if (entity is IActivatedEntity activated)
        {
            activated.IsActivatedChanged += _onActivationChanged;
            OnEntityStateChanged(entity);
        }
        // Passes on later changes; the amount at the time of adding is not pushed from here.
        if (entity is Resource resource) resource.ValueChanged += _onResourceValueChanged;
    }

    private void OnViewRemoved(Entity entity, Behaviour view)
    {
        entity.WorldPositionChanged -= _onWorldPositionChanged;
        if (entity is ILevelEntity levelEntity)
        {
            levelEntity.LevelChanged -= _onEntityLevelChanged;
            // Needs the same view type test as on adding, as the effect handler was attached for
            // that type alone.
            if (view is UpgradableEntityUiView) levelEntity.LevelChanged -= _onEffectableEntityLevelChanged;
        }
        if (entity is FilledEntity filled)
        {
            filled.FillRatioChanged -= _onFillEntityChanged;
            filled.IsFilledChanged -= _onFilledStateChanged;
            filled.RemainingTimeChanged -= _onRemainingTimeChanged;
            filled.IsBeingMinedChanged -= _onBeingMinedStateChanged;
        }
        if (entity is IActivatedEntity activated) activated.IsActivatedChanged -= _onActivationChanged;
        if (entity is Resource resource) resource.ValueChanged -= _onResourceValueChanged;
    }

    private void OnWorldPositionChanged(IEntity entity)
    {
        if (entity is Entity e && _visualisation.Views.TryGetValue(e, out var view)) UpdateViewPosition(e, view);
    }

    private void OnEntityLevelChanged(ILevelEntity entity)
    {
        if (entity is Entity e && _visualisation.TryGet<ILevelTextUiProvider>(e, out var view)) view.Level = entity.Level;
    }

    private void OnEffectableEntityLevelChanged(ILevelEntity entity)
    {
        if (entity is Entity e && _visualisation.TryGet<INewLevelTextUiProvider>(e, out var view))
            view.Effect.Play(entity.Level.ToString(CultureInfo.InvariantCulture));
    }

    private void UpdateEntityTimeAndProgressUi(Entity entity)
    {
        if (entity is not FilledEntity filled) return;
        if (_visualisation.TryGet<IRemainingTimeUiProvider>(entity, out var remaining))
        {
            // An activated shaft fills up with its ratio; everything else runs down in the reverse
            // direction. At a ratio of 0.25 the shaft shows 0.25 and the others 0.75.
            var active = entity is Shaft { IsActivated: true };
            var image = remaining.RemainingTimeProgressBar(entity.AsVisualState());
            image.FillReversed = !active;
            image.FillAmount = (float)(active ? filled.FillRatio : 1.0 - filled.FillRatio);
        }
        // Bubbles are left out of the mining background; other entities switch to it as soon as
        // the ratio exceeds zero.
        if (entity is not (Bubble or ChestInBubble) && _visualisation.TryGet<IProgressBarBackgroundPresenter>(entity, out var background))
            background.IsInMineState = filled.FillRatio > 0;
    }

    private void OnEntityStateChanged(Entity entity)
    {
        if (_visualisation.TryGet<Providers.IStatePresenter>(entity, out var presenter)) presenter.ShowState(entity.AsVisualState());
    }

    private void OnRemainingTimeChanged(FilledEntity entity)
    {
        if (!_visualisation.TryGet<IRemainingTimeUiProvider>(entity, out var remaining)) return;
        var seconds = entity.RemainingTime.GetTotalSeconds();
        // The text is picked by the current visual state, so a view with one text per state gets
        // the time in that one. The second argument is 1 at 3599 seconds and 2 from 3600.
        remaining.RemainingTimeText(entity.AsVisualState()).SetAliquotTimeWithWordsAndRounding(seconds, seconds < 3600 ? 1 : 2, withoutZeroPrefix: true);
    }

    private void OnBeingMinedStateChanged(FilledEntity entity)
    {
        if (!_visualisation.TryGet<IRemainingTimeUiProvider>(entity, out var remaining)) return;
        // Bubbles keep their countdown visible at all times, others show it while being mined.
        var bubble = entity is Bubble or ChestInBubble;
        remaining.RemainingTimeText(entity.AsVisualState()).GameObject.SetActive(bubble || entity.IsBeingMined);
    }

    private void OnResourceValueChanged(Resource resource)
    {
        if (_visualisation.Views.TryGetValue(resource, out var view) && view is ResourceEntityUiView resourceView)
            resourceView.UpdateResourceAmountText(resource);
    }
}
