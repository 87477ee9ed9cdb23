/*
 * Plays tween sequences on a headless loop and checks the values of three floats after a known
 * number of frames. X, Y and Z build linear tweens on those fields, so an expected value follows
 * directly from elapsed time, at four frames to the second. The tests cover where entries land on
 * the timeline, the order of callbacks, looping in both styles, nesting, and which calls are
 * refused once a tween belongs to a sequence.
 */
using Engine.Testing;
using Engine.Tweens;

namespace Tests.Engine.Tweens;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// A step of 0.25 is exact in binary, which lets the tests compare floats for equality without
    /// a tolerance.
    /// </summary>
    private readonly HeadlessRunner _run = new(fixedStep: 0.25);
    private float _x;
    private float _y;
    private float _z;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The start value comes from the getter when the tween begins to play, not when it is built,
    /// so a later X in a sequence continues from where the earlier one left _x.
    /// </summary>
    private Tweener<float> X(float end, float duration) => Tween.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);
    private Tweener<float> Y(float end, float duration) => Tween.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);
    private Tweener<float> Z(float end, float duration) => Tween.To(() => _z, v => _z = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_callback_and_prepend_are_placed_on_one_timeline()
    {
        var calledAtFrame = new List<int>();
        var frame = 0;
        var seq = Tween.Sequence()
            .Append(X(1f, 1f))                        // 0.5 .. 1.5 once the prepended interval moves it
            .Join(Y(1f, 0.5f))                        // 0.5 .. 1.0
            .AppendInterval(0.5f)                     // 1.5 .. 2.0
            .AppendCallback(() => calledAtFrame.Add(frame)) // 2.0
            .Append(X(2f, 0.5f))                      // 2.0 .. 2.5, from wherever x is then
            .Insert(0.25f, Z(1f, 0.25f))              // 0.75 .. 1.0
            .PrependInterval(0.5f);
        // The 0.5 prepended, the 1 second of x, the 0.5 interval and the 0.5 of the second x add
        // up to 2.5; the joined and inserted tweens end earlier and add nothing.
        Assert.Equal(2.5f, seq.Duration);

        var trace = new List<(float X, float Y, float Z)>();
        // The loop counts in the variable the callback captured, so the callback records the frame
        // in which it ran.
        for (frame = 1; frame <= 10; frame++)
        {
            _run.Frames(1);
            trace.Add((_x, _y, _z));
        }
        Assert.Equal(new[]
        {
            (0f, 0f, 0f), (0f, 0f, 0f),         // 0.25, 0.5: prepended interval
            (0.25f, 0.5f, 0f), (0.5f, 1f, 1f), // 0.75, 1.0
            (0.75f, 1f, 1f), (1f, 1f, 1f),     // 1.25, 1.5
            (1f, 1f, 1f), (1f, 1f, 1f),        // interval
            (1.5f, 1f, 1f), (2f, 1f, 1f),      // second x tween starts from 1
        }, trace);
        // The callback sits at 2.0, and 2.0 / 0.25 is frame 8.
        Assert.Equal(new[] { 8 }, calledAtFrame);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Nested_tweens_fire_their_own_callbacks_and_the_sequence_completes_after_them()
    {
        var trace = new List<string>();
        Tween.Sequence()
            .Append(X(1f, 0.5f).OnStart(() => trace.Add("a start")).OnComplete(() => trace.Add("a done")))
            .Append(Y(1f, 0.5f).OnStart(() => trace.Add("b start")).OnComplete(() => trace.Add("b done")))
            .OnComplete(() => trace.Add("seq done"));
        // Four frames make one second, the exact length of both tweens, so the sequence must
        // complete in the same step as its last child.
        _run.Frames(4);
        Assert.Equal(new[] { "a start", "a done", "b start", "b done", "seq done" }, trace);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_through_its_tweens_and_callbacks()
    {
        var calls = 0;
        Tween.Sequence()
            .Append(X(1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Y(1f, 1f))
            .SetLoops(2, LoopType.Yoyo);
        // Eight frames are the whole forward pass of 2 seconds; the turn back begins with the next
        // step.
        _run.Frames(8);
        Assert.Equal((1f, 1f), (_x, _y));
        Assert.Equal(1, calls);
        // Half a second back from the end is position 1.5, halfway through y.
        _run.Frames(2);
        Assert.Equal((1f, 0.5f), (_x, _y));
        // Now at position 0.5: y is fully rewound, and the callback at 1.0 has been crossed a
        // second time.
        _run.Frames(4);
        Assert.Equal((0.5f, 0f), (_x, _y));
        Assert.Equal(2, calls); // passed again on the way back
        _run.Frames(2);
        Assert.Equal((0f, 0f), (_x, _y));
    }

    [Fact]
    public void Restart_loop_rewinds_every_tween_before_the_next_cycle()
    {
        var starts = 0;
        Tween.Sequence()
            .AppendCallback(() => starts++)
            .Append(X(1f, 1f))
            .Append(X(2f, 1f))
            .SetLoops(2);
        // The first cycle ends exactly here and x stays at 2; the rewind and the second start
        // callback wait for the next step.
        _run.Frames(8);
        Assert.Equal(2f, _x);
        Assert.Equal(1, starts);
        // With x rewound to 0, half a second of the first tween gives 0.5. Without the rewind it
        // would start from 2 and move towards 1.
        _run.Frames(2);
        Assert.Equal(0.5f, _x);
        Assert.Equal(2, starts);
        // Position 1.5 is halfway through the second x tween, which again runs from 1 to 2.
        _run.Frames(4);
        Assert.Equal(1.5f, _x);
        _run.Frames(2);
        Assert.Equal(2f, _x);
    }

    [Fact]
    public void A_big_step_runs_every_entry_it_jumps_over_in_order()
    {
        _run.Backend.FixedStep = 1.0 / 3.0; // the longest step the loop allows
        var trace = new List<string>();
        Tween.Sequence()
            .Append(X(1f, 0.1f).OnComplete(() => trace.Add($"x {_x}")))
            .AppendCallback(() => trace.Add($"call {_x} {_y}"))
            .Append(Y(1f, 0.1f).OnComplete(() => trace.Add($"y {_y}")));
        _run.Frames(1);
        // One step of a third of a second covers the whole 0.2 seconds. The text shows that x is
        // finished and y untouched when the callback runs, so entries are completed one by one,
        // not all moved first.
        Assert.Equal(new[] { "x 1", "call 1 0", "y 1" }, trace);
    }

    [Fact]
    public void Tweens_inside_a_sequence_are_controlled_through_it()
    {
        var inner = X(1f, 1f);
        var seq = Tween.Sequence().Append(inner);
        Assert.True(inner.IsNested);
        // A nested tween has no timing of its own to stop or shift, so control calls on it throw
        // and must go to the sequence.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(inner));
        // An endless child would leave no end at which to place later entries.
        Assert.Throws<ArgumentException>(() => seq.Append(X(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        var started = X(1f, 1f);
        // This frame starts both the loose tween and the sequence, which the next two checks rely
        // on.
        _run.Frames(1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => seq.Append(Y(1f, 1f))); // started sequences are fixed

        // Killing the parent also ends the children it owns.
        seq.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        var inner = Tween.Sequence().Append(X(1f, 0.5f)).Append(Y(1f, 0.5f));
        // The interval fills 0 .. 0.5, then inner and the joined z both fill 0.5 .. 1.5, so one
        // cycle lasts 1.5 seconds, or six frames.
        Tween.Sequence().AppendInterval(0.5f).Append(inner).Join(Z(1f, 1f)).SetLoops(2, LoopType.Yoyo);
        _run.Frames(3);
        // Position 0.75 is 0.25 into inner: half of x's 0.5 seconds, but a quarter of z's one
        // second.
        Assert.Equal((0.5f, 0f, 0.25f), (_x, _y, _z));
        _run.Frames(3);
        Assert.Equal((1f, 1f, 1f), (_x, _y, _z));
        _run.Frames(1);
        // One step back is position 1.25, or 0.75 into inner, so y is the child being rewound.
        Assert.Equal((1f, 0.5f, 0.75f), (_x, _y, _z));
        _run.Frames(2);
        Assert.Equal((0.5f, 0f, 0.25f), (_x, _y, _z));
        _run.Frames(3);
        Assert.Equal((0f, 0f, 0f), (_x, _y, _z));
    }

    [Fact]
    public void A_negative_interval_lands_the_next_append_inside_what_is_laid_out_and_keeps_the_length()
    {
        var seq = Tween.Sequence()
            .Append(X(1f, 1f))
            .Join(Y(1f, 0.5f))
            .AppendInterval(-0.5f)          // back to 0.5
            .Append(Z(1f, 0.5f));           // 0.5 .. 1.0
        // The latest end of any entry sets the length: x ends at 1.0 and so does z.
        Assert.Equal(1f, seq.Duration);

        _run.Frames(2);                     // 0.5
        Assert.Equal((0.5f, 1f, 0f), (_x, _y, _z));
        _run.Frames(1);                     // 0.75
        Assert.Equal((0.75f, 1f, 0.5f), (_x, _y, _z));
        _run.Frames(1);
        Assert.Equal((1f, 1f, 1f), (_x, _y, _z));
        Assert.False(seq.IsActive);

        // Back past the start stops at the start; nothing appended after it leaves the length alone.
        var clamped = Tween.Sequence().Append(X(2f, 1f)).AppendInterval(-5f).Append(Y(2f, 0.25f));
        // The clamped y lies at 0 .. 0.25, inside the second that x takes.
        Assert.Equal(1f, clamped.Duration);
        // A trailing negative interval moves only the place for the next append and does not
        // shorten what is laid out.
        Assert.Equal(1f, Tween.Sequence().Append(X(0f, 1f)).AppendInterval(-0.5f).Duration);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Sequence().AppendInterval(float.NaN));
    }
}
