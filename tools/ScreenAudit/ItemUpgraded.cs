using Engine.Async;
using Runtime.Installer.Game;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace ScreenAudit;

/// <summary>
/// The celebration of an item raised as a player raises it: at the level whose start opens the items window, the
/// first item's upgrade popup opened and its button pressed with the crystals it asks for, which unlocks the item,
/// looked at once its clip has shown the upgraded item.
/// </summary>
public static class ItemUpgraded
{
    /// <summary>The level index whose start opens the items window's button.</summary>
    public const int LevelIndex = 11;

    public static readonly Screen Screen = new("main", "ItemUpgradedPopup", typeof(UpgradeAnimatedPopupProvider), true);

    public static bool Lists(Screen screen) => screen == Screen;

    public static int Visit(ScreenVisitor visitor, GameContext world, List<Finding> findings) =>
        visitor.VisitOnClearScreen(world, Screen, [new ScreenState("first item", Upgrade, static (_, view) => Celebrated((UpgradeAnimatedPopupProvider)view))], findings);

    // The clip swaps the tile to the upgraded look, then lets the popup be closed: the look is at its end.
    private static Func<bool> Celebrated(UpgradeAnimatedPopupProvider popup) => () => popup.CloseButton is not { Interactable: false };

    private static async Task Upgrade(GameContext world)
    {
        var items = world.ItemsService!;
        // The items the level opens, as its first start unlocks them.
        items.UnlockItemsIfRequired();
        var item = items.OrderedItems[0];
        var price = items.GetItemData(item).Upgrade().CrystalsPrice;
        world.ResourceGiver!.GiveCrystal(new ResourceGiverData { Amount = price, Source = SourceExtensions.ToAnalytics(Source.Cheat) ?? "" });
        world.PopupController!.CreateController<ItemUpgradePopupController>().Show(item);
        await Frames.WaitUntil(() => world.PopupController.LastOpenedPopup is ItemUpgradePopupProvider { Destroyed: false });
        var button = ((ItemUpgradePopupProvider)world.PopupController.LastOpenedPopup!).ActionButton?.Button
                     ?? throw new InvalidOperationException("the item's upgrade popup has no button");
        button.OnClick.Invoke();
    }
}
