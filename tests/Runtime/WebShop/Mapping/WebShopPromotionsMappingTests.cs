/*
 * Runs WebShopPromotionsDataService and its mapping over a promotions world and checks the bundles
 * that GetBundles returns. The constructor wires one graph of config, user data, segmentation and
 * mapping; StartOffer adds promotion A and activates it; Run initializes a service before its
 * bundles are read. The current event id is static and decides which world is the loaded one, so
 * Dispose puts the main world back. The test with two worlds builds its own service through the
 * Service factory, on the same graph but with sources for the second world.
 */
using External.IAP;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Promotions;
using Runtime.WebShop;
using Runtime.WebShop.Mapping;
using Newtonsoft.Json;
using Runtime.Data.User.Promotions;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Meta.Promotions;
using Tests.Support;

namespace Tests.Runtime.WebShop.Mapping;

/// <summary>The promotion offers of the loaded world as published bundles, over the real offer engine.</summary>
[Collection(WebShopReports.Name)]
public sealed class WebShopPromotionsMappingTests : IDisposable
{
    private readonly PromotionsWorld _promotions = new("Promotion.A.Title");
    private readonly LogCapture _log = new();
    private readonly WebShopPromotionsDataService _service;

    public WebShopPromotionsMappingTests()
    {
        var w = _promotions.World;
        // Both limits of 3 leave room for the single offer that StartOffer activates.
        w.Config.Parameters = new ParametersConfig { MaxActivatedPromotionsParents = 3, MaxActivatedMiniPromotions = 3 };
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()))
        {
            // The key must equal the OfferId that StartOffer sets, since the price is looked up by
            // it. "4.99" comes out as 499 in the bundle, and the template id passes through
            // unchanged.
            IAP = new IAPConfig { AllProducts = { ["promo_a"] = new IAPProduct { Price = "4.99", PriceTemplateWebshopProduction = "t-499" } } },
        };
        var criteria = new CriteriaInfo(w.Global, w.GlobalConfig, w.Global, w.Config, w.User);
        var segmentation = new PromotionSegmentationController(w.User, w.Config, criteria, new PromotionExtendedSegmentationController(w.User, w.Config, criteria, w.Global));
        var convert = new PromotionsContentConvertService(w.Config, w.User, new UniversalRewardFormulaInfo(new FormulaEngine(), null), segmentation);
        var mega = new MegaPromotionsInfoProvider(w.Config, w.User, segmentation);
        var bonus = new WebShopBonusGemsProvider(w.Global);
        var mapping = new WebShopPromotionsMapping(segmentation, convert, w.Config, w.User, mega, appConfigs, bonus);
        // The nulls stand where the group provider, the config getter and the reward formulas go.
        // This instance serves the tests that stay in the main world; a test that needs a second
        // world's config takes a service from the factory below.
        _service = new WebShopPromotionsDataService(criteria, w.Global, mapping, mega, new PromotionsInfoProvider(w.Config, w.User),
            new SpecialPromotionsInfoProvider(w.Config, w.User), null!, null!, null!, new EventsService(), appConfigs, bonus, LoadedWorld.Current);
        // Closes over the constructor's locals, so a service made here shares mapping, config and
        // user data with _service and sees the offer that StartOffer activates. It differs by its
        // second-world sources and by having reward formulas.
        Service = (groups, getter) => new WebShopPromotionsDataService(criteria, w.Global, mapping, mega, new PromotionsInfoProvider(w.Config, w.User),
            new SpecialPromotionsInfoProvider(w.Config, w.User), groups, getter, new UniversalRewardFormulaInfo(new FormulaEngine(), null), new EventsService(),
            appConfigs, bonus, LoadedWorld.Current);
    }

    private Func<ConfigGroupProvider, SpecificConfigGetter, WebShopPromotionsDataService> Service { get; }

    public void Dispose()
    {
        // The event id outlives this instance; without the reset, a test that switched to Candy_1
        // would leave the next test in an event world.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _log.Dispose();
        _promotions.Dispose();
    }

    // Rows carry a mini background unless they say otherwise.
    private void StartOffer(string extra = """{"miniBackgroundImageName":""}""")
    {
        // Each row proves a rule of the mapping: the two Gem rows must merge, the Worker amount of
        // 7 must be ignored, and Coin must be marked with its world.
        _promotions.Row("A", rewards: """[{"rewardType":"Coin","rewardAmount":"5"},{"rewardType":"Gem","rewardAmount":"100"},{"rewardType":"Gem","rewardAmount":"20"},{"rewardType":"Worker","rewardAmount":"7"}]""", extra: extra);
        var content = _promotions.World.Config.PromotionContent["A"];
        // Set on the parsed content, so Row has to run first; the tests change these same two
        // fields later to break one step at a time.
        content.OfferId = "promo_a";
        content.WebShopImageUrl = "https://img.example/a.png";
        // Check activates the offer. The assertion after it makes a failed activation show up here
        // and not as a missing bundle in the mapping.
        _promotions.Check();
        Assert.Contains("A", _promotions.Active.Keys);
    }

    /// <summary>
    /// Blocks until Initialize ends, which works while it needs no engine frames. The event-world
    /// test pumps frames for it instead.
    /// </summary>
    private static WebShopPromotionsDataService Run(WebShopPromotionsDataService service)
    {
        service.Initialize().GetAwaiter().GetResult();
        return service;
    }

    [Fact]
    public void A_running_offer_is_published_once_by_its_sku_with_its_rewards_merged()
    {
        StartOffer();
        // The start time is part of the SKU, so it is read from the active record and not assumed.
        var start = _promotions.Active["A"].StartPromotionTimestamp;

        var bundle = Assert.IsType<WebShopBundleItemWithMaxPurchases>(Assert.Single(Run(_service).GetBundles()));

        Assert.Equal("A-" + start + "-main", bundle.SKU);
        // Gem is 100 + 20 = 120 and Worker is 1 despite its amount of 7. Coin carries the world
        // suffix, while Gem and Worker go without one.
        Assert.Equal(new[] { ("Coin-main", 5), ("Gem", 120), ("Worker", 1) }, bundle.NestedItems!.Select(static i => (i.SKU!, i.Quantity)));
        Assert.Equal((499, "t-499", 1, "default", "special-offers"), (bundle.Price, bundle.priceTemplate, bundle.MaxPurchases, bundle.ViewOption, bundle.CategorySlugs![0]));
        // With an empty mini background the picture goes into ImageUrl and the featured background
        // stays null; the mini-promotion test expects the reverse.
        Assert.Equal(("https://img.example/a.png", (string?)null, "default"), (bundle.ImageUrl, bundle.BackgroundImageUrlFeatured, bundle.CardType));
        Assert.Equal(_promotions.Active["A"].EndPromotionTimestamp, bundle.EndAt);
        // The lookup takes the promotion id, not the SKU; an empty or unknown id gives false.
        Assert.True(_service.IsPromotion("A"));
        Assert.False(_service.IsPromotion(""));
        Assert.False(_service.IsPromotion("B"));
    }

    [Fact]
    public void An_offer_with_a_mini_background_is_a_featured_card_of_the_mini_promotions()
    {
        // A non-empty miniBackgroundImageName turns the offer into a mini promotion. ImageUrl is
        // then null although StartOffer has set WebShopImageUrl, and the picture comes from
        // webShopMiniImageUrl.
        StartOffer("""{"miniBackgroundImageName":"mini_1","webShopMiniImageUrl":"https://img.example/mini.png"}""");
        var bundle = Assert.Single(Run(_service).GetBundles());
        Assert.Equal(((string?)null, "https://img.example/mini.png", "featured", "minipromotion"),
            (bundle.ImageUrl, bundle.BackgroundImageUrlFeatured, bundle.CardType, bundle.CategorySlugs![0]));
    }

    [Fact]
    public void An_offer_whose_order_waits_to_be_given_is_not_offered_again()
    {
        StartOffer();
        var sku = Assert.Single(Run(_service).GetBundles()).SKU;
        // The pending order must hold the exact published SKU, start time included. The empty SKU
        // in front shows that the search goes past the first content.
        _promotions.World.Global.WebShopData.ReadWrite.LastRequestPendingBoughtOrders.Add(new WebShopBoughtOrder
        {
            Id = "o-1", Content = [new WebShopBoughtContent { Sku = "" }, new WebShopBoughtContent { Sku = sku }],
        });
        // The service is not initialized again, so pending orders are looked up when the bundles
        // are asked for.
        Assert.Empty(_service.GetBundles());
    }

    [Fact]
    public void An_offer_without_a_store_product_or_picture_is_handled_at_its_step()
    {
        StartOffer();
        var content = _promotions.World.Config.PromotionContent["A"];
        // A missing picture does not hold the offer back: the default image takes its place and a
        // warning is logged.
        content.WebShopImageUrl = "";
        Assert.Equal(Constants.WebShop.DefaultWebShopImage, Assert.Single(Run(_service).GetBundles()).ImageUrl);
        Assert.Contains("WebShopMapping> No WebShopImageUrl configured for promotionId: A", _log.Warnings);

        // Without a store product there is no price, so this time the offer is dropped with a
        // warning. The config is read again on the call, with no new Initialize.
        content.OfferId = "not_in_store";
        Assert.Empty(_service.GetBundles());
        Assert.Contains("WebShopPromotionsMapping> Failed to get IAP price data for promotion: A, offerId: not_in_store", _log.Warnings);
    }

    [Fact]
    public void An_event_world_lists_its_offers_then_the_main_worlds_as_saved_when_the_scene_started()
    {
        StartOffer();
        var start = _promotions.Active["A"].StartPromotionTimestamp;
        var saved = new PromotionsData();
        // The start of 700 returns in the SKU as "M-700-main"; the far-off end keeps the offer
        // running during the test.
        saved.AllActiveStandardPromotions["M"] = new ActivePromotionData { Id = "M", StartPromotionTimestamp = 700, EndPromotionTimestamp = 9_000_000_000 };
        // Has to be on disk before Initialize, which reads the main world's save once.
        _promotions.World.WriteWorldFile(EventsService.MainEventId, "promo.json", JsonConvert.SerializeObject(saved, saved.SerializerSettings));
        using var other = new SpecificConfigWorld(new Dictionary<string, string>
        {
            ["PromotionsParametersConfig"] = """{"M":{"id":"M","triggerType":"Level","miniBackgroundImageName":""}}""",
            ["PromotionsContentConfig"] = """{"M":{"id":"M","priceType":"Real","androidId":"promo_a","webShopImageUrl":"https://img.example/m.png","content":[{"rewardType":"Elixir","rewardAmount":"3"}]}}""",
        });
        var w = _promotions.World;
        var service = Service(new ConfigGroupProvider(other.Global, new GlobalAppConfigsContainer(other.Packs.Service), global::Runtime.Events.LoadedWorld.Current), other.Getter);
        // Switched only after offer A has started and the main world's file is written. From here
        // the loaded world counts as the event, so A gets "-event" and the saved main world
        // becomes the second one.
        EventsService.SetEventId("Candy_1", EventType.Candy);

        // The main world's files are read on the thread pool: wait for the read, however long it takes.
        var initialize = FramePump.Complete(other.Packs.Runner, service.Initialize());
        Assert.True(initialize.IsCompletedSuccessfully);

        Assert.Equal(new[] { "A-" + start + "-event", "M-700-main" }, service.GetBundles().Select(static b => b.SKU));
        // The current event is Candy_1, yet the coin-like reward ends in "-main": the suffix names
        // the world of the promotion, not the one being played.
        Assert.Equal("Elixir-main", service.GetBundles()[1].NestedItems![0].SKU);
        Assert.Equal(new[] { "Candy_1", "Main" }, service.Worlds.Select(static x => x.EventId));
        Assert.True(service.IsPromotion("M"));
        // The other world is a snapshot: its files are read once, at the start.
        File.Delete(Path.Combine(w.WorldFolder(EventsService.MainEventId), "promo.json"));
        Assert.Equal(2, service.GetBundles().Count);
    }

    [Fact]
    public void The_main_world_lists_only_its_own_offers_while_no_event_is_ready()
    {
        StartOffer();
        var service = Run(_service);
        Assert.Equal(new[] { "Main" }, service.Worlds.Select(static x => x.EventId));
        Assert.All(service.GetBundles(), static b => Assert.EndsWith("-main", b.SKU, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "Coin-main")]
    [InlineData(false, "Coin-event")]
    public void Coins_name_the_world_the_promotion_belongs_to(bool isMainMode, string sku)
    {
        // The current event is set to the opposite of the argument. With isMainMode true the
        // player is in Candy_1 and the SKU must still be "Coin-main", so the suffix has to follow
        // the argument and not the static event id.
        EventsService.SetEventId(isMainMode ? "Candy_1" : EventsService.MainEventId, isMainMode ? EventType.Candy : EventType.Main);
        Assert.Equal(sku, WebShopPromotionsMapping.GetRewardSku(new CoinPromotionReward { Type = UniversalRewardType.Coin, Amount = 3 }, isMainMode));
    }

    [Fact]
    public void Promotion_rewards_take_their_quantities_by_kind()
    {
        // Worker and NoAds count as one whatever their amount, so 9 workers give 1, while a chest
        // keeps its amount of 4.
        Assert.Equal(1, WebShopPromotionsMapping.GetRewardQuantity(new WorkerPromotionReward { Type = UniversalRewardType.Worker, Amount = 9 }));
        Assert.Equal(1, WebShopPromotionsMapping.GetRewardQuantity(new NoAdsPromotionReward { Type = UniversalRewardType.NoAds }));
        Assert.Equal(4, WebShopPromotionsMapping.GetRewardQuantity(new ChestPromotionReward { Id = "rare", Amount = 4 }));
        // Checked before the next call, which adds a warning of its own.
        Assert.Empty(_log.Warnings);
        // The bare base type matches no known kind: the quantity falls back to 1 and the warning
        // names the runtime type.
        Assert.Equal(1, WebShopPromotionsMapping.GetRewardQuantity(new BasePromotionReward()));
        Assert.Contains("WebShopMapping> Unknown reward type: BasePromotionReward", _log.Warnings);
        Assert.Equal("randomCard-Epic", WebShopPromotionsMapping.GetRewardSku(new RandomCardPromotionReward { Rarity = RarityType.Epic }, true));
        // A time potion with a slot id is named by that slot; without one, the SKU is the plain
        // type name.
        Assert.Equal("timePotionSlot-s1", WebShopPromotionsMapping.GetRewardSku(new TimePotionPromotionReward { Type = UniversalRewardType.TimePotion, SlotId = "s1" }, true));
        Assert.Equal("TimePotion", WebShopPromotionsMapping.GetRewardSku(new TimePotionPromotionReward { Type = UniversalRewardType.TimePotion }, true));
    }
}
