using Engine.Async;
using Runtime.Common.Items;
using Runtime.Installer.Game;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.MagicLevel;

namespace ScreenAudit;

/// <summary>
/// The items window as a player comes back to it after unlocking two items in a row: at a level that opens two items
/// and keeps the third waiting for them, each tile tapped, its popup's button pressed with the crystals it asks for and
/// the celebration closed, with the crystals of the level after it left over, then the window looked at once the
/// tiles those unlocks redrew have settled.
/// </summary>
public static class ItemsAfterUnlock
{
    /// <summary>The level index of a player at level 25, who meets the items in their order.</summary>
    public const int LevelIndex = 24;

    private const int Unlocks = 2;

    public static readonly Screen Screen = new("main", "ItemsWindowAfterUnlock", typeof(ItemsWindowProvider), false);

    public static bool Lists(Screen screen) => screen == Screen;

    public static int Visit(ScreenVisitor visitor, GameContext world, List<Finding> findings) =>
        visitor.VisitOnClearScreen(world, Screen, [new ScreenState("two items unlocked", Open, UnlockTwo)], findings);

    private static Task Open(GameContext world)
    {
        // The items the level opens, as its first start unlocks them.
        world.ItemsService!.UnlockItemsIfRequired();
        return world.WindowController!.CreateController<ItemsWindowController>().Show();
    }

    private static Func<bool> UnlockTwo(GameContext world, Engine.Core.Behaviour view)
    {
        var task = UnlockInARow(world, (ItemsWindowProvider)view);
        return () =>
        {
            if (task.IsFaulted) throw task.Exception!.InnerException ?? task.Exception!;
            return task.IsCompleted;
        };
    }

    private static async Task UnlockInARow(GameContext world, ItemsWindowProvider window)
    {
        var items = world.ItemsService!;
        for (var i = 0; i < Unlocks; i++)
        {
            var tile = window.Views.Values.FirstOrDefault(static v => v.Data?.State == LockingState.NotFound)
                       ?? throw new InvalidOperationException($"no item left to unlock after {i} unlocks");
            var item = tile.Data!.Type;
            // The unlock and the level after it: the tile comes back showing its upgrade mark.
            var config = items.GetItemData(item).Config;
            world.ResourceGiver!.GiveCrystal(new ResourceGiverData
            {
                Amount = config.GetLevel(1).Crystals + config.GetLevel(2).Crystals, Source = SourceExtensions.ToAnalytics(Source.Cheat) ?? "",
            });
            tile.ClickButton!.OnClick.Invoke();
            await Frames.WaitUntil(() => world.PopupController!.LastOpenedPopup is ItemUpgradePopupProvider { Destroyed: false });
            var popup = (ItemUpgradePopupProvider)world.PopupController!.LastOpenedPopup!;
            (popup.ActionButton?.Button ?? throw new InvalidOperationException("the item's upgrade popup has no button")).OnClick.Invoke();
            await Frames.WaitUntil(() => world.PopupController.LastOpenedPopup is UpgradeAnimatedPopupProvider { Destroyed: false, CloseButton.Interactable: true });
            var celebration = world.PopupController.LastOpenedPopup!;
            celebration.CloseButton!.OnClick.Invoke();
            await Frames.WaitUntil(() => celebration.Destroyed);
            // An offer the game puts up once the celebration is gone is closed, as a player back for the next item does.
            for (var frame = 0; frame < 30; frame++) await Frames.NextFrame();
            await world.PopupController.CloseAll();
            await Frames.WaitUntil(() => !world.PopupController.IsAnyPopupOpen);
        }
        // Every text the last redraw showed has started by now.
        for (var frame = 0; frame < 120; frame++) await Frames.NextFrame();
    }
}
