/*
 * Exercises the storage game's blocks, rewards, boosters, skip hint and idle timer without a real
 * display. Most tests build views from templates, start an animation task, step the headless
 * runner by frames or seconds, and then check the task's state together with the view's objects.
 * The constructor loads a scene before a test makes its views, and the log capture lets the
 * booster test read the errors that were written.
 */
using Engine.Core;
using Engine.Testing;
using Runtime.Common;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class StorageViewsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();

    public StorageViewsTests()
    {
        // xUnit makes a new instance for each test, so each one gets its own runner and a newly
        // loaded scene; the empty callback adds nothing to it.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void An_ignite_asked_while_one_runs_waits_for_it_without_restarting_it()
    {
        var view = StorageMiniGameTemplates.CreateDynamite();
        var first = view.PlayIgniteAnimation();
        // The track entry is kept to compare by reference: a restart would put another entry on
        // track 0, so finding the same object after the second call proves the running clip was
        // left alone.
        var entry = view.SkeletonGraphic!.AnimationState.GetCurrent(0);
        _runner.Seconds(0.2);
        var second = view.PlayIgniteAnimation();

        Assert.Same(entry, view.SkeletonGraphic.AnimationState.GetCurrent(0));
        Assert.False(second.IsCompleted);
        _runner.Until(() => first.IsCompleted, 120);
        // The second task waits on the first, so it gets two more frames to resume and complete.
        _runner.Frames(2);
        Assert.True(second.IsCompleted);
        Assert.False(view.IsPlaying);
    }

    [Fact]
    public void Two_explosions_of_one_block_play_once()
    {
        var element = StorageMiniGameTemplates.CreateElement();
        var first = element.PlayExplosionAnimation();
        var second = element.PlayExplosionAnimation();
        Assert.True(element.ExplosionView!.GameObject.ActiveSelf);
        _runner.Until(() => first.IsCompleted && second.IsCompleted, 120);
        // The range fits one clip. Two clips played one after the other would take about twice as
        // long and pass the upper bound.
        Assert.InRange(_runner.Loop.Time.FrameCount, 20, 40);
        Assert.False(element.ExplosionView.GameObject.ActiveSelf);
    }

    [Fact]
    public void Block_speed_is_never_below_one_and_a_later_reward_view_starts_at_the_block_speed()
    {
        var element = StorageMiniGameTemplates.CreateElement();
        // A speed of -2 is raised to 1, the lowest allowed.
        element.SetAnimationSpeed(-2f);
        Assert.Equal(1f, element.AnimationSpeed);
        element.SetAnimationSpeed(3f);
        var dynamite = StorageMiniGameTemplates.CreateDynamite();
        // The dynamite is attached after the speed was set, so assigning it has to hand the stored
        // 3 on. The block's own clip and its explosion must run at 3 as well.
        element.RewardView = dynamite;
        Assert.Equal(3f, dynamite.SkeletonGraphic!.AnimationState.TimeScale);
        Assert.Equal(3f, element.Animation!.GetSpeed(element.ShatterAnimationName));
        Assert.Equal(3f, element.ExplosionView!.SkeletonGraphic!.AnimationState.TimeScale);
    }

    [Fact]
    public void The_stone_wiggle_never_cuts_a_running_clip()
    {
        var element = StorageMiniGameTemplates.CreateElement();
        var breaking = element.PlayBreakAnimation();
        // Both stone calls arrive while the shatter clip runs, and neither may stop or replace it.
        // Once that clip is over, the same play call does start the idle clip.
        element.StopStoneBreakableAnimation();
        element.PlayStoneBreakableAnimation();
        Assert.True(element.Animation!.IsPlayingClip(element.ShatterAnimationName));
        _runner.Until(() => breaking.IsCompleted, 60);
        element.PlayStoneBreakableAnimation();
        Assert.True(element.Animation.IsPlayingClip(element.StoneIdleAnimationName));
    }

    [Fact]
    public void A_destroyed_block_ends_its_clip_wait_with_a_cancellation()
    {
        var element = StorageMiniGameTemplates.CreateElement();
        var appear = element.PlayAppearAnimation();
        // Destroying the block in the middle of its clip must cancel the task; a task left pending
        // would hold its awaiting caller forever.
        GameObject.Destroy(element.GameObject);
        _runner.Frames(3);
        Assert.True(appear.IsCanceled);
    }

    [Fact]
    public void The_skip_hint_hides_its_objects_and_a_second_show_keeps_them_hidden_after()
    {
        var visualisation = StorageMiniGameTemplates.CreateVisualisation(default);
        var hint = visualisation.SkipHintView!;
        var shown = new GameObject("Shown");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // The list mixes an active object, one that was already inactive and a null. Hiding the
        // hint brings back only what showing it switched off, so the second object stays inactive,
        // and the null must be passed over.
        hint.HiddenWhileShown.AddRange([shown, hidden, null]);
        var taps = 0;
        hint.Tapped += () => taps++;

        hint.Show();
        Assert.True(hint.Root!.ActiveSelf);
        Assert.False(shown.ActiveSelf);
        hint.Hide();
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        // The second call meets the object already inactive. The tap then raises its event once
        // and hides the hint, and the object stays inactive.
        hint.Show();
        hint.Show();
        hint.TapArea!.OnClick.Invoke();
        Assert.Equal(1, taps);
        Assert.False(hint.Root.ActiveSelf);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void Idle_wiggles_come_between_the_two_bounds()
    {
        // The draws 0, 1 and 0.5 choose points between 2 and 6: 2 + 0 × 4 = 2, 2 + 1 × 4 = 6 and 2
        // + 0.5 × 4 = 4.
        using var random = new ScriptedRandom(7, 0.0, 1.0, 0.5);
        var timer = new RandomIdleAnimationData { MinInterval = 2f, MaxInterval = 6f };
        float[] intervals = [0, 0, 0];
        for (var i = 0; i < 3; i++)
        {
            timer.Reset();
            intervals[i] = timer.Interval;
            // Stops 0.01 short of the interval and then goes 0.01 past it, which pins the firing
            // point from both sides.
            timer.SubtractRemainingTime(timer.Interval - 0.01f);
            Assert.False(timer.IsTimerFired());
            timer.SubtractRemainingTime(0.02f);
            Assert.True(timer.IsTimerFired());
        }
        Assert.Equal([2f, 6f, 4f], intervals);
    }

    [Fact]
    public void A_booster_over_the_wrong_reward_view_logs_and_completes()
    {
        var views = new IStorageFieldElement[1, 2];
        views[0, 0] = StorageMiniGameTemplates.CreateElement();
        views[0, 1] = StorageMiniGameTemplates.CreateElement();
        // The first block gets an image where the dynamite booster needs a dynamite, and the
        // second is given no reward view for the bundle booster to find.
        views[0, 0].RewardView = StorageMiniGameTemplates.CreateImageReward();

        var dynamite = new DynamiteBooster(views).BlowUp(new Int2(0, 0), [new Int2(0, 1)]);
        var bundle = new DynamiteBundleBooster(views).BlowUp(new Int2(0, 1), [new Int2(0, 0)]);

        // No frame has run since the calls, so both tasks must have ended at once, with a logged
        // error instead of an exception.
        Assert.True(dynamite.IsCompletedSuccessfully);
        Assert.True(bundle.IsCompletedSuccessfully);
        Assert.Contains(_log.Errors, static e => e.StartsWith("Incorrect reward view for dynamite. ", StringComparison.Ordinal));
        Assert.Contains("Incorrect view for dynamite bundle. Got ", _log.Errors);
    }

    [Fact]
    public void A_dynamite_blows_its_targets_and_itself_together_and_drops_its_given_effect()
    {
        var views = new IStorageFieldElement[1, 3];
        for (var y = 0; y < 3; y++) views[0, y] = StorageMiniGameTemplates.CreateElement();
        views[0, 1].RewardView = StorageMiniGameTemplates.CreateDynamite();

        var blast = new DynamiteBooster(views).BlowUp(new Int2(0, 1), [new Int2(0, 0), new Int2(0, 2)]);
        // The wait watches one target only. The other target and the dynamite's own block must
        // already be exploding when it returns, which shows that the three start together.
        _runner.Until(() => views[0, 0].Element.ExplosionView!.IsPlaying, 60);
        Assert.True(views[0, 1].Element.ExplosionView!.IsPlaying);
        Assert.True(views[0, 2].Element.ExplosionView!.IsPlaying);
        _runner.Until(() => blast.IsCompleted, 120);

        Assert.True(blast.IsCompletedSuccessfully);
        // Only the block that held the dynamite loses its given effect; a target keeps its own.
        Assert.False(views[0, 1].GivenEffect!.ActiveSelf);
        Assert.True(views[0, 0].GivenEffect!.ActiveSelf);
    }
}
