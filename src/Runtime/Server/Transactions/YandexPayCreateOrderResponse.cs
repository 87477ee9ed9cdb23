namespace Runtime.Server.Transactions;

/// <summary>The answer of "yandexPay/createOrder": the order and the address where it is paid.</summary>
public sealed class YandexPayCreateOrderResponse : DizuravServerResponse
{
    [JsonProperty("order_id")]
    public string? OrderId { get; set; }

    [JsonProperty("checkout_url")]
    public string? CheckoutUrl { get; set; }
}
