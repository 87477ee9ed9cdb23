/*
 * Sells a VIP subscription offer through its promotion popup. An offer is matched by processor
 * name, may open while no subscription is active and its promotion is listed, and counts as bought
 * when the subscription state turns active. That signal ignores the target, so activation through
 * another product counts too.
 */
using System.Runtime.CompilerServices;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window;
using Runtime.VIPSubscribe;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>An advertised VIP subscription promotion: its promotion popup while the player has no subscription.</summary>
public sealed class SubscriptionPromotionWindowFlow : PopupPurchaseFlowBase<PromotionPopupProvider>
{
    private readonly PromotionsController _promotions;
    private readonly VIPSubscriptionService _vip;
    private readonly IPromotionsViewService _view;

    public SubscriptionPromotionWindowFlow(PopupController popups, WindowController windows, PromotionsController promotions,
        VIPSubscriptionService vip, IPromotionsViewService view) : base(popups, windows)
    {
        _promotions = promotions;
        _vip = vip;
        _view = view;
    }

    public override bool AllowsDirectFallback => false;

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.Subscription);

    /// <summary>
    /// An active subscription gives false before the promotion list is read; otherwise the product
    /// id must be in that list.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) =>
        !_vip.IsSubscriptionActive && _promotions.AllActivePromotionsToView.Contains(target.InGameProductId);

    // Only the change to an active subscription is a purchase; a lapse is not.
    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _vip.SubscriptionStateChange.Where(static active => active).AsUnitObservable();

    protected override Task Open(OfferPurchaseTarget target)
    {
        _view.ShowPromotionPopup(target.InGameProductId, nameof(Open), SourceFile());
        // Completes once the view call returns, so completion says nothing about a purchase.
        return Task.CompletedTask;
    }

    /// <summary>
    /// The compiler fills in the path of the calling file, so call it without an argument.
    /// </summary>
    private static string SourceFile([CallerFilePath] string path = "") => path;
}
