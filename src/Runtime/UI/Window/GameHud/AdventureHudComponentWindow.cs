/*
 * Runs the adventure HUD in two stages. Start wires the buttons and panels to their actions, while
 * Initialize supplies the managers, subscribes to their streams and draws the first state. After
 * that the window holds no counts of its own: a change in the compass or the adventure data makes
 * it read the managers again and push fresh values into the panels. Region taps travel from the
 * button through ZonesScrollController into RegionSelectedStream. Subscriptions are tied to
 * DestroyCancellationToken, so they end with the window.
 */
using Runtime.Adventure;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.GameHud.AdventureHud;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// The adventure mode's HUD window: the compass counter, the premium-pass and claim panels, the exit and
/// compass-info buttons and the region list. Exit asks the mode to end, except while a claim runs.
/// </summary>
public class AdventureHudComponentWindow : BaseWindow
{
    private readonly Subject<int> _regionSelectedStream = new();
    private AdventurePopupControllerFactory? _popupController;
    private AdventurePremiumPassManager? _premiumPassManager;
    private AdventureLogicManager? _adventureLogicManager;
    private AdventureLevelDataController? _levelController;
    private ResourceBase.ReadOnly<CompassResource>? _compassResource;

    public AdventureHudPremiumPassPanel? PremiumPanel { get; set; }
    public Button? ExitButton { get; set; }
    public UILocale? CompassCounter { get; set; }
    public ZonesScrollController? ZonesScrollController { get; set; }
    public AdventureHudBottomPanel? BottomPanel { get; set; }
    public Button? CompassInfoButton { get; set; }

    /// <summary>The zone of each tapped region.</summary>
    public Observable<int> RegionSelectedStream => _regionSelectedStream;

    /// <summary>
    /// Call once per window: each call adds another set of subscriptions, and none is dropped
    /// before the window is destroyed. The fields are stored first because the update methods below
    /// read them.
    /// </summary>
    public void Initialize(GlobalUserDataContainer globalUserDataContainer, AdventurePopupControllerFactory popupController,
        IReadOnlyDictionary<int, AdventureZoneInfo> zoneInfos, AdventureResourceProvider? resourceProvider, AdventurePremiumPassManager? premiumPassManager,
        AdventureLogicManager adventureLogicManager, AdventureLevelDataController levelController)
    {
        _compassResource = globalUserDataContainer.CompassResource.ReadOnly;
        _popupController = popupController;
        _premiumPassManager = premiumPassManager;
        _adventureLogicManager = adventureLogicManager;
        _levelController = levelController;
        var lifetime = DestroyCancellationToken;
        // The bottom panel is refreshed along with the counter because its view data also depends
        // on whether any compasses are left. Passing the window as state lets the lambda stay
        // static and capture nothing.
        _compassResource.ChangeStream.Subscribe(this, static (_, self) =>
        {
            self.UpdateCompassCount();
            self.UpdateBottomPanel();
        }).RegisterTo(lifetime);
        adventureLogicManager.DataChangedStream.Subscribe(this, static (_, self) =>
        {
            self.UpdatePremiumPanel();
            self.UpdateBottomPanel();
        }).RegisterTo(lifetime);
        adventureLogicManager.IsEntityClaimInProgress.Subscribe(this, static (claiming, self) =>
        {
            if (self.ExitButton != null) self.ExitButton.Interactable = !claiming;
        }).RegisterTo(lifetime);
        if (ZonesScrollController != null)
        {
            // The controller builds its buttons here; without a controller the window works on
            // with no region list.
            ZonesScrollController.Initialize(zoneInfos, resourceProvider);
            ZonesScrollController.RegionClickedStream.Subscribe(_regionSelectedStream, static (zone, s) => s.OnNext(zone)).RegisterTo(lifetime);
        }
        // The first fill is done by hand, so the panels are right before any change arrives.
        UpdateCompassCount();
        UpdateBottomPanel();
        UpdatePremiumPanel();
    }

    /// <summary>Exit during a claim is ignored; otherwise it closes the window, which asks the mode to end.</summary>
    public void OnExitClicked()
    {
        // Repeats the check behind the disabled button, as this public method can be called
        // without a tap. Before Initialize the manager is null, the comparison is false and the
        // window closes.
        if (_adventureLogicManager?.IsEntityClaimInProgress.CurrentValue == true) return;
        Close(WindowCloseReason.CloseButtonClick);
    }

    protected override void Start()
    {
        base.Start();
        var lifetime = DestroyCancellationToken;
        ExitButton?.OnClick.AsObservable().Subscribe(this, static (_, self) => self.OnExitClicked()).RegisterTo(lifetime);
        // The managers are looked up at the moment of the tap, so wiring may come before
        // Initialize; until then a tap does nothing.
        PremiumPanel?.PremiumButtonClicked.Subscribe(this, static (_, self) => self._popupController?.Construct<AdventurePremiumPassPopupController>()?.Show())
            .RegisterTo(lifetime);
        BottomPanel?.ClaimPremiumRewards.Subscribe(this, static (_, self) => self._adventureLogicManager?.ClaimPremiumEntities()).RegisterTo(lifetime);
        CompassInfoButton?.OnClick.AsObservable().Subscribe(this, static (_, self) => self._popupController?.Construct<AdventureCompassInfoPopupController>()?.Show())
            .RegisterTo(lifetime);
    }

    protected override void OnDestroy()
    {
        _regionSelectedStream.Dispose();
        base.OnDestroy();
    }

    // Plain digits: the compass count is never shortened.
    private void UpdateCompassCount() => CompassCounter?.SetParams((_compassResource?.Value ?? 0).ToString());

    /// <summary>
    /// Does nothing until both the panel and the level controller exist.
    /// </summary>
    private void UpdateBottomPanel()
    {
        if (BottomPanel == null || _levelController == null) return;
        var premiumActive = _levelController.LevelData.HasUnlockedPremiumEntities(out var count);
        // The last argument is true when no compass is left: a value of 0, or no resource yet,
        // gives true, and 1 gives false.
        BottomPanel.Value = new AdventureHudBottomPanel.ViewData(premiumActive, count, (_compassResource?.Value ?? 0) <= 0);
    }

    private void UpdatePremiumPanel()
    {
        if (PremiumPanel != null && _premiumPassManager != null) PremiumPanel.Set(_premiumPassManager.GetPremiumPassPanelViewData());
    }
}
