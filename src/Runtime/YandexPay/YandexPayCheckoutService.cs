using Engine.Logging;
using Platform.Store;
using Runtime.Meta.IAP;

namespace Runtime.YandexPay;

/// <summary>
/// Sells through Yandex Pay: it creates the order and starts the payment. The payment road comes with the
/// Yandex Pay orders; until then a request is only logged, and with the remote flag off (the default) the
/// purchase hub never takes this road.
/// </summary>
public class YandexPayCheckoutService
{
    public virtual Task TryInitiatePurchase(string productId, string contentId, Product product, Payout payout)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Warning("YandexPay> Purchase of " + product.Definition.Id + " not started: Yandex Pay is not available in this build");
        return Task.CompletedTask;
    }
}
