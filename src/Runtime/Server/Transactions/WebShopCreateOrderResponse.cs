namespace Runtime.Server.Transactions;

/// <summary>The answer of "webshop/createOrder": the order and the page where it is paid.</summary>
public sealed class WebShopCreateOrderResponse : DizuravServerResponse
{
    [JsonProperty("order_id")]
    public string? OrderId { get; set; }

    [JsonProperty("checkout_url")]
    public string? CheckoutUrl { get; set; }
}
