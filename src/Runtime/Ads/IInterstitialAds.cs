namespace Runtime.Ads;

/// <summary>The app-level interstitial ad.</summary>
public interface IInterstitialAds
{
    /// <summary>An interstitial can be shown now.</summary>
    ReadOnlyReactiveProperty<bool> IsReady { get; }

    /// <summary>Shows one ad; true when it was shown and closed.</summary>
    Task<bool> Show(string placement);
}
