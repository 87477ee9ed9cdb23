using R3;

namespace Runtime.Ads;

/// <summary>
/// Rewarded ads of the game scene. What is here answers that no ad is at hand, so a show ends at once
/// without a reward; showing ads over the platform's ad comes with the ads service itself.
/// </summary>
public class RewardedAdsService : IRewardedAdService
{
    private readonly ReactiveProperty<bool> _isLoaded = new(false);

    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => _isLoaded;

    public bool IsAdRunning { get; private set; }

    public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();

    public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(false);
}
