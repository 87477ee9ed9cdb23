using Engine.UI.Controls;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Tutorial.View;

namespace Screenshots;

/// <summary>
/// The lessons at the step where their hand points at what to tap, each met as a player meets it: a save at the
/// start of the lesson's level with the earlier lessons done, then what brings the lesson on (coins for a worker or
/// a shaft's bonus level, a mystery barrel from the cannon), photographed once the hand is drawn on its target.
/// </summary>
public static class LessonPointingScenes
{
    private const string PointingStep = "1";
    private const int Coins = 1_000_000;

    private static readonly string[] BeforeShafts =
    [
        "\"Tutorial 2 Group\":[\"Tutorial 2 Barrel Opened\"]",
        "\"Tutorial 3 Group\":[\"Tutorial 3 Worker Bought\",\"Tutorial 3 Complete\"]",
    ];

    private static readonly string[] BeforeMysteryBarrel =
        [.. BeforeShafts, "\"Tutorial 5 Group\":[\"Tutorial 5 Shaft Upgraded\",\"Tutorial 5 Complete\"]"];

    public static void ShootAll(string dataDir, string output)
    {
        Shoot(dataDir, output, 0, [], "Tutorial 2 Barrel Hint", "lesson-barrel-hint-pointing-540x960.png", BuyAWorker);
        Shoot(dataDir, output, 1, BeforeShafts, "Tutorial 5 Shaft Upgrade", "lesson-shaft-upgrade-pointing-540x960.png", static (shooter, _) => shooter.OnLoop(AddCoins));
        Shoot(dataDir, output, 2, BeforeMysteryBarrel, "Tutorial 9 Mystery Barrel", "lesson-mystery-barrel-pointing-540x960.png", DropAMysteryBarrel);
    }

    private static void Shoot(string dataDir, string output, int levelIndex, string[] done, string sequence, string fileName,
        Action<ScreenShooter, GameContext> bringOn)
    {
        try
        {
            using var shooter = new ScreenShooter(dataDir, levelIndex, save => WithLessonsDone(save, done));
            var world = shooter.WaitForWorld();
            // The start's one-time offers come and go first; the lessons wait for a field with no popup.
            shooter.Frames(240);
            shooter.CloseAll(world);
            shooter.Frames(120);
            shooter.CloseAll(world);
            bringOn(shooter, world);
            var lesson = world.TutorialService!.Sequences.Single(s => s.Name == sequence);
            shooter.Until(() => lesson.CurrentStep?.StepInfo.StepIndex == PointingStep && Hand() != null, 3000);
            var path = Path.Combine(output, fileName);
            shooter.Shoot(path, 90);
            if (lesson.CurrentStep?.StepInfo.StepIndex != PointingStep || Hand() == null)
                throw new InvalidOperationException("the lesson left its pointing step before the shot");
            Console.WriteLine($"written {fileName}");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{sequence}: not photographed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static void WithLessonsDone(string dataDir, string[] done)
    {
        var checkpoints = string.Join(",", ["\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]", .. done]);
        File.WriteAllText(Path.Combine(dataDir, "Main", "tutorial.json"),
            $"{{\"checkpoints\":{{{checkpoints}}},\"tutorialProgress\":{{\"Tutorial 1 Welcome\":3}}}}");
    }

    private static TutorialHand? Hand() =>
        ProjectContext.Instance?.UIProvider?.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } hand
            ? hand
            : null;

    private static void AddCoins() => ProjectContext.Instance!.UserDataContainer!.SoftResource.IncrementWithRedraw(Coins, false);

    // Coins bring on the buy-worker lesson; its button buys the worker whose barrel the hint points at.
    private static void BuyAWorker(ScreenShooter shooter, GameContext world)
    {
        shooter.OnLoop(AddCoins);
        var buyWorker = world.TutorialService!.Sequences.Single(static s => s.Name == "Tutorial 3 Buy Worker");
        shooter.Until(() => buyWorker.CurrentStep?.StepInfo.StepIndex == PointingStep && Hand() != null, 3000);
        var buy = world.GameHudInterface!.BottomHud!.Buy!.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException("the hud shows no buy button");
        shooter.OnLoop(buy.OnClick.Invoke);
    }

    private static void DropAMysteryBarrel(ScreenShooter shooter, GameContext world)
    {
        var dropped = false;
        shooter.OnLoop(() => dropped = world.MysteryBarrelSpawner!.TrySpawnMysteryBarrel(true));
        if (!dropped) throw new InvalidOperationException("no mystery barrel could be dropped");
    }
}
