using R3;

namespace Runtime.Ads;

/// <summary>Rewarded ads: whether one can be shown, and showing one for a reward.</summary>
public interface IRewardedAdService
{
    /// <summary>A rewarded ad is at hand.</summary>
    ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; }

    /// <summary>A rewarded ad is being shown right now.</summary>
    bool IsAdRunning { get; }

    /// <summary>Fires right before an ad is really shown (not when no-ads answers at once).</summary>
    Observable<Unit> BeforeAdShowed { get; }

    /// <summary>True when the player is to be rewarded.</summary>
    Task<bool> ShowRewardedVideo(AdsData data);
}
