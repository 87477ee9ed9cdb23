using Runtime.Meta.Chests;
using Runtime.UI.Popup.Unlock;
using Runtime.Common.Items;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Activates a shaft the player filled: it starts to work and gives its chest; in an event world the event cards
/// of its type are unlocked and shown first. Each finished activation is announced on <see cref="AfterRewarded"/>.
/// </summary>
public class ShaftActivationService(EventConfigContainer eventConfig, EntityStateChanged entityStateChanged, PopupController popupController,
        ChestService chestService, PromotionsStartEventHandler promotionsStart, UserDataContainer userData, IWorldMode world) : IDisposable, IRewardedActivation
{
    private readonly Subject<Unit> _afterRewarded = new();

    /// <summary>One value after each finished activation, after its chest popup.</summary>
    public Observable<Unit> AfterRewarded => _afterRewarded;

    public Task OnActivateClicked(Shaft shaft, string chestId) =>
        world.IsMainMode ? OnActivateClickedMain(shaft, chestId) : OnActivateClickedEvent(shaft, chestId);

    private async Task OnActivateClickedMain(Shaft shaft, string chestId)
    {
        Activate(shaft);
        entityStateChanged.Dispatch(shaft);
        promotionsStart.ShaftActivated(shaft);
        await chestService.AddResourcesAndShowPopup(chestId, ChestSource.Shaft, null);
        _afterRewarded.OnNext(Unit.Default);
    }

    // The chest is given before the unlocked cards are shown and opened after their popup has closed, its counters held till then.
    private async Task OnActivateClickedEvent(Shaft shaft, string chestId)
    {
        Activate(shaft);
        var cards = userData.CardContainer;
        var unlocked = new List<string>();
        foreach (var id in eventConfig.CardUnlock?.GetUnlockedCards(shaft.Type) ?? [])
            if (cards.GetItemSafe(id).State == LockingState.Locked) unlocked.Add(id);
        foreach (var id in unlocked) cards.TryUnlockCard(id);
        await NewCardsThenChest.Show(popupController, chestService, chestId, ChestSource.Shaft, unlocked, () =>
        {
            entityStateChanged.Dispatch(shaft);
            promotionsStart.ShaftActivated(shaft);
        });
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
