using Runtime.Ads.Implementation;

namespace Runtime.Ads;

/// <summary>
/// The game scene's front door for rewarded ads: the no-ads shortcut, the show of the app-level rewarded ad,
/// its analytics and play statistics, and the one answer a feature needs: whether to reward the player.
/// </summary>
public sealed class RewardedAdsService : IRewardedAdService
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _beforeAdShowed = new();
    private readonly BaseRewardedAdsService _ad;
    private readonly INoAdsService _noAdsService;
    private readonly IAdsAnalytics _analytics;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly EventsHistoryUtil? _eventsHistory;

    public RewardedAdsService(BaseRewardedAdsService ad, INoAdsService noAdsService, IAdsAnalytics analytics, GlobalUserDataContainer? globalUserData,
        EventsHistoryUtil? eventsHistory)
    {
        _ad = ad;
        _noAdsService = noAdsService;
        _analytics = analytics;
        _globalUserData = globalUserData;
        _eventsHistory = eventsHistory;
    }

    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => _ad.IsReady;

    public ReadOnlyReactiveProperty<AdsState> AdState => _ad.State;

    public string AdInfo => _ad.AdInfo;

    public bool IsAdRunning { get; private set; }

    public Observable<Unit> BeforeAdShowed => _beforeAdShowed;

    public void Initialize() => _ad.IsReady.Subscribe(_analytics.OnAvailable).AddTo(_subscriptions);

    public async Task<bool> ShowRewardedVideo(AdsData data)
    {
        _analytics.OnRequested(data);
        if (_noAdsService.AreAdsDisabled && !data.IgnoreNoAds)
        {
            _analytics.OnNoAds(data);
            _globalUserData?.Statistics.ReadWrite.AdRewardHistory.Register();
            _eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
            return true;
        }
        _beforeAdShowed.OnNext(Unit.Default);
        var started = EngineTime.RealtimeSinceStartup;
        IsAdRunning = true;
        AdsResult result;
        try
        {
            result = await _ad.ShowRewardedVideo(data.AdSource.ToAnalyticsId() ?? "");
        }
        finally
        {
            // A show that throws must not leave pollers holding back for the scene's life.
            IsAdRunning = false;
        }
        // Only a request that found nothing to show is rewarded without watching; every show that ran and did
        // not succeed, and every request that met a running show, earns nothing.
        var reward = result.State == AdsState.Succeeded ? AdsReward.Regular : result.IsNotLoaded ? AdsReward.AdsNotLoaded : AdsReward.NoReward;
        var duration = (float)(EngineTime.RealtimeSinceStartup - started);
        _analytics.OnAfterAds(duration, reward, data.AdSource);
        if (result.State == AdsState.Succeeded)
        {
            if (_globalUserData != null)
            {
                var statistics = _globalUserData.Statistics.ReadWrite;
                statistics.AdRewardHistory.Register();
                statistics.AdWatchRewardHistory.Register();
            }
            _eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
        }
        if (result.IsFailed) _analytics.OnFailed(data, result);
        _analytics.OnRewardedAdComplete(data, result, (long)Math.Ceiling(duration));
        return reward != AdsReward.NoReward;
    }

    public void Dispose()
    {
        _subscriptions.Clear();
        _beforeAdShowed.Dispose();
    }
}
