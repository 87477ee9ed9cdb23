/*
 * Runs WebCheckoutService against a local game server and checks the order request, the opened
 * page and the order's state on the server. The constructor logs a test user in and swaps the
 * static URL opener for a recorder, so a checkout leaves its address in _pages. Asynchronous
 * checkouts run inside the server harness's Run, while Browse plays the browser that loads the
 * recorded page. Dispose resets the static event id and opener before it tears down the objects.
 * The last theory checks the address guard by itself.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Net.Http;
using Engine.Device;
using Engine.Testing;
using GameServer;
using Newtonsoft.Json.Linq;
using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.Server;
using Runtime.WebShop;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.WebShop;

/// <summary>The web checkout against the local game server over loopback.</summary>
[Collection(WebShopReports.Name)]
public sealed class WebCheckoutServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly GateFixture.OpenedPages _pages = new();
    private readonly LogCapture _log = new();
    private readonly WebCheckoutService _checkout;

    public WebCheckoutServiceTests()
    {
        _server = new GameServerHarness(_runner);
        var user = _server.Store.FindOrCreateUser("test", "player-1", 0);
        // The token ties the client context to the stored user, so it must be set before a
        // checkout sends a request.
        _server.Context.AuthToken = _server.Store.IssueToken(user.Id);
        // Static, so it is set back to null in Dispose; until then opened addresses are recorded
        // and no browser starts.
        Application.UrlOpener = _pages;
        _checkout = new WebCheckoutService(_sender, _server.Dizurav, _server.Context);
    }

    /// <summary>
    /// Static state goes first, then the sender and the server, and last the runner that the server
    /// harness was built on.
    /// </summary>
    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Application.UrlOpener = null;
        _log.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _runner.Dispose();
    }

    private static Payout Payout(bool needGameMode) => new(global::Runtime.Data.User.Purchases.ProductType.Promotion, "Promotion", needGameMode);

    [Fact]
    public void A_checkout_creates_the_order_with_its_metadata_and_opening_its_page_pays_it()
    {
        // Set before the checkout because the order's metadata takes EventId and GameMode from the
        // current event.
        EventsService.SetEventId("Candy_1", EventType.Candy);

        _server.Run(async () =>
        {
            await _checkout.TryInitiatePurchase("promo_1", "content_2", "promo_pack_1", Payout(needGameMode: true));
            return 0;
        });

        // The request body wraps its parameters in "p".
        var sent = (JObject)JObject.Parse(_server.Store.Requests("webshop/createOrder").Single().Body)["p"]!;
        Assert.Equal("promo_pack_1", sent["items"]![0]!["sku"]!.Value<string>());
        Assert.Equal(1, sent["shop_id"]!.Value<int>());
        // The values are strings, NeedGameMode's "true" included. EventId holds the particular
        // event, Candy_1, and GameMode only its kind, Event.
        Assert.Equal(new JObject
        {
            ["ProductId"] = "promo_1", ["ContentId"] = "content_2", ["Processor"] = "Promotion", ["EventId"] = "Candy_1", ["GameMode"] = "Event",
            ["NeedGameMode"] = "true",
        }, sent["metadata"]);
        Assert.Equal(new JObject { ["eligible_for_reward_points"] = "0", ["eligible_for_loyalty_points"] = "0" }, sent["additionalData"]);
        Assert.Contains("WebShopCheckoutService.SendCreateOrderRequest> TransactionResult: True", _log.Infos);

        var page = Assert.Single(_pages.Urls);
        Assert.StartsWith(_server.Server!.Root + "checkout/", page, StringComparison.Ordinal);
        // The state is read on both sides of Browse: creating the order leaves it at "init", and
        // loading the page moves it to "wait".
        Assert.Equal("init", Assert.Single(_server.Store.WebShopOrders()).State);
        Assert.Equal("Paid", Browse(page));
        Assert.Equal("wait", Assert.Single(_server.Store.WebShopOrders()).State);
    }

    [Fact]
    public void The_metadata_leaves_need_game_mode_out_unless_the_payout_asks_for_it()
    {
        // With needGameMode false the key is absent, not "false". In the main world EventId and
        // GameMode are both "Main".
        var metadata = WebCheckoutService.GetMetadata("p", "c", Payout(needGameMode: false));
        Assert.Equal(new[] { "ProductId", "ContentId", "Processor", "EventId", "GameMode" }, metadata.Keys);
        Assert.Equal(("Main", "Main"), (metadata["EventId"], metadata["GameMode"]));
    }

    [Fact]
    public void A_failed_order_opens_nothing_and_a_second_checkout_while_one_runs_is_dropped()
    {
        // With a count of 1 the fault hits the first request only, so the checkouts further down
        // reach a working server.
        _server.Store.SetFault("webshop/createOrder", FaultKind.ServerError, "ValidatorException|bad", count: 1);
        _server.Run(async () =>
        {
            await _checkout.TryInitiatePurchase("p", "c", "sku_1", Payout(false));
            return 0;
        });
        Assert.Empty(_pages.Urls);
        Assert.Contains("WebShopCheckoutService.SendCreateOrderRequest> TransactionResult: False", _log.Infos);

        _server.Run(async () =>
        {
            // The first call is left unawaited so that it is still running when the second starts.
            // The second must have completed on return, before a frame passes.
            var first = _checkout.TryInitiatePurchase("p", "c", "sku_1", Payout(false));
            var second = _checkout.TryInitiatePurchase("p", "c", "sku_2", Payout(false));
            Assert.True(second.IsCompleted);
            await first;
            return 0;
        });
        // One request failed and one succeeded; the dropped checkout for sku_2 sent none. The
        // single stored order therefore names sku_1.
        Assert.Equal(2, _server.Store.Requests("webshop/createOrder").Count);
        Assert.Single(_pages.Urls);
        Assert.Contains("\"offer_id\":\"sku_1\"", Assert.Single(_server.Store.WebShopOrders()).Body);
    }

    [Fact]
    public void A_checkout_address_that_is_no_plain_https_page_is_refused()
    {
        // The order itself succeeds here and only its address is bad, so the refusal has to come
        // from the check before opening.
        _server.Store.SetFault("webshop/createOrder", FaultKind.Json, """{"order_id":"o-1","checkout_url":"javascript:alert(1)"}""", count: 1);
        _server.Run(async () =>
        {
            await _checkout.TryInitiatePurchase("p", "c", "sku_1", Payout(false));
            return 0;
        });
        Assert.Empty(_pages.Urls);
        Assert.Contains(_log.Warnings, static w => w.StartsWith("WebShopCheckoutService> Refused to open the web shop address", StringComparison.Ordinal));
    }

    // The player's browser, off the frame loop.
    private string Browse(string url)
    {
        using var browser = new HttpClient();
        // The request runs on a pool thread while Outside waits for it. A failed load returns an
        // empty string, so the caller's comparison with "Paid" fails.
        var get = Task.Run(() => browser.GetStringAsync(url));
        GameServerHarness.Outside(get);
        return get.IsCompletedSuccessfully ? get.Result : "";
    }

    /// <summary>
    /// Plain http passes for the loopback address but not for a named host, and a port is allowed.
    /// Credentials in the address, a file scheme, a missing scheme and an empty string are refused.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/checkout/1", true)]
    [InlineData("https://shop.example:8443/checkout/1", true)]
    [InlineData("http://127.0.0.1:5000/checkout/1", true)]
    [InlineData("http://shop.example/checkout/1", false)]
    [InlineData("https://user:pw@shop.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("shop.example/checkout", false)]
    [InlineData("", false)]
    public void Only_https_pages_with_a_plain_host_are_opened(string url, bool safe) => Assert.Equal(safe, WebShopUrlGuard.IsSafe(url, out _));
}
