/*
 * Runs the web-shop transactions against a local game server and checks the answers and what the
 * server's store keeps. The constructor creates one user and puts that user's token in the shared
 * context, so the transactions sent later act for that account. AddOrder seeds an order through
 * the server's HTTP control route and Send plays the game's side, so an order put in by the first
 * is what the second fetches and acknowledges.
 */
using System.Net.Http;
using System.Text;
using Engine.Testing;
using GameServer;
using Newtonsoft.Json.Linq;
using Runtime.Server;
using Runtime.Server.Transactions;
using Runtime.WebShop;
using Tests.Support;

namespace Tests.Runtime.WebShop;

/// <summary>The local game server's web-shop calls, through the game's own transactions over loopback.</summary>
[Collection(WebShopReports.Name)]
public sealed class WebShopServerEndpointsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly int _user;

    public WebShopServerEndpointsTests()
    {
        _server = new GameServerHarness(_runner);
        _user = _server.Store.FindOrCreateUser("test", "player-1", 0).Id;
        _server.Context.AuthToken = _server.Store.IssueToken(_user);
    }

    public void Dispose()
    {
        _sender.Dispose();
        _server.Dispose();
        _runner.Dispose();
    }

    private TransactionResult<TResponse> Send<TRequest, TResponse>(ServerTransaction<TRequest, TResponse> transaction)
        where TRequest : DizuravServerRequest where TResponse : DizuravServerResponse =>
        _server.Run(() => _sender.ExecuteTransaction(transaction, 0));

    /// <summary>
    /// Posts the order for the test user and returns the id the server gave it. The control token
    /// travels in a header, apart from the user token the transactions use, and a non-success
    /// status throws, so a badly seeded order stops the test here.
    /// </summary>
    private string AddOrder(string json)
    {
        using var http = new HttpClient { BaseAddress = _server.Server!.Root };
        http.DefaultRequestHeaders.Add(LocalGameServer.ControlTokenHeader, GameServerHarness.ControlToken);
        var read = GameServerHarness.Outside(Task.Run(async () =>
        {
            using var answer = await http.PostAsync("control/webshop/order?user=" + _user, new StringContent(json, Encoding.UTF8, "application/json"));
            return await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        }));
        return JObject.Parse(read)["id"]!.Value<string>()!;
    }

    [Fact]
    public void Paid_orders_are_fetched_until_acknowledged_and_acknowledging_twice_fails()
    {
        // The inner items value is a JSON string, not an array, so this order also checks that the
        // client decodes it into NestedItems. It has an empty currency and no amount, and is
        // expected to read as free.
        var id = AddOrder("""
            {"trigger":"hub.free_item_claim","currency":"","items":[{"offer_id":"free-1","quantity":1,"items":"[{\"sku\":\"chest-rare_main\",\"quantity\":1}]"}]}
            """);

        var fetched = Send(new WebShopGetBoughtOrdersTransaction(_server.Dizurav, _server.Context));
        var order = Assert.Single(fetched.Response!.Orders);
        Assert.Equal((id, PaymentState.wait, "hub.free_item_claim"), (order.Id, order.State, order.Trigger));
        Assert.True(order.IsFree);
        Assert.Equal("chest-rare_main", Assert.Single(order.Content![0].NestedItems).Sku);

        Assert.True(Send(new WebShopItemDispatchTransaction(_server.Dizurav, _server.Context, id)).Success);
        Assert.Empty(Send(new WebShopGetBoughtOrdersTransaction(_server.Dizurav, _server.Context)).Response!.Orders);
        Assert.False(Send(new WebShopItemDispatchTransaction(_server.Dizurav, _server.Context, id)).Success);
    }

    [Fact]
    public void A_failing_acknowledgement_can_be_played_and_the_catalogue_is_kept_per_account()
    {
        var id = AddOrder("""{"currency":"USD","amount":4.99,"revenue_usd":3.5,"items":[{"offer_id":"gem-1","quantity":1}]}""");
        // With a count of 1 the fault is used up by the next acknowledgement. The order must then
        // still be listed, since a failed acknowledgement may not consume it.
        _server.Store.SetFault("webshop/orderDispatch", FaultKind.ServerError, "InternalServerErrorException|down", count: 1);
        Assert.False(Send(new WebShopItemDispatchTransaction(_server.Dizurav, _server.Context, id)).Success);
        Assert.Single(Send(new WebShopGetBoughtOrdersTransaction(_server.Dizurav, _server.Context)).Response!.Orders);

        Assert.True(Send(new WebShopSaveItemsTransaction(_server.Dizurav, _server.Context, [new WebShopBundleItem { SKU = "gem-1", Price = 99 }])).Success);
        // The setting's key is built from the user id, which keeps one account's catalogue apart
        // from another's.
        var catalogue = JArray.Parse(_server.Store.GetSetting(GameServer.WebShop.CatalogueSetting(_user))!);
        Assert.Equal(("gem-1", 99), (catalogue[0]!["sku"]!.Value<string>(), catalogue[0]!["price"]!.Value<int>()));
    }
}
