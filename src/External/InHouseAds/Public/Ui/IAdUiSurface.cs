using Engine.UI;

namespace External.InHouseAds.Public.Ui;

/// <summary>Lets the host put its own UI above a running ad, or hide the ad while its UI is up.</summary>
public interface IAdUiSurface
{
    /// <summary>Shows <paramref name="content"/> above the ad until the handle is disposed.</summary>
    IDisposable Attach(RectTransform content);

    /// <summary>Hides the ad overlay until the handle is disposed.</summary>
    IDisposable HideAd();
}
