/*
 * Carries the id of one delivered Yandex Pay order, empty until the transaction sets it.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "yandexPay/orderDispatch".</summary>
public sealed class YandexPayItemDispatchRequest : DizuravServerRequest
{
    public override string Endpoint => "yandexPay/orderDispatch";

    [JsonProperty("orderId")]
    public string OrderId { get; set; } = "";
}
