namespace Runtime.Server.Transactions;

/// <summary>Tells the server a web-shop order was delivered ("webshop/orderDispatch").</summary>
public sealed class WebShopItemDispatchTransaction(DizuravServer server, ServerContext context, string orderId) : ServerTransaction<WebShopItemDispatchRequest, WebShopItemDispatchResponse>(server, context)
{
    protected override WebShopItemDispatchRequest CreateRequest() => new() { OrderId = orderId };
}
