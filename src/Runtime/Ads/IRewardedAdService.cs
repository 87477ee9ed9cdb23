namespace Runtime.Ads;

/// <summary>Rewarded ads: whether one can be shown, and showing one for a reward.</summary>
public interface IRewardedAdService : IInitializable, IDisposable
{
    /// <summary>A rewarded ad is at hand.</summary>
    ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; }

    /// <summary>The state of the app-level rewarded ad's current show.</summary>
    ReadOnlyReactiveProperty<AdsState> AdState { get; }

    /// <summary>JSON description of the last loaded ad.</summary>
    string AdInfo { get; }

    /// <summary>A rewarded ad is being shown right now.</summary>
    bool IsAdRunning { get; }

    /// <summary>Fires right before an ad is really shown (not when no-ads answers at once).</summary>
    Observable<Unit> BeforeAdShowed { get; }

    /// <summary>True when the player is to be rewarded.</summary>
    Task<bool> ShowRewardedVideo(AdsData data);
}
