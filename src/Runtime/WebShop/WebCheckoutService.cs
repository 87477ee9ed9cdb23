using Engine.Logging;
using Runtime.Meta.IAP;

namespace Runtime.WebShop;

/// <summary>
/// Sells through the web checkout: it creates the order at the game server and opens its page. The order
/// road comes with the web shop; until then a request is only logged, and with the remote flag off (the
/// default) the purchase hub never takes this road.
/// </summary>
public class WebCheckoutService
{
    public virtual Task TryInitiatePurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        Log.Warning("WebCheckout> Purchase of " + definitionId + " not started: the web checkout is not available in this build");
        return Task.CompletedTask;
    }
}
