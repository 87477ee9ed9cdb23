using R3;
using Runtime.Entities;
using Runtime.Installer.Game;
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
    [Fact]
    public void A_new_player_accepts_the_consent_follows_the_tutorial_and_digs_down_to_the_first_gate_by_touch()
    {
        using var play = TouchPlaythrough.FreshInstall();
        var (game, player, field, scene) = (play.Game, play.Player, play.Field, play.Scene);
        var coins = ShownCoins(scene);
        var rocks = scene.Field!.GetAll<Rock>().Count();
        var gate = scene.Field.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();
        PlayUntil(play, () => gate.IsFilled, seconds: 300);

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
            using (var play = TouchPlaythrough.FreshInstall(frameStep: TouchPlaythrough.LongPlayFrame))
            {
                var (game, scene) = (play.Game, play.Scene);
                var coins = ShownCoins(scene);
                var activated = 0;
                using var portal = scene.PortalActivationLogic!.PortalActivatedStream.Subscribe(_ => activated++);
                var zones = 0;
                using var opened = scene.ZonesService!.ZoneUnlocked.Subscribe(_ => zones++);

                PlayUntil(play, () => activated > 0, seconds: 1200);
                Assert.True(zones >= 1, "no zone opened on the way to the portal");
                Assert.True(ShownCoins(scene) > coins);
                // The bulldozer run between the levels has a scene of its own, and the game scene is built anew after it.
                PlayUntil(play, () => play.OnLevel(1), seconds: 300);
                Assert.Empty(game.Errors);
                play.Leave();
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
            using (var play = TouchPlaythrough.FreshInstall(frameStep: TouchPlaythrough.LongPlayFrame))
            {
                var game = play.Game;
                var levels = new LevelPlay(play) { StuckAfter = LevelBudget };
                var earned = new List<string>();
                for (var level = 1; level <= 5; level++)
                {
                    var result = levels.Play(level);
                    Assert.True(result.Stuck == null, $"level {level}: {result.Stuck}");
                    Assert.InRange(result.Seconds, 0, LevelBudget);
                    earned.Add($"level {level}: {result.Seconds:0} s, {result.ShaftsWorking} shafts working, {play.Field.ShaftCollects} collects paying {play.Field.ShaftIncome} coins so far");
                    if (level >= 2) Assert.True(result.ShaftsWorking > 0, $"no shaft was activated on level {level}");
                    // The second level's first shaft is the first income a new player sees.
                    if (level == 2) Assert.True(play.Field.ShaftIncome > 0, "no shaft paid coins on the second level");
                }
                output.WriteLine(string.Join("; ", earned));
                Assert.Contains(play.Field.PopupsSeen, static p => p.Contains("Shaft"));
                Assert.Empty(game.Errors);
                var now = game.Game!;
                // The restart's own start-up counts as time away (a second or so of frames), in which the workers may finish
                // the blocks they were mining at the leave; the rest of the field comes back as it was left.
                worked = now.MiningService!.MinedEntities.Values.Select(static e => e.GridPosition).ToHashSet();
                field = Describe(now, worked);
                coins = game.Root!.UserDataContainer!.Resource.ReadOnly.Soft.Value;
                play.Leave();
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


    /// <summary>Looks and moves until <paramref name="done"/> holds, within <paramref name="seconds"/> of game time.</summary>
    private void PlayUntil(TouchPlaythrough play, Func<bool> done, double seconds)
    {
        if (!play.PlayUntil(done, seconds))
        {
            var report = $"Stuck after {seconds} s of play, {play.Report()}";
            output.WriteLine(report);
            Assert.Fail(report);
        }
        output.WriteLine($"{play.Time:0} s: merges {play.Field.Merges}, pickups {play.Field.Pickups}, popups {string.Join(", ", play.Field.PopupsSeen)}");
    }

    private static long ShownCoins(GameContext scene)
    {
        Assert.True(scene.WindowController!.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar), "no resource bar");
        return long.TryParse(new string((bar!.CoinsView?.CounterText ?? "").Where(char.IsDigit).ToArray()), out var n) ? n : -1;
    }

    private static int Level(StartupHarness game) => game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
