/*
 * Runs headless game loops beside each other, on separate threads or nested on one, and checks
 * that clocks, reactive subscriptions, log hooks, per-loop values and errors stay with the loop
 * that owns them. In the central test two threads each go through Play, which builds a runner,
 * steps it and returns a Seen snapshot that the test thread compares after both joins. A shared
 * Barrier makes the two sides overlap, so a leak from one into the other would show. The other
 * tests cover log captures, background work and what disposing a runner leaves current.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using R3;
using Tests.Support;

namespace Tests.Engine.Core;

/// <summary>Two games running at once in one process keep their own clock, reactive frames, log hooks and statics.</summary>
public sealed class LoopsSideBySideTests
{
    /// <summary>
    /// One static shared by both threads: each Play writes its name before the first meeting and
    /// reads it after the second, so a value kept per process would give both snapshots the same
    /// name.
    /// </summary>
    private static readonly PerLoop<string> Name = new();

    /// <summary>
    /// The snapshot outlives its runner, which Play disposes on return, so the test compares the
    /// three loops by reference only.
    /// </summary>
    private sealed record Seen(int Ticks, int Updates, List<string> Hooked, GameLoop Loop, GameLoop? Current, GameLoop? FromWorker, string? Name);

    private static Seen Play(string name, int frames, Barrier together)
    {
        using var runner = new HeadlessRunner();
        var hooked = new List<string>();
        void Hook(LogMessage m) { lock (hooked) hooked.Add(m.Text); }
        Log.MessageLogged += Hook;
        try
        {
            Name.Value = name;
            var ticks = 0;
            var updates = 0;
            using var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
            using var everyUpdate = Observable.EveryUpdate().Subscribe(_ => updates++);
            // Both loops exist before either steps, and both step at once.
            Meet(together);
            for (var i = 0; i < frames; i++)
            {
                runner.Loop.Step();
                // Logs at i = 0, 30, 60, 90 and 120 in a run of 130 frames, 5 lines, and at 0 to
                // 300 in a run of 310, 11 lines.
                if (i % 30 == 0) Log.Info($"{name}> frame {i}");
            }
            // The pool task inherits this thread's execution context, which ties a thread that
            // never made a loop to this one.
            var fromWorker = Task.Run(() => GameLoop.CurrentOrLatest).GetAwaiter().GetResult();
            // Neither runner is disposed until both have finished stepping, so the longer run has
            // a live neighbour throughout.
            Meet(together);
            return new Seen(ticks, updates, hooked, runner.Loop, GameLoop.Current, fromWorker, Name.Value);
        }
        finally
        {
            // Hook converts to an equal delegate both times, since both close over the same
            // locals, so this removes exactly what was added.
            Log.MessageLogged -= Hook;
        }
    }

    /// <summary>
    /// Waits with no time limit, so both sides must call it equally often: twice each.
    /// </summary>
    private static void Meet(Barrier together)
    {
        together.SignalAndWait();
    }

    [Fact]
    public void Two_loops_on_two_threads_keep_their_own_time_frames_hooks_and_values()
    {
        using var together = new Barrier(2);
        Seen? a = null, b = null;
        Exception? failed = null;
        Thread Start(Func<Seen> play, Action<Seen> keep)
        {
            var thread = new Thread(() =>
            {
                // An exception that escaped a thread of its own would end the test process; it is
                // kept instead and asserted after the joins, before a and b are dereferenced.
                try { keep(play()); }
                catch (Exception e) { failed = e; }
            });
            thread.Start();
            return thread;
        }
        var threadA = Start(() => Play("A", 130, together), s => a = s);
        var threadB = Start(() => Play("B", 310, together), s => b = s);
        threadA.Join();
        threadB.Join();
        Assert.Null(failed);

        // 130 frames of 1/60 s pass two seconds, 310 pass five: each interval follows its own loop's clock.
        Assert.Equal((2, 5), (a!.Ticks, b!.Ticks));
        // One frame of slack either way; a subscription driven by both loops would count towards
        // 440.
        Assert.InRange(a.Updates, 129, 131);
        Assert.InRange(b.Updates, 309, 311);
        Assert.All(a.Hooked, l => Assert.StartsWith("A>", l));
        Assert.All(b.Hooked, l => Assert.StartsWith("B>", l));
        Assert.Equal((5, 11), (a.Hooked.Count, b.Hooked.Count));
        Assert.Same(a.Loop, a.Current);
        Assert.Same(b.Loop, b.Current);
        Assert.Same(a.Loop, a.FromWorker);
        Assert.Same(b.Loop, b.FromWorker);
        Assert.Equal(("A", "B"), (a.Name, b.Name));
    }

    [Fact]
    public async Task A_capture_hears_its_own_work_and_what_it_starts_but_not_work_beside_it()
    {
        async Task<List<string>> Flow(string name, Barrier together)
        {
            var heard = new List<string>();
            using (Log.Capture(m => { lock (heard) heard.Add(m.Text); }))
            {
                // Resumes in a continuation, so the capture has to follow the flow across an await
                // and not just its opening thread.
                await Task.Yield();
                Meet(together);
                Log.Warning($"{name}> on a worker");
                await Task.Run(() => Log.Info($"{name}> in work it started"));
                // Both captures are still open here, so each flow's two lines were logged while
                // the other was listening.
                Meet(together);
            }
            Log.Info($"{name}> after the capture closed");
            return heard;
        }

        using var together = new Barrier(2);
        // WhenAll keeps the order of its arguments, so both[0] is A's list whichever flow ends
        // first.
        var both = await Task.WhenAll(Task.Run(() => Flow("A", together)), Task.Run(() => Flow("B", together)));

        Assert.Equal(["A> on a worker", "A> in work it started"], both[0]);
        Assert.Equal(["B> on a worker", "B> in work it started"], both[1]);
    }

    [Fact]
    public void A_subscribers_error_reaches_its_own_loops_handler_whichever_loop_was_made_current_last()
    {
        using var first = new HeadlessRunner();
        var firstErrors = new List<Exception>();
        first.Loop.UnhandledReactiveException = firstErrors.Add;
        using var firstThrows = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("first"));

        using var second = new HeadlessRunner();
        var secondErrors = new List<Exception>();
        second.Loop.UnhandledReactiveException = secondErrors.Add;
        using var secondThrows = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("second"));

        // The second loop was made last, yet the first one's error must reach firstErrors. One
        // step each gives one error each.
        first.Loop.Step();
        second.Loop.Step();
        // With no handler set, the error of the next step goes to the log, so secondErrors stays
        // at one entry.
        second.Loop.UnhandledReactiveException = null;
        using var log = new Tests.Support.LogCapture();
        second.Loop.Step();

        Assert.Equal(["first"], firstErrors.Select(static e => e.Message));
        Assert.Equal(["second"], secondErrors.Select(static e => e.Message));
        Assert.Contains(log.Errors, static l => l.Contains("second", StringComparison.Ordinal));
    }

    [Fact]
    public void Work_no_loop_started_belongs_to_none_while_a_loop_runs_elsewhere()
    {
        using var runner = new HeadlessRunner();
        // Starts as the runner's loop, so the null asserted at the end can only come from the
        // thread's own read.
        GameLoop? seen = runner.Loop;
        Thread outside;
        // A thread takes its starter's execution context at Start; suppressing the flow there cuts
        // the tie to this loop.
        using (ExecutionContext.SuppressFlow())
        {
            outside = new Thread(() => seen = GameLoop.CurrentOrLatest);
            outside.Start();
        }
        outside.Join();
        Assert.Null(seen);
    }

    [Fact]
    public void Background_work_belongs_to_the_loop_that_started_it()
    {
        using var runner = new HeadlessRunner();
        // The pool does not carry the starter's flow into this work; it must still read its loop's state.
        GameLoop? seen = null;
        // Inside the namespace Tests.Engine a plain Engine would mean that namespace, hence
        // global::.
        var work = global::Engine.Async.BackgroundWork.Run(() => seen = GameLoop.CurrentOrLatest);
        // At most 600 steps, so work that never completes fails the assertion below and does not
        // hang the test.
        for (var i = 0; i < 600 && !work.IsCompleted; i++)
        {
            Unbounded.BackgroundWork(runner.Loop.SyncContext);
            runner.Loop.Step();
        }
        Assert.True(work.IsCompletedSuccessfully);
        Assert.Same(runner.Loop, seen);
    }

    [Fact]
    public void A_disposed_loop_is_no_longer_current_and_gives_the_thread_back_its_context()
    {
        // A context of the test's own tells a restored context from one merely cleared to null.
        var outer = new SynchronizationContext();
        var before = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(outer);
        try
        {
            var runner = new HeadlessRunner();
            Assert.Same(runner.Loop, GameLoop.Current);
            Assert.Same(runner.Loop.SyncContext, SynchronizationContext.Current);
            runner.Dispose();
            Assert.Null(GameLoop.Current);
            Assert.Same(outer, SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }
    }
}
