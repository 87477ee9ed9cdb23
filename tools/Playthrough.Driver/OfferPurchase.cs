using Engine.Core;
using Engine.UI.Controls;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// An offer bought as a player buys it: its popup's price pressed, then the local store's sheet answered with Pay,
/// each by a touch where it is drawn.
/// </summary>
public static class OfferPurchase
{
    /// <summary>A button of the store's sheet by its caption, while the sheet is up; none otherwise.</summary>
    public static Button? SheetButton(GameLoop loop, string caption)
    {
        var buttons = new List<Button>();
        foreach (var o in loop.Scenes.Persistent.RootObjects) o.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.IsActiveAndEnabled && b.GameObject.Name == caption && InSheet(b.GameObject));
    }

    /// <summary>Opens the offer's popup, presses its price and pays on the sheet; returns once the sheet has gone.</summary>
    public static void BuyFromPopup(Player player, string promotionId)
    {
        var game = player.Game ?? throw new InvalidOperationException("no game scene to buy in");
        var popups = game.PopupController!;
        player.Loop.OnLoop(() => game.PromotionsViewService!.ShowPromotionPopup(promotionId));
        PromotionPopupProvider? offer = null;
        FramePump.Until(player.Loop, () => popups.TryGetPopupOfType(out offer) && offer!.View is SingleContentPromotionView, 600);
        var price = ((SingleContentPromotionView)offer!.View!).BuyButtonsGroup!.PriceButton.Button
            ?? throw new InvalidOperationException($"the popup of {promotionId} has no price button");
        // The popup scales in before its price takes a touch.
        FramePump.Until(player.Loop, () => player.CanReach(price), 600);
        if (!player.Press(price)) throw new InvalidOperationException($"the price of {promotionId} cannot be reached");
        Button? pay = null;
        FramePump.Until(player.Loop, () => (pay = SheetButton(player.Loop, "Pay")) != null, 600);
        player.Tap(pay!.RectTransform.GetScreenRect().Center);
        if (!pay.GameObject.IsDestroyed) throw new InvalidOperationException("the tap on the store sheet's Pay did not reach it");
    }

    private static bool InSheet(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Name == "LocalStoreSheet") return true;
        return false;
    }
}
