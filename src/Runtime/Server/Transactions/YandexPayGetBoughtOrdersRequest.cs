/*
 * Names the endpoint for fetching bought Yandex Pay orders and adds no fields.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "yandexPay/getBoughtItems".</summary>
public sealed class YandexPayGetBoughtOrdersRequest : DizuravServerRequest
{
    public override string Endpoint => "yandexPay/getBoughtItems";
}
