/*
 * Checks how many levels the player's coins buy for a shaft, how the next bonus level caps that
 * count, and when a kept answer is counted again. The provider reads coins from the player world,
 * bonus levels from the config and prices from the Prices stub, whose fields some tests change
 * midway. The shaft starts at level 7, below bonus levels 10 and 20, and a level costs 100 unless
 * a test says otherwise. Price errors land in the recording analytics, where they can be counted.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Field_.ShaftServices;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_.ShaftServices;

[Collection(ProcessWideState.Name)]
public sealed class ShaftLevelUpInfoProviderTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly Prices _prices = new();
    private readonly ShaftLevelUpInfoProvider _provider;
    private readonly Shaft _shaft = new() { Type = ShaftType.First, Level = 7 };

    public ShaftLevelUpInfoProviderTests()
    {
        _world.Config.ShaftBonusLevels.Levels[1] = new()
        {
            [ShaftType.First] = [new ShaftBonusLevelConfig { Level = 10, Bonus = 2 }, new ShaftBonusLevelConfig { Level = 20, Bonus = 3 }],
        };
        _provider = new ShaftLevelUpInfoProvider(_prices, _world.User, _world.Config, new FixedAnalytics(_analytics));
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Goes through zero to reach exactly the given amount, whatever the balance was before.
    /// </summary>
    private void Coins(BigInteger coins)
    {
        var soft = _world.User.SoftResource;
        soft.DecrementWithRedraw(soft.Value, withSound: false);
        soft.IncrementWithRedraw(coins, withSound: false);
    }

    /// <summary>
    /// At 100 a level, 450 coins would pay for four levels, but level 10 is only three above 7, so
    /// three are offered for 300. 250 coins buy two and stop short of the bonus at 9. With 40 coins
    /// nothing can be bought, and the price given is that of one level.
    /// </summary>
    [Theory]
    [InlineData(450, 3, 300, true)]
    [InlineData(250, 2, 200, false)]
    [InlineData(40, 0, 100, false)]
    public void Buys_what_the_coins_pay_for_up_to_the_next_bonus_level(int coins, int levels, int price, bool bonus)
    {
        Coins(coins);
        var info = _provider.GetLevelUpInfo(_shaft)!.Value;
        Assert.Equal((1, 10, 7, levels, new BigInteger(price)),
            (info.PreviousBonusLevel, info.NextBonusLevel, info.CurrentLevel, info.AvailableLevels, info.UpgradePrice));
        Assert.Equal(bonus, info.IsBonusLevelAvailable);
    }

    [Fact]
    public void The_answer_is_kept_while_the_coins_and_level_leave_it_valid()
    {
        Coins(450);
        _provider.RegisterShaft(_shaft);
        Assert.Equal(3, _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels);
        _prices.Price = 1;
        // 300 coins still cover the kept cost of 3 x 100, while the 299 set below fall one short
        // of it and make that answer invalid.
        Coins(300);
        Assert.Equal(3, _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels);
        Coins(299);
        Assert.Equal(3, _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels); // recounted at the cheaper price, still capped
        _prices.Price = 100;
        // A new level also makes the answer invalid: from 8 only two levels remain to 10, for 200
        // of the 299 coins.
        _shaft.Level = 8;
        var info = _provider.GetLevelUpInfo(_shaft)!.Value;
        Assert.Equal((8, 2, new BigInteger(200)), (info.CurrentLevel, info.AvailableLevels, info.UpgradePrice));
    }

    [Fact]
    public void A_recount_when_the_coins_cross_a_price_allocates_nothing()
    {
        _provider.RegisterShaft(_shaft);
        var soft = _world.User.SoftResource;
        int above = 0, below = 0;
        void Cross()
        {
            soft.ResetWithRedraw(250);
            above = _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels;
            soft.ResetWithRedraw(150);
            below = _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels;
        }
        // This run lets one-time work, such as JIT compilation, happen before the measured ones.
        Cross();
        Assert.Equal(0, Allocations.Least(Cross));
        Assert.Equal((2, 1), (above, below));
    }

    [Fact]
    public void Past_the_last_bonus_level_only_the_coins_limit_the_count()
    {
        _shaft.Level = 25;
        Coins(1000);
        var info = _provider.GetLevelUpInfo(_shaft)!.Value;
        Assert.Equal((20, int.MaxValue, 10), (info.PreviousBonusLevel, info.NextBonusLevel, info.AvailableLevels));
        // The fill is about (25 + 10 - 20) / (int.MaxValue - 20), practically zero.
        Assert.InRange(info.AvailableLevelFill, 0f, 0.0001f);
    }

    [Fact]
    public void A_free_level_stops_the_count_and_is_reported_once()
    {
        _shaft.Level = 25;
        // The price lookup takes the level being left: 25 and 26 cost 100 and 27 is free, so two
        // levels count from 25 and one from 26. Both counts run into the free level, but only one
        // error may be recorded.
        _prices.FreeFrom = 27;
        Coins(1000);
        Assert.Equal(2, _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels);
        _shaft.Level = 26;
        Assert.Equal(1, _provider.GetLevelUpInfo(_shaft)!.Value.AvailableLevels);
        Assert.Single(_analytics.Errors, static e => e.Group == ShaftLevelUpInfoProvider.PriceErrorGroup);
    }

    [Fact]
    public void Fills_measure_the_way_between_the_bonus_levels()
    {
        // (12 - 10) / (20 - 10) is 0.2, and with the three available levels (15 - 10) / 10 is 0.5.
        var info = new ShaftLevelUpService.LevelUpInfo(10, 20, 12, 3, 300);
        Assert.Equal((0.2f, 0.5f), (info.CurrentLevelFill, info.AvailableLevelFill));
        // Equal bonus levels make the span zero, and both fills must then be 0 instead of the
        // result of a division by zero.
        var flat = new ShaftLevelUpService.LevelUpInfo(10, 10, 12, 3, 300);
        Assert.Equal((0f, 0f), (flat.CurrentLevelFill, flat.AvailableLevelFill));
    }

    [Fact]
    public void A_shaft_type_no_game_level_knows_has_no_info()
    {
        // The constructor lists bonus levels for the first type only, so the answer here is null
        // and not an info with zero levels.
        Assert.Null(_provider.GetLevelUpInfo(new Shaft { Type = ShaftType.Second, Level = 1 }));
    }

    private sealed class Prices : IShaftInfoProvider
    {
        public BigInteger Price = 100;
        public int FreeFrom = int.MaxValue;

        public BigInteger GetRewardFromShaft(Shaft shaft) => 0;
        public float GetFillTime(Shaft shaft) => 1;
        public float GetFillPerSecondForShaft(Shaft shaft) => 1;
        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => level >= FreeFrom ? 0 : Price;
    }
}
