/*
 * Opens the multi-content promotion popup for one advertised item and waits, through the base
 * class, until that item is bought or the popup is left. One promotion holds several items, so
 * both CanOpen and Purchased look for the target's content id.
 */
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>An advertised item of the multi-content promotion: its popup, while the item is still for sale.</summary>
public sealed class MultiContentPromotionWindowFlow : PopupPurchaseFlowBase<MultiContentPromotionPopupProvider>
{
    private readonly PromotionMultiContentController _promotion;

    public MultiContentPromotionWindowFlow(PopupController popups, WindowController windows, PromotionMultiContentController promotion)
        : base(popups, windows) =>
        _promotion = promotion;

    public override bool Handles(OfferPurchaseTarget target) =>
        target.ProcessorName == nameof(QuillonPurchaseProcessorName.MultiContentPromotion);

    public override bool CanOpen(OfferPurchaseTarget target)
    {
        // An inactive promotion, missing promotion data or a missing item list all end here with
        // false.
        if (!_promotion.IsPromotionActive || _promotion.PromotionDataReadOnly?.CurrentContentData is not { } items) return false;
        // Null entries are skipped. If the advertised item is already bought, the result is false
        // even while other items remain for sale.
        foreach (var item in items)
            if (item != null && item.ContentId == target.ContentId && !item.IsPurchased) return true;
        return false;
    }

    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _promotion.PromotionPurchased.Where(target.ContentId, static (bought, id) => bought == id).AsUnitObservable();

    protected override Task Open(OfferPurchaseTarget target) => Popups.CreateController<MultiContentPromotionPopupController>().Show();
}
