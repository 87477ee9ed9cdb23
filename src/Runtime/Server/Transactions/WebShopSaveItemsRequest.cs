/*
 * Carries the offers to publish; the property is called Bundles, but its JSON field is "items".
 */
using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>The request of "webshop/saveStoreItems".</summary>
public sealed class WebShopSaveItemsRequest : DizuravServerRequest
{
    public override string Endpoint => "webshop/saveStoreItems";

    [JsonProperty("items")]
    public List<WebShopItemBase> Bundles { get; set; } = new();
}
