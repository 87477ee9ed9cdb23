namespace Runtime.Server.Transactions;

/// <summary>Fetches the Yandex Pay orders paid and not yet delivered ("yandexPay/getBoughtItems").</summary>
public sealed class YandexPayGetBoughtOrdersTransaction(DizuravServer server, ServerContext context)
    : ServerTransaction<YandexPayGetBoughtOrdersRequest, YandexPayGetBoughtOrdersResponse>(server, context)
{
    protected override YandexPayGetBoughtOrdersRequest CreateRequest() => new();
}
