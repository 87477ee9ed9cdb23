using Engine.Async;
using Runtime.Common.Items;
using Runtime.Installer.Game;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.MagicLevel;

namespace Tests.Game.Playthrough;

/// <summary>
/// Items unlocked one after another the way a player unlocks them in the open items window: the next tile waiting to
/// be unlocked tapped, its popup's button pressed with the crystals it asks for (and those of the level after it, so
/// the tile comes back with its upgrade mark), the celebration closed once it lets go, and an offer put up after it
/// closed as a player back for the next item closes it.
/// </summary>
public static class ItemUnlocks
{
    /// <summary>Opens the items window, its items as the level's first start unlocks them.</summary>
    public static Task OpenWindow(GameContext world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.ItemsService!.UnlockItemsIfRequired();
        return world.WindowController!.CreateController<ItemsWindowController>().Show();
    }

    /// <summary>Unlocks <paramref name="count"/> items in a row in <paramref name="window"/>; runs on the game's loop.</summary>
    public static async Task UnlockInARow(GameContext world, ItemsWindowProvider window, int count)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(window);
        var items = world.ItemsService!;
        var popups = world.PopupController!;
        for (var i = 0; i < count; i++)
        {
            var tile = window.Views.Values.FirstOrDefault(static v => v.Data?.State == LockingState.NotFound)
                       ?? throw new InvalidOperationException($"no item left to unlock after {i} unlocks");
            var config = items.GetItemData(tile.Data!.Type).Config;
            world.ResourceGiver!.GiveCrystal(new ResourceGiverData
            {
                Amount = config.GetLevel(1).Crystals + config.GetLevel(2).Crystals, Source = SourceExtensions.ToAnalytics(Source.Cheat) ?? "",
            });
            tile.ClickButton!.OnClick.Invoke();
            await Frames.WaitUntil(() => popups.LastOpenedPopup is ItemUpgradePopupProvider { Destroyed: false });
            var popup = (ItemUpgradePopupProvider)popups.LastOpenedPopup!;
            (popup.ActionButton?.Button ?? throw new InvalidOperationException("the item's upgrade popup has no button")).OnClick.Invoke();
            await Frames.WaitUntil(() => popups.LastOpenedPopup is UpgradeAnimatedPopupProvider { Destroyed: false, CloseButton.Interactable: true });
            var celebration = popups.LastOpenedPopup!;
            celebration.CloseButton!.OnClick.Invoke();
            await Frames.WaitUntil(() => celebration.Destroyed);
            for (var frame = 0; frame < 30; frame++) await Frames.NextFrame();
            await popups.CloseAll();
            await Frames.WaitUntil(() => !popups.IsAnyPopupOpen);
        }
    }
}
