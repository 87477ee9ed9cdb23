/*
 * Waits for the first zone data after Initialize, then unlocks cards from two sources: the current
 * zone index and the activated shafts. Dispose cancels a wait that is still pending.
 */
namespace Runtime.Meta.Cards;

/// <summary>
/// Unlocks the cards an event world grants by zone and by activated shaft, once, when the zones of the
/// loaded level are first known.
/// </summary>
public class EventCardsUnlockChecker : ICardsUnlockChecker, IDisposable
{
    private readonly ZonesService _zones;
    private readonly EventConfigContainer _eventConfig;
    private readonly UserDataContainer _userData;
    private IDisposable? _subscription;

    public EventCardsUnlockChecker(ZonesService zones, EventConfigContainer eventConfig, UserDataContainer userData)
    {
        _zones = zones;
        _eventConfig = eventConfig;
        _userData = userData;
    }

    public void Initialize()
    {
        // Calling Initialize again replaces the earlier wait, so two subscriptions never run side
        // by side.
        _subscription?.Dispose();
        _subscription = _zones.ZoneDataFilledStream.Take(1).Subscribe(_ => UnlockCards());
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void UnlockCards()
    {
        var config = _eventConfig.CardUnlock;
        // Without an unlock configuration nothing is granted, and the single notification is
        // already used up.
        if (config == null) return;
        var ids = new List<string>();
        config.TryGetAllUnlockedCards(_zones.Index, out var zoneCards);
        ids.AddRange(zoneCards);
        config.TryGetAllUnlockedCards(_userData.Level.ReadOnly.ActivatedShafts, out var shaftCards);
        ids.AddRange(shaftCards);
        var cards = _userData.CardContainer;
        // An id granted by both zone and shaft appears twice in the list and is tried twice.
        foreach (var id in ids) cards.TryUnlockCard(id);
    }
}
