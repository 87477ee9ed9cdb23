/*
 * Drives the storage game's visual side on a headless loop: appearing and disappearing fields,
 * taps, skips, cues and the switch to the next field. Show creates a game with a jettons section
 * and a view and plays the opening sequence to its end, and Run pumps the loop until a task
 * completes. Tests that look at a moment in the middle keep the task, check the state, and then
 * run the rest. Random draws are scripted in pairs for each block, the ultimate draw first and the
 * basic draw second.
 */
using Engine.Testing;
using External.AudioSystem;
using Runtime.Data.Config;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames.View;
using Tests.Support;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;

namespace Tests.Runtime.Meta.MiniGames;

/// <summary>
/// Classes of one xUnit collection don't run in parallel. That matters here because the audio test
/// replaces a static instance.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class StorageMiniGamePresentationTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly StorageGameWorld _world;
    private readonly LogCapture _log = new();
    private readonly MiniGameJettonsSectionController _section;
    /// <summary>
    /// Null until Show or the test itself creates the game and its view.
    /// </summary>
    private StorageMiniGame _game = null!;
    private StorageMiniGameVisualisation _view = null!;

    public StorageMiniGamePresentationTests()
    {
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _world = new StorageGameWorld(columns: 3, rows: 1);
        // Two prizes with a chance of 1 make a total of 2. A basic draw of 0.1 gives 0.2 and hits
        // the dynamite, while 0.9 gives 1.8 and hits the gem.
        _world.Config.BasicPrizes.AddRange([Prize(1, UniversalRewardType.Dynamite), Prize(2, UniversalRewardType.Gem, "5")]);
        _section = _world.Section().Controller;
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// The dimensions go into the config first, because NewGame makes the field from them. The view
    /// is attached before the section is initialised, and the opening sequence runs last, so a test
    /// starts with a field fully shown.
    /// </summary>
    private void Show(int jettons, int columns = 3, int rows = 1)
    {
        _world.Config.Columns = columns;
        _world.Config.Rows = rows;
        // The with expression copies the record, so the world's own Services stay without a
        // section.
        _game = _world.NewGame(jettons, _world.Services with { JettonsSectionController = _section });
        _view = StorageMiniGameTemplates.CreateVisualisation(default);
        _game.SetVisualiser(_view);
        _section.Initialize(_game);
        Run(_game.Visualise(_view));
    }

    private void Run(Task task)
    {
        // The loop has to be pumped by hand, since blocking on the task would stop the frames it
        // waits for. The limit turns a stuck sequence into a failed assertion.
        _runner.Until(() => task.IsCompleted, 5000);
        Assert.True(task.IsCompleted, "the sequence did not end");
        // The task has ended, so this doesn't block. It rethrows the sequence's own exception,
        // which would otherwise go unnoticed.
        task.GetAwaiter().GetResult();
    }

    [Fact]
    public void The_field_comes_in_x_line_by_x_line_and_blocks_shine_only_when_the_balance_pays()
    {
        _world.Config.Columns = 3;
        // Doesn't use Show, because that would play the sequence to its end and hide the
        // half-shown state. The 9 jettons are one short of the price.
        _game = _world.NewGame(9);
        _view = StorageMiniGameTemplates.CreateVisualisation(default);
        _game.SetVisualiser(_view);
        var show = _game.Visualise(_view);
        // No frame has run since the call: the first x line is visible at once, and the last one
        // still waits its turn.
        Assert.Equal(1f, _game.ElementViews[0, 0].CanvasGroup!.Alpha);
        Assert.Equal(0f, _game.ElementViews[2, 0].CanvasGroup!.Alpha);
        Run(show);
        Assert.All(_game.ElementViews.Cast<global::Runtime.Meta.MiniGames.View.Providers.IStorageFieldElement>(), v => Assert.Equal(1f, v.CanvasGroup!.Alpha));
        Assert.Equal(3, _view.GridLayout!.ConstraintCount);

        _runner.Frames(2);
        Assert.False(_game.ElementViews[1, 0].ShineParticles!.ActiveSelf);
        Open(_game, (0, 0));
        // Now the balance equals the price, so the closed block shines. The block opened just
        // above stays dark although the move is affordable.
        _world.Jettons.ResetWithRedraw(10);
        _runner.Frames(2);
        Assert.False(_game.ElementViews[0, 0].ShineParticles!.ActiveSelf);
        Assert.True(_game.ElementViews[1, 0].ShineParticles!.ActiveSelf);
        Assert.False(_game.ElementViews[0, 0].NotOpenedImage!.GameObject.ActiveSelf);
        Assert.False(_view.UltimatePrize!.ActiveNewFieldButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Capped_pauses_never_run_faster_than_the_skip_speed()
    {
        Show(20);
        // At scale 20 the capped pause uses the skip speed of 3, so 3 seconds last 1. The scaled
        // pause below uses the full 20 and lasts 0.15. The ranges leave room for whole frames.
        _game.SetAnimationTimeScale(20f);
        var start = _runner.Loop.Time.Time;
        Run(_game.CappedDelay(3f));
        Assert.InRange(_runner.Loop.Time.Time - start, 0.98, 1.05);
        start = _runner.Loop.Time.Time;
        Run(_game.ScaledDelay(3f));
        Assert.InRange(_runner.Loop.Time.Time - start, 0.14, 0.2);
    }

    [Fact]
    public void A_reversed_field_goes_from_its_last_x_line()
    {
        Show(20);
        // The task is held so that both ends can be compared at the start: the block at x 2 is
        // already leaving while the one at x 0 has not begun.
        var gone = _game.PlayFieldDisappearAnimation();
        var first = _game.ElementViews[0, 0].Element;
        var last = _game.ElementViews[2, 0].Element;
        Assert.True(last.Animation!.IsPlayingClip(last.DisappearAnimationName));
        Assert.False(first.Animation!.IsPlayingClip(first.DisappearAnimationName));
        Run(gone);
    }

    [Fact]
    public void The_idle_loop_allocates_nothing_per_frame()
    {
        Show(20, columns: 10, rows: 10);
        // One step runs outside the measurement, so first-use allocations don't count against the
        // loop.
        _game.IdleStep(1f / 60f);
        var bytes = Allocations.Least(() =>
        {
            // Ten seconds' worth of frames over a hundred blocks, so even one small allocation per
            // frame would show in the total.
            for (var i = 0; i < 600; i++) _game.IdleStep(1f / 60f);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_tap_blocks_input_until_the_redraw_and_opens_the_block_with_its_prize()
    {
        Show(20);
        // The first 0.9 misses the ultimate prize, whose chance is 0, and the second picks the
        // gem.
        _world.Cards.Random.Enqueue(0.9, 0.9);

        // The call runs synchronously up to its first wait, so the input block is in force before
        // a frame has passed.
        var move = _game.OnElementClickedAsync(2, 0);

        Assert.True(_game.NeedsInputBlock.CurrentValue);
        Assert.False(_view.UltimatePrize!.CanvasGroup!.Interactable);
        Assert.True(_view.SkipHintView!.Root!.ActiveSelf);
        // A second tap during the move is dropped without an error. The checks below confirm it:
        // the balance falls by a single price to 10, and (1, 0) stays closed.
        Assert.False(_game.OnElementClickedAsync(1, 0).IsFaulted);
        Run(move);
        Assert.False(_game.NeedsInputBlock.CurrentValue);
        Assert.True(_view.UltimatePrize.CanvasGroup.Interactable);
        Assert.False(_view.SkipHintView.Root.ActiveSelf);
        Assert.Equal(new System.Numerics.BigInteger(10), _world.Jettons.Value);
        Assert.True(_game.Data.Field.IsOpen(new global::Runtime.Common.Int2(2, 0)));
        Assert.False(_game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 0)));
        Assert.IsType<StorageImageRewardView>(_game.ElementViews[2, 0].RewardView);
        Assert.Equal(1, _world.Opened);
    }

    [Fact]
    public void A_tap_plays_its_cues_in_order_with_the_booster_between_its_block_and_the_blocks_it_opens()
    {
        var audio = new RecordingAudio();
        // The instance is static, so the finally block has to clear it even when an assertion
        // fails.
        global::External.AudioSystem.AudioSystem.Instance = audio;
        try
        {
            Show(20);
            // (0, 0) holds a dynamite, (1, 0) a gem.
            _world.Cards.Random.Enqueue(0.9, 0.1, 0.9, 0.9);
            Run(_game.OnElementClickedAsync(0, 0));
            // Leaves out the sounds of received resources, so the list holds those of the tap, the
            // charge and the openings.
            var cues = audio.Played.Where(static t => t != SoundType.JettonsReceived
                && t != SoundType.GemsReceived).ToList();
            // The charge itself sounds the spend again, as every jetton decrease does.
            Assert.Equal([
                SoundType.JettonsSpent, SoundType.StorageMiniGameTap, SoundType.JettonsSpent, SoundType.MiniGameOnRewardOpen,
                SoundType.StorageMiniGameDynamite, SoundType.MiniGameOnRewardOpen,
            ], cues);

            // The block is open and the balance is 1, so both reasons for refusal apply. Just the
            // missing-jettons cue plays, which shows that the balance is checked first.
            Open(_game, (2, 0));
            _world.Jettons.ResetWithRedraw(1);
            audio.Played.Clear();
            Run(_game.OnElementClickedAsync(2, 0));
            Assert.Equal([SoundType.JettonsNotEnough], audio.Played);
            // The label's own two seconds end here, not after the loop is gone.
            _runner.Seconds(2.1);
        }
        finally
        {
            global::External.AudioSystem.AudioSystem.Instance = null;
        }
    }

    [Fact]
    public void A_tap_without_enough_jettons_shows_the_label_even_on_an_opened_block()
    {
        // With 5 of the 10 jettons needed, the balance check answers before the game looks at
        // whether the block is open.
        Show(5);
        Open(_game, (0, 0));
        Run(_game.OnElementClickedAsync(0, 0));
        Assert.Contains(_view.JettonsSection!.GameObject.Children, static c => c.Name == "NotEnoughJettons" && c.ActiveSelf);
        Assert.Equal(0, _world.Opened);
        // The label stays for two seconds, and the extra tenth puts the next check past its end.
        _runner.Seconds(2.1);
        Assert.DoesNotContain(_view.JettonsSection.GameObject.Children, static c => c.Name == "NotEnoughJettons" && c.ActiveSelf);
    }

    [Fact]
    public void A_skip_before_a_booster_runs_instantly_and_the_booster_lowers_it_to_the_skip_speed()
    {
        Show(20);
        // (0, 0) and (1, 0) hold dynamites, (2, 0) a gem.
        _world.Cards.Random.Enqueue(0.9, 0.1, 0.9, 0.1, 0.9, 0.9);
        var move = _game.OnElementClickedAsync(0, 0);
        // One frame in, the move is under way but its booster has not started, so a skip still
        // gets the instant speed.
        _runner.Frames(1);

        _view.SkipHintView!.TapArea!.OnClick.Invoke();
        Assert.Equal(20f, _game.AnimationTimeScale);
        // A repeated skip at the instant speed changes nothing.
        _game.OnSkipRequested();
        Assert.Equal(20f, _game.AnimationTimeScale);
        // Also stops when the move ends, so a missed slowdown fails at the next assertion instead
        // of using up the whole limit.
        _runner.Until(() => _game.AnimationTimeScale == 3f || move.IsCompleted, 2000);
        Assert.Equal(3f, _game.AnimationTimeScale);
        // The lower speed also reaches the animation of the block opened by the booster, not just
        // the pauses between steps.
        Assert.Equal(3f, _game.ElementViews[1, 0].Element.AnimationSpeed);
        Run(move);
        // The speed returns to normal after the move, so a skip doesn't carry over to the next
        // tap.
        Assert.Equal(1f, _game.AnimationTimeScale);
    }

    [Fact]
    public void A_skip_during_a_chain_runs_it_at_the_skip_speed()
    {
        Show(20);
        _world.Cards.Random.Enqueue(0.9, 0.1, 0.9, 0.9, 0.9, 0.9);
        var move = _game.OnElementClickedAsync(0, 0);
        // Waits for the explosion itself, because the same skip request gives 20 before the
        // booster and 3 once it runs.
        _runner.Until(() => _game.ElementViews[0, 0].Element.ExplosionView!.IsPlaying, 2000);
        Assert.Equal(1f, _game.AnimationTimeScale);
        _game.OnSkipRequested();
        Assert.Equal(3f, _game.AnimationTimeScale);
        Run(move);
    }

    [Fact]
    public void The_new_field_button_shows_once_the_prize_is_collected_and_brings_the_next_field()
    {
        Show(20);
        // The flag is set by hand, so no prize is credited. The empty reward list at the end
        // relies on that.
        _game.Data.IsUltimatePrizeCollected = true;
        _game.Redraw();
        var button = _view.UltimatePrize!.ActiveNewFieldButton!;
        Assert.True(button.GameObject.ActiveSelf);
        Assert.True(_view.UltimatePrize.Checkmark!.ActiveSelf);

        // The click returns no task to wait for, so the end of the transition is recognised by the
        // input block being lifted.
        button.OnClick.Invoke();
        Assert.True(_game.NeedsInputBlock.CurrentValue);
        _runner.Until(() => !_game.NeedsInputBlock.CurrentValue, 3000);

        Assert.Equal(2, _game.Data.FieldId);
        Assert.False(_game.Data.IsUltimatePrizeCollected);
        Assert.Contains(_world.Sent, static e => e.Name == "zone_unlock" && (int)e["id"]! == 2);
        Assert.Equal(3, _game.ElementViews.Length);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Empty(_world.Rewards);
    }

    [Fact]
    public void Opening_the_last_block_starts_the_next_field_after_the_move()
    {
        // Removes the dynamite. The gem is then the sole basic prize, and the draw needs no
        // script.
        _world.Config.BasicPrizes.RemoveAt(0);
        Show(20, columns: 1);
        Run(_game.OnElementClickedAsync(0, 0));
        // The next field arrives after the tap's own task has ended, so the test waits for both
        // the new id and the lifted input block.
        _runner.Until(() => _game.Data.FieldId == 2 && !_game.NeedsInputBlock.CurrentValue, 3000);
        Assert.Equal(2, _game.Data.FieldId);
        Assert.False(_game.Data.Field.IsOpen(new global::Runtime.Common.Int2(0, 0)));
    }
}
