/*
 * Shows the popup of an advertised standard or special promotion through the promotions view
 * service. The base class subscribes to Purchased, calls Open when no such popup is up, and
 * follows the popup to its end. Matching uses the target's InGameProductId, not its ContentId,
 * throughout.
 */
using System.Runtime.CompilerServices;
using Runtime.Meta.IAP;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>An advertised standard or special promotion: its promotion popup, while the promotion is on view.</summary>
public sealed class StandardPromotionWindowFlow : PopupPurchaseFlowBase<PromotionPopupProvider>
{
    private readonly PromotionsController _promotions;
    private readonly SpecialPromotionsController _specials;
    private readonly PromotionsPurchaseProcessor _purchases;
    private readonly IPromotionsViewService _view;

    public StandardPromotionWindowFlow(PopupController popups, WindowController windows, PromotionsController promotions,
        SpecialPromotionsController specials, PromotionsPurchaseProcessor purchases, IPromotionsViewService view) : base(popups, windows)
    {
        _promotions = promotions;
        _specials = specials;
        _purchases = purchases;
        _view = view;
    }

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.Promotion);

    /// <summary>
    /// Being in either collection is enough: a special promotion in the HUD view opens even when
    /// the active list lacks it.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) =>
        _promotions.AllActivePromotionsToView.Contains(target.InGameProductId) || _specials.SpecialPromotionToHudView.ContainsKey(target.InGameProductId);

    /// <summary>
    /// Purchases of other promotions are ignored, so buying only those and closing the popup ends
    /// as Closed.
    /// </summary>
    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _purchases.PromotionBought.Where(target.InGameProductId, static (bought, id) => bought.PromotionId == id).AsUnitObservable();

    /// <summary>
    /// The service call is not awaited; ResolvePopup waits for the popup to appear.
    /// </summary>
    protected override Task Open(OfferPurchaseTarget target)
    {
        _view.ShowPromotionPopup(target.InGameProductId, nameof(Open), SourceFile());
        return Task.CompletedTask;
    }

    /// <summary>
    /// The compiler fills in the path of the source file containing the call, so it must be called
    /// without an argument.
    /// </summary>
    private static string SourceFile([CallerFilePath] string path = "") => path;
}
