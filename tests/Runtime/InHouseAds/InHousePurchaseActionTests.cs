using External.ApplicationEvents;
using External.IAP;
using External.InHouseAds.Public.Contracts;
using R3;
using Runtime.Data.User.Purchases;
using Runtime.InHouseAds;
using Runtime.InHouseAds.PurchaseWindows;
using Tests.Runtime.InHouseAds.PurchaseWindows;
using Tests.Runtime.Meta.IAP;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class InHousePurchaseActionTests : IDisposable
{
    /// <summary>
    /// The content id doubles as the store definition id, which is why this target has a price;
    /// "Shop" is the processor a matching grant must name.
    /// </summary>
    private static readonly OfferPurchaseTarget Pack = new(PurchaseWorld.Pack, PurchaseWorld.Pack, "1", "Shop", ProductType.Gem);

    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();
    private readonly ApplicationEventsService _appEvents = new();
    private readonly Subject<(string, string)> _webGrants = new();
    private readonly StandInFlow _flow = new();
    private readonly InHousePurchaseActionHandler _handler;
    private readonly List<OfferPurchaseCompleted> _completed = new();
    private readonly Dictionary<string, OfferPurchaseTarget> _catalog = new() { [Pack.ContentId] = Pack };

    public InHousePurchaseActionTests()
    {
        _w.Start();
        _w.Scene.OnLoop();
        _appEvents.Initialize();
        // The lookup reads the dictionary at call time, so targets added later are found, and a
        // null id is replaced because a dictionary throws on a null key. The second grant stream
        // never emits, which leaves the subject as the only source of web grants.
        _handler = new InHousePurchaseActionHandler((string? id, out OfferPurchaseTarget t) => _catalog.TryGetValue(id ?? "", out t), _w.Hub, _w.Checkout, _w.Yandex, _webGrants, Observable.Never<(string, string)>(),
            _appEvents, new InHouseOfferWindowFlows([_flow]));
        _handler.Completed.Subscribe(_completed.Add);
    }

    private static OfferInfo Offer(string id, params (string Key, string Value)[] metadata) =>
        new(id, metadata.ToDictionary(static m => m.Key, static m => m.Value), "clip");

    /// <summary>
    /// Overwrites the catalogue entry with the same content id, so variants of one target can be
    /// resolved one after another.
    /// </summary>
    private OfferActionRequest Resolve(OfferPurchaseTarget target, params (string Key, string Value)[] metadata)
    {
        _catalog[target.ContentId] = target;
        Assert.True(_handler.TryResolve(Offer(target.ContentId, metadata), out var request));
        return request;
    }

    [Fact]
    public void The_cta_shows_the_price_else_the_offers_own_text_else_the_buy_key_and_the_overlay_is_suspended_only_for_an_openable_window()
    {
        Assert.False(_handler.CanHandle(Offer("unknown")));
        Assert.False(_handler.TryResolve(Offer("unknown"), out _));

        var priced = Resolve(Pack);
        Assert.Equal(_w.Hub.GetIAPPriceForItem(PurchaseWorld.Pack), priced.CtaText);
        // Guards the comparison above, which would also hold if the hub gave no price and the
        // button were blank.
        Assert.False(string.IsNullOrEmpty(priced.CtaText));
        Assert.Equal(Pack, priced.Payload);
        Assert.True(priced.SuspendOverlay);

        _flow.Openable = false;
        // Without a definition id there is no price, so the text falls to the offer's own and then
        // to "Buy". An empty text counts as none, and a definition the store does not know is
        // treated like a missing one.
        var pass = Pack with { ContentId = "pass_premium", DefinitionId = "" };
        Assert.Equal("Buy", Resolve(pass).CtaText);
        Assert.Equal("Take it", Resolve(pass, ("ctaText", "Take it")).CtaText);
        Assert.Equal("Buy", Resolve(pass, ("ctaText", "")).CtaText);
        Assert.Equal("Buy", Resolve(pass with { ContentId = "unpriced", DefinitionId = "not_in_store_config" }).CtaText);
        // The flow cannot open a window now, so there is nothing to suspend the overlay for,
        // unlike the first request above.
        Assert.False(Resolve(pass).SuspendOverlay);
    }

    /// <summary>
    /// The Closed row allows the fallback and is still cancelled: a player who saw the window and
    /// left it must not be met by a store sheet. Only a window that did not open can lead to a
    /// direct purchase.
    /// </summary>
    [Theory]
    [InlineData(OfferWindowOutcome.Purchased, true, OfferActionStatus.Completed)]
    [InlineData(OfferWindowOutcome.Closed, true, OfferActionStatus.Cancelled)]
    [InlineData(OfferWindowOutcome.NotOpened, false, OfferActionStatus.Cancelled)]
    public void A_window_purchase_completes_in_the_game_window_and_a_window_left_or_missing_without_fall_back_is_cancelled(
        OfferWindowOutcome outcome, bool fallback, OfferActionStatus status)
    {
        _flow.Outcome = outcome;
        _flow.Fallback = fallback;
        var result = Completed.Of(_handler.Execute(Resolve(Pack)));
        Assert.Equal(status, result.Status);
        Assert.Equal(outcome == OfferWindowOutcome.Purchased ? "gameWindow" : null, result.Metadata.GetValueOrDefault("channel"));
        Assert.Null(_w.Store.OpenRequest);
    }

    [Fact]
    public void A_window_that_closed_before_the_press_is_bought_directly_only_where_its_flow_allows_it()
    {
        // Resolved while the window could open, so the request still asks for a suspended overlay.
        // Execute has to ask the flow again, because the window may be gone by the time the button
        // is pressed.
        var request = Resolve(Pack);
        _flow.Openable = false;
        _flow.Fallback = false;
        Assert.Equal(OfferActionStatus.Cancelled, Completed.Of(_handler.Execute(request)).Status);
        Assert.Null(_w.Store.OpenRequest);

        _flow.Fallback = true;
        var run = _handler.Execute(request);
        Assert.NotNull(_w.Store.OpenRequest);
        // The store sheet came up without OpenAndAwait being called, so the direct route skips the
        // window altogether.
        Assert.Equal(0, _flow.Opened);
        _w.Store.OpenRequest!.Cancel();
        _w.Pump(() => run.IsCompleted);
        Assert.Equal(OfferActionStatus.Cancelled, Completed.Of(run).Status);
    }

    [Fact]
    public void A_store_purchase_completes_with_its_transaction_only_for_its_own_offer_and_processor()
    {
        _flow.Openable = false;
        _w.Hub.StartProcessPendingPurchases();
        var run = _handler.Execute(Resolve(Pack));
        var sheet = _w.Store.OpenRequest!;
        // Each of these two grants matches in one respect only: the first has the right processor
        // but another offer, the second the right offer but the processor "Promotion". Accepting
        // either would complete the run with somebody else's transaction.
        _w.Hub.ProcessPurchase(PurchaseInfo.Empty with { Processor = "Shop", ContentId = "another_offer", TransactionID = "t0" });
        _w.Hub.ProcessPurchase(PurchaseInfo.Empty with { Processor = "Promotion", ContentId = Pack.ContentId, TransactionID = "t1" });
        _w.Frames(2);
        Assert.False(run.IsCompleted);

        sheet.Pay();
        _w.Pump(() => run.IsCompleted);
        var result = Completed.Of(run);
        Assert.Equal(OfferActionStatus.Completed, result.Status);
        Assert.Equal("Native", result.Metadata["channel"]);
        // The result and the published event must carry the same transaction id, and one payment
        // must publish one event.
        var bought = Assert.Single(_completed);
        Assert.Equal((Pack.ContentId, OfferPurchaseChannel.Native, result.Metadata["transactionId"]), (bought.ContentId, bought.Channel, bought.TransactionId));
        Assert.False(string.IsNullOrEmpty(bought.TransactionId));
    }

    [Theory]
    [InlineData("cancel", OfferActionStatus.Cancelled, null)]
    [InlineData("decline", OfferActionStatus.Failed, "PaymentDeclined")]
    [InlineData("offline", OfferActionStatus.Failed, "Native IAP initiation failed")]
    [InlineData("no target", OfferActionStatus.Failed, "Request for 'x' carries no purchase target")]
    public void A_store_purchase_that_does_not_go_through_is_cancelled_or_failed_with_its_reason(string how, OfferActionStatus status, string? error)
    {
        // With the window out of the way, every row goes to the store route, except "no target",
        // which stops at the payload check.
        _flow.Openable = false;
        // Must be set before Execute, which fails at initiation when offline and shows the
        // no-internet notice once.
        if (how == "offline") _w.Online = false;
        // The payload is a plain string instead of a purchase target; the error names the
        // request's offer id, 'x'.
        var run = how == "no target"
            ? _handler.Execute(new OfferActionRequest("x", "Buy", null, "not a target", true))
            : _handler.Execute(Resolve(Pack));
        if (how == "cancel") _w.Store.OpenRequest!.Cancel();
        if (how == "decline") _w.Store.OpenRequest!.Decline();
        _w.Pump(() => run.IsCompleted);
        var result = Completed.Of(run);
        Assert.Equal((status, error), (result.Status, result.Error));
        Assert.Equal(how == "offline" ? 1 : 0, _w.NoInternet.Shown);
        Assert.Empty(_completed);
    }

    /// <summary>
    /// The wait is four seconds from the return of focus. A grant after 3 seconds falls inside it;
    /// at 5 seconds the run has already ended as cancelled, so the grant changes neither the result
    /// nor the list of completions.
    /// </summary>
    [Theory]
    [InlineData(3, OfferActionStatus.Completed)]
    [InlineData(5, OfferActionStatus.Cancelled)]
    public void A_web_checkout_granted_within_four_seconds_of_the_return_completes_and_a_later_grant_is_ignored(double grantAfter,
        OfferActionStatus status)
    {
        // The web route is set up by the remote flag, a US country code and a window that cannot
        // open; all three must be in place before Execute picks the route.
        _w.Remote.RemoteParameters.IsWebCheckoutEnabled = true;
        _w.World.Global.AuthorizationData.ReadWrite.CountryCode = "US";
        _flow.Openable = false;
        var run = _handler.Execute(Resolve(Pack));
        Assert.Single(_w.WebCheckout.Started);
        _w.Scene.Runner.Backend.SetFocus(false);
        // Ten seconds away is more than the four allowed, yet the run goes on: time spent in the
        // browser does not count, only time after the return.
        _w.Scene.Play(10);
        Assert.False(run.IsCompleted);

        _w.Scene.Runner.Backend.SetFocus(true);
        _w.Scene.Play(grantAfter);
        _webGrants.OnNext((Pack.ContentId, "web_tx"));
        _w.Frames(2);
        var result = Completed.Of(run);
        Assert.Equal(status, result.Status);
        if (status == OfferActionStatus.Completed)
        {
            Assert.Equal(("web_tx", "WebCheckout"), (result.Metadata["transactionId"], result.Metadata["channel"]));
            Assert.Equal(new OfferPurchaseCompleted(Pack.ContentId, "web_tx", OfferPurchaseChannel.WebCheckout), Assert.Single(_completed));
        }
        else
        {
            Assert.Empty(_completed);
        }
    }

    public void Dispose()
    {
        // The handler goes first, while the hub and the event service it was built on are still
        // alive.
        _handler.Dispose();
        _appEvents.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Claims every target and answers with a finished task, so a run that goes through the window
    /// completes without any frames being played.
    /// </summary>
    private sealed class StandInFlow : IOfferWindowFlow
    {
        public bool Openable { get; set; } = true;
        public bool Fallback { get; set; } = true;
        public OfferWindowOutcome Outcome { get; set; } = OfferWindowOutcome.Purchased;
        /// <summary>
        /// Stays at zero when the handler bypasses the window, which is how a direct purchase is
        /// told from a fallback after opening.
        /// </summary>
        public int Opened { get; private set; }

        public bool Handles(OfferPurchaseTarget target) => true;
        public bool CanOpen(OfferPurchaseTarget target) => Openable;
        public bool AllowsDirectFallback => Fallback;

        public Task<OfferWindowOutcome> OpenAndAwait(OfferPurchaseTarget target)
        {
            Opened++;
            return Task.FromResult(Outcome);
        }
    }
}
