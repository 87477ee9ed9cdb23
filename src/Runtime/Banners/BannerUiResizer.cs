using Engine.Rendering;
using R3;

namespace Runtime.Banners;

/// <summary>The screen rectangle of the ad banner; the desktop shows none, so it stays empty.</summary>
public class BannerUiResizer
{
    public ReactiveProperty<RectF> BannerRect { get; } = new(default);
}
