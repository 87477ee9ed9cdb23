/*
 * Checks the purchase hub from the opened sheet to the confirmed order, with kills, refusals and
 * failures in between. Most cases open a sheet, pay it, and step frames until the manager's
 * PurchasesForProcessing list or the processor's grants show the expected state. The hub handles
 * that list only after StartProcessPendingPurchases, so a test that needs a paid order to stay
 * waiting starts the loop late or not at all. The saved PurchaseCache, the success transactions
 * and the analytics events are the evidence the checks read.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.IAP;
using Platform.Store;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Tests.Support;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Tests.Runtime.Meta.IAP;

/// <summary>
/// Classes that share this collection do not run in parallel with each other, which the state
/// common to the whole process requires.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class QuillonIapManagerTests : IDisposable
{
    /// <summary>
    /// Declared before the world because field initializers run in textual order, so the capture
    /// already listens while the world is built.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();

    public QuillonIapManagerTests() => _w.Start();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    private static Payout Gem => new(ProductType.Gem, nameof(QuillonPurchaseProcessorName.Shop), false);

    /// <summary>
    /// Enters the hub at the native road directly, past the choice between checkouts that
    /// TestProcessor.Sell goes through.
    /// </summary>
    private void Buy(string definitionId, Payout? payout = null, string productId = "1") =>
        _w.Hub.InitiateNativeIAPPurchase(productId, "", definitionId, payout ?? Gem);

    /// <summary>
    /// Expects the sheet to be open as soon as the hub's call returns; no frame is stepped in
    /// between. A refused purchase ends in the exception.
    /// </summary>
    private StorePurchaseRequest OpenSheet(string definitionId, Payout? payout = null)
    {
        Buy(definitionId, payout);
        return _w.Store.OpenRequest ?? throw new InvalidOperationException("no sheet");
    }

    [Fact]
    public void A_pack_bought_on_the_local_store_is_cached_before_the_sheet_opens_granted_once_confirmed_and_priced()
    {
        _w.Hub.StartProcessPendingPurchases();
        var sheet = OpenSheet(PurchaseWorld.Pack);

        // Read from the disk while the sheet is still unpaid: a kill during payment must find the
        // entry that says what the order is for.
        var saved = File.ReadAllText(Path.Combine(_w.World.Root, "iap.json"));
        Assert.Contains("\"" + PurchaseWorld.Pack + "\"", saved);
        Assert.Contains(new AnalyticsEventInfoView("false", "initiate_success", "1"), _w.PayoutCache);

        sheet.Pay();
        // Waits for both signs, because the grant comes before the confirmation that takes the
        // order off the list.
        _w.Pump(() => _w.Processor.Granted.Count == 1 && _w.Iap.PurchasesForProcessing.Count == 0, 300);

        Assert.Equal(80, _w.Gems);
        var names = _w.EventNames.ToList();
        Assert.True(names.IndexOf("received_purchase") < names.IndexOf("process_instant_purchase"));
        Assert.True(names.IndexOf("process_instant_purchase") < names.IndexOf("purchase_confirmed"));
        // The last field is the in-game product id "1", not the store's id of the pack.
        Assert.Contains(new AnalyticsEventInfoView("deleted", "Success", "1"), _w.PayoutCache);
        Assert.Empty(_w.World.Global.IAPData.ReadOnly.PurchaseCache);
        var details = Assert.Single(_w.World.Global.IAPData.ReadOnly.SuccessTransactionsDetails.Values);
        Assert.Equal(0.99, details.PriceInDollars, 3);
        Assert.Equal(PurchaseStoreType.IAP, details.Processor);
        Assert.Equal(0, _w.Blackout.BlockersCount);
        // The receipt is never written out whole.
        Assert.DoesNotContain(_log.Infos, l => l.Contains("\"Payload\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("paid")]
    [InlineData("granted")]
    public async Task A_purchase_interrupted_before_its_confirmation_is_granted_exactly_once_after_a_restart(string stopAt)
    {
        // The hub's loop is not running yet, so the paid order stays in the list and the kill can
        // be placed by hand.
        var sheet = OpenSheet(PurchaseWorld.Pack);
        sheet.Pay();
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 1);
        // In the "paid" case nothing has been granted and the restarted hub must do it. In the
        // "granted" case the gems and the transaction are recorded, so the hub must only confirm
        // the order the store delivers again. Both end at 80 gems.
        if (stopAt == "granted")
        {
            // The grant and its record reached the disk; the order was never confirmed at the store.
            await _w.Hub.ProcessPurchase(PurchaseInfo.FromOrder(_w.AppConfigs.IAP!.AllProducts[PurchaseWorld.Pack], _w.Store.GetProductById(PurchaseWorld.Pack)!,
                _w.Iap.PurchasesForProcessing[0].PendingOrder!, "1", "", "Shop", false));
            _w.Hub.AddSuccessTransaction(_w.Iap.PurchasesForProcessing[0].TransactionId, PurchaseWorld.Pack);
        }

        _w.Restart();
        _w.Hub.StartProcessPendingPurchases();
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && !_w.World.Global.IAPData.ReadOnly.PurchaseCache.Any());

        Assert.Equal(80, _w.Gems);
        Assert.Single(_w.World.Global.IAPData.ReadOnly.SuccessTransactions);
        // A second restart shows that the store has the confirmation too: the order no longer
        // comes back.
        _w.Restart();
        Assert.Empty(_w.Iap.PurchasesForProcessing);
        Assert.Equal(80, _w.Gems);
    }

    [Fact]
    public void A_kill_at_any_rename_of_the_grant_batch_leaves_the_order_granted_exactly_once()
    {
        // The disk as a kill would leave it at each step of the batch that writes the grant with its record:
        // before its commit, then after each of its renames.
        OpenSheet(PurchaseWorld.Pack).Pay();
        // The order must be waiting before the hook below is set, so that the grant happens under
        // the hook's eyes.
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 1);
        var snapshots = new List<string>();
        var batches = 0;
        _w.World.Tool.BatchStep = step =>
        {
            // Step 0 opens a batch, so the counter tells batches apart, and only the first one is
            // copied. A batch with steps 0, 1, 2 and 3 gives four copies, that is one before the
            // commit and three after renames.
            if (step == 0) batches++;
            if (batches != 1) return;
            var copy = Directory.CreateTempSubdirectory("kill-").FullName;
            CopyTree(_w.World.Root, copy);
            snapshots.Add(copy);
        };
        _w.Hub.StartProcessPendingPurchases();
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && !_w.World.Global.IAPData.ReadOnly.PurchaseCache.Any());
        // Unhooked before the replays, whose own saves would otherwise call it again.
        _w.World.Tool.BatchStep = null;
        // The undisturbed run is checked first, so a wrong count in a replay points at the kill
        // and not at the grant.
        Assert.Equal(80, _w.Gems);
        // Gems, statistics and the transaction record: a batch of several files, so renames lie between them.
        Assert.True(snapshots.Count >= 3, "renames in the grant batch: " + (snapshots.Count - 1));

        try
        {
            foreach (var (snapshot, step) in snapshots.Select(static (s, i) => (s, i)))
            {
                // The root is emptied before the copy because CopyTree only adds and overwrites;
                // files left from the previous run would mix with the snapshot.
                var root = global::Tests.Runtime.Data.TestSaveRoot.Reset();
                CopyTree(snapshot, root);
                // Has to run before Restart, which loads the purchase record and the gems from
                // these files. Restart in turn locks saving before it drops the old hub, so the
                // old state does not overwrite the restored files.
                global::Runtime.Data.User.Persistence.UserDataPersistenceTool.RecoverInterruptedBatch();
                _w.Restart();
                _w.Hub.StartProcessPendingPurchases();
                _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && !_w.World.Global.IAPData.ReadOnly.PurchaseCache.Any());

                // Uses a plain condition with a message, so that a failure names the step at which
                // the kill loses or doubles the gems.
                Assert.True(_w.Gems == 80, $"killed at step {step}: {_w.Gems} gems for one pack");
                Assert.Single(_w.World.Global.IAPData.ReadOnly.SuccessTransactions);
                _w.Restart();
                Assert.Empty(_w.Iap.PurchasesForProcessing);
                Assert.Equal(80, _w.Gems);
            }
        }
        finally
        {
            // In a finally block, so the temporary copies go away even when a replay fails.
            foreach (var snapshot in snapshots) Directory.Delete(snapshot, recursive: true);
        }
    }

    /// <summary>
    /// Copies files with their relative paths and creates the folders they need. Empty folders are
    /// not carried over, and files found only in the target stay.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    [Fact]
    public void A_processor_that_grants_nothing_leaves_the_order_unconfirmed_and_the_entry_cached()
    {
        _w.Processor.Answer = false;
        _w.Hub.StartProcessPendingPurchases();
        OpenSheet(PurchaseWorld.Pack).Pay();
        // The refused order leaves the list without being confirmed, so an empty list alone does
        // not mean success; the reported error tells the two apart.
        _w.Pump(() => _w.Analytics.Errors.Count > 0 && _w.Iap.PurchasesForProcessing.Count == 0);

        Assert.Contains(_w.Analytics.Errors, e => e.Group == "IAP Processing");
        Assert.True(_w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey(PurchaseWorld.Pack));
        Assert.DoesNotContain("purchase_confirmed", _w.EventNames);

        _w.Processor.Answer = true;
        _w.Restart();
        // The store still holds the unconfirmed order and delivers it again. The loop is not
        // started after this restart, so the order stays listed.
        Assert.Single(_w.Iap.PurchasesForProcessing);
    }

    [Fact]
    public async Task A_product_that_failed_to_fetch_is_temporarily_unavailable_and_fetched_again()
    {
        // Has its own store, with no metadata for "b", so that one product fails to fetch while
        // "a" succeeds. The separate ledger file keeps it apart from the world's orders.
        var store = new StoreController(() => true, d => d.Id == "b" ? null : new ProductMetadata("$1", d.Id, "", "USD", 1m),
            ledger: new LocalStoreLedger(Path.Combine(_w.World.Root, "other.json")));
        var iap = new IAPManager(store, () => _w.Analytics);
        iap.Initialize(new IAPConfig { AllProducts = { ["a"] = new IAPProduct(), ["b"] = new IAPProduct() } });
        // Subscribed before the start, so that the first partial failure already asks for another
        // fetch.
        iap.ProductsFetchPartiallyFailed += iap.FetchProducts;
        var start = iap.TryInitializePurchasing();
        _w.Pump(() => start.IsCompleted);
        // Pump sees only that the task has ended, which is also true of a failed one; awaiting it
        // brings out its exception.
        await start;
        _w.Pump(() => iap.IsInitialized);
        _w.Frames(3);
        string? message = null;

        iap.InitiateBuyProductWithId("b", () => { }, m => message = m);

        Assert.Equal("Product b is temporarily unavailable", message);
        Assert.Contains(_log.Infos, l => l.StartsWith("IAP> FetchProducts (purchase attempt: b) for 1 products: b", StringComparison.Ordinal));
    }

    /// <summary>
    /// Yandex Pay is expected for roubles with its flag on. With the web flag on, the choice opens
    /// for "US" and "USA", while lowercase "us" stays on the native road, so the country code is
    /// matched by case.
    /// </summary>
    [Theory]
    [InlineData("RUB", true, false, "US", "yandex")]
    [InlineData("USD", false, true, "US", "choice")]
    [InlineData("USD", false, true, "USA", "choice")]
    [InlineData("USD", false, true, "us", "native")]
    [InlineData("USD", false, false, "US", "native")]
    public void The_road_follows_the_flags_the_store_currency_and_the_country(string currency, bool yandexFlag, bool webFlag, string country, string road)
    {
        // Needs a world of its own because the currency is fixed at construction.
        using var world = new PurchaseWorld(currency);
        world.Start();
        world.Remote.RemoteParameters.IsYandexPayEnabled = yandexFlag;
        world.Remote.RemoteParameters.IsWebCheckoutEnabled = webFlag;
        world.World.Global.AuthorizationData.ReadWrite.CountryCode = country;
        var processor = new TestProcessor(world);

        processor.Sell(ProductType.Gem);

        var seen = world.YandexPay.Started.Count > 0 ? "yandex" : world.CheckoutPopup.Shown.Count > 0 ? "choice" : world.Store.OpenRequest != null ? "native" : "none";
        Assert.Equal(road, seen);
        // On the native road the lock is still held while the sheet is open; the other roads leave
        // none behind.
        Assert.Equal(road == "native" ? 1 : 0, world.Blackout.BlockersCount);
        if (road == "choice")
        {
            // A subscription does not open the choice even under the same flags and country, so
            // the list still holds only the gem purchase.
            processor.Sell(ProductType.VipSubscription);
            Assert.Single(world.CheckoutPopup.Shown);
        }
    }

    [Fact]
    public void A_cache_entry_exactly_121_hours_old_and_an_ended_events_promotion_go_at_the_start()
    {
        var cache = _w.World.Global.IAPData.ReadWrite.PurchaseCache;
        // This entry's age equals the lifetime exactly and must go; the next one is a second
        // younger and must stay. Together they fix the limit as inclusive.
        cache["old"] = new() { [EventType.Main] = new PurchaseCacheData { Id = "o", CreationTime = _w.World.Now - QuillonIapManager.CacheLifetimeSeconds } };
        cache["young"] = new() { [EventType.Main] = new PurchaseCacheData { Id = "y", CreationTime = _w.World.Now - QuillonIapManager.CacheLifetimeSeconds + 1 } };
        // One product is cached under two events. Only the entry of the event that is gone may be
        // removed, so the product's key itself stays.
        cache["promo"] = new()
        {
            [EventType.Candy] = new PurchaseCacheData { Id = "p", ProductType = ProductType.Promotion, EventId = "gone", CreationTime = _w.World.Now },
            [EventType.Main] = new PurchaseCacheData { Id = "p", ProductType = ProductType.Promotion, EventId = "Main", CreationTime = _w.World.Now },
        };
        // Restart reloads the purchase record from the disk, so entries left only in memory would
        // vanish before the hub sees them.
        _w.World.Global.IAPData.ForceSave();

        _w.Restart();

        var left = _w.World.Global.IAPData.ReadOnly.PurchaseCache;
        Assert.Equal(new[] { "promo", "young" }, left.Keys.Order());
        Assert.Equal(new[] { EventType.Main }, left["promo"].Keys);
        Assert.Contains(new AnalyticsEventInfoView("deleted", "old", "o"), _w.PayoutCache);
        Assert.Contains(new AnalyticsEventInfoView("deleted", "event_finished", "p"), _w.PayoutCache);
    }

    /// <summary>
    /// The two flags are independent. A cancelled purchase drops the cache entry but leaves the
    /// listed order, a declined payment drops both, and the other three reasons keep both.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, false, true)]
    [InlineData(PurchaseFailureReason.PaymentDeclined, false, false)]
    [InlineData(PurchaseFailureReason.ExistingPurchasePending, true, true)]
    [InlineData(PurchaseFailureReason.DuplicateTransaction, true, true)]
    [InlineData(PurchaseFailureReason.Unknown, true, true)]
    public void A_failed_purchase_drops_its_entry_except_for_the_reasons_that_say_it_may_still_be_paid(PurchaseFailureReason reason, bool entryStays,
        bool listItemStays)
    {
        OpenSheet(PurchaseWorld.Pack).Pay();
        _w.Frames(2);
        var listed = _w.Iap.PurchasesForProcessing.Single();
        // The list is refilled with an order that shares only the transaction id with the failure.
        // If it disappears, it was matched by that id and not by its product.
        _w.Iap.PurchasesForProcessing.Clear();
        // Another product's paid order, listed under the failed order's transaction id.
        _w.Iap.PurchasesForProcessing.Add(listed with { DefinitionId = PurchaseWorld.Promo, TransactionId = "tx" });

        RaiseFailure(reason, "tx");

        Assert.Equal(entryStays, _w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey(PurchaseWorld.Pack));
        Assert.Equal(listItemStays, _w.Iap.PurchasesForProcessing.Count == 1);
    }

    [Fact]
    public void The_loop_check_allocates_nothing_with_an_empty_list_or_with_purchases_waiting_for_another_world()
    {
        Assert.Equal(0, Allocations.Least(() => _w.Hub.CanProcessNow()));
        var cache = _w.World.Global.IAPData.ReadWrite.PurchaseCache;
        // A hundred orders whose entries belong to an event that is not the current one, so the
        // check has a full list but nothing it may process.
        for (var i = 0; i < 100; i++)
        {
            var id = "promo_" + i;
            cache[id] = new() { [EventType.Candy] = new PurchaseCacheData { Id = id, ProductType = ProductType.Promotion, EventType = EventType.Candy } };
            _w.Iap.PurchasesForProcessing.Add(new PurchaseData(id, global::Platform.Store.ProductType.Consumable, "tx" + i, "", "", "", null));
        }

        // Confirms that no order qualifies, so the measurement below covers a check that finds
        // nothing to take.
        Assert.False(_w.Hub.CanProcessNow());
        Assert.Equal(0, Allocations.Least(() => _w.Hub.CanProcessNow()));
    }

    [Fact]
    public void The_screen_lock_ends_after_three_and_a_half_seconds()
    {
        var processor = new TestProcessor(_w);
        processor.Sell(ProductType.Gem);
        Assert.Equal(1, _w.Blackout.BlockersCount);
        _w.Store.OpenRequest!.Cancel();
        // Gives the cancellation time to reach the hub, so the lock still held below shows that
        // cancelling does not release it.
        _w.Frames(2);
        // The store refused nothing, so only the delay releases the lock.
        Assert.Equal(1, _w.Blackout.BlockersCount);
        _w.Pump(() => _w.Blackout.BlockersCount == 0, 400);
    }

    [Fact]
    public void Without_internet_the_native_road_shows_the_popup_and_releases_the_lock_at_once()
    {
        _w.Online = false;
        var processor = new TestProcessor(_w);

        processor.Sell(ProductType.Gem);

        // No frame is stepped after Sell, so the popup must have been shown and the lock released
        // before the call returned.
        Assert.Equal(1, _w.NoInternet.Shown);
        Assert.Equal(0, _w.Blackout.BlockersCount);
        Assert.Null(_w.Store.OpenRequest);
    }

    [Fact]
    public void A_promotion_bought_in_another_world_waits_while_a_gem_pack_behind_it_is_granted()
    {
        var promotion = new Payout(ProductType.Promotion, nameof(QuillonPurchaseProcessorName.Shop), false);
        OpenSheet(PurchaseWorld.Promo, promotion).Pay();
        _w.Frames(2);
        // The promotion was bought under Main. Moving its entry to Candy takes both the dictionary
        // key and the entry's own fields, so that they agree about the event it belongs to.
        var entry = _w.World.Global.IAPData.ReadWrite.PurchaseCache[PurchaseWorld.Promo][EventType.Main];
        _w.World.Global.IAPData.ReadWrite.PurchaseCache[PurchaseWorld.Promo] = new() { [EventType.Candy] = entry };
        entry.EventType = EventType.Candy;
        entry.EventId = "candy_1";
        // Bought second, so it stands behind the waiting promotion in the list, and a loop that
        // stopped at the first order would never reach it.
        OpenSheet(PurchaseWorld.Pack).Pay();
        _w.Hub.StartProcessPendingPurchases();

        _w.Pump(() => _w.Processor.Granted.Count == 1);
        // Further frames give the loop the chance to grant the promotion wrongly before the
        // checks.
        _w.Frames(30);

        Assert.Equal(PurchaseWorld.Pack, _w.Processor.Granted.Single().Product!.Definition.Id);
        Assert.Equal(PurchaseWorld.Promo, _w.Iap.PurchasesForProcessing.Single().DefinitionId);
        Assert.True(_w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey(PurchaseWorld.Promo));
    }

    [Fact]
    public void A_second_order_of_one_pack_within_eight_seconds_waits()
    {
        _w.Hub.StartProcessPendingPurchases();
        OpenSheet(PurchaseWorld.Pack).Pay();
        _w.Pump(() => _w.Processor.Granted.Count == 1 && _w.Iap.PurchasesForProcessing.Count == 0);
        _w.Frames(2);
        OpenSheet(PurchaseWorld.Pack).Pay();
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 1);
        // Sixty frames pass without a grant, while the world's clock, which the wait is measured
        // by, is moved only by Advance below.
        _w.Frames(60);
        Assert.Single(_w.Processor.Granted);

        _w.World.Advance(QuillonIapManager.ProcessingThrottleSeconds);
        _w.Pump(() => _w.Processor.Granted.Count == 2);
        Assert.Equal(160, _w.Gems);
    }

    [Fact]
    public void Two_paid_orders_of_one_pack_are_both_granted_from_the_one_entry()
    {
        OpenSheet(PurchaseWorld.Pack).Pay();
        _w.Frames(2);
        var first = _w.Iap.PurchasesForProcessing.Single();
        Buy(PurchaseWorld.Pack);
        Assert.Null(_w.Store.OpenRequest);
        // The store refuses a second order while the first waits for its confirmation; a second paid order
        // comes through the list as the store would deliver it after a restart.
        var order = first.PendingOrder!;
        // The id is changed both on the listed item and inside its order, so the two orders differ
        // wherever the hub reads it.
        _w.Iap.PurchasesForProcessing.Add(first with
        {
            TransactionId = "second",
            PendingOrder = new PendingOrder(order.CartOrdered, order.Info with { TransactionId = "second" }),
        });
        _w.Hub.StartProcessPendingPurchases();

        _w.Pump(() => _w.Processor.Granted.Count == 1);
        // The first grant must leave the entry in place because the second order still needs it to
        // know its payout; it goes with the last order, as the final check shows.
        Assert.True(_w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey(PurchaseWorld.Pack));
        _w.World.Advance(QuillonIapManager.ProcessingThrottleSeconds);
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0);
        Assert.Equal(2, _w.Processor.Granted.Count);
        Assert.Empty(_w.World.Global.IAPData.ReadOnly.PurchaseCache);
    }

    [Fact]
    public void A_processor_that_throws_is_reported_its_blocker_released_and_the_loop_goes_on()
    {
        _w.Processor.Throw = new InvalidOperationException("broken");
        _w.Hub.StartProcessPendingPurchases();
        OpenSheet(PurchaseWorld.Pack).Pay();
        // The failed order leaves the list even though nothing was granted, and its cache entry
        // stays for a later delivery.
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && _log.Errors.Any());

        Assert.Equal(0, _w.Blackout.BlockersCount);
        Assert.Contains(_log.Errors, e => e.Contains("threw: broken", StringComparison.Ordinal));
        Assert.True(_w.World.Global.IAPData.ReadOnly.PurchaseCache.ContainsKey(PurchaseWorld.Pack));

        _w.Processor.Throw = null;
        // Buys another product, since the pack's first order is still unconfirmed at the store.
        // The loop is not started again, so this grant shows that it survived the exception.
        OpenSheet(PurchaseWorld.NoAds).Pay();
        _w.Pump(() => _w.Processor.Granted.Count == 1);
    }

    /// <summary>
    /// Hands the failure straight to the manager as the store would, always for the pack, with a
    /// transaction id chosen by the test.
    /// </summary>
    private void RaiseFailure(PurchaseFailureReason reason, string transactionId)
    {
        var product = _w.Store.GetProductById(PurchaseWorld.Pack)!;
        _w.Iap.OnPurchaseFailed(new FailedOrder(Cart.Of(product), new OrderInfo(transactionId, "", []), reason, "test"));
    }

    /// <summary>A processor on the real base, selling the pack.</summary>
    private sealed class TestProcessor : AbstractPurchaseProcessor
    {
        /// <summary>
        /// Takes the hub and the lock service the world holds at this moment, so create it after
        /// any restart.
        /// </summary>
        public TestProcessor(PurchaseWorld world) : base(world.Hub, new global::External.ApplicationEvents.ApplicationEventsService(), world.Blackout)
        {
        }

        public override string Name => "Test";

        /// <summary>
        /// Goes through the base class, which chooses the road and takes the screen lock; Buy in
        /// the test class skips both.
        /// </summary>
        public void Sell(ProductType type) => Buy(type, Name, "1", "", PurchaseWorld.Pack);

        public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => Task.FromResult(true);

        public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo) => Task.FromResult(true);
    }
}
