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
            context.Send(_ => FailDeepInside(), null);
        });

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
    public async Task A_send_the_loop_never_starts_times_out_and_is_withdrawn()
    {
        var context = new FrameSynchronizationContext();
        var ran = false;

        var error = await Assert.ThrowsAsync<TimeoutException>(() =>
            Task.Run(() => context.Send(_ => ran = true, null, TimeSpan.FromMilliseconds(50))));
        context.Drain();

        Assert.Contains("did not run a sent callback", error.Message);
        Assert.False(ran);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FailDeepInside() => throw new InvalidOperationException("broken inside");
}
