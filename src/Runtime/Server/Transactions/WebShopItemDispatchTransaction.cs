namespace Runtime.Server.Transactions;

/// <summary>Tells the server a web-shop order was delivered ("webshop/orderDispatch").</summary>
public sealed class WebShopItemDispatchTransaction : ServerTransaction<WebShopItemDispatchRequest, WebShopItemDispatchResponse>
{
    private readonly string _orderId;

    public WebShopItemDispatchTransaction(DizuravServer server, ServerContext context, string orderId)
        : base(server, context)
    {
        _orderId = orderId;
    }

    protected override WebShopItemDispatchRequest CreateRequest() => new() { OrderId = _orderId };
}
