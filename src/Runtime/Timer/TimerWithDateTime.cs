namespace Runtime.Timer;

/// <summary>
/// A countdown of a fixed duration from a start date whose progress may begin part-way; publishes its state
/// every second of scaled frame time and completes its state stream when the duration has run out.
/// </summary>
public sealed class TimerWithDateTime : IDisposable
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private readonly DateTime _startDate;
    private readonly TimeSpan _duration;
    private readonly TimeSpan _initialProgress;
    private readonly BehaviorSubject<TimerState> _subject;
    private readonly Observable<TimerState> _stateStream;
    private readonly TimerState _initialState;
    private IDisposable? _timeStream;
    private bool _isCompleted;
    private bool _isDisposed;
    private readonly IGameClock _clock;

    /// <param name="clock">The clock whose scaled seconds the timer counts.</param>
    public TimerWithDateTime(DateTime startDate, TimeSpan duration, TimeSpan initialProgress, IGameClock clock)
    {
        _clock = clock;
        _startDate = startDate;
        _duration = duration;
        _initialProgress = initialProgress;
        _initialState = new TimerState(duration, initialProgress);
        CurrentState = _initialState;
        _subject = new BehaviorSubject<TimerState>(_initialState);
        _stateStream = _subject.AsObservable();
    }

    public DateTime StartDate => _startDate;

    public TimeSpan Duration => _duration;

    public DateTime EndDate => _startDate + _duration;

    public TimerState InitialState => _initialState;

    public TimerState CurrentState { get; private set; }

    public bool IsCompleted => _isCompleted;

    public bool ForceFinished { get; private set; }

    public TimerState BeforeForceFinishState { get; private set; }

    /// <summary>The state stream; a new subscriber first receives the latest state.</summary>
    public Observable<TimerState> ObserveTimerChange => _stateStream;

    /// <summary>Progress as a fraction of the duration.</summary>
    public Observable<float> ObserveProgressChange =>
        _subject.Select(static s => (float)(s.Progress.TotalSeconds / s.Duration.TotalSeconds));

    public void StartTimer() => Subscribe(_duration - _initialProgress);

    /// <summary>Moves the countdown on by time that passed elsewhere; a state that is then finished is published at once.</summary>
    public void AddPassedTime(TimeSpan passedTime)
    {
        if (RejectLateCall()) return;
        _timeStream?.Dispose();
        var window = _duration - CurrentState.Progress - passedTime;
        CurrentState = CurrentState.AddProgress(passedTime);
        if (CurrentState.IsFinished) _subject.OnNext(CurrentState);
        Subscribe(window);
    }

    /// <summary>Marks the timer completed now, keeping the state it had; the state stream completes only when asked.</summary>
    public void ForceFinish(bool callOnCompleteCallback)
    {
        if (RejectLateCall()) return;
        _isCompleted = true;
        ForceFinished = true;
        BeforeForceFinishState = CurrentState;
        if (callOnCompleteCallback) _subject.OnCompleted();
        _timeStream?.Dispose();
    }

    public void Dispose()
    {
        _isDisposed = true;
        _subject.Dispose();
        _timeStream?.Dispose();
    }

    private void Subscribe(TimeSpan window)
    {
        _timeStream = new ScaledInterval(OneSecond, _clock, window).Subscribe(
            this,
            static (_, timer) => timer.OnTimeStreamTicked(),
            static (_, timer) => timer.OnTimeStreamCompleted());
    }

    private bool RejectLateCall()
    {
        if (!_isCompleted && !_isDisposed) return false;
        Log.Format(LogLevel.Info, "Timer is already disposed:{0} or completed:{1}", _isDisposed, _isCompleted);
        return true;
    }

    private void OnTimeStreamTicked()
    {
        CurrentState = CurrentState.AddProgress(OneSecond);
        _subject.OnNext(CurrentState);
    }

    private void OnTimeStreamCompleted()
    {
        _isCompleted = true;
        _subject.OnCompleted();
        CurrentState = new TimerState(_duration, _duration);
    }
}
