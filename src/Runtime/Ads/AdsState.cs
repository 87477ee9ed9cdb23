namespace Runtime.Ads;

/// <summary>The state of the current rewarded show.</summary>
public enum AdsState
{
    Idle = 0,
    InProgress = 1,
    Succeeded = 2,
    Failed = 3,
    Canceled = 4,
}

/// <summary>What a rewarded show earns the player.</summary>
public enum AdsReward
{
    NoReward = 0,
    Regular = 1,
    NoAds = 2,
    AdsNotLoaded = 3,
}

/// <summary>The kind of a full-screen ad.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
}
