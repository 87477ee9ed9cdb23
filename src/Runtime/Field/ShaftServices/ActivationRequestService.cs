/*
 * Connects the activate button of each view the spawner adds to a handler that picks a popup by
 * entity type. Initialize starts that wiring, and a click then runs through
 * OnActivateButtonClicked to one of the overridable Activate methods. Those only open popups and
 * do not wait for them; nothing here changes the entity itself.
 */
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// The main world's answer to the activate button of a filled shaft, gate or portal: the popup that
/// activates or unlocks it, or the notice that earlier shafts must be activated first.
/// </summary>
public class ActivationRequestService : IActivationRequestService
{

    protected readonly Field Field;
    private readonly EntityUiViewSpawner _visualisation;
    private readonly ZonesService _zonesService;
    private readonly LevelManager _levelManager;
    private readonly PopupController _popupController;
    private readonly AddressablesService? _addressables;
    private readonly CompositeDisposable _compositeDisposable = new();

    public ActivationRequestService(Field field, EntityUiViewSpawner visualisation, ZonesService zonesService, LevelManager levelManager,
        PopupController popupController, AddressablesService? addressables)
    {
        Field = field;
        _visualisation = visualisation;
        _zonesService = zonesService;
        _levelManager = levelManager;
        _popupController = popupController;
        _addressables = addressables;
    }

    public virtual void Initialize() =>
        _compositeDisposable.Add(_visualisation.ViewAddStream.Subscribe(this, static (added, self) => self.OnViewAdded(added.Entity, added.View)));

    /// <summary>
    /// Clear empties the container but leaves it usable, so a later Initialize can subscribe again.
    /// </summary>
    public virtual void Dispose() => _compositeDisposable.Clear();

    /// <summary>
    /// Null and entities of other types match no case and are ignored.
    /// </summary>
    public virtual void OnActivateButtonClicked(Entity? entity)
    {
        switch (entity)
        {
            case Shaft shaft:
                ActivateShaft(shaft);
                break;
            case Gate gate:
                ActivateGate(gate);
                break;
            case Portal portal:
                ActivatePortal(portal);
                break;
        }
    }

    protected virtual void ActivateShaft(Shaft shaft) => _popupController.CreateController<ShaftActivatePopupController>().Show(shaft).Forget();

    /// <summary>
    /// The notice needs both conditions: the gate is filled and the topmost zone still has an
    /// inactive shaft. The same gate unfilled goes on to the unlock popup whatever the state of the
    /// shafts.
    /// </summary>
    protected virtual void ActivateGate(Gate gate)
    {
        if (!Field.AreAllShaftsActiveInZone(_zonesService.TopmostZone.CurrentValue) && gate.IsFilled)
        {
            ShowActivateShafts("GateUnlockPopup_ActivatePreviousShaftsHeader", [], "GateUnlockPopup_ActivatePreviousShaftsBody").Forget();
            return;
        }
        // An unfilled gate's popup itself tells that the zone cannot be opened yet.
        _popupController.CreateController<IZoneUnlockPopupController>().Show(gate).Forget();
    }

    /// <summary>
    /// Unlike a gate, a portal depends on the shafts of the whole field, not just those of the
    /// topmost zone.
    /// </summary>
    protected virtual void ActivatePortal(Portal portal)
    {
        if (Field.AreAllShaftsActive())
        {
            _popupController.CreateController<PortalOpenPopupController>().Show(portal).Forget();
            return;
        }
        // The header receives the index plus one, so a NextLevelIndex of 4 is passed as 5.
        ShowActivateShafts("PortalOpenPopup_Title", [_levelManager.NextLevelIndex + 1], "PortalOpenPopup_ActivateAllShafts").Forget();
    }

    /// <summary>
    /// The popup has to be shown first, because awaiting Show is what yields the provider that its
    /// data is then assigned to. Without addressables both view arguments are null; with them,
    /// Shaft stands in when ShaftUiModel is null.
    /// </summary>
    internal async Task ShowActivateShafts(string headerToken, object[] headerParams, string bodyToken)
    {
        var provider = await _popupController.CreateController<IActivateShaftsPopupController>().Show();
        var views = _addressables?.EntityWorldView;
        provider.Value = new ActivateShaftsPopupProvider.ViewData(headerParams, headerToken, [], bodyToken, views?.ShaftUiModel ?? views?.Shaft,
            views?.ShaftPotionSwitcher);
    }

    // The button's subscription lives as long as the button itself.
    private void OnViewAdded(Entity entity, object view)
    {
        // Views that offer no activate button are skipped. The listener captures the entity and
        // calls the virtual click method, so a subclass override takes effect here too.
        if (view is not IActivateButtonProvider provider) return;
        provider.ActivateButton.OnClick.AddListener(() => OnActivateButtonClicked(entity));
    }
}
