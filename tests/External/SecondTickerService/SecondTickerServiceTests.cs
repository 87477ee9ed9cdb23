/*
 * Checks when the ticker publishes a second, using a headless runner whose frame length the tests
 * choose. The constructor records the loop time of each tick and then initialises the ticker, so
 * the tests just run frames and compare the recorded times or their count. They also cover long
 * frames, stopped time, throwing subscribers, disposal and allocations.
 */
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Tests.Support;

namespace Tests.External.SecondTickerService_;

public sealed class SecondTickerServiceTests : IDisposable
{
    /// <summary>
    /// A quarter second has an exact binary form, so four frames add up to exactly 1.0 and tick
    /// times can be compared for equality.
    /// </summary>
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    /// <summary>
    /// The room reserved here keeps the recording itself from growing the list often while
    /// allocations are measured.
    /// </summary>
    private readonly List<double> _tickTimes = new(256);

    public SecondTickerServiceTests()
    {
        _ticker.SecondPassedStream.Subscribe(_ => _tickTimes.Add(_runner.Loop.Time.Time));
        _ticker.Initialize();
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Ticks_once_per_second_of_frame_time_and_never_in_the_first_second()
    {
        // Three frames make 0.75 s, the fourth completes the first second.
        _runner.Frames(3);
        Assert.Empty(_tickTimes);
        _runner.Frames(1);
        Assert.Equal(new[] { 1.0 }, _tickTimes);

        _runner.Frames(36);
        Assert.Equal(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0 }, _tickTimes);
    }

    [Fact]
    public void At_sixty_frames_a_second_ticks_are_never_early()
    {
        _runner.Backend.FixedStep = 1.0 / 60.0;
        _runner.Frames(60 * 20);

        // 1200 frames make 20 s, but 1/60 is not exact, so a tick may need a 61st frame. That
        // gives about 19 ticks, hence the range.
        Assert.InRange(_tickTimes.Count, 18, 20);
        Assert.True(_tickTimes[0] >= 1.0 - 1e-6);
        for (var i = 1; i < _tickTimes.Count; i++) Assert.True(_tickTimes[i] - _tickTimes[i - 1] >= 1.0 - 1e-6);
    }

    [Fact]
    public void One_five_second_frame_gives_one_tick()
    {
        // The limit on a frame's time is raised above 5 s, or the long frame could be cut short.
        _runner.Loop.Time.MaximumDeltaTime = 10f;
        _runner.Backend.FixedStep = 5;
        _runner.Frames(1);
        Assert.Single(_tickTimes);

        _runner.Backend.FixedStep = 0.25;
        // The four seconds beyond the first are dropped, not owed: 0.75 s more gives no tick, a
        // full second does.
        _runner.Frames(3);
        Assert.Single(_tickTimes);
        _runner.Frames(1);
        Assert.Equal(2, _tickTimes.Count);
    }

    [Fact]
    public void Time_scale_zero_stops_ticks_and_a_full_second_is_needed_after()
    {
        _runner.Loop.Time.TimeScale = 0f;
        // Ten seconds of frames pass, but at scale zero none of it counts towards the next tick.
        _runner.Frames(40);
        Assert.Empty(_tickTimes);

        _runner.Loop.Time.TimeScale = 1f;
        _runner.Frames(3);
        Assert.Empty(_tickTimes);
        _runner.Frames(1);
        Assert.Single(_tickTimes);
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_ticks_of_the_others()
    {
        var unhandled = new List<Exception>();
        _runner.Loop.UnhandledReactiveException = unhandled.Add;
        using var log = new LogCapture();
        _ticker.SecondPassedStream.Subscribe(_ => throw new InvalidOperationException("tick"));
        var later = 0;
        _ticker.SecondPassedStream.Subscribe(_ => later++);

        _runner.Seconds(3);

        // One subscriber stands before the throwing one and one after it; both must get all three
        // ticks.
        Assert.Equal(3, later);
        Assert.Equal(3, unhandled.Count);
        Assert.All(unhandled, static e => Assert.Equal("tick", e.Message));
        Assert.Equal(3, _tickTimes.Count);
    }

    [Fact]
    public void After_dispose_nobody_hears_a_tick_and_the_failed_publishing_is_logged_once()
    {
        using var log = new LogCapture();
        _runner.Seconds(1);
        _ticker.Dispose();
        _runner.Seconds(5);

        Assert.Single(_tickTimes);
        // Five more seconds pass after disposal, yet the failure is logged once and not once per
        // second.
        var line = Assert.Single(log.Errors);
        Assert.Contains("ObjectDisposedException", line);
    }

    [Fact]
    public void Ticking_allocates_nothing_in_steady_state()
    {
        // A loop without a ticker gives the baseline, so the frame loop's own allocations aren't
        // blamed on ticking.
        using var quiet = new HeadlessRunner(fixedStep: 0.25);
        quiet.Frames(40);
        var idle = Tests.Support.Allocations.Least(() => quiet.Frames(400));
        quiet.Dispose();

        // Creating the second runner may have changed the current loop, so the ticker's own loop
        // is made current again.
        _runner.Loop.MakeCurrent();
        _runner.Frames(40);
        var ticks = _tickTimes.Count;
        var ticking = Tests.Support.Allocations.Least(() => _runner.Frames(400));

        // 400 frames of 0.25 s are 100 ticks per measured run.
        Assert.Equal(0, (_tickTimes.Count - ticks) % 100);
        Assert.True(_tickTimes.Count - ticks >= 100);
        Assert.Equal(idle, ticking);
    }
}
