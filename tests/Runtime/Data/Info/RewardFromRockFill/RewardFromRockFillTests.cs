/*
 * Checks what falls out of a broken rock: a random drop chosen by weight formulas, or the concrete
 * resource that a special rock holds. Weights fills the random part of the level 1 record, Main or
 * the event provider reads it together with the world's config, and GetRandomEntity or
 * GetConcreteEntity returns the entity with its value filled in. Random drops are remembered in
 * the user's history, which the weight formulas can read, so the order and number of calls within
 * a test matter. Most tests leave a single non-zero weight per draw, which makes the result
 * independent of the random generator.
 */
using Engine.Time;
using System.Numerics;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.RewardFromRockFill;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Events;
using Runtime.Field_.ShaftServices;
using Runtime.Formulas;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Data.Info.Economy;
using Tests.Support;

namespace Tests.Runtime.Data.Info.RewardFromRockFill;

[Collection(ProcessWideState.Name)]
public sealed class RewardFromRockFillTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly FixedShaftIncome _income = new();
    private readonly ShaftWorkService _shafts;
    private readonly LevelRewardFromRockFill _level = new();

    public RewardFromRockFillTests()
    {
        // The service is given the world's own field, so a shaft added there later counts towards
        // the income that coin drops are paid from.
        _shafts = new ShaftWorkService(_world.Field, _income, EngineTime.Clock);
        // Only level 1 is filled in, which matches a fresh player: the level number used for the
        // lookup is the saved level plus 1.
        _world.Data.Config.RewardFromRockFill = new RewardFromRockFillConfig
        {
            Rewards = { [1] = _level }, ElixirInRockFormula = "bi(40)", RandomDropElixirFormula = "bi(15)",
        };
        // The formula uses only income, so the coefficient of 2 does not show in the expected
        // values.
        _world.Data.Config.CoinRewardsFromRockFill = new CoinRewardsFromRockFillConfig { BaseCoefficients = { [1] = 2f }, RewardFormula = "income * 3" };
        // Paid when the automated shafts earn nothing. It differs from the formula results, so a
        // test can tell which path was taken.
        _world.Data.Config.Parameters.DefaultCoinReward = 7;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Fixes the income at 50 per fill. Filling takes one second at a rate of 1, so income per fill
    /// and per second are the same number and the expected values stay simple.
    /// </summary>
    private sealed class FixedShaftIncome : IShaftInfoProvider
    {
        public BigInteger Reward = 50;
        public BigInteger GetRewardFromShaft(Shaft shaft) => Reward;
        public float GetFillTime(Shaft shaft) => 1f;
        public float GetFillPerSecondForShaft(Shaft shaft) => 1f;
        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 0;
    }

    /// <summary>
    /// Hands out one and the same ChestRewards for any id, so a test can prove by reference that a
    /// chest's content came from here.
    /// </summary>
    private sealed class MarkedChests : Tests.Support.ChestContentStandIn
    {
        public readonly ChestRewards Rolled = new();
        public override ChestRewards GetRewards(string chestId) => Rolled;
    }

    private readonly MarkedChests _chests = new();

    /// <summary>
    /// Builds a new provider over the shared world, so the drop history outlives the provider.
    /// Without an ads argument the event service is used, under which coins are paid undoubled in
    /// these tests.
    /// </summary>
    private MainRewardFromRockFillInfoProvider Main(IAdsDoubleIncomeService? ads = null) =>
        new(_world.Formulas.HistoryWeights, _world.Data.Config, _world.Data.User, _world.Formulas.RockFill, ads ?? new EventAdsDoubledIncomeService(), _shafts, _world.Zones,
            _chests, _world.Cards, _world.ItemInfo, new Random(7));

    /// <summary>
    /// Replaces the whole weight table, so types that are not passed can't drop. Naming a type
    /// twice throws in ToDictionary. The chest id and the gem count are set along with it, since
    /// those drops take their content from the same record.
    /// </summary>
    private void Weights(params (RandomLevelRewardType Type, string Formula)[] weights)
    {
        _level.RandomWithHistory.Weights = weights.ToDictionary(static w => w.Type, static w => w.Formula);
        _level.RandomWithHistory.ChestIds[RandomLevelRewardType.IronChest] = "iron_1";
        _level.RandomWithHistory.GemDropCount = 4;
    }

    /// <summary>
    /// Only an automated shaft feeds the coin reward. Without this call the income is nothing and
    /// the default of 7 is paid.
    /// </summary>
    private void AutomatedShaft() => _world.Field.AddToField(new Shaft { IsAutomated = true, GridPosition = new Int2(0, 0), Cells = [new Int2(0, 0)] });


    private static Rock Rock() => new() { Level = 1 };

    [Fact]
    public void With_no_earning_automated_shaft_a_coin_drop_is_the_default_reward()
    {
        Weights((RandomLevelRewardType.Coin, "1"));
        // The field holds no shaft at all here, so the income formula has nothing to work with.
        var coin = Assert.IsType<Coin>(Main().GetRandomEntity(Rock(), 0));
        Assert.Equal(new BigInteger(7), coin.Value);
    }

    [Fact]
    public void A_coin_drop_follows_the_automated_income_and_is_doubled_when_the_rock_broke_in_doubled_time()
    {
        Weights((RandomLevelRewardType.Coin, "1"));
        AutomatedShaft();
        var ads = new MainAdsDoubledIncomeService(_world.Data.User, new global::Runtime.Ads.NoAdsService(_world.Data.Global));
        // Doubled income ends 60 seconds from now. The provider compares this with the break time
        // passed to GetRandomEntity.
        _world.Data.User.Persistent.ReadWrite.AdsIncomeEndTimeLocal = _world.Data.Now + 60;
        var provider = Main(ads);

        // The income of 50 times 3 is 150, doubled to 300 because the rock broke before the end.
        Assert.Equal(new BigInteger(300), ((Coin)provider.GetRandomEntity(Rock(), _world.Data.Now)!).Value);
        // A rock that breaks exactly at the end time is no longer doubled.
        Assert.Equal(new BigInteger(150), ((Coin)provider.GetRandomEntity(Rock(), _world.Data.Now + 60)!).Value);
    }

    [Fact]
    public void A_changed_coin_formula_pays_by_the_new_text()
    {
        Weights((RandomLevelRewardType.Coin, "1"));
        AutomatedShaft();
        var provider = Main();
        Assert.Equal(new BigInteger(150), ((Coin)provider.GetRandomEntity(Rock(), 0)!).Value);

        // A balance-version upgrade replaces the record while the scene lives on.
        _world.Data.Config.CoinRewardsFromRockFill = new CoinRewardsFromRockFillConfig { BaseCoefficients = { [1] = 2f }, RewardFormula = "income * 5" };
        // The same provider instance now pays 50 * 5, so it must look the record up for each drop
        // and not hold on to the first one.
        Assert.Equal(new BigInteger(250), ((Coin)provider.GetRandomEntity(Rock(), 0)!).Value);
    }

    [Fact]
    public void Changed_elixir_texts_pay_by_the_new_text_and_an_unchanged_text_is_not_compiled_again()
    {
        var provider = Main();
        Assert.Equal(new BigInteger(40), ((Elixir)provider.GetConcreteEntity(new ElixirInRock())).Value);
        // Read after the first payment, so the count already includes compiling this text. The
        // second payment must leave it unchanged.
        var compiles = _world.Formulas.Compiles;
        Assert.Equal(new BigInteger(40), ((Elixir)provider.GetConcreteEntity(new ElixirInRock())).Value);
        Assert.Equal(compiles, _world.Formulas.Compiles);

        // Here the record stays and only its text changes, so a compiled formula has to be tied to
        // the text and not to the record.
        _world.Data.Config.RewardFromRockFill.ElixirInRockFormula = "bi(45)";
        Assert.Equal(new BigInteger(45), ((Elixir)provider.GetConcreteEntity(new ElixirInRock())).Value);
    }

    [Fact]
    public void A_weight_without_a_formula_is_an_argument_error()
    {
        // The type is listed but its text is null, which is an error in the config and must not
        // pass for a weight of 0.
        Weights((RandomLevelRewardType.Coin, null!));
        var error = Assert.Throws<ArgumentNullException>(() => Main().GetRandomEntity(Rock(), 0));
        Assert.Equal("formula", error.ParamName);
        // Only the start is compared, because .NET appends the parameter name to the message of an
        // ArgumentException.
        Assert.StartsWith("Formula can't be null", error.Message);
    }

    [Fact]
    public void Random_drops_fill_their_values_and_chests_their_content()
    {
        // The weights depend on the history length, so exactly one type is possible per draw:
        // elixir at 0, gem at 1, chest at 2. A drop that failed to be recorded would repeat the
        // elixir.
        Weights((RandomLevelRewardType.Elixir, "historyLength == 0 ? 1 : 0"), (RandomLevelRewardType.Gem, "historyLength == 1 ? 1 : 0"),
            (RandomLevelRewardType.IronChest, "historyLength == 2 ? 1 : 0"));
        var provider = Main();

        Assert.Equal(new BigInteger(15), Assert.IsType<Elixir>(provider.GetRandomEntity(Rock(), 0)).Value);
        Assert.Equal(new BigInteger(4), Assert.IsType<Gem>(provider.GetRandomEntity(Rock(), 0)).Value);
        var chest = Assert.IsType<Chest>(provider.GetRandomEntity(Rock(), 0));
        // The id comes from the ChestIds entry that Weights set, and the source tells a rock chest
        // from others.
        Assert.Equal(("iron_1", ChestSource.Rock), (chest.Id, chest.Source));
        Assert.Same(_chests.Rolled, chest.Rewards);
    }

    [Fact]
    public void The_history_keeps_the_last_100_drops_and_weights_read_it()
    {
        // Coins until 3 are remembered, gems after.
        Weights((RandomLevelRewardType.Coin, "givenCount < 3 ? 1 : 0"), (RandomLevelRewardType.Gem, "historyLength < 3 ? 0 : 1"));
        var provider = Main();
        // ToList runs the 101 draws now, before the history is read. Lazy evaluation would leave
        // it empty at that point.
        var drops = Enumerable.Range(0, 101).Select(_ => provider.GetRandomEntity(Rock(), 0)!.EntityType).ToList();

        var history = _world.Data.User.GenericHistoryData.ReadWrite.RandomRewardsFromRockHistory;
        // At lengths 0 to 2 only the coin has a weight. From the fourth draw on, three coins are
        // remembered and only the gem has one.
        Assert.Equal([EntityType.Coin, EntityType.Coin, EntityType.Coin, EntityType.Gem], drops.Take(4));
        // The 101st draw still sees 3 coins among 100 entries, so the gem is certain. A 102nd
        // would see 2 coins, both weights would be 1, and the generator would decide.
        Assert.Equal(EntityType.Gem, drops[^1]);
        // The 101st drop pushed the oldest coin out.
        Assert.Equal((100, 2), (history.Length, history.Count(RandomLevelRewardType.Coin)));
    }

    [Fact]
    public void All_weights_0_give_no_drop_and_record_nothing()
    {
        Weights((RandomLevelRewardType.Coin, "0"), (RandomLevelRewardType.Gem, "0"));
        Assert.Null(Main().GetRandomEntity(Rock(), 0));
        // A draw without a result must not lengthen the history, or later weights that read it
        // would shift.
        Assert.Equal(0, _world.Data.User.GenericHistoryData.ReadWrite.RandomRewardsFromRockHistory.Length);
    }

    [Fact]
    public void Concrete_drops_come_from_the_level_and_an_override_chest_needs_no_list()
    {
        // Concrete drops read this part of the level record, and no random weights are set up in
        // this test.
        _level.Concrete.GemInRock = 3;
        var provider = Main();

        Assert.Equal(new BigInteger(3), Assert.IsType<Gem>(provider.GetConcreteEntity(new GemInRock())).Value);
        Assert.Equal(new BigInteger(40), Assert.IsType<Elixir>(provider.GetConcreteEntity(new ElixirInRock())).Value);
        // The override is returned as it stands, before any list is consulted. Without an override
        // and without a list, the next check gets null.
        Assert.Equal("chest_x", provider.GetChestId(new IronChestInRock { OverrideChestId = "chest_x" }));
        Assert.Null(provider.GetChestId(new IronChestInRock()));
        // The main provider knows no keys and throws, whereas the event provider further down pays
        // them.
        Assert.Equal("Unexpected resource in rock type.", Assert.Throws<InvalidOperationException>(() => provider.GetConcreteEntity(new KeyInRock())).Message);
    }

    [Fact]
    public void The_level_number_is_the_saved_level_plus_1()
    {
        _world.Data.User.Persistent.ReadWrite.Level = 4;
        // The record for level 1 is still there, so 9 gems prove that a saved level of 4 led to
        // key 5.
        _world.Data.Config.RewardFromRockFill.Rewards[5] = new LevelRewardFromRockFill { Concrete = { GemInRock = 9 } };
        Assert.Equal(new BigInteger(9), ((Gem)Main().GetConcreteEntity(new GemInRock())).Value);
    }

    [Fact]
    public void An_event_drops_crowns_in_the_zone_of_the_block_without_recording_them()
    {
        var global = _world.Data.Global;
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var events = new EventConfigContainer(addressables, new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current), global, global)
        {
            // Both crown formulas read the zone of the block, with different offsets, so the
            // result shows which of the two was used.
            RewardFromRockFill = new EventRewardFromRockFillConfig
            {
                KeyInRock = 2, CrownInRockFormula = "bi(entity.ZoneIndex + 10)", RandomDropCrownFormula = "bi(entity.ZoneIndex + 20)",
                RandomCrownDropChance = 1f,
            },
        };
        // Works on the same engine that the crown formulas and the final Eval use, which is how
        // entity.ZoneIndex gets a value. It is disposed when the test method ends.
        using var manager = new FormulaEngineManager(_world.Formulas.Engine, _world.Data.User, _world.Data.Config, _world.Zones, new EventsService(),
            null!, global, _world.Data.GlobalConfig, _world.Data.Tool, null!, null!, null!, LoadedWorld.Current);
        // A gate at height 10 splits the level, so a block at height 20 lies one zone further, at
        // index 1.
        _world.Data.User.Level.ReadWrite.LevelState!.OriginalGatesPositions.Add(new Int2(5, 10));
        // With the coin at 0 the weighted draw has nothing to give, and a crown chance of 1 makes
        // the crown certain.
        Weights((RandomLevelRewardType.Coin, "0"));
        var provider = new EventRewardFromRockInfoProvider(_world.Formulas.HistoryWeights, _world.Data.Config, _world.Data.User, _world.Formulas.EventRockFill,
            new EventAdsDoubledIncomeService(), _shafts, _world.Zones, _chests, _world.Cards, _world.ItemInfo, events, manager, new Random(3));

        var crown = Assert.IsType<Crown>(provider.GetConcreteEntity(new CrownInRock { GridPosition = new Int2(1, 20) }));
        var random = Assert.IsType<Crown>(provider.GetRandomEntity(new Rock { Level = 1, GridPosition = new Int2(1, 20) }, 0));

        // Zone 1 gives 1 + 10 = 11 for the crown held in the rock and 1 + 20 = 21 for the random
        // one. The source tells the two apart.
        Assert.Equal((new BigInteger(11), ResourceSource.ResourceInRock), (crown.Value, crown.Source));
        Assert.Equal((new BigInteger(21), ResourceSource.Rock), (random.Value, random.Source));
        Assert.Equal(new BigInteger(2), Assert.IsType<Key>(provider.GetConcreteEntity(new KeyInRock())).Value);
        // A random crown was dropped just above, yet the history the weights read stays empty.
        Assert.Equal(0, _world.Data.User.GenericHistoryData.ReadWrite.RandomRewardsFromRockHistory.Length);
        // The overrides are gone: the live zone shows again.
        _world.Formulas.Engine.Eval<int>("entity.ZoneIndex", out var live);
        // The live zone is 0 while both crowns were computed with 1, so a leftover override would
        // show here.
        Assert.Equal(0, live);
    }
}
