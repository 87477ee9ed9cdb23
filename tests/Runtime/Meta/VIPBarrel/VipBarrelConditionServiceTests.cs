/*
 * Checks when a VIP barrel may spawn and what it holds. The decision combines the no-ads state,
 * recent spending, the expected ad revenue (CPM), the daily count and the player's level, and
 * comes out as one published value with a flag and a prepared barrel. Tests change one of these
 * inputs, call Calculate and compare the flag with the barrel's gems. The last test goes to the
 * reward builder directly, to see how a doubling item changes a worker reward.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Purchases;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Meta.VIPBarrel;

[Collection(ProcessWideState.Name)]
public sealed class VipBarrelConditionServiceTests : IDisposable
{
    private readonly VipBarrelScene _vip = new();

    public void Dispose() => _vip.Dispose();

    /// <summary>
    /// Records one purchase made an hour before the world's current time. The key is fixed, so a
    /// second call would replace the purchase and not add to it.
    /// </summary>
    private void Spend(double dollars) =>
        _vip.Scene.World.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t"] =
            new SuccessTransactionDetails { PriceInDollars = dollars, Timestamp = _vip.Scene.World.Now - 3600 };

    /// <summary>
    /// Recalculates and reduces the published value to a pair that is easy to compare; Gems is null
    /// when no barrel was prepared. The cast works only while the configured reward is a gem.
    /// </summary>
    private (bool CanSpawn, long? Gems) Calculate()
    {
        _vip.Conditions.Calculate();
        var data = _vip.Conditions.Data.CurrentValue;
        return (data.CanSpawn, data.VipBarrel == null ? null : (long)((Gem)data.VipBarrel.Entity[0]).Value);
    }

    [Fact]
    public void A_player_who_still_sees_ads_never_gets_a_barrel_whatever_the_spending()
    {
        _vip.NoAds.AreAdsDisabled = false;
        Assert.Equal((false, null), Calculate());
        // Spending 5 with a CPM of 1000 would satisfy the big tier, so only the ads state can be
        // what blocks the barrel.
        Spend(5);
        _vip.Cpm.NextRewardCpm.Value = 1000;
        Assert.Equal((false, null), Calculate());
    }

    [Fact]
    public void No_purchases_in_the_window_give_the_base_tier_even_without_a_cpm()
    {
        Assert.Equal((true, 25L), Calculate());
    }

    [Theory]
    [InlineData(0, false, null)] // no CPM known
    [InlineData(50, false, null)] // exactly the spend times the multiplier
    [InlineData(50.5, true, 100L)]
    public void A_spender_gets_the_big_tier_only_while_the_cpm_is_above_spend_times_multiplier(double cpm, bool canSpawn, long? gems)
    {
        // The limit for a spend of 5 is 50, a multiplier of 10. The comparison is strict: 50 gives
        // no barrel, 50.5 gives the 100-gem tier.
        Spend(5);
        _vip.Cpm.NextRewardCpm.Value = cpm;
        Assert.Equal((canSpawn, gems), Calculate());
    }

    [Fact]
    public void The_daily_limit_used_up_or_a_level_below_the_unlock_closes_the_barrel()
    {
        _vip.Scene.World.Global.VipBarrelData.ReadWrite.DailyCollectedCount = 3;
        Assert.Equal((false, null), Calculate());

        // Going back to 2 collected reopens the daily limit, so the unlock level alone must close
        // the barrel.
        _vip.Scene.World.Global.VipBarrelData.ReadWrite.DailyCollectedCount = 2;
        _vip.Scene.World.Config.Parameters.PremiumBarrelUnlockLevel = 5;
        Assert.Equal((false, null), Calculate());
    }

    [Fact]
    public void Each_calculation_prepares_a_new_barrel_object_and_publishes_it()
    {
        var seen = new List<VipBarrel?>();
        // Called by its full name because R3 is not imported here. Subscribing delivers the
        // current value at once, which accounts for the first of the three entries.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_vip.Conditions.Data, d => seen.Add(d.VipBarrel));
        Calculate();
        Calculate();
        Assert.Equal(3, seen.Count); // the initial (false, none) and two new barrels
        Assert.NotSame(seen[1], seen[2]);
    }

    [Theory]
    [InlineData(true, 2, 3)] // doubled, counted as two workers of the same level
    [InlineData(false, 1, 4)] // doubled as one level more
    public void A_doubled_worker_comes_as_two_workers_or_one_level_higher(bool doubleCounted, int count, int level)
    {
        _vip.DoubleRewardItem(always: true);
        _vip.Scene.World.Config.Parameters.UseDoubleCountedReward = doubleCounted;

        // The starting worker has level 3. Counted double it becomes two workers of level 3;
        // otherwise it is one of level 4, and the barrel keeps the level 3 worker as its original.
        var barrel = _vip.Rewards.GetVipBarrel(new() { Type = UniversalRewardType.Worker, Value = 3 })!;

        Assert.Equal(count, barrel.Entity.Count);
        Assert.All(barrel.Entity, e => Assert.Equal(level, ((Worker)e).Level));
        Assert.Equal([global::Runtime.Data.User.Items.ItemType.MysteryBarrelDoubleReward], barrel.AffectingItems);
        if (!doubleCounted) Assert.Equal(3, ((Worker)barrel.OriginalEntity!).Level);
        // The VIP barrel draws on the ad barrels' history.
        Assert.Equal([1], _vip.Scene.World.User.GenericHistoryData.ReadWrite.AdsBarrelDoubleRewardHistory.Values);
    }
}
