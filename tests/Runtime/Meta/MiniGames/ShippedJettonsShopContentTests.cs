/*
 * Reads the shipped JSON configs and the localisation table from the content root and checks that
 * the jettons shop is consistent with them. The slots are matched against the IAP products, the
 * chest configs and the shop's own groups, so a dangling id fails here. Nothing is built or
 * mocked: an edit to the content can break the test without a code change.
 */
using Engine.Device;
using External.IAP;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

/// <summary>The main world's jettons shop in content/, read as shipped.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedJettonsShopContentTests
{
    /// <summary>
    /// The null-forgiving mark hides a null result, so a file holding just "null" would fail at
    /// first use.
    /// </summary>
    private static T Text<T>(string name) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "Text", name + ".json")))!;

    [Fact]
    public void The_shop_sells_for_jettons_gems_and_money_with_known_products_groups_and_texts()
    {
        var shop = Text<JettonsShopConfig>("1.0.0_Main_JettonsShopConfig_A");
        var products = Text<IAPConfig>("IAPConfig").AllProducts;
        var chests = Text<ChestsConfig>("1.0.0_Main_ChestsConfig_A");
        var locale = File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "locale", "localisation.csv"));

        // Order sorts by enum value, so the expected list follows that order too. None stands for
        // a price in real money, as the branch below shows.
        Assert.Equal([UniversalRewardType.Gem, UniversalRewardType.Jetton, UniversalRewardType.None],
            shop.Slots.Values.Select(static s => s.Price.Resource).Distinct().Order());
        Assert.All(shop.Slots, pair =>
        {
            var (id, slot) = pair;
            Assert.Equal(id, slot.SlotId);
            Assert.Contains(slot.Group, shop.Groups.Keys);
            if (slot.Price.Resource == UniversalRewardType.None) Assert.Contains(slot.Price.IapId, products.Keys);
            else Assert.True(slot.Price.Amount > 0);
            if (slot.Reward.RewardType == UniversalRewardType.Chest) Assert.Contains(slot.Reward.RewardQueryId, chests.Keys);
        });
        // The commas on both sides make the token match a whole cell, not part of a longer token.
        Assert.All(shop.Groups.Values, group => Assert.Contains("," + group.TitleToken + ",", locale));
        Assert.True(shop.ExtraRewards.Count >= 2);
        // Zip pairs each entry with its successor, so equal neighbours fail as well. The count
        // check above matters because All passes on an empty sequence.
        Assert.True(shop.ExtraRewards.Zip(shop.ExtraRewards.Skip(1)).All(static p => p.First.Jettons < p.Second.Jettons));
    }
}
