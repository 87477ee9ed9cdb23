using Engine.Core;
using External.InHouseAds.Internal.Show;

namespace External.InHouseAds.Public.Ui;

/// <summary>The library's built-in templates, which the application ships among its own.</summary>
public static class InHouseAdsTemplates
{
    /// <summary>Registers the built-in ad overlay, whose CTA sits above a bottom banner.</summary>
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(VideoPlayerShowView.OverlayResource, static () => OverlayView.CreateTemplate().GameObject);
    }
}
