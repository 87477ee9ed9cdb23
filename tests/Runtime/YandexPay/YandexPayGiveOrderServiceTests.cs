/*
 * Follows paid Yandex Pay orders from the server to the player: Fetch brings them into the pending
 * list, GivePending grants them through the processor, publishes an event and acknowledges them to
 * the server. The order of calls matters, as GivePending works only on what an earlier Fetch
 * stored, and Fetch asks the server only once a payment was initiated. The tests follow one order
 * through the saved pending and processed lists, the server's order states ("wait", then "done")
 * and the processor's record of grants.
 */
using GameServer;
using Runtime.Data.User.Purchases;
using Tests.Runtime.Meta.Rewards;

namespace Tests.Runtime.YandexPay;

[Collection(LoadedWorldTests.Name)]
public sealed class YandexPayGiveOrderServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no orders, flags or faults carry
    /// over between tests.
    /// </summary>
    private readonly YandexPayWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Nothing_is_fetched_before_the_player_ever_started_a_yandex_pay_payment()
    {
        _w.Give.Initialize();
        _w.Fetch();
        Assert.Empty(_w.Server.Store.Requests("yandexPay/getBoughtItems"));
    }

    [Fact]
    public void No_fetch_runs_while_an_interstitial_plays()
    {
        _w.Buy();
        // Buy has already set the initiated flag, so the running interstitial is the only thing
        // left to hold the fetch back.
        _w.Interstitial.Running = true;
        _w.Fetch();
        Assert.Empty(_w.Server.Store.Requests("yandexPay/getBoughtItems"));
        Assert.Empty(_w.Misc.PendingYandexPayBoughtOrders);

        _w.Interstitial.Running = false;
        _w.Fetch();
        Assert.Single(_w.Server.Store.Requests("yandexPay/getBoughtItems"));
        Assert.Single(_w.Misc.PendingYandexPayBoughtOrders);
    }

    [Fact]
    public void A_paid_order_is_granted_once_published_and_acknowledged()
    {
        _w.Buy();
        _w.Fetch();
        Assert.Single(_w.Misc.PendingYandexPayBoughtOrders);

        _w.GivePending();

        var granted = Assert.Single(_w.Processor.Granted);
        Assert.Equal(("gems_pack_1", "gems_1", "content_1"), (granted.DefinitionId, granted.InGameProductId, granted.InGameContentId));
        var published = Assert.Single(_w.Published);
        Assert.Equal(ProductType.Promotion, published.ProductType);
        Assert.Equal(["done"], _w.OrderStates);
        Assert.Empty(_w.Misc.PendingYandexPayBoughtOrders);

        // The order is already "done" on the server, and after this further fetch its id is no
        // longer kept among the processed ones.
        _w.Fetch();
        Assert.Empty(_w.Misc.ProcessedYandexPayOrderIds);
    }

    [Fact]
    public void A_failed_acknowledgement_grants_once_and_acknowledges_at_the_next_fetch()
    {
        var gems = _w.Purchases.World.Global.HardResource;
        var before = gems.ReadOnly.Value;
        // Each grant adds 80, so the two orders bought below must raise the saved balance by
        // exactly 160; a repeated grant would show as 240.
        _w.Processor.Gives = () => gems.ReadWrite.Value += 80;
        _w.Buy();
        _w.Buy();
        _w.Fetch();
        // The fault hits one acknowledgement only: the first order stays "wait" while the second,
        // handled in the same pass, still reaches "done".
        _w.Server.Store.SetFault("yandexPay/orderDispatch", FaultKind.ServerError, "ServerException|down", count: 1);

        _w.GivePending();

        Assert.Equal(2, _w.Processor.Granted.Count);
        var first = _w.Processor.Granted[0].TransactionId;
        Assert.Contains("YandexPayGiveOrderService> Failed to give pending order: " + first, _w.Log.Errors);
        Assert.Equal(["wait", "done"], _w.OrderStates);
        Assert.Empty(_w.Misc.PendingYandexPayBoughtOrders);
        // Kept on disk before the acknowledgement, with what it gave, so a kill here would neither grant it again nor lose it.
        Assert.Contains(first, File.ReadAllText(Path.Combine(_w.Purchases.World.Root, "misc.json")));
        Assert.Equal((before + 160).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(_w.Purchases.World.Root, "hard.json")))["value"]!.ToString());

        _w.Fetch();
        _w.GivePending();

        // Still two grants: the first order came round again in state "wait", but its remembered
        // id let it be acknowledged without being given twice.
        Assert.Equal(2, _w.Processor.Granted.Count);
        Assert.Equal(["done", "done"], _w.OrderStates);
        _w.Fetch();
        Assert.Empty(_w.Misc.ProcessedYandexPayOrderIds);
    }

    [Fact]
    public void A_grant_that_throws_is_reported_and_left_unacknowledged_until_the_next_fetch()
    {
        _w.Buy();
        _w.Fetch();
        _w.Processor.ThrowOnce = new InvalidOperationException("grant failed");

        _w.GivePending();
        // The second call finds nothing to retry, because the failed order left the pending list;
        // ThrowOnce is spent by now, so a retry here would have granted it.
        _w.GivePending();

        Assert.Empty(_w.Processor.Granted);
        Assert.Contains("YandexPay order grant failed.", _w.Reports);
        Assert.Equal(["wait"], _w.OrderStates);

        _w.Fetch();
        _w.GivePending();
        Assert.Single(_w.Processor.Granted);
        Assert.Equal(["done"], _w.OrderStates);
    }

    [Fact]
    public void An_order_without_its_product_type_is_published_as_gems()
    {
        // No Buy runs in this test, so the flag is set by hand; without it the fetch would not ask
        // the server at all.
        _w.Misc.YandexPayPurchaseInitiated = true;
        // The metadata has the other three keys but no ProductType, which is what brings out the
        // Gem fallback.
        _w.Server.Store.SetFault("yandexPay/getBoughtItems", FaultKind.Json, """
            {"orders":[{"id":"y-1","items":[{"productId":"gems_pack_1","quantity":1,"title":"Gems","total":89}],
            "metadata":{"ProductId":"gems_1","ContentId":"c","Processor":"Promotion"},"amount":89,"currency":"RUB"}]}
            """, count: 1);

        _w.Fetch();
        _w.GivePending();

        Assert.Equal(ProductType.Gem, Assert.Single(_w.Published).ProductType);
    }
}
