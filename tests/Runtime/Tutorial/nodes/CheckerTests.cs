/*
 * Checks the conditions a tutorial waits on: the combining ones (any, all, not) and those that
 * depend on time. Counting children record how often they are initialized, checked and disposed,
 * which shows when a parent calls them and when it stops. Children are collected in one list, and
 * linking a parent gives it that list to resolve Guids from, so a child has to exist before its
 * parent is linked. Frame-based timers advance with the headless loop, while the delayed checker
 * reads a clock that the test moves itself.
 */
using Engine.Time;
using Engine.Testing;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class CheckerTests : IDisposable
{
    // A 60 frames-per-second loop drives the frame time the timers read.
    private readonly HeadlessRunner _runner = new();
    private readonly List<TutorialObject> _nodes = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The counters sit in the data object because that is what Child returns; the test never holds
    /// the checker.
    /// </summary>
    private sealed class CountingCheckerData : TutorialCheckerData
    {
        public bool Answer;
        public int Checks;
        public int Initializes;
        public int Disposes;
    }

    private sealed class CountingChecker(CountingCheckerData data) : TutorialChecker<CountingCheckerData>(data)
    {
        public override bool Check()
        {
            Data.Checks++;
            return Data.Answer;
        }

        public override void Initialize() => Data.Initializes++;

        public override void Dispose() => Data.Disposes++;
    }

    private CountingCheckerData Child(bool answer)
    {
        var data = new CountingCheckerData { Guid = SerializableGuid.NewGuid(), Answer = answer };
        _nodes.Add(new CountingChecker(data));
        return data;
    }

    /// <summary>
    /// The container gets every child made so far, not only the parent's own; the Guids in the
    /// parent's data pick out the ones it uses.
    /// </summary>
    private T Linked<T>(T checker) where T : TutorialObject
    {
        checker.Link(new TutorialNodesContainer(_nodes));
        return checker;
    }

    private static List<SerializableGuid> Guids(params CountingCheckerData[] children) => children.Select(static c => c.Guid).ToList();

    /// <summary>
    /// Runs one frame before asking, so a timer sees exactly one more frame of time per call. A
    /// bare Check asks again within the same frame.
    /// </summary>
    private bool Frame(ITutorialChecker checker)
    {
        _runner.Frames(1);
        return checker.Check();
    }

    [Fact]
    public void Any_of_none_fails_all_of_none_passes_and_all_stops_at_the_first_failure_unless_told_to_tick_all()
    {
        Assert.False(Linked(new TutorialCheckerAny(new TutorialCheckerAnyData())).Check());
        Assert.True(Linked(new TutorialCheckerAll(new TutorialCheckerAllData())).Check());
        Assert.True(Linked(new TutorialCheckerAll(new TutorialCheckerAllData { TickAll = true })).Check());

        var (yes, no, later) = (Child(true), Child(false), Child(true));
        var all = Linked(new TutorialCheckerAll(new TutorialCheckerAllData { Checkers = Guids(yes, no, later) }));
        all.Initialize();
        Assert.False(all.Check());
        // The second child fails, so the third is not asked, though Initialize has reached it.
        Assert.Equal((1, 1, 0), (yes.Checks, no.Checks, later.Checks));
        Assert.Equal(1, later.Initializes);

        var ticking = Linked(new TutorialCheckerAll(new TutorialCheckerAllData { Checkers = Guids(yes, no, later), TickAll = true }));
        Assert.False(ticking.Check());
        // With TickAll the failure no longer ends the round: each count rises by one, and the
        // third child gets its first check. The answer is still false.
        Assert.Equal((2, 2, 1), (yes.Checks, no.Checks, later.Checks));

        var any = Linked(new TutorialCheckerAny(new TutorialCheckerAnyData { Checkers = Guids(no, yes, later) }));
        Assert.True(any.Check());
        // Any stops at the first success: the order is no, yes, later, so the third child's count
        // stays at 1.
        Assert.Equal(1, later.Checks);
        Assert.False(Linked(new NotChecker(new NotCheckerData { Checker = yes.Guid })).Check());
    }

    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        /// <summary>
        /// Time stands still until a test changes Now, so a window's edge can be hit to the
        /// millisecond.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void A_delayed_checker_answers_once_per_window_of_wall_clock_time_and_restarts_after_a_break()
    {
        var clock = new ManualClock();
        var child = Child(true);
        var delayed = Linked(new DelayedChecker(new DelayedCheckerData { Checkers = Guids(child), DelaySeconds = 2f }, clock));
        delayed.Initialize();

        Assert.False(delayed.Check());
        clock.Now += TimeSpan.FromSeconds(1.999);
        Assert.False(delayed.Check());
        // 1.999 seconds plus 1 millisecond is exactly the 2 seconds asked for, so the limit itself
        // counts as passed. The check right after fails because a new window has begun.
        clock.Now += TimeSpan.FromMilliseconds(1);
        Assert.True(delayed.Check());
        Assert.False(delayed.Check());
        clock.Now += TimeSpan.FromSeconds(2);
        Assert.True(delayed.Check());

        Assert.False(delayed.Check());
        clock.Now += TimeSpan.FromSeconds(1.5);
        // One failed child check throws away the 1.5 seconds gathered. The last check comes 3
        // seconds after the previous pass but only 1.5 after the break, so it still fails.
        child.Answer = false;
        Assert.False(delayed.Check());
        child.Answer = true;
        Assert.False(delayed.Check());
        clock.Now += TimeSpan.FromSeconds(1.5);
        Assert.False(delayed.Check());
    }

    [Fact]
    public void A_sleep_of_one_second_at_sixty_frames_waits_fifty_eight_frames_and_starts_its_children_in_the_fifty_ninth()
    {
        var child = Child(true);
        var sleep = Linked(new SleepChecker(new SleepCheckerData { Checkers = Guids(child), SleepSeconds = 1f }, EngineTime.Clock));
        sleep.Initialize();

        for (var i = 0; i < 58; i++) Assert.False(Frame(sleep));
        // While it sleeps, the children are neither initialized nor checked; both happen within
        // the one call that ends the sleep.
        Assert.Equal((0, 0), (child.Initializes, child.Checks));
        Assert.True(Frame(sleep));
        Assert.Equal((1, 1), (child.Initializes, child.Checks));
        sleep.Dispose();
        Assert.Equal(1, child.Disposes);

        // The second run is disposed after one frame, before the child was started again, so the
        // child gets no second Dispose.
        sleep.Initialize();
        Frame(sleep);
        sleep.Dispose();
        Assert.Equal(1, child.Disposes);
    }

    [Fact]
    public void Of_two_hint_timers_active_in_one_frame_only_the_first_adds_the_frame()
    {
        // 0.05 seconds is three frames at 60 per second. In each shared frame a is asked first and
        // takes the frame's time, so a passes in the third while b has gained nothing and needs
        // three more of its own.
        var a = Linked(new DelayedHintChecker(new DelayedHintCheckerData { Checkers = Guids(Child(true)), DelaySeconds = 0.05f }, EngineTime.Clock));
        var b = Linked(new DelayedHintChecker(new DelayedHintCheckerData { Checkers = Guids(Child(true)), DelaySeconds = 0.05f }, EngineTime.Clock));
        a.Initialize();
        b.Initialize();

        for (var i = 0; i < 2; i++)
        {
            Assert.False(Frame(a));
            Assert.False(b.Check());
        }
        Assert.True(Frame(a));
        Assert.False(b.Check());
        // Checked alone, the second goes on from the time it had.
        for (var i = 0; i < 2; i++) Assert.False(Frame(b));
        Assert.True(Frame(b));
        Assert.True(Frame(b));
    }

    [Fact]
    public void A_timer_passes_once_its_seconds_of_frame_time_are_gone_and_stays_passed()
    {
        var zero = Linked(new TimerChecker(new TimerCheckerData { Timer = 0f }, EngineTime.Clock));
        zero.Initialize();
        Assert.True(Frame(zero));

        var timer = Linked(new TimerChecker(new TimerCheckerData { Timer = 0.5f }, EngineTime.Clock));
        timer.Initialize();
        // Half a second is 30 frames: 29 fail, the 30th passes, and the one after it shows that
        // the timer does not start over.
        for (var i = 0; i < 29; i++) Assert.False(Frame(timer));
        Assert.True(Frame(timer));
        Assert.True(Frame(timer));
    }
}
