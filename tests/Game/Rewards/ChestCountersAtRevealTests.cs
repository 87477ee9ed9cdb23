/*
 * Drives a started game to its first gate, opens it, and compares the player's dust, the HUD
 * counter's text and the played sounds at two moments: while the chest popup stands closed and
 * after a tap on it. The audio system is a process-wide instance, so a recorder takes its place
 * only for that stretch and the game's own is put back even when a check fails.
 */
using External.AudioSystem;
using Runtime.Entities;
using Runtime.UI.Popup;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Rewards;

/// <summary>
/// The first gate's chest on the shipped first level: its dust is the player's as the gate opens, but the HUD's
/// counter rises, and its "received" sound plays, only when the player taps the closed chest open, not while it
/// stands closed.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChestCountersAtRevealTests
{
    [Fact]
    public void The_hud_dust_counter_rises_and_its_sound_plays_when_the_gate_chest_opens_not_when_it_appears_closed()
    {
        using var game = new StartupHarness();
        var audio = new RecordingAudio();
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue
            && scene.WindowController.TryGetOpenedWindowOfType<MainResourcesWindowProvider>(out _), 3000);
        // Two seconds for the HUD to settle, since the text read below is the baseline for both
        // later comparisons.
        game.Runner.Seconds(2);
        scene.WindowController.TryGetOpenedWindowOfType<MainResourcesWindowProvider>(out var bar);
        var counter = bar!.ElixirsView!;
        var elixir = scene.UserDataContainer.ElixirReadOnly;
        var before = elixir.Value;
        var shownBefore = counter.CounterText;
        Assert.NotNull(shownBefore);
        var gate = scene.Field!.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();

        var gameAudio = AudioSystem.Instance;
        // Set only after the start, so sounds played on the way here are not in the recording.
        AudioSystem.Instance = audio;
        try
        {
            _ = scene.ZoneUnlockService!.OnUnlockClick(gate);
            game.RunUntil(() => scene.PopupController!.IsPopupOpenedOfType<ChestOpenPopupProvider>());
            // A second with the chest still closed gives a counter or sound that comes too early
            // time to show.
            game.Runner.Seconds(1);

            Assert.True(elixir.Value > before, "the gate's chest gave no dust");
            Assert.Equal(shownBefore, counter.CounterText);
            Assert.DoesNotContain(SoundType.MagicDustReceived, audio.Played);

            scene.PopupController!.TryGetPopupOfType<ChestOpenPopupProvider>(out var popup);
            game.OnLoop(() => popup!.ChestRewardWindow!.FullscreenButton!.OnClick.Invoke());
            game.Runner.Frames(3);
        }
        finally
        {
            AudioSystem.Instance = gameAudio;
        }

        // Exactly one: a sound played twice fails as well as a missing one.
        Assert.Single(audio.Played, SoundType.MagicDustReceived);
        Assert.NotEqual(shownBefore, counter.CounterText);
        // The expected text comes from the game's own formatter and the current amount, so it
        // follows however the counter shortens large numbers.
        var written = new char[64];
        Assert.True(global::Runtime.Common.IntegersFormatter.TryWrite(elixir.Value, written, out var length));
        Assert.Equal(new string(written, 0, length), counter.CounterText);
        Assert.Empty(game.Errors);
    }
}
