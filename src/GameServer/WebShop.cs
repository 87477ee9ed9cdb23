using System.Globalization;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The web shop's game-server calls. "webshop/createOrder" makes an unpaid order of the account and answers its
/// id with a checkout page on this server; opening that page ("/checkout/{id}") pays the order, which then waits
/// to be fetched and given.
/// </summary>
public sealed class WebShop(GameServerStore store)
{
    /// <summary>The setting with the price in US dollars that checkout orders are paid at; 4.99 when unset.</summary>
    public const string CheckoutPriceSetting = "webshopCheckoutPrice";

    public (int Status, JsonObject Body) CreateOrder(JsonObject envelope, Uri root, long now)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var request = envelope["p"] as JsonObject ?? new JsonObject();
        if (request["items"] is not JsonArray { Count: > 0 } items) return Accounts.Refuse("ValidatorException", "items is required");
        var price = double.TryParse(store.GetSetting(CheckoutPriceSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var set) ? set : 4.99;
        var id = GameServerStore.NewOrderId("order-");
        var contents = new JsonArray();
        foreach (var item in items)
        {
            var sku = Accounts.Text(item?["sku"]);
            if (string.IsNullOrEmpty(sku)) return Accounts.Refuse("ValidatorException", "every item needs a sku");
            contents.Add(new JsonObject
            {
                ["item_id"] = sku, ["name"] = sku, ["offer_id"] = sku, ["quantity"] = 1, ["price"] = price, ["currency"] = "USD",
                ["item_type"] = "bundle", ["created_at"] = now, ["updated_at"] = now, ["items"] = "",
            });
        }
        var order = new JsonObject
        {
            ["id"] = id, ["trigger"] = "order.paid", ["amount"] = price, ["currency"] = "USD", ["revenue_usd"] = price, ["items"] = contents,
            ["metadata"] = request["metadata"]?.DeepClone() ?? new JsonObject(),
        };
        store.AddWebShopOrder(user.Id, id, "init", order.ToJsonString());
        return (200, new JsonObject { ["order_id"] = id, ["checkout_url"] = new Uri(root, "checkout/" + Uri.EscapeDataString(id)).ToString() });
    }

    /// <summary>"webshop/getBoughtItems": the account's paid orders not yet acknowledged, in the order they were made.</summary>
    public (int Status, JsonObject Body) BoughtItems(JsonObject envelope)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var orders = new JsonArray();
        foreach (var order in store.WebShopOrders(user.Id))
        {
            // Yandex Pay's orders share the table and are listed and acknowledged by their own calls.
            if (order.State != "wait" || IsYandexOrder(order.Id)) continue;
            var body = (JsonObject)JsonNode.Parse(order.Body)!;
            body["state"] = order.State;
            orders.Add(body);
        }
        return (200, new JsonObject { ["orders"] = orders });
    }

    /// <summary>"webshop/orderDispatch": the game gave the order; it is not returned again.</summary>
    public (int Status, JsonObject Body) Dispatch(JsonObject envelope)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var id = Accounts.Text((envelope["p"] as JsonObject)?["orderId"]);
        var order = store.WebShopOrders(user.Id).FirstOrDefault(o => o.Id == id && !IsYandexOrder(o.Id));
        if (order.Id == null) return Accounts.Refuse("NotFoundException", "No such order");
        // Checked and set in one step: of two dispatches of one order only one is accepted.
        if (!store.SetWebShopOrderState(order.Id, "wait", "granted"))
            return Accounts.Refuse("ValidatorException", "The order is " + (order.State == "wait" ? "granted" : order.State));
        return (200, new JsonObject());
    }

    /// <summary>"webshop/saveStoreItems": keeps the account's last catalogue, readable through "/control/webshop/catalogue".</summary>
    public (int Status, JsonObject Body) SaveStoreItems(JsonObject envelope)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        if ((envelope["p"] as JsonObject)?["items"] is not JsonArray items) return Accounts.Refuse("ValidatorException", "items is required");
        store.SetSetting(CatalogueSetting(user.Id), items.ToJsonString());
        return (200, new JsonObject());
    }

    private static bool IsYandexOrder(string id) => id.StartsWith(YandexPay.OrderPrefix, StringComparison.Ordinal);

    public static string CatalogueSetting(int userId) => "webshopCatalogue:" + userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A development hook: adds a paid order of the account, waiting to be fetched. The body carries the order as the
    /// game reads it (SKUs, trigger, currency, amounts, checkout metadata); its id and state are the server's.
    /// </summary>
    public string AddPaidOrder(int userId, JsonObject order)
    {
        var id = GameServerStore.NewOrderId("order-");
        order["id"] = id;
        order.Remove("state");
        store.AddWebShopOrder(userId, id, "wait", order.ToJsonString());
        return id;
    }

    /// <summary>The checkout page: pays an unpaid order.</summary>
    public (int Status, string Page) Checkout(string id)
    {
        var order = store.WebShopOrders().FirstOrDefault(o => o.Id == id);
        if (order.Id == null) return (404, "No such order");
        if (!store.SetWebShopOrderState(id, "init", "wait")) return (409, "The order is " + (order.State == "init" ? "wait" : order.State));
        return (200, "Paid");
    }
}
