namespace Runtime.Ads;

/// <summary>An activation on the field whose rewards, once given, may be followed by an interstitial.</summary>
public interface IRewardedActivation
{
    /// <summary>Each activation whose rewards were given.</summary>
    Observable<Unit> AfterRewarded { get; }
}
