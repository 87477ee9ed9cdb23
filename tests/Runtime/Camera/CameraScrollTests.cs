/*
 * Feeds hand-made pointer events to the camera scroll of a CameraFixture and steps it with Update
 * or Tick, then reads its bounds, position, velocity and drag state. The first class covers the
 * rubber band, the spring back, the decay of a fling and the gating by IsActive; the other two
 * call Tick, one to count reported failures and one to measure allocations. xUnit builds a new
 * fixture for each test, so scroll state does not carry over, and tests in the same collection do
 * not run side by side.
 */
using System.Numerics;
using Engine.Input;
using Engine.World;
using Runtime.Camera_;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Camera_;

[Collection(ProcessWideState.Name)]
public sealed class CameraScrollTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight updates add up to one second without
    /// rounding.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly CameraFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CameraScroll Scroll => _f.Scroll;

    private WorldPointerEvent At(float x, float y) =>
        new(PointerEventKind.Down, new Vector2(x, y), Vector2.Zero, new Vector2(x, y), default, _f.WorldCamera.Camera);

    [Theory]
    [InlineData(1f, 0.55f)]
    [InlineData(3f, 1.65f)]
    [InlineData(-2f, -1.1f)]
    [InlineData(8f, 3.025f)]
    [InlineData(50f, 3.025f)]
    public void The_rubber_band_stretches_linearly_then_eases_to_a_constant(float x, float stretch)
    {
        const float s = 16f;
        // The stretch is 0.55 of x until it stops at 3.025, which is 0.55 × 5.5, so 8 and 50 share
        // one result. The formula then squeezes it below s: for x = 1, 16 × (1 − 1 / (0.55 / 16 +
        // 1)) is about 0.532.
        var expected = MathF.Sign(stretch) * s * (1f - 1f / (MathF.Abs(stretch) / s + 1f));
        Assert.Equal(expected, CameraScroll.RubberDelta(x, s), 5);
    }

    [Fact]
    public void A_drag_past_the_top_stays_within_the_band_and_springs_back()
    {
        var h = _f.Service.VisibleRect.Height;
        Scroll.UpdateBounds();
        // UpdateBounds has to come first because this reads ContentBounds. The offset stays half a
        // view short of the end at 1: a view of 16 on content of 40 gives 1 − 16 / 80 = 0.8.
        var top = 1f - h / (2f * Scroll.ContentBounds.Height);
        Scroll.VerticalNormalizedOffset = top;
        Scroll.Update(Dt);
        Assert.Equal(0f, Scroll.ContentBounds.Bottom, 3);

        // The finger goes far down the screen: the content follows it past the top only as far as the band lets it.
        _f.Events.OnBeginDrag(At(270, 100));
        _f.Events.OnDrag(At(270, 950));
        Scroll.Update(Dt);
        var overshoot = -Scroll.ContentBounds.Bottom;
        Assert.True(overshoot > 0f);
        // The limit is the rubber formula at its largest stretch, with the view height as its
        // size: a height of 16 allows about 2.54 units. The 1e-4 absorbs float rounding.
        Assert.True(overshoot <= h * (1f - 1f / (3.025f / h + 1f)) + 1e-4f, $"{overshoot}");

        _f.Events.OnEndDrag(At(270, 950));
        // Sixteen steps are two seconds, time enough for the spring to settle.
        for (var i = 0; i < 16; i++) Scroll.Update(Dt);
        Assert.Equal(0f, Scroll.ContentBounds.Bottom, 3);
        Assert.Equal(top, Scroll.VerticalNormalizedOffset, 4);
    }

    [Fact]
    public void A_fling_keeps_0_135_of_its_speed_per_second_and_stops_below_one_unit_per_second()
    {
        Scroll.VerticalNormalizedOffset = 0.5f;
        Scroll.Update(Dt);
        _f.Events.OnBeginDrag(At(270, 480));
        for (var i = 1; i <= 4; i++)
        {
            _f.Events.OnDrag(At(270 + 40 * i, 480 - 30 * i));
            Scroll.Update(Dt);
        }
        _f.Events.OnEndDrag(At(270, 360));
        Assert.Equal(0f, Scroll.ContentPosition.X);
        var v = Scroll.Velocity.Y;
        Assert.True(MathF.Abs(v) > 1f);

        Scroll.Update(Dt);
        // One step of 0.125 s keeps 0.135^0.125 of the speed, about 0.779.
        Assert.Equal(v * MathF.Pow(0.135f, Dt), Scroll.Velocity.Y, 3);
        var last = Scroll.Velocity.Y;
        // The cap of 400 steps, 50 seconds, makes a fling that never stops fail the test instead
        // of hanging it.
        for (var i = 0; i < 400 && Scroll.Velocity.Y != 0f; i++)
        {
            last = Scroll.Velocity.Y;
            Scroll.Update(Dt);
        }
        Assert.Equal(0f, Scroll.Velocity.Y);
        // The speed is zeroed once decay takes it below 1: a last speed of 1.2 would become about
        // 0.93, and so 0.
        Assert.True(MathF.Abs(last) >= 1f && MathF.Abs(last * MathF.Pow(0.135f, Dt)) < 1f);
        // Sideways movement was discarded throughout.
        Assert.Equal(0f, Scroll.ContentPosition.X);
    }

    [Fact]
    public void While_inactive_begin_drag_and_drag_are_ignored_but_end_drag_still_ends()
    {
        Scroll.VerticalNormalizedOffset = 0.5f;
        _f.Events.OnBeginDrag(At(270, 480));
        Assert.True(Scroll.IsDragging);
        Scroll.IsActive = false;
        var before = Scroll.ContentPosition;
        _f.Events.OnDrag(At(270, 300));
        Assert.Equal(before, Scroll.ContentPosition);
        // This drag began before the scroll went inactive, so its end must still clear IsDragging,
        // or the scroll would stay stuck in a drag.
        _f.Events.OnEndDrag(At(270, 300));
        Assert.False(Scroll.IsDragging);
        _f.Events.OnBeginDrag(At(270, 480));
        Assert.False(Scroll.IsDragging);
    }

    [Fact]
    public void An_offset_within_a_hundredth_of_a_unit_moves_nothing_but_is_still_announced()
    {
        Scroll.VerticalNormalizedOffset = 0.5f;
        var offsets = new List<float>();
        Scroll.OffsetChanged += offsets.Add;
        var before = Scroll.ContentPosition;
        // Dividing by the content height turns 0.005 units into a normalized offset. The handler
        // was attached after the first assignment, so it hears just this one.
        Scroll.VerticalNormalizedOffset = 0.5f + 0.005f / Scroll.ContentBounds.Height;
        Assert.Equal(before, Scroll.ContentPosition);
        Assert.Equal(0.5f, Assert.Single(offsets), 5);
    }
}

[Collection(ErrorReports.Name)]
public sealed class CameraScrollReportsTests : IDisposable
{
    private readonly CameraFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Only_the_first_15_update_failures_are_reported()
    {
        using var analytics = new RecordingAnalytics();
        // Level with the plane, no screen point meets it; the safe area of this screen is projected every update.
        _f.WorldCamera.SetRotation(0f);
        global::Runtime.Common.AndroidUtils.ResetCache();
        // Tick lets no failure out, so the loop reaches all 20 calls; the five beyond the cap add
        // no report.
        for (var i = 0; i < 20; i++) _f.Scroll.Tick();
        Assert.Equal(15, _f.Scroll.CameraErrorSendCount);
        Assert.Equal(Enumerable.Repeat("CameraScroll> Error updating camera.", 15), analytics.Errors.Select(static e => e.Group));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class CameraScrollAllocationTests : IDisposable
{
    private readonly CameraFixture _f = new(gridHeight: 200);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Ten_thousand_ticks_during_a_fling_allocate_nothing()
    {
        var scroll = _f.Scroll;
        // Both events are built outside the measured loop, so making them cannot count as an
        // allocation of the scroll.
        var press = new WorldPointerEvent(PointerEventKind.Down, new Vector2(270, 480), Vector2.Zero, new Vector2(270, 480), default, _f.WorldCamera.Camera);
        var move = press with { Position = new Vector2(270, 470) };
        void Fling()
        {
            scroll.VerticalNormalizedOffset = 0.5f;
            _f.Events.OnBeginDrag(press);
            _f.Events.OnDrag(move);
            scroll.Update(1f / 60f);
            _f.Events.OnEndDrag(move);
        }
        void Run()
        {
            for (var i = 0; i < 10_000; i++)
            {
                // A new fling from the middle every 50 ticks, 200 in a run, sets the content
                // moving again before it can rest for long.
                if (i % 50 == 0) Fling();
                scroll.Tick();
            }
        }
        // One whole run first, so every path is jitted and every lazy cache filled before the measured one.
        Run();
        Assert.Equal(0, Tests.Support.Allocations.Least(Run));
    }
}
