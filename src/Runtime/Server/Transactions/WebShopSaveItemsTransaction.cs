using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>Publishes the game's offers to the web shop ("webshop/saveStoreItems").</summary>
public sealed class WebShopSaveItemsTransaction : ServerTransaction<WebShopSaveItemsRequest, WebShopSaveItemsResponse>
{
    private readonly List<WebShopItemBase> _items;

    public WebShopSaveItemsTransaction(DizuravServer server, ServerContext context, List<WebShopItemBase> items)
        : base(server, context)
    {
        _items = items;
    }

    protected override WebShopSaveItemsRequest CreateRequest() => new() { Bundles = _items };
}
