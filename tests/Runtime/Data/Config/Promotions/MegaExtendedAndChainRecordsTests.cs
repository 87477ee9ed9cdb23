/*
 * Covers the records around a promotion: bonus rewards, the opening countdown of a reward, display
 * keys, extended segmentation and chained offers. Most tests read a JSON literal and then query
 * the result, with attention to what a missing entry gives: a bare reward, 0, an empty string, or
 * false with a null list. The countdown test fixes the game clock first, because its result is
 * measured from the current time.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Items;
using Runtime.Data.User.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Promotions;

/// <summary>
/// The tests here join the collection for process-wide state because the game clock is replaced in
/// one of them; running beside others that use it could change their time.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MegaExtendedAndChainRecordsTests
{
    [Fact]
    public void Bonus_lines_convert_without_multipliers_and_unknown_kinds_stay_bare()
    {
        // The lines mix kinds the bonus conversion knows with three it leaves bare, which are
        // placed last so that the Skip(6) below picks out exactly those.
        var bonus = JsonConvert.DeserializeObject<MegaPromotionsBonusRewardsConfig>("""
            {"mega":[{"rewardType":"Gem","rewardAmount":"100","timeToNext":60},{"rewardType":"Coin","rewardAmount":"2*7"},
              {"rewardType":"Worker","rewardAmount":"5"},{"rewardType":"Chest","rewardId":"iron","rewardAmount":"1"},
              {"rewardType":"Scroll","scrollType":"WorkerLimit","rewardAmount":"3"},{"rewardType":"NoAds"},
              {"rewardType":"Crown","rewardAmount":"9"},{"rewardType":"DailyRewards","rewardId":"d"},{"rewardType":"JettonMain","rewardAmount":"4"}]}
            """)!;
        var formulas = new EngineFormulas();

        // Rewards come back in the order of the lines, so the indexes below match the JSON.
        var rewards = bonus["mega"].GetAsMegaPromotionRewards(formulas).Select(r => r.Reward).ToList();

        Assert.Equal(60, bonus["mega"][0].TimeToNextReward);
        Assert.Equal(100, Assert.IsType<GemPromotionReward>(rewards[0]).Amount);
        // Amounts are formulas, not plain numbers: "2*7" goes through the engine and gives 14.
        Assert.Equal(14, Assert.IsType<CoinPromotionReward>(rewards[1]).Amount);
        Assert.Equal(5, Assert.IsType<WorkerPromotionReward>(rewards[2]).Amount);
        var chest = Assert.IsType<ChestPromotionReward>(rewards[3]);
        Assert.Equal(("iron", 1L), (chest.Id, chest.Amount));
        var scroll = Assert.IsType<ScrollPromotionReward>(rewards[4]);
        Assert.Equal((RareItemType.WorkerLimit, 3L), (scroll.RareItemType, scroll.Amount));
        // Both scroll keys depend on the scroll type: the name token uses it as written, the icon
        // name uses it in lower case with underscores.
        Assert.Equal("scroll_name_WorkerLimit", scroll.LocaleToken);
        Assert.Equal("item_rare_worker_limit_scroll_big", scroll.PromotionBoughtIconName);
        Assert.IsType<NoAdsPromotionReward>(rewards[5]);
        // Crown, DailyRewards and JettonMain become bare rewards here. DailyRewards differs from
        // ordinary promotion content, as this conversion is given no daily packages to look the id
        // up in.
        Assert.All(rewards.Skip(6), static r => Assert.Equal(typeof(BasePromotionReward), r.GetType()));
        // The NoAds and DailyRewards lines have no amount, and the empty text must not reach the
        // engine.
        Assert.DoesNotContain("", formulas.Compiled);
    }

    [Fact]
    public void A_bonus_reward_opens_at_its_saved_end_time()
    {
        using var clock = new GameClock(1_000_000);
        var reward = new MegaPromotionBonusReward(new GemPromotionReward());

        reward.UpdateInfo(new MegaPromotionRewardData { State = MegaPromotionRewardState.Opening, OpenEndTime = clock.Now + 90 });
        Assert.Equal(MegaPromotionRewardState.Opening, reward.State);
        // The time left is the saved end minus the clock: (1,000,090 - 1,000,000) = 90.
        Assert.Equal(90, reward.TimeToOpen);

        reward.UpdateInfo(new MegaPromotionRewardData { State = MegaPromotionRewardState.Open, OpenEndTime = clock.Now - 5 });
        // An end 5 seconds in the past gives 0, not -5, so a display never has to handle a
        // negative time.
        Assert.Equal(0, reward.TimeToOpen);
        reward.SetViewModel("view");
        Assert.Equal("view", reward.Model);
    }

    /// <summary>
    /// The keys come from Type, which is set by hand on each reward here; a kind without keys gives
    /// empty strings, not null.
    /// </summary>
    [Fact]
    public void Display_keys_follow_the_kind_and_kinds_from_20_on_have_none()
    {
        Assert.Equal("", new NoAdsPromotionReward { Type = UniversalRewardType.NoAds }.LocaleToken);
        Assert.Equal("no_ads_reward_openchest_icon", new NoAdsPromotionReward { Type = UniversalRewardType.NoAds }.PromotionBoughtIconName);
        Assert.Equal("GemReward", new GemPromotionReward { Type = UniversalRewardType.Gem }.LocaleToken);
        Assert.Equal("gem_openchest_icon", new GemPromotionReward { Type = UniversalRewardType.Gem }.IconName);
        var key = new BasePromotionReward { Type = UniversalRewardType.Key };
        Assert.Equal(("", ""), (key.LocaleToken, key.PromotionBoughtIconName));
    }

    /// <summary>
    /// Two segments share the content id "shared" with prices 1 and 3, which makes visible which
    /// one survives the merge.
    /// </summary>
    [Fact]
    public void Extended_segmentation_folds_into_contents_and_parameters_the_last_content_of_an_id_winning()
    {
        var extended = JsonConvert.DeserializeObject<PromotionsExtendedSegmentationConfig>("""
            {"a":{"params":{"id":"a","timer":5},"content":[{"id":"shared","price":1},{"id":"only_a","price":2}]},
             "b":{"params":{"id":"b","type":"Special"},"content":[{"id":"shared","price":3}]}}
            """)!;

        var contents = extended.AsContent();
        var parameters = extended.AsParameters();

        // Writing to an existing dictionary key keeps its place, so "shared" stays first although
        // its price of 3 comes from the later segment "b".
        Assert.Equal(["shared", "only_a"], contents.Keys);
        Assert.Equal(3, contents["shared"].Price);
        Assert.Equal(["a", "b"], parameters.Keys);
        // The parameters are the same instances as in the source, not copies, so a change through
        // one is seen through the other.
        Assert.Same(extended["a"].Parameters, parameters["a"]);
        Assert.True(parameters["b"].IsSpecial);
    }

    [Fact]
    public void Segmentation_parameters_pick_the_first_matching_range_or_type()
    {
        // Types can be written by name or number, a bonus param may be null, and the last bonus
        // range has no param at all; the lookups below must cope with each form.
        var config = JsonConvert.DeserializeObject<ExtendedSegmentationParametersConfig>("""
            {"chooseConditions":[{"offerType":"Boost","conditionN":1.5,"repeatIntervalN":3},{"offerType":0}],
             "criteriaParameters":[{"key":"[0-10)","param":1.5},{"key":"[10+","param":2.5}],
             "typeParameters":[{"key":"Conversion","param":1.2},{"key":1,"param":9},{"key":"Boost","param":3}],
             "bonusParameters":[{"key":"[0-10)","param":[{"key":"Boost","param":"+50%"},{"key":"Comfort","param":null}]},{"key":"[10+"}]}
            """)!;

        var boost = config.ChooseTypeConditions[0];
        Assert.Equal((ExtendedSegmentationType.Boost, 1.5, 3), (boost.Type, boost.ConditionParameter, boost.RepeatInterval));
        Assert.True(boost.IsBaseConditionOkay(1));
        Assert.False(boost.IsBaseConditionOkay(0));
        // The entry without a conditionN gives the opposite answers to the Boost entry: it accepts
        // 0 and refuses 1.
        Assert.True(config.ChooseTypeConditions[1].IsBaseConditionOkay(0));
        Assert.False(config.ChooseTypeConditions[1].IsBaseConditionOkay(1));

        // The round bracket leaves 10 out of "[0-10)", so 10 goes to "[10+" and gives 2.5, while
        // 9.5 still belongs to the first range.
        Assert.Equal(2.5, config.CriteriaParameters.GetParameter(10));
        Assert.Equal(1.5, config.CriteriaParameters.GetParameter(9.5));
        // A value below every range gives 0 and does not raise; a type without an entry does the
        // same further down.
        Assert.Equal(0, config.CriteriaParameters.GetParameter(-1));
        Assert.Equal("[10+", config.CriteriaParameters[1].RangeString);
        Assert.Equal(1.2, config.TypeParameters.GetParameter(ExtendedSegmentationType.Conversion));
        Assert.Equal(0, config.TypeParameters.GetParameter(ExtendedSegmentationType.SuperConversion));
        // The bonus lookup has two steps, first the range and then the type within it: 5 falls in
        // "[0-10)", whose Boost entry is "+50%".
        Assert.Equal("+50%", config.BonusParameters.GetParameter(5, ExtendedSegmentationType.Boost));
        // Each way to miss ends in an empty string: a null param here, then a type not listed, a
        // range without a param list, and a value outside the ranges.
        Assert.Equal("", config.BonusParameters.GetParameter(5, ExtendedSegmentationType.Comfort));
        Assert.Equal("", config.BonusParameters.GetParameter(5, ExtendedSegmentationType.Conversion));
        Assert.Equal("", config.BonusParameters.GetParameter(20, ExtendedSegmentationType.Boost));
        Assert.Equal("", config.BonusParameters.GetParameter(-3, ExtendedSegmentationType.Boost));
    }

    [Fact]
    public void A_chain_link_is_found_by_player_type_and_reward_index_plus_one()
    {
        var chain = JsonConvert.DeserializeObject<PromotionChainContentConfig>("""
            {"default":{"1":{"priceType":"Free","items":[{"rewardType":"Gem","rewardAmount":"20"}]},"2":{"priceType":"Ads"},
                        "3":{"priceType":"Real","price":"1.99","androidId":"a3","iOSId":"i3"},"4":{"priceType":"Gems","price":"150"}}}
            """)!;

        // Links are numbered from 1 and reward indexes from 0, so index 0 opens link "1".
        Assert.True(chain.TryGetContentList("default", 0, out var first));
        Assert.Equal("20", Assert.Single(first).Amount);
        Assert.Equal(ChainContentItemPriceType.Real, chain["default"][3].PriceType);
        Assert.Equal(("a3", "i3"), (chain["default"][3].AndroidId, chain["default"][3].IOSId));
        // Index 3 finds link "4", which has no items. The result is still true, so it tells that
        // the link exists, not that it holds rewards.
        Assert.True(chain.TryGetContentList("default", 3, out _));
        // Index 4 would need link "5"; the miss returns false and sets the list to null, so
        // callers must check the result first.
        Assert.False(chain.TryGetContentList("default", 4, out var none));
        Assert.Null(none);
        // An unknown player type does not fall back to "default".
        Assert.False(chain.TryGetContentList("whale", 0, out _));
    }
}
