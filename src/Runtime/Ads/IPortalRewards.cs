namespace Runtime.Ads;

/// <summary>The level's portal, whose rewards may be followed by an interstitial.</summary>
public interface IPortalRewards
{
    /// <summary>Each time the portal's rewards were given.</summary>
    Observable<Unit> AfterRewardsStream { get; }
}
