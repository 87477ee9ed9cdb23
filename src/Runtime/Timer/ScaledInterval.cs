namespace Runtime.Timer;

/// <summary>
/// A stream that fires once per period of scaled frame time, dropping the surplus, so it never catches up
/// on pauses or long frames; with a window, it completes once that much scaled time has passed. The frame
/// of subscription is not counted. Stepped by the loop's frame provider, allocating nothing per frame.
/// </summary>
public sealed class ScaledInterval : Observable<Unit>
{
    private readonly float _period;
    private readonly double? _window;
    private readonly IGameClock _clock;

    /// <param name="clock">The clock whose scaled frame time is counted.</param>
    public ScaledInterval(TimeSpan period, IGameClock clock, TimeSpan? window = null)
    {
        _period = (float)period.TotalSeconds;
        _clock = clock;
        _window = window?.TotalSeconds;
    }

    protected override IDisposable SubscribeCore(Observer<Unit> observer)
    {
        var runner = new Runner(observer, _period, _window, _clock);
        ObservableSystem.DefaultFrameProvider.Register(runner);
        return runner;
    }

    private sealed class Runner(Observer<Unit> observer, float period, double? window, IGameClock clock) : IFrameRunnerWorkItem, IDisposable
    {
        private readonly long _subscribedFrame = clock.FrameCount;
        private float _elapsed;
        private double _total;
        private bool _disposed;

        public bool MoveNext(long frameCount)
        {
            if (_disposed || observer.IsDisposed) return false;
            if (frameCount == _subscribedFrame) return true;
            var delta = clock.DeltaTime;
            _elapsed += delta;
            _total += delta;
            if (_elapsed >= period)
            {
                _elapsed = 0f;
                observer.OnNext(Unit.Default);
                if (_disposed) return false;
            }
            if (window is { } limit && _total >= limit)
            {
                _disposed = true;
                observer.OnCompleted();
                return false;
            }
            return true;
        }

        public void Dispose() => _disposed = true;
    }
}
