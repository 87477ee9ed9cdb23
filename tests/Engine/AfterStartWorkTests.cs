/*
 * Covers both sides of AfterStartWork's gate: work queued under a hold stays put until the
 * release, and work queued without one goes straight to the thread pool.
 */
using System.Collections.Concurrent;
using Engine.Async;

namespace Tests.Engine;

public sealed class AfterStartWorkTests
{
    [Fact]
    public void Held_work_and_its_waiters_wait_for_the_release_and_then_run_as_later_work_does_at_once()
    {
        var work = new AfterStartWork();
        var ran = new ConcurrentQueue<int>();
        using var all = new CountdownEvent(3);
        void Add(object? item)
        {
            ran.Enqueue((int)item!);
            all.Signal();
        }

        // Held twice but released once below: holds do not add up.
        work.Hold();
        work.Hold();
        Assert.True(work.Queue(Add, 1));
        Assert.True(work.Queue(Add, 2));
        var released = work.WhenReleased();
        // Only two of the three signals can come yet, so this wait times out; it gives wrongly
        // started work 200 ms to show up in the queue.
        Assert.False(all.Wait(TimeSpan.FromMilliseconds(200)));
        Assert.Empty(ran);
        Assert.False(released.IsCompleted);

        work.Release();
        SpinWait.SpinUntil(() => released.IsCompleted);
        SpinWait.SpinUntil(() => ran.Count == 2);
        Assert.False(work.Queue(Add, 3));
        Assert.True(work.WhenReleased().IsCompleted);
        all.Wait();

        // Sorted first, because the pool promises no order.
        Assert.Equal([1, 2, 3], ran.Order());
    }

    [Fact]
    public void Work_that_is_never_held_runs_on_the_pool_and_a_release_without_a_hold_does_nothing()
    {
        var work = new AfterStartWork();
        Assert.True(work.WhenReleased().IsCompleted);
        work.Release();
        using var done = new ManualResetEventSlim();
        var onPool = false;
        Assert.False(work.Queue(_ =>
        {
            onPool = Thread.CurrentThread.IsThreadPoolThread;
            done.Set();
        }, null));
        done.Wait();
        Assert.True(onPool);
    }
}
