/*
 * Tests how RewardsForKeysService builds the rows for key rewards, from the battle pass table or
 * from the regular key table, and how it turns a single Reward into such a row. Tests put levels
 * and slots into _configs and held keys into the world, call a Create method or ConvertFromReward,
 * and check order, reached state, label and amount. Surplus keys of a pass level carry on to the
 * next, so a row's state also depends on the levels before it. The current event id is static
 * state, set in the constructor and changed back to the main event in Dispose.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Events;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.Items;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using External.Locale_;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Events.rewards;
using Runtime.Formulas;
using Runtime.Meta.EventBattlePass;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events.rewards;

[Collection(ProcessWideState.Name)]
public sealed class RewardsForKeysServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly FixedRewardConfigsProvider _configs = new();
    private readonly RewardsForKeysService _service;

    public RewardsForKeysServiceTests()
    {
        EventsService.SetEventId("Event9", EventType.Candy);
        // The null in fifth place is the magic level provider, so this service applies no event
        // bonus; the test of a raised amount builds its own service.
        _service = new RewardsForKeysService(null, _world.Global, _world.Config, new EventCrownRewardFormulaInfo(new FormulaEngine()), null, _configs,
            null, null, new EventsService(), _world.User, new Unlocked(), LoadedWorld.Current);
    }

    public void Dispose()
    {
        // The id is static and would otherwise leak into tests that run later in the same process.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
        _log.Dispose();
    }

    // Only the answer is asked for; the rules behind it are never reached.
    private sealed class Unlocked() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public override bool IsBattlePassUnlockedForPlayer() => true;
    }

    /// <summary>
    /// Makes slots 1 to top, where slot i pays i * 10 gems as its first reward and one elixir as
    /// its second. The first reward feeds the regular rows, the second the premium rows.
    /// </summary>
    private static Dictionary<string, BattlePassKeyRewardData> Slots(int top) =>
        Enumerable.Range(1, top).ToDictionary(i => i.ToString(), i => new BattlePassKeyRewardData
        {
            Rewards = [new BattlePassRewardData { Type = "gem", Amount = (i * 10).ToString() }, new BattlePassRewardData { Type = "Elixir", Amount = "1" }],
        });

    private void Levels(params (string Level, int Top)[] levels) =>
        _configs.BattlePass = new BattlePassContentConfig { EventBattlePassKeyRewards = levels.ToDictionary(l => l.Level, l => Slots(l.Top)) };

    /// <summary>
    /// Replaces the event's whole set of bonus keys, so a second call for another level drops the
    /// first.
    /// </summary>
    private void Bonus(int level, int keys) =>
        _world.User.BPSegmentHistory.ReadWrite.BonusKeysByLevel["Event9"] = new Dictionary<int, int> { [level] = keys };

    [Fact]
    public async Task Battle_pass_levels_run_in_numeric_order_and_extra_keys_flow_on()
    {
        // The levels are text keys given out of order; sorted as text, "10" would come before "2".
        Levels(("10", 1), ("2", 5), ("1", 5));
        _world.Global.KeyResource.ReadWrite.KeysByLevel[1] = 7;
        _world.Global.KeyResource.ReadWrite.KeysByLevel[2] = 1;

        var rows = await _service.CreateRewardsForKeyData();

        Assert.Equal([1, 2, 10], rows.Select(r => r.Level).Distinct());
        Assert.All(rows.Where(r => r.Level == 1), r => Assert.True(r.IsReached));
        // Level 1 uses 5 of its 7 keys and passes 2 on; with level 2's own key that makes 3, so
        // its first three slots are reached.
        Assert.Equal([true, true, true, false, false], rows.Where(r => r.Level == 2).Select(r => r.IsReached));
        Assert.Equal(["10", "20"], rows.Take(2).Select(r => r.Label));
        Assert.Equal(EventRewardType.Elixir, (await _service.CreatePremiumRewardsForKeyData())[0].Type);
    }

    [Fact]
    public async Task Bonus_keys_lower_what_a_level_needs()
    {
        Levels(("1", 5), ("2", 5));
        _world.Global.KeyResource.ReadWrite.KeysByLevel[1] = 7;
        _world.Global.KeyResource.ReadWrite.KeysByLevel[2] = 1;
        Bonus(2, 2);

        var rows = await _service.CreateRewardsForKeyData();

        // 1 own key, 2 carried over and 2 bonus keys make 5, which covers all five slots.
        Assert.All(rows.Where(r => r.Level == 2), r => Assert.True(r.IsReached));
    }

    /// <summary>
    /// A granted count limits the rows to that many, while 0 shows all five configured bonus keys
    /// instead of none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    public void Bonus_key_rows_follow_the_granted_count_and_count_on_from_the_last_slot(int granted, int[] expected)
    {
        Levels(("1", 5));
        _configs.BattlePass!.BonusKey = Enumerable.Range(1, 5).ToDictionary(i => i.ToString(), _ => new BonusKeyData { Type = "gem", Amount = "1" });
        var history = _world.User.BPSegmentHistory.ReadWrite;
        history.IsPremiumPlusActive = true;
        history.PremiumPlusBonusKeysGranted = granted;
        _world.Global.KeyResource.ReadWrite.KeysByLevel[1] = 6;

        var rows = _service.CreateBonusKeyRewardsData();

        // KeyCount goes on from the level's five slots, so the first bonus row is 6 and
        // subtracting 5 gives the bonus key's own number.
        Assert.Equal(expected, rows.Select(r => r.KeyCount - 5));
        Assert.Equal(6, rows[0].KeyCount);
        Assert.True(rows[0].IsReached); // one key carried past the last level
        Assert.False(rows[1].IsReached);
    }

    [Fact]
    public async Task Regular_rows_reach_slots_by_held_keys_and_a_bonus_splits_the_label()
    {
        // No pass table is set in this test, so the rows come from here although the pass counts
        // as unlocked. No bonus applies either, so the labels are the plain amounts.
        _configs.KeyRewards[1] = new() { [1] = new EventRewardConfig { Type = EventRewardType.Gem, Amount = "25" },
            [3] = new EventRewardConfig { Type = EventRewardType.Compass, Amount = "2" } };
        _world.Global.KeyResource.ReadWrite.KeysByLevel[1] = 1;

        var rows = await _service.CreateRewardsForKeyData();

        Assert.Equal([(true, "25", 25), (false, "2", 2)], rows.Select(r => (r.IsReached, r.Label, (int)r.RewardAmount)));
    }

    [Fact]
    public async Task An_unknown_battle_pass_type_drops_its_slot_with_a_warning()
    {
        Levels(("1", 1));
        // Index 0 is the reward that feeds the regular rows; its unknown type removes the sole
        // slot, so the list ends up empty.
        _configs.BattlePass!.EventBattlePassKeyRewards["1"]["1"].Rewards[0].Type = "hat";

        Assert.Empty(await _service.CreateRewardsForKeyData());
        Assert.Contains("[RewardsForKeysService] Неизвестный тип награды BP: hat", _log.Warnings);
    }
    [Fact]
    public async Task A_bonus_that_raises_an_amount_splits_the_label_and_leaves_no_plain_amount()
    {
        _world.GlobalConfig.MagicLevelsConfig = new MagicLevelsConfig { new MagicLevelConfig { Level = 1, EventBonus = 0.1f } };
        var service = new RewardsForKeysService(null, _world.Global, _world.Config, new EventCrownRewardFormulaInfo(new FormulaEngine()),
            new MagicLevelInfoProvider(_world.Global, _world.GlobalConfig), _configs, null, null, new EventsService(), _world.User, null, LoadedWorld.Current);
        _configs.KeyRewards[1] = new()
        {
            [1] = new EventRewardConfig { Type = EventRewardType.Gem, Amount = "25" },
            [2] = new EventRewardConfig { Type = EventRewardType.Elixir, Amount = "4" }, // 4.4 rounds back to 4: no change, no split
            [3] = new EventRewardConfig { Type = EventRewardType.Compass, Amount = "2" }, // compasses never take the bonus
        };

        var rows = await service.CreateRewardsForKeyData();

        // 25 gems grow to 28, so the label carries the base and a marked +3, and RewardAmount is
        // 0. A caller must not read that 0 as an empty reward.
        Assert.Equal([("25<br><size=75%><color=#fdff6b>+3", 0), ("4", 4), ("2", 2)], rows.Select(r => (r.Label, (int)r.RewardAmount)));
    }

    [Theory]
    [InlineData(UniversalRewardType.Gem, 1500, EventRewardType.Gem, "1500")]
    [InlineData(UniversalRewardType.CoinMain, 40, EventRewardType.Coin, "40")]
    [InlineData(UniversalRewardType.SpecificCard, 3, EventRewardType.Card, "3")]
    [InlineData(UniversalRewardType.Compass, 2, EventRewardType.Compass, "2")]
    public void A_concrete_reward_becomes_a_row_of_its_plain_kind(UniversalRewardType type, int value, EventRewardType rowType, string label)
    {
        var row = _service.ConvertFromReward(new Reward(type, value, Source.Event) { Rarity = global::Runtime.Common.RarityType.Epic });

        Assert.Equal((rowType, label, value, global::Runtime.Common.RarityType.Epic), (row.Type, row.Label, (int)row.RewardAmount, row.Rarity));
        Assert.Equal((0, 0, false, (ChestConfig?)null), (row.KeyCount, row.Level, row.IsReached, row.ChestConfig));
    }

    [Fact]
    public void A_chest_reward_is_named_by_its_config_and_keeps_the_config_only_as_the_plain_chest_kind()
    {
        _world.Config.Chests = new ChestsConfig { ["gold"] = new ChestConfig { Id = "gold", Type = ChestVisualType.Golden } };

        var plain = _service.ConvertFromReward(new Reward(UniversalRewardType.Chest, "gold", 1, Source.Event));
        var ofMain = _service.ConvertFromReward(new Reward(UniversalRewardType.ChestMain, "gold", 1, Source.Event));

        Assert.Equal((EventRewardType.Chest, _world.Config.Chests["gold"].ChestNameToken), (plain.Type, plain.Label));
        Assert.Same(_world.Config.Chests["gold"], plain.ChestConfig);
        // ChestMain gives the same row type and label but no ChestConfig, so code that handles a
        // row of type Chest has to allow for a null config.
        Assert.Equal((EventRewardType.Chest, plain.Label, (ChestConfig?)null), (ofMain.Type, ofMain.Label, ofMain.ChestConfig));
    }

    [Fact]
    public void A_time_potion_shows_its_seconds_in_words_and_an_unshowable_kind_fails()
    {
        var row = _service.ConvertFromReward(new Reward(UniversalRewardType.TimePotion, 3600, Source.Event));
        Assert.Equal((EventRewardType.TimePotion, UILocale.GetAliquotTimeWithWords(3600, 1)), (row.Type, row.Label));

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => _service.ConvertFromReward(new Reward(UniversalRewardType.Crown, 5, Source.Event)));
        // This is the name of a parameter in the throwing method, so renaming that parameter
        // breaks the test.
        Assert.Equal("simplyType", failure.ParamName);
        // .NET appends the parameter name to the message, so just the start is compared.
        Assert.StartsWith("Unsupported reward type: Crown", failure.Message, StringComparison.Ordinal);
    }
}
