/*
 * Sells an advertised event battle pass through the pass offer screen. The base class's
 * OpenAndAwait subscribes to Purchased, calls Open if the screen is not up yet, then waits for a
 * purchase or a close. The target only selects the flow by its processor name; availability and
 * purchases are judged without its content id.
 */
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>An advertised event battle pass (premium or premium plus): the pass offer screen while either pass is for sale.</summary>
public sealed class BattlePassWindowFlow : PopupPurchaseFlowBase<BattlePassOfferScreenProvider>
{
    private readonly BattlePassAvailableManager _available;
    private readonly BattlePassPurchaseProcessor _purchases;
    private readonly BattlePassOfferScreenController _screen;

    public BattlePassWindowFlow(PopupController popups, WindowController windows, BattlePassAvailableManager available,
        BattlePassPurchaseProcessor purchases, BattlePassOfferScreenController screen) : base(popups, windows)
    {
        _available = available;
        _purchases = purchases;
        _screen = screen;
    }

    public override bool AllowsDirectFallback => false;

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.BattlePassPremium);

    /// <summary>
    /// The event must be available and at least one pass still for sale: with premium unavailable
    /// and premium plus available, the screen can open.
    /// </summary>
    public override bool CanOpen(OfferPurchaseTarget target) =>
        _available.IsEventBattlePassAvailable() && (_available.IsPremiumAvailableForPurchase() || _available.IsPremiumPlusAvailableForPurchase());

    // The screen sells both passes: either one bought there counts.
    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _purchases.PremiumPurchasedStream.Merge(_purchases.PremiumPlusPurchasedStream).AsUnitObservable();

    /// <summary>
    /// Completes without waiting for the screen; ResolvePopup then waits up to OpenTimeout for it
    /// to appear.
    /// </summary>
    protected override Task Open(OfferPurchaseTarget target)
    {
        _screen.Show();
        return Task.CompletedTask;
    }
}
