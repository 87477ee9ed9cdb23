using Runtime.UI.LoadingWindow;
using Runtime.Camera_;

using Runtime.UI.Popup.Features;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.World;

namespace Runtime.Adventure;

/// <summary>
/// Switches between the mining field and the adventure mode without reloading the game scene: at each entry it
/// builds a fresh adventure root, hides the field and starts the map; at the exit it restores the field and
/// disposes the root.
/// </summary>
public sealed partial class AdventureService : IAdventureService, IDisposable
{
    private readonly AddressablesService _addressablesService;
    private readonly GlobalUserDataContainer _globalData;
    private readonly LoadingScreenController _loadingScreen;
    private readonly WorldEntityContainer? _worldEntityContainer;
    private readonly EnvironmentOptimizations? _environmentOptimizations;
    private readonly PlatformSpawner _platformSpawner;
    private readonly WindowController _windowController;
    private readonly WorldUIService _worldUIService;
    private readonly CameraController _cameraController;
    private readonly WorldSizeProvider _worldSizeProvider;
    private readonly EntityClickService _entityClickService;
    private readonly EntityDragService _entityDragService;
    private readonly PopupController _popupController;
    private readonly IAdventureHost _gameContext;
    private readonly AdventureModeContainer? _adventureModeContainer;
    private readonly CompositeDisposable _disposable = new();

    private readonly Subject<Unit> _exited = new();

    private bool _disposed;
    private AdventureLevelDataController? _levelController;
    private AdventureEntityClickService? _entityClickServiceAdventure;
    private AdventureEnvironmentManager? _environmentManager;
    private AdventureLogicManager? _logicManager;
    private AdventureUIManager? _uiManager;
    private AdventureServerProgressController? _serverProgressController;
    private AdventurePremiumPassManager? _premiumPassManager;
    private AdventureFogService? _fogService;
    private AdventureZoneInfoProvider? _zoneInfoProvider;
    private AdventureBonusRewardsService? _bonusRewardsService;
    private AdventureLogicSupervisor? _logicSupervisor;
    private AdventureCameraAndScrollController? _cameraAndScrollController;

    public AdventureService(AddressablesService addressablesService, GlobalUserDataContainer globalUserDataContainer, LoadingScreenController loadingScreenController,
        WorldEntityContainer? worldEntityContainer, EnvironmentOptimizations? environmentOptimizations, PlatformSpawner platformSpawner,
        WindowController windowController, WorldUIService worldUIService, CameraController cameraController, WorldSizeProvider worldSizeProvider,
        EntityClickService entityClickService, EntityDragService entityDragService, PopupController popupController, IAdventureHost gameContext,
        AdventureModeContainer? adventureModeContainer, SpecificConfigContainer specificConfigContainer, UserDataContainer userDataContainer)
    {
        _addressablesService = addressablesService;
        _globalData = globalUserDataContainer;
        _loadingScreen = loadingScreenController;
        _worldEntityContainer = worldEntityContainer;
        _environmentOptimizations = environmentOptimizations;
        _platformSpawner = platformSpawner;
        _windowController = windowController;
        _worldUIService = worldUIService;
        _cameraController = cameraController;
        _worldSizeProvider = worldSizeProvider;
        _entityClickService = entityClickService;
        _entityDragService = entityDragService;
        _popupController = popupController;
        _gameContext = gameContext;
        _adventureModeContainer = adventureModeContainer;
        _ = specificConfigContainer;
        _ = userDataContainer;
    }


    /// <summary>The root of the stay in the mode; none outside it.</summary>
    public IAdventureScene? Context { get; private set; }

    /// <summary>True from the end of a successful entry until the exit starts.</summary>
    public bool IsAdventureModeActive { get; set; }

    /// <summary>Fires once at the end of each exit.</summary>
    public Observable<Unit> Exited => _exited;

    /// <summary>The map's grid size; (0, 0) while no map is loaded.</summary>
    public Int2 WorldSize => _levelController?.LevelData.FieldSize ?? default;

    public AdventureLogicManager? LogicManager => _logicManager;

    public AdventureLevelDataController? LevelController => _levelController;

    public AdventureEnvironmentManager? EnvironmentManager => _environmentManager;

    public IAdventureZoneInfoProvider? ZoneInfoProvider => _zoneInfoProvider;

    /// <summary>Enters the mode; not awaited by its callers.</summary>
    public void RunAdventureMode() => RunAdventureModeAsync().Forget();

    /// <summary>
    /// The entry. A failure is logged and reported, what the entry changed is undone and the loading screen
    /// hidden, so the player is back on the field instead of a loading screen that never goes.
    /// </summary>
    public async Task RunAdventureModeAsync()
    {
        try
        {
            await Enter();
        }
        catch (Exception) when (_disposed)
        {
            // The scene went while the map was loading and took the entry's root with it: nothing to undo.
        }
        catch (Exception e)
        {
            Log.Error("Adventure> The adventure mode failed to start; back to the field.");
            Log.Exception(e);
            e.LogDizuravException("Adventure start");
            UndoFailedEntry();
        }
    }

    private async Task Enter()
    {
        Context = _gameContext.CreateAdventureScene();
        Context.BindContext();
        TakeServices(Context);
        _loadingScreen.ShowReloadScreenForEvent(EventsService.MainEventId, EventType.Main);
        _entityClickService.Filter = null;
        _entityClickService.IsEnabled = false;
        _entityDragService.IsEnabled = false;
        ShowHide3DEnvironment(false);
        // The field's tutorial pauses with the field; the map has a tutorial of its own.
        if (_gameContext.TutorialActivityService is { } tutorial) tutorial.IsFieldHidden = true;
        _windowController.HideAll();
        _popupController.CloseAll().Forget();
        _worldUIService.SetAdventureMode(true);
        _adventureModeContainer?.SetState(true);
        if (_windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) && bar != null)
        {
            bar.Show();
            _disposable.Add(_logicManager!.IsEntityClaimInProgress.Subscribe(bar, static (claiming, b) =>
            {
                foreach (var button in b.UnlockButtons) button.SetInteractableState(!claiming);
            }));
        }
        _addressablesService.LoadAdventureProvider();
        await StartGame_Internal(_globalData);
        IsAdventureModeActive = true;
        Context.AdventureEvents?.OnAdventureEnter();
        _loadingScreen.HideReloadScreen();
        if (!_globalData.MiscData.ReadOnly.AdventureIntroCompassesClaimed)
            _popupController.CreateController<AdventureIntoTutorialPopupController>().Show().Forget();
    }

    /// <summary>Starts the map: loads it, builds its scene, starts the rules, the HUD and the camera.</summary>
    public async Task StartGame_Internal(GlobalUserDataContainer globalData)
    {
        var newZones = await _levelController!.Initialize();
        // The scene may have gone while the map loaded, and its root with it.
        ObjectDisposedException.ThrowIf(_disposed, this);
        _logicManager!.RecheckPremiumEntities();
        _worldSizeProvider.SetAdventureMode(_levelController.LevelData.FieldSize);
        _environmentManager!.Initialize();
        _entityClickServiceAdventure!.Initialize();
        _serverProgressController!.Initialize();
        _logicManager.Initialize(newZones);
        _uiManager!.Initialize();
        _premiumPassManager!.InitializeAsync();
        _bonusRewardsService!.Initialize();
        _cameraAndScrollController!.Initialize();
        _disposable.Add(_uiManager.CloseStream.Subscribe(this, static (_, s) =>
        {
            if (s._logicSupervisor!.IsCanCloseAdventure()) s.ExitFromAdventureMode();
        }));
        _environmentManager.UpdateUIPosition();
        _fogService!.UpdateFog();
        var progress = globalData.AdventureProgress;
        if (!progress.ReadOnly.AdventureShown.CurrentValue)
        {
            progress.ReadWrite.AdventureShown.Value = true;
            progress.RequestSave();
        }
    }

    /// <summary>Leaves the mode and puts the field back; nothing outside the mode.</summary>
    public void ExitFromAdventureMode()
    {
        if (!IsAdventureModeActive) return;
        _loadingScreen.ShowReloadScreenForEvent(EventsService.MainEventId, EventType.Main);
        IsAdventureModeActive = false;
        Context?.AdventureEvents?.OnAdventureExit();
        RestoreField();
        _exited.OnNext(Unit.Default);
        _loadingScreen.HideReloadScreen();
    }

    /// <summary>Shows or hides the field's world views, its merged walls and its platform.</summary>
    public void ShowHide3DEnvironment(bool show)
    {
        _worldEntityContainer?.GameObject.SetActive(show);
        _environmentOptimizations?.WallsContainer?.GameObject.SetActive(show);
        _platformSpawner.ShowHidePlatform(show);
    }

    /// <summary>
    /// The game scene goes (a restart, a switch of world): a stay in the mode goes with it. Its root is torn
    /// down, which cancels a running claim, and what outlives the scene is given back; the field is not
    /// restored on a scene that is going, and no exit is told, as the player never left the map.
    /// </summary>
    public void Dispose()
    {
        _disposed = true;
        if (Context != null)
        {
            IsAdventureModeActive = false;
            _disposable.Clear();
            _addressablesService.ReleaseAdventureProvider();
            Context.DisposeWithScene();
            Context = null;
            ClearServices();
        }
        _disposable.Dispose();
        _exited.Dispose();
    }

    private void RestoreField()
    {
        _disposable.Clear();
        _addressablesService.ReleaseAdventureProvider();
        ShowHide3DEnvironment(true);
        _windowController.ShowAll();
        _worldUIService.SetAdventureMode(false);
        _adventureModeContainer?.SetState(false);
        _worldSizeProvider.SetMainMode();
        _entityClickService.IsEnabled = true;
        _entityDragService.IsEnabled = true;
        if (_gameContext.TutorialActivityService is { } tutorial) tutorial.IsFieldHidden = false;
        Context?.DisposeContext();
        Context = null;
        ClearServices();
    }

    // Each step of the restore is tried on its own: what went wrong in the entry may fail again here.
    private void UndoFailedEntry()
    {
        IsAdventureModeActive = false;
        try
        {
            // The HUD opens part-way through the start: it must not stay over the field.
            if (_uiManager?.HudWindow is { IsClosed: false } hud) hud.Close();
            RestoreField();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Context = null;
            ClearServices();
        }
        _loadingScreen.HideReloadScreen();
    }

    private void TakeServices(IAdventureScene context)
    {
        _levelController = context.AdventureLevelDataController;
        _entityClickServiceAdventure = context.AdventureEntityClickService;
        _environmentManager = context.AdventureEnvironmentManager;
        _logicManager = context.AdventureLogicManager;
        _uiManager = context.AdventureUIManager;
        _serverProgressController = context.AdventureServerProgressController;
        _premiumPassManager = context.AdventurePremiumPassManager;
        _fogService = context.AdventureFogService;
        _zoneInfoProvider = context.AdventureZoneInfoProvider;
        _bonusRewardsService = context.AdventureBonusRewardsService;
        _logicSupervisor = context.AdventureLogicSupervisor;
        _cameraAndScrollController = context.AdventureCameraAndScrollController;
    }

    private void ClearServices()
    {
        _levelController = null;
        _entityClickServiceAdventure = null;
        _environmentManager = null;
        _logicManager = null;
        _uiManager = null;
        _serverProgressController = null;
        _premiumPassManager = null;
        _fogService = null;
        _zoneInfoProvider = null;
        _bonusRewardsService = null;
        _logicSupervisor = null;
        _cameraAndScrollController = null;
    }
}
