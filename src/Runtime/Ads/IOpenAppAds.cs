namespace Runtime.Ads;

/// <summary>The app-level app-open ad.</summary>
public interface IOpenAppAds
{
    /// <summary>Shows one ad; true when it was shown and closed.</summary>
    Task<bool> Show(string placement);

    /// <summary>Starts a load unless an ad is ready.</summary>
    void PreloadContentIfRequired();
}
