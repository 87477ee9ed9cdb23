using Runtime.Meta.Chests;

namespace Runtime.UI.Popup.Unlock;

/// <summary>
/// A chest earned together with new cards: given with its counters held, the cards shown (no popup when there
/// are none), then the chest. The tap that earned both asked for the chest already: after the cards it opens
/// without another tap.
/// </summary>
public static class NewCardsThenChest
{
    /// <summary>Completes when the chest's popup has closed; <paramref name="beforeChest"/> runs between the cards and the chest, also after a failed cards popup.</summary>
    public static async Task Show(PopupController popups, ChestService chests, string chestId, ChestSource source, IReadOnlyList<string> newCards,
        Action beforeChest)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(chests);
        ArgumentNullException.ThrowIfNull(newCards);
        ArgumentNullException.ThrowIfNull(beforeChest);
        var chestView = chests.AddResourcesHeld(chestId, source, null);
        try
        {
            try
            {
                if (newCards.Count > 0) await popups.CreateController<UnlockPopupController>().Show(newCards, [], []);
                await Frames.WaitUntil(() => !popups.IsPopupOpenedOfType<UnlockPopupProvider>());
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The cards and the chest are granted already: what earned them must still complete.
                Log.Error("NewCardsThenChest> The new cards popup failed: " + e.Message);
            }
            beforeChest();
            chestView.OpensAtOnce = newCards.Count > 0;
            await chests.ShowOpenChestPopup(chestView);
        }
        finally
        {
            chestView.ReleaseCounters();
        }
    }
}
