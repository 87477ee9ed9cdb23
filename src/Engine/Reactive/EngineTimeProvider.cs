using Engine.Logging;

namespace Engine.Reactive;

/// <summary>
/// A time provider whose clock is the loop's real time since start-up (virtual when headless) and whose
/// timers fire on the frame loop. R3's intervals and timers use it, so they are deterministic in tests.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly Func<double> _realtime;
    private readonly DateTimeOffset _startUtc;
    private readonly List<FrameTimer> _timers = new();

    // The timers due this frame, gathered under the lock and fired outside it; kept so a tick allocates nothing.
    private FrameTimer[] _due = new FrameTimer[8];

    public EngineTimeProvider(Func<double> realtimeSinceStartup, DateTimeOffset startUtc)
    {
        _realtime = realtimeSinceStartup;
        _startUtc = startUtc;
    }

    public override DateTimeOffset GetUtcNow() => _startUtc + TimeSpan.FromSeconds(_realtime());

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_realtime() * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        t.Change(dueTime, period);
        lock (_timers) _timers.Add(t);
        return t;
    }

    internal void Tick()
    {
        var now = _realtime();
        // Taken for this tick, so a callback that somehow ticks again cannot overwrite the timers still to fire.
        var due = _due;
        _due = [];
        var dueCount = 0;
        lock (_timers)
        {
            for (var i = _timers.Count - 1; i >= 0; i--)
            {
                var t = _timers[i];
                if (t.Disposed) { _timers.RemoveAt(i); continue; }
                if (t.NextDue > now) continue;
                if (dueCount == due.Length) Array.Resize(ref due, Math.Max(8, due.Length * 2));
                due[dueCount++] = t;
            }
        }
        try
        {
            for (var i = dueCount - 1; i >= 0; i--) due[i].Fire(now);
        }
        finally
        {
            Array.Clear(due, 0, dueCount);
            if (due.Length >= _due.Length) _due = due;
        }
    }

    private sealed class FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public double NextDue = double.PositiveInfinity;
        private double _period;
        public bool Disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            var now = owner._realtime();
            NextDue = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now + Math.Max(0, dueTime.TotalSeconds);
            _period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? 0 : period.TotalSeconds;
            return true;
        }

        public void Fire(double now)
        {
            if (Disposed) return;
            if (_period > 0)
            {
                NextDue += _period;
                if (NextDue <= now) NextDue = now + _period;
            }
            else NextDue = double.PositiveInfinity;
            try { callback(state); }
            catch (Exception e) { Log.Exception(e); }
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Disposed = true;
            return ValueTask.CompletedTask;
        }
    }
}
