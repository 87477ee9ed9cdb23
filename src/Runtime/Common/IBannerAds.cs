namespace Runtime.Common;

/// <summary>The one banner ad at the bottom of the screen.</summary>
public interface IBannerAds
{
    /// <summary>The banner's rectangle in screen pixels, origin at the bottom left.</summary>
    RectF BannerRectScreenSpace { get; }

    /// <summary>A banner ad has loaded.</summary>
    ReadOnlyReactiveProperty<bool> IsReady { get; }

    ReadOnlyReactiveProperty<bool> IsShowing { get; }

    /// <summary>The banner is wanted.</summary>
    void ShowBanner();

    /// <summary>The banner is not wanted.</summary>
    void HideBanner();
}
