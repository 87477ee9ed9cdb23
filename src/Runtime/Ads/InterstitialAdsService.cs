using External.Server;
using Runtime.Banners;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.ShaftActivation;

namespace Runtime.Ads;

/// <summary>
/// Shows interstitials after the rewards of a shaft activation, a zone gate and the level's portal, and for
/// the ad swap. Offline without a loaded ad the player gets up to three chances to reconnect. An automatic
/// trigger is skipped while the interstitial lock holds, while an app-open ad runs, and while an earlier
/// automatic attempt is still waiting on its popups or its ad: two attempts would stack their popups and end
/// on the same SDK callback. <see cref="IsAdRunning"/> holds until every running show has returned; the web
/// shop, the Yandex Pay orders and the app-open ads hold back meanwhile.
/// </summary>
public class InterstitialAdsService : Subscriber
{
    public const int MaxConnectionPopups = 3;
    public const float ConnectionRetryDelaySeconds = 1f;

    private readonly IInterstitialAds? _ads;
    private readonly Observable<Unit>? _shaftRewarded;
    private readonly Observable<Unit>? _gateRewarded;
    private readonly Observable<Unit>? _portalRewarded;
    private readonly IAdsAnalytics? _analytics;
    private readonly ConnectionChecker? _connection;
    private readonly PopupController? _popups;
    private readonly OpenAppAdsService? _openAppAds;
    private readonly INoAdsService? _noAds;
    private int _runningShows;
    private bool _automaticAttemptRunning;

    public InterstitialAdsService(IInterstitialAds ads, IPortalRewards portal, IAdsAnalytics analytics,
        IRewardedActivation shafts, IRewardedActivation zones, ConnectionChecker connection, PopupController popups, OpenAppAdsService openAppAds,
        INoAdsService noAds, IGameClock clock)
        : this(ads, shafts.AfterRewarded, zones.AfterRewarded, portal.AfterRewardsStream, analytics, connection, popups, openAppAds, noAds, clock)
    {
    }

    /// <summary>Over the three reward streams themselves.</summary>
    internal InterstitialAdsService(IInterstitialAds ads, Observable<Unit> shaftRewarded, Observable<Unit> gateRewarded, Observable<Unit> portalRewarded,
        IAdsAnalytics analytics, ConnectionChecker connection, PopupController popups, OpenAppAdsService? openAppAds, INoAdsService noAds,
        IGameClock clock)
    {
        Realtime = () => clock.RealtimeSinceStartup;
        _ads = ads;
        _shaftRewarded = shaftRewarded;
        _gateRewarded = gateRewarded;
        _portalRewarded = portalRewarded;
        _analytics = analytics;
        _connection = connection;
        _popups = popups;
        _openAppAds = openAppAds;
        _noAds = noAds;
    }

    /// <summary>For stand-ins that show nothing.</summary>
    protected InterstitialAdsService()
    {
        Realtime = static () => 0;
    }

    /// <summary>True while an interstitial requested here is on screen or being shown.</summary>
    public virtual bool IsAdRunning => _runningShows > 0;

    /// <summary>Real time since the start in seconds, which measures how long an ad ran.</summary>
    internal Func<double> Realtime { get; set; }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        _shaftRewarded?.Subscribe(this, static (_, s) => s.TryShowInterstitialAds(AdSource.InterShaft)).AddTo(disposable);
        _gateRewarded?.Subscribe(this, static (_, s) => s.TryShowInterstitialAds(AdSource.InterGate)).AddTo(disposable);
        _portalRewarded?.Subscribe(this, static (_, s) => s.TryShowInterstitialAds(AdSource.InterLevel)).AddTo(disposable);
    }

    /// <summary>Shows one interstitial for the ad swap; true when it was watched or ads are switched off.</summary>
    public async Task<bool> ShowInterstitial(AdsData data)
    {
        if (_ads == null) return false;
        if (_noAds is { AreAdsDisabled: true } && !data.IgnoreNoAds) return true;
        if (!_ads.IsReady.CurrentValue) await TryRestoreInternetConnectionIfRequired();
        if (!_ads.IsReady.CurrentValue) return false;
        return await ShowAndReport(data.AdSource, data);
    }

    internal void TryShowInterstitialAds(AdSource source)
    {
        if (BannerAndInterstitialStateService.IsInterstitialLocked.CurrentValue) return;
        if (_openAppAds is { IsAdRunning: true })
        {
            Log.Info("[Interstitial] Пропускаем показ - OpenAppAd уже показывается");
            return;
        }
        if (_automaticAttemptRunning)
        {
            Log.Info("[Interstitial] Пропускаем показ - предыдущий показ ещё не завершён");
            return;
        }
        ShowInterstitialAds(source).Forget();
    }

    private async Task ShowInterstitialAds(AdSource source)
    {
        _automaticAttemptRunning = true;
        try
        {
            if (!_ads!.IsReady.CurrentValue) await TryRestoreInternetConnectionIfRequired();
            if (!_ads.IsReady.CurrentValue) return;
            await ShowAndReport(source, new AdsData { AdSource = source });
        }
        finally
        {
            _automaticAttemptRunning = false;
        }
    }

    private async Task<bool> ShowAndReport(AdSource source, AdsData failureData)
    {
        var start = Realtime();
        _runningShows++;
        bool watched;
        try
        {
            watched = await _ads!.Show(source.ToAnalyticsId() ?? "");
        }
        finally
        {
            _runningShows--;
        }
        if (watched) _analytics?.OnAfterAds((float)(Realtime() - start), AdsReward.NoReward, source);
        else _analytics?.OnFailed(failureData, new AdsResult { State = AdsState.Failed });
        return watched;
    }

    /// <summary>Offline, gives the player up to three no-internet popups to reconnect, one second apart after each close.</summary>
    internal async Task TryRestoreInternetConnectionIfRequired()
    {
        if (_connection == null || _popups == null || _connection.IsInternetReachable) return;
        for (var popup = 1; popup <= MaxConnectionPopups; popup++)
        {
            await _popups.CreateController<NoInternetPopupController>().ShowAndAwaitClose();
            if (_connection.IsInternetReachable || popup == MaxConnectionPopups) return;
            await Frames.Delay(ConnectionRetryDelaySeconds);
        }
    }
}
