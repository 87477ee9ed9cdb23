namespace Runtime.WebShop;

/// <summary>One paid web-shop order as the game server returns it and the web-shop record keeps it until given.</summary>
public class WebShopBoughtOrder
{
    /// <summary>The shop's order id; the key of acknowledgement and de-duplication.</summary>
    [JsonProperty("id")]
    public string? Id;

    /// <summary>What produced the order; the daily reward and the free item have triggers of their own.</summary>
    [JsonProperty("trigger")]
    public string Trigger = "";

    [JsonProperty("amount")]
    public float Amount;

    [JsonProperty("currency")]
    public string Currency = "";

    [JsonProperty("revenue_usd")]
    public float RevenueUsd;

    [JsonProperty("items")]
    public List<WebShopBoughtContent>? Content;

    [JsonProperty("state")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PaymentState State;

    [JsonProperty("metadata")]
    public Dictionary<string, string> Metadata = new();

    /// <summary>No currency, nothing paid or no net revenue: the shop's free item, daily reward or a zero-priced order.</summary>
    [JsonIgnore]
    public bool IsFree => string.IsNullOrEmpty(Currency) || Amount <= 0 || RevenueUsd <= 0;
}
