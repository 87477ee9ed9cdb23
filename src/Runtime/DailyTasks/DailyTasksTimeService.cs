namespace Runtime.DailyTasks;

/// <summary>
/// The task clock: numbers task days on the local game clock from the configured start, maps them to 7-day weeks
/// and week sets of the task configs, and announces a new day (then a new week). A day change waits while a
/// completed task waits for its claim.
/// </summary>
public class DailyTasksTimeService : Subscriber
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly SpecificConfigContainer _configs;
    private readonly SecondTickerService _secondTicker;
    private readonly DailyTasksUnlockService _unlock;
    private readonly Subject<DailyTasksTime> _nextDay = new();
    private readonly Subject<DailyTasksTime> _nextWeek = new();
    private bool _isActive;

    public DailyTasksTimeService(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig, SpecificConfigContainer configs,
        SecondTickerService secondTicker, DailyTasksUnlockService unlock)
    {
        _globalUserData = globalUserData;
        _globalConfig = globalConfig;
        _configs = configs;
        _secondTicker = secondTicker;
        _unlock = unlock;
    }

    public Observable<DailyTasksTime> NextDay => _nextDay;

    public Observable<DailyTasksTime> NextWeek => _nextWeek;

    /// <summary>The configured start, unless the record holds an override of 1 or more.</summary>
    public long FeatureStartTimeLocal
    {
        get
        {
            var cheat = _globalUserData.DailyTasksData.ReadOnly.CheatStartTimeLocal;
            return cheat >= 1 ? cheat : _configs.Parameters.DailyTasksStartTimeLocal.Time;
        }
    }

    /// <summary>The task day number now; before the start it is the start offset itself.</summary>
    public int CurrentDay
    {
        get
        {
            var parameters = _configs.Parameters;
            var elapsed = Math.Max(ServerTime.CurrentLocal - FeatureStartTimeLocal, 0);
            return (int)(parameters.DailyTasksStartOffsetDays + elapsed / parameters.DailyTasksDurationSeconds);
        }
    }

    /// <summary>The held task day is today's; progress only counts while it is.</summary>
    public bool IsDayValid => CurrentDay == _globalUserData.DailyTasksData.ReadOnly.LastUpdateDay;

    /// <summary>The held day and week set; sets them first when no day was ever held.</summary>
    public DailyTasksTime DailyTasksTime
    {
        get
        {
            if (_globalUserData.DailyTasksData.ReadOnly.LastUpdateDay == -1) UpdateTimeIfRequired();
            var data = _globalUserData.DailyTasksData.ReadOnly;
            return DailyTasksTime.Of(data.LastUpdateDay, data.CurrentWeek);
        }
    }

    /// <summary>Time left in the held day; zero while a day change is held back.</summary>
    public TimeSpan TimeUntilNextDay
    {
        get
        {
            var parameters = _configs.Parameters;
            var held = _globalUserData.DailyTasksData.ReadOnly.LastUpdateDay;
            var end = FeatureStartTimeLocal + parameters.DailyTasksDurationSeconds * (held - parameters.DailyTasksStartOffsetDays + 1);
            return TimeSpan.FromSeconds(Math.Max(end - ServerTime.CurrentLocal, 0));
        }
    }

    /// <summary>Switches the per-second check; switching it on checks at once.</summary>
    public void UpdateActiveState(bool isActive)
    {
        _isActive = isActive;
        if (isActive) UpdateTimeIfRequired();
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, s) =>
        {
            if (s._isActive) s.UpdateTimeIfRequired();
        }));
        UpdateTimeIfRequired();
    }

    /// <summary>Moves the held day to today when it differs and no completed task holds it, then announces it.</summary>
    public void UpdateTimeIfRequired()
    {
        if (_unlock.IsMechanicsLocked) return;
        var held = _globalUserData.DailyTasksData.ReadOnly;
        var old = held.LastUpdateDay;
        var day = CurrentDay;
        if (day == old || held.HasCompletedTasks) return;
        var data = _globalUserData.DailyTasksData.ReadWrite;
        data.LastUpdateDay = day;
        var sameWeek = old / 7 == day / 7;
        if (old == -1 || !sameWeek)
        {
            var weeks = _globalConfig.DailyTaskCollectionConfig.Count;
            data.CurrentWeek = weeks == 0 ? day / 7 + 1 : day / 7 % weeks + 1;
        }
        _nextDay.OnNext(DailyTasksTime.Of(day, data.CurrentWeek));
        if (!sameWeek) _nextWeek.OnNext(DailyTasksTime.Of(day, data.CurrentWeek));
    }
}
