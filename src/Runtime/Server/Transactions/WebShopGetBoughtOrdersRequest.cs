/*
 * Names the endpoint for fetching bought web-shop orders and adds no fields.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "webshop/getBoughtItems".</summary>
public sealed class WebShopGetBoughtOrdersRequest : DizuravServerRequest
{
    public override string Endpoint => "webshop/getBoughtItems";
}
