using Runtime.Meta.Chests;
using Runtime.UI.Popup.Unlock;

namespace Runtime.UI.Popup.ShaftActivation;

/// <summary>
/// Activates a shaft the player filled: it starts to work and gives its chest; in an event world the event cards
/// of its type are unlocked and shown first. Each finished activation is announced on <see cref="AfterRewarded"/>.
/// </summary>
public class ShaftActivationService : IDisposable
{
    private readonly EventConfigContainer _eventConfig;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly PopupController _popupController;
    private readonly ChestService _chestService;
    private readonly PromotionsStartEventHandler _promotionsStart;
    private readonly UserDataContainer _userData;
    private readonly Subject<Unit> _afterRewarded = new();

    public ShaftActivationService(EventConfigContainer eventConfig, EntityStateChanged entityStateChanged, PopupController popupController,
        ChestService chestService, PromotionsStartEventHandler promotionsStart, UserDataContainer userData)
    {
        _eventConfig = eventConfig;
        _entityStateChanged = entityStateChanged;
        _popupController = popupController;
        _chestService = chestService;
        _promotionsStart = promotionsStart;
        _userData = userData;
    }

    /// <summary>One value after each finished activation, after its chest popup.</summary>
    public Observable<Unit> AfterRewarded => _afterRewarded;

    public Task OnActivateClicked(Shaft shaft, string chestId) =>
        EventsService.IsMainMode ? OnActivateClickedMain(shaft, chestId) : OnActivateClickedEvent(shaft, chestId);

    private async Task OnActivateClickedMain(Shaft shaft, string chestId)
    {
        Activate(shaft);
        _entityStateChanged.Dispatch(shaft);
        _promotionsStart.ShaftActivated(shaft);
        await _chestService.AddResourcesAndShowPopup(chestId, ChestSource.Shaft, null);
        _afterRewarded.OnNext(Unit.Default);
    }

    // The chest is given before the unlocked cards are shown and opened after their popup has closed.
    private async Task OnActivateClickedEvent(Shaft shaft, string chestId)
    {
        Activate(shaft);
        var cards = _userData.CardContainer;
        var unlocked = new List<string>();
        foreach (var id in _eventConfig.CardUnlock?.GetUnlockedCards(shaft.Type) ?? [])
            if (cards.GetItemSafe(id).State == LockingState.Locked) unlocked.Add(id);
        foreach (var id in unlocked) cards.TryUnlockCard(id);
        var chest = _chestService.AddResources(chestId, ChestSource.Shaft, null);
        await _popupController.CreateController<UnlockPopupController>().Show(unlocked);
        await Frames.WaitUntil(() => !_popupController.TryGetPopupOfType<UnlockPopupProvider>(out _));
        _entityStateChanged.Dispatch(shaft);
        _promotionsStart.ShaftActivated(shaft);
        await _chestService.ShowOpenChestPopup(chest);
        _afterRewarded.OnNext(Unit.Default);
    }

    private static void Activate(Shaft shaft)
    {
        shaft.FillRatio = 0;
        shaft.Level = 1;
        shaft.IsActivated = true;
    }

    public void Dispose() => _afterRewarded.Dispose();
}
