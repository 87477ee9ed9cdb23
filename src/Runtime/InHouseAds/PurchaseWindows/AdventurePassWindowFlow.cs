using Runtime.Adventure;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>An advertised adventure premium pass: the pass popup of the zone on sale, shown from the main game.</summary>
public sealed class AdventurePassWindowFlow : PopupPurchaseFlowBase<AdventurePremiumPassPopupProvider>
{
    private readonly IPremiumPassSales _sales;
    private readonly InHouseAdventurePassPopupController _popup;

    public AdventurePassWindowFlow(PopupController popups, WindowController windows, IPremiumPassSales sales,
        InHouseAdventurePassPopupController popup) : base(popups, windows)
    {
        _sales = sales;
        _popup = popup;
    }

    public override bool Handles(OfferPurchaseTarget target) => target.ProcessorName == nameof(QuillonPurchaseProcessorName.Adventure);

    public override bool CanOpen(OfferPurchaseTarget target) => _sales.IsOnSale(target.InGameProductId);

    // Buying the zone's other pass closes the popup too, but only the advertised pass counts.
    protected override Observable<Unit> Purchased(OfferPurchaseTarget target) =>
        _sales.Purchased.Where(target.InGameProductId, static (bought, id) => bought == id).AsUnitObservable();

    protected override Task Open(OfferPurchaseTarget target) => _popup.Show();
}
