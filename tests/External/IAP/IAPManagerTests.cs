/*
 * Covers the start of the purchase manager: turning the config into a catalogue, fetching
 * products, and reporting full, partial or failed starts. The constructor builds a store that can
 * refuse chosen products, attaches recorders to the manager's events and then initializes it with
 * two products. Tests change what is refused or how the store connects, start the manager, and
 * check events and log lines.
 */
using External.IAP;
using Platform.Store;
using ProductType = Platform.Store.ProductType;
using ConfigProductType = Platform.Store.ProductType;
using Tests.Support;

namespace Tests.External.IAP;

public sealed class IAPManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Ids that the store refuses. The set is consulted when metadata is asked for, so a test can
    /// fill it after construction, as long as it does so before the fetch.
    /// </summary>
    private readonly HashSet<string> _unsold = new();
    private readonly List<StoreFailure> _failures = new();
    private readonly List<IReadOnlyList<ProductDefinition>> _partial = new();
    private readonly StoreController _store;
    private readonly IAPManager _iap;
    private int _completions;

    public IAPManagerTests()
    {
        // Null metadata marks a product as unavailable. The connection check returns true, so
        // failures in tests using this store come from the products or from an explicit
        // disconnect.
        _store = new StoreController(() => true, d => _unsold.Contains(d.Id) ? null : new ProductMetadata("$1", d.Id, "", "USD", 1m));
        _iap = new IAPManager(_store);
        _iap.InitializationComplete += () => _completions++;
        _iap.InitializationFailed += _failures.Add;
        _iap.ProductsFetchPartiallyFailed += _partial.Add;
        _iap.Initialize(new IAPConfig
        {
            AllProducts =
            {
                ["a"] = new IAPProduct { ProductType = ConfigProductType.Consumable },
                ["b"] = new IAPProduct { ProductType = ConfigProductType.Subscription },
            },
        });
    }

    [Fact]
    public async Task The_catalogue_follows_the_config_and_a_full_start_ends_in_one_completion()
    {
        // Compared in order: the catalogue is ready after Initialize, before the store is
        // contacted.
        Assert.Equal(new[] { new ProductDefinition("a", ProductType.Consumable), new ProductDefinition("b", ProductType.Subscription) }, _iap.ProductDefinitions);

        await _iap.TryInitializePurchasing();

        Assert.True(_iap.IsInitialized);
        Assert.Equal(1, _completions);
        Assert.Empty(_failures);
        Assert.Contains("IAP> Products fetched: 2 (a, b)", _log.Infos);
    }

    [Fact]
    public async Task When_no_product_can_be_fetched_the_start_fails_in_a_way_that_may_pass()
    {
        _unsold.UnionWith(["a", "b"]);

        await _iap.TryInitializePurchasing();

        var failure = Assert.Single(_failures);
        Assert.True(failure.IsRetryable);
        // With nothing to sell the start counts as failed, not partial, and no completion is
        // raised. The message lists each id with its store id, as in a(store:a).
        Assert.Equal("Count: 2. Reason: ProductUnavailable. Failed products: [a(store:a), b(store:b)]", failure.Message);
        Assert.Equal(0, _completions);
        Assert.False(_iap.IsInitialized);
    }

    [Fact]
    public async Task A_store_that_cannot_be_reached_fails_the_start_with_its_own_description()
    {
        // This test needs its own manager, because the shared store reports itself reachable. An
        // empty config is enough, since the connection fails before products matter.
        var offline = new IAPManager(new StoreController(() => false));
        StoreFailure? failed = null;
        offline.InitializationFailed += f => failed = f;
        offline.Initialize(new IAPConfig());

        await offline.TryInitializePurchasing();

        Assert.NotNull(failed);
        Assert.True(failed!.IsRetryable);
        Assert.Contains("IAP> Initialization failed: " + failed.Message, _log.Errors);
    }

    [Fact]
    public async Task A_partial_failure_asks_once_for_the_automatic_retry_and_a_second_one_only_logs()
    {
        _unsold.Add("b");
        await _iap.TryInitializePurchasing();
        Assert.Single(_partial);
        // One available product is enough for the start to complete, even though "b" was reported
        // as missing.
        Assert.Equal(1, _completions);

        // Plays the part of the listener, which passes the reported list back for a retry. "b" is
        // still refused, so the second failure raises no new event, which would otherwise set off
        // an endless chain of retries. The id stays listed as failed.
        _iap.FetchProducts(_partial[0]);

        Assert.Single(_partial);
        Assert.Contains(_log.Warnings, static l => l.StartsWith("IAP> Partial fetch retry exhausted. 1 products unavailable", StringComparison.Ordinal));
        Assert.Equal(new[] { "b" }, _iap.FailedProductIds);
    }

    [Fact]
    public void A_retry_before_the_store_is_ready_is_skipped()
    {
        // The start has not been run, so the call answers false and does not touch the store. The
        // reason passed in appears in the log.
        Assert.False(_iap.TryRetryFailedProducts("application focus regained"));
        Assert.Contains("IAP> TryRetryFailedProducts (application focus regained) skipped — not initialized", _log.Infos);
    }

    [Fact]
    public void The_store_going_away_is_a_failed_start_again()
    {
        _store.Disconnect("Billing service disconnected", isRetryable: true);

        // The same event serves a failed start and a later disconnect, and the store's message and
        // retry flag pass through unchanged.
        Assert.Equal(new StoreFailure("Billing service disconnected", true), Assert.Single(_failures));
        Assert.Contains("IAP> Store disconnected: Billing service disconnected, IsRetryable=True", _log.Warnings);
    }

    public void Dispose() => _log.Dispose();
}
