namespace Runtime.Server.Transactions;

/// <summary>Tells the server a Yandex Pay order was delivered ("yandexPay/orderDispatch").</summary>
public sealed class YandexPayItemDispatchTransaction(DizuravServer server, ServerContext context, string orderId) : ServerTransaction<YandexPayItemDispatchRequest, YandexPayItemDispatchResponse>(server, context)
{
    protected override YandexPayItemDispatchRequest CreateRequest() => new() { OrderId = orderId };
}
