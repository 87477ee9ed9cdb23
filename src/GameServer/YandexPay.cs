using System.Globalization;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The Yandex Pay game-server calls. "yandexPay/createOrder" makes an unpaid order of the account, kept with the
/// web-shop orders under a "yandex-order-" id, and answers its payment address, the checkout page of this server;
/// opening it pays the order. "yandexPay/getBoughtItems" lists the account's paid orders until
/// "yandexPay/orderDispatch" acknowledges them.
/// </summary>
public sealed class YandexPay(GameServerStore store)
{
    public const string OrderPrefix = "yandex-order-";

    private const string Unpaid = "init";
    private const string Paid = "wait";
    private const string Dispatched = "done";

    public (int Status, JsonObject Body) CreateOrder(JsonObject envelope, Uri root)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var request = envelope["p"] as JsonObject ?? new JsonObject();
        if (request["items"] is not JsonArray { Count: > 0 } items) return Accounts.Refuse("ValidatorException", "items is required");
        foreach (var item in items)
            if (string.IsNullOrEmpty(Accounts.Text(item?["productId"])))
                return Accounts.Refuse("ValidatorException", "every item needs a productId");
        var amount = request["amountTotal"]?.GetValue<double>() ?? 0;
        if (!double.IsFinite(amount) || amount < 0) return Accounts.Refuse("ValidatorException", "amountTotal must not be negative");
        var id = GameServerStore.NewOrderId(OrderPrefix);
        var order = new JsonObject
        {
            ["id"] = id, ["items"] = items.DeepClone(), ["metadata"] = request["metadata"]?.DeepClone() ?? new JsonObject(), ["amount"] = amount,
            ["currency"] = Accounts.Text(request["currencyCode"]) is { Length: > 0 } currency ? currency : "RUB",
        };
        store.AddWebShopOrder(user.Id, id, Unpaid, order.ToJsonString());
        return (200, new JsonObject { ["order_id"] = id, ["checkout_url"] = new Uri(root, "checkout/" + Uri.EscapeDataString(id)).ToString() });
    }

    public (int Status, JsonObject Body) BoughtOrders(JsonObject envelope)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var orders = new JsonArray();
        foreach (var order in store.WebShopOrders(user.Id))
            if (order.Id.StartsWith(OrderPrefix, StringComparison.Ordinal) && order.State == Paid)
                orders.Add(JsonNode.Parse(order.Body));
        return (200, new JsonObject { ["orders"] = orders });
    }

    /// <summary>Acknowledges a paid order of the account; an order acknowledged before is acknowledged again.</summary>
    public (int Status, JsonObject Body) Dispatch(JsonObject envelope)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var id = Accounts.Text((envelope["p"] as JsonObject)?["orderId"]) ?? "";
        var order = store.WebShopOrders(user.Id).FirstOrDefault(o => o.Id == id && id.StartsWith(OrderPrefix, StringComparison.Ordinal));
        if (order.Id == null) return Accounts.Refuse("NotFoundException", "No such order");
        if (order.State == Unpaid) return Accounts.Refuse("ValidatorException", "The order is not paid");
        // Checked and set in one step; a second acknowledgement finds it dispatched and is answered the same.
        if (!store.SetWebShopOrderState(id, Paid, Dispatched) && order.State != Paid && order.State != Dispatched)
            return Accounts.Refuse("ValidatorException", "The order is " + order.State);
        return (200, new JsonObject());
    }
}
