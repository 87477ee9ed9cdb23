namespace Runtime.Ads;

/// <summary>Whether a rewarded ad would be replaced by a better-paying interstitial.</summary>
public class AdSwapService
{
    /// <summary>Without interstitials in the game a rewarded ad is never replaced.</summary>
    public virtual bool ShouldReplaceWithInterstitial => false;
}
