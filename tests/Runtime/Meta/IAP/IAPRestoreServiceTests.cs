/*
 * Checks how owned non-consumable purchases are brought back: the service maps a store product to
 * a promotion, hands it to a purchase processor as a restore, saves that this was done and reports
 * the outcome. The constructor registers the info popup and two no-ads promotions sold under one
 * store id, then starts the world. Service() builds and initializes a service over that state, so
 * user data that affects the mapping must be set before it is called. Granting stands in for the
 * promotion processor and records what it receives.
 */
using External.IAP;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Config;
using Runtime.Meta.IAP;
using Runtime.UI.Popup;
using Tests.Support;
using static Runtime.Data.User.Statistics.StatisticsData;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Meta.IAP;

[Collection(ProcessWideState.Name)]
public sealed class IAPRestoreServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();
    /// <summary>
    /// Kept in a field because the popup factory hands out this same instance, which lets tests
    /// read the text keys it was last shown with.
    /// </summary>
    private readonly InfoPopupController _info = new(null!);
    private readonly Granting _processor = new();

    public IAPRestoreServiceTests()
    {
        _w.Scene.Popups.RegisterController(() => _info);
        // Both promotions carry the same androidId, so the store id alone cannot decide between
        // them and the player's test group has to.
        foreach (var id in new[] { "Permanent_NoAds_1", "Permanent_NoAds_6" })
        {
            _w.World.Config.AllPromotionsParameters[id] = new PromotionParametersConfig { Id = id };
            _w.World.Config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
                $$"""{"id":"{{id}}","androidId":"{{PurchaseWorld.NoAds}}","priceType":"Real","content":[]}""")!;
        }
        _w.Start();
    }

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    private IAPRestoreService Service()
    {
        // The recording processor is passed in directly, so a restore reaches it without a lookup
        // by name in the hub.
        var service = new IAPRestoreService(_w.Hub, _processor, _w.World.Global, _w.Scene.Popups, _w.AppConfigs, _w.World.Config,
            new global::Runtime.Analytics.DizuravAnalyticsController(_w.Analytics));
        service.Initialize();
        return service;
    }

    /// <summary>
    /// The first two groups map to Permanent_NoAds_1; the motivated group and None both fall to
    /// Permanent_NoAds_6.
    /// </summary>
    [Theory]
    [InlineData(VipCoinsX2TestGroups.UntilAbTestNoMotiv, "Permanent_NoAds_1")]
    [InlineData(VipCoinsX2TestGroups.AbTestGroupANoMotiv, "Permanent_NoAds_1")]
    [InlineData(VipCoinsX2TestGroups.AbTestGroupAMotiv, "Permanent_NoAds_6")]
    [InlineData(VipCoinsX2TestGroups.None, "Permanent_NoAds_6")]
    public void An_old_set_no_ads_content_maps_only_for_the_two_no_motivation_groups(VipCoinsX2TestGroups group, string content)
    {
        _w.World.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = group;
        Assert.Equal(new Dictionary<string, string> { [PurchaseWorld.NoAds] = content }, Service().Mapping);
    }

    [Fact]
    public void An_owned_purchase_is_granted_as_a_restore_once_and_a_second_press_says_so()
    {
        // Queued before the restore is pressed, because the service looks for owned products in
        // PurchasesForProcessing.
        _w.Iap.PurchasesForProcessing.Add(new PurchaseData(PurchaseWorld.NoAds, StoreProductType.NonConsumable, "tx-1", "", "receipt", "", null));
        var service = Service();
        var restored = 0;
        service.SuccessRestoreStream.Subscribe(_ => restored++);

        service.RestoreIAP();

        var granted = Assert.Single(_processor.Granted);
        // The store id no_ads has been turned into the promotion id, here number 6 since no test
        // group was set. The transaction id is carried over, and the last value marks the purchase
        // as a restore.
        Assert.Equal(("Permanent_NoAds_6", "", "tx-1", true), (granted.Id, granted.Processor, granted.TransactionID, granted.IsRestoring));
        Assert.True(_w.World.Global.IAPData.ReadOnly.IsPurchasesRestored);
        // Reads the saved file as well as memory, so the flag is known to outlast the session.
        // Spaces are stripped so that the JSON layout does not matter.
        Assert.Contains("\"IsPurchasesRestored\":true", File.ReadAllText(Path.Combine(_w.World.Root, "iap.json")).Replace(" ", ""));
        Assert.Equal(1, restored);
        var restore = Assert.Single(_w.Analytics.Events, static e => e.Name == "payout_restore");
        Assert.Equal(true, restore["status"]);
        Assert.Contains("IAP> Restore found in PurchasesForProcessing: no_ads", _log.Infos);

        // The product is still queued, so only the saved flag can stop a second grant; the
        // processor must still have exactly one entry.
        service.RestoreIAP();
        Assert.Equal("Purchase_Already_Restored", _info.DescriptionKey);
        Assert.Single(_processor.Granted);
    }

    [Fact]
    public void Nothing_owned_shows_the_failure_and_no_non_consumable_shows_nothing()
    {
        // The product is on sale but not owned, which gives the failure popup and an analytics
        // event with status false.
        Service().RestoreIAP();
        Assert.Equal(("Restore_Purchase_Failed", "Restore_Purchase_Label"), (_info.DescriptionKey, _info.HeaderKey));
        Assert.Equal(false, Assert.Single(_w.Analytics.Events, static e => e.Name == "payout_restore")["status"]);

        // Without this product the catalogue has no non-consumable left, so the next service logs
        // an error about the products themselves.
        _w.AppConfigs.IAP!.AllProducts.Remove(PurchaseWorld.NoAds);
        Service().RestoreIAP();
        Assert.Contains("Non Consumable Products not found!", _log.Errors);
    }

    /// <summary>
    /// Accepts every purchase and completes at once, so RestoreIAP has finished its work by the
    /// time it returns in the tests.
    /// </summary>
    private sealed class Granting : IPurchaseProcessor
    {
        public string Name => nameof(QuillonPurchaseProcessorName.Promotion);
        public List<PurchaseInfo> Granted { get; } = new();

        public Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
        {
            Granted.Add(purchaseInfo);
            return Task.FromResult(true);
        }
    }
}
