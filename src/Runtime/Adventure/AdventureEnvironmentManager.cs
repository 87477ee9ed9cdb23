using Runtime.Camera_;
using Runtime.UI.World;

namespace Runtime.Adventure;

/// <summary>
/// The scene side of the excavation map: it builds one view per entity, the decorations, a gate and a progress
/// bar per zone gate and a platform under every zone, shows the rules' state changes on them and keeps the
/// world-space bars and the bonus strip over their world points. It owns every object it made.
/// </summary>
public partial class AdventureEnvironmentManager : IDisposable
{
    private readonly AddressablesService? _resourceProvider;
    private readonly ILocaleSource? _texts;
    private readonly AdventureLevelDataController? _levelController;
    private readonly IAdventureZoneInfoProvider? _zoneInfoProvider;
    private readonly IAdventureProgressProvider? _progress;
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly WorldUIRoot? _worldUiRoot;
    private readonly UICamera? _uiCamera;
    private readonly WorldCamera? _worldCamera;
    private readonly AdventureModeContainer? _adventureModeContainer;
    private readonly CameraService? _cameraService;
    private readonly SpecificConfigContainer? _specificConfig;
    private readonly Action _onCameraMoved;

    private readonly Dictionary<int, Dictionary<string, ResourceInStoneVisual>> _resourceInStoneVisuals = new();
    private readonly Dictionary<int, Dictionary<string, GameObject>> _decorations = new();
    private readonly Dictionary<int, AdventureZoneVisual> _adventureZones = new();
    private readonly Dictionary<int, AdventureZoneProgressBarVisual> _adventureZonesProgressBars = new();
    private readonly Dictionary<int, QuadRenderer> _adventurePlatforms = new();
    private readonly Dictionary<int, GameObject> _zoneEntityContainers = new();
    private AdventureBonusRewardsVisual? _bonusRewardsVisual;

    public AdventureEnvironmentManager(AddressablesService resourceProvider, AdventureLevelDataController levelController, IAdventureZoneInfoProvider zoneInfoProvider,
        IAdventureProgressProvider progress, GlobalConfigContainer globalConfig, UIProvider uiProvider, WorldCamera? worldCamera,
        AdventureModeContainer? adventureModeContainer, CameraService? cameraService, AddressablesService contentService, SpecificConfigContainer specificConfig,
        ILocaleSource? texts = null)
        : this()
    {
        _texts = texts;
        _resourceProvider = resourceProvider;
        _levelController = levelController;
        _zoneInfoProvider = zoneInfoProvider;
        _progress = progress;
        _globalConfig = globalConfig;
        _worldUiRoot = uiProvider.WorldUIRoot;
        _uiCamera = uiProvider.UICamera;
        _worldCamera = worldCamera;
        _adventureModeContainer = adventureModeContainer;
        _cameraService = cameraService;
        _ = contentService;
        _specificConfig = specificConfig;
    }

    /// <summary>For a stand-in that draws nothing (tests and benchmarks of the rules).</summary>
    protected AdventureEnvironmentManager()
    {
        _onCameraMoved = UpdateUIPosition;
    }

    public IReadOnlyDictionary<int, Dictionary<string, ResourceInStoneVisual>> EntityViews => _resourceInStoneVisuals;
    public IReadOnlyDictionary<int, Dictionary<string, GameObject>> Decorations => _decorations;
    public IReadOnlyDictionary<int, AdventureZoneVisual> Gates => _adventureZones;
    public IReadOnlyDictionary<int, AdventureZoneProgressBarVisual> ProgressBars => _adventureZonesProgressBars;
    public IReadOnlyDictionary<int, QuadRenderer> Platforms => _adventurePlatforms;
    public IReadOnlyDictionary<int, GameObject> ZoneContainers => _zoneEntityContainers;
    public AdventureBonusRewardsVisual? BonusRewardsVisual => _bonusRewardsVisual;

    private AdventureResourceProvider Resources => _resourceProvider!.AdventureResourceProvider;

    private Transform? ObjectsContainer => _adventureModeContainer?.ObjectsContainer;

    public virtual void Initialize()
    {
        var level = _levelController!.LevelData;
        foreach (var zone in level.ZoneEntities.Keys)
        {
            var container = CreateZoneEntitiesContainer(zone);
            var theme = _zoneInfoProvider!.GetVisualType(zone);
            CreateZoneEntities(zone, theme, container);
            CreateZoneDecorations(zone, theme, container);
        }
        CreateZoneGates(level.ZoneGates);
        CreateZoneProgress(level.ZoneGates, _progress!.AdventureProgress.ReadOnly.ExcavatedObjectCount, _globalConfig!);
        CreateZonePlatforms(level.ZoneGates, level.ZoneEntities);
        if (_cameraService != null) _cameraService.CameraPositionUpdated += _onCameraMoved;
    }

    /// <summary>Shows a state change of one entity's view, animated.</summary>
    public virtual void UpdateEntityState(int zoneIndex, string localId, AdventureEntityState state)
    {
        if (TryGetView(zoneIndex, localId, out var view)) view!.SetState(state, withAnimation: true);
    }

    /// <summary>Plays the end of a claim on an entity's view, not awaited.</summary>
    public virtual void FinishClaimingEntity(int zoneIndex, string localId)
    {
        if (TryGetView(zoneIndex, localId, out var view)) _ = view!.FinishClaimingEntityWithDelay();
    }

    /// <summary>Retires the progress bars of the zones just opened.</summary>
    public virtual void UnlockZones(IReadOnlyDictionary<int, BaseAdventureEntity> zones)
    {
        foreach (var zone in zones.Keys)
            if (_adventureZonesProgressBars.TryGetValue(zone, out var bar)) bar.Deactivate();
    }

    public virtual void UpdateExcavatedObjectsCount(ulong count)
    {
        foreach (var bar in _adventureZonesProgressBars.Values) bar.UpdateExcavatedObjects(count);
    }

    public virtual void AnimatePremiumLocks(int zoneIndex)
    {
        if (!_resourceInStoneVisuals.TryGetValue(zoneIndex, out var views)) return;
        foreach (var view in views.Values) _ = view.AnimatePremiumLock();
    }

    /// <summary>Re-places the world-space bars and the bonus strip over their world points.</summary>
    public virtual void UpdateUIPosition()
    {
        if (_worldUiRoot == null) return;
        var hudBottom = HudTopPanelsBottom();
        foreach (var (zone, bar) in _adventureZonesProgressBars)
        {
            if (!_adventureZones.TryGetValue(zone, out var gate)) continue;
            bar.RectTransform.AnchoredPosition = GetViewPosition(gate.WorldPositionWithUiOffset);
            bar.SetCovered(bar.RectTransform.GetScreenRect().Y < hudBottom);
        }
        if (_bonusRewardsVisual != null && _levelController != null)
            _bonusRewardsVisual.UpdateAnchoredPosition(GetViewPosition(AdventureGrid.CellCentre(_levelController.BonusRewardsGridPosition)));
    }

    // The screen row where the HUD's top panels end, from the layer's scale of reference units to pixels.
    private float HudTopPanelsBottom()
    {
        var layer = _worldUiRoot!.WorldUiRoot;
        var size = layer.Size.Y;
        return size > 0f ? UI.Window.GameHud.AdventureHud.AdventureHudTemplate.TopPanelsBottom * layer.GetScreenRect().Height / size : 0f;
    }

    /// <summary>
    /// Where a world point shows in the world-space UI's whole layer. The bars and the strip hang under the
    /// adventure root, which covers the layer; the field's root moves with the field camera and would put them
    /// off screen.
    /// </summary>
    public Vector2 GetViewPosition(Vector3 worldPoint) => _worldUiRoot == null ? Vector2.Zero : GetLocalPoint(_worldUiRoot.WorldUiRoot, worldPoint);

    public Vector2 GetLocalPoint(RectTransform rect, Vector3 worldPoint)
    {
        if (_worldCamera == null) return Vector2.Zero;
        var screen = _worldCamera.Camera.WorldToScreenPoint(worldPoint);
        _ = _uiCamera;
        return rect.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    public virtual void Dispose()
    {
        if (_cameraService != null) _cameraService.CameraPositionUpdated -= _onCameraMoved;
        Destroy();
        GC.SuppressFinalize(this);
    }

    private bool TryGetView(int zoneIndex, string localId, out ResourceInStoneVisual? view)
    {
        view = null;
        return _resourceInStoneVisuals.TryGetValue(zoneIndex, out var views) && views.TryGetValue(localId, out view);
    }

    private void Destroy()
    {
        foreach (var views in _resourceInStoneVisuals.Values)
        foreach (var view in views.Values)
            if (!view.GameObject.IsDestroyed) GameObject.Destroy(view.GameObject);
        _resourceInStoneVisuals.Clear();
        foreach (var decorations in _decorations.Values)
        foreach (var decoration in decorations.Values)
            if (!decoration.IsDestroyed) GameObject.Destroy(decoration);
        _decorations.Clear();
        DestroyAll(_adventurePlatforms, static p => p.GameObject);
        DestroyAll(_adventureZonesProgressBars, static b => b.GameObject);
        DestroyAll(_adventureZones, static g => g.GameObject);
        DestroyAll(_zoneEntityContainers, static c => c);
        DestroyBonusRewardsVisual();
    }

    private static void DestroyAll<T>(Dictionary<int, T> registry, Func<T, GameObject> objectOf)
    {
        foreach (var item in registry.Values)
        {
            var go = objectOf(item);
            if (!go.IsDestroyed) GameObject.Destroy(go);
        }
        registry.Clear();
    }
}
