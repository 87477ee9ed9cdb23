/*
 * Opens the piggy bank popup for an advertised bank and lets the base class follow it to a
 * purchase or a close. The content id is compared only in CanOpen.
 */
using Runtime.Meta.PiggyBank;
using Runtime.UI.Popup;
using Runtime.UI.Popup.PiggyBankPopup;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>The advertised piggy bank: its popup while that bank can be bought.</summary>
public sealed class PiggyBankWindowFlow : PopupPurchaseFlowBase<PiggyBankPopupProvider>
{
    private readonly PiggyBankService _piggyBank;

    public PiggyBankWindowFlow(PopupController popups, WindowController windows, PiggyBankService piggyBank) : base(popups, windows) =>
        _piggyBank = piggyBank;

    public override bool AllowsDirectFallback => false;

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.PiggyBank);

    /// <summary>
    /// Both must hold: a bank that can be bought but has another content id does not open for this
    /// offer.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) => _piggyBank.CanBuy && _piggyBank.ActiveContentId == target.ContentId;

    /// <summary>
    /// The stream is passed on unfiltered, so any bank purchase it reports while the flow waits
    /// counts.
    /// </summary>
    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) => _piggyBank.PiggyBankBought;

    protected override Task Open(OfferPurchaseTarget target) => Popups.CreateController<PiggyBankPopupController>().Show();
}
