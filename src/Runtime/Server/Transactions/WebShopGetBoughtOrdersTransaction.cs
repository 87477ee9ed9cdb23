namespace Runtime.Server.Transactions;

/// <summary>Fetches the web-shop orders paid and not yet delivered ("webshop/getBoughtItems").</summary>
public sealed class WebShopGetBoughtOrdersTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<WebShopGetBoughtOrdersRequest, WebShopGetBoughtOrdersResponse>(server, context)
{
    protected override WebShopGetBoughtOrdersRequest CreateRequest() => new();
}
