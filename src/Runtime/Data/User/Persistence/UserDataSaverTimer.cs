namespace Runtime.Data.User.Persistence;

/// <summary>
/// The save tick: every 5 seconds on the frame loop, unless ticks are being swallowed after
/// <see cref="Sleep"/> (12 ticks, about a minute).
/// </summary>
public sealed class UserDataSaverTimer : Observable<long>
{
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(5);
    public const int SleepTicks = 12;

    private float _skipCounter;

    /// <summary>Ticks still to swallow.</summary>
    public float SkipCounter => _skipCounter;

    /// <summary>Swallows the next 12 ticks.</summary>
    public void Sleep() => _skipCounter = SleepTicks;

    /// <summary>Lets a tick through when nothing is left to swallow; otherwise swallows it.</summary>
    public bool FilterSecondsTick(long tick)
    {
        if (_skipCounter <= 0) return true;
        _skipCounter -= 1;
        return false;
    }

    protected override IDisposable SubscribeCore(Observer<long> observer)
    {
        var tick = 0L;
        return Observable.Interval(Period, ObservableSystem.DefaultTimeProvider)
            .Select(_ => tick++)
            .Where(FilterSecondsTick)
            .Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);
    }
}
