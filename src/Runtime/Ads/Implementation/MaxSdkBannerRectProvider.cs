/*
 * Reads the banner's layout, density and screen height afresh on each access, so the result
 * follows rotation or a moved banner, and converts them with ToScreen.
 */
using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>The mediation SDK's banner layout (points, top-left origin) in screen pixels with a bottom-left origin.</summary>
public sealed class MaxSdkBannerRectProvider
{
    private readonly string _adUnitId;
    private readonly MediationSdk _sdk;
    private readonly Func<int> _screenHeight;

    public MaxSdkBannerRectProvider(string adUnitId, MediationSdk? sdk = null, Func<int>? screenHeight = null)
    {
        _adUnitId = adUnitId;
        _sdk = sdk ?? MediationSdk.Current;
        // Without a running game loop the height is 0, which puts a banner's bottom edge below
        // zero.
        _screenHeight = screenHeight ?? (static () => GameLoop.Current?.Backend.ScreenHeight ?? 0);
    }

    public RectF BannerRectScreenSpace => ToScreen(_sdk.Banner.GetLayout(_adUnitId), _sdk.Banner.ScreenDensity, _screenHeight());

    internal static RectF ToScreen(BannerLayout layout, float density, int screenHeight)
    {
        var left = layout.X * density;
        var width = (layout.X + layout.Width) * density - left;
        var top = layout.Y * density;
        var height = (layout.Y + layout.Height) * density - top;
        // Flips the axis by measuring the banner's lower edge from the screen's bottom. With Y
        // 700, height 50, density 2 and a 1600-pixel screen, the result is 1600 - 1500 = 100, and
        // the height is 100.
        return new RectF(left, screenHeight - (layout.Y + layout.Height) * density, width, height);
    }
}
