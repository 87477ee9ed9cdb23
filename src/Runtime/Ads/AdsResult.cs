namespace Runtime.Ads;

/// <summary>How one rewarded show request ended.</summary>
public sealed class AdsResult
{
    /// <summary>The state of the rewarded ad when the request ended.</summary>
    public AdsState State;

    /// <summary>The rewarded ad was initialised when the request began.</summary>
    public bool IsInitialized;

    /// <summary>The published readiness when the request began.</summary>
    public bool IsRewardedAdLoaded;

    /// <summary>No show was started because the ad was not initialised or none was ready.</summary>
    public bool IsNotLoaded;

    public bool IsFailed => State is AdsState.InProgress or AdsState.Failed or AdsState.Canceled || !IsInitialized || !IsRewardedAdLoaded;
}
