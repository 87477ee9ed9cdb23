namespace Runtime.Server.Transactions;

/// <summary>Tells the server a Yandex Pay order was delivered ("yandexPay/orderDispatch").</summary>
public sealed class YandexPayItemDispatchTransaction : ServerTransaction<YandexPayItemDispatchRequest, YandexPayItemDispatchResponse>
{
    private readonly string _orderId;

    public YandexPayItemDispatchTransaction(DizuravServer server, ServerContext context, string orderId)
        : base(server, context)
    {
        _orderId = orderId;
    }

    protected override YandexPayItemDispatchRequest CreateRequest() => new() { OrderId = _orderId };
}
