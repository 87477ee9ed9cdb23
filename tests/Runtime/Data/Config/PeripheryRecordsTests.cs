/*
 * Checks several small config records, either built in code or read from JSON literals, through
 * their lookups, defaults and validity checks. The tests share no fields, so they can run in any
 * order. Most expected values sit on a boundary: the exact end time, an index outside a list, an
 * enum number cast by hand, or a missing level or week. The hammer test gets its weeks from a
 * helper and captures the log, because the fallbacks there report an error and still return a
 * reward.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Bulldozer;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public class PeripheryRecordsTests
{
    [Fact]
    public void A_trophy_road_opens_at_its_start_and_closes_at_its_end()
    {
        var road = new TrophyRoadConfig { StartTime = 100, EndTime = 200 };
        // The start is inclusive and the end exclusive: with 100 to 200, second 199 is still open
        // and 200 is closed.
        Assert.Equal((false, true, true, false), (road.IsOpen(99), road.IsOpen(100), road.IsOpen(199), road.IsOpen(200)));
        Assert.Equal("trophyRoad_action_Rocks", TrophyRoadActionType.Rocks.GetSpriteName());
        Assert.Equal("TrophyPopupHeader_Dizurav", TrophyRoadActionType.Dizurav.GetHeaderToken());
        // A number cast to the enum still yields a token, with the number where a name would
        // stand, instead of raising.
        Assert.Equal("TrophyPopup_Description_7", ((TrophyRoadActionType)7).GetDescriptionToken());
    }

    [Fact]
    public void Promotion_content_records_read_their_members_and_keep_defaults()
    {
        var ruby = JsonConvert.DeserializeObject<RubyPromotionContentConfig>(
            "{\"ruby_1\":{\"androidId\":\"a\",\"price\":\"4.99\",\"levelRewards\":{\"5\":[{\"isPremium\":true,\"reward\":{\"rewardType\":\"Gem\",\"rewardAmount\":\"10\"}}]}}}")!;
        var item = ruby["ruby_1"];
        Assert.Equal(("a", true, UniversalRewardType.Gem), (item.OfferId, item.LevelRewards[5][0].IsPremium, item.LevelRewards[5][0].Reward.RewardType));
        Assert.Equal(RubyPromotionContentItemConfig.DefaultWebShopImageUrl, item.WebShopImageUrl);

        var delayed = JsonConvert.DeserializeObject<PromotionDelayedRewardsContentConfig>(
            "{\"newbie\":[{\"requirementType\":\"Level\",\"requirementValue\":2,\"items\":[{\"rewardType\":\"Coin\",\"rewardAmount\":\"5\"}]}]}")!;
        Assert.Equal((DelayedRewardsPromotionContentRequirementType.Level, 2, 1),
            (delayed["newbie"][0].RequirementType, delayed["newbie"][0].RequirementValue, delayed["newbie"][0].Items.Count));
    }

    [Fact]
    public void A_bulldozer_object_lists_its_present_pieces_in_order_and_a_missing_level_raises()
    {
        var heap = new BulldozerHeapConfig();
        var collector = new BulldozerCollectorConfig();
        // Collector is set before Heap here, yet the heap must be listed first, so the order comes
        // from ListObjects and not from the initializer. Level 1 holds two objects giving 2 + 1 =
        // 3 pieces, as unset pieces are skipped.
        var config = new BulldozerConfig { Levels = { [1] = [new BulldozerObjectConfig { Collector = collector, Heap = heap }, new() { Empty = new() }] } };
        var pieces = config.ListObjects(1).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.Same(heap, pieces[0]);
        Assert.Same(collector, pieces[1]);
        // The result is not enumerated inside the lambda, so the missing level has to raise in the
        // call itself; a lazy iterator that threw later would fail here.
        Assert.Equal("Bulldozer level config not found. Level: 2", Assert.Throws<KeyNotFoundException>(() => config.ListObjects(2)).Message);
        var upgrade = JsonConvert.DeserializeObject<BulldozerUpgradeConfig>("{}")!;
        Assert.Equal((1, 0), (upgrade.Size, upgrade.UpgradeCoins.Count));
        Assert.Equal((true, false, false), (BulldozerCollectorResourceType.MegaCoins.IsCoin(), BulldozerCollectorResourceType.SpeedBoost.IsRewardResource(), UniversalRewardType.Gem.IsBooster()));
        Assert.True(((BulldozerCollectorResourceType)99).IsRewardResource());
    }

    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(-1, 0, true)]
    [InlineData(1, 1, false)]
    public void Jettons_shop_extra_rewards_are_clamped_to_the_list(int index, int expected, bool clamped)
    {
        // With two rewards the valid indexes are 0 and 1, so 5 is pulled down to 1 and -1 up to 0;
        // the flag tells the caller that this happened.
        var config = new JettonsShopConfig { ExtraRewards = [new() { Jettons = 10 }, new() { Jettons = 20 }] };
        var (reward, isClamped) = config.GetExtraRewardClamped(index);
        Assert.Same(config.ExtraRewards[expected], reward);
        Assert.Equal(clamped, isClamped);
    }

    [Fact]
    public void A_jettons_shop_with_groups_but_no_slots_is_not_valid()
    {
        var config = JsonConvert.DeserializeObject<JettonsShopConfig>("{\"groups\":{\"g\":{\"titleToken\":\"t\",\"color\":\"Blue\"}},\"viewType\":1}")!;
        Assert.Equal((ShopColor.Blue, JettonsShopViewType.Wheel), (config.Groups["g"].Color, config.ViewType));
        Assert.False(config.IsValid());
        config.Slots["s"] = new JettonsShopSlot();
        Assert.True(config.IsValid());
        // IsValid accepts a null config and answers false, so callers need no null check before
        // it.
        Assert.False(((JettonsShopConfig?)null).IsValid());
    }

    /// <summary>
    /// Builds one week whose days are separate instances with Hammers 0, 10, 20 and so on, which
    /// lets Assert.Same tell exactly which day was returned.
    /// </summary>
    private static HammerRewardsConfig Hammers(int week, int count)
    {
        var config = new HammerRewardsConfig { [week] = new() };
        for (var i = 0; i < count; i++) config[week].Add(new HammersRewardConfig { Hammers = i * 10 });
        return config;
    }

    [Fact]
    public void A_hammer_day_past_the_week_wraps_around_and_a_missing_week_falls_back_to_the_first()
    {
        var config = Hammers(1, 7);
        using var log = new LogCapture();
        // Seven days are listed, so index 9 wraps to 9 % 7 = 2, and the log names both indexes.
        Assert.Same(config[1][2], config.GetDayConfig(1, 9));
        Assert.Contains("Hammer reward Invalid rewardIndex, weekId: 1, rewardIndex: 9, will be used index: 2", log.Errors);
        Assert.Same(config[1][1], config.GetDayConfig(4, 1));
        Assert.Contains("Hammer reward day con Not Found, weekId: 4, rewardIndex: 1", log.Errors);
        // The wrap does not apply once the week itself is missing: index 8 is used as it stands on
        // the seven days of week 1 and raises, with the request attached under Data["info"].
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => config.GetDayConfig(4, 8));
        Assert.Equal("weekId: 4 rewardIndex: 8", failure.Data["info"]);
        // GetWeekConfig returns the last day of the week, index 6 of 7, and falls back to the
        // first week in the same way.
        Assert.Same(config.GetDayConfig(1, 6), config.GetWeekConfig(1));
        Assert.Same(config[1][6], config.GetWeekConfig(3));
        // Counting has no fallback: the missing week 2 gives 0, not the 7 of week 1.
        Assert.Equal((7, 0), (config.RewardsCount(1), config.RewardsCount(2)));
        Assert.ThrowsAny<Exception>(() => new HammerRewardsConfig().GetWeekConfig(1));
    }
}
