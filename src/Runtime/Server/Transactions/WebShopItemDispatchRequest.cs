/*
 * Carries the id of one delivered web-shop order, empty until the transaction sets it.
 */
namespace Runtime.Server.Transactions;

/// <summary>The request of "webshop/orderDispatch".</summary>
public sealed class WebShopItemDispatchRequest : DizuravServerRequest
{
    public override string Endpoint => "webshop/orderDispatch";

    [JsonProperty("orderId")]
    public string OrderId { get; set; } = "";
}
