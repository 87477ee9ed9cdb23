using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>Publishes the game's offers to the web shop ("webshop/saveStoreItems").</summary>
public sealed class WebShopSaveItemsTransaction(DizuravServer server, ServerContext context, List<WebShopItemBase> items) : ServerTransaction<WebShopSaveItemsRequest, WebShopSaveItemsResponse>(server, context)
{
    protected override WebShopSaveItemsRequest CreateRequest() => new() { Bundles = items };
}
