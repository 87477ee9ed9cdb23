/*
 * Checks the money events that MarketingEvents sends for store purchases, web shop orders, gem
 * spending and promotions, and the Freecash offer events. MarketingFixture builds the handler over
 * saved player data and a recording sender; its Build call makes a fresh handler over the same
 * data, as a scene change does, which separates what is remembered in the save from what lives in
 * the instance. Event order matters, because several events share the name "purchase" and are told
 * apart by position or service list. One further test sends a purchase through a started game
 * scene to show that the wiring reaches the analytics log.
 */
using System.Numerics;
using External.Analytics;
using External.IAP;
using Newtonsoft.Json;
using Platform.Store;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Promotions;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.InHouseAds;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.WebShop;
using Tests.Runtime.Ads;
using Tests.Runtime.Data.User;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Analytics.Events;

/// <summary>The money events over saved player data, a shop with two gem slots and the shipped price tiers.</summary>
[Collection(ProcessWideState.Name)]
internal sealed class MarketingFixture : IDisposable
{
    /// <summary>
    /// Store product ids of the two gem offers. They differ from the slot ids "10" and "11": the
    /// store's own purchase event carries the product id, while the feature purchase and its copy
    /// carry the slot id.
    /// </summary>
    public const string Pack1 = "gems_pack_1";
    public const string Pack2 = "gems_pack_2";

    private readonly AdsWorld _ads = new(withLoop: false);

    /// <summary>
    /// The property and field initializers have run by now, so World, Sent and Now are usable here.
    /// The default version lies above 2.23.0, from which payer100 is sent.
    /// </summary>
    public MarketingFixture(string installVersion = "2.41.0")
    {
        World.Config.Shop.Gems["10"] = new ShopGemConfig { OfferId = Pack1, Amount = 80, Price = 0.99f };
        World.Config.Shop.Gems["11"] = new ShopGemConfig { OfferId = Pack2, Amount = 500, Price = 4.99f };
        // Each tier includes its lower bound and excludes its upper one, and the last has no upper
        // bound: 0.99 falls in tier 1, 4.99 in tier 2, 5.00 in tier 3 and 25 in tier 4.
        World.Config.Parameters.MarketingPricesTiers = "[0-1),[1-5),[5-20),[20+";
        World.Global.Statistics.ReadWrite.AppInstallVersion = installVersion;
        _ads.ActivateNefta();
        // The lambda reads Now at every query, so a test can move time forward after a click has
        // been registered.
        Attribution = new InHouseAdsAttribution(() => Now);
        var criteria = new CriteriaInfo(World.Global, World.GlobalConfig, World.Global, World.Config, World.User);
        Gems = new GemsInfoProvider(World.GlobalConfig, World.Config, World.User, World.Global, criteria, new EventsService(), LoadedWorld.Current);
        Events = Build();
    }

    public PlayerDataWorld World { get; } = new();
    public SentEvents Sent { get; } = new();
    public InHouseAdsAttribution Attribution { get; }
    public GemsInfoProvider Gems { get; }
    public long Now { get; set; } = 1_760_000_000;
    /// <summary>
    /// Points at the latest handler, since Build replaces it; a test that keeps an older reference
    /// talks to the earlier instance.
    /// </summary>
    public MarketingEvents Events { get; private set; }
    public global::Platform.Nefta.NeftaGameEvents Nefta => _ads.NeftaSdk;
    public IEnumerable<string> Names => Sent.Names;

    /// <summary>A new instance, as the next game scene builds it.</summary>
    public MarketingEvents Build() => Events = new MarketingEvents(Sent,
        gems: Gems, config: World.Config, globalConfig: World.GlobalConfig, userData: World.User,
        globalUserData: World.Global, nefta: _ads.Nefta, inHouseAttribution: Attribution,
        inHouseAdsEvents: new InHouseAdsEvents(Sent), world: LoadedWorld.Current);

    /// <summary>
    /// Sets the saved payment count, which is expected to include the purchase being reported: 1
    /// means this is the player's first payment.
    /// </summary>
    public int Purchases
    {
        set => World.Global.Statistics.ReadWrite.Purchases = value;
    }

    /// <summary>
    /// Google's receipt is JSON nested three deep: the outer object holds Payload as a string, that
    /// string holds json as another string, and the order id sits inside the last one.
    /// </summary>
    public static string GoogleReceipt(string orderId) => JsonConvert.SerializeObject(new
    {
        Store = "GooglePlay",
        TransactionID = "store-tx",
        Payload = JsonConvert.SerializeObject(new { json = JsonConvert.SerializeObject(new { orderId }), signature = "sig" }),
    });

    /// <summary>
    /// Only a null receipt is replaced by the Google one; an empty string is passed on as given.
    /// The product's price text is written in the invariant culture so that the machine's decimal
    /// separator cannot change it.
    /// </summary>
    public static PurchaseInfo StorePurchase(string productId = Pack2, string slotId = "11", decimal price = 4.99m, string? receipt = null,
        QuillonPurchaseProcessorName processor = QuillonPurchaseProcessorName.Shop) =>
        new(new IAPProduct { Price = price.ToString(System.Globalization.CultureInfo.InvariantCulture), ProductType = StoreProductType.Consumable },
            new Product(new ProductDefinition(productId, StoreProductType.Consumable), new ProductMetadata("$" + price, "", "", "USD", price)),
            processor.ToString(), slotId, "", receipt ?? GoogleReceipt("GPA.1234-5678"), "store-tx", StoreProductType.Consumable, false, false);

    /// <summary>
    /// The amount paid (4.49 in lower-case "eur") differs from the revenue in dollars (3.5), so a
    /// test can tell which of the two an event reports and whether the currency code is put in
    /// upper case.
    /// </summary>
    public static WebShopPurchaseData WebOrder(string orderId, string slotId = "11", float paid = 4.49f, int analyticsType = 1)
    {
        var order = new WebShopBoughtOrder { Id = orderId, Amount = paid, Currency = "eur", RevenueUsd = 3.5f };
        var content = new WebShopBoughtContent { Sku = "web_" + slotId, Price = paid, NestedItemsJson = "[{\"id\":\"gem\",\"quantity\":500}]" };
        return new WebShopPurchaseData(content, new PostPurchaseEventInfo(order, content, slotId, PurchaseStoreType.WebShop, "", "Shop"), analyticsType);
    }

    public void Dispose()
    {
        _ads.Dispose();
        World.Dispose();
    }
}

[Collection(ProcessWideState.Name)]
public sealed class MarketingPurchaseEventsTests : IDisposable
{
    private readonly MarketingFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_store_purchase_reports_first_purchase_the_store_purchase_payer100_then_the_granted_feature_purchase_and_its_copy()
    {
        _f.Purchases = 1;
        var purchase = MarketingFixture.StorePurchase();

        // This call yields the first three events of the list below; the remaining four come from
        // the granted purchase that follows.
        _f.Events.OnBeforeProcessPurchase(purchase);
        _f.Events.OnShopPurchased(new PostPurchaseEventInfo(purchase));

        // "purchase" occurs twice: position 1 is the store's revenue event and position 3 the
        // feature event, so both are fetched by index. Slot 11 is the second gem slot, giving
        // purchase_ruby_2, and 4.99 falls in [1-5), giving purchase_tier_2.
        Assert.Equal(["first_purchase", "purchase", "payer100", "purchase", "purchase_ruby_2", "ch_purchase", "purchase_tier_2"], _f.Names);
        var store = Assert.IsType<AnalyticsPurchaseEventInfo>(_f.Sent.Events[1]);
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, store.AnalyticsToSend);
        Assert.Equal((MarketingFixture.Pack2, 4.99m, "USD", "GPA.1234-5678", "consumable"), (store.ItemId, store.LocalizedPrice, store.IsoCurrency, store.TransactionId, store.ProductType));
        Assert.Equal(AnalyticsEventInfo.NonAppsFlyerAnalytics, _f.Sent.Single("payer100").AnalyticsToSend);

        var feature = _f.Sent.Events[3];
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, feature.AnalyticsToSend);
        Assert.Equal(["type", "offer_id", "value"], feature.Keys);
        Assert.Equal((1, "11", "4.99"), (feature["type"], feature["offer_id"], feature["value"]));

        var copy = _f.Sent.Single("ch_purchase");
        Assert.Equal(AnalyticsEventInfo.NonAppsFlyerAnalytics, copy.AnalyticsToSend);
        Assert.Equal(["type", "offer_id", "value", "currency", "content_id", "transaction_id", "no_ads", "dummy_flag", "status",
            "segment_type", "segment_param", "type_offerparam", "average_receipt", "index"], copy.Keys);
        Assert.Equal((1, "11", "4.99", "USD", "", "GPA.1234-5678"), (copy["type"], copy["offer_id"], copy["value"], copy["currency"], copy["content_id"], copy["transaction_id"]));
        // With no click on an in-house ad the status is "other", with no saved segmentation the
        // segment type is "0", and index is the slot id parsed as a number.
        Assert.Equal((0, 0, "other", "0", 0f, 11), (copy["no_ads"], copy["dummy_flag"], copy["status"], copy["segment_type"], copy["average_receipt"], copy["index"]));
        Assert.Equal([new global::Platform.Nefta.NeftaPurchaseEvent("11", 4.99m, "USD")], _f.Nefta.Purchases);
    }

    [Theory]
    [InlineData("2.22.9", 1, false)]
    [InlineData("2.23.0", 1, true)]
    [InlineData("2.41.0", 2, true)] // the mark is the first payment or the hundredth gem, whichever comes first
    public void Payer100_is_sent_once_to_installs_from_2_23_0(string installVersion, int purchases, bool sent)
    {
        using var f = new MarketingFixture(installVersion);
        f.Purchases = purchases;

        f.Events.OnBeforeProcessPurchase(MarketingFixture.StorePurchase());
        f.Events.OnBeforeProcessPurchase(MarketingFixture.StorePurchase());
        // The new handler shares nothing but the saved data with the old one, so payer100 staying
        // at one proves that its mark is stored there. The 500 gems alone would otherwise have
        // reached the hundred.
        f.Build().OnInGamePurchased(500);

        Assert.Equal(sent ? 1 : 0, f.Names.Count(static n => n == "payer100"));
        // first_purchase follows the payment count alone: with the count held at 1, both calls
        // send it, unlike payer100.
        Assert.Equal(purchases == 1 ? 2 : 0, f.Names.Count(static n => n == "first_purchase"));
    }

    [Fact]
    public void Gems_spent_send_payer100_when_their_total_passes_99()
    {
        _f.Events.OnInGamePurchased(60);
        Assert.DoesNotContain("payer100", _f.Names);

        // The total goes from 60 to 100, which is the first value above 99.
        _f.Events.OnInGamePurchased(40);

        Assert.Equal(["payer100"], _f.Names);
        Assert.Equal(100, _f.World.Global.Statistics.ReadOnly.SpentGemsCount);
        Assert.Contains("payer100", _f.World.Global.Statistics.ReadOnly.SentAnalyticsEvents);
    }

    /// <summary>
    /// A receipt that cannot be read as nested JSON, or has no payload, falls back to the store's
    /// transaction id. A payload that does parse but lacks the purchase gives null, with no
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("{\"Payload\":\"{\\\"json\\\":\\\"{\\\\\\\"orderId\\\\\\\":\\\\\\\"GPA.9\\\\\\\"}\\\"}\"}", "GPA.9")]
    [InlineData("", "store-tx")]
    [InlineData("{\"Store\":\"LocalStore\"}", "store-tx")]         // no payload
    [InlineData("{\"Payload\":\"bG9jYWw=\"}", "store-tx")]         // a payload that is not JSON
    [InlineData("not json", "store-tx")]
    [InlineData("{\"Payload\":\"{\\\"signature\\\":\\\"s\\\"}\"}", null)] // a Google payload without the purchase
    public void The_transaction_id_is_the_google_order_id_when_the_receipt_holds_one(string receipt, string? expected)
    {
        Assert.Equal(expected, MarketingEvents.GetTransactionId(receipt, "store-tx"));
    }

    [Fact]
    public void A_web_order_reported_twice_in_one_scene_is_sent_once_and_again_after_a_new_scene()
    {
        var order = MarketingFixture.WebOrder("web-7");

        var log = new Tests.Support.LogLines();
        var logCapture = global::Engine.Logging.Log.Capture(log.Add);
        // The capture is ended in the finally block, so log handling is restored even if a call
        // throws.
        try
        {
            _f.Events.OnAnyWebShopPurchased(order, false);
            _f.Events.OnAnyWebShopPurchased(order, false);
        }
        finally
        {
            logCapture.Dispose();
        }
        Assert.Single(log, static l => l.Text == "MarketingEvents> Duplicate webshop purchase event skipped. tx:web-7");

        // Both calls together leave one set of events. The second order is recognised by its
        // transaction id and skipped before anything is sent, with the log line checked above.
        Assert.Equal(["in_app_webshoppurchase", "webshop_purchase", "purchase_tier_2", "payer100", "purchase", "ch_purchase"], _f.Names);
        var raw = _f.Sent.Single("in_app_webshoppurchase");
        Assert.Equal([AnalyticsName.AppsFlyer, AnalyticsName.Firebase, AnalyticsName.AppMetrica, AnalyticsName.Dump], raw.AnalyticsToSend);
        // The raw fields keep what the buyer paid, with the currency in upper case; the plain
        // fields give the revenue in dollars. Both numbers are written as strings with a decimal
        // point.
        Assert.Equal(("EUR", "4.49", "USD", "3.5", "1", "web-7", "web_11"),
            (raw["raw_currency"], raw["raw_revenue"], raw["currency"], raw["revenue"], raw["quantity"], raw["receipt_id"], raw["sku"]));
        var web = _f.Sent.Single("webshop_purchase");
        Assert.Equal((AnalyticsEventInfo.AppMetricaAndVelko, "2", "3.5", 11), (web.AnalyticsToSend, web["dummy_flag"]?.ToString(), web["float_value"], web["index"]));
        Assert.Equal("[{\"id\":\"gem\",\"quantity\":500}]", web["items"]);
        var revenue = Assert.IsType<AnalyticsPurchaseEventInfo>(_f.Sent.Single("purchase"));
        Assert.Equal((AnalyticsEventInfo.AppMetricaOnly, 3.5m, "USD", "{\"store\":\"WebShop\",\"analytics_id\":2}"),
            (revenue.AnalyticsToSend, revenue.LocalizedPrice, revenue.IsoCurrency, revenue.AdditionalPayload));
        // The item list goes with webshop_purchase and is left out of the copy.
        Assert.DoesNotContain("items", _f.Sent.Single("ch_purchase").Keys);

        // The ids of reported orders live in the handler instance, so a new one sends the same
        // order again. Compare payer100 and the price tiers, which are remembered in the save.
        _f.Build().OnAnyWebShopPurchased(order, false);
        Assert.Equal(2, _f.Names.Count(static n => n == "in_app_webshoppurchase"));
    }

    [Fact]
    public void A_web_checkout_has_no_copy_of_its_own()
    {
        // The true flag is the one difference from the plain web order: the same events go out in
        // the same order, without ch_purchase at the end.
        _f.Events.OnAnyWebShopPurchased(MarketingFixture.WebOrder("web-8"), true);

        Assert.Equal(["in_app_webshoppurchase", "webshop_purchase", "purchase_tier_2", "payer100", "purchase"], _f.Names);
    }

    /// <summary>
    /// Prices are rounded to cents before the lookup: 4.994 becomes 4.99 and repeats tier 2, so
    /// nothing more is sent, while 4.995 becomes 5.00 and lands in tier 3. A negative price or an
    /// empty tier list matches no tier.
    /// </summary>
    [Theory]
    [InlineData("[0-1),[1-5),[5-20),[20+", new[] { 4.99, 4.994 }, new[] { "purchase_tier_2" })]
    [InlineData("[0-1),[1-5),[5-20),[20+", new[] { 4.995, 0.5, 25.0 }, new[] { "purchase_tier_3", "purchase_tier_1", "purchase_tier_4" })]
    [InlineData("[0-1),[1-5),[5-20),[20+", new[] { -1.0 }, new string[0])]
    [InlineData("", new[] { 4.99 }, new string[0])]
    [InlineData("0-1,[1-5", new[] { 0.5, 2.0 }, new string[0])] // bounds without brackets match nothing
    public void A_price_sends_its_tier_once_rounded_to_cents(string tiers, double[] prices, string[] expected)
    {
        _f.World.Config.Parameters.MarketingPricesTiers = tiers;
        // Built again after the tier string was changed, so that the handler under test starts out
        // with the new tiers.
        var events = _f.Build();

        foreach (var price in prices) events.OnPurchaseSendTier(price);

        Assert.Equal(expected, _f.Names);
        // Both sides are sorted because the saved tiers are compared as a set, not by the order in
        // which they were sent.
        Assert.Equal(expected.Order(), _f.World.Global.Statistics.ReadOnly.SentMarketingPricesTiers.Order());
    }

    [Fact]
    public void A_gem_slot_reports_its_first_purchase_by_its_place_among_the_slots_on_offer_once()
    {
        var first = new PostPurchaseEventInfo(MarketingFixture.StorePurchase(MarketingFixture.Pack1, "10", 0.99m));
        var web = MarketingFixture.WebOrder("web-9", "11");

        _f.Events.TrySendGameSlotPurchasedEvent(first);
        _f.Events.TrySendGameSlotPurchasedEvent(first);
        _f.Events.TrySendGameSlotPurchasedEvent(web);
        _f.Events.TrySendGameSlotPurchasedEvent(MarketingFixture.WebOrder("web-10", "unknown"));

        // The number is the slot's one-based place, not its id: slot "10" is first and "11"
        // second. The repeated purchase of slot 10 and the unknown slot add nothing.
        Assert.Equal(["purchase_ruby_1", "purchase_ruby_2"], _f.Names);
        Assert.Equal([AnalyticsName.AppsFlyer], _f.Sent.Single("purchase_ruby_1").AnalyticsToSend);
        // transaction_id here is the store's own id, although the receipt holds a Google order id;
        // the other purchase events report the latter.
        Assert.Equal(("store-tx", MarketingFixture.Pack1), (_f.Sent.Single("purchase_ruby_1")["transaction_id"], _f.Sent.Single("purchase_ruby_1")["iap_id"]));
        Assert.Equal([1, 2], _f.World.Global.ShopData.ReadOnly.PurchasedGemPacksSlotIndexes.Order());
    }

    // A promotion's slot counts as the slot it replaces; only an id that names no slot at all is an error.
    [Theory]
    [InlineData("11", 11, null, false)]
    [InlineData("welcome_10", 10, 100, false)]
    [InlineData("no_such_slot", null, null, true)]
    public void A_gem_pack_s_copy_carries_the_index_of_its_slot(string slotId, int? index, int? bonus, bool logged)
    {
        // The promoted slot replaces slot "10", so its purchase reports index 10, and its bonus of
        // 100 percent appears as the content id of the feature purchase.
        _f.World.GlobalConfig.ShopPromotionsConfig.Gems["welcome_10"] =
            new global::Runtime.Data.Config.Shop.ShopGemWithPromotionConfig { OfferId = "gems_pack_1_welcome", Amount = 160, Price = 0.99f, BonusPercent = 100, OriginalSlotId = "10" };
        using var log = new LogCapture();

        _f.Events.OnShopPurchased(new PostPurchaseEventInfo(MarketingFixture.StorePurchase(slotId: slotId)));

        var copy = _f.Sent.Single("ch_purchase");
        // A missing key is turned into null, which lets the table state "no index" and a wrong
        // index as different outcomes.
        Assert.Equal(index, copy.Keys.Contains("index") ? (int?)Convert.ToInt32(copy["index"], System.Globalization.CultureInfo.InvariantCulture) : null);
        var feature = _f.Sent.Single("purchase");
        Assert.Equal(bonus, feature.Keys.Contains("content_id") ? (int?)Convert.ToInt32(feature["content_id"], System.Globalization.CultureInfo.InvariantCulture) : null);
        Assert.Equal(logged, log.Errors.Any(static e => e.StartsWith("Failed to parse id", StringComparison.Ordinal)));
    }

    // The token shop names its slots: a slot it sells is no parse error; an id it does not know still is.
    [Theory]
    [InlineData("jettons_pack", null, false)]
    [InlineData("7", 7, false)]
    [InlineData("no_such_slot", null, true)]
    public void A_token_shop_purchase_s_copy_carries_an_index_only_for_a_numbered_slot(string slotId, int? index, bool logged)
    {
        // Just the named slot is registered. "7" is not, yet it parses as a number and gives index
        // 7 without an error, whereas "no_such_slot" is neither known nor numeric and is logged.
        _f.World.Config.JettonsShopConfig.Slots["jettons_pack"] = new global::Runtime.Data.Config.JettonsShop.JettonsShopSlot { SlotId = "jettons_pack" };
        using var log = new LogCapture();

        _f.Events.OnShopPurchased(new PostPurchaseEventInfo(MarketingFixture.StorePurchase("jettons_pack_1", slotId, 1.99m,
            processor: QuillonPurchaseProcessorName.JettonsShop)));

        var copy = _f.Sent.Single("ch_purchase");
        Assert.Equal(index, copy.Keys.Contains("index") ? (int?)Convert.ToInt32(copy["index"], System.Globalization.CultureInfo.InvariantCulture) : null);
        Assert.Equal(logged, log.Errors.Any(static e => e.StartsWith("Failed to parse id", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_purchase_within_the_window_of_an_in_house_click_is_attributed_to_it_and_consumes_it()
    {
        var ad = new InHouseAdSnapshot(OfferAdDirection.Purchase, "shop", OfferAdCategory.Permanent, "", "", 1, 1, null, 1, 1);
        _f.Attribution.RegisterClick(ad);
        // Moves the clock to exactly the window's length after the click: the last second still
        // counts.
        _f.Now += InHouseAdsAttribution.WindowSeconds;
        var purchase = new PostPurchaseEventInfo(MarketingFixture.StorePurchase());

        _f.Events.OnShopPurchased(purchase);
        // The same purchase again finds no click left, so its copy reads "other", and
        // inhouse_ad_purchase is still sent just once.
        _f.Events.OnShopPurchased(purchase);

        Assert.Equal(["in-house ad", "other"], _f.Sent.Events.Where(static e => e.Name == "ch_purchase").Select(static e => e["status"]));
        var attributed = _f.Sent.Single("inhouse_ad_purchase");
        Assert.Equal(("4.99", "USD", "GPA.1234-5678"), (attributed["value"], attributed["currency"], attributed["transaction_id"]));
    }

    [Fact]
    public void The_copy_carries_the_saved_segmentation_of_its_offer()
    {
        // Saved under the promotion's id, which is how the copy finds it. The type multiplier
        // becomes type_offerparam, the criteria multiplier segment_param and the weighted receipt
        // average_receipt, with the numbers converted to float.
        _f.World.User.PromotionSegmentationData.ReadWrite.ExtendedSegmentationContentData["promo_1"] = new ExtendedSegmentationContentData
        {
            ExtendedSegmentationType = ExtendedSegmentationType.Boost, CriteriaMultiplier = 1.5, TypeMultiplier = 2, AverageReceiptWithWeight = 7.25,
        };

        _f.Events.OnPromotionPurchased(new PostPurchaseEventInfo(MarketingFixture.StorePurchase()), "promo_1", "promo_1_c2");

        var feature = _f.Sent.Single("purchase");
        Assert.Equal((2, "promo_1", "promo_1_c2"), (feature["type"], feature["offer_id"], feature["content_id"]));
        var copy = _f.Sent.Single("ch_purchase");
        Assert.Equal(("Boost", 1.5f, 2f, 7.25f, "promo_1_c2"), (copy["segment_type"], copy["segment_param"], copy["type_offerparam"], copy["average_receipt"], copy["content_id"]));
        // The purchase itself still names slot "11", but a promotion is reported under its own id,
        // so no slot index is added.
        Assert.DoesNotContain("index", copy.Keys);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class MarketingGemEventsTests : IDisposable
{
    private readonly MarketingFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Missing_resources_bought_for_gems_send_one_purchase_each_and_count_the_gems_once()
    {
        // Saved levels are zero-based and reported ones start at 1, so the events carry level 5.
        _f.World.User.Persistent.ReadWrite.Level = 4;
        var prices = new Dictionary<ResourceBase, BigInteger> { [new CrystalResource()] = 30, [new ElixirResource()] = 20 };

        _f.Events.OnAbsentResourcePurchased(prices);

        // One event per resource, with the amount as text; the crystal and elixir purchases are
        // told apart by type, 6 and 7.
        Assert.Equal([("30", 6), ("20", 7)], _f.Sent.Events.Select(static e => (e["amount"], e["type"])));
        Assert.All(_f.Sent.Events, static e => Assert.Equal((5, null, "other"), (e["level"], e["slot_id"], e["status"])));
        Assert.Equal([30L, 20L], _f.Nefta.Recorded.Where(static r => r.Kind == global::Platform.Nefta.NeftaGameEventKind.Spend).Select(static r => r.Value));
        // 30 + 20, added once for the whole purchase: sending two events must not count the gems
        // twice.
        Assert.Equal(50, _f.World.Global.Statistics.ReadOnly.SpentGemsCount);
    }

    /// <summary>
    /// The gem price is used when it is filled in, otherwise the general price with its fraction
    /// dropped (12.9 gives 12). A text that is no number still sends the event, with amount 0; a
    /// link paid with real money sends none.
    /// </summary>
    [Theory]
    [InlineData(ChainContentItemPriceType.Gems, "15", "", 15L)]
    [InlineData(ChainContentItemPriceType.Gems, "", "12.9", 12L)]
    [InlineData(ChainContentItemPriceType.Gems, "lots", "", 0L)]
    [InlineData(ChainContentItemPriceType.Real, "15", "4.99", null)]
    public void A_chain_link_paid_with_gems_is_a_gem_purchase_of_its_promotion(ChainContentItemPriceType priceType, string gemsPrice, string price, long? amount)
    {
        var link = new PromotionChainContentItemsData { PriceType = priceType, GemsPrice = gemsPrice };

        _f.Events.OnChainLinkGiven(new ChainLinkGivedEventData(link, price, "chain_1", "chain_1_c1"));

        if (amount == null)
        {
            Assert.Empty(_f.Sent.Events);
            return;
        }
        // The cast in the assertion below makes the boxed amount comparable with the nullable long
        // from the table.
        var e = _f.Sent.Single("ingame_purchase");
        Assert.Equal(["type", "amount", "event_type", "level", "offer_id", "content_id", "status"], e.Keys);
        Assert.Equal((8, amount, 1, "chain_1", "chain_1_c1"), (e["type"], (long?)e["amount"], e["event_type"], e["offer_id"], e["content_id"]));
    }

    [Fact]
    public void Gem_purchases_of_items_and_jettons_shop_slots_name_their_slot_and_a_slot_priced_otherwise_sends_nothing()
    {
        _f.Events.OnInGamePurchased(new global::Runtime.Meta.Purchases.PurchaseEvent(global::Runtime.Meta.Purchases.PurchaseEventType.Chest, 45, "chest_2"));
        // An empty slot id sends no event, and its 45 gems are missing from the total as well: 45
        // + 25 makes the 70 checked below.
        _f.Events.OnInGamePurchased(new global::Runtime.Meta.Purchases.PurchaseEvent(global::Runtime.Meta.Purchases.PurchaseEventType.Chest, 45, ""));
        _f.Events.OnJettonShopPurchased(new JettonsShopSlot { SlotId = "j1", Price = new JettonsShopPrice { Resource = UniversalRewardType.Gem, Amount = 25 } });
        _f.Events.OnJettonShopPurchased(new JettonsShopSlot { SlotId = "j2", Price = new JettonsShopPrice { Resource = UniversalRewardType.Jetton, Amount = 25 } });

        Assert.Equal([("chest_2", 4), ("j1", 9)], _f.Sent.Events.Select(static e => (e["slot_id"], e["type"])));
        Assert.Equal(70, _f.World.Global.Statistics.ReadOnly.SpentGemsCount);
    }

    [Fact]
    public void An_activated_promotion_sends_one_offer_get_per_listed_content()
    {
        _f.World.Config.AllPromotionsParameters["multi_1"] = new PromotionParametersConfig { Id = "multi_1", TimerDuration = 3600, Type = PromotionType.MultiPromotion };
        _f.World.Config.AllPromotionsParameters["chain_1"] = new PromotionParametersConfig { Id = "chain_1", TimerDuration = 600, Type = PromotionType.Chain };
        // This list, not the content id passed to the handler, decides what is reported: "c9" is
        // absent from the events and c1 to c3 each get one.
        _f.World.Config.PromotionsMultiContent["multi_1"] = ["c1", "c2", "c3"];

        _f.Events.OnPromotionActivated("multi_1", "c9");
        _f.Events.OnPromotionActivated("chain_1", "chain_1");
        _f.Events.OnPromotionActivated("unknown", "");

        Assert.Equal([("c1", 2), ("c2", 2), ("c3", 2)], _f.Sent.Events.Take(3).Select(static e => (e["content_id"], e["type"])));
        var chain = _f.Sent.Events[3];
        // The chain has no list of contents and is activated with its own id as content, so its
        // event carries no content_id.
        Assert.Equal(["offer_id", "level", "segment_type", "segment_param", "type_offerparam", "average_receipt", "type", "duration"], chain.Keys);
        Assert.Equal((3, 600L), (chain["type"], chain["duration"]));
        // Three contents and one chain; the promotion that is not in the config added nothing.
        Assert.Equal(4, _f.Sent.Events.Count);
    }
}

/// <summary>
/// Covers the wiring the fixture bypasses: a purchase enters through the adventure purchase
/// processor of a started scene and must come out in the analytics log.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MarketingSceneTests
{
    [Fact]
    public void In_a_started_game_scene_a_granted_feature_purchase_reaches_the_developer_dump_with_its_copy()
    {
        using var log = new Tests.Runtime.Adventure.AnalyticsLog(() => global::Runtime.Bootstrap.ProjectContext.Instance?.DizuravAnalyticsController.Controller);
        using var scene = new Tests.Runtime.Installer.GameSceneHarness();
        scene.Runner.Until(() => scene.Root.IsInitialized, 600);
        var purchase = new PostPurchaseEventInfo(MarketingFixture.StorePurchase("adventure_pass_1", "zone_1"));

        // Run on the scene's game loop, where the processor and its listeners live, rather than on
        // the test thread.
        scene.Runner.Loop.OnLoop(() => scene.Root.AdventurePurchaseProcessor.ProcessWebCheckoutPurchase(purchase));

        Assert.Equal(["purchase", "ch_purchase"], log.Events.Where(static n => n is "purchase" or "ch_purchase"));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class FreecashOffersEventsTests
{
    /// <summary>
    /// This launcher and the two services below extend the real ones just to push values into their
    /// streams. The null dependencies work as long as no method that uses them is called.
    /// </summary>
    private sealed class Launcher() : global::Runtime.Affiliative.AlmediaOfferLauncher(null!, null!)
    {
        public void Click(global::Runtime.Affiliative.FreecashOfferSource source) => Clicked.OnNext(source);
        public void Present() => Shown.OnNext(R3.Unit.Default);
    }

    private sealed class Grants() : global::Runtime.Affiliative.AlmediaRewardGrantService(null!, null!, null!, null!)
    {
        public void Credit(global::Platform.Almedia.InGameRewardGrant grant, int gems) => Credited.OnNext((grant, gems));
    }

    private sealed class Notifications() : global::Runtime.Affiliative.AlmediaNotificationsService(null!)
    {
        /// <summary>
        /// Publishes one batch of the given size, so three notifications are expected as one payout
        /// event with index 3, not as three events.
        /// </summary>
        public void Arrive(int count) => New.OnNext(Enumerable.Range(0, count).Select(static i => new global::Platform.Almedia.AlmediaNotification("n" + i, "", "", 0, null, null)).ToList());
    }

    [Fact]
    public void Offer_clicks_shows_credited_grants_and_payout_batches_are_reported_as_freecash()
    {
        var sent = new SentEvents();
        var launcher = new Launcher();
        var grants = new Grants();
        var notifications = new Notifications();
        var events = new FreecashOffersEvents(sent, launcher, grants, notifications);
        events.Initialize();

        launcher.Click(global::Runtime.Affiliative.FreecashOfferSource.Hud);
        launcher.Click(global::Runtime.Affiliative.FreecashOfferSource.Popup);
        launcher.Present();
        // Two rewards of 100 and 5 are credited as 105 gems: the event's index is the number of
        // rewards and its amount the gems credited.
        grants.Credit(new global::Platform.Almedia.InGameRewardGrant("g-1", 0, 0, [new(100, "gems"), new(5, "rubies")]), 105);
        notifications.Arrive(3);
        events.Dispose();
        // Fired after disposal, so it must not be reported; the list below holds just the one show
        // from before.
        launcher.Present();

        Assert.Equal(["afp_offer_click", "afp_offer_click", "afp_offer_show", "afp_offer_reward", "afp_offer_payout"], sent.Names);
        Assert.All(sent.Events, static e => Assert.Equal(("freecash", AnalyticsEventInfo.AllAnalytics), (e["source"], e.AnalyticsToSend)));
        // The source field is "freecash" throughout, so the place that was clicked is reported in
        // status, in lower case.
        Assert.Equal(["hud", "popup"], sent.Events.Take(2).Select(static e => e["status"]));
        Assert.Equal(("g-1", 2, 105), (sent.Single("afp_offer_reward")["transaction_id"], sent.Single("afp_offer_reward")["index"], sent.Single("afp_offer_reward")["amount"]));
        Assert.Equal(3, sent.Single("afp_offer_payout")["index"]);
    }
}
