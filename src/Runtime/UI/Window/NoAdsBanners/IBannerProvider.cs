namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>A screen with an area where the no-ads banners show.</summary>
public interface IBannerProvider
{
    RectTransform? BannerHolder { get; }
}
