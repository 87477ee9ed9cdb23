/*
 * Covers the main promotions record: whether a promotion may be issued again, the counts of
 * automatic promotions, parents and variants, title keys, and what a save keeps. Tests fill a
 * PromotionsData directly and query it through a ReadOnly view that wraps the same object, so
 * later changes to the record are seen by an existing view. Two things come from outside the
 * record: the game clock, fixed in a field, and the current event id, which is static and decides
 * between the level and zone rules. Dispose puts the event id back to the main world after each
 * test.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.User.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionsDataTests : IDisposable
{
    /// <summary>
    /// A config provider with empty parts. Tests fill only Parameters, which the interface exposes
    /// as a read-only dictionary over the same object.
    /// </summary>
    private sealed class Configs : IPromotionParametersConfigProvider
    {
        public Dictionary<string, PromotionParametersConfig> Parameters { get; } = new();
        public IReadOnlyDictionary<string, PromotionParametersConfig> PromotionParameters => Parameters;
        public PromotionsParametersConfig SpecialPromotionParameters { get; } = new();
        public PromotionsParametersConfig AllPromotionsParameters { get; } = new();
        public PromotionsContentConfig PromotionContent { get; } = new();
        public PromotionsMultiContentConfig PromotionsMultiContent { get; } = new();
        public global::Runtime.Data.Config.Promotions.PromotionsSegmentationConfig PromotionsSegmentationConfig { get; } = new();
        public MegaPromotionsConfig MegaPromotions { get; } = new();
        public MegaPromotionsBonusRewardsConfig MegaPromotionBonusRewards { get; } = new();
        public PromotionsExtendedSegmentationConfig PromotionsExtendedSegmentation { get; } = new();
        public ExtendedSegmentationParametersConfig ExtendedSegmentationParameters { get; } = new();
        public global::Runtime.Data.Config.Economy.DailyRewardsCollectionConfig DailyRewardsCollection { get; } = new();
    }

    /// <summary>
    /// Closing times are taken from this clock, so they can be compared exactly.
    /// </summary>
    private readonly GameClock _clock = new(1_760_000_000);

    /// <summary>
    /// The event id outlives the test instance. Left at "Event5", it would make later tests count
    /// per zone.
    /// </summary>
    public void Dispose()
    {
        _clock.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    private static PromotionsData.ReadOnly View(PromotionsData data) => new() { Data = data };

    /// <summary>
    /// Row two is the only blocked one: closed, sold for real money and started by its own trigger.
    /// Opening or closing another promotion may bring it back, and so may a price in gems.
    /// </summary>
    [Theory]
    [InlineData(false, PriceType.Real, PromotionTriggerType.Level, true)]
    [InlineData(true, PriceType.Real, PromotionTriggerType.Level, false)]
    [InlineData(true, PriceType.Real, PromotionTriggerType.OnPromoClose, true)]
    [InlineData(true, PriceType.Real, PromotionTriggerType.NoAdsByPromoOpenClose, true)]
    [InlineData(true, PriceType.Gems, PromotionTriggerType.Level, true)]
    public void A_closed_standard_promotion_blocks_its_reissue_only_when_sold_for_money_by_its_own_trigger(
        bool closed, PriceType price, PromotionTriggerType trigger, bool absent)
    {
        var data = new PromotionsData();
        if (closed) data.AllClosedStandardPromotions["p"] = new ClosedPromotionData("p", CloseReasonType.TimerEnded, "1.0");
        Assert.Equal(absent, View(data).PromotionNotInUserData("p", price, trigger));

        // An active entry blocks under any price or trigger; the gem price and OnPromoOpen used
        // here would have let a merely closed one through.
        data.AllActiveStandardPromotions["p"] = new ActivePromotionData { Id = "p" };
        Assert.False(View(data).PromotionNotInUserData("p", PriceType.Gems, PromotionTriggerType.OnPromoOpen));
    }

    [Fact]
    public void Special_and_mega_promotions_are_present_while_running_and_after_closing_unless_another_promotion_triggered_them()
    {
        var data = new PromotionsData();
        data.ActiveSpecialPromotions["s"] = new ActiveSpecialPromotionData { Id = "s" };
        data.ActiveMegaPromotions["other"] = new ActivePromotionData { Id = "other" };
        data.ClosedMegaPromotions["m"] = new ClosedPromotionData("m", CloseReasonType.Bought, "");
        var view = View(data);

        // While a promotion runs, a trigger from another promotion does not help; it lifts the
        // block only for a closed one, as with "m" below.
        Assert.False(view.SpecialPromotionNotInUserData("s", PromotionTriggerType.OnPromoOpen));
        Assert.True(view.SpecialPromotionNotInUserData("x", PromotionTriggerType.Level));
        Assert.False(view.MegaPromotionNotInUserData("m", PromotionTriggerType.Level));
        Assert.True(view.MegaPromotionNotInUserData("m", PromotionTriggerType.OnPromoOpen));
        Assert.False(view.MegaPromotionNotInUserData("other", PromotionTriggerType.OnPromoClose));
        Assert.Equal(["s"], view.ActiveSpecialPromotionsAsBase.Keys);
    }

    [Fact]
    public void Automatic_promotions_are_limited_per_level_in_the_main_world_and_per_zone_in_an_event()
    {
        var data = new PromotionsData();
        // The arguments are level and zone, and a call adds one. Level 3 now counts 2 in total:
        // one in zone 0, one in zone 2 and none in zone 1.
        data.AutoPromoData.SetNewAutoPromo(3, 0);
        data.AutoPromoData.SetNewAutoPromo(3, 2);
        var auto = new PromotionParametersConfig { Id = "a", Trigger = PromotionTriggerType.ShaftAutomateInability };
        var view = View(data);

        Assert.Equal(2, data.AutoPromoData.GetCountAutoPromoOnLevel(3));
        Assert.Equal(0, data.AutoPromoData.GetCountAutoPromoOnZone(3, 1));
        // In the main world the zone is ignored: level 3 answers true through its total of 2
        // although zone 1 has none, and level 4 with no count answers false. A trigger that is not
        // automatic answers true without any count.
        Assert.True(view.AutoPromoLimitsPassed(auto, 3, 1));
        Assert.False(view.AutoPromoLimitsPassed(auto, 4, 0));
        Assert.True(view.AutoPromoLimitsPassed(new PromotionParametersConfig { Trigger = PromotionTriggerType.Level }, 99, 0));

        // The same view now counts per zone, because the event id is looked up at each call. Zone
        // 1 of level 3 turns to false with its count of 0, while zone 2 with 1 stays true.
        EventsService.SetEventId("Event5", EventType.Desert);
        Assert.False(view.AutoPromoLimitsPassed(auto, 3, 1));
        Assert.True(view.AutoPromoLimitsPassed(auto, 3, 2));
    }

    [Fact]
    public void Counting_on_a_new_level_leaves_an_empty_zone_map_and_a_new_promotion_counts_from_zero()
    {
        var data = new PromotionsData();
        data.AutoPromoData.SetNewAutoPromo(5, 0);
        // Asking for a level creates its map, so this read changes the record: the JSON below
        // contains "8":{} beside the real count for level 5.
        Assert.Equal(0, data.AutoPromoData.GetCountAutoPromoOnLevel(8));

        Assert.Contains("\"AutoPromoData\":{\"ReceivedAutoPromoData\":{\"5\":{\"0\":1},\"8\":{}},\"RequiredSpecificCardData\":{}}", RecordJson.Write(data));
    }

    [Fact]
    public void Parents_and_variants_are_told_apart_by_their_configs_and_entries_without_one_are_left_out()
    {
        var data = new PromotionsData();
        // "unknown" gets no config, so it can be sorted neither as parent nor as variant and is
        // missing from all four results.
        foreach (var id in new[] { "parent", "variant", "unknown" })
        {
            data.AllActiveStandardPromotions[id] = new ActivePromotionData { Id = id };
            data.AllClosedStandardPromotions[id] = new ClosedPromotionData(id, CloseReasonType.TimerEnded, "");
        }
        var configs = new Configs();
        configs.Parameters["parent"] = new PromotionParametersConfig { Id = "parent" };
        configs.Parameters["variant"] = new PromotionParametersConfig { Id = "variant", ParentPromotionId = "parent" };
        var view = View(data);

        Assert.Equal(["parent"], view.GetActiveStandardPromotionsParents(configs).Keys);
        Assert.Equal(["variant"], view.GetActiveStandardPromotionsVariants(configs).Keys);
        Assert.Equal(["parent"], view.GetClosedStandardPromotionsParents(configs).Keys);
        Assert.Equal(["variant"], view.GetClosedStandardPromotionsVariants(configs).Keys);
        // The result is a new dictionary over the same entries, so a change made to an entry
        // through it reaches the record.
        Assert.Same(data.AllActiveStandardPromotions["parent"], view.GetActiveStandardPromotionsParents(configs)["parent"]);
        Assert.Equal(3, data.AllActiveStandardPromotions.Count);
    }

    [Fact]
    public void A_title_without_its_own_key_falls_back_to_the_promotion_default_key()
    {
        var view = View(new PromotionsData());
        Assert.Equal("promo_title_p1", view.GeTitleKey("p1"));

        // An empty key is stored, not rejected, and it is replaced by the default only on reading.
        // The entry's own TitleLocaleKey applies the same fallback.
        view.AddTitleKey("p1", "");
        Assert.Equal("promo_title_p1", view.GeTitleKey("p1"));
        Assert.Equal("promo_title_p1", view.PromotionsTitleKeysData["p1"].TitleLocaleKey);

        view.AddTitleKey("p1", "custom_title_key");
        Assert.Equal("custom_title_key", view.GeTitleKey("p1"));
        Assert.Contains("\"titleData\":{\"p1\":{\"part_of_id\":\"p1\",\"internal_key\":\"custom_title_key\"}}", RecordJson.Write(new PromotionsData
        {
            PromotionsTitleKeysData = { ["p1"] = new TitleLocaleKeyData { ID = "p1", Key = "custom_title_key" } },
        }));
        // The result tells whether there was an entry to remove, so a second call is harmless and
        // returns false.
        Assert.True(view.RemoveTitleKey("p1"));
        Assert.False(view.RemoveTitleKey("p1"));
    }

    [Fact]
    public void A_closed_promotion_keeps_its_reason_by_name_and_its_stored_time()
    {
        // The constructor stamps the time itself; callers pass only the id, the reason and a
        // version.
        var closed = new ClosedPromotionData("p", CloseReasonType.VariantBought, "2.0");
        Assert.Equal(_clock.Now, closed.ClosePromotionTimestamp);

        var data = new PromotionsData { AllClosedStandardPromotions = { ["p"] = closed } };
        var json = RecordJson.Write(data);
        Assert.Contains("\"ClosedPromotions\":{\"p\":{\"CloseReason\":\"VariantBought\",\"ClosePromotionTimestamp\":" + _clock.Now + ",\"Id\":\"p\",\"Version\":\"2.0\"}}", json);

        // The clock moves before loading, so a constructor stamping the time again during
        // deserialization would show up as a difference of 1000.
        _clock.Now += 1000;
        var loaded = RecordJson.Read<PromotionsData>(json).AllClosedStandardPromotions["p"];
        Assert.Equal((CloseReasonType.VariantBought, _clock.Now - 1000, "2.0"), (loaded.CloseReason, loaded.ClosePromotionTimestamp, loaded.Version));
    }

    [Fact]
    public void A_reload_keeps_the_saved_members_and_forgets_the_activation_requests()
    {
        var data = new PromotionsData
        {
            AllActiveStandardPromotions = { ["p"] = new ActivePromotionData { Id = "p", EndPromotionTimestamp = 9, SlotIndex = 2 } },
            ActiveSpecialPromotions = { ["s"] = new ActiveSpecialPromotionData { Id = "s", CountEnteringOnLevelWithThisPromo = 4 } },
            ActiveMegaPromotionsRewardData = { ["m"] = [new MegaPromotionRewardData { State = MegaPromotionRewardState.Opening, OpenEndTime = 7 }] },
        };
        data.BlockedPromotions.Add("b");
        // Lives only in memory: it is not written, so after a reload the set is empty, while the
        // blocked promotions stay.
        data.RequestNotShowingOnActivate.Add("p");

        var json = RecordJson.Write(data);
        var loaded = RecordJson.Read<PromotionsData>(json);

        // Both ends of the text are pinned: active promotions come first and Version last. Reward
        // states are stored by name, so renaming one of those enum members would break old saves.
        Assert.StartsWith("{\"ActivePromotions\":{\"p\":{\"StartPromotionTimestamp\":0,\"EndPromotionTimestamp\":9,\"DaysElapsedNextUpdateTimestamp\":0,\"slotIndex\":2,\"Id\":\"p\",\"Version\":\"\"}}", json);
        Assert.Contains("\"ActiveMegaPromotionsRewardData\":{\"m\":[{\"State\":\"Opening\",\"OpenEndTime\":7}]}", json);
        Assert.EndsWith("\"Version\":0}", json);
        Assert.Empty(loaded.RequestNotShowingOnActivate);
        Assert.Contains("b", loaded.BlockedPromotions);
        Assert.Equal(4, loaded.ActiveSpecialPromotions["s"].CountEnteringOnLevelWithThisPromo);
        // EndTimestamp is read through the interface and returns the stored EndPromotionTimestamp,
        // here 9.
        Assert.Equal(9, ((global::Runtime.Data.User.Promotions.IOfferHudEntityData)loaded.AllActiveStandardPromotions["p"]).EndTimestamp);
        Assert.Equal(MegaPromotionRewardState.Opening, loaded.ActiveMegaPromotionsRewardData["m"][0].State);
    }

    [Fact]
    public void Views_of_one_record_are_equal()
    {
        var data = new PromotionsData();
        // Each call makes a new view, so equality must come from the wrapped record. It goes by
        // the identity of that record, not its content: two empty records give different views.
        Assert.Equal(View(data), View(data));
        Assert.NotEqual(View(data), View(new PromotionsData()));
    }
}
