using System.Threading.Tasks.Sources;
using Engine.Time;
using R3;

namespace External.SecondTickerService_;

/// <summary>
/// An awaitable sequence that yields once per period of scaled frame time. The accumulator restarts each
/// time the next element is asked for and drops the surplus, so a long frame yields at most once and a
/// time scale of zero yields nothing. The frame in which the sequence is made is not counted.
/// Stepped by the loop's frame provider; nothing is allocated per frame.
/// </summary>
public sealed class ScaledTimeInterval : IAsyncEnumerator<Unit>, IFrameRunnerWorkItem, IValueTaskSource<bool>
{
    private readonly float _period;
    private readonly IGameClock _clock;
    private readonly long _createdFrame;
    private ManualResetValueTaskSourceCore<bool> _core;
    private float _elapsed;
    private bool _waiting;
    private bool _disposed;

    /// <param name="period">Scaled time between two elements.</param>
    /// <param name="clock">The clock whose scaled frame time is counted.</param>
    /// <param name="frameProvider">Steps the sequence; the loop's when not given.</param>
    public ScaledTimeInterval(TimeSpan period, IGameClock clock, FrameProvider? frameProvider = null)
    {
        _period = (float)period.TotalSeconds;
        _clock = clock;
        _createdFrame = clock.FrameCount;
        (frameProvider ?? ObservableSystem.DefaultFrameProvider).Register(this);
    }

    public Unit Current => Unit.Default;

    public ValueTask<bool> MoveNextAsync()
    {
        if (_disposed) return new ValueTask<bool>(false);
        _elapsed = 0f;
        _core.Reset();
        _waiting = true;
        return new ValueTask<bool>(this, _core.Version);
    }

    public ValueTask DisposeAsync()
    {
        if (_disposed) return ValueTask.CompletedTask;
        _disposed = true;
        if (_waiting)
        {
            _waiting = false;
            _core.SetResult(false);
        }
        return ValueTask.CompletedTask;
    }

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (_disposed) return false;
        if (frameCount == _createdFrame) return true;
        _elapsed += _clock.DeltaTime;
        if (_waiting && _elapsed >= _period)
        {
            _waiting = false;
            _core.SetResult(true);
        }
        return !_disposed;
    }

    bool IValueTaskSource<bool>.GetResult(short token) => _core.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource<bool>.GetStatus(short token) => _core.GetStatus(token);

    void IValueTaskSource<bool>.OnCompleted(Action<object?> continuation, object? state, short token,
        ValueTaskSourceOnCompletedFlags flags) => _core.OnCompleted(continuation, state, token, flags);
}
