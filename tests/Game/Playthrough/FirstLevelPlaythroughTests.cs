using R3;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Xunit.Abstractions;
using Tests.Support;
using Runtime.Field_.View.Providers.UI;

namespace Tests.Game.Playthrough;

/// <summary>
/// A fresh install played by touch alone on the headless window: the consent, the first level's tutorial
/// and the digging after it, with the player looking at the screen twice a second of game time.
/// </summary>
[Collection(ProcessWideState.Name)]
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
        var view = Assert.IsAssignableFrom<global::Runtime.Field_.View.Providers.UI.IActivateButtonProvider>(scene.EntityUiViewSpawner!.AllViews[gate]);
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

    internal static int Level(StartupHarness game) => game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;

    internal static void Copy(string from, string to) => Tests.Runtime.Data.TestSaveRoot.Copy(from, to);
}
