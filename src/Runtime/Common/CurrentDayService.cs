namespace Runtime.Common;

/// <summary>
/// Named counters valid for one UTC day of the device clock (ads shown today, launches today), kept in the
/// saved current-day record. It announces each UTC midnight it sees and, every second, the time left until
/// the next one.
/// </summary>
public sealed class CurrentDayService : IAsyncInitializable<InitialArguments>, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<Unit> _dayIsOver = new();
    private readonly Subject<TimeSpan> _dayOverCountdown = new();
    private readonly SecondTickerService _seconds;
    private readonly ICurrentDayDataProvider _data;
    private readonly TimeProvider _deviceClock;
    private DateTime _nextDayBeginningUtc;

    /// <param name="deviceClock">The device's clock; the system's when null.</param>
    public CurrentDayService(SecondTickerService seconds, ICurrentDayDataProvider data, TimeProvider? deviceClock = null)
    {
        _seconds = seconds;
        _data = data;
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    /// <summary>One value at each UTC midnight seen while the service runs.</summary>
    public Observable<Unit> DayIsOverStream => _dayIsOver;

    /// <summary>Every second, the time left until the next UTC midnight.</summary>
    public Observable<TimeSpan> DayOverCountdownStream => _dayOverCountdown;

    /// <summary>A counter's value today; 0 for one never written (which is not added to the record).</summary>
    public int this[string counterId]
    {
        get => _data.CurrentDay.ReadOnly.Counters.GetValueOrDefault(counterId);
        set
        {
            var record = _data.CurrentDay.ReadWrite;
            record.Counters[counterId] = value;
            record.LastRefreshUtc = ServerTime.CurrentUtc;
        }
    }

    /// <summary>Clears the counters of an earlier day and starts watching for midnight.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        var now = DeviceUtcNow;
        _nextDayBeginningUtc = now.Date.AddDays(1);
        var lastRefreshDate = DateTimeOffset.FromUnixTimeSeconds(_data.CurrentDay.ReadOnly.LastRefreshUtc).UtcDateTime.Date;
        if (lastRefreshDate != now.Date) _data.CurrentDay.ReadWrite.Counters.Clear();
        _disposable.Add(_seconds.SecondPassedStream.Subscribe(OnSecondPassed));
        return Task.CompletedTask;
    }

    public void Dispose() => _disposable.Dispose();

    private DateTime DeviceUtcNow => _deviceClock.GetUtcNow().UtcDateTime;

    private void OnSecondPassed(Unit _)
    {
        var now = DeviceUtcNow;
        if (_nextDayBeginningUtc <= now)
        {
            _data.CurrentDay.ReadWrite.Counters.Clear();
            _dayIsOver.OnNext(Unit.Default);
            _nextDayBeginningUtc = now.Date.AddDays(1);
        }
        _dayOverCountdown.OnNext(_nextDayBeginningUtc - now);
    }
}
