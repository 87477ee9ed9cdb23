using Runtime.Meta.Chests;
using Runtime.UI.Popup.Unlock;
using Runtime.Common.Items;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// Opens the zone behind a mined gate and grants the zone's chest. The main world opens the gate first and
/// then shows the chest; an event world first unlocks the zone's event cards and grants the chest, shows the
/// new cards, and opens the gate before it shows the chest. The world is read at the tap.
/// </summary>
public sealed class ZoneUnlockService(PopupController popupController, ZonesService zonesService, EntityStateChanged entityStateChanged, ChestService chestService,
        UserDataContainer userData, EventConfigContainer? eventConfigContainer, IWorldMode world) : IDisposable, IRewardedActivation
{
    private readonly Subject<Unit> _afterRewarded = new();

    /// <summary>Once at the end of every completed unlock, after the chest popup.</summary>
    public Observable<Unit> AfterRewarded => _afterRewarded;

    public Task OnUnlockClick(Gate gate) => world.IsMainMode ? OnUnlockClickMain(gate) : OnUnlockClickEvent(gate);

    public void Dispose() => _afterRewarded.Dispose();

    private async Task OnUnlockClickMain(Gate gate)
    {
        var next = NextZone();
        OpenGate(gate);
        await chestService.AddResourcesAndShowPopup(ChestId(next), ChestSource.Gate, null);
        _afterRewarded.OnNext(Unit.Default);
    }

    private async Task OnUnlockClickEvent(Gate gate)
    {
        var next = NextZone();
        var cards = LockedZoneCards(next.ZoneNumber);
        foreach (var id in cards) userData.CardContainer.TryUnlockCard(id);
        // A gate left shut after a failed cards popup would grant the cards and the chest again on the next tap.
        await NewCardsThenChest.Show(popupController, chestService, ChestId(next), ChestSource.Gate, cards, () => OpenGate(gate));
        _afterRewarded.OnNext(Unit.Default);
    }

    // Taken before anything changes: opening the gate unlocks this very zone.
    private ZoneData NextZone() => zonesService.GetNextZone() ?? throw new InvalidOperationException("ZoneUnlockService> No locked zone is left to open");

    private static string ChestId(ZoneData zone) =>
        zone.Info.ChestId ?? throw new InvalidOperationException($"ZoneUnlockService> Zone {zone.ZoneNumber} has no chest");

    private void OpenGate(Gate gate)
    {
        gate.IsActivated = true;
        entityStateChanged.Dispatch(gate);
    }

    // The list is fixed before any card changes; a card the player has never met is created locked first.
    private List<string> LockedZoneCards(int zoneNumber)
    {
        var cards = new List<string>();
        var configured = eventConfigContainer?.CardUnlock?.GetUnlockedCards(zoneNumber) ?? [];
        foreach (var id in configured)
            if (userData.CardContainer.GetItemSafe(id).State == LockingState.Locked) cards.Add(id);
        return cards;
    }
}
