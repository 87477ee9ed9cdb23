/*
 * Checks what the server transactions put on the wire: the endpoint, the presence of the token and
 * the members of the request body. Each test builds transactions from the harness's server and
 * context, sends them to the local server, and parses the bodies it received. Whether the server
 * answers with success does not matter here. One test walks a table of transactions in order,
 * while the others send a single one and look at its payload under "p".
 */
using Engine.Testing;
using External.SdkBridges;
using External.Server;
using Newtonsoft.Json.Linq;
using Platform.Attribution;
using Runtime.DeepLink;
using Runtime.Server;
using Runtime.Server.Transactions;
using Runtime.WebShop;
using Tests.Support;

namespace Tests.Runtime.Server.Transactions;

[Collection(ProcessWideState.Name)]
public sealed class CatalogueTransactionsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly GameServerHarness _server;
    /// <summary>
    /// Initialize is not called on it, since the direct ExecuteTransaction used here works without
    /// it.
    /// </summary>
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);

    public CatalogueTransactionsTests()
    {
        _server = new GameServerHarness(_runner);
    }

    public void Dispose()
    {
        // The reported id outlives the test instance, so it is cleared to keep it out of later
        // tests.
        AttributionSdk.ReportAppsFlyerId(null);
        _sender.Dispose();
        _server.Dispose();
        _runner.Dispose();
    }

    // The local server knows few of these endpoints; what it received is what is checked.
    private JObject Sent<TRequest, TResponse>(ServerTransaction<TRequest, TResponse> transaction)
        where TRequest : DizuravServerRequest where TResponse : DizuravServerResponse
    {
        // The result is dropped on purpose. With no retries there is one try, so the last request
        // received belongs to this transaction.
        _server.Run(() => _sender.ExecuteTransaction(transaction, 0));
        return JObject.Parse(_server.Sent().Last().Body);
    }

    [Fact]
    public void Every_call_goes_to_its_endpoint_and_only_the_time_call_goes_without_the_token()
    {
        var s = _server.Dizurav;
        var c = _server.Context;
        // The order matters: endpoints are compared in sequence, and the payload checks at the end
        // pick requests by their position in this table.
        var calls = new (IServerTransaction Transaction, string Endpoint)[]
        {
            (new MigrationTransaction("dest", s, c), "dataMigration/migrate"),
            (new RemoveProgressTransaction(s, c), "gdpr/askForRemove"),
            (new CancelRemoveTransaction(s, c), "gdpr/cancelRemove"),
            (new SaveDeepLinkCodeTransaction(s, c, new DeepLinkData("code-1")), "externalBind/saveCode"),
            (new TimeTransaction(s, c), "time/current"),
            (new SendFeedbackTransaction(s, c, new RequestObject { ["name"] = "Ann" }), "email/sendFeedback"),
            (new AppsFlyerEventTransaction(new AppsFlyerSdkBridge(), s, c, "level_5"), "appsflyer/event"),
            (new AffiliativeRegistrationTransaction(s, c), "freecash/getUser"),
            (new WebShopCreateOrderTransaction(s, c, [], new Dictionary<string, string>()), "webshop/createOrder"),
            (new WebShopGetBoughtOrdersTransaction(s, c), "webshop/getBoughtItems"),
            (new WebShopItemDispatchTransaction(s, c, "o-1"), "webshop/orderDispatch"),
            (new WebShopSaveItemsTransaction(s, c, [new WebShopItemBase { SKU = "gems_1" }]), "webshop/saveStoreItems"),
            (new YandexPayGetBoughtOrdersTransaction(s, c), "yandexPay/getBoughtItems"),
            (new YandexPayItemDispatchTransaction(s, c, "y-1"), "yandexPay/orderDispatch"),
        };

        // Each call runs to its end before the next starts, which keeps the received order equal
        // to the table's.
        foreach (var (transaction, _) in calls) _server.Run(async () =>
        {
            try
            {
                // Execute is called without the sender, so a failure is thrown here and has to be
                // caught for the loop to go on.
                await transaction.Execute();
            }
            catch (Exception)
            {
                // Unknown to the local server: the request is what counts.
            }
            return 0;
        });

        var received = _server.Sent();
        // Comparing whole sequences also catches a request that is missing, doubled or out of
        // order.
        Assert.Equal(calls.Select(static x => x.Endpoint), received.Select(static r => r.Endpoint));
        // The token travels as "at" in the envelope, beside the payload in "p".
        foreach (var request in received)
            Assert.Equal(request.Endpoint != "time/current", JObject.Parse(request.Body).ContainsKey("at"));
        Assert.Equal("dest", (string?)JObject.Parse(received[0].Body)["p"]!["destinationAt"]);
        Assert.Equal("code-1", (string?)JObject.Parse(received[3].Body)["p"]!["code"]);
        // The feedback object is flattened to text, one "key: value" line per entry, each ended by
        // the platform's line break.
        Assert.Equal("name: Ann" + Environment.NewLine, (string?)JObject.Parse(received[5].Body)["p"]!["text"]);
        Assert.Equal("gems_1", (string?)JObject.Parse(received[11].Body)["p"]!["items"]![0]!["sku"]);
    }

    [Fact]
    public void A_web_shop_order_always_names_the_shop_and_earns_no_points_whatever_its_metadata()
    {
        // The metadata asks for reward points, to show that this wish does not change
        // additionalData, where both flags stay "0". The metadata itself is passed on unaltered.
        var metadata = new Dictionary<string, string> { ["eligible_for_reward_points"] = "1", ["source"] = "shop" };
        var request = Sent(new WebShopCreateOrderTransaction(_server.Dizurav, _server.Context, [new WebShopCheckoutItem { SKU = "gems_2" }], metadata))["p"]!;

        Assert.Equal(1, (int)request["shop_id"]!);
        Assert.Equal(new JObject { ["eligible_for_reward_points"] = "0", ["eligible_for_loyalty_points"] = "0" }, request["additionalData"]);
        Assert.Equal(JObject.FromObject(metadata), request["metadata"]);
        Assert.Equal("gems_2", (string?)request["items"]![0]!["sku"]);
    }

    [Fact]
    public void An_attribution_event_reads_the_id_when_built_and_never_sends_a_parameter()
    {
        // The bridge gets the method itself and not its value, so the id can be looked up later.
        var transaction = new AppsFlyerEventTransaction(new AppsFlyerSdkBridge { InstallIdSource = AttributionSdk.GetAppsFlyerId }, _server.Dizurav, _server.Context, "level_5");
        // Reported after the transaction is constructed but before it is sent; the id still
        // arrives, so it is read when the request is built.
        AttributionSdk.ReportAppsFlyerId("af-late");

        var request = (JObject)Sent(transaction)["p"]!;

        // The whole payload is compared, so an additional member, such as an event parameter,
        // would fail the test.
        Assert.Equal(new JObject { ["afPlatform"] = 1, ["afId"] = "af-late", ["name"] = "level_5" }, request);
    }
}
