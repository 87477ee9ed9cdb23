using Engine.Async;
using R3;
using Runtime.Addressables_;
using Runtime.Data.User;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;

namespace Runtime.Adventure;

/// <summary>Opens the adventure HUD window and turns its events into the streams the mode listens to.</summary>
public class AdventureUIManager : IDisposable
{
    private readonly WindowController? _windowController;
    private readonly GlobalUserDataContainer? _globalUserDataContainer;
    private readonly AdventurePopupControllerFactory? _popupController;
    private readonly AdventurePremiumPassManager? _passManager;
    private readonly AdventureLogicManager? _adventureLogicManager;
    private readonly AdventureLevelDataController? _levelController;
    private readonly IAdventureZoneInfoProvider? _zoneInfoProvider;
    private readonly AddressablesService? _addressablesService;
    private readonly CompositeDisposable _disposable = new();
    private CancellationTokenSource _cts = new();

    protected readonly Subject<int> RegionSelectedSubject = new();
    protected readonly Subject<Unit> CloseSubject = new();

    public AdventureUIManager(WindowController windowController, GlobalUserDataContainer globalUserDataContainer, AdventurePopupControllerFactory popupController,
        AdventurePremiumPassManager passManager, AdventureLogicManager adventureLogicManager, AdventureLevelDataController levelController,
        IAdventureZoneInfoProvider zoneInfoProvider, AddressablesService addressablesService)
    {
        _windowController = windowController;
        _globalUserDataContainer = globalUserDataContainer;
        _popupController = popupController;
        _passManager = passManager;
        _adventureLogicManager = adventureLogicManager;
        _levelController = levelController;
        _zoneInfoProvider = zoneInfoProvider;
        _addressablesService = addressablesService;
    }

    /// <summary>For a stand-in that raises the streams itself (tests of the camera and the mode).</summary>
    protected AdventureUIManager()
    {
    }

    /// <summary>A zone the player picked in the region scroll.</summary>
    public Observable<int> RegionSelectedStream => RegionSelectedSubject;

    /// <summary>The HUD window closed: the player asked to leave the mode.</summary>
    public Observable<Unit> CloseStream => CloseSubject;

    /// <summary>The open HUD window, once the set-up has got it.</summary>
    public AdventureHudComponentWindow? HudWindow { get; private set; }

    /// <summary>Starts opening the HUD; returns at once.</summary>
    public virtual void Initialize() => InitializeAsync().Forget();

    public async Task InitializeAsync()
    {
        _cts.Dispose();
        _cts = new CancellationTokenSource();
        var window = await _windowController!.ShowWindowOfType<AdventureHudComponentWindow>(WindowSource.Unknown);
        HudWindow = window;
        window.Initialize(_globalUserDataContainer!, _popupController!, _zoneInfoProvider!.GetZonesInfo(), _addressablesService!.AdventureResourceProviderOrNull,
            _passManager!, _adventureLogicManager!, _levelController!);
        _disposable.Add(window.CloseStream.Subscribe(CloseSubject, static (_, s) => s.OnNext(Unit.Default)));
        _disposable.Add(window.RegionSelectedStream.Subscribe(RegionSelectedSubject, static (zone, s) => s.OnNext(zone)));
        _disposable.Add(_adventureLogicManager!.ZoneUnlockedStream.Subscribe(this, static (zone, s) => s.HandleZoneUnlocked(zone)));
    }

    public void HandleZoneUnlocked(int zoneIndex) => HudWindow?.ZonesScrollController?.UnlockZone(zoneIndex);

    /// <summary>Drops the manager's subscriptions; the window stays with the window controller.</summary>
    public virtual void Dispose()
    {
        _disposable.Clear();
        _cts.Dispose();
        GC.SuppressFinalize(this);
    }
}
