using Runtime.WebShop;

namespace Runtime.Server.Transactions;

/// <summary>Creates a web-checkout order ("webshop/createOrder").</summary>
public sealed class WebShopCreateOrderTransaction(DizuravServer server, ServerContext context, List<WebShopCheckoutItem> items,
        Dictionary<string, string> metadata) : ServerTransaction<WebShopCreateOrderRequest, WebShopCreateOrderResponse>(server, context)
{
    // Web-checkout orders earn no reward or loyalty points, whatever the metadata says.
    protected override WebShopCreateOrderRequest CreateRequest() => new()
    {
        Items = items,
        ShopId = ShopId.Zadavor,
        Metadata = metadata,
        additionalData = new Dictionary<string, string>
        {
            ["eligible_for_reward_points"] = "0",
            ["eligible_for_loyalty_points"] = "0",
        },
    };
}
