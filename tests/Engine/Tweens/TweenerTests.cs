/*
 * Drives tweens through a headless runner that moves time on by a fixed 0.125 s per frame, then
 * compares the tweened locals with values worked out by hand. Tween.To gets a getter and a setter
 * that close over a local, and _run.Frames makes the tweens write to it, while Complete and
 * Restart write at once. A frame count thus stands for an exact time, 8 frames for 1 s, and the
 * expected numbers hold only for that step.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweens;

namespace Tests.Engine.Tweens;

public sealed class TweenerTests : IDisposable
{
    // Eighths of a second add up exactly, so frame boundaries fall exactly on tween boundaries.
    private readonly HeadlessRunner _run = new(fixedStep: 0.125);

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutBounce)]
    public void Values_land_exactly_on_their_end_values(Ease ease)
    {
        // These decimals have no exact binary form, so from + (to - from) can round to a neighbour
        // of to. The exact comparisons below need the end value itself to be written on the last
        // step.
        var f = 0.1f;
        var v2 = new Vector2(0.3f, -7.1f);
        var v3 = new Vector3(1.1f, 2.2f, 3.3f);
        var color = new Color(10, 20, 30, 40);
        Tween.To(() => f, x => f = x, 0.7f, 0.9f).SetEase(ease);
        Tween.To(() => v2, x => v2 = x, new Vector2(-0.9f, 13.37f), 0.9f).SetEase(ease);
        Tween.To(() => v3, x => v3 = x, new Vector3(-4.4f, 5.5f, 0.01f), 0.9f).SetEase(ease);
        Tween.To(() => color, x => color = x, new Color(250, 0, 128, 255), 0.9f).SetEase(ease);

        // Seven frames are 0.875 s, just short of 0.9 s; the eighth overshoots to 1.0 s, which
        // must not carry the value past its end.
        _run.Frames(7);
        Assert.NotEqual(0.7f, f);
        _run.Frames(1);

        Assert.Equal(0.7f, f);
        Assert.Equal(new Vector2(-0.9f, 13.37f), v2);
        Assert.Equal(new Vector3(-4.4f, 5.5f, 0.01f), v3);
        Assert.Equal(new Color(250, 0, 128, 255), color);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void Linear_tween_passes_through_the_middle()
    {
        var v = 0f;
        Tween.To(() => v, x => v = x, 8f, 1f).SetEase(Ease.Linear);
        _run.Frames(4);
        Assert.Equal(4f, v);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_value_is_read_when_the_delay_ends()
    {
        var v = 0f;
        var started = 0;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        _run.Frames(3);
        Assert.Equal(0, started);
        v = 2f; // moved by something else during the delay: the tween picks it up from here
        // The fourth frame uses up the 0.5 s delay with no time left over, so the start waits for
        // the next frame.
        _run.Frames(1);
        Assert.Equal(0, started);
        Assert.Equal(2f, v);
        // Halfway through: 2 + (10 - 2) × 0.5 = 6. A start value read at creation would give 5.
        _run.Frames(2);
        Assert.Equal(1, started);
        Assert.Equal(6f, v);
        _run.Frames(2);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_end_on_the_side_of_the_last_cycle()
    {
        var odd = 0f;
        var even = 0f;
        var steps = 0;
        // A cycle is 4 frames at 2 per frame, so three cycles end going up at 8 and two end going
        // down at 0.
        Tween.To(() => odd, x => odd = x, 8f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++);
        Tween.To(() => even, x => even = x, 8f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var trace = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _run.Frames(1);
            trace.Add(odd);
        }
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f, 2f, 4f, 6f, 8f }, trace);
        Assert.Equal(3, steps);
        Assert.Equal(0f, even);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void Restart_and_incremental_loops()
    {
        var restart = 0f;
        var incremental = 1f;
        Tween.To(() => restart, x => restart = x, 4f, 0.5f).SetEase(Ease.Linear).SetLoops(2);
        Tween.To(() => incremental, x => incremental = x, 3f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Five frames are one 4-frame cycle and a quarter of the next. Restart begins again at 0
        // and reaches 4 × 0.25 = 1; incremental goes on from 3 and reaches 3 + (3 - 1) × 0.25 =
        // 3.5.
        _run.Frames(5);
        Assert.Equal(1f, restart);
        Assert.Equal(3.5f, incremental);
        _run.Frames(7);
        Assert.Equal(4f, restart);
        Assert.Equal(7f, incremental);
    }

    [Fact]
    public void Infinite_loop_keeps_going_and_complete_leaves_it_alone()
    {
        var v = 0f;
        var t = Tween.To(() => v, x => v = x, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        // A cycle is 2 frames, so one frame is left after 500 cycles, halfway up. The default ease
        // shows here: linear would give 0.5, a quadratic ease-out gives 1 - 0.5² = 0.75.
        _run.Frames(1001);
        Assert.True(t.IsPlaying);
        Assert.Equal(0.75f, v); // 1001 frames = 500 full round trips and half a cycle up
        t.Complete();
        Assert.True(t.IsActive);
    }

    [Fact]
    public void Callbacks_fire_in_order()
    {
        var v = 0f;
        var trace = new List<string>();
        Tween.To(() => v, x => v = x, 1f, 0.25f).SetLoops(2)
            .OnStart(() => trace.Add("start"))
            .OnUpdate(() => trace.Add("update"))
            .OnStepComplete(() => trace.Add("step"))
            .OnComplete(() => trace.Add("complete"))
            .OnKill(() => trace.Add("kill"));
        // Two cycles of two frames end on the fourth frame; the fifth shows that nothing more
        // fires after the kill.
        _run.Frames(5);
        Assert.Equal(new[] { "start", "update", "update", "step", "update", "update", "step", "complete", "kill" }, trace);
    }

    [Fact]
    public void Pause_play_restart_and_complete()
    {
        var v = 0f;
        var completed = 0;
        var t = Tween.To(() => v, x => v = x, 8f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        _run.Frames(2);
        t.Pause();
        _run.Frames(3);
        Assert.Equal(2f, v);
        Assert.False(t.IsPlaying);
        t.Play();
        _run.Frames(1);
        Assert.Equal(3f, v);

        t.Complete();
        Assert.Equal(8f, v);
        Assert.Equal(1, completed);
        Assert.True(t.IsActive); // auto-kill is off

        t.Restart();
        Assert.Equal(0f, v);
        _run.Frames(2);
        Assert.Equal(2f, v);
        _run.Frames(6);
        Assert.Equal(2, completed);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Restarted_as_new_from_an_earlier_tweens_end_a_kept_tween_first_steps_with_the_next_step_as_a_made_one()
    {
        float kept = -1f, made = -1f;
        var trigger = Tween.To(static () => 0f, static _ => { }, 1f, 0.125f).SetEase(Ease.Linear).SetAutoKill(false);
        var keptTween = Tween.To(() => 0f, x => kept = x, 8f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        keptTween.Complete();
        // keptTween already sits complete at 8. Restarting it here writes 0 but must not let it
        // also step in this frame, so it stays level with the tween made beside it: both reach 1
        // on the next frame.
        trigger.OnComplete(() =>
        {
            keptTween.RestartAsNew();
            Tween.To(() => 0f, x => made = x, 8f, 1f).SetEase(Ease.Linear);
        });
        _run.Frames(1);
        Assert.Equal(0f, kept);
        Assert.Equal(-1f, made);
        _run.Frames(1);
        Assert.Equal(1f, made);
        Assert.Equal(made, kept);
        _run.Frames(7);
        Assert.Equal(8f, kept);
        Assert.True(keptTween.IsComplete && keptTween.IsActive);
    }

    [Fact]
    public void Zero_duration_tween_sets_its_end_on_the_first_step()
    {
        var v = 0f;
        Tween.To(() => v, x => v = x, 5f, 0f);
        _run.Frames(1);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Custom_ease_curve_and_custom_value_type()
    {
        var v = new System.Numerics.BigInteger(0);
        var end = System.Numerics.BigInteger.Parse("1000000000000000000000");
        // At 0.5 s the ease gives 0.5³ = 0.125, an eighth of the way. A float can't hold this end
        // value exactly, so the plugin does the arithmetic in integers.
        Tween.To(() => v, x => v = x, end, 1f, new BigIntegerPlugin()).SetEase(t => t * t * t);
        _run.Frames(4);
        Assert.Equal(end / 8, v);
        _run.Frames(4);
        Assert.Equal(end, v);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        var v = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => v, x => v = x, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => v, x => v = x, 1f, float.NaN));
        var t = Tween.To(() => v, x => v = x, 1f, 1f);
        // -1 is the endless setting, so the nearest refused values are 0 and -2.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetTimeScale(-1f));
    }

    private sealed class BigIntegerPlugin : ITweenPlugin<System.Numerics.BigInteger>
    {
        /// <summary>
        /// The fraction becomes whole millionths and is multiplied in before the division, so that
        /// integer division loses little: t = 0.125 gives 125000 / 1000000.
        /// </summary>
        public System.Numerics.BigInteger Lerp(System.Numerics.BigInteger from, System.Numerics.BigInteger to, float t) =>
            from + (to - from) * new System.Numerics.BigInteger(t * 1_000_000) / 1_000_000;

        /// <summary>
        /// Shifts from by whole multiples of the distance: from 1 to 3 with 2 cycles gives 5.
        /// </summary>
        public System.Numerics.BigInteger Advance(System.Numerics.BigInteger from, System.Numerics.BigInteger to, int cycles) =>
            from + (to - from) * cycles;
    }
}
