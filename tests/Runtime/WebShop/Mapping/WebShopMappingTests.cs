/*
 * Checks the web shop mapping in both directions: game offers become priced bundles for the
 * catalogue, and bought orders come back as game rewards. The constructor sets up a small shop, a
 * price list and one mapping, which tests adjust through the shared player world before asking for
 * a bundle. Which world is loaded, main or event, is static state set through EventsService; it
 * decides chest conversion and whether an order is honoured, so Dispose puts it back. The piggy
 * bank test builds a second mapping, because the shared one has no piggy bank or remote settings.
 */
using External.IAP;
using Runtime.Addressables_;
using Runtime.Common;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.User.Promotions;
using Runtime.Meta.PiggyBank;
using Runtime.RemoteConfigs;
using Runtime.Events;
using Runtime.Meta.Promotions;
using Runtime.Meta.Rewards;
using Runtime.Data.User.Paid;
using Runtime.WebShop;
using Runtime.WebShop.Mapping;
using R3;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.WebShop.Mapping;

[Collection(WebShopReports.Name)]
public sealed class WebShopMappingTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly GemsInfoProvider _gems;
    private readonly WebShopMapping _mapping;
    private readonly GlobalAppConfigsContainer _appConfigs;

    public WebShopMappingTests()
    {
        // Slot 10 is the plain pack on which the promotion slot w10 is based. Slot 11 has no
        // promotion and is listed as it is.
        _world.Config.Shop = new ShopConfig
        {
            Gems =
            {
                ["10"] = new ShopGemConfig { OfferId = "gems_100", Amount = 100, WebShopImageUrl = "https://img.example/10.png" },
                ["11"] = new ShopGemConfig { OfferId = "gems_500", Amount = 500 },
            },
        };
        // The one segment lists a promotion slot and a plain slot together, so a single call
        // covers both kinds of pack.
        _world.GlobalConfig.ShopPromotionsConfig = new ShopPromotionsConfig
        {
            Segments = { ["all"] = new ShopPromotionSegmentConfig { Slots = ["w10", "11"] } },
            Gems = { ["w10"] = new ShopGemWithPromotionConfig { OfferId = "gems_promo", Amount = 125, BonusPercent = 25, PurchaseLimit = 1, OriginalSlotId = "10" } },
            WelcomeBonusRuby = new WelcomeBonusRubyConfig { Id = "welcome", Segments = ["all"] },
        };
        // Prices are text in dollars here and come out of the mapping as whole cents, "0.99" as
        // 99. An offer id missing from this table can't be priced, and its pack is dropped.
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()))
        {
            IAP = new IAPConfig
            {
                AllProducts =
                {
                    ["gems_100"] = new IAPProduct { Price = "0.99", PriceTemplateWebshopProduction = "t-99" },
                    ["gems_500"] = new IAPProduct { Price = "4.99" },
                    ["gems_promo"] = new IAPProduct { Price = "0.99" },
                    ["chain_2"] = new IAPProduct { Price = "1.99" },
                    ["ruby_1"] = new IAPProduct { Price = "9.99" },
                    ["piggy_1"] = new IAPProduct { Price = "2.99" },
                },
            },
        };
        _appConfigs = appConfigs;
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        // Created but not initialized. Tests that need gem packs call Initialize themselves, after
        // any change to the promotion slot.
        _gems = new GemsInfoProvider(_world.GlobalConfig, _world.Config, _world.User, _world.Global, criteria, new EventsService(), LoadedWorld.Current);
        // Only the gem packs and the reward conversion are built here; the other features stay out.
        _mapping = new WebShopMapping(_world.Config, null!, _gems, _world.GlobalConfig, null!, null!, appConfigs, _world.User,
            new WebShopAdventurePassAdapter(_world.GlobalConfig, _world.Global), null!, new WebShopBonusGemsProvider(_world.Global), null!, null!, new EventsService(),
            new FixedLocale());
    }

    /// <summary>
    /// The loaded event is static and outlives this object, so it is set back to main. Otherwise a
    /// test that chose Candy_1 would leave the next one in the event world.
    /// </summary>
    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _gems.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_gem_promotion_pack_sells_the_original_slots_gems_with_the_rest_as_its_fixed_bonus()
    {
        _gems.Initialize();
        var bundles = _mapping.GetWebShopBundlesFromGemPromotions();

        // The order follows the segment's slots. The promotion SKU keeps the promotion slot's own
        // id, w10, and not the original slot's 10.
        Assert.Equal(new[] { "gem-w10-promo", "gem-11" }, bundles.Select(static b => b.SKU));
        var promo = Assert.IsType<WebShopBundleItemWithMaxPurchases>(bundles[0]);
        var gems = Assert.Single(promo.NestedItems!);
        // The pack's 125 gems are split: 100 is the amount of original slot 10, and the remaining
        // 25 is the fixed bonus. MaxPurchases is the slot's PurchaseLimit.
        Assert.Equal(("Gem", 100, 25, 1), (gems.SKU, gems.Quantity, promo.BonusFixed, promo.MaxPurchases));
        Assert.Equal(("rubies", "in_title", 99), (Assert.Single(promo.CategorySlugs!), promo.ViewOption, promo.Price));
        var plain = bundles[1];
        // Slot 11 has no purchase limit, so it must come as the plain bundle type. The exact type
        // matters, since the limited one carries a field of its own.
        Assert.IsNotType<WebShopBundleItemWithMaxPurchases>(plain);
        Assert.Equal((500, 0, "", 499), (plain.NestedItems![0].Quantity, plain.BonusFixed, plain.CustomBadge, plain.Price));
    }

    [Fact]
    public void Without_a_bonus_percent_a_promotion_pack_sells_its_own_amount_and_an_unknown_or_unpriced_slot_is_left_out()
    {
        var promoSlot = _world.GlobalConfig.ShopPromotionsConfig.Gems["w10"];
        // With no bonus percent there is nothing to split off: the full 125 is sold and the bonus
        // is 0, although an original slot is still named.
        promoSlot.BonusPercent = 0;
        _gems.Initialize();
        var promo = _mapping.GetWebShopBundlesFromGemPromotions()[0];
        Assert.Equal((125, 0), (promo.NestedItems![0].Quantity, promo.BonusFixed));

        // An unknown slot returns false with an empty SKU, not null, so a caller can use the out
        // value without a null check.
        Assert.False(_mapping.TryConvertToGemSku("99", out var sku, false));
        Assert.Equal("", sku);
        Assert.True(_mapping.TryConvertToGemSku("10", out sku, false));
        Assert.Equal("gem-10", sku);

        // The offer id is changed after Initialize and the next call already drops the pack, so
        // the price lookup happens on each call. One bad slot doesn't stop the rest: gem-11 is
        // still listed.
        promoSlot.OfferId = "not_in_store";
        Assert.Equal(new[] { "gem-11" }, _mapping.GetWebShopBundlesFromGemPromotions().Select(static b => b.SKU));
        Assert.Contains("WebShopMapping> IAP product not found for offerId: not_in_store", _log.Warnings);
        Assert.Contains("WebShopMapping> Failed to get IAP price data for gem slot: w10", _log.Warnings);
    }

    [Fact]
    public void Nested_items_of_one_sku_merge_into_the_first_ignoring_case()
    {
        var items = new List<WebShopNestedItem>
        {
            new() { SKU = "Gem", Quantity = 10 }, new() { SKU = "Coin-main", Quantity = 5 }, new() { SKU = null, Quantity = 7 }, new() { SKU = "gem", Quantity = 3 },
        };
        // The list is changed in place, which is why items itself is checked afterwards. "gem" is
        // added to the earlier "Gem", 10 + 3 = 13, keeping the first spelling and position, and
        // the entry without a SKU is dropped.
        WebShopMappingBase.MergeItemsIfPossible(items);
        Assert.Equal(new[] { ("Gem", 13), ("Coin-main", 5) }, items.Select(static i => (i.SKU!, i.Quantity)));

        // A single entry has nothing to merge with and is returned even without a SKU, unlike in
        // the longer list above. A null list gives null.
        var single = new List<WebShopNestedItem> { new() { SKU = null, Quantity = 1 } };
        Assert.Single(WebShopMappingBase.MergeItemsIfPossible(single)!);
        Assert.Null(WebShopMappingBase.MergeItemsIfPossible(null));
    }

    /// <summary>
    /// The world matters for coins and elixir, which get "-main" or "-event", but not for gems. A
    /// time potion is named by its slot when it has one and by its plain type otherwise. The chest
    /// and specific card use the reward's query id, the random card its rarity.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Coin, "", "", RarityType.Undefined, true, "Coin-main")]
    [InlineData(UniversalRewardType.Elixir, "", "", RarityType.Undefined, false, "Elixir-event")]
    [InlineData(UniversalRewardType.Chest, "rare_main", "", RarityType.Undefined, true, "chest-rare_main")]
    [InlineData(UniversalRewardType.TimePotion, "", "slot_2", RarityType.Undefined, true, "timePotionSlot-slot_2")]
    [InlineData(UniversalRewardType.TimePotion, "", "", RarityType.Undefined, true, "TimePotion")]
    [InlineData(UniversalRewardType.RandomCard, "", "", RarityType.Epic, true, "randomCard-Epic")]
    [InlineData(UniversalRewardType.RequiredSpecificCard, "card_7", "", RarityType.Undefined, true, "specificCard-card_7")]
    [InlineData(UniversalRewardType.PremiumPass, "", "", RarityType.Undefined, true, "game_adventureAdventures_Advanced_03")]
    [InlineData(UniversalRewardType.Gem, "", "", RarityType.Undefined, true, "Gem")]
    public void Balance_rewards_are_named_by_reward_skus(UniversalRewardType type, string id, string slot, RarityType rarity, bool main, string sku) =>
        Assert.Equal(sku, WebShopMapping.GetRewardSku(new ContentConfig { RewardType = type, RewardQueryId = id, TimePotionSlotId = slot, CardRarity = rarity }, main, 3));

    /// <summary>
    /// The amount is text from the balance. "ten" can't be parsed and "0" is too small, yet both
    /// still publish one item, so a faulty amount neither throws nor yields an empty item.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("1", 1)]
    [InlineData("ten", 1)]
    [InlineData("5", 5)]
    public void A_balance_rewards_amount_text_below_two_or_unparsed_is_published_as_one(string amount, int quantity) =>
        Assert.Equal(quantity, WebShopMapping.ConvertToWebShopItemParse(new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = amount }, true, 0).Quantity);

    /// <summary>
    /// Reduces each prototype to the four values that most rows compare, so that a whole result can
    /// be checked as one list. Card rarity and source are not among them and need a separate look.
    /// </summary>
    private static (UniversalRewardType Type, System.Numerics.BigInteger? Amount, System.Numerics.BigInteger? Level, string? Id)[] Prototypes(string sku, int count) =>
        WebShopMapping.GetRewardPrototypes(new BaseWebShopReward(count, sku)).Select(static p => (p.Type, p.Amount, p.Level, p.Id)).ToArray();

    [Fact]
    public void Reward_skus_come_back_as_game_rewards_of_the_web_shop()
    {
        // World-bound SKUs turn into a reward type of that world, CoinEvent or ElixirMain, so the
        // reward no longer depends on which world is loaded.
        Assert.Equal([(UniversalRewardType.CoinEvent, 5, null, null)], Prototypes("Coin-event", 5));
        Assert.Equal([(UniversalRewardType.ElixirMain, 2, null, null)], Prototypes("Elixir-main", 2));
        Assert.Equal([(UniversalRewardType.Gem, 50, null, null)], Prototypes("Gem", 50));
        Assert.Equal([(UniversalRewardType.SpecificCard, 2, null, "card_7")], Prototypes("specificCard-card_7", 2));
        Assert.Equal([(UniversalRewardType.TimePotion, 1, null, "slot_2")], Prototypes("timePotionSlot-slot_2", 1));
        Assert.Equal([(UniversalRewardType.PremiumPass, 1, null, "Adventures_Advanced_03")], Prototypes("game_adventureAdventures_Advanced_03", 1));
        // Three chests become three rewards of one each, whereas fifty gems are one reward with
        // amount 50.
        Assert.Equal(Enumerable.Repeat((UniversalRewardType.Chest, (System.Numerics.BigInteger?)1, (System.Numerics.BigInteger?)null, (string?)"rare_main"), 3),
            Prototypes("chest-rare_main", 3));
        // The rarity is read without regard to case: "legendary" gives RarityType.Legendary. The
        // source is checked here because Prototypes leaves it out.
        var card = Assert.Single(WebShopMapping.GetRewardPrototypes(new BaseWebShopReward(1, "randomCard-legendary")));
        Assert.Equal((UniversalRewardType.RandomCard, RarityType.Legendary, global::Runtime.Meta.ResourcesNew.Source.WebShop), (card.Type, card.CardRarity, card.Source));
        // For a worker the count is taken as the level and the amount stays null, so 4 means level
        // four and not four workers.
        Assert.Equal([(UniversalRewardType.Worker, null, 4, null)], Prototypes("Worker", 4));

        // Clears what the reads above logged, so the warnings compared below come from the next
        // calls alone.
        _log.Messages.Clear();
        // A count of zero gives no reward and no warning. An unknown SKU gives no reward either,
        // but is reported.
        Assert.Empty(Prototypes("Gem", 0));
        Assert.Empty(_log.Warnings);
        Assert.Empty(Prototypes("ruby_promotion_sku", 1));
        // A bare number is not taken for a reward kind, so "7" is refused by name like any other
        // unknown SKU.
        Assert.Empty(Prototypes("7", 1));
        Assert.Equal(new[] { "WebShopMapping> Unknown reward SKU format: ruby_promotion_sku", "WebShopMapping> Unknown reward SKU format: 7" }, _log.Warnings);
    }

    /// <summary>
    /// An order for one bundle whose real contents are in the nested JSON: two chests, then five
    /// gems. The trigger is a parameter because it decides whether the chest is converted.
    /// </summary>
    private static WebShopBoughtOrder FreeChestOrder(string trigger = "hub.free_item_claim") => new()
    {
        Id = "o-1", Trigger = trigger, State = PaymentState.wait,
        Content = [new WebShopBoughtContent { Sku = "bundle-1", Quantity = 1, NestedItemsJson = """[{"sku":"chest-rare_main","quantity":2},{"sku":"Gem","quantity":5}]""" }],
    };

    [Fact]
    public void The_shops_free_chest_becomes_the_loaded_worlds_chest_of_its_rarity()
    {
        // Three candidates: one fits both world and rarity, one fits the rarity alone and one the
        // world alone. The rarity is taken from the start of the ordered id, "rare" in
        // "rare_main".
        _world.Config.Chests = new ChestsConfig { ["rare_event_1"] = new ChestConfig(), ["rare_main_1"] = new ChestConfig(), ["epic_event_1"] = new ChestConfig() };
        EventsService.SetEventId("Candy_1", EventType.Candy);
        // The id changes to the event's rare chest while the quantity stays 2. The gems that
        // follow pass through unchanged.
        Assert.Equal(new IWebShopReward[] { new BaseWebShopReward(2, "chest-rare_event_1") }, _mapping.GetRewards(FreeChestOrder()).Take(1));
        Assert.Equal("Gem", _mapping.GetRewards(FreeChestOrder()).Last().WebShopId);

        // The same order with another trigger keeps its chest, though the event is still loaded. A
        // paid chest is delivered as it was sold.
        var paid = FreeChestOrder("order.paid");
        Assert.Equal("chest-rare_main", _mapping.GetRewards(paid).First().WebShopId);

        // In the main world the ordered chest already belongs there, so its id stays, even though
        // the config also holds "rare_main_1".
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Assert.Equal("chest-rare_main", _mapping.GetRewards(FreeChestOrder()).First().WebShopId);
    }

    [Fact]
    public void A_free_chest_without_a_chest_of_its_rarity_in_the_world_takes_the_first_or_stays()
    {
        EventsService.SetEventId("Candy_1", EventType.Candy);
        var chest = new BaseWebShopReward(1, "chest-rare_main");
        _world.Config.Chests = new ChestsConfig();
        // Assert.Same checks that the very same reward object comes back. With no chests at all
        // there is nothing to choose from, and the player still gets what was ordered.
        Assert.Same(chest, _mapping.ConvertChestToCurrentGameMode(chest));
        Assert.Contains("Chest configs is empty at now. Cannot find chest with id rare_main", _log.Errors);

        // An event chest exists but none is rare, so the first of the event's chests is given
        // instead. The world outranks the rarity here.
        _world.Config.Chests = new ChestsConfig { ["epic_event_1"] = new ChestConfig() };
        Assert.Equal(new BaseWebShopReward(1, "chest-epic_event_1"), _mapping.ConvertChestToCurrentGameMode(chest));

        // This one is rare but does not belong to the event, so the fallback finds nothing and the
        // ordered chest stays, with an error for whoever keeps the balance.
        _world.Config.Chests = new ChestsConfig { ["rare_other"] = new ChestConfig() };
        Assert.Same(chest, _mapping.ConvertChestToCurrentGameMode(chest));
        Assert.Contains("Cannot find right chest for game mode event and rarity rare. Will be issued original chest rare_main. Check balance", _log.Errors);
    }

    [Fact]
    public void An_order_of_the_other_world_gives_nothing_and_a_content_without_nested_items_is_its_own_reward()
    {
        // The first content is a promotion SKU of the event world; the second, plain gems, is
        // bound to no world.
        var order = new WebShopBoughtOrder
        {
            Id = "o-2", State = PaymentState.wait, Trigger = "order.paid",
            Content = [new WebShopBoughtContent { Sku = "A-5-event", Quantity = 1 }, new WebShopBoughtContent { Sku = "Gem", Quantity = 30 }],
        };
        // The main world is loaded here, so the event SKU stops the whole order, the 30 gems
        // included.
        Assert.Empty(_mapping.GetRewards(order));
        EventsService.SetEventId("Candy_1", EventType.Candy);
        // With an event loaded both contents come through. Neither has nested items, so each is
        // returned under its own SKU and quantity.
        Assert.Equal(new[] { ("A-5-event", 1), ("Gem", 30) }, _mapping.GetRewards(order).Select(static r => (r.WebShopId, r.Count)));
    }

    [Fact]
    public void The_chain_promotions_current_link_is_sold_with_its_rewards_merged_only_while_it_costs_money()
    {
        var chain = _world.User.ChainPromotionData.ReadWrite;
        chain.IsActive = true;
        chain.PromotionId = "chain_a";
        // The first entry is the link on sale. Its two gem rewards are apart in the list, so the
        // merge has something to join.
        chain.CurrentContentData =
        [
            new PromotionChainContentItemsData
            {
                PriceType = ChainContentItemPriceType.Real, AndroidId = "chain_2",
                Items =
                [
                    new ChainPromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 10 },
                    new ChainPromotionContentData { RewardType = UniversalRewardType.Coin, Amount = 5 },
                    new ChainPromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 3 },
                ],
            },
        ];

        var bundle = _mapping.GetWebShopBundleFromChainPromotion(LoadedWorld.Current.IsMainMode)!;
        // The SKU is built from the link's store id and not from the promotion id "chain_a". The
        // price 1.99 becomes 199.
        Assert.Equal(("chain-promotion-chain_2", 199, "special-offers"), (bundle.SKU, bundle.Price, bundle.CategorySlugs![0]));
        Assert.Equal(new[] { ("Gem", 13), ("Coin-main", 5) }, bundle.NestedItems!.Select(static i => (i.SKU!, i.Quantity)));
        // No parameters exist for "chain_a", so there is no picture to take. The bundle is still
        // sold with the default one, and the lack is logged as a warning.
        Assert.Equal(global::Runtime.Common.Constants.WebShop.DefaultWebShopImage, bundle.ImageUrl);
        Assert.Contains("WebShopMapping> No promotion parameters config for chain promotion 'chain_a'", _log.Warnings);

        chain.CurrentContentData[0].PriceType = ChainContentItemPriceType.Gems;
        Assert.Null(_mapping.GetWebShopBundleFromChainPromotion(LoadedWorld.Current.IsMainMode));
        // The real-money price is restored before the items are cleared, so the second null can
        // come from the empty list alone.
        chain.CurrentContentData[0].PriceType = ChainContentItemPriceType.Real;
        chain.CurrentContentData[0].Items!.Clear();
        Assert.Null(_mapping.GetWebShopBundleFromChainPromotion(LoadedWorld.Current.IsMainMode));
    }

    [Fact]
    public void The_progress_promotion_sells_its_premium_rubies_and_leaves_out_an_amount_that_is_no_whole_number()
    {
        var ruby = _world.User.RubyPromotionData.ReadWrite;
        ruby.IsActive = true;
        ruby.AndroidId = "ruby_1";
        // Level 3 has a premium 40 beside a free 9, and level 8 a premium 60. The sale counts the
        // premium ones over all levels: 40 + 60 = 100.
        ruby.LevelRewards = new Dictionary<int, List<RubyPromotionLevelRewardData>>
        {
            [3] = [new RubyPromotionLevelRewardData { IsPremium = true, Reward = new ContentConfig { Amount = "40" } }, new RubyPromotionLevelRewardData { Reward = new ContentConfig { Amount = "9" } }],
            [8] = [new RubyPromotionLevelRewardData { IsPremium = true, Reward = new ContentConfig { Amount = "60" } }],
        };
        _world.Config.RubyPromotionContentConfig = new RubyPromotionContentConfig
        {
            ["r"] = new RubyPromotionContentItemConfig { AndroidId = "ruby_1", WebShopImageUrl = "undefined", LevelRewards = { [2] = [], [9] = [] } },
        };

        var bundle = _mapping.GetWebShopBundleFromProgressPromotion()!;
        Assert.Equal(("progress-promotion-ruby_1", 999, global::Runtime.Common.Constants.WebShop.DefaultWebShopImage), (bundle.SKU, bundle.Price, bundle.ImageUrl));
        Assert.Equal(("ruby_promotion_sku", 100), (bundle.NestedItems![0].SKU!, bundle.NestedItems[0].Quantity));

        // One amount that is not a whole number takes the whole bundle off sale. Summing the other
        // levels would sell a pack with the wrong content.
        ruby.LevelRewards[8][0].Reward!.Amount = "1.5";
        Assert.Null(_mapping.GetWebShopBundleFromProgressPromotion());
        ruby.IsPurchased = true;
        Assert.Null(_mapping.GetWebShopBundleFromProgressPromotion());
    }

    /// <summary>
    /// None sells nothing, even when the bank is full. FilledOnly waits for Filled. The two other
    /// modes sell as soon as the bank can be bought and refuse while it is merely collecting.
    /// </summary>
    [Theory]
    [InlineData(PiggyBankWebShopUpdateType.None, PiggyBankState.Filled, false)]
    [InlineData(PiggyBankWebShopUpdateType.FilledOnly, PiggyBankState.CollectingButCanBuy, false)]
    [InlineData(PiggyBankWebShopUpdateType.FilledOnly, PiggyBankState.Filled, true)]
    [InlineData(PiggyBankWebShopUpdateType.StateAndValue, PiggyBankState.Collecting, false)]
    [InlineData(PiggyBankWebShopUpdateType.StateAndValue, PiggyBankState.CollectingButCanBuy, true)]
    [InlineData(PiggyBankWebShopUpdateType.StateOnly, PiggyBankState.Collecting, false)]
    [InlineData(PiggyBankWebShopUpdateType.StateOnly, PiggyBankState.CollectingButCanBuy, true)]
    [InlineData(PiggyBankWebShopUpdateType.StateOnly, PiggyBankState.Filled, true)]
    public void The_piggy_bank_is_sold_as_the_remote_mode_says(PiggyBankWebShopUpdateType mode, PiggyBankState state, bool sold)
    {
        var remote = new FirebaseRemoteConfigContainer(new Tests.Runtime.RemoteConfigs.RemoteConfigFixture().Service);
        remote.RemoteParameters.PiggyBankWebShopUpdateType = mode;
        _world.Global.PiggybankData.ReadWrite.Id = "pb1";
        _world.GlobalConfig.PiggyBankConfigs.Offers["pb1"] = new PiggyBankConfig { AndroidId = "piggy_1", MaximumThreshold = 500, WebShopImageUrl = "https://img.example/p.png" };
        var piggy = new Tests.Runtime.UI.Window.GameHud.FakePiggyBank();
        piggy.Set(state);
        // Built anew because this path needs the piggy bank, the remote settings and the runtime
        // data, which are null in the shared mapping. The gem provider and prices are reused.
        var mapping = new WebShopMapping(_world.Config, null!, _gems, _world.GlobalConfig, piggy, remote, _appConfigs, _world.User,
            new WebShopAdventurePassAdapter(_world.GlobalConfig, _world.Global), new PiggyBankRuntimeDataInfo(_world.Global, _world.GlobalConfig),
            new WebShopBonusGemsProvider(_world.Global), null!, null!, new EventsService(), new FixedLocale());

        var bundle = mapping.GetWebShopBundleFromPiggyBank();

        // The expected null is checked first. Rows where nothing is sold end here, since they have
        // no bundle to look into.
        Assert.Equal(sold, bundle != null);
        if (bundle == null) return;
        var limited = Assert.IsType<WebShopBundleItemWithMaxPurchases>(bundle);
        // The SKU carries the store id "piggy_1" and not the bank's own id "pb1". A bank can be
        // bought once, hence the limit of 1.
        Assert.Equal(("piggybank-piggy_1", 299, 1, "special-offers"), (limited.SKU, limited.Price, limited.MaxPurchases, limited.CategorySlugs![0]));
        // A full bank sells its threshold, 500. One that can be bought early sells the gems
        // collected so far.
        Assert.Equal(("Gem", state == PiggyBankState.Filled ? 500 : (int)piggy.CurrentValue), (limited.NestedItems![0].SKU!, limited.NestedItems[0].Quantity));
    }

    /// <summary>
    /// The pair is (republish on state change, republish on value change). StateAndValue alone
    /// reacts to the value; FilledOnly still needs state changes, since that is how filling shows.
    /// </summary>
    [Theory]
    [InlineData(PiggyBankWebShopUpdateType.None, false, false)]
    [InlineData(PiggyBankWebShopUpdateType.StateAndValue, true, true)]
    [InlineData(PiggyBankWebShopUpdateType.StateOnly, true, false)]
    [InlineData(PiggyBankWebShopUpdateType.FilledOnly, true, false)]
    public void The_catalogue_is_published_again_on_the_piggy_banks_changes_the_mode_names(PiggyBankWebShopUpdateType mode, bool onState, bool onValue) =>
        Assert.Equal((onState, onValue), global::Runtime.WebShop.WebShopService.PiggyBankRepublishTriggers(mode));

    /// <summary>
    /// Pins the number used in the remote JSON: 2 must stay StateOnly. Reordering the enum would
    /// silently change the mode for players.
    /// </summary>
    [Fact]
    public void The_remote_mode_is_read_from_its_number()
    {
        var parameters = Newtonsoft.Json.JsonConvert.DeserializeObject<global::Runtime.RemoteConfigs.RemoteParameters>("{\"piggyBankWebShopUpdateType\":2}")!;
        Assert.Equal(PiggyBankWebShopUpdateType.StateOnly, parameters.PiggyBankWebShopUpdateType);
    }

    [Fact]
    public void The_adventure_adapter_offers_the_set_zone_and_names_it()
    {
        // No zone has been set yet, so the adapter answers -1, and with it there is no pass to
        // show. An unknown zone number gives a null name and does not throw.
        var adapter = new WebShopAdventurePassAdapter(_world.GlobalConfig, _world.Global);
        Assert.Equal(-1, adapter.ZoneForPremium);
        Assert.Null(adapter.GetPremiumPassesView());
        Assert.Null(adapter.GetZoneName(3));
        var refreshes = 0;
        // The listener joins before the update, and the count ends at exactly 1. The stream
        // therefore sends nothing on subscribing and one signal for each UpdateWebShop call made
        // here.
        using var _ = adapter.PurchasedStream.Subscribe(_ => refreshes++);
        adapter.UpdateWebShop();
        Assert.Equal(1, refreshes);
    }
}
