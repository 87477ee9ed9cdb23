/*
 * Carries a web-checkout order as a list of items, a shop id and two string maps. The list and the
 * maps start empty, so an unset one is not null.
 */
using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>The request of "webshop/createOrder".</summary>
public sealed class WebShopCreateOrderRequest : DizuravServerRequest
{
    public override string Endpoint => "webshop/createOrder";

    [JsonProperty("items")]
    public List<WebShopCheckoutItem> Items { get; set; } = new();

    [JsonProperty("shop_id")]
    public ShopId ShopId { get; set; }

    [JsonProperty("metadata")]
    public Dictionary<string, string> Metadata { get; set; } = new();

    [JsonProperty("additionalData")]
    public Dictionary<string, string> additionalData { get; set; } = new();
}
