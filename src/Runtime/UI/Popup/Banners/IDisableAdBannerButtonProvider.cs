using Runtime.UI.Popup.Promotions;

namespace Runtime.UI.Popup.Banners;

/// <summary>A screen with its own no-ads buy button; a tap there opens the promotion's popup, where the purchase is made.</summary>
public interface IDisableAdBannerButtonProvider
{
    Observable<PromotionViewData> BuyButtonClicked { get; }

    /// <summary>The object that owns the button; the subscription ends with it.</summary>
    GameObject NoAdsButtonProvider { get; }
}
