using Runtime.UI.Window.GameHud;

namespace Runtime.Adventure;

/// <summary>
/// Opens the adventure HUD window and turns its events into the streams the mode listens to; opens it again
/// when a window shown over the map pushed it out while the mode stayed.
/// </summary>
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
    private readonly CompositeDisposable _hudDisposable = new();
    private bool _disposed;
    private bool _reopening;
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
        await OpenHud();
        _disposable.Add(_adventureLogicManager!.ZoneUnlockedStream.Subscribe(this, static (zone, s) => s.HandleZoneUnlocked(zone)));
        // Every window going at once (a restart) is no window covering the map: no HUD comes back after it.
        _disposable.Add(_windowController!.BeforeWindowsClearedStream.Subscribe(this, static (_, s) => s.CancelReopen()));
    }

    private async Task OpenHud()
    {
        var window = await _windowController!.ShowWindowOfType<AdventureHudComponentWindow>(WindowSource.Unknown);
        HudWindow = window;
        window.Initialize(_globalUserDataContainer!, _popupController!, _zoneInfoProvider!.GetZonesInfo(), _addressablesService!.AdventureResourceProviderOrNull,
            _passManager!, _adventureLogicManager!, _levelController!);
        _hudDisposable.Clear();
        _hudDisposable.Add(window.CloseStream.Subscribe((this, window), static (reason, s) => s.Item1.OnHudClosed(s.window, reason)));
        _hudDisposable.Add(window.RegionSelectedStream.Subscribe(RegionSelectedSubject, static (zone, s) => s.OnNext(zone)));
    }

    // Every close asks the mode to end. A window shown over the map closes the HUD too; when the mode stays
    // (a claim is running, so the exit was refused) the map must not be left without its HUD: it comes back
    // as soon as no other window covers the map.
    private void OnHudClosed(AdventureHudComponentWindow window, WindowCloseReason reason)
    {
        CloseSubject.OnNext(Unit.Default);
        if (_disposed || _reopening || reason != WindowCloseReason.CloseAllClosables || window != HudWindow) return;
        _reopening = true;
        ReopenHudWhenUncovered(_cts.Token).Forget();
    }

    private async Task ReopenHudWhenUncovered(CancellationToken cancellation)
    {
        try
        {
            await Frames.WaitUntil(() => _windowController!.IsOnlyNotClosableWindowsOpened, cancellation);
            if (_disposed) return;
            Log.Info("Adventure> The HUD comes back after a window covered the map.");
            await OpenHud();
        }
        finally
        {
            _reopening = false;
        }
    }

    private void CancelReopen()
    {
        if (!_reopening) return;
        _cts.Cancel();
        _cts.Dispose();
        _cts = new CancellationTokenSource();
    }

    public void HandleZoneUnlocked(int zoneIndex) => HudWindow?.ZonesScrollController?.UnlockZone(zoneIndex);

    /// <summary>Drops the manager's subscriptions; the window stays with the window controller.</summary>
    public virtual void Dispose()
    {
        if (!_disposed) _cts.Cancel();
        _disposed = true;
        _disposable.Clear();
        _hudDisposable.Clear();
        _cts.Dispose();
        GC.SuppressFinalize(this);
    }
}
