using System.Numerics;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Balance;

/// <summary>
/// What a player reads on a level is in proportion: a daily task pays about two workers' worth on every level,
/// and the worker price grows with the level instead of stopping at one figure.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelPriceTests
{
    [Fact]
    public void A_daily_task_pays_about_two_workers_and_the_worker_price_grows_with_the_level()
    {
        var prices = new List<BigInteger>();
        foreach (var level in new[] { 2, 10, 20, 30 })
        {
            using var game = new StartupHarness(seedSave: root => FeatureReachTests.SavedAt(root, level - 1));
            var scene = game.RunUntilLevelLoaded();
            var price = scene.WorkerInfoProvider!.WorkerPrice;
            var rewards = game.Root!.GlobalConfigContainer!.DailyTaskCollectionConfig.Values.SelectMany(static d => d)
                .Select(t => scene.FormulaEngine!.ParseAsDelegate<Func<BigInteger>>(t.Reward.Amount, [])()).Distinct().ToList();
            var reward = Assert.Single(rewards);
            Assert.InRange((double)reward / (double)price, 1.5, 3);
            prices.Add(price);
            Assert.Empty(game.Errors);
        }
        for (var i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1] * 10, $"the worker price {prices[i]} is not well above {prices[i - 1]}");
    }
}
