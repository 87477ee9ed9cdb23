namespace Runtime.Meta.IAP;

/// <summary>A processor that also grants web-shop and Yandex Pay orders.</summary>
public interface IWebCheckoutPurchaseProcessor
{
    Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo);
}
