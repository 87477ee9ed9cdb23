namespace Platform.YandexPay;

/// <summary>Yandex Pay's payment sheet.</summary>
public interface IYandexPaySdk
{
    /// <summary>Opens a payment session for the merchant and answers its key (empty when it could not be opened).</summary>
    string Initialize(YandexPaySdkConfig config);

    /// <summary>Shows the sheet for the payment address; the listener hears one result.</summary>
    void StartPayment(IYandexPayResultListener listener, string paymentUrl, string sessionKey);
}
