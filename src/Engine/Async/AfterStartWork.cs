namespace Engine.Async;

/// <summary>
/// Pool work a start can do without, such as preparing for the first save: while held (from the program's start to
/// its first playable frame) it waits, so that it takes no core from the work the first frame needs; released, what
/// waited goes to the pool, as what comes later does at once.
/// </summary>
public sealed class AfterStartWork
{
    /// <summary>The process's own: the program holds it from its start and releases it once the start has settled.</summary>
    public static AfterStartWork Shared { get; } = new();

    private readonly object _gate = new();
    private List<(Action<object?> Work, object? State)>? _held;
    private List<TaskCompletionSource>? _waiters;

    /// <summary>Holds the work queued from now on; holding again while held does nothing.</summary>
    public void Hold()
    {
        lock (_gate) _held ??= new List<(Action<object?>, object?)>();
    }

    /// <summary>Runs <paramref name="work"/> on the pool, at once or, while held, after the release; true when held.</summary>
    public bool Queue(Action<object?> work, object? state)
    {
        lock (_gate)
        {
            if (_held != null)
            {
                _held.Add((work, state));
                return true;
            }
        }
        ThreadPool.UnsafeQueueUserWorkItem(work, state, preferLocal: false);
        return false;
    }

    /// <summary>
    /// Completes once held work is let go: at once when nothing is held, else at the release, its awaits resuming
    /// where they began (on the frame loop for a loop await).
    /// </summary>
    public Task WhenReleased()
    {
        lock (_gate)
        {
            if (_held == null) return Task.CompletedTask;
            var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            (_waiters ??= new List<TaskCompletionSource>()).Add(released);
            return released.Task;
        }
    }

    /// <summary>Lets the held work run on the pool, in the order it was queued; does nothing when not held.</summary>
    public void Release()
    {
        List<(Action<object?> Work, object? State)>? held;
        List<TaskCompletionSource>? waiters;
        lock (_gate)
        {
            held = _held;
            _held = null;
            waiters = _waiters;
            _waiters = null;
        }
        // Their awaits resume where they began, not on this thread.
        if (waiters != null)
            foreach (var waiter in waiters) waiter.TrySetResult();
        if (held == null) return;
        foreach (var (work, state) in held) ThreadPool.UnsafeQueueUserWorkItem(work, state, preferLocal: false);
    }
}
