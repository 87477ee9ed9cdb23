using Runtime.Ads.Implementation;

namespace Runtime.Ads;

/// <summary>
/// The game scene's front door for rewarded ads: the no-ads shortcut, the show of the app-level rewarded ad,
/// its analytics and play statistics, and the one answer a feature needs: whether to reward the player.
/// </summary>
public sealed class RewardedAdsService(BaseRewardedAdsService ad, INoAdsService noAdsService, IAdsAnalytics analytics, GlobalUserDataContainer? globalUserData,
        EventsHistoryUtil? eventsHistory, IGameClock clock) : IRewardedAdService
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _beforeAdShowed = new();

    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => ad.IsReady;

    public ReadOnlyReactiveProperty<AdsState> AdState => ad.State;

    public string AdInfo => ad.AdInfo;

    public bool IsAdRunning { get; private set; }

    public Observable<Unit> BeforeAdShowed => _beforeAdShowed;

    public void Initialize() => ad.IsReady.Subscribe(analytics.OnAvailable).AddTo(_subscriptions);

    public async Task<bool> ShowRewardedVideo(AdsData data)
    {
        analytics.OnRequested(data);
        if (noAdsService.AreAdsDisabled && !data.IgnoreNoAds)
        {
            analytics.OnNoAds(data);
            globalUserData?.Statistics.ReadWrite.AdRewardHistory.Register();
            eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
            return true;
        }
        _beforeAdShowed.OnNext(Unit.Default);
        var started = clock.RealtimeSinceStartup;
        IsAdRunning = true;
        AdsResult result;
        try
        {
            result = await ad.ShowRewardedVideo(data.AdSource.ToAnalyticsId() ?? "");
        }
        finally
        {
            // A show that throws must not leave pollers holding back for the scene's life.
            IsAdRunning = false;
        }
        // Only a request that found nothing to show is rewarded without watching; every show that ran and did
        // not succeed, and every request that met a running show, earns nothing.
        var reward = result.State == AdsState.Succeeded ? AdsReward.Regular : result.IsNotLoaded ? AdsReward.AdsNotLoaded : AdsReward.NoReward;
        var duration = (float)(clock.RealtimeSinceStartup - started);
        analytics.OnAfterAds(duration, reward, data.AdSource);
        if (result.State == AdsState.Succeeded)
        {
            if (globalUserData != null)
            {
                var statistics = globalUserData.Statistics.ReadWrite;
                statistics.AdRewardHistory.Register();
                statistics.AdWatchRewardHistory.Register();
            }
            eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
        }
        if (result.IsFailed) analytics.OnFailed(data, result);
        analytics.OnRewardedAdComplete(data, result, (long)Math.Ceiling(duration));
        return reward != AdsReward.NoReward;
    }

    public void Dispose()
    {
        _subscriptions.Clear();
        _beforeAdShowed.Dispose();
    }
}
