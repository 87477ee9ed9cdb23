/*
 * Checks the purchase, web shop and purchase cheat records: the values their read-only views
 * compute, when a change marks a record dirty, and the JSON they are written as. Most cases fill a
 * record in memory, wrap it in its ReadOnly view and compare results, while the storage cases go
 * through RecordJson. The exact JSON text matters because saved data is read back by those member
 * names and enum forms. Day counts depend on the controlled _clock, which is disposed after each
 * test.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.WebShop;
using Tests.Support;

namespace Tests.Runtime.Data.User.Purchases;

[Collection(ProcessWideState.Name)]
public sealed class PurchaseRecordsTests : IDisposable
{
    private readonly GameClock _clock = new(1_760_000_000);

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// The view holds the record itself, so later edits to the record show in views made before or
    /// after them.
    /// </summary>
    private static IAPData.ReadOnly View(IAPData record) => new() { Data = record };

    /// <summary>
    /// Details are keyed by transaction id, so a second call with the same id replaces the first
    /// purchase instead of adding one.
    /// </summary>
    private static void AddPurchase(IAPData record, string id, double price, long timestamp) =>
        record.SuccessTransactionsDetails[id] = new SuccessTransactionDetails
        {
            TransactionId = id, PriceInDollars = price, Timestamp = timestamp, Processor = PurchaseStoreType.IAP,
        };

    [Fact]
    public void Days_since_the_last_purchase_count_whole_days_and_fall_back_without_purchases()
    {
        var record = new IAPData();
        // Without purchases there is no date to count from, and the argument comes back as the
        // answer.
        Assert.Equal(12, View(record).DaysSinceLastPurchase(12));

        AddPurchase(record, "old", 1, _clock.Now - 30 * GameClock.Day);
        AddPurchase(record, "latest", 1, _clock.Now - 2 * GameClock.Day);
        // The newest timestamp decides, so the purchase from 30 days ago is ignored.
        Assert.Equal(2, View(record).DaysSinceLastPurchase(12));
        // Moving the purchase one second later leaves just under two days, which is cut down to 1,
        // not rounded to 2.
        record.SuccessTransactionsDetails["latest"].Timestamp += 1;
        Assert.Equal(1, View(record).DaysSinceLastPurchase(12));
    }

    [Fact]
    public void Total_spent_sums_the_prices_in_double_arithmetic()
    {
        var record = new IAPData();
        Assert.Equal(0, View(record).TotalUsdSpent);
        AddPurchase(record, "a", 4.99, 1);
        AddPurchase(record, "b", 9.99, 2);
        // The first comparison is exact because both sides add the same doubles. The second allows
        // for rounding at 12 decimals, since a binary sum need not equal the literal 14.98.
        Assert.Equal(4.99 + 9.99, View(record).TotalUsdSpent);
        Assert.Equal(14.98, View(record).TotalUsdSpent, 12);
    }

    [Fact]
    public void A_purchase_cache_entry_is_kept_under_the_name_of_its_world_type_and_reads_back()
    {
        var record = new IAPData();
        record.PurchaseCache["gems_1"] = new Dictionary<EventType, PurchaseCacheData>
        {
            [EventType.Candy] = new() { Id = "gems_1", EventType = EventType.Candy, EventId = "Event3", ProductType = ProductType.Promotion, CreationTime = 5 },
        };
        AddPurchase(record, "t1", 1.5, 7);

        var json = RecordJson.Write(record);

        Assert.StartsWith("{\"SuccessTransactions\":{},\"SuccessTransactionsDetails\":{\"t1\":{\"transactionId\":\"t1\",\"productId\":\"\",\"price\":1.5,\"timestamp\":7,\"eventId\":\"\",\"processor\":1}}", json);
        // The same enum appears in two forms: by name as a dictionary key ("Candy") and by number
        // as a member ("EventType":1). Renaming a value breaks the key, and renumbering it breaks
        // the member.
        Assert.Contains("\"PurchaseCache\":{\"gems_1\":{\"Candy\":{\"Id\":\"gems_1\",\"ContentId\":null,\"DefinitionId\":null,\"EventType\":1,\"EventId\":\"Event3\",\"ProductType\":1,", json);
        // This record carries no version member, unlike the cheat record below.
        Assert.DoesNotContain("Version", json);
        var loaded = RecordJson.Read<IAPData>(json);
        Assert.Equal("Event3", loaded.PurchaseCache["gems_1"][EventType.Candy].EventId);
    }

    /// <summary>
    /// The first three kinds have numbers of their own; the two other kinds tried here give -1.
    /// </summary>
    [Theory]
    [InlineData(ProductType.Gem, 1)]
    [InlineData(ProductType.Promotion, 2)]
    [InlineData(ProductType.ChainPromotion, 3)]
    [InlineData(ProductType.VipSubscription, -1)]
    [InlineData(ProductType.BattlePassPremiumPlus, -1)]
    public void Product_kinds_have_their_analytics_numbers(ProductType type, int expected) => Assert.Equal(expected, type.ToAnalytics());

    /// <summary>
    /// The comparison is case-sensitive: "sandbox" counts as an override but does not switch to the
    /// sandbox.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("Sandbox", true, true)]
    [InlineData("sandbox", true, false)]
    [InlineData("Production", true, false)]
    public void The_yandex_override_is_any_text_and_sandbox_only_its_exact_name(string value, bool isOverride, bool toSandbox)
    {
        var view = new IAPCheatData.ReadOnly { Data = new IAPCheatData { YandexEnvironmentOverride = value } };
        Assert.Equal((isOverride, toSandbox), (view.IsYandexOverride, view.ToSandbox));
    }

    [Fact]
    public void Segments_are_kept_once_and_only_a_change_marks_the_record()
    {
        var record = new WebShopData();
        // Blank and null segments are ignored, and clearing an empty list changes nothing, so none
        // of these calls may cause a save.
        record.AddSegment("");
        record.AddSegment(null);
        record.ClearSegments();
        Assert.False(record.IsDirty);

        record.AddSegment("whale");
        Assert.True(record.IsDirty);
        // The flag is reset by hand so that the next check shows whether the duplicate alone would
        // set it.
        record.IsDirty = false;
        record.AddSegment("whale");
        Assert.False(record.IsDirty);
        Assert.Equal(["whale"], record.WebshopSegments);

        record.ClearSegments();
        Assert.True(record.IsDirty);
        Assert.Empty(record.WebshopSegments);
    }

    [Fact]
    public void A_bought_order_joins_both_pending_lists_without_marking_the_record_and_keeps_its_members()
    {
        var record = new WebShopData();
        // Metadata has no "new", so the initializer writes into the dictionary the order already
        // holds; the order has to create it itself.
        var order = new WebShopBoughtOrder
        {
            Id = "o-1", Trigger = "hub.free_item_claim", Amount = 1.5f, Currency = "USD", RevenueUsd = 1.2f, State = PaymentState.wait,
            Content = [new WebShopBoughtContent { ItemId = "i", Sku = "sku_1", Quantity = 2 }],
            Metadata = { ["k"] = "v" },
        };

        new WebShopData.ReadOnly { Data = record }.AddWebShopBoughtOrder(order);

        // Adding through the read-only view changes the record but does not mark it dirty, so a
        // caller that wants the order saved has to mark the record separately.
        Assert.False(record.IsDirty);
        // Both lists hold the same instance, so a change to the order through one list shows in
        // the other.
        Assert.Same(order, Assert.Single(record.PendingBoughtOrders));
        Assert.Same(order, Assert.Single(record.LastRequestPendingBoughtOrders));
        var json = RecordJson.Write(record);
        // The stored names differ from the C# ones: Content is "items" and Sku is "offer_id". The
        // state is written by name, not by number.
        Assert.StartsWith("{\"pendingBoughtOrders\":[{\"id\":\"o-1\",\"trigger\":\"hub.free_item_claim\",\"amount\":1.5,\"currency\":\"USD\",\"revenue_usd\":1.2," +
                          "\"items\":[{\"item_id\":\"i\",\"name\":null,\"offer_id\":\"sku_1\",\"quantity\":2,", json);
        Assert.Contains("\"state\":\"wait\",\"metadata\":{\"k\":\"v\"}}]", json);
        Assert.EndsWith("\"processedOrderIds\":[],\"target\":0,\"webshopSegments\":[],\"webShopRewardPopupLastShownUtc\":0," +
                        "\"isFirstWebShopPurchaseReceived\":false,\"isFirstWebShopBonusPopupShown\":false,\"wasWebShopAdPopupShown\":false}", json);
        Assert.Equal("sku_1", RecordJson.RoundTrip(record).PendingBoughtOrders[0].Content![0].Sku);
    }

    [Fact]
    public void The_cheat_record_is_versioned()
    {
        // The full text is compared, so adding, renaming or reordering a member of this record
        // fails here.
        Assert.Equal("{\"State\":0,\"isWebCheckoutAllCountriesEnabled\":false,\"isYandexAllCountriesEnabled\":false,\"yandexOverrideToSandbox\":\"\",\"Version\":0}",
            RecordJson.Write(new IAPCheatData()));
    }
}
