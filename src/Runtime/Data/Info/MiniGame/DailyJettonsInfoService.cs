using Runtime.Data.User.MiniGame;

namespace Runtime.Data.Info.MiniGame;

/// <summary>
/// The free daily handful of jettons, refilled at the configured time of the device's day, and the stock of ad
/// handfuls refilled over time. It only counts and announces; the caller gives the jettons.
/// </summary>
public class DailyJettonsInfoService : Subscriber
{
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;
    private readonly SecondTickerService _secondTicker;
    private readonly Subject<DailyJettonsEvent> _newJettons = new();
    private readonly Subject<Unit> _miniGameDataUpdatedSubject = new();
    private TimeSpan _dayStartTime;
    private int _maxAdsLaunchCount;
    private long _adsRefillSeconds;

    public DailyJettonsInfoService(UserDataContainer userData, SpecificConfigContainer config, SecondTickerService secondTicker)
    {
        _userData = userData;
        _config = config;
        _secondTicker = secondTicker;
    }

    private IUserDataProxy<MiniGameData, MiniGameData.ReadOnly> MiniGameData => _userData.MiniGame;

    public int FreeCount => MiniGameData.ReadOnly.FreeCount;
    public bool HasFreeReward => FreeCount > 0;
    public int AdsCount => MiniGameData.ReadOnly.AdsCount;
    public bool HasAdsReward => AdsCount > 0;
    public int MaxAdsCount => _maxAdsLaunchCount;
    public bool IsAdsCountMaximum => AdsCount == _maxAdsLaunchCount;
    public int NextJettonReward => HasFreeReward ? _config.MiniGame.FreeJettonsReward : _config.MiniGame.AdsJettonsReward;
    public DateTimeOffset NextAdsRefillTime => DateTimeOffset.FromUnixTimeSeconds(MiniGameData.ReadOnly.LastAdsRefillUtc + _adsRefillSeconds);
    public TimeSpan RefillTime => NextAdsRefillTime - ServerTime.Now;

    /// <summary>
    /// The first reset time of the device's day after the last free refill or take. A take at the reset time
    /// itself counts as one after it, so the handful comes back a day later, not on the next tick.
    /// </summary>
    public DateTimeOffset NextFreeRefillTime
    {
        get
        {
            var last = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(MiniGameData.ReadOnly.LastFreeRefillLocal), DeviceTimeZone.Local);
            var day = last.TimeOfDay < _dayStartTime ? last.Date : last.Date.AddDays(1);
            return new DateTimeOffset(day + _dayStartTime, DeviceTimeZone.Local.GetUtcOffset(day + _dayStartTime));
        }
    }

    public TimeSpan TimeUntilFreeJettons => NextFreeRefillTime - ServerTime.Now;

    /// <summary>Signals after the ticker refilled a counter.</summary>
    public Observable<Unit> MiniGameDataUpdatedStream => _miniGameDataUpdatedSubject;

    public Observable<DailyJettonsEvent> NewJettons => _newJettons;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var config = _config.MiniGame;
        _dayStartTime = TimeSpan.FromSeconds(config.FreeJettonsResetDayTime);
        _maxAdsLaunchCount = config.MaxAdsLaunchCount;
        _adsRefillSeconds = config.AdsRefillTime;
        disposable.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecond()));
    }

    private void OnSecond()
    {
        if (!TryRefreshState(ServerTime.Now)) return;
        MiniGameData.RequestSave();
        _miniGameDataUpdatedSubject.OnNext(Unit.Default);
    }

    /// <summary>Refills what is due at <paramref name="now"/>; true when anything changed.</summary>
    public bool TryRefreshState(DateTimeOffset now)
    {
        var changed = false;
        if (FreeCount == 0 && NextFreeRefillTime <= now)
        {
            var data = MiniGameData.ReadWrite;
            data.FreeCount = 1;
            data.LastFreeRefillLocal = ServerTime.CurrentUtc;
            changed = true;
        }
        while (AdsCount < _maxAdsLaunchCount && NextAdsRefillTime <= now)
        {
            var data = MiniGameData.ReadWrite;
            data.AdsCount++;
            data.LastAdsRefillUtc += _adsRefillSeconds;
            changed = true;
        }
        return changed;
    }

    /// <summary>Takes the free handful; the caller offers it only while one is held.</summary>
    public void ConsumeFreeJettons(out BigInteger reward, DailyJettonsFeature feature)
    {
        var data = MiniGameData.ReadWrite;
        data.FreeCount--;
        data.LastFreeRefillLocal = ServerTime.CurrentUtc;
        reward = _config.MiniGame.FreeJettonsReward;
        _newJettons.OnNext(new DailyJettonsEvent(reward, feature));
    }

    /// <summary>Takes one ad handful; the refill clock starts when a full stock is first used.</summary>
    public void ConsumeAdsJettons(out BigInteger reward, DailyJettonsFeature feature)
    {
        var data = MiniGameData.ReadWrite;
        if (data.AdsCount == _maxAdsLaunchCount) data.LastAdsRefillUtc = ServerTime.CurrentUtc;
        data.AdsCount--;
        reward = _config.MiniGame.AdsJettonsReward;
        _newJettons.OnNext(new DailyJettonsEvent(reward, feature));
    }
}
