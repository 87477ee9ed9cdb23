/*
 * Opens the ruby promotion popup for the advertised promotion and lets the base class wait for a
 * purchase or a close. The promotion is matched by content id in CanOpen, while Purchased passes
 * on the promotion's stream without comparing ids.
 */
using Runtime.UI.Popup;
using Runtime.UI.Popup.RubyPromotion;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>The advertised ruby promotion: its popup while that promotion is running and not bought.</summary>
public sealed class RubyPromotionWindowFlow : PopupPurchaseFlowBase<RubyPromotionPopupProvider>
{
    private readonly PromotionRubyController _ruby;

    public RubyPromotionWindowFlow(PopupController popups, WindowController windows, PromotionRubyController ruby) : base(popups, windows) =>
        _ruby = ruby;

    public override bool Handles(OfferPurchaseTarget target) =>
        target.ProcessorName == nameof(QuillonPurchaseProcessorName.RubyPromotionPurchaseProcessor);

    /// <summary>
    /// The order matters: the promotion data is read only once the promotion is known to be active,
    /// then it must be unbought and carry the advertised id.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) =>
        _ruby.IsPromotionActive && !_ruby.PromotionDataReadOnly.IsPurchased && _ruby.PromotionDataReadOnly.ContentId == target.ContentId;

    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) => _ruby.PromotionPurchased;

    protected override Task Open(OfferPurchaseTarget target) => Popups.CreateController<RubyPromotionPopupController>().Show();
}
