namespace Runtime.Ads;

/// <summary>
/// Rewarded ads of the game scene. What is here is the playing state, which stays off while the game shows
/// no ads; showing ads through the ad network comes with the ads service itself.
/// </summary>
public class RewardedAdsService : IRewardedAdService
{
    public bool IsAdRunning { get; private set; }
}
