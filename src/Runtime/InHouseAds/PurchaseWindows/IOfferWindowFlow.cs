namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>Opens the game's own purchase window for one kind of advertised offer and follows what the player does there.</summary>
public interface IOfferWindowFlow
{
    /// <summary>This flow is the one for the target.</summary>
    bool Handles(OfferPurchaseTarget target);

    /// <summary>Its window can be opened for the target now.</summary>
    bool CanOpen(OfferPurchaseTarget target);

    /// <summary>When the window is not opened, the purchase action may buy directly instead.</summary>
    bool AllowsDirectFallback { get; }

    Task<OfferWindowOutcome> OpenAndAwait(OfferPurchaseTarget target);
}
