/*
 * Carries a Yandex Pay order with its items, total, currency, metadata and return addresses. The
 * total is a plain field that is not derived from Items here, so whoever fills the request must
 * keep them in step.
 */
using Runtime.Data.User.Misc;
using Runtime.YandexPay;

namespace Runtime.Server.Transactions;

/// <summary>The request of "yandexPay/createOrder".</summary>
public sealed class YandexPayCreateOrderRequest : DizuravServerRequest
{
    public override string Endpoint => "yandexPay/createOrder";

    [JsonProperty("items")]
    public List<YandexPayItem> Items { get; set; } = new();

    [JsonProperty("amountTotal")]
    public double AmountTotal { get; set; }

    [JsonProperty("currencyCode")]
    public string CurrencyCode { get; set; } = "RUB";

    [JsonProperty("metadata")]
    public Dictionary<string, string> Metadata { get; set; } = new();

    [JsonProperty("redirectUrls")]
    public YandexPayRedirectUrls RedirectUrls { get; set; } = new();
}
