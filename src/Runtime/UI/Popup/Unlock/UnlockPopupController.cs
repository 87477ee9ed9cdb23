/*
 * Turns card ids and item types into a queue of screens and feeds them one at a time into a single
 * popup. Show builds the queue, opens the popup and fills the first screen; each click of the next
 * button then runs ShowNext, which takes the next entry or, with none left, closes the popup. Show
 * and the click handler share the queue and the popup through fields, so another Show on the same
 * instance replaces the queue that earlier clicks were reading.
 */
using Runtime.Data.Info.Items;
using Runtime.Common.Items;

namespace Runtime.UI.Popup.Unlock;

/// <summary>Presents newly available cards, then rare items, then legendary items, one a screen; the last tap closes the popup.</summary>
public class UnlockPopupController(PopupController popupController, CardInfoProvider cardInfoProvider, RareItemsInfoProvider rareItemsInfo,
        LegendaryItemsInfoProvider legendaryItemsInfo)
{
    private Queue<UnlockPopupProvider.ViewData> _showQueue = new();
    private UnlockPopupProvider? _popup;

    public Task Show(IEnumerable<string> cardIds) => Show(cardIds, [], []);

    /// <summary>Completes once the first screen is up and wired, or at once with nothing to show; it does not wait for the close.</summary>
    public async Task Show(IEnumerable<string> cardIds, IEnumerable<RareItemType> rareItems, IEnumerable<LegendaryItemType> legendaryItemTypes)
    {
        ArgumentNullException.ThrowIfNull(cardIds);
        ArgumentNullException.ThrowIfNull(rareItems);
        ArgumentNullException.ThrowIfNull(legendaryItemTypes);
        // Built in a local first, so an unknown card id throws before _showQueue is replaced or a
        // popup is opened.
        var queue = new Queue<UnlockPopupProvider.ViewData>();
        foreach (var id in cardIds)
        {
            var card = cardInfoProvider.GetCardViewModel(id) ?? throw new KeyNotFoundException("Unlock> no card " + id);
            card.State = LockingState.NotFound;
            queue.Enqueue(UnlockPopupProvider.ViewData.ForCard(card));
        }
        foreach (var type in rareItems)
        {
            var item = rareItemsInfo.GetViewModel(type);
            item.State = LockingState.NotFound;
            queue.Enqueue(UnlockPopupProvider.ViewData.ForRareItem(item));
        }
        foreach (var type in legendaryItemTypes) queue.Enqueue(UnlockPopupProvider.ViewData.ForLegendaryItem(legendaryItemsInfo.GetViewModel(type)));
        _showQueue = queue;
        if (queue.Count == 0) return;
        var popup = _popup = await popupController.ShowPopupOfType<UnlockPopupProvider>();
        ShowNext();
        popup.NextButtonClickedStream.Subscribe(this, static (_, s) =>
        {
            // The lock has to be set before ShowNext, because filling a screen clears it. After
            // the last entry nothing is filled, so it stays set and the button stays off while the
            // popup closes.
            if (s._popup != null) s._popup.LockByTap = true;
            s.ShowNext();
        }).RegisterTo(popup.DestroyCancellationToken);
    }

    private void ShowNext()
    {
        if (_popup == null || _popup.Destroyed) return;
        if (_showQueue.TryDequeue(out var next)) _popup.Value = next;
        else _popup.Close();
    }
}
