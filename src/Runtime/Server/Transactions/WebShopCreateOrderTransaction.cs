using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>Creates a web-checkout order ("webshop/createOrder").</summary>
public sealed class WebShopCreateOrderTransaction : ServerTransaction<WebShopCreateOrderRequest, WebShopCreateOrderResponse>
{
    private readonly List<WebShopCheckoutItem> _items;
    private readonly Dictionary<string, string> _metadata;

    public WebShopCreateOrderTransaction(DizuravServer server, ServerContext context, List<WebShopCheckoutItem> items,
        Dictionary<string, string> metadata)
        : base(server, context)
    {
        _items = items;
        _metadata = metadata;
    }

    // Web-checkout orders earn no reward or loyalty points, whatever the metadata says.
    protected override WebShopCreateOrderRequest CreateRequest() => new()
    {
        Items = _items,
        ShopId = ShopId.Zadavor,
        Metadata = _metadata,
        additionalData = new Dictionary<string, string>
        {
            ["eligible_for_reward_points"] = "0",
            ["eligible_for_loyalty_points"] = "0",
        },
    };
}
