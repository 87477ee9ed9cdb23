/*
 * Pins the stored form and the read-only views of three promotion records: chains, delayed rewards
 * and multi-content offers. Each test builds a record in memory, then reads it through its view or
 * passes it through RecordJson. The JSON fragments fix member names, order and enum numbers, which
 * existing saves depend on. Changing one of them means that old records no longer load as they
 * were written.
 */
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.User.Promotions;
using Runtime.WebShop;
using Tests.Support;

namespace Tests.Runtime.Data.User.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class LinkedPromotionRecordsTests
{
    [Fact]
    public void A_fresh_chain_has_no_link_no_history_and_the_default_web_shop_picture()
    {
        var view = new ChainPromotionData.ReadOnly { Data = new ChainPromotionData() };
        Assert.Null(view.CurrentLink);
        Assert.Empty(view.History);
        Assert.Equal(global::Runtime.Common.Constants.WebShop.DefaultWebShopImage, view.WebShopImageUrl);

        // A stored null counts as no picture, just like a record that never had one, so the
        // default is chosen when the view is read and not when the record is created.
        var stored = RecordJson.Read<ChainPromotionData>("{\"webShopImageUrl\":null,\"currentContentData\":[]}");
        Assert.Equal(global::Runtime.Common.Constants.WebShop.DefaultWebShopImage, new ChainPromotionData.ReadOnly { Data = stored }.WebShopImageUrl);
        stored = RecordJson.Read<ChainPromotionData>("{\"webShopImageUrl\":\"https://img/1.png\"}");
        Assert.Equal("https://img/1.png", new ChainPromotionData.ReadOnly { Data = stored }.WebShopImageUrl);
    }

    [Fact]
    public void The_current_link_is_the_first_one_and_sells_under_its_android_id()
    {
        var data = new ChainPromotionData
        {
            CurrentContentData =
            [
                new PromotionChainContentItemsData { Number = 4, AndroidId = "chain_android", IOSId = "chain_ios", PriceType = ChainContentItemPriceType.Gems },
                new PromotionChainContentItemsData { Number = 5 },
            ],
        };
        // The view takes the first list element, 4 and not 5, so finishing a link means removing
        // it from the front. The offer id is the Android one even though an iOS id is set.
        var link = new ChainPromotionData.ReadOnly { Data = data }.CurrentLink!;
        Assert.Equal((4, "chain_android"), (link.Number, link.OfferId));
        // Gems is 3 in this enum, while 3 in PriceType is Free; the two price enums must not be
        // cast into each other.
        Assert.Contains("{\"priceType\":3,\"number\":4,\"androidId\":\"chain_android\",\"iOSId\":\"chain_ios\",\"items\":null,\"price\":null}", RecordJson.Write(data));
    }

    [Fact]
    public void A_reward_step_counts_its_days_and_levels_from_zero_whatever_its_kind()
    {
        // The requirement is stored counting from one and read counting from zero: 3 gives 2. Both
        // properties do this without looking at RequirementType, so the caller has to pick the one
        // that fits the kind.
        var step = new PromotionDelayedRewardsContentItemsData { RequirementType = DelayedRewardsPromotionContentRequirementType.Level, RequirementValue = 3, AndroidId = "a", IOSId = "i" };
        Assert.Equal((2, 2, "a"), (step.RequiredDays, step.RequiredLevels, step.OfferId));
        Assert.Equal((0, 0), ((int)new PromotionDelayedRewardsContentItemsData().RequirementType, (int)new PromotionDelayedRewardsContentItemsData().ContentState));
    }

    [Fact]
    public void Reward_amounts_beyond_64_bits_and_chest_rewards_survive_a_save()
    {
        // This is 2 to the power of 128, too large for any 64-bit type and beyond the exact range
        // of a double. It is written as a bare JSON number, so reading must go straight to
        // BigInteger.
        var amount = BigInteger.Parse("340282366920938463463374607431768211456");
        var data = new DelayedRewardsPromotionData
        {
            PromotionId = "d",
            CurrentContentData =
            [
                new PromotionDelayedRewardsContentItemsData
                {
                    RequirementValue = 1,
                    Items =
                    [
                        new PromotionContentData { RewardType = UniversalRewardType.Gem, Amount = amount, CardRarity = global::Runtime.Common.RarityType.Epic },
                        new PromotionContentData { RewardType = UniversalRewardType.Chest, RewardQueryId = "gold", ChestRewards = new ChestRewards { Coins = 7 } },
                    ],
                },
            ],
        };

        var json = RecordJson.Write(data);
        var items = RecordJson.Read<DelayedRewardsPromotionData>(json).CurrentContentData![0].Items!;

        Assert.Contains("\"rewardAmount\":340282366920938463463374607431768211456", json);
        Assert.Contains("\"cardRarity\":4", json);
        Assert.Equal(amount, items[0].Amount);
        Assert.Equal(global::Runtime.Common.RarityType.Epic, items[0].CardRarity);
        Assert.Equal(new BigInteger(7), items[1].ChestRewards!.Coins);
        // A reward that is not a chest comes back with null, not with an empty ChestRewards
        // object.
        Assert.Null(items[0].ChestRewards);
    }

    [Fact]
    public void The_three_records_are_versioned_and_start_without_a_run()
    {
        // A new chain has an empty history object but a null picture, and a new delayed-rewards
        // record has null contents, so readers must accept null there. Version closes the JSON.
        Assert.EndsWith("\"history\":{},\"webShopImageUrl\":null,\"Version\":0}", RecordJson.Write(new ChainPromotionData()));
        Assert.EndsWith("\"currentContentData\":null,\"Version\":0}", RecordJson.Write(new DelayedRewardsPromotionData()));
        var multi = new MultiContentPromotionData { CurrentContentData = [new PromotionMultiContentItemsData { ContentId = "c", PriceType = PriceType.Free, OfferId = "o" }] };
        multi.History["m"] = [10, 20];
        var json = RecordJson.Write(multi);
        Assert.Contains("{\"contentId\":\"c\",\"priceType\":3,\"offerId\":\"o\",\"isPurchased\":false,\"items\":null}", json);
        Assert.EndsWith("\"history\":{\"m\":[10,20]},\"Version\":0}", json);
    }
}
