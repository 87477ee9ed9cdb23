/*
 * Drives the local store through purchases, confirmations, deferrals and subscriptions, and checks
 * the orders and plan details it gives back. Each store made by NewStore reads and writes the same
 * ledger file, so a second store within a test plays the part of a restarted game. Their events
 * feed shared lists, which tests read by position or by the last entry. A test opens a request
 * with PurchaseProduct, answers it through OpenRequest, and moves time by assigning _now.
 */
using Platform.Store;

namespace Tests.Platform.Store;

public sealed class StoreControllerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A fresh name for each test instance keeps ledgers apart, while the stores made within one
    /// test share the file and so see each other's orders.
    /// </summary>
    private readonly string _ledger = Path.Combine(Path.GetTempPath(), "store-ledger-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly List<Order> _pending = new();
    private readonly List<FailedOrder> _failed = new();
    private readonly List<DeferredOrder> _deferred = new();
    /// <summary>
    /// Holds only the latest fetch, since each OnPurchasesFetched event overwrites it.
    /// </summary>
    private StoreOrders? _fetched;
    private DateTime _now = Now;

    public void Dispose()
    {
        if (File.Exists(_ledger)) File.Delete(_ledger);
    }

    /// <summary>
    /// Handlers are attached before connecting, so events raised from then on are caught. The
    /// connection is waited for synchronously, because products are fetched straight after it and
    /// callers expect a ready store.
    /// </summary>
    private StoreController NewStore(string currency = "USD")
    {
        // The clock is passed as a lambda over the field, so assigning _now later moves the time
        // of every store already made in the test.
        var store = new StoreController(() => true, settings: new LocalStoreSettings(currency), ledger: new LocalStoreLedger(_ledger), utcNow: () => _now);
        store.SetConsoleProducts([new ConsoleProduct("gems", 0.99m, "Gems", ""), new ConsoleProduct("no_ads", 2.99m, "No ads", ""),
            new ConsoleProduct("vip", 4.99m, "VIP", "")]);
        store.OnPurchasePending += _pending.Add;
        store.OnPurchaseFailed += _failed.Add;
        store.OnPurchaseDeferred += _deferred.Add;
        store.OnPurchasesFetched += o => _fetched = o;
        store.Connect().GetAwaiter().GetResult();
        store.FetchProducts([new ProductDefinition("gems", ProductType.Consumable), new ProductDefinition("no_ads", ProductType.NonConsumable),
            new ProductDefinition("vip", ProductType.Subscription)]);
        return store;
    }

    [Fact]
    public void A_receipt_is_read_as_a_mobile_stores_with_its_purchase_data_and_signature()
    {
        var store = NewStore();
        store.PurchaseProduct(store.GetProductById("gems")!);
        store.OpenRequest!.Pay();

        // The receipt goes through the parser of the analytics adapter, so this test ties the
        // local receipt's format to what that adapter can read.
        var receipt = global::External.Analytics.Adapters.AppMetricaAnalyticsAdapter.TryParseReceipt(Assert.Single(_pending).Info.Receipt);

        Assert.NotNull(receipt);
        Assert.Equal("gems", (string?)Newtonsoft.Json.Linq.JObject.Parse(receipt!.Data!)["productId"]);
        Assert.Equal(64, receipt.Signature!.Length);
    }

    /// <summary>
    /// Attribute arguments cannot be decimal, so the price arrives as a double and is cast before
    /// it is compared.
    /// </summary>
    [Theory]
    [InlineData("USD", "$0.99", 0.99)]
    [InlineData("RUB", "89 RUB", 89)]
    public void The_console_prices_are_sold_in_the_stores_currency(string currency, string label, double price)
    {
        var product = NewStore(currency).GetProductById("gems")!;

        Assert.Equal(label, product.Metadata.LocalizedPriceString);
        Assert.Equal(currency, product.Metadata.IsoCurrencyCode);
        Assert.Equal((decimal)price, product.Metadata.LocalizedPrice);
    }

    [Fact]
    public void An_order_paid_and_not_confirmed_comes_again_and_an_owned_non_consumable_stays_owned()
    {
        var store = NewStore();
        store.PurchaseProduct(store.GetProductById("gems")!);
        store.OpenRequest!.Pay();
        store.PurchaseProduct(store.GetProductById("no_ads")!);
        store.OpenRequest!.Pay();
        // Only the second order, no_ads, is confirmed. The gems order at index 0 stays paid but
        // unconfirmed, which is the state the next store must bring back.
        store.ConfirmPurchase((PendingOrder)_pending[1]);

        var again = NewStore();
        again.FetchPurchases();

        var pending = Assert.Single(_fetched!.Pending);
        // The same transaction id shows that the order itself was restored from the ledger and not
        // replaced by a new one.
        Assert.Equal(_pending[0].Info.TransactionId, pending.Info.TransactionId);
        Assert.Equal("no_ads", Assert.Single(_fetched.Confirmed).FirstProduct!.Definition.Id);
        again.PurchaseProduct(again.GetProductById("no_ads")!);
        Assert.Equal(PurchaseFailureReason.DuplicateTransaction, _failed.Last().FailureReason);
        // Both repeat purchases are refused, for different reasons: an owned non-consumable is a
        // duplicate, while a consumable is blocked only by its unconfirmed order.
        again.PurchaseProduct(again.GetProductById("gems")!);
        Assert.Equal(PurchaseFailureReason.ExistingPurchasePending, _failed.Last().FailureReason);
    }

    [Fact]
    public void The_sheet_can_cancel_decline_or_defer_and_a_deferred_order_is_paid_when_approved()
    {
        var store = NewStore();
        var gems = store.GetProductById("gems")!;
        store.PurchaseProduct(gems);
        store.OpenRequest!.Cancel();
        store.PurchaseProduct(gems);
        store.OpenRequest!.Decline();
        store.PurchaseProduct(gems);
        store.OpenRequest!.Defer();

        // Cancelling and declining both arrive as failures, in the order they were made; deferring
        // adds no failure and goes to its own list.
        Assert.Equal(new[] { PurchaseFailureReason.UserCancelled, PurchaseFailureReason.PaymentDeclined }, _failed.Select(static f => f.FailureReason));
        var deferred = Assert.Single(_deferred);
        Assert.Empty(_pending);
        // A second store finds the deferred order in the ledger, so it was written when deferred
        // and does not live only in the first store's memory.
        NewStore().FetchPurchases();
        Assert.Single(_fetched!.Deferred);

        Assert.True(store.ApproveDeferred(deferred.Info.TransactionId));

        Assert.Equal(deferred.Info.TransactionId, Assert.Single(_pending).Info.TransactionId);
        // Approval works once per order: the first call has already turned it into a pending one,
        // so the second returns false.
        Assert.False(store.ApproveDeferred(deferred.Info.TransactionId));
    }

    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    // Buys the plan at the current time and confirms it, as the game does once it has granted it.
    private StoreController Subscribed()
    {
        var store = NewStore();
        store.SubscriptionPeriod = Week;
        store.PurchaseProduct(store.GetProductById("vip")!);
        store.OpenRequest!.Pay();
        // The last pending order is the one just paid. Without this confirmation Info would throw,
        // because a plan has no receipt until then.
        store.ConfirmPurchase((PendingOrder)_pending.Last());
        return store;
    }

    private SubscriptionInfo Info(StoreController store) => store.GetSubscriptionInfo(store.GetProductById("vip")!);

    private static (StoreAnswer Subscribed, StoreAnswer Expired, StoreAnswer Cancelled, StoreAnswer AutoRenewing) Answers(SubscriptionInfo info) =>
        (info.IsSubscribed, info.IsExpired, info.IsCancelled, info.IsAutoRenewing);

    [Fact]
    public void A_plan_has_no_receipt_until_its_first_payment_is_confirmed_and_renews_by_whole_periods_on_the_stores_clock()
    {
        var store = NewStore();
        store.SubscriptionPeriod = Week;
        store.PurchaseProduct(store.GetProductById("vip")!);
        store.OpenRequest!.Pay();
        // Paid is not enough: the order is still pending here, so reading the plan's details
        // throws.
        Assert.Throws<ReceiptMissingException>(() => Info(store));
        store.ConfirmPurchase((PendingOrder)_pending.Last());

        Assert.Equal((StoreAnswer.True, StoreAnswer.False, StoreAnswer.False, StoreAnswer.True), Answers(Info(store)));
        Assert.Equal(Now + Week, Info(store).ExpireDate);
        // An active plan cannot be bought a second time; it is refused just like an owned
        // non-consumable.
        store.PurchaseProduct(store.GetProductById("vip")!);
        Assert.Equal(PurchaseFailureReason.DuplicateTransaction, _failed.Last().FailureReason);

        // Away for two and a half periods: the store billed twice and the plan runs into its third period.
        _now = Now + 2.5 * Week;
        Assert.Equal(Now + 3 * Week, Info(store).ExpireDate);
        Assert.Equal(StoreAnswer.True, Info(store).IsSubscribed);
        // The renewal is kept: a new start of the store reads it from disk.
        _now = Now + 2.6 * Week;
        // No payment falls due between 2.5 and 2.6 weeks, so the new store must report the same
        // end, Now plus three weeks.
        Assert.Equal(Now + 3 * Week, Info(NewStore()).ExpireDate);
    }

    [Fact]
    public void A_cancelled_plan_stays_subscribed_to_the_end_of_its_period_then_is_expired_and_can_be_bought_again()
    {
        var store = Subscribed();
        _now = Now + TimeSpan.FromDays(2);
        Assert.True(store.CancelSubscription("vip"));
        // A plan already cancelled cannot be cancelled again, so the second call returns false.
        Assert.False(store.CancelSubscription("vip"));

        var info = Info(store);
        Assert.Equal((StoreAnswer.True, StoreAnswer.False, StoreAnswer.True, StoreAnswer.False), Answers(info));
        Assert.Equal(_now, info.CancelDate);

        // The end is exclusive: at exactly Now plus one week the plan already counts as expired,
        // and the cancel has kept it from renewing.
        _now = Now + Week;
        Assert.Equal((StoreAnswer.False, StoreAnswer.True, StoreAnswer.True, StoreAnswer.False), Answers(Info(store)));
        Assert.Equal(Now + Week, Info(store).ExpireDate);
        var failures = _failed.Count;
        store.PurchaseProduct(store.GetProductById("vip")!);
        // An open request with no added failure shows that the expired plan no longer blocks a
        // purchase.
        Assert.NotNull(store.OpenRequest);
        Assert.Equal(failures, _failed.Count);
    }

    [Fact]
    public void An_expired_plan_ends_now_without_a_cancel_and_a_store_without_details_answers_unsupported()
    {
        var store = Subscribed();
        _now = Now + TimeSpan.FromDays(3);
        Assert.True(store.ExpireSubscription("vip"));

        // Ending the plan moves its expiry to the current time, day three, and leaves the
        // cancelled answer False and the cancel date at its default.
        var info = Info(store);
        Assert.Equal((StoreAnswer.False, StoreAnswer.True, StoreAnswer.False, StoreAnswer.False), Answers(info));
        Assert.Equal(_now, info.ExpireDate);
        Assert.Equal(default, info.CancelDate);
        // No renewal comes after an end.
        _now = Now + 3 * Week;
        Assert.Equal(StoreAnswer.False, Info(store).IsSubscribed);

        // With details switched off only IsSubscribed still gets a real answer; the other three
        // become Unsupported.
        store.AnswersSubscriptionDetails = false;
        Assert.Equal((StoreAnswer.False, StoreAnswer.Unsupported, StoreAnswer.Unsupported, StoreAnswer.Unsupported), Answers(Info(store)));
        // Gems is a consumable that was never bought here, so there is no plan to end and the call
        // returns false.
        Assert.False(NewStore().ExpireSubscription("gems"));
    }

    [Fact]
    public void A_renewal_billed_now_comes_as_a_pending_order_the_game_did_not_start_and_adds_a_period()
    {
        var store = Subscribed();
        _now = Now + TimeSpan.FromDays(1);
        // The count taken before the renewal is the index at which its order lands in the list.
        var before = _pending.Count;

        Assert.True(store.RenewSubscription("vip"));

        var renewal = (PendingOrder)_pending[before];
        Assert.Equal("vip", renewal.FirstProduct!.Definition.Id);
        Assert.NotEqual(_pending[0].Info.TransactionId, renewal.Info.TransactionId);
        // The period is added to the current end and not to the time of billing: billed on day 1,
        // the plan runs to day 14 and not day 8. This holds before the renewal is confirmed.
        Assert.Equal(Now + 2 * Week, Info(store).ExpireDate);
        // Not confirmed, it comes again at the next fetch; confirmed, it is the plan's receipt.
        NewStore().FetchPurchases();
        Assert.Equal(renewal.Info.TransactionId, Assert.Single(_fetched!.Pending).Info.TransactionId);
        store.ConfirmPurchase(renewal);
        Assert.Equal(Now + 2 * Week, Info(NewStore()).ExpireDate);
        // Each owned order reads the plan as it stands now.
        NewStore().FetchPurchases();
        // The two confirmed orders are the first payment and the renewal.
        Assert.Equal(2, _fetched!.Confirmed.Count);
        Assert.All(_fetched.Confirmed, o => Assert.Equal(Now + 2 * Week, o.Info.PurchasedProductInfo[0].SubscriptionInfo!.ExpireDate));
        Assert.False(NewStore().RenewSubscription("no_ads"));
    }
}
