namespace Platform.YandexPay;

/// <summary>The merchant a payment session is opened for, and whether it runs in the sandbox.</summary>
public sealed record YandexPaySdkConfig(string MerchantId, string MerchantName, string MerchantUrl, bool IsSandbox);
