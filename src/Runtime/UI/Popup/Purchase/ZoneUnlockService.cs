using Runtime.Meta.Chests;
using Runtime.UI.Popup.Unlock;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// Opens the zone behind a mined gate and grants the zone's chest. The main world opens the gate first and
/// then shows the chest; an event world first unlocks the zone's event cards and grants the chest, shows the
/// new cards, and opens the gate before it shows the chest. The world is read at the tap.
/// </summary>
public sealed class ZoneUnlockService : IDisposable
{
    private readonly PopupController _popupController;
    private readonly ZonesService _zonesService;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly ChestService _chestService;
    private readonly UserDataContainer _userData;
    private readonly EventConfigContainer? _eventConfigContainer;
    private readonly Subject<Unit> _afterRewarded = new();

    public ZoneUnlockService(PopupController popupController, ZonesService zonesService, EntityStateChanged entityStateChanged, ChestService chestService,
        UserDataContainer userData, EventConfigContainer? eventConfigContainer)
    {
        _popupController = popupController;
        _zonesService = zonesService;
        _entityStateChanged = entityStateChanged;
        _chestService = chestService;
        _userData = userData;
        _eventConfigContainer = eventConfigContainer;
    }

    /// <summary>Once at the end of every completed unlock, after the chest popup.</summary>
    public Observable<Unit> AfterRewarded => _afterRewarded;

    public Task OnUnlockClick(Gate gate) => EventsService.IsMainMode ? OnUnlockClickMain(gate) : OnUnlockClickEvent(gate);

    public void Dispose() => _afterRewarded.Dispose();

    private async Task OnUnlockClickMain(Gate gate)
    {
        var next = NextZone();
        OpenGate(gate);
        await _chestService.AddResourcesAndShowPopup(ChestId(next), ChestSource.Gate, null);
        _afterRewarded.OnNext(Unit.Default);
    }

    private async Task OnUnlockClickEvent(Gate gate)
    {
        var next = NextZone();
        var cards = LockedZoneCards(next.ZoneNumber);
        foreach (var id in cards) _userData.CardContainer.TryUnlockCard(id);
        var chestView = _chestService.AddResources(ChestId(next), ChestSource.Gate, null);
        try
        {
            // Nothing new to show means no popup at all.
            if (cards.Count > 0) await _popupController.CreateController<UnlockPopupController>().Show(cards, [], []);
            await Frames.WaitUntil(() => !_popupController.IsPopupOpenedOfType<UnlockPopupProvider>());
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The cards and the chest are granted already: a gate left shut would grant them again on the next tap.
            Log.Error("ZoneUnlockService> The new cards popup failed: " + e.Message);
        }
        OpenGate(gate);
        await _chestService.ShowOpenChestPopup(chestView);
        _afterRewarded.OnNext(Unit.Default);
    }

    // Taken before anything changes: opening the gate unlocks this very zone.
    private ZoneData NextZone() => _zonesService.GetNextZone() ?? throw new InvalidOperationException("ZoneUnlockService> No locked zone is left to open");

    private static string ChestId(ZoneData zone) =>
        zone.Info.ChestId ?? throw new InvalidOperationException($"ZoneUnlockService> Zone {zone.ZoneNumber} has no chest");

    private void OpenGate(Gate gate)
    {
        gate.IsActivated = true;
        _entityStateChanged.Dispatch(gate);
    }

    // The list is fixed before any card changes; a card the player has never met is created locked first.
    private List<string> LockedZoneCards(int zoneNumber)
    {
        var cards = new List<string>();
        var configured = _eventConfigContainer?.CardUnlock?.GetUnlockedCards(zoneNumber) ?? [];
        foreach (var id in configured)
            if (_userData.CardContainer.GetItemSafe(id).State == LockingState.Locked) cards.Add(id);
        return cards;
    }
}
