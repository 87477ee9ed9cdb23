namespace Platform.YandexPay;

/// <summary>Hears the one result of a payment; it may be called on a thread other than the main thread.</summary>
public interface IYandexPayResultListener
{
    void OnResult(YandexPayResult result);
}
