namespace Runtime.Banners;

/// <summary>Why the ad locks are recomputed.</summary>
public enum BannerUpdateSource
{
    Undefined = 0,
    LoadingComplete = 1,
    Cheats = 2,
    WebViewStateChanged = 3,
    Other = 4,
}
