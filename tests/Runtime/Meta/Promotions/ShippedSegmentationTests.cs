/*
 * Checks the shipped promotion tables against each other and against what real segmentation picks
 * from them. The constructor loads the tables into a test player's config and builds the
 * segmentation controllers over it. Some tests then walk the tables to find ids that lead nowhere,
 * while others query content for a player who has just registered, and once more after a purchase.
 * The config and the player's records are shared by the controller and the test body, so a record
 * changed in a test is seen by the next query.
 */
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Purchases;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>The shipped segments and extended-segmentation records, segmenting a new player and a spender.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedSegmentationTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly ScriptedRandom _random = new();
    private readonly PromotionSegmentationController _segmentation;

    /// <summary>
    /// The tables go into the same config object that the controllers receive at the end, replacing
    /// what the test world held under those properties.
    /// </summary>
    public ShippedSegmentationTests()
    {
        var config = _world.Config;
        config.PromotionContent = Shipped<PromotionsContentConfig>("PromotionsContentConfig");
        config.PromotionsSegmentationConfig = Shipped<PromotionsSegmentationConfig>("PromotionsSegmentationConfig");
        config.AllPromotionsParameters = Shipped<PromotionsParametersConfig>("PromotionsParametersConfig");
        config.PromotionChainContentConfig = Shipped<PromotionChainContentConfig>("PromotionChainContentConfig");
        config.RubyPromotionContentConfig = Shipped<RubyPromotionContentConfig>("RubyPromotionContentConfig");
        config.PromotionDelayedRewardsContentConfig = Shipped<PromotionDelayedRewardsContentConfig>("PromotionDelayedRewardsContentConfig");
        config.PromotionsExtendedSegmentation = Shipped<PromotionsExtendedSegmentationConfig>("PromotionsExtendedSegmentationConfig");
        config.ExtendedSegmentationParameters = Shipped<ExtendedSegmentationParametersConfig>("ExtendedSegmentationParametersConfig");
        // Extended offers keep their contents in their own table, so these are added to the common
        // one where lookups by content id can find them. TryAdd keeps the existing entry when an
        // id is in both.
        foreach (var (id, content) in config.PromotionsExtendedSegmentation.AsContent()) config.PromotionContent.TryAdd(id, content);
        // Half a day since registration makes this a new player for criteria that look at the
        // account's age.
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - GameClock.Day / 2;
        var criteria = new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, config, _world.User);
        _segmentation = new PromotionSegmentationController(_world.User, config, criteria,
            new PromotionExtendedSegmentationController(_world.User, config, criteria, _world.Global));
    }

    public void Dispose()
    {
        _random.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Reads the table from the content folder by its name. A missing file or broken JSON throws,
    /// so every test of the class fails in the constructor when one of its tables cannot be read.
    /// </summary>
    private static T Shipped<T>(string name) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "Text", "1.0.0_Main_" + name + "_A.json")))!;

    [Fact]
    public void Every_segment_list_names_shipped_contents_and_ends_with_a_segment_for_everyone()
    {
        var config = _world.Config;
        Assert.NotEmpty(config.PromotionsSegmentationConfig);
        foreach (var (id, segments) in config.PromotionsSegmentationConfig)
        {
            // A segment without criteria fits any player. Being last, it serves as the fallback,
            // so a player who matches nothing else still gets a content. An empty list fails here
            // as well, since it has no last element.
            Assert.Empty(segments[^1].Criteria);
            // Chain, ruby and delayed-rewards rows name their own tables.
            var type = config.AllPromotionsParameters.TryGetValue(id, out var row) ? row.Type : PromotionType.Standard;
            // The type of the row decides which table must hold the content. An id without a row
            // counts as Standard and is looked up in the common table. The message names both ids,
            // which is what is needed to find the bad row.
            Assert.All(segments, s => Assert.True(type switch
            {
                PromotionType.Chain => config.PromotionChainContentConfig.ContainsKey(s.PromotionContentId),
                PromotionType.RubyPromotion => config.RubyPromotionContentConfig.ContainsKey(s.PromotionContentId),
                PromotionType.DelayedRewards => config.PromotionDelayedRewardsContentConfig.ContainsKey(s.PromotionContentId),
                _ => config.PromotionContent.ContainsKey(s.PromotionContentId),
            }, id + ": " + s.PromotionContentId));
        }
    }

    [Fact]
    public void Every_content_sold_for_money_names_a_product_of_the_store()
    {
        var store = JsonConvert.DeserializeObject<global::External.IAP.IAPConfig>(
            File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "Text", "IAPConfig.json")))!;
        var config = _world.Config;
        // Common contents count only when their original price type is Real or Both, since the
        // others need no store product. Ruby and delayed-reward entries are taken without such a
        // filter, and a delayed-reward content gives one pair for each of its items.
        var products = config.PromotionContent.Where(c => c.Value.PriceTypeOriginal is PriceType.Real or PriceType.Both)
            .Select(static c => (c.Key, c.Value.OfferId))
            .Concat(config.RubyPromotionContentConfig.Select(static c => (c.Key, (string?)c.Value.AndroidId)))
            .Concat(config.PromotionDelayedRewardsContentConfig.SelectMany(static c => c.Value.Select(i => (c.Key, (string?)i.AndroidId)))).ToList();
        // Assert.All passes on an empty list, so these two checks make sure both tables really
        // contributed products.
        Assert.NotEmpty(config.RubyPromotionContentConfig);
        Assert.NotEmpty(config.PromotionDelayedRewardsContentConfig);
        // A popup prices an offer from its store product, and the web shop maps it by it: a missing one shows no price and logs.
        Assert.All(products, c => Assert.True(store.AllProducts.ContainsKey(c.Item2 ?? ""), c.Key + ": " + c.Item2));
    }

    [Fact]
    public void The_extended_promotion_has_a_content_in_every_bracket()
    {
        // The brackets are ranges used as dictionary keys, and a content belongs to one when its
        // price lies in that range.
        var brackets = _world.Config.ExtendedSegmentationParameters.CriteriaParameters;
        Assert.Equal(3, brackets.Count);
        // A bracket without a content would leave the players placed in it with nothing to offer,
        // so each promotion is tried against each bracket.
        foreach (var promotion in _world.Config.PromotionsExtendedSegmentation.Values)
            Assert.All(brackets, bracket => Assert.Contains(promotion.Content, content => bracket.Key.InRange(content.Price)));
    }

    [Fact]
    public void A_new_player_gets_the_small_bundle_and_the_cheap_extended_offer_and_a_spender_the_big_bundle()
    {
        // The player has no purchases recorded by this test yet, so the small bundle and the low
        // offer are the expected starting point.
        Assert.True(_segmentation.QueryContent("miner_bundle", out var bundle));
        Assert.Equal("miner_bundle_small", bundle.ContentId);
        Assert.True(_segmentation.QueryContent("gem_offer", out var offer));
        Assert.Equal(("gem_offer_low", ExtendedSegmentationType.Comfort), (offer.ContentId, offer.ExtendedSegmentationType));

        // One purchase of 9.99 dollars, made a minute ago, is enough to move the player into the
        // spender segment.
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t"] = new SuccessTransactionDetails { PriceInDollars = 9.99, Timestamp = _world.Now - 60 };
        // The same controller is asked again without being rebuilt, so the answer must come from
        // the current records and not from the first query.
        Assert.True(_segmentation.QueryContent("miner_bundle", out bundle));
        Assert.Equal("miner_bundle_big", bundle.ContentId);
    }

    [Fact]
    public void Every_shipped_mega_promotion_has_its_offers_for_a_new_player_and_a_track_opening_an_hour_then_two_apart()
    {
        // These two tables are read only for this test and are not placed in the config, as the
        // queries below need just the ids of the inner offers.
        var megas = Shipped<MegaPromotionsConfig>("MegaPromotionsConfig");
        var bonuses = Shipped<MegaPromotionsBonusRewardsConfig>("MegaPromotionsBonusRewardsConfig");
        Assert.Equal(2, megas.Count);
        foreach (var (id, mega) in megas)
        {
            // The times are in seconds: the first reward is open at once, the second comes after
            // 3600, an hour, and the third after 7200, two hours.
            Assert.Equal([0L, 3600L, 7200L], bonuses[id].Take(3).Select(b => b.TimeToNextReward));
            // One track has six rewards and the other three, so for the shorter one the check
            // above covers the whole track.
            Assert.Equal(id == "mega_miner" ? 6 : 3, bonuses[id].Count);
            // The inner offers must all resolve to a content for a new player, and the message
            // tells which offer of which promotion did not.
            Assert.All(mega.Promotions, inner => Assert.True(_segmentation.QueryContent(inner, out _), id + ": " + inner));
        }
    }
}
