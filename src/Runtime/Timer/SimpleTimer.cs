namespace Runtime.Timer;

/// <summary>
/// Counts whole seconds of scaled frame time up to an interval and reports each completion on
/// <see cref="CompletedStream"/>, stopping with the count back at 0. Out-of-range values are repaired,
/// never rejected: a negative interval becomes 0 and a count above the interval is cut to it.
/// </summary>
public sealed class SimpleTimer : IDisposable
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private readonly SerialDisposable _timeStream = new();
    private readonly Subject<long> _completedSubject = new();
    private readonly Observable<long> _completedStream;
    private readonly IGameClock _clock;

    /// <param name="clock">The clock whose scaled seconds the timer counts.</param>
    public SimpleTimer(long interval, IGameClock clock)
    {
        _clock = clock;
        _completedStream = _completedSubject.AsObservable();
        Interval = interval;
        OnSomeDataRefreshManualRefresh(false);
    }

    /// <summary>Each completion's count of seconds.</summary>
    public Observable<long> CompletedStream => _completedStream;

    public bool IsCompleted { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool IsRunning { get; private set; }

    public long Interval { get; private set; }

    public long Current { get; private set; }

    /// <summary>Runs from the current count (so it resumes after <see cref="Stop"/>); the phase within the second restarts.</summary>
    public void Start()
    {
        _timeStream.Disposable = new ScaledInterval(OneSecond, _clock).Subscribe(this, static (_, timer) => timer.OnSecondPass());
        IsRunning = !IsDisposed;
    }

    /// <summary>Stops counting and keeps the count.</summary>
    public void Stop()
    {
        _timeStream.Disposable = null;
        IsRunning = false;
    }

    public void Restart(long interval)
    {
        Reinitialize(interval);
        Start();
    }

    public void Reinitialize(long interval)
    {
        Stop();
        Interval = interval;
        OnSomeDataRefreshManualRefresh(false);
        Current = 0;
        OnSomeDataRefreshManualRefresh(false);
    }

    /// <summary>Sets a new interval; when the count has reached it and the flag is set, the completion is published.</summary>
    public void ResetInterval(long interval, bool callbackIfCompletedInstant)
    {
        Interval = interval;
        OnSomeDataRefreshManualRefresh(callbackIfCompletedInstant);
    }

    public void ResetCurrent(bool callbackIfCompletedInstant)
    {
        Current = 0;
        OnSomeDataRefreshManualRefresh(callbackIfCompletedInstant);
    }

    /// <summary>Adds the seconds and then counts one ordinary second, so the count grows by seconds + 1.</summary>
    public void AddPassedTime(long seconds)
    {
        Current += seconds;
        OnSecondPass();
    }

    public void CheckDataCompliance()
    {
        if (Interval < 0) Interval = 0;
        if (Current > Interval) Current = Interval;
    }

    public void Dispose()
    {
        IsDisposed = true;
        IsRunning = false;
        _timeStream.Dispose();
    }

    private void OnSomeDataRefreshManualRefresh(bool callbackIfCompletedInstant)
    {
        CheckDataCompliance();
        IsCompleted = Current >= Interval;
        if (IsCompleted && callbackIfCompletedInstant) _completedSubject.OnNext(Interval);
    }

    private void OnSecondPass()
    {
        Current += 1;
        if (Interval < 0) Interval = 0;
        if (Current > Interval)
        {
            Current = Interval;
            OnCompleted();
        }
        else if (Current == Interval)
        {
            OnCompleted();
        }
    }

    private void OnCompleted()
    {
        Stop();
        IsCompleted = true;
        _completedSubject.OnNext(Current);
        Current = 0;
        OnSomeDataRefreshManualRefresh(false);
    }
}
