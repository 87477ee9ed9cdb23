using Engine.UI.Controls;
using Runtime.Adventure;
using Runtime.Data.Config.Chests;
using Runtime.Installer.Game;
using Runtime.UI.Popup;

namespace Screenshots;

/// <summary>Photographs the screens the field does not show at a level's start, each opened as the game opens it.</summary>
public static class FeatureScreens
{
    /// <summary>The level index of the save: one where the surprise, the zone chests, the bulldozer and the adventure are open.</summary>
    public const int LevelIndex = 29;

    public static void ShootAll(string dataDir, string output)
    {
        using var shooter = new ScreenShooter(dataDir, LevelIndex);
        var world = shooter.WaitForQuietWorld();
        Step("surprise gifts", () => SurpriseGiftsScene.Shoot(shooter, world, LevelIndex, output));
        Step("chest screen", () => ChestScreenScene.Shoot(shooter, world, output));
        shooter.CloseAll(world);
        Step("trophy road", () => TrophyRoadScene.Shoot(shooter, world, output));
        Step("card upgraded", () => CardUpgradedScene.Shoot(shooter, world, output));
        Step("chest rewards", () => ChestRewards(shooter, world, Path.Combine(output, "chest-rewards.png"), Path.Combine(output, "chest-rewards-540x960.png")));
        Step("adventure map", () => AdventureMap(shooter, world, Path.Combine(output, "adventure-map.png")));
        // After the scenes on the field: the run unloads the level's field, then plays to its end.
        Step("bulldozer end", () => BulldozerEndScene.Shoot(shooter, world, LevelIndex, output));
        Step("bulldozer run", () => BulldozerRunScene.Shoot(shooter, world, LevelIndex, output));
    }

    private static void Step(string name, Action shoot)
    {
        try { shoot(); }
        catch (AggregateException e) when (e.InnerException != null) { Console.Error.WriteLine($"{name}: not photographed: {e.InnerException}"); }
        catch (Exception e) { Console.Error.WriteLine($"{name}: not photographed: {e.GetType().Name}: {e.Message}"); }
    }

    // The next zone's chest opened as a gate opens it, tapped on until its cards are out, then on to the summary of all it gave.
    private static void ChestRewards(ScreenShooter shooter, GameContext world, string path, string summaryPath)
    {
        var zone = world.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null)
            ?? throw new InvalidOperationException("no zone with a chest");
        OpenedChest(shooter, world, () => _ = world.ChestService!.AddResourcesAndShowPopup(zone.Info.ChestId!, ChestSource.Gate, null), path, summaryPath);
    }

    /// <summary>
    /// A chest opened by <paramref name="open"/>, tapped on up to three times (photographed to <paramref name="tappedPath"/>
    /// when one is given), then on to the summary of all it gave.
    /// </summary>
    internal static void OpenedChest(ScreenShooter shooter, GameContext world, Action open, string? tappedPath, string summaryPath)
    {
        shooter.OnLoop(open);
        shooter.Frames(120);
        // A chest with little in it may reach its summary sooner, which a further tap would close.
        for (var i = 0; i < 3 && !SummaryShown(shooter); i++)
        {
            shooter.OnLoop(() =>
            {
                foreach (var popup in shooter.Loop.FindObjectsOfType<ChestOpenPopupProvider>())
                {
                    var buttons = new List<Button>();
                    popup.GameObject.GetComponentsInChildren(buttons);
                    buttons.FirstOrDefault(static b => b.Interactable && b.GameObject.ActiveInHierarchy)?.OnClick.Invoke();
                }
            });
            shooter.Frames(90);
        }
        if (tappedPath != null)
        {
            shooter.Shoot(tappedPath, 60);
            Console.WriteLine($"written {Path.GetFileName(tappedPath)}");
        }
        for (var i = 0; i < 30 && !SummaryShown(shooter); i++)
        {
            shooter.OnLoop(() =>
            {
                foreach (var popup in shooter.Loop.FindObjectsOfType<ChestOpenPopupProvider>()) popup.ChestRewardWindow?.FullscreenButton?.OnClick.Invoke();
            });
            shooter.Frames(40);
        }
        shooter.Shoot(summaryPath, 60);
        Console.WriteLine($"written {Path.GetFileName(summaryPath)}");
        shooter.CloseAll(world);
    }

    private static bool SummaryShown(ScreenShooter shooter) =>
        shooter.Loop.FindObjectsOfType<ChestOpenPopupProvider>().Any(static p => p.ChestRewardWindow?.SummaryView?.FinishPanel is { ActiveSelf: true });

    private static void AdventureMap(ScreenShooter shooter, GameContext world, string path)
    {
        Task run = null!;
        shooter.OnLoop(() => run = world.AdventureService!.RunAdventureModeAsync());
        shooter.Until(() => run.IsCompleted, 1200);
        run.GetAwaiter().GetResult();
        shooter.Frames(120);
        // The first visit greets with compasses; the player takes them and sees the map.
        shooter.OnLoop(() =>
        {
            foreach (var intro in shooter.Loop.FindObjectsOfType<AdventureIntroTutorialPopupProvider>()) intro.ClaimButton?.OnClick.Invoke();
        });
        shooter.Shoot(path, 180);
        Console.WriteLine($"written {Path.GetFileName(path)}");
        shooter.OnLoop(() => world.AdventureService!.Context?.AdventureUIManager?.HudWindow?.ExitButton?.OnClick.Invoke());
        shooter.Frames(240);
    }
}
