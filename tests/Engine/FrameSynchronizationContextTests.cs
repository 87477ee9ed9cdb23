/*
 * Checks how FrameSynchronizationContext carries a blocking Send from another thread to the thread
 * that created it. The sender waits while the creating thread calls Drain, which runs the queued
 * callbacks. Results, exceptions and timeouts are then observed on the sending side.
 */
using System.Runtime.CompilerServices;
using Engine.Async;

namespace Tests.Engine;

public sealed class FrameSynchronizationContextTests
{
    [Fact]
    public void A_send_from_a_worker_runs_on_the_main_thread_and_keeps_the_callbacks_stack()
    {
        var context = new FrameSynchronizationContext();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = Task.Run(() =>
        {
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            // The callback throws on the main thread, yet the exception has to come out of Send
            // here and so fault the worker's task.
            context.Send(_ => FailDeepInside(), null);
        });

        // Send blocks the worker until its callback has run, so this thread must keep draining;
        // waiting on the task instead would deadlock.
        while (!worker.IsCompleted)
        {
            context.Drain();
            Thread.Sleep(1);
        }

        var error = Assert.IsType<InvalidOperationException>(worker.Exception?.InnerException);
        Assert.Equal(mainThread, ranOn);
        Assert.Equal("broken inside", error.Message);
        Assert.Contains(nameof(FailDeepInside), error.StackTrace);
    }

    [Fact]
    public void A_send_the_loop_never_starts_times_out_and_is_withdrawn()
    {
        var context = new FrameSynchronizationContext();
        var ran = false;
        Exception? thrown = null;

        // A thread of its own: a pooled worker could be the very thread the context was made on, which runs a send at once.
        var sender = new Thread(() =>
        {
            try { context.Send(_ => ran = true, null, TimeSpan.FromMilliseconds(50)); }
            catch (Exception e) { thrown = e; }
        });
        sender.Start();
        // Blocks this thread without draining, so the 50 ms must run out.
        sender.Join();
        // Drained only after the timeout: a callback still in the queue would run now and set the
        // flag.
        context.Drain();

        var error = Assert.IsType<TimeoutException>(thrown);

        Assert.Contains("did not run a sent callback", error.Message);
        Assert.False(ran);
    }

    /// <summary>
    /// Inlining could remove this method from the stack trace, which the first test searches for
    /// its name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FailDeepInside() => throw new InvalidOperationException("broken inside");
}
