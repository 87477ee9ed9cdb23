/*
 * Sells an advertised gem promotion through the shop window rather than a popup, so it implements
 * the flow itself instead of using the popup base class. OpenAndAwait hides the ad, shows the shop
 * scrolled to gems and waits for a purchase or for the shop to leave the open windows.
 */
using External.InHouseAds.Public;
using Runtime.Data.Info.Shop;
using Runtime.Meta.IAP;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>
/// The advertised gem promotion (or welcome bonus) that is running: the shop at its gems, with the ad hidden
/// while the shop is up. Any gem purchase made there counts.
/// </summary>
public sealed class ShopPromotionWindowFlow : IOfferWindowFlow
{
    private readonly WindowController _windows;
    private readonly GemsInfoProvider _gems;
    private readonly ShopPurchaseProcessor _shopPurchases;

    public ShopPromotionWindowFlow(WindowController windows, GemsInfoProvider gems, ShopPurchaseProcessor shopPurchases)
    {
        _windows = windows;
        _gems = gems;
        _shopPurchases = shopPurchases;
    }

    public bool AllowsDirectFallback => false;

    public bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.Shop);

    public bool CanOpen(OfferPurchaseTarget target) => _gems.IsPromotionOrWelcomeBonusActive && target.ContentId == _gems.ActivePromotionId;

    public async Task<OfferWindowOutcome> OpenAndAwait(OfferPurchaseTarget target)
    {
        var purchased = false;
        // Subscribed before the shop is shown, so a purchase made while it opens is not missed.
        using var purchases = _shopPurchases.PurchasedStream.Subscribe(_ => purchased = true);
        // Held until the method ends, so the ad comes back on an exception too; without a running
        // library or surface this is null and nothing is hidden.
        using var hide = InHouseAdsBootstrap.InHouseAds?.UiSurface?.HideAd();
        var shop = _windows.CreateController<ShopWindowController>();
        await shop.Show(WindowSource.OfferToBuyRubies);
        shop.ScrollToType(ShopCategoryType.Gems);
        // Show must be awaited before this check: a shop not yet among the open windows would end
        // the wait at once as Closed.
        await Frames.WaitUntil(() => purchased || !_windows.OpenWindows.Contains(typeof(ShopWindowProvider)));
        return purchased ? OfferWindowOutcome.Purchased : OfferWindowOutcome.Closed;
    }
}
