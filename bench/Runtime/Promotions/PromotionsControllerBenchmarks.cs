/*
 * Measures two calls on one promotions controller: a level check over 300 offers, and the choice
 * of a title key. Setup saves 2,000 purchases, lets AddRows write the offers, their segments and
 * their running state, loads a generated locale table and only then builds the controller with its
 * segmentation and campaign services. The offers are saved as running beforehand, so repeated
 * checks meet the same state. Locale, Prefs and the current world are static, so they reach beyond
 * this instance.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using External.Locale_;
using External.Server;
using Newtonsoft.Json;
using Platform.RemoteConfig;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.RemoteConfigs;

namespace Bench.Runtime.Promotions;

/// <summary>
/// The offer engine's trigger check over 300 standard rows that all fire and are all segmented (five segments of
/// three criteria each, over 2,000 saved purchases) and are already running, so each check runs the whole filter
/// and issues nothing; and a title drawn from a pool among 20,000 localisation keys.
/// </summary>
[MemoryDiagnoser]
public class PromotionsControllerBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-promotions-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private PromotionsController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        var now = ServerTime.CurrentUtc;
        var receipts = global.IAPData.ReadWrite.SuccessTransactionsDetails;
        // Purchases lie one hour apart going back from now, so t0 is the newest and t1999 is about
        // 83 days old. Prices cycle through 20 values from 0.99 to 19.99.
        for (var i = 0; i < 2000; i++)
            receipts["t" + i] = new SuccessTransactionDetails
            {
                TransactionId = "t" + i, ProductStoreIdOrSku = "pack_" + (i % 7), PriceInDollars = 0.99 + i % 20, Timestamp = now - i * 3600L,
            };
        AddRows(config, user.PromotionsData.ReadWrite, now);

        Locale.Init(LocaleTable(20_000));
        var remote = new FirebaseRemoteConfigContainer(new FirebaseRemoteConfigsService(new ConnectionChecker([], static () => true), null,
            new AppConfigProvider(Path.Combine(_root, "appConfig"), static () => "{}"), new LocalRemoteConfigService(new EmptyRemoteConfigSource())));
        var criteria = new CriteriaInfo(global, globalConfig, global, config, user);
        var segmentation = new PromotionSegmentationController(user, config, criteria, new PromotionExtendedSegmentationController(user, config, criteria, global));
        var zones = new ZonesService(new Field(), new CardInfoProvider(config, LoadedWorld.Current, user), new EntityStateChanged(), config, user);
        var campaigns = new CampaignsService(globalConfig, global, remote);
        // The benchmark never initialises the controller, the migrator's only caller.
        var migrate = new PromotionsRuntimeMigrateService(global, user, config, segmentation, campaigns, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
        // The null! arguments hold only while neither benchmark reaches those collaborators; a
        // check that issued an offer might need them.
        _controller = new PromotionsController(config, user, global, null!, null!, zones, segmentation, null!, campaigns, migrate,
            new PromotionsInfoProvider(config, user), remote, LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
    }

    // Three hundred level rows, each with five segments whose first four fail on one of their three criteria.
    private static void AddRows(SpecificConfigContainer config, PromotionsData saved, long now)
    {
        // Differs from the passing set below only in its third range, whose lower bound of 5000
        // the saved purchases do not reach. As the failing criterion comes last, a check that goes
        // in order evaluates the other two first.
        const string criteria = """[{"criteria":1,"x":30,"range":"[0+"},{"criteria":4,"x":10,"range":"[0+"},{"criteria":5,"x":7,"range":"[5000+"}]""";
        const string last = """[{"criteria":1,"x":30,"range":"[0+"},{"criteria":4,"x":10,"range":"[0+"},{"criteria":5,"x":7,"range":"[0+"}]""";
        for (var i = 0; i < 300; i++)
        {
            var id = "offer_" + i;
            // The level must equal the 5 that CheckPromotions passes in its trigger, or the row
            // would not fire and the filter would go unmeasured.
            var row = new PromotionParametersConfig { Id = id, Trigger = PromotionTriggerType.Level, LevelToActivate = 5 };
            // One row object goes into both tables, so a change made through one shows in the
            // other.
            config.PromotionParameters[id] = row;
            config.AllPromotionsParameters[id] = row;
            var segments = new List<string>();
            for (var s = 0; s < 5; s++)
            {
                var contentId = id + "_c" + s;
                config.PromotionContent[contentId] = JsonConvert.DeserializeObject<PromotionContentConfigList>($$"""{"id":"{{contentId}}","priceType":"Real"}""")!;
                // With two dollar signs only double braces are filled in, so single ones stay as
                // JSON; the last of the three closing braces ends the JSON object. Only segment 4
                // gets the passing criteria.
                segments.Add($$"""{"contentId":"{{contentId}}","paymentsCriteria":{{(s == 4 ? last : criteria)}}}""");
            }
            // The list keeps the order of creation, so for offer_0 the segments offer_0_c0 to
            // offer_0_c3 are tried and rejected before offer_0_c4 matches.
            config.PromotionsSegmentationConfig[id] = JsonConvert.DeserializeObject<List<PromotionSegmentationConfig>>("[" + string.Join(",", segments) + "]")!;
            // Saved under the row's own id, which lets the check recognise the offer as running.
            // Without this entry the first check would start offers, and later ones would measure
            // a different state.
            saved.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id, StartPromotionTimestamp = now, SlotIndex = ActivePromotionData.NoSlot };
        }
    }

    // Every hundredth key belongs to the main world's title pool.
    private static LocaleData LocaleTable(int count)
    {
        var keys = new List<string>(count);
        // For 20,000 keys this gives 200 pool keys, promo_core_0, promo_core_100 and so on up to
        // promo_core_19900, spread among the ordinary ones.
        for (var i = 0; i < count; i++) keys.Add(i % 100 == 0 ? "promo_core_" + i : "text_key_" + i);
        // The hashes follow the order of the keys, so entry n in both lists means the same key.
        var data = new LocaleData { Keys = keys, KeyHashes = keys.Select(LocaleKeyHash.Of).ToList() };
        // Each text equals its own key and stands at the same index; ToList makes a separate list,
        // so the texts do not share storage with the keys.
        data.Locales.Add(new LocaleData.Locale { Code = "en", LocalizedStrings = keys.ToList() });
        return data;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        // The store is static, so it is cleared before the folder goes; code that runs later in
        // the process then does not inherit it.
        Prefs.Store = null;
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public void CheckPromotions() => _controller.CheckPromotions(PromotionTriggerType.Level, new PromotionLevelTrigger(5));

    /// <summary>
    /// The id offer_1 is one of the rows from AddRows, which set no title there, so the key has to
    /// come from the pool.
    /// </summary>
    [Benchmark]
    public string GetTitleLocaleKey() => _controller.GetTitleLocaleKey("offer_1");
}
