/*
 * Follows battle pass purchases from the buy call to the saved record. The processor sends the
 * chosen product to the purchase hub, the test pays the store's open sheet, and the finished
 * purchase comes back to the processor, from which the activator writes the tiers. Paid purchases
 * wait in a queue until the hub is told to process pending ones, so a test calls
 * StartProcessPendingPurchases before it expects an activation. The constructor sets the event,
 * the offers and the store's products before it starts the world and builds the processor and
 * activator on it.
 */
using External.ApplicationEvents;
using External.IAP;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.IAP;
using Tests.Runtime.Events;
using Tests.Runtime.Meta.IAP;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>Premium and Premium+ bought on the local store through the purchase hub, activated into the saved record.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BattlePassPurchaseTests : IDisposable
{
    private const string PremiumId = "bp_premium";

    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();
    private readonly EventsService _events = new();
    private readonly FixedRewardConfigsProvider _rewards = new();
    /// <summary>
    /// Not readonly, since BuildBattlePass replaces the processor and the activator after a
    /// restart.
    /// </summary>
    private BattlePassPurchaseProcessor _processor = null!;
    private BattlePassPurchaseActivator _activator = null!;

    public BattlePassPurchaseTests()
    {
        _events.AvailableEventId = "Event12";
        // The table value "5" leads the keys calculator to plus_5, which is where the five granted
        // bonus keys come from.
        _rewards.BattlePass = BattlePassOfferTests.PremiumPlusConfig("5");
        _rewards.BattlePass.BattlePassPremiumSetting = new() { ["premium"] = BattlePassOfferTests.Premium("[0+", "[0+", PremiumId) };
        // Lists each product id the offers above can name, so that a buy call finds it in the
        // store.
        foreach (var id in (string[])[PremiumId, "plus_total_3", "plus_upgrade_3", "plus_total_5", "plus_upgrade_5"])
            _w.AppConfigs.IAP!.AllProducts[id] = new IAPProduct { Price = "4.99", ProductType = StoreProductType.Consumable };
        _w.Start();
        BuildBattlePass();
    }

    public void Dispose()
    {
        // The activator is disposed before the processor it listens to, and both before the world
        // they work on.
        _activator.Dispose();
        _processor.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Looked up through the world on each use, so an assertion after a restart does not read an
    /// object taken before it.
    /// </summary>
    private BattlePassSegmentHistoryData.ReadOnly Record => _w.World.User.BPSegmentHistory.ReadOnly;

    private BattlePassPremiumPlusSettingData PlusOffer => _rewards.BattlePass!.BattlePassPremiumPlusSetting!["plus_5"];

    private void BuildBattlePass()
    {
        var keys = new BattlePassPremiumPlusKeysCalculator(new BattlePassOfferCalculator(_w.World.Config, _w.World.User, _rewards));
        _processor = new BattlePassPurchaseProcessor(_w.Hub, new ApplicationEventsService(), _w.Blackout, _rewards);
        _activator = new BattlePassPurchaseActivator(_processor, _w.World.User, keys, _events);
        // The activator is initialized first, so it is ready when the processor begins to hand out
        // purchases, such as one left pending across a restart.
        _activator.Initialize();
        _processor.Initialize();
    }

    /// <summary>
    /// Pays the open sheet and returns its product id once the purchase has been handled. It throws
    /// when no sheet is open, so a buy call that did nothing fails here with a clear message.
    /// </summary>
    private string PayOpenSheet()
    {
        var sheet = _w.Store.OpenRequest ?? throw new InvalidOperationException("no sheet");
        var id = sheet.Product.Definition.Id;
        sheet.Pay();
        // Waits for both the processing queue and the saved purchase cache to empty, as the
        // purchase is held in both until it is finished.
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && !_w.World.Global.IAPData.ReadOnly.PurchaseCache.Any());
        return id;
    }

    [Theory]
    [InlineData(true, "plus_upgrade_5")]
    [InlineData(false, "plus_total_5")]
    public void Premium_plus_buys_the_upgrade_product_only_as_an_upgrade_under_the_battle_pass_processor(bool isUpgrade, string productId)
    {
        _w.Hub.StartProcessPendingPurchases();
        _processor.TryBuyPremiumPlus(PlusOffer, isUpgrade);

        Assert.Equal(productId, _w.Store.OpenRequest!.Product.Definition.Id);
        // Nothing is paid yet, but the purchase is already cached under its product id with its
        // processor and type, which tells what it is when it is handled later.
        var cached = Assert.Single(_w.World.Global.IAPData.ReadOnly.PurchaseCache[productId].Values);
        Assert.Equal("BattlePassPremium", cached.Processor);
        Assert.Equal(ProductType.BattlePassPremiumPlus, cached.ProductType);
    }

    [Fact]
    public void A_paid_premium_plus_activates_both_tiers_for_the_effective_event_at_once_with_the_offers_bonus_keys()
    {
        // Two listeners show that one activation reaches both, in the order they subscribed.
        // Premium+ turns on two tiers, yet the stream fires once.
        var seen = new List<int>();
        using var first = _activator.PremiumActivatedStream.Subscribe(_ => seen.Add(1));
        using var second = _activator.PremiumActivatedStream.Subscribe(_ => seen.Add(2));
        _w.Hub.StartProcessPendingPurchases();

        _processor.TryBuyPremiumPlus(PlusOffer, false);
        PayOpenSheet();

        Assert.True(Record.IsPremiumActive && Record.IsPremiumPlusActive);
        Assert.Equal("Event12", Record.PremiumActiveEventId);
        Assert.Equal("Event12", Record.PremiumPlusActiveEventId);
        Assert.Equal(5, Record.PremiumPlusBonusKeysGranted);
        Assert.Equal([1, 2], seen);
        Assert.True(_log.Has("[BattlePass] Premium+ активирован для ивента Event12"));
        // Reads the file back from disk, so the save itself and its JSON names are tested and not
        // just the record in memory.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(_w.World.Root, "bpSegmentHistory.json")));
        Assert.Equal(5, (int)saved["premiumPlusBonusKeysGranted"]!);
        Assert.Equal("Event12", (string?)saved["premiumPlusActiveEventId"]);

        // Premium is already active through Premium+, and a paid Premium purchase still reports an
        // activation to both listeners.
        _processor.TryBuyPremium(_rewards.BattlePass!.BattlePassPremiumSetting!["premium"]);
        Assert.Equal(PremiumId, PayOpenSheet());
        Assert.Equal([1, 2, 1, 2], seen);
    }

    [Fact]
    public void A_premium_plus_purchase_pending_since_before_a_restart_activates_premium_plus()
    {
        _processor.TryBuyPremiumPlus(PlusOffer, true);
        _w.Store.OpenRequest!.Pay();
        // The hub has not been started, so the paid purchase stops in the queue. Waiting for one
        // entry makes sure the payment arrived before the restart.
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 1);

        _activator.Dispose();
        _processor.Dispose();
        _w.Restart();
        // The new processor and activator must be in place before the hub starts, so that the
        // pending purchase finds them.
        BuildBattlePass();
        _w.Hub.StartProcessPendingPurchases();
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0 && !_w.World.Global.IAPData.ReadOnly.PurchaseCache.Any());

        Assert.True(Record.IsPremiumPlusActive);
        Assert.Equal("Event12", Record.PremiumPlusActiveEventId);
    }

    [Fact]
    public void A_web_shop_delivery_activates_premium_for_the_event_on_offer_in_the_main_world()
    {
        var seen = 0;
        using var _ = _processor.PremiumPlusPurchasedStream.Subscribe(_ => seen++);

        // The purchase info is empty, so the tier comes from the false flag and the event from
        // AvailableEventId; no event has been entered here.
        _processor.ProcessWebShopPurchase(new PostPurchaseEventInfo(PurchaseInfo.Empty), false);

        Assert.True(Record.IsPremiumActive);
        Assert.False(Record.IsPremiumPlusActive);
        Assert.Equal("Event12", Record.PremiumActiveEventId);
        Assert.Equal(0, seen);
    }

    [Fact]
    public async Task A_buy_call_without_an_offer_does_nothing_and_an_unknown_product_follows_the_last_buy_call()
    {
        _processor.TryBuyPremium(null);
        _processor.TryBuyPremiumPlus(null, true);
        Assert.Null(_w.Store.OpenRequest);

        // The sheet is left unpaid: this call is made for the tier it leaves behind in the
        // processor. The empty purchase below names no known product, so it is taken as Premium+
        // like this last call.
        _processor.TryBuyPremiumPlus(PlusOffer, false);
        Assert.True(await _processor.ProcessWebCheckoutPurchase(new PostPurchaseEventInfo(PurchaseInfo.Empty)));
        Assert.True(Record.IsPremiumPlusActive);
    }

    [Fact]
    public void The_offer_price_is_the_stores_localized_price_or_nothing()
    {
        // "ios_only" is not among the store's products, so a price found here shows that the first
        // id was the one used.
        Assert.True(_processor.TryGetOfferPrice(PremiumId, "ios_only", out var value, out var currency));
        Assert.Equal(4.99f, value, 3);
        Assert.Equal("USD", currency);
        Assert.Equal(PremiumId, _processor.GetOfferDefinitionId(PremiumId, "ios_only"));

        // A failed lookup overwrites the out values with 0 and null, so the 4.99 and "USD" from
        // the call above do not linger.
        Assert.False(_processor.TryGetOfferPrice("missing", "", out value, out currency));
        Assert.Equal(0f, value);
        Assert.Null(currency);
    }
}
