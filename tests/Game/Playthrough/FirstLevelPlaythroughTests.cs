using R3;
using System.Numerics;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.Tutorial.View;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Xunit.Abstractions;

namespace Tests.Game.Playthrough;

/// <summary>
/// A fresh install played by touch alone on the headless window: the consent, the first level's tutorial
/// and the digging after it, with the player looking at the screen twice a second of game time.
/// </summary>
public sealed class FirstLevelPlaythroughTests(ITestOutputHelper output)
{
    private const double LookEvery = 0.5;
    private const int Seed = 1;

    [Fact]
    public void A_new_player_accepts_the_consent_follows_the_tutorial_and_digs_down_to_the_first_gate_by_touch()
    {
        using var game = new StartupHarness(consentGiven: false);
        var player = new Player(game);
        var scene = StartAndAccept(game, player);
        FollowTutorial(game, player, scene);
        using var random = new SeededRandom(Seed);

        var field = new FieldPlayer(player);
        var coins = ShownCoins(scene);
        var rocks = scene.Field!.GetAll<Rock>().Count();
        var gate = scene.Field.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();
        PlayUntil(game, field, () => gate.IsFilled, seconds: 300);

        Assert.True(ShownCoins(scene) > coins, $"the coins shown stayed at {coins}");
        Assert.True(scene.Field.GetAll<Rock>().Count() < rocks);
        Assert.True(field.Pickups > 0);
        // The mined gate offers itself to be opened where a touch reaches it.
        var view = Assert.IsAssignableFrom<global::Runtime.Field_.View.IActivateButtonProvider>(scene.EntityUiViewSpawner!.AllViews[gate]);
        Assert.True(player.CanReach(view.ActivateButton), "the mined gate's activate button cannot be reached");
        Assert.False(game.Errors.Any(), string.Join("\n", game.Errors.Select(static e => e.Text)));
    }

    [Fact]
    public void A_new_player_plays_the_first_level_by_touch_to_the_portal_and_the_second_level_which_a_restart_keeps()
    {
        var saved = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new StartupHarness(consentGiven: false))
            {
                var player = new Player(game);
                var scene = StartAndAccept(game, player);
                FollowTutorial(game, player, scene);
                using var random = new SeededRandom(Seed);
                var field = new FieldPlayer(player);
                var coins = ShownCoins(scene);
                var activated = 0;
                using var portal = scene.PortalActivationLogic!.PortalActivatedStream.Subscribe(_ => activated++);
                var zones = 0;
                using var opened = scene.ZonesService!.ZoneUnlocked.Subscribe(_ => zones++);

                PlayUntil(game, field, () => activated > 0, seconds: 1200);
                Assert.True(zones >= 1, "no zone opened on the way to the portal");
                Assert.True(ShownCoins(scene) > coins);
                // The bulldozer run between the levels has a scene of its own, and the game scene is built anew after it.
                PlayUntil(game, field, () => Level(game) == 1 && game.Game is { LevelManager.IsLevelLoaded.CurrentValue: true } now &&
                    !now.PortalActivationLogic!.IsActivationLogicActive.CurrentValue, seconds: 300);
                Assert.Empty(game.Errors);
                Leave(game);
                Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            using var next = new StartupHarness(seedSave: root => Copy(saved, root));
            next.RunUntilGameStarted(3000);
            next.RunUntil(() => next.Game!.LevelManager!.IsLevelLoaded.CurrentValue, 3000);
            Assert.Equal(1, Level(next));
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }

    [Fact]
    public void A_new_player_plays_five_levels_by_touch_with_shafts_earning_and_a_restart_keeps_the_sixth()
    {
        var saved = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            string field;
            HashSet<global::Runtime.Common.Int2> worked;
            System.Numerics.BigInteger coins;
            using (var game = new StartupHarness(consentGiven: false))
            {
                var player = new Player(game);
                var scene = StartAndAccept(game, player);
                FollowTutorial(game, player, scene);
                using var random = new SeededRandom(Seed);
                var play = new FieldPlayer(player);
                var clock = game.Runner.Loop.Time;
                var earned = new List<string>();
                for (var level = 1; level <= 5; level++)
                {
                    var from = clock.UnscaledTime;
                    var shafts = 0;
                    var income = System.Numerics.BigInteger.Zero;
                    PlayUntil(game, play, () =>
                    {
                        if (game.Game is { Field: { } f, LevelManager.IsLevelLoaded.CurrentValue: true } && Level(game) == level - 1)
                            shafts = Math.Max(shafts, f.GetAll<Shaft>().Count(static s => s.IsActivated && s.Type != global::Runtime.Common.ShaftType.Smithy));
                        return Level(game) == level && game.Game is { LevelManager.IsLevelLoaded.CurrentValue: true } now &&
                            !now.PortalActivationLogic!.IsActivationLogicActive.CurrentValue;
                    }, seconds: LevelBudget);
                    earned.Add($"level {level}: {clock.UnscaledTime - from:0} s, {shafts} shafts working, {play.ShaftCollects} collects paying {play.ShaftIncome} coins so far");
                    if (level >= 2) Assert.True(shafts > 0, $"no shaft was activated on level {level}");
                    // The second level's first shaft is the first income a new player sees.
                    if (level == 2) Assert.True(play.ShaftIncome > 0, "no shaft paid coins on the second level");
                }
                output.WriteLine(string.Join("; ", earned));
                Assert.Contains(play.PopupsSeen, static p => p.Contains("Shaft"));
                Assert.Empty(game.Errors);
                var now = game.Game!;
                // The restart's own start-up counts as time away (a second or so of frames), in which the workers may finish
                // the blocks they were mining at the leave; the rest of the field comes back as it was left.
                worked = now.MiningService!.MinedEntities.Values.Select(static e => e.GridPosition).ToHashSet();
                field = Describe(now, worked);
                coins = game.Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value;
                Leave(game);
                Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            }

            using var next = new StartupHarness(seedSave: root => Copy(saved, root));
            var away = new List<long>();
            next.RunUntil(() => IsBuilt(() => next.Game?.DowntimeService), 3000);
            using var downtime = next.Game!.DowntimeService.DowntimeStream.Subscribe(d => away.Add(d.DowntimeSeconds));
            next.RunUntilGameStarted(3000);
            // The time away is announced by one of the level's set-up actions, which the scheduler spreads over as many
            // frames as its per-frame budget needs on a busy machine: it is read once they have all run.
            next.RunUntil(() => next.Game!.LevelManager!.IsLevelLoaded.CurrentValue && next.Root!.IScheduler.WorkComplete, 3000);
            Assert.Equal(5, Level(next));
            Assert.Equal(coins, next.Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value);
            Assert.InRange(Assert.Single(away), 0, (long)Math.Ceiling(next.Runner.Loop.Time.UnscaledTime));
            Assert.Equal(field, Describe(next.Game!, worked));
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
    }

    // The scene builds its services over its first frames; one read before its entry has run throws.
    private static bool IsBuilt(Func<object?> service)
    {
        try
        {
            return service() != null;
        }
        catch (global::Runtime.Bootstrap.ServiceNotBuiltException)
        {
            return false;
        }
    }

    // Game time a level may take: minutes of play with the shafts' income, not hours.
    private const double LevelBudget = 1800;

    private static string Describe(GameContext scene, IReadOnlySet<global::Runtime.Common.Int2>? except = null) =>
        string.Join(";", scene.Field!.GetAll<Entity>().Where(e => e is not Worker && except?.Contains(e.GridPosition) != true)
            .Select(static e => $"{e.EntityType}@{e.GridPosition.X}:{e.GridPosition.Y}").Order(StringComparer.Ordinal));

    private static GameContext StartAndAccept(StartupHarness game, Player player)
    {
        game.RunUntil(() => game.Root?.GDPRPopupProvider is { IsShown: true }, 3000);
        Assert.True(player.Press(game.Root!.GDPRPopupProvider!.CloseButton!), "the consent's accept button cannot be reached");
        game.RunUntilGameStarted(3000);
        return game.Game!;
    }

    // The first step points at a worker and takes only a drag; the player drags it from the hand onto the rock
    // below it. The welcome that follows goes with a tap.
    private static void FollowTutorial(StartupHarness game, Player player, GameContext scene)
    {
        game.RunUntil(() => Hand(game) != null, 3000);
        Assert.Equal("Tutorial_1_Worker", Bubble(game)?.CurrentToken);
        var hand = Hand(game)!.RectTransform.LocalToScreen(Vector2.Zero);
        var worker = scene.Field!.GetAll<Worker>().OrderBy(w => Vector2.Distance(player.ScreenOf(w.WorldPosition), hand)).First();
        Assert.InRange(Vector2.Distance(player.ScreenOf(worker.WorldPosition), hand), 0f, 1f);
        var rock = scene.Field.GetAll<Rock>().Where(r => r.GridPosition.X == worker.GridPosition.X).OrderBy(static r => r.GridPosition.Y).First();
        player.Drag(hand, player.ScreenOf(rock.GridPosition));
        Assert.True(scene.MiningService!.TryGetMinedEntity(worker, out var mined) && mined == rock, "the dragged worker does not mine the rock");

        game.RunUntil(() => Bubble(game)?.CurrentToken == "Tutorial_1_Welcome", 600);
        Assert.Null(Hand(game));
        game.Runner.Seconds(1.2);
        player.Tap(new Vector2(game.Runner.Backend.ScreenWidth * 0.5f, game.Runner.Backend.ScreenHeight * 0.5f));
        game.RunUntil(() => !scene.TutorialService!.IsActive, 600);
        Assert.Null(Bubble(game));
    }

    /// <summary>Looks and moves until <paramref name="done"/> holds, within <paramref name="seconds"/> of game time.</summary>
    private void PlayUntil(StartupHarness game, FieldPlayer field, Func<bool> done, double seconds)
    {
        var clock = game.Runner.Loop.Time;
        var end = clock.UnscaledTime + seconds;
        while (!done())
        {
            if (clock.UnscaledTime > end)
            {
                var report = $"Stuck after {seconds} s of play, at {clock.UnscaledTime:0} s. Popups seen: {string.Join(", ", field.PopupsSeen)}. Noticed: {string.Join("; ", field.Stuck)}. {field.Describe()} Errors: {string.Join(" | ", game.Errors.Select(static e => e.Text))}";
                output.WriteLine(report);
                Assert.Fail(report);
            }
            field.Look();
            game.Runner.Seconds(LookEvery);
        }
        output.WriteLine($"{clock.UnscaledTime:0} s: merges {field.Merges}, pickups {field.Pickups}, popups {string.Join(", ", field.PopupsSeen)}");
    }

    private static long ShownCoins(GameContext scene)
    {
        Assert.True(scene.WindowController!.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar), "no resource bar");
        return long.TryParse(new string((bar!.CoinsView?.CounterText ?? "").Where(char.IsDigit).ToArray()), out var n) ? n : -1;
    }

    // The player leaves: the window loses focus, which saves the whole world, and what waits is written.
    private static void Leave(StartupHarness game)
    {
        game.Runner.Backend.SetFocus(false);
        game.Runner.Frames(2);
        game.Root!.UserDataPersistenceTool!.ForceSave();
    }

    private static int Level(StartupHarness game) => game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;

    private static TutorialBubble? Bubble(StartupHarness game) =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialBubble>() is { IsActiveAndEnabled: true } b ? b : null;

    private static TutorialHand? Hand(StartupHarness game) =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } h ? h : null;

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // The drops and barrels are drawn at random; one sequence keeps the play alike from run to run.
    private sealed class SeededRandom : IDisposable
    {
        public SeededRandom(int seed)
        {
            global::Engine.Random_.EngineRandom.Source = null;
            global::Engine.Random_.EngineRandom.InitState(seed);
        }

        public void Dispose() => global::Engine.Random_.EngineRandom.Source = null;
    }
}
