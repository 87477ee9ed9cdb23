using Engine.Core;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Window;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;

namespace Screenshots;

/// <summary>
/// The screens a new player meets early, each photographed at 540 × 960 as the game opens them: the cards window,
/// the shop's free chest and a bought offer's chest at level 5, a survey's reward at level 10, the items window after
/// two unlocks at level 25, the HUD, the daily tasks under the previous day's reward and a cone in flight to the cones
/// bar at level 30.
/// </summary>
public static class PlayTestScenes
{
    private const int EarlyLevelIndex = 4;
    private const int SurveyLevelIndex = 9;
    private const int LateLevelIndex = 29;

    /// <param name="save">A play-through's kept data folder the early screens open on; null for a level-start save with five cards found.</param>
    public static void ShootAll(string dataDir, string output, string? save = null)
    {
        using (var shooter = new ScreenShooter(dataDir, EarlyLevelIndex, save == null ? null : d => UsePlayedSave(d, save)))
        {
            var world = shooter.WaitForQuietWorld();
            if (save == null) FindFirstCards(world);
            Step("cards", () => Cards(shooter, world, output));
            Step("shop chest", () => ShopChest(shooter, world, output));
            Step("bought chest", () => BoughtChestScene.Shoot(shooter, world, output));
        }
        using (var shooter = new ScreenShooter(dataDir, SurveyLevelIndex))
        {
            var world = shooter.WaitForQuietWorld();
            Step("surveys", () => Survey(shooter, world, output));
        }
        using (var shooter = new ScreenShooter(dataDir, ItemsAfterUnlockScene.LevelIndex))
        {
            var world = shooter.WaitForQuietWorld();
            Step("items after unlock", () => ItemsAfterUnlockScene.Shoot(shooter, world, output));
        }
        using (var shooter = new ScreenShooter(dataDir, LateLevelIndex))
        {
            var world = shooter.WaitForQuietWorld();
            Step("hud", () => LateHud(shooter, world, output));
            Step("daily tasks", () => DailyTasksScene.Shoot(shooter, world, output));
            Step("cones flight", () => ConesFlightScene.Shoot(shooter, world, output));
        }
    }

    private static void Step(string name, Action shoot)
    {
        try { shoot(); }
        catch (AggregateException e) when (e.InnerException != null) { Console.Error.WriteLine($"{name}: not photographed: {e.InnerException}"); }
        catch (Exception e) { Console.Error.WriteLine($"{name}: not photographed: {e.GetType().Name}: {e.Message}"); }
    }

    private static void Written(ScreenShooter shooter, string output, string name, int frames)
    {
        shooter.Shoot(Path.Combine(output, name), frames);
        Console.WriteLine($"written {name}");
    }

    // The cards window as the bottom panel's button opens it, once and again after closing it.
    private static void UsePlayedSave(string dataDir, string save)
    {
        Directory.Delete(dataDir, recursive: true);
        Tests.Runtime.Data.TestSaveRoot.Copy(save, dataDir);
    }

    // The first chests have found five of the cards open at this level.
    private static void FindFirstCards(GameContext world)
    {
        var container = Runtime.Bootstrap.ProjectContext.Instance!.ICardsResourceProvider.CardContainer;
        foreach (var card in world.CardInfoProvider!.GetAllCards().Where(static c => c.State == Runtime.Common.Items.LockingState.NotFound).Take(5).ToList())
            container.AddValueToCard(card.Id, 1, "chest");
    }

    private static void Cards(ScreenShooter shooter, GameContext world, string output)
    {
        for (var open = 0; open < 2; open++)
        {
            shooter.OnLoop(() => _ = world.WindowController!.CreateController<CardWindowController>().Show(WindowSource.HudBottom));
            shooter.Until(() => world.WindowController!.TryGetOpenedWindowOfType<CardWindowProvider>(out _), 600);
            Written(shooter, output, open == 0 ? "cards-540x960.png" : "cards-reopened-540x960.png", 120);
            world.WindowController!.TryGetOpenedWindowOfType<CardWindowProvider>(out var window);
            shooter.OnLoop(() => window!.Close());
            shooter.Frames(60);
        }
    }

    // The shop's free chest taken from its buy popup, tapped on to the summary of what it gave.
    private static void ShopChest(ScreenShooter shooter, GameContext world, string output)
    {
        var chest = world.Parent!.SpecificConfigContainer!.Shop.Chests.Values.First(static c => c.IsFreeChest);
        shooter.OnLoop(() => world.PopupController!.CreateController<Runtime.UI.Popup.Purchase.IShopBuyItemPopupController>().ShowChestBuyPopup(new ChestBuyData
        {
            Resource = Runtime.Data.Config.UniversalRewardType.Gem, IsFreeChest = true, ResourceAmount = chest.PriceInGems, ChestId = chest.ChestId,
        }));
        shooter.Frames(90);
        shooter.OnLoop(() =>
        {
            foreach (var popup in shooter.Loop.FindObjectsOfType<Runtime.UI.Popup.BuyItemPopup.BuyChestPopupProvider>())
                popup.FreeButton?.GetComponentInChildren<Engine.UI.Controls.Button>()?.OnClick.Invoke();
        });
        shooter.Frames(120);
        for (var i = 0; i < 30 && !SummaryShown(shooter); i++)
        {
            shooter.OnLoop(() =>
            {
                foreach (var popup in shooter.Loop.FindObjectsOfType<ChestOpenPopupProvider>()) popup.ChestRewardWindow?.FullscreenButton?.OnClick.Invoke();
            });
            shooter.Frames(40);
        }
        Written(shooter, output, "shop-chest-rewards-540x960.png", 60);
        shooter.CloseAll(world);
    }

    // A player at level 30 has long finished the lessons: they are ended the game's own way, so none is drawn over the HUD.
    private static void LateHud(ScreenShooter shooter, GameContext world, string output)
    {
        shooter.OnLoop(Runtime.Bootstrap.ProjectContext.Instance!.ApproveService.SkipTutorial);
        // The offers the lessons held back come up now, one after another, and are closed as a player closes them.
        for (var round = 0; round < 3; round++)
        {
            shooter.Frames(180);
            shooter.CloseAll(world);
        }
        if (world.TutorialService?.IsActive == true) throw new InvalidOperationException("a lesson is still showing after the lessons were ended");
        Written(shooter, output, "hud-level30-540x960.png", 120);
    }

    private static bool SummaryShown(ScreenShooter shooter) =>
        shooter.Loop.FindObjectsOfType<ChestOpenPopupProvider>().Any(static p => p.ChestRewardWindow?.SummaryView?.FinishPanel is { ActiveSelf: true });

    // The survey wall opened from its side button, its first survey finished: the reward the game shows for it.
    private static void Survey(ScreenShooter shooter, GameContext world, string output)
    {
        var sdk = ((External.SdkBridges.BitLabsSdkBridge)Runtime.Bootstrap.ProjectContext.Instance!.IBitLabsSdk).Sdk;
        shooter.OnLoop(() => world.BitLabsOfferwallService!.Show());
        shooter.Frames(60);
        if (!sdk.IsOfferWallOpen) shooter.OnLoop(sdk.LaunchOfferWall);
        shooter.Frames(30);
        Written(shooter, output, "surveys-wall-540x960.png", 30);
        shooter.OnLoop(() => sdk.CompleteSurvey(Platform.BitLabs.BitLabsSdk.SurveyPayouts[0]));
        shooter.Until(() => world.PopupController!.LastOpenedPopup is IAPRewardsPopupProvider, 600);
        Written(shooter, output, "surveys-reward-540x960.png", 120);
        shooter.OnLoop(sdk.CloseOfferWall);
        shooter.CloseAll(world);
    }
}
