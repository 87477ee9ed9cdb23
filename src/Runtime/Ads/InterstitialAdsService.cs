namespace Runtime.Ads;

/// <summary>Interstitial adverts between game moments; the web shop waits while one plays. None are shown in this build yet.</summary>
public class InterstitialAdsService
{
    /// <summary>True while an interstitial is on screen.</summary>
    public virtual bool IsAdRunning => false;
}
