/*
 * Opens the chain promotion popup for an advertised chain and reports a purchase made from that
 * chain, with the waiting and closing left to the base class. The target's content id ties the
 * steps together: CanOpen compares it with the running chain, and Purchased with each bought
 * entry.
 */
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>The advertised chain promotion: its popup while that chain runs.</summary>
public sealed class ChainPromotionWindowFlow : PopupPurchaseFlowBase<ChainPromotionPopupProvider>
{
    private readonly PromotionChainsController _chains;

    public ChainPromotionWindowFlow(PopupController popups, WindowController windows, PromotionChainsController chains) : base(popups, windows) =>
        _chains = chains;

    public override bool AllowsDirectFallback => false;

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.ChainPromotion);

    /// <summary>
    /// IsActive is tested first, so the chain's data is read only while a chain is active.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) => _chains.IsActive && _chains.ChainPromotionData.ContentId == target.ContentId;

    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _chains.BoughtStream.Where(target.ContentId, static (bought, id) => bought.Info.InGameContentId == id).AsUnitObservable();

    protected override Task Open(OfferPurchaseTarget target) => Popups.CreateController<ChainPromotionPopupController>().Show();
}
