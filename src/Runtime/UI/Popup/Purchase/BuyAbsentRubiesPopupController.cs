using System.Numerics;
using Engine.Logging;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the buy absent rubies popup; made anew for each request by the controller factory.</summary>
public class BuyAbsentRubiesPopupController
{
    /// <summary>
    /// Offers to buy the missing gems; true when the player chose to buy. Until the popup's view is built the
    /// offer is logged and answered as declined, so nothing is bought behind the player's back.
    /// </summary>
    public virtual Task<bool> OfferToBuyRubies(BigInteger missing)
    {
        Log.Info("BuyAbsentResources> " + missing + " gems missing");
        return Task.FromResult(false);
    }
}
