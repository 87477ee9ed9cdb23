/*
 * Runs one player through both shops on one server, then checks that each shop's list shows only
 * its own paid order. Orders are made by an API call, paid by opening their checkout page, and
 * read back by the lists. The local helpers share the client and the player's token, so sign-in
 * has to come first.
 */
using System.Net;
using System.Text.Json.Nodes;
using GameServer;
using Tests.Support;
using static Tests.GameServer_.LocalGameServerHardeningTests;

namespace Tests.GameServer_;

/// <summary>The web shop's and Yandex Pay's paid orders share one table and are each listed and acknowledged by their own calls.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PaidOrderListsTests
{
    [Fact]
    public async Task Each_list_holds_only_its_own_paid_orders_and_the_web_shop_cannot_acknowledge_a_yandex_order()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await SignIn(http, "lists");

        async Task<JsonObject> Call(string endpoint, string p)
        {
            // The argument p is pasted in as raw JSON, so callers pass a complete object, "{}"
            // when there is nothing to say.
            var answer = await http.PostAsync("api/" + endpoint, Json("{\"at\":\"" + at + "\",\"p\":" + p + "}"));
            return (JsonObject)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        }
        async Task<string> Paid(string endpoint, string p)
        {
            var id = (string)(await Call(endpoint, p))["order_id"]!;
            // Fetching the checkout page is what pays the order. The id is escaped because it
            // becomes a path segment.
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("checkout/" + Uri.EscapeDataString(id))).StatusCode);
            return id;
        }
        static string[] Ids(JsonObject list) => [.. list["orders"]!.AsArray().Select(static o => (string)o!["id"]!)];

        var web = await Paid("webshop/createOrder", "{\"items\":[{\"sku\":\"gems_1\"}]}");
        var yandex = await Paid("yandexPay/createOrder", "{\"items\":[{\"productId\":\"gems_1\"}],\"amountTotal\":99}");

        Assert.Equal([web], Ids(await Call("webshop/getBoughtItems", "{}")));
        Assert.Equal([yandex], Ids(await Call("yandexPay/getBoughtItems", "{}")));
        Assert.Equal("NotFoundException", (string)(await Call("webshop/orderDispatch", "{\"orderId\":\"" + yandex + "\"}"))["error"]!["exception"]!);
        // Reading the list again shows that the refused dispatch left the Yandex order waiting and
        // did not quietly acknowledge it.
        Assert.Equal([yandex], Ids(await Call("yandexPay/getBoughtItems", "{}")));
    }
}
