using Engine.Async;
using Engine.Core;
using Engine.UI.Controls;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.Common.Chest;

namespace ScreenAudit;

/// <summary>
/// The rewards of an offer bought as a player buys it: the first offer a level starts, its popup's price button, the
/// store's sheet and its Pay, then the purchase's reward popup tapped on through what it gave and each chest's
/// opening to the last chest's summary. The offer's start changes the player's HUD, so it is bought in a game of its
/// own, at the level that starts it. The shipped welcome offer gives gems and chests, so the chests open after an
/// item queue.
/// </summary>
public static class BoughtOffer
{
    private const double TapSeconds = 0.6;
    private const int MostTaps = 60;

    /// <summary>The level index of the first level that starts an offer (the welcome offer's, level 2).</summary>
    public const int LevelIndex = 1;

    public static readonly Screen Screen = new("main", "BoughtOfferRewards", typeof(IAPRewardsPopupProvider), true);

    public static bool Lists(Screen screen) => screen == Screen;

    /// <summary>Buys the first offer the level starts and inspects its rewards.</summary>
    public static int Visit(ScreenVisitor visitor, GameContext world, List<Finding> findings)
    {
        var offer = world.Parent!.SpecificConfigContainer!.AllPromotionsParameters.Values
            .Where(static c => c.Type == PromotionType.Standard && c.Trigger == PromotionTriggerType.Level && c.LevelToActivate == LevelIndex + 1)
            .MinBy(static c => c.Id, StringComparer.Ordinal);
        if (offer == null)
        {
            findings.Add(new Finding(Screen.Title, Screen.Name, $"no offer starts at level index {LevelIndex} to be bought"));
            return 0;
        }
        // Whatever the level's start put up is closed first, so the offer's popup is the one the player meets.
        var id = offer.Id ?? "";
        var chests = ChestsOf(world, id);
        var state = new ScreenState(id, w => Buy(w, offer.LevelToActivate), (w, _) => TapToLastSummary(w, chests), Over: ScreenState.TopPopup);
        return visitor.VisitOnClearScreen(world, Screen, [state], findings);
    }

    // The level's start tells the offers, whose view service opens the popup; its price button opens the store's sheet.
    private static async Task Buy(GameContext world, int level)
    {
        world.PromotionsController!.CheckPromotions(PromotionTriggerType.Level, new PromotionLevelTrigger(level));
        await Frames.WaitUntil(() => world.PopupController!.LastOpenedPopup is PromotionPopupProvider { Destroyed: false });
        var offer = (PromotionPopupProvider)world.PopupController!.LastOpenedPopup!;
        var price = offer.GameObject.GetComponentInChildren<SingleContentPromotionView>()?.BuyButtonsGroup?.PriceButton.Button
                    ?? throw new InvalidOperationException("the offer's popup has no price button");
        price.OnClick.Invoke();
        Button? pay = null;
        await Frames.WaitUntil(() => (pay = StoreSheetButton("Pay")) != null);
        pay!.OnClick.Invoke();
    }

    // The chests the offer's content gives, each opened on the reward popup after the other rewards.
    private static int ChestsOf(GameContext world, string offer) =>
        world.Parent!.SpecificConfigContainer!.PromotionContent.TryGetValue(offer, out var content) && content?.Content is { } lines
            ? lines.Where(static l => l.RewardType == UniversalRewardType.Chest)
                .Sum(static l => int.TryParse(l.Amount, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1)
            : 0;

    private static Func<bool> TapToLastSummary(GameContext world, int chests)
    {
        var task = TapOn(world, chests);
        return () => task.IsCompleted;
    }

    // The player takes what the item queue shows with the popup's "ok" where it shows (a tap on the queue where it
    // does not), taps each chest on to its summary and past it, whichever popup plays it, and stops at the last
    // chest's summary.
    private static async Task TapOn(GameContext world, int chests)
    {
        var opened = new HashSet<ChestRewardWindow.ViewData>(ReferenceEqualityComparer.Instance);
        for (var tap = 0; tap < MostTaps; tap++)
        {
            await Frames.Delay(TapSeconds);
            if (world.PopupController!.LastOpenedPopup is not { Destroyed: false } top) return;
            if (top.GameObject.GetComponentInChildren<ChestRewardWindow>() is { GameObject.ActiveInHierarchy: true } chest)
            {
                if (chest.Shown is { } shown) opened.Add(shown);
                if (opened.Count >= chests && chest.SummaryView?.FinishPanel is { ActiveInHierarchy: true }) return;
                chest.FullscreenButton?.OnClick.Invoke();
            }
            else if (top is not IAPRewardsPopupProvider queue) return;
            else if (queue.CloseButton is { Interactable: true } ok && ok.GameObject.ActiveInHierarchy) ok.OnClick.Invoke();
            else queue.ItemQueueRewardWindow?.FullscreenButton?.OnClick.Invoke();
        }
    }

    private static Button? StoreSheetButton(string caption)
    {
        var buttons = new List<Button>();
        foreach (var root in GameLoop.Current!.Scenes.Persistent.RootObjects) root.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.IsActiveAndEnabled && b.GameObject.Name == caption && InSheet(b.GameObject));
    }

    private static bool InSheet(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Name == "LocalStoreSheet") return true;
        return false;
    }
}
