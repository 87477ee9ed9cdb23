/*
 * Measures turning running promotions into the JSON text of a web shop catalogue request. Setup
 * creates a player in a temporary folder, fills the config, content, product and active-promotion
 * tables under matching ids, and wires the mapping over them by hand. BuildAndWrite then maps the
 * same ids once for the main world and once for the other, and serializes both results as one
 * request. The tables are only filled in Setup, so invocations work on the same input.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using External.IAP;
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Promotions;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Promotions;
using Runtime.Server.Transactions;
using Runtime.WebShop;
using Runtime.WebShop.Mapping;

namespace Bench.Runtime.WebShop;

/// <summary>
/// The web shop's catalogue of 60 running promotion offers, 30 of the main world and 30 of an event world, each
/// with four rewards two of which merge: building the bundles and writing them as the catalogue request.
/// </summary>
[MemoryDiagnoser]
public class WebShopCatalogueBenchmarks
{
    private const int OffersPerWorld = 30;

    /// <summary>
    /// The random suffix gives each instance its own folder, so Cleanup can delete it whole without
    /// touching another run's data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-webshop-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _ids = new();
    private WebShopPromotionsMapping _mapping = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        var addressables = player.Addressables;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        var appConfigs = new GlobalAppConfigsContainer(addressables) { IAP = new IAPConfig() };
        global.AbTestData.ReadWrite.Tests[WebShopSegmentsService.WEB_SHOP_TEST_ID] = AbTestGroup.B;
        var now = ServerTime.CurrentUtc;
        for (var i = 0; i < OffersPerWorld; i++)
        {
            var id = "offer_" + i;
            _ids.Add(id);
            // Offers 0, 3, 6 and so on name a mini image, 10 of the 30; the others carry an empty
            // name.
            config.AllPromotionsParameters[id] = new PromotionParametersConfig { Id = id, MiniBackgroundImageName = i % 3 == 0 ? "mini_1" : "" };
            // With two dollar signs only double braces insert a value, so the single ones stay as
            // JSON. The two Gem rewards, 100 and 25, are the pair that can merge, to 125.
            config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
                $$"""{"id":"{{id}}","priceType":"Real","androidId":"pack_{{i}}","webShopImageUrl":"https://img.example/{{i}}.png","content":[{"rewardType":"Coin","rewardAmount":"500"},{"rewardType":"Gem","rewardAmount":"100"},{"rewardType":"Gem","rewardAmount":"25"},{"rewardType":"Chest","rewardId":"rare_main","rewardAmount":"2"}]}""")!;
            // The key must equal the androidId in the content above, as it links an offer to its
            // price: offer_0 leads to pack_0 at "0.99". The invariant culture keeps the decimal
            // point on any machine.
            appConfigs.IAP.AllProducts["pack_" + i] = new IAPProduct { Price = (0.99 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            // Start times step back one second per offer, so no two are equal, and the offers run
            // for an hour after setup.
            user.PromotionsData.ReadWrite.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id, StartPromotionTimestamp = now - i, EndPromotionTimestamp = now + 3600 };
        }
        var criteria = new CriteriaInfo(global, globalConfig, global, config, user);
        var segmentation = new PromotionSegmentationController(user, config, criteria, new PromotionExtendedSegmentationController(user, config, criteria, global));
        var convert = new PromotionsContentConvertService(config, user, new UniversalRewardFormulaInfo(new FormulaEngine(), null), segmentation);
        _mapping = new WebShopPromotionsMapping(segmentation, convert, config, user, new MegaPromotionsInfoProvider(config, user, segmentation), appConfigs,
            new WebShopBonusGemsProvider(global));
        // Runs the benchmark once as a check: a request without bundles would be far shorter than
        // 1,000 characters.
        if (BuildAndWrite().Length < 1000) throw new InvalidOperationException("The catalogue came out empty.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A missing folder or a file still in use raises an IOException and is ignored, so
        // leftovers do not fail the run; other errors still surface.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public string BuildAndWrite()
    {
        // Sized for 60 items up front, so that growing the list does not add to the measured
        // allocations.
        var items = new List<WebShopItemBase>(OffersPerWorld * 2);
        items.AddRange(_mapping.GetWebShopBundlesFromActivePromotions(_ids, isMainMode: true));
        items.AddRange(_mapping.GetWebShopBundlesFromActivePromotions(_ids, isMainMode: false));
        return JsonConvert.SerializeObject(new WebShopSaveItemsRequest { Bundles = items });
    }
}
