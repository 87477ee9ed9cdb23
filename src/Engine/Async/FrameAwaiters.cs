/*
 * Turns waits on frames, clock time or conditions into tasks that finish inside the loop's tick. A
 * wait becomes a Waiter in the added list; Tick moves it to the main list, tests it against the
 * clock or its condition, completes its task and drops it. The lists have no lock, so adding,
 * ticking and cancelling must not overlap between threads.
 */
namespace Engine.Async;

/// <summary>Frame waits of the loop: next frame, wait-until, scaled and unscaled delays.</summary>
public sealed class FrameAwaiters
{
    private readonly FrameTimeSource _time;
    private readonly List<Waiter> _waiters = new();
    private readonly List<Waiter> _added = new();

    internal FrameAwaiters(FrameTimeSource time) => _time = time;

    public int Count => _waiters.Count + _added.Count;

    /// <summary>
    /// Called in frame 10, the target is 11, so a tick still in frame 10 leaves it waiting.
    /// </summary>
    public Task NextFrame(CancellationToken ct = default) => Add(new Waiter(WaitKind.Frames, _time.FrameCount + 1, null, ct));

    /// <summary>
    /// A count of zero or less waits one frame.
    /// </summary>
    public Task Frames(int count, CancellationToken ct = default) => Add(new Waiter(WaitKind.Frames, _time.FrameCount + Math.Max(1, count), null, ct));

    public Task WaitUntil(Func<bool> condition, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new Waiter(WaitKind.Until, 0, condition, ct));
    }

    public Task WaitWhile(Func<bool> condition, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new Waiter(WaitKind.Until, 0, () => !condition(), ct));
    }

    /// <summary>Waits scaled seconds of frame time, or unscaled seconds when <paramref name="ignoreTimeScale"/> is set.</summary>
    public Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken ct = default)
    {
        var kind = ignoreTimeScale ? WaitKind.Unscaled : WaitKind.Scaled;
        // The target is an absolute time: at 12.0, a delay of 1.5 ends on the first tick at or
        // past 13.5.
        var start = ignoreTimeScale ? _time.Unscaled : _time.Scaled;
        return Add(new Waiter(kind, start + seconds, null, ct));
    }

    public Task Delay(TimeSpan span, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Delay(span.TotalSeconds, ignoreTimeScale, ct);

    private Task Add(Waiter w)
    {
        // An already cancelled token never enters the lists.
        if (w.Token.IsCancellationRequested) return Task.FromCanceled(w.Token);
        _added.Add(w);
        return w.Source.Task;
    }

    internal void Tick()
    {
        // Completing a task can run its continuation inside this method. A wait started there
        // lands in the added list, so it is first tested on the next Tick.
        if (_added.Count > 0)
        {
            _waiters.AddRange(_added);
            _added.Clear();
        }
        // Count is read again on each pass, so a continuation that calls CancelAll ends the walk
        // cleanly.
        for (var i = 0; i < _waiters.Count; i++)
        {
            var w = _waiters[i];
            // Cancellation is polled here, so it shows on the next Tick and wins over a condition
            // that is already met.
            if (w.Token.IsCancellationRequested)
            {
                w.Source.TrySetCanceled(w.Token);
                w.Done = true;
                continue;
            }
            bool ready;
            try
            {
                ready = w.Kind switch
                {
                    WaitKind.Frames => _time.FrameCount >= w.Target,
                    WaitKind.Until => w.Condition!(),
                    WaitKind.Scaled => _time.Scaled >= w.Target,
                    _ => _time.Unscaled >= w.Target,
                };
            }
            catch (Exception e)
            {
                // A condition that throws faults its own task only; the other waits are still
                // tested.
                w.Source.TrySetException(e);
                w.Done = true;
                continue;
            }
            if (!ready) continue;
            w.Done = true;
            w.Source.TrySetResult();
        }
        // Finished waits leave after the walk, so no index shifts during it.
        _waiters.RemoveAll(static w => w.Done);
    }

    internal void CancelAll()
    {
        // A cancelled wait's continuation runs at once and may start a new wait; it must not meet the lists mid-walk.
        var pending = new List<Waiter>(_waiters.Count + _added.Count);
        pending.AddRange(_waiters);
        pending.AddRange(_added);
        _waiters.Clear();
        _added.Clear();
        foreach (var w in pending) w.Source.TrySetCanceled();
    }

    private enum WaitKind { Frames, Until, Scaled, Unscaled }

    private sealed class Waiter(WaitKind kind, double target, Func<bool>? condition, CancellationToken token)
    {
        public readonly TaskCompletionSource Source = new();
        public readonly WaitKind Kind = kind;
        /// <summary>
        /// A frame number or seconds, as the kind decides; unused for conditions.
        /// </summary>
        public readonly double Target = target;
        public readonly Func<bool>? Condition = condition;
        public readonly CancellationToken Token = token;
        public bool Done;
    }
}

/// <summary>The clock values the awaiters compare against.</summary>
internal sealed class FrameTimeSource(Time.FrameTime time)
{
    public double Scaled => time.Time;
    public double Unscaled => time.UnscaledTime;
    public long FrameCount => time.FrameCount;
}
