using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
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
    // Results of background work held for the start of the next frame (see HoldsBackgroundResults).
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _backgroundResults = new();
    private readonly object _backgroundGate = new();
    private int _mainThreadId;
    private int _backgroundWork;

    public FrameSynchronizationContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    public int Pending => _queue.Count;

    /// <summary>Work of <see cref="BackgroundWork"/> started from this context that has not yet posted its result.</summary>
    public int BackgroundWorkInFlight => Volatile.Read(ref _backgroundWork);

    /// <summary>
    /// While set, a result of background work waits for the start of the next frame instead of the next drain,
    /// so that it lands at the same point however early the work ends.
    /// </summary>
    internal bool HoldsBackgroundResults { get; set; }

    internal void BeginBackgroundWork() => Interlocked.Increment(ref _backgroundWork);

    internal void PostBackgroundResult(SendOrPostCallback d, object? state)
    {
        if (HoldsBackgroundResults) _backgroundResults.Enqueue((d, state));
        else Post(d, state);
    }

    /// <summary>Hands the held results of background work to this frame's drain, ahead of anything posted in the frame.</summary>
    internal void AcceptBackgroundResults()
    {
        while (_backgroundResults.TryDequeue(out var item)) _queue.Enqueue(item);
    }

    internal void EndBackgroundWork()
    {
        if (Interlocked.Decrement(ref _backgroundWork) != 0) return;
        lock (_backgroundGate) Monitor.PulseAll(_backgroundGate);
    }

    /// <summary>
    /// Blocks until no background work is in flight or <paramref name="timeout"/> has passed; true when none is.
    /// The results of the work are then queued for the next drain.
    /// </summary>
    public bool WaitForBackgroundWork(TimeSpan timeout)
    {
        if (BackgroundWorkInFlight == 0) return true;
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_backgroundGate)
        {
            while (BackgroundWorkInFlight != 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_backgroundGate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        // A continuation the work itself resumes (a platform listener completing an awaited task) is held with the
        // work's result: posted straight to the queue it would land on whichever frame the pool thread reached.
        if (HoldsBackgroundResults && BackgroundWork.IsRunningFor(this))
        {
            _backgroundResults.Enqueue((d, state));
            return;
        }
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

    /// <summary>
    /// How long <see cref="Send(SendOrPostCallback, object?)"/> from another thread waits for the loop to start the
    /// callback: a loop that has stopped draining would otherwise leave the caller blocked for good.
    /// </summary>
    public TimeSpan SendTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public override void Send(SendOrPostCallback d, object? state) => Send(d, state, SendTimeout);

    /// <summary>
    /// Runs <paramref name="d"/> on the main thread and waits for it. From another thread, a callback the loop has
    /// not started within <paramref name="timeout"/> is withdrawn and a <see cref="TimeoutException"/> thrown; one
    /// that has started is waited for. An exception of the callback is rethrown with its original stack.
    /// </summary>
    public void Send(SendOrPostCallback d, object? state, TimeSpan timeout)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        var call = new SentCall(d, state);
        Post(static c => ((SentCall)c!).Run(), call);
        if (!call.Done.Wait(timeout) && call.Withdraw())
            throw new TimeoutException($"The frame loop did not run a sent callback within {timeout.TotalSeconds:0.###} s.");
        call.Done.Wait();
        call.Error?.Throw();
    }

    /// <summary>A callback sent from another thread: started by the loop, or withdrawn by a caller that gave up first.</summary>
    private sealed class SentCall(SendOrPostCallback callback, object? state)
    {
        private const int Waiting = 0, Started = 1, Withdrawn = 2;
        private int _state;

        public ManualResetEventSlim Done { get; } = new();
        public ExceptionDispatchInfo? Error { get; private set; }

        public bool Withdraw() => Interlocked.CompareExchange(ref _state, Withdrawn, Waiting) == Waiting;

        public void Run()
        {
            if (Interlocked.CompareExchange(ref _state, Started, Waiting) != Waiting) return;
            try { callback(state); }
            catch (Exception e) { Error = ExceptionDispatchInfo.Capture(e); }
            finally { Done.Set(); }
        }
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
