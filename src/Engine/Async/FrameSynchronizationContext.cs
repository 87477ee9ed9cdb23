using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Async;

/// <summary>
/// Runs posted continuations on the main thread when the loop drains it once per frame, so that
/// every <c>await</c> in game code resumes on the frame loop.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly ManualResetEventSlim _posted = new(false, spinCount: 0);
    private int _mainThreadId;

    public FrameSynchronizationContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    public int Pending => _queue.Count;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Set();
    }

    /// <summary>
    /// Blocks until work is posted or the time is up; true when work waits. For a loop that steps faster than
    /// the frame rate (a test) while work ends on other threads: it waits without taking their processor.
    /// </summary>
    public bool WaitForPost(int millisecondsTimeout)
    {
        if (!_queue.IsEmpty) return true;
        _posted.Reset();
        return !_queue.IsEmpty || _posted.Wait(millisecondsTimeout);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw error;
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
