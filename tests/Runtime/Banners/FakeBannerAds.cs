/*
 * Lets a test play the banner's side by hand: it sets the state and the rectangle, and the
 * counters show what the code under test asked for.
 */
using Runtime.Common;
using Engine.Rendering;
using R3;
using Runtime.Ads;

namespace Tests.Runtime.Banners;

/// <summary>A banner whose rectangle and showing state a test sets, counting the requests it gets.</summary>
internal sealed class FakeBannerAds : IBannerAds
{
    public ReactiveProperty<bool> Showing { get; } = new(false);
    public ReactiveProperty<bool> Ready { get; } = new(false);
    public RectF Rect { get; set; }
    public int ShowRequests { get; private set; }
    public int HideRequests { get; private set; }
    public int RectReads { get; private set; }

    public RectF BannerRectScreenSpace
    {
        get
        {
            RectReads++;
            return Rect;
        }
    }

    public ReadOnlyReactiveProperty<bool> IsReady => Ready;
    public ReadOnlyReactiveProperty<bool> IsShowing => Showing;
    /// <summary>
    /// Only counts; Showing stays as it is until the test changes it.
    /// </summary>
    public void ShowBanner() => ShowRequests++;
    public void HideBanner() => HideRequests++;
}
