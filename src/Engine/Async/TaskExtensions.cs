using Engine.Logging;

namespace Engine.Async;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; a fault is logged, never lost. Cancellation is silent.</summary>
    public static void Forget(this Task task)
    {
        // Most forgotten tasks have already ended; a debug build would allocate the state machine below for each.
        if (task.IsCompletedSuccessfully) return;
        Observe(task);
    }

    private static async void Observe(Task task)
    {
        try
        {
            await task.ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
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
