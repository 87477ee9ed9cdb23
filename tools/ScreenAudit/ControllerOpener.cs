using Engine.Core;
using Runtime.Adventure;
using Runtime.Installer.Game;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.UI.Popup;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;

namespace ScreenAudit;

/// <summary>
/// Opens a popup the way the game does: through its own controller's Show, which fills the template with the
/// player's data and picks the one state of it that applies (signed in or not, a form ready to send or not).
/// Only popups listed here are opened so; the others open as their templates. A controller's Show can do more
/// than draw (a deletion countdown quits the game), so each is listed by hand once its Show is known to be safe.
/// A screen the player taps through before it shows what is to be looked at (a chest opened down to its summary)
/// is driven there by its step, a tap at a time.
/// </summary>
public static class ControllerOpener
{
    private static readonly Dictionary<Type, Func<GameContext, Task>> Shows = new()
    {
        [typeof(SettingsPopupProvider)] = static w => w.PopupController!.CreateController<ISettingsPopupController>().Show(),
        [typeof(FeedbackPopupProvider)] = static w => w.PopupController!.CreateController<FeedbackPopupController>().Show(),
        [typeof(CardUpgradePopupProvider)] = static w =>
        {
            w.PopupController!.CreateController<CardUpgradePopupController>().ShowForCard(FirstFoundCard(w));
            return Task.CompletedTask;
        },
        [typeof(PromotionCardInfoPopupProvider)] = static w =>
        {
            w.PromotionRewardModelService!.ShowCardInfoPopup(FirstFoundCard(w));
            return Task.CompletedTask;
        },
        [typeof(UpgradeAnimatedPopupProvider)] = static w =>
            w.PopupController!.CreateController<UpgradeAnimatedPopupController>().ShowCard(w.CardInfoProvider!.GetCardViewModel(FirstFoundCard(w))!),
        // The item the items window lists first: the one that unlocks earliest.
        [typeof(ItemUpgradePopupProvider)] = static w =>
        {
            w.PopupController!.CreateController<ItemUpgradePopupController>().Show(w.ItemsService!.OrderedItems[0]);
            return Task.CompletedTask;
        },
        [typeof(EventPresentationWindow)] = static w =>
            w.WindowController!.CreateController<IEventPresentationWindowController>().Show(true, 0, WindowSource.HudBottom),
        [typeof(MailPopupProvider)] = static w => w.PopupController!.CreateController<MailPopupController>().Show(),
        // A letter is read from the mailbox: the first one that brings rewards, as a player would tap it.
        [typeof(LetterPopupProvider)] = static async w =>
        {
            await w.PopupController!.CreateController<MailPopupController>().Show();
            var mailbox = (MailPopupProvider)w.PopupController.LastOpenedPopup!;
            var row = mailbox.Rows.FirstOrDefault(static r => r.LetterView is { LetterRewards.Count: > 0 }) ?? mailbox.Rows.FirstOrDefault()
                ?? throw new InvalidOperationException("the mailbox holds no letter");
            row.ReadButton!.OnClick.Invoke();
        },
        // The next zone's chest, given and opened as its gate opens it.
        [typeof(ChestOpenPopupProvider)] = static w =>
        {
            var zone = w.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null) ?? throw new InvalidOperationException("no zone with a chest");
            _ = w.ChestService!.AddResourcesAndShowPopup(zone.Info.ChestId!, ChestSource.Gate, null);
            return Task.CompletedTask;
        },
        [typeof(UnlockPopupProvider)] = static w => w.PopupController!.CreateController<UnlockPopupController>().Show([NextCard(w)]),
        // An ad barrel holding what the barrel rules give at this level.
        [typeof(WatchAdRewardProvider)] = static w =>
        {
            var reward = w.MysteryBarrelInfo!.GetReward() ?? throw new InvalidOperationException("the barrel rules give no reward");
            var barrel = new MysteryBarrel
            {
                Type = MysteryBarrelType.Ads, RewardType = reward.WrappedEntityType, AffectingItems = reward.AffectingItems,
                ItemBonusUIValue = reward.ItemBonusUIValue, Entity = w.MysteryBarrelSpawner!.GetRewardEntity(reward),
            };
            return w.PopupController!.CreateController<WatchAdRewardController>().Show(barrel, barrel.RewardType);
        },
        // The map entered as its HUD button enters it.
        [typeof(AdventureHudComponentWindow)] = static w => w.AdventureService!.RunAdventureModeAsync(),
        // The VIP barrel of the shipped rewards' first entry.
        [typeof(WatchVipAdRewardProvider)] = static w =>
        {
            var rewards = Runtime.Bootstrap.ProjectContext.Instance!.GlobalConfigContainer!.PremiumBarrelConfigs?.PremiumBarrelRewards;
            var barrel = w.VipBarrelRewardsService!.GetVipBarrel(rewards?.FirstOrDefault()) ?? throw new InvalidOperationException("no VIP barrel reward is shipped");
            return w.PopupController!.CreateController<WatchVipRewardController>().Show(barrel, barrel.RewardType);
        },
    };

    // Called on the loop until the screen stands where the player reads it; each call may tap once.
    private static readonly Dictionary<Type, Func<GameContext, Behaviour, bool>> Steps = new()
    {
        [typeof(ChestOpenPopupProvider)] = static (_, view) =>
        {
            var chest = view.GameObject.GetComponentInChildren<Runtime.UI.Window.Common.Chest.ChestRewardWindow>()!;
            if (chest.SummaryView?.FinishPanel is { ActiveSelf: true }) return true;
            chest.FullscreenButton!.OnClick.Invoke();
            return false;
        },
        // The first visit greets with compasses: the player takes them and looks at the map.
        [typeof(AdventureHudComponentWindow)] = static (w, _) =>
        {
            if (w.PopupController!.LastOpenedPopup is not AdventureIntroTutorialPopupProvider { Destroyed: false } intro) return true;
            intro.ClaimButton?.OnClick.Invoke();
            return false;
        },
    };

    // The card a player who opens a card's popup from the cards window most likely taps: one already found.
    private static string FirstFoundCard(GameContext world)
    {
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        return (cards.FirstOrDefault(static c => c.State == LockingState.Found) ?? cards[0]).Id;
    }

    // The card a player meets next: the first not found yet.
    private static string NextCard(GameContext world)
    {
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        return (cards.FirstOrDefault(static c => c.State != LockingState.Found) ?? cards[0]).Id;
    }

    /// <summary>True when <paramref name="screen"/> is opened through its controller.</summary>
    public static bool HasController(Type screen) => Shows.ContainsKey(screen);

    /// <summary>Starts the controller's Show for <paramref name="screen"/>; call it on the game's loop. Null for a screen not listed.</summary>
    public static Task? TryStart(GameContext world, Type screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Shows.TryGetValue(screen, out var show) ? show(world) : null;
    }

    /// <summary>
    /// True when the open <paramref name="view"/> of <paramref name="screen"/> shows what is to be looked at; false after
    /// a tap that takes it a step on. Call it on the game's loop.
    /// </summary>
    public static bool IsReady(GameContext world, Type screen, Behaviour view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return !Steps.TryGetValue(screen, out var step) || step(world, view);
    }
}
