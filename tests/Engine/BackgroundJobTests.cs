/*
 * Checks the life of a reusable BackgroundJob: started on the loop, worked on another thread,
 * completed back on the loop. RecordingJob notes the thread of each stage, and its gate lets a
 * test hold the work open. The tests also cover a start away from any loop and the allocation cost
 * of repeated starts.
 */
using Engine.Async;
using Engine.Backends;
using Engine.Core;
using Tests.Support;

namespace Tests.Engine;

public sealed class BackgroundJobTests
{
    private sealed class RecordingJob : BackgroundJob
    {
        /// <summary>
        /// The gate starts open, so work passes straight through unless a test resets it first.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        public int WorkThread;
        public int CompletedThread;
        public int Completions;

        protected override void Work()
        {
            WorkThread = Environment.CurrentManagedThreadId;
            Gate.Wait();
        }

        protected override void Completed()
        {
            CompletedThread = Environment.CurrentManagedThreadId;
            Completions++;
        }
    }

    [Fact]
    public void A_run_works_off_the_loop_completes_on_it_and_is_in_flight_until_then()
    {
        using var loop = new GameLoop(new HeadlessBackend());
        var job = new RecordingJob();
        // Closing the gate before the start keeps the job running for as long as the checks below
        // need.
        job.Gate.Reset();
        Assert.True(loop.OnLoop(job.TryStart));
        Assert.True(job.IsRunning);
        Assert.Equal(1, loop.SyncContext.BackgroundWorkInFlight);
        // A job allows one run at a time, and starting it while it works throws instead of
        // queueing a second run.
        Assert.Throws<InvalidOperationException>(() => loop.OnLoop(job.TryStart));

        job.Gate.Set();
        // Wait covers the work only. Completed runs during the next Step, on the thread that steps
        // the loop, which here is the test's own.
        job.Wait();
        Assert.False(job.IsRunning);
        loop.Step();
        Assert.Equal(1, job.Completions);
        Assert.Equal(Environment.CurrentManagedThreadId, job.CompletedThread);
        Assert.NotEqual(job.CompletedThread, job.WorkThread);
        Assert.Equal(0, loop.SyncContext.BackgroundWorkInFlight);
    }

    [Fact]
    public void Off_the_loop_nothing_starts()
    {
        var job = new RecordingJob();
        var previous = SynchronizationContext.Current;
        // With no synchronization context there is no loop to complete on, so TryStart returns
        // false and does no work. The finally block puts back the context the test runner had.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            Assert.False(job.TryStart());
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.False(job.IsRunning);
        Assert.Equal(0, job.Completions);
    }

    [Fact]
    public void Starting_a_run_again_allocates_nothing_on_the_loop()
    {
        using var loop = new GameLoop(new HeadlessBackend());
        var job = new RecordingJob();
        // Starts at the largest value so that the first measurement always replaces it.
        var allocated = long.MaxValue;
        loop.OnLoop(() =>
        {
            // The first run compiles and sizes what later runs reuse.
            job.TryStart();
            Settle(loop);
            // The pool's shared queue now and then grows a segment on the thread that queues, when other work in
            // the process has filled it; the job's own path allocates on every start or never, so the least counts.
            for (var i = 0; i < 5; i++)
            {
                // The counter covers the current thread alone, so what the worker allocates does
                // not show. Settle stays outside the measured span.
                var before = GC.GetAllocatedBytesForCurrentThread();
                job.TryStart();
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
                Settle(loop);
            }
        });
        Assert.Equal(0, allocated);
        // One warm-up run and five measured ones, which also proves that every start really ran.
        Assert.Equal(6, job.Completions);
    }

    /// <summary>
    /// Finishes a run without stepping a frame. The order matters: the work must end before its
    /// result can be accepted, and the accepted result has to be queued before Drain can run the
    /// completion.
    /// </summary>
    private static void Settle(GameLoop loop)
    {
        Unbounded.BackgroundWork(loop.SyncContext);
        loop.SyncContext.AcceptBackgroundResults();
        loop.SyncContext.Drain();
    }
}
