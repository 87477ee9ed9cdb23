using Engine.Async;
using Engine.Core;
using Runtime.Adventure;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window.Common.Chest;
using Runtime.UI.Window.GameHud;
using Runtime.Common.Items;

namespace ScreenAudit;

/// <summary>
/// The reward, mail and HUD screens as a player meets them: the shipped letters read from the mailbox, a zone's
/// chest tapped open down to the summary of what it gave, the barrels with what the barrel rules put in them, and
/// the adventure map's HUD on the map itself.
/// </summary>
public static class RewardStates
{
    // About two taps a second, the pace at which the chest's items come out.
    private const double TapSeconds = 0.6;
    private const int MostTaps = 30;

    /// <summary>The screens, each in the state it is looked at in, opened through the game's controllers.</summary>
    public static IReadOnlyDictionary<Type, ScreenState[]> All { get; } = new Dictionary<Type, ScreenState[]>
    {
        [typeof(MailPopupProvider)] = One(static w => w.PopupController!.CreateController<MailPopupController>().Show()),
        // A letter is read from the mailbox: the first one that brings rewards, as a player would tap it.
        [typeof(LetterPopupProvider)] = One(static async w =>
        {
            await w.PopupController!.CreateController<MailPopupController>().Show();
            var mailbox = (MailPopupProvider)w.PopupController.LastOpenedPopup!;
            var row = mailbox.Rows.FirstOrDefault(static r => r.LetterView is { LetterRewards.Count: > 0 }) ?? mailbox.Rows.FirstOrDefault()
                ?? throw new InvalidOperationException("the mailbox holds no letter");
            row.ReadButton!.OnClick.Invoke();
        }),
        // The next zone's chest, given and opened as its gate opens it, tapped on to its summary.
        [typeof(ChestOpenPopupProvider)] =
        [
            new("summary", static w =>
            {
                var zone = w.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null) ?? throw new InvalidOperationException("no zone with a chest");
                _ = w.ChestService!.AddResourcesAndShowPopup(zone.Info.ChestId!, ChestSource.Gate, null);
                return Task.CompletedTask;
            }, static (_, view) => Done(TapToSummary(view.GameObject.GetComponentInChildren<ChestRewardWindow>()!))),
            // A player with a magic level that gives chests a bonus, tapped on past the summary to the bonus items'.
            new("bonus", static w =>
            {
                var zone = w.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null) ?? throw new InvalidOperationException("no zone with a chest");
                var magic = Runtime.Bootstrap.ProjectContext.Instance!.GlobalUserDataContainer!.MagicLevelResource;
                var formerLevel = magic.Level;
                magic.Level = FirstBonusLevel();
                try
                {
                    _ = w.ChestService!.AddResourcesAndShowPopup(zone.Info.ChestId!, ChestSource.Gate, null);
                }
                finally
                {
                    // The chest's contents are drawn when it opens; the level goes back so the screens after stand as the save left them.
                    magic.Level = formerLevel;
                }
                return Task.CompletedTask;
            }, static (_, view) => Done(TapToBonus(view.GameObject.GetComponentInChildren<ChestRewardWindow>()!))),
            // One item of every kind a chest can hold, shown without being given, so each kind's tile is read.
            new("every kind", static w =>
            {
                var zone = w.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null) ?? throw new InvalidOperationException("no zone with a chest");
                var rewards = new ChestRewards
                {
                    Crowns = 5, Elixirs = 50, Jettons = 3, Coins = 1_000, TemporaryNoAdsDurationSeconds = 3_600, InstantTimePotion = 1_800,
                    Cards = { [NextCard(w)] = 2 }, Scrolls = { [Runtime.Data.User.Items.RareItemType.ObstacleReward] = 1 }, BonusRewards = null,
                };
                _ = w.ChestService!.ShowOpenChestPopup(w.ChestService.CreateItems(zone.Info.ChestId!, rewards));
                return Task.CompletedTask;
            }, static (_, view) => Done(TapToSummary(view.GameObject.GetComponentInChildren<ChestRewardWindow>()!))),
        ],
        [typeof(UnlockPopupProvider)] = One(static w => w.PopupController!.CreateController<UnlockPopupController>().Show([NextCard(w)])),
        // An ad barrel holding what the barrel rules give at this level.
        [typeof(WatchAdRewardProvider)] = One(static w =>
        {
            var reward = w.MysteryBarrelInfo!.GetReward() ?? throw new InvalidOperationException("the barrel rules give no reward");
            var barrel = new MysteryBarrel
            {
                Type = MysteryBarrelType.Ads, RewardType = reward.WrappedEntityType, AffectingItems = reward.AffectingItems,
                ItemBonusUIValue = reward.ItemBonusUIValue, Entity = w.MysteryBarrelSpawner!.GetRewardEntity(reward),
            };
            return w.PopupController!.CreateController<WatchAdRewardController>().Show(barrel, barrel.RewardType);
        }),
        // The VIP barrel of the shipped rewards' first entry.
        [typeof(WatchVipAdRewardProvider)] = One(static w =>
        {
            var rewards = Runtime.Bootstrap.ProjectContext.Instance!.GlobalConfigContainer!.PremiumBarrelConfigs?.PremiumBarrelRewards;
            var barrel = w.VipBarrelRewardsService!.GetVipBarrel(rewards?.FirstOrDefault()) ?? throw new InvalidOperationException("no VIP barrel reward is shipped");
            return w.PopupController!.CreateController<WatchVipRewardController>().Show(barrel, barrel.RewardType);
        }),
        // On the map, the premium pass popup's info button, as its own handler opens the zone's pass information.
        [typeof(AdventurePremiumPassInfoPopupProvider)] = One(static async w =>
        {
            await EnterMap(w);
            Runtime.Installer.Adventure_.AdventureContext.Instance!.AdventurePopupControllerFactory
                .Construct<AdventurePremiumPassPopupController>()!.OnInfoClick();
        }),
        [typeof(Runtime.UI.Popup.Surprise.SurprisePopupProvider)] = SurpriseGifts.States,
        // The map's compass and pass buttons.
        [typeof(AdventureCompassInfoPopupProvider)] = One(static async w =>
        {
            await EnterMap(w);
            await Runtime.Installer.Adventure_.AdventureContext.Instance!.AdventurePopupControllerFactory.Construct<AdventureCompassInfoPopupController>()!.Show();
        }),
        [typeof(AdventurePremiumPassPopupProvider)] = One(static async w =>
        {
            await EnterMap(w);
            await Runtime.Installer.Adventure_.AdventureContext.Instance!.AdventurePopupControllerFactory.Construct<AdventurePremiumPassPopupController>()!.ShowAsync();
        }),
        // The map entered as its HUD button enters it; the first visit greets with compasses, which the player takes.
        [typeof(AdventureHudComponentWindow)] =
        [
            new("map", static w => w.AdventureService!.RunAdventureModeAsync(), static (w, _) => Done(TakeCompasses(w))),
        ],
    };

    private static ScreenState[] One(Func<GameContext, Task> show) => [new ScreenState("", show)];

    // The map's popups are looked at one after another on the map entered once, as a player taps its buttons.
    private static Task EnterMap(GameContext world) =>
        world.AdventureService!.IsAdventureModeActive ? Task.CompletedTask : world.AdventureService.RunAdventureModeAsync();

    private static Func<bool> Done(Task task) => () => task.IsCompleted;

    private static Task TapToSummary(ChestRewardWindow chest) => TapUntilShown(chest, chest.SummaryView);

    private static Task TapToBonus(ChestRewardWindow chest) => TapUntilShown(chest, chest.BonusView);

    private static async Task TapUntilShown(ChestRewardWindow chest, Runtime.UI.Common.BonusRewardSummaryView? summary)
    {
        for (var tap = 0; tap < MostTaps && summary?.FinishPanel is not { ActiveSelf: true }; tap++)
        {
            chest.FullscreenButton!.OnClick.Invoke();
            await Frames.Delay(TapSeconds);
        }
    }

    // The lowest magic level whose chest bonus is above nothing.
    private static int FirstBonusLevel()
    {
        var levels = Runtime.Bootstrap.ProjectContext.Instance!.GlobalConfigContainer!.MagicLevelsConfig;
        for (var level = 1; level <= levels.MaxMagicLevel; level++)
            if (levels.GetLevelSafe(level).ChestBonus > 0) return level;
        throw new InvalidOperationException("no magic level gives chests a bonus");
    }

    private static async Task TakeCompasses(GameContext world)
    {
        for (var tap = 0; tap < MostTaps && world.PopupController!.LastOpenedPopup is AdventureIntroTutorialPopupProvider { Destroyed: false } intro; tap++)
        {
            intro.ClaimButton?.OnClick.Invoke();
            await Frames.Delay(TapSeconds);
        }
    }

    // The card a player meets next: the first not found yet.
    private static string NextCard(GameContext world)
    {
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        return (cards.FirstOrDefault(static c => c.State != Runtime.Common.Items.LockingState.Found) ?? cards[0]).Id;
    }
}
