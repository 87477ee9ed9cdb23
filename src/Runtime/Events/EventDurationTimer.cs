namespace Runtime.Events;

/// <summary>Counts the seconds played in the current event; stopping keeps the count, so return visits add to it.</summary>
public sealed class EventDurationTimer : IDisposable
{
    private readonly CompositeDisposable _disposables = new();
    private IDisposable? _interval;
    private long _passed;

    public long PassedSeconds => _passed;

    /// <summary>Starts counting once a second; a second start logs and changes nothing.</summary>
    public void Start()
    {
        if (_interval != null)
        {
            Log.Info("Timer already started");
            return;
        }
        _interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(this, static (_, t) => t._passed++);
        _disposables.Add(_interval);
    }

    public void CleanTime() => _passed = 0;

    internal void SetPassed(long seconds) => _passed = seconds;

    /// <summary>Stops the count without resetting it.</summary>
    public void Dispose()
    {
        _disposables.Clear();
        _interval = null;
    }
}
