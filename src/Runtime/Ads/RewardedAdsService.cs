using Platform.Ads;
using R3;
using Runtime.Data.User;

namespace Runtime.Ads;

/// <summary>
/// Rewarded ads over the platform's ad. While the player has no ads every request is rewarded at once
/// without a show. A watched ad is counted in the statistics' ad histories.
/// </summary>
public sealed class RewardedAdsService : IRewardedAdService, IDisposable
{
    private readonly LocalRewardedAd _ad;
    private readonly INoAdsService _noAdsService;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly ReactiveProperty<bool> _isLoaded;
    private readonly Subject<Unit> _beforeAdShowed = new();

    public RewardedAdsService(LocalRewardedAd ad, INoAdsService noAdsService, GlobalUserDataContainer? globalUserData)
    {
        _ad = ad;
        _noAdsService = noAdsService;
        _globalUserData = globalUserData;
        _isLoaded = new ReactiveProperty<bool>(ad.IsReady);
    }

    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => _isLoaded;

    public bool IsAdRunning { get; private set; }

    public Observable<Unit> BeforeAdShowed => _beforeAdShowed;

    public async Task<bool> ShowRewardedVideo(AdsData data)
    {
        if (_noAdsService.AreAdsDisabled && !data.IgnoreNoAds)
        {
            RegisterReward(watched: false);
            return true;
        }
        _beforeAdShowed.OnNext(Unit.Default);
        IsAdRunning = true;
        bool watched;
        try
        {
            watched = await _ad.ShowAsync(data.AdSource.ToString());
        }
        finally
        {
            IsAdRunning = false;
        }
        if (watched) RegisterReward(watched: true);
        return watched;
    }

    private void RegisterReward(bool watched)
    {
        if (_globalUserData == null) return;
        var statistics = _globalUserData.Statistics.ReadWrite;
        statistics.AdRewardHistory.Register();
        if (watched) statistics.AdWatchRewardHistory.Register();
    }

    public void Dispose()
    {
        _beforeAdShowed.Dispose();
        _isLoaded.Dispose();
    }
}
