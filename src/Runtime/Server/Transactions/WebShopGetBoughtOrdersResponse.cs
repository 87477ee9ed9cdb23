/*
 * Receives the bought web-shop orders; an answer without the "orders" field leaves the list empty.
 */
using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>The answer of "webshop/getBoughtItems".</summary>
public sealed class WebShopGetBoughtOrdersResponse : DizuravServerResponse
{
    [JsonProperty("orders")]
    public List<WebShopBoughtOrder> Orders { get; set; } = new();
}
