/*
 * Checks the per-world and the global shop records through their read-only views and through their
 * JSON form. Tests change the data object directly and then ask a view over it, which works
 * because the view reads the live object. The round-trip tests put a second view over the
 * deserialized copy, so what they assert has really passed through the text.
 */
using System.Numerics;
using Runtime.Data.Config.Chests;
using Runtime.Data.User.Shop;

namespace Tests.Runtime.Data.User.Shop;

public sealed class ShopRecordsTests
{
    private static ShopData.ReadOnly View(ShopData data) => new() { Data = data };

    [Fact]
    public void A_fresh_world_shop_has_no_chest_to_roll()
    {
        var view = View(new ShopData());
        Assert.Equal(0, view.FreeChestQueueLength);
        Assert.Empty(view.FreeChestTimes);
        // With an empty queue even the latest possible time asks for no rewards, so the check must
        // cope with having no next chest.
        Assert.False(view.IsRewardsUpdateRequired(long.MaxValue));
        Assert.False(view.ContainsUnknownChests(new ChestsConfig()));
        Assert.Equal(0, view.GetJettonsShopSlotPurchaseCount("slot_1"));
    }

    [Fact]
    public void A_due_chest_needs_its_rewards_until_they_are_rolled()
    {
        var data = new ShopData();
        // The local is kept because the queue holds this same object; setting its Rewards later
        // changes what the view sees.
        var chest = new FreeChestData { TimeUtc = 100, ChestId = "wood" };
        data.FreeChestQueue.Enqueue(chest);
        data.FreeChestQueue.Enqueue(new FreeChestData { TimeUtc = 200, ChestId = "gold" });
        var view = View(data);

        Assert.False(view.IsRewardsUpdateRequired(99));
        // The due time is inclusive: a chest timed at 100 is not due at 99 and is due at 100.
        Assert.True(view.IsRewardsUpdateRequired(100));
        chest.Rewards = new ChestRewards();
        Assert.False(view.IsRewardsUpdateRequired(100));
        Assert.Equal([100L, 200L], view.FreeChestTimes);
        Assert.Equal("wood", view.NextFreeChest.Id);
        // The whole queue is checked, not just its head: wood is known here, but gold behind it is
        // not, so the answer is true.
        Assert.True(view.ContainsUnknownChests(new ChestsConfig { ["wood"] = new() }));
        Assert.False(view.ContainsUnknownChests(new ChestsConfig { ["wood"] = new(), ["gold"] = new() }));
    }

    [Fact]
    public void Override_chests_are_fixed_once_under_their_key()
    {
        // The key joins the three values with underscores and uses the capitalized bool text,
        // giving 3_True_12. Saved files hold these keys, so another format would lose the stored
        // overrides.
        Assert.Equal("3_True_12", ShopData.OverrideKey(3, true, 12));
        Assert.Equal("1_False_7", ShopData.OverrideKey(1, false, 7));

        var data = new ShopData();
        var view = View(data);
        Assert.False(view.TryGetOverrideFreeChest(3, true, 12, out _));
        var chest = new FreeChestData { ChestId = "gold" };
        view.SetOverrideFreeChest(3, true, 12, chest);

        Assert.True(view.TryGetOverrideFreeChest(3, true, 12, out var found));
        // The very object that was set comes back, not a copy, so later changes to it are seen
        // through the record.
        Assert.Same(chest, found);
        // One differing part, here the bool, is enough to make another key.
        Assert.False(view.TryGetOverrideFreeChest(3, false, 12, out _));
        // A second set under an existing key throws instead of replacing, so callers must try to
        // get the override first.
        Assert.Throws<ArgumentException>(() => view.SetOverrideFreeChest(3, true, 12, new FreeChestData()));
        Assert.Contains("\"overrideFreeChests\":{\"3_True_12\":{\"timeUtc\":0,\"chestId\":\"gold\",\"state\":null,\"rewards\":null}}", RecordJson.Write(data));
    }

    [Fact]
    public void The_world_shop_reads_back_its_queue_in_order_and_jettons_beyond_64_bits()
    {
        // Thirty digits, well above the 64-bit maximum of about 9.2 * 10^18, so reading it through
        // a long or a double would overflow or lose digits.
        var spent = BigInteger.Parse("123456789012345678901234567890");
        var data = new ShopData { JettonsShop = { JettonsSpent = spent, ExtraRewardIndex = 2, SlotPurchaseCounters = { ["s"] = 3 } } };
        data.FreeChestQueue.Enqueue(new FreeChestData { TimeUtc = 1, ChestId = "a" });
        data.FreeChestQueue.Enqueue(new FreeChestData { TimeUtc = 2, ChestId = "b" });
        data.FreeTimeAccelerationAmount["4"] = 1;

        var json = RecordJson.Write(data);
        var view = View(RecordJson.Read<ShopData>(json));

        // The number is written bare, without quotes, and must be parsed back as a BigInteger.
        Assert.Contains("\"jettonsSpent\":123456789012345678901234567890", json);
        Assert.Contains("\"freeChestQueue\":[{\"timeUtc\":1,\"chestId\":\"a\"", json);
        Assert.EndsWith("\"Version\":0}", json);
        Assert.Equal(spent, view.JettonsSpent);
        Assert.Equal((2, 3), (view.JettonsShopExtraRewardIndex, view.GetJettonsShopSlotPurchaseCount("s")));
        Assert.Equal([1L, 2L], view.FreeChestTimes);
        Assert.Equal(1, view.FreeTimeAccelerationAmount["4"]);
    }

    [Fact]
    public void The_global_shop_is_not_versioned_and_hands_out_views_of_its_promotions()
    {
        var data = new GlobalShopData();
        var view = new GlobalShopData.ReadOnly { Data = data };
        // The exact text shows that this record has no Version key, while the world shop above
        // ends with one.
        Assert.Equal("{\"gemsPromotions\":{},\"purchasedGemPacksSlotIndexes\":[],\"isWelcomeBonusComplete\":false}", RecordJson.Write(data));
        Assert.False(view.HasPromotionConfigs);
        Assert.Null(view.GetGemsPromotion("welcome"));

        // CrystalSlots is left unset on purpose of the later check: it must still be null after
        // the round trip, not an empty list.
        data.GemsPromotions["welcome"] = new ShopPromotionData { Slots = ["1", "2"], SlotsPurchaseHistory = { ["1"] = 1 } };
        data.PurchasedGemPacksSlotIndexes.Add(2);
        var loaded = new GlobalShopData.ReadOnly { Data = RecordJson.RoundTrip(data) };

        Assert.True(loaded.HasPromotionConfigs);
        Assert.True(loaded.HasActiveGemPromotion("welcome"));
        Assert.Equal(["welcome"], loaded.Promotions);
        var promotion = loaded.GetGemsPromotion("welcome")!;
        Assert.Equal(["1", "2"], promotion.Slots!);
        Assert.Null(promotion.CrystalSlots);
        Assert.Equal(1, promotion.SlotsPurchaseHistory["1"]);
        Assert.Contains(2, loaded.PurchasedGemPacksSlotIndexes);
    }
}
