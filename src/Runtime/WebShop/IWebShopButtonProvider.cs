using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.WebShop;

/// <summary>A web-shop button embedded in a purchase popup, as its controller drives it.</summary>
public interface IWebShopButtonProvider
{
    Observable<Unit> WebShopClickStream { get; }

    void SetActive(bool value);

    void SetWebShopMarker(Marker.ViewData? marker);

    void SetWebShopGemsBonus(bool isActive, int gems);
}
