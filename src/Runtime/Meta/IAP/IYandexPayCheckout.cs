using Platform.Store;

namespace Runtime.Meta.IAP;

/// <summary>The Yandex Pay checkout, which the purchase manager hands a product to where that payment is offered.</summary>
public interface IYandexPayCheckout
{
    Task TryInitiatePurchase(string productId, string contentId, Product product, Payout payout);
}
