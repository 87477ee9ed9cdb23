namespace Runtime.Ads;

/// <summary>Which ad kind a paid impression came from.</summary>
public enum AdRevenueSource
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    AppOpen = 3,
}
