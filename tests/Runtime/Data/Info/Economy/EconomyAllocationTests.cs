/*
 * Guards the economy calculations that run often against heap allocations. Both tests fill an
 * EconomyWorld with config, cards and items, build providers over it, run the work once to warm it
 * and then measure it again through Allocations. The first covers a frame of rock damage, fill and
 * shaft income, the second the pricing of shaft levels not asked for before. Each also checks the
 * results, so that a cheap but wrong path cannot pass.
 */
using Runtime.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Field_.MobServices;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Economy;

/// <summary>
/// Providers are built from the static LoadedWorld.Current, so the class stays in the collection
/// for process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EconomyAllocationTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Warm_health_damage_fill_and_income_allocate_nothing()
    {
        // Config, campaign, cards and items are all set before the providers are used, because the
        // cards are grouped on first use and a later card would be missed.
        var config = _world.Data.Config;
        config.DamageAndHealth = new DamageAndHealthConfig { RockHealth = ["200", "300"], WorkerDamage = ["10", "20"] };
        config.DamageAndHealthModifier = new DamageAndHealthModifierConfig
        {
            Conditions = [new() { Campaign = "fb_1", StartLevel = 1, EndLevel = 9, HealthModifier = 1.5f }],
        };
        config.Shafts.Add(new ShaftsConfigLeveled { Level = 1, Shafts = { [ShaftType.First] = new ShaftConfig { BaseIncome = 10, IncomeFormula = "baseIncome * shaftLevel" } } });
        config.ShaftBonusLevels.Levels[1] = new() { [ShaftType.First] = [new ShaftBonusLevelConfig { Level = 5, Bonus = 2 }] };
        _world.Data.Global.Statistics.ReadWrite.SourceCampaign = "fb_1";
        _world.Card(CardType.CriticalHitChance, 0.1f);
        _world.Card(CardType.FirstShaftManager, 2f);
        _world.Item(ItemType.CoinBonus, 1.1f);
        _world.Item(ItemType.ShortCoinBoost, 1.2f);

        var health = new MainEntityDamageAndHealthInfoProvider(null, config, _world.Zones, _world.Data.User, _world.Data.Global, _world.Campaigns, null,
            new EntityDamageBoosterInfoProvider(config, _world.Data.User, _world.Cards), _world.Cards, _world.Items, _world.Formulas.Universal, _world.Formulas.Modifiers);
        var mobs = new MobService();
        mobs.SetLateDependencies(_world.Items);
        var shafts = new ShaftCalculatedInfoProvider(_world.Formulas.Shafts, _world.Cards, config, _world.Zones, _world.Data.User, mobs, _world.Data.Global, LoadedWorld.Current, new FixedAnalytics());
        shafts.SetLateDependencies(_world.Items);
        // Levels alternate between 1 and 2, so both entries of the RockHealth table are read
        // within one frame.
        var rocks = Enumerable.Range(0, 20).Select(static i => new Rock { Level = 1 + i % 2 }).ToArray();
        var worker = new Worker { Level = 3, IsBoostedByWizard = true };
        // The first shaft is past bonus level 5 and has a mob, the second has neither, so both
        // income paths run.
        var shaftEntities = new[] { new Shaft { Type = ShaftType.First, Level = 6, HasMob = true }, new Shaft { Type = ShaftType.First, Level = 2 } };

        var sum = 0f;
        // Adds every result to sum, so the work has an outcome that can be checked after the
        // measurement.
        void Frame()
        {
            foreach (var rock in rocks)
            {
                sum += rock.TransformDamageToFillPerSecond(worker.GetDamage(rock.Level, rock.EntityType, 1.5f, health), health);
                sum += rock.CalculateDamageNeededForTotalFill(10f, health);
            }
            foreach (var shaft in shaftEntities) sum += shafts.GetFillTime(shaft) + (float)shafts.GetRewardFromShaft(shaft);
        }

        // The first frame may compile formulas and fill caches, so it runs outside the
        // measurement.
        Frame();
        Assert.Equal(0, Allocations.Least(Frame));
        Assert.True(sum > 0);
    }
    [Fact]
    public void Pricing_each_new_level_of_the_shafts_as_the_coins_reach_it_allocates_nothing_and_reads_as_a_fresh_price()
    {
        var config = _world.Data.Config;
        config.Shafts.Add(new ShaftsConfigLeveled
        {
            Level = 1,
            Shafts =
            {
                [ShaftType.First] = new ShaftConfig { UpgradePrice = 10, PriceIncrease = 1.01f },
                [ShaftType.Second] = new ShaftConfig { UpgradePrice = 25, PriceIncrease = 1.02f },
            },
        });
        // Gives each call a provider with nothing priced yet, over the same config and world.
        ShaftCalculatedInfoProvider Provider()
        {
            var provider = new ShaftCalculatedInfoProvider(_world.Formulas.Shafts, _world.Cards, config, _world.Zones, _world.Data.User, new MobService(),
                _world.Data.Global, LoadedWorld.Current, new FixedAnalytics());
            provider.SetLateDependencies(_world.Items);
            return provider;
        }
        var shafts = new[] { new Shaft { Type = ShaftType.First, Level = 1 }, new Shaft { Type = ShaftType.Second, Level = 1 } };
        var prices = Provider();
        // Pricing level 1 first takes the one-time setup of both shafts out of the measured pass.
        foreach (var shaft in shafts) prices.GetUpgradePriceForLevel(shaft, 1);

        // One pass: each level is priced for the first time, as a counter of affordable levels reaches it.
        var bytes = Allocations.Least(() =>
        {
            // Starts at 2 because level 1 is already priced. The pass is limited to one run, since
            // a second would only meet levels priced before.
            for (var level = 2; level <= 100; level++)
                foreach (var shaft in shafts) prices.GetUpgradePriceForLevel(shaft, level);
        }, runs: 1);

        // The byte count is asserted only when the provider's code is optimized, while the price
        // comparison below runs in either case.
        if (Allocations.Optimized(typeof(ShaftCalculatedInfoProvider))) Assert.Equal(0, bytes);
        // The new provider jumps from level 2 to 50 and 100, so equal prices show that a result
        // does not depend on having walked through the levels between.
        var fresh = Provider();
        foreach (var shaft in shafts)
            foreach (var level in new[] { 1, 2, 50, 100 })
                Assert.Equal(fresh.GetUpgradePriceForLevel(shaft, level), prices.GetUpgradePriceForLevel(shaft, level));
    }
}
