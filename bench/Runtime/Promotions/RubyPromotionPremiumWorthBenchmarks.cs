/*
 * Measures how the ruby popup's controller works out the worth of 100 premium rewards as text.
 * Setup fills the worth table inside the config, gives that config to both the reward system and
 * the controller, and builds one free and one premium reward for each level from 1 to 100. The
 * chest and card ids given to the rewards must occur in the table, since worth is looked up by
 * them. The benchmark passes the same level dictionary every time.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Promotions;
using Runtime.Formulas;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup.RubyPromotion;

namespace Bench.Runtime.Promotions;

/// <summary>
/// The ruby popup's premium worth over 100 premium rewards, as each show computes it: every reward's worth formula
/// and amount formula compiled and evaluated, over a value table of 40 rows that the chest and card rewards search by id.
/// </summary>
[MemoryDiagnoser]
public class RubyPromotionPremiumWorthBenchmarks
{
    private RubyPromotionPopupController _controller = null!;
    private Dictionary<int, List<RubyPromotionLevelRewardData>> _levels = null!;

    [GlobalSetup]
    public void Setup()
    {
        var global = new GlobalUserDataContainer(new UserDataLoadTool());
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        var config = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), new GlobalConfigContainer(addressables, global, groups));
        // This is the config's own list, filled in place: 1 gem row, 1 coin row, 19 chest rows and
        // 19 card rows make the 40.
        var values = config.RubyPromotionRewardValuesConfig.RewardValues;
        values.Add(Value(UniversalRewardType.Gem, "", "1"));
        values.Add(Value(UniversalRewardType.Coin, "", "0.002 * 5"));
        // The inner brackets add before the text is joined, so chest_0 gets "20 * 1.5" and
        // chest_18 gets "38 * 1.5"; they stay unevaluated formulas.
        for (var i = 0; i < 19; i++) values.Add(Value(UniversalRewardType.Chest, "chest_" + i, (20 + i) + " * 1.5"));
        for (var i = 0; i < 19; i++) values.Add(Value(UniversalRewardType.SpecificCard, "card_" + i, (3 + i).ToString(CultureInfo.InvariantCulture)));
        var engine = new FormulaEngine();
        // The formula engine is shared: the reward system uses it for amounts, and the controller
        // receives the same instance below.
        var rewards = new RewardSystem(new UniversalRewardFormulaInfo(engine, null), null!, null, null!, null!, null, null!, null!,
            null, null, null!, null!, null!, null!, null, config, null!, null, null!, null!, null);
        _controller = new RubyPromotionPopupController(null!, null!, null!, null!, config, rewards, null!, null, null, engine, null);
        _levels = new Dictionary<int, List<RubyPromotionLevelRewardData>>();
        for (var level = 1; level <= 100; level++)
        {
            // Each of the four kinds comes up 25 times. The remainder by 19 stays within 0 to 18,
            // so it names an existing row: level 42 leaves 2 by 4 and 4 by 19, which gives one
            // chest_4, whose worth formula "24 * 1.5" makes 36.
            var premium = (level % 4) switch
            {
                0 => Reward(UniversalRewardType.Gem, "10 * " + level, ""),
                1 => Reward(UniversalRewardType.Coin, "1000 + 250 * " + level, ""),
                2 => Reward(UniversalRewardType.Chest, "1", "chest_" + level % 19),
                _ => Reward(UniversalRewardType.SpecificCard, "2", "card_" + level % 19),
            };
            _levels[level] = [Reward(UniversalRewardType.Gem, "5", ""), premium];
            // The flag is set after the reward has entered the list, which works only while the
            // reward is a reference type. The gem reward beside it keeps the default and so is not
            // marked premium.
            premium.IsPremium = true;
        }
    }

    [Benchmark]
    public string PremiumWorthOf100Rewards() => _controller.GetPremiumRewardsValue(_levels);

    private static RubyPromotionRewardValueConfig Value(UniversalRewardType type, string id, string value) =>
        new() { Reward = new ContentConfig { RewardType = type, RewardQueryId = id }, Value = value };

    private static RubyPromotionLevelRewardData Reward(UniversalRewardType type, string amount, string id) =>
        new() { Reward = new ContentConfig { RewardType = type, Amount = amount, RewardQueryId = id }, State = RubyPromotionRewardState.LevelUnlocked };
}
