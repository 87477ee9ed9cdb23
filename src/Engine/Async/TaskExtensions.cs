using Engine.Logging;

namespace Engine.Async;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; a fault is logged, never lost. Cancellation is silent.</summary>
    public static void Forget(this Task task)
    {
        // Most forgotten tasks have already ended; nothing is attached to those.
        if (task.IsCompletedSuccessfully) return;
        // A continuation on the task itself, run where the task ends, rather than an async method resuming through
        // the caller's context: that would leave one more callback in the loop's queue, and a host that waits for
        // the callbacks it has seen posted (a test runner's context wrapping the loop's) would wait on it for good
        // once the loop no longer steps.
        task.ContinueWith(static t => Observe(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnRanToCompletion, TaskScheduler.Default);
    }

    private static void Observe(Task task)
    {
        // As an await would: the first of the faults, and a cancellation (however it was reported) says nothing.
        if (task.Exception?.InnerException is { } e and not OperationCanceledException) Log.Exception(e);
    }
}

/// <summary>Static access to the running loop's frame waits.</summary>
public static class Frames
{
    private static FrameAwaiters Awaiters => Core.GameLoop.Current?.Awaiters
        ?? throw new InvalidOperationException("No game loop is running.");

    public static Task NextFrame(CancellationToken ct = default) => Awaiters.NextFrame(ct);

    /// <summary>Resumes after the current frame has been drawn; allocates nothing.</summary>
    public static EndOfFrameAwaitable EndOfFrame() => (Core.GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.")).EndOfFrame.Next();

    public static Task Wait(int frames, CancellationToken ct = default) => Awaiters.Frames(frames, ct);

    public static Task WaitUntil(Func<bool> condition, CancellationToken ct = default) => Awaiters.WaitUntil(condition, ct);

    public static Task WaitWhile(Func<bool> condition, CancellationToken ct = default) => Awaiters.WaitWhile(condition, ct);

    public static Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Awaiters.Delay(seconds, ignoreTimeScale, ct);

    public static Task Delay(TimeSpan span, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Awaiters.Delay(span, ignoreTimeScale, ct);

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);
}
