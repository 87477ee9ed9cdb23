/*
 * Tests the wheel's disc and the timing of its reward reveal on a bare headless loop, without
 * starting the game. The constructor builds a disc with an arrow animator and records its two
 * event streams as text in one list, so a test can compare their order as well as their content.
 * Tests start a spin with RotateToIndex, move simulated time forward and read the angle, the
 * arrow's state and that list. The reveal tests use their own animator, built by Reveal, and time
 * a clip event against the loop's clock.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using R3;
using Runtime.UI.Window.Wheel;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Wheel;

public sealed class WheelContainerProviderTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly WheelContainerProvider _disc;
    private readonly List<string> _events = new();

    /// <summary>
    /// The disc is created after the scene is loaded and the loop made current, and both streams
    /// are subscribed before the first frame, so no event of a spin is missed.
    /// </summary>
    public WheelContainerProviderTests()
    {
        _run.Loop.Scenes.Register("1.Game", 1, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(1);
        _run.Loop.MakeCurrent();
        var rt = RectTransform.Create("Disc");
        _disc = rt.GameObject.AddComponent(new WheelContainerProvider { ArrowAnimator = rt.GameObject.AddComponent(new Animator()) });
        _disc.SpinCompleted.Subscribe(i => _events.Add("completed " + i));
        _disc.SpinStateChanged.Subscribe(s => _events.Add("spinning " + s));
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The end angle is eleven turns less 45 degrees per sector: 11 × 360 = 3960 for sector 0, and
    /// 3960 − 7 × 45 = 3645 for sector 7.
    /// </summary>
    [Theory]
    [InlineData(0, 3960f)]
    [InlineData(7, 3645f)]
    public void A_standard_spin_makes_eleven_turns_less_the_sector_in_three_seconds(int index, float end)
    {
        // A disc left at an earlier spin's angle still makes every turn.
        _disc.RectTransform.LocalRotationZ = 3960f - 45f * 3;
        var spin = _disc.RotateToIndex(index);
        Assert.True(_disc.IsSpinning);
        Assert.Equal(WheelContainerProvider.DefaultArrowAnimationName, _disc.ArrowAnimationName);
        // The two waits bracket the three seconds: at 2.9 s only the start has been published, at
        // 3.1 s the disc stands at its end angle.
        _run.Seconds(2.9);
        Assert.Equal(["spinning True"], _events);
        _run.Seconds(0.2);
        Assert.Equal(end, _disc.RectTransform.LocalRotationZ);
        _run.Frames(2);
        Assert.True(spin.IsCompletedSuccessfully);
        Assert.Equal(["spinning True", "completed " + index, "spinning False"], _events);
        Assert.False(_disc.IsSpinning);
        Assert.Null(_disc.ArrowAnimationName);
        Assert.False(_disc.ArrowAnimator!.GetBool(WheelContainerProvider.DefaultArrowAnimationName));
    }

    /// <summary>
    /// The first number is the time spun before the skip, the second the expected speed. With a
    /// window 0.6 s wide and its middle at 1.2 s left, the speed falls from 3 at 1.5 s left to 1 at
    /// 0.9 s left.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3f)]      // 2.5 s left: full speed
    [InlineData(1.8, 2f)]      // 1.2 s left: halfway down the slow-down window
    [InlineData(2.2, 1f)]      // 0.8 s left: the tail always runs at normal speed
    public void A_skip_runs_three_times_as_fast_then_falls_linearly_to_normal_before_the_tail(double before, float speed)
    {
        _ = _disc.RotateToIndex(2);
        _run.Seconds(before);
        _disc.SkipSpinAnimation();
        _run.Frames(1);
        // One frame of slope (at most 2/0.6 × 1/60) separates the time read from the time shown.
        Assert.InRange(_disc.SpinAnimation!.TimeScale, speed - 0.06f, speed + 0.06f);
        // The arrow has to change speed with the disc, or its ticking would drift from the sectors
        // passing by.
        Assert.Equal(_disc.SpinAnimation.TimeScale, _disc.ArrowAnimator!.Speed);
    }

    [Fact]
    public void A_skipped_spin_ends_sooner_at_the_same_angle_and_a_second_skip_or_an_idle_one_changes_nothing()
    {
        // Skipping with no spin running must publish nothing and must not speed up the next spin's
        // bookkeeping.
        _disc.SkipSpinAnimation();
        _run.Frames(1);
        Assert.Empty(_events);
        _ = _disc.RotateToIndex(1);
        _run.Frames(1);
        _disc.SkipSpinAnimation();
        _disc.SkipSpinAnimation();
        // A full spin takes 3 s, so ending within 2 s proves the skip. About 0.5 s pass at triple
        // speed, 0.3 s in the slow-down and 0.9 s in the tail, roughly 1.7 s together.
        _run.Seconds(2.0);
        Assert.Contains("completed 1", _events);
        Assert.Equal(3915f, _disc.RectTransform.LocalRotationZ);
        Assert.Equal(1f, _disc.ArrowAnimator!.Speed);
    }

    [Fact]
    public void A_turning_disc_with_its_speed_up_and_pointer_allocates_nothing_per_frame()
    {
        _ = _disc.RotateToIndex(4);
        // Frames run before and after the skip keep one-time allocations of starting and speeding
        // up out of the measurement.
        _run.Frames(5);
        _disc.SkipSpinAnimation();
        _run.Frames(5);
        Assert.Equal(0, Allocations.Least(() => _run.Frames(10)));
        // Shows that the measured frames belonged to a turning disc and not to one already at
        // rest.
        Assert.True(_disc.IsSpinning);
    }

    [Fact]
    public void Destroying_the_disc_mid_spin_publishes_the_sector_and_then_the_spin_state_false()
    {
        var spin = _disc.RotateToIndex(5);
        _run.Seconds(1);
        // Whoever awaits the spin must not hang: the task ends successfully, not cancelled, and
        // the sector is still published before the state turns false.
        GameObject.Destroy(_disc.GameObject);
        _run.Frames(2);
        Assert.Equal(["spinning True", "completed 5", "spinning False"], _events);
        Assert.True(spin.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_custom_spin_uses_its_variant_and_without_one_logs_the_error_and_spins_the_standard_way()
    {
        using var log = new LogCapture();
        // Custom animations are switched on while no variant has been supplied, so the error is
        // logged and the standard three seconds apply.
        _disc.UseCustomAnimations = true;
        _ = _disc.RotateToIndex(3);
        _run.Seconds(3.1);
        Assert.Contains(WheelContainerProvider.InvalidAnimationIndexError, log.Errors);
        Assert.Equal(["spinning True", "completed 3", "spinning False"], _events);

        _events.Clear();
        // The only variant has key 4 while sector 6 is spun, so the key does not have to match the
        // sector. Its duration is 1 s, and the angle follows the usual rule: 3960 − 6 × 45 = 3690.
        _disc.AnimationsInfo = new Dictionary<int, WheelInfo> { [4] = new(global::Engine.Tweens.AnimationCurve.Linear(), "ArrowFast", 1f) };
        _ = _disc.RotateToIndex(6);
        Assert.Equal("ArrowFast", _disc.ArrowAnimationName);
        _run.Seconds(1.1);
        Assert.Equal(["spinning True", "completed 6", "spinning False"], _events);
        Assert.Equal(3690f, _disc.RectTransform.LocalRotationZ);
    }

    /// <summary>
    /// The event comes at 0.6 s or at the clip's end, whichever is earlier: a clip of 1.2 s gives
    /// 0.6, one of 0.4 s gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.6f)]
    [InlineData(0.4f, 0.4f)]
    public void The_reveal_event_fires_at_its_time_or_at_the_end_of_a_shorter_clip(float clipLength, float at)
    {
        var (settings, animator) = Reveal(WheelAnimationEventSettings.DefaultClip, clipLength);
        var fired = new List<double>();
        settings.RewardedTimeStream.Subscribe(_ => fired.Add(_run.Loop.Time.Time));
        settings.SetEvent();
        _run.Frames(1);
        animator.SetTrigger(WheelUIComponent.ShowRewardTrigger);
        var start = _run.Loop.Time.Time;
        // Longer than either clip, so a second firing would also be caught by Assert.Single.
        _run.Seconds(1.5);
        var single = Assert.Single(fired);
        Assert.InRange(single - start, at - 0.04, at + 0.04);
    }

    [Fact]
    public void A_reveal_without_its_clip_gets_no_event()
    {
        // The event is attached to a clip found by name; the animation still plays here, but under
        // another name.
        var (settings, animator) = Reveal("OtherClip", 1f);
        var fired = 0;
        settings.RewardedTimeStream.Subscribe(_ => fired++);
        settings.SetEvent();
        animator.SetTrigger(WheelUIComponent.ShowRewardTrigger);
        _run.Seconds(1.5);
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// Builds an animator that rests in an empty Idle state and enters Show on the reward trigger.
    /// Clip name and length are the caller's, so a test decides whether the settings find their
    /// clip.
    /// </summary>
    private static (WheelAnimationEventSettings, Animator) Reveal(string clipName, float length)
    {
        var node = RectTransform.Create("Reveal");
        var controller = new AnimatorController();
        var layer = controller.Layer("Base").OnTrigger(WheelUIComponent.ShowRewardTrigger, "Show");
        layer.State("Idle", null);
        layer.State("Show", new AnimationClip(clipName, length));
        var animator = node.GameObject.AddComponent(new Animator { Controller = controller });
        return (node.GameObject.AddComponent(new WheelAnimationEventSettings { Animator = animator }), animator);
    }
}
