using Platform.Store;

namespace Tests.Platform.Store;

public sealed class StoreControllerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _ledger = Path.Combine(Path.GetTempPath(), "store-ledger-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly List<Order> _pending = new();
    private readonly List<FailedOrder> _failed = new();
    private readonly List<DeferredOrder> _deferred = new();
    private StoreOrders? _fetched;

    public void Dispose()
    {
        if (File.Exists(_ledger)) File.Delete(_ledger);
    }

    private StoreController NewStore(string currency = "USD")
    {
        var store = new StoreController(() => true, settings: new LocalStoreSettings(currency), ledger: new LocalStoreLedger(_ledger), utcNow: () => Now);
        store.SetConsoleProducts([new ConsoleProduct("gems", 0.99m, "Gems", ""), new ConsoleProduct("no_ads", 2.99m, "No ads", "")]);
        store.OnPurchasePending += _pending.Add;
        store.OnPurchaseFailed += _failed.Add;
        store.OnPurchaseDeferred += _deferred.Add;
        store.OnPurchasesFetched += o => _fetched = o;
        store.Connect().GetAwaiter().GetResult();
        store.FetchProducts([new ProductDefinition("gems", ProductType.Consumable), new ProductDefinition("no_ads", ProductType.NonConsumable)]);
        return store;
    }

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
        store.ConfirmPurchase((PendingOrder)_pending[1]);

        var again = NewStore();
        again.FetchPurchases();

        var pending = Assert.Single(_fetched!.Pending);
        Assert.Equal(_pending[0].Info.TransactionId, pending.Info.TransactionId);
        Assert.Equal("no_ads", Assert.Single(_fetched.Confirmed).FirstProduct!.Definition.Id);
        again.PurchaseProduct(again.GetProductById("no_ads")!);
        Assert.Equal(PurchaseFailureReason.DuplicateTransaction, _failed.Last().FailureReason);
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

        Assert.Equal(new[] { PurchaseFailureReason.UserCancelled, PurchaseFailureReason.PaymentDeclined }, _failed.Select(static f => f.FailureReason));
        var deferred = Assert.Single(_deferred);
        Assert.Empty(_pending);
        NewStore().FetchPurchases();
        Assert.Single(_fetched!.Deferred);

        Assert.True(store.ApproveDeferred(deferred.Info.TransactionId));

        Assert.Equal(deferred.Info.TransactionId, Assert.Single(_pending).Info.TransactionId);
        Assert.False(store.ApproveDeferred(deferred.Info.TransactionId));
    }
}
