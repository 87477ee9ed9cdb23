using Newtonsoft.Json.Linq;
using Runtime.Common;

namespace LevelBuilder;

/// <summary>
/// The level-keyed balance rows that the shipped levels read, one per game level, from the recipe's formulas:
/// shaft incomes and prices, the zones of each level and the shafts' bonus levels.
/// </summary>
public static class Balance
{
    public static JArray Shafts(BalanceRecipe b)
    {
        var rows = new JArray();
        for (var level = 1; level <= b.Levels; level++)
        {
            var shafts = new JObject();
            foreach (var type in Enum.GetValues<ShaftType>())
            {
                var t = Rank(type, b);
                var income = Math.Round(b.ShaftIncome * Math.Pow(b.ShaftTypeStep, t) * Math.Pow(b.ShaftLevelGrowth, level - 1));
                shafts[type.ToString()] = new JObject
                {
                    ["baseIncome"] = (long)income,
                    ["fillTime"] = Math.Round(b.FillTime + b.FillTimeStep * t, 3),
                    ["upgradePrice"] = (long)Math.Round(income * b.UpgradePriceFactor),
                    ["priceIncrease"] = b.PriceIncrease,
                    ["incomeFormula"] = b.IncomeFormula,
                };
            }
            rows.Add(new JObject { ["level"] = level, ["shafts"] = shafts });
        }
        return rows;
    }

    /// <summary>
    /// A shaft's step in the income progression: First 0 to TwentyFirst 20 in play order. The Smithy, which every
    /// level starts with and which works by itself, earns at the step the recipe gives it.
    /// </summary>
    public static int Rank(ShaftType type, BalanceRecipe b) =>
        type == ShaftType.Smithy ? b.SmithyRank : type > ShaftType.Smithy ? (int)type - 1 : (int)type;

    /// <summary>
    /// The price of workers bought for coins, one row per game level. The price is a 32-bit number in the record, so a
    /// recipe whose growth passes it is refused rather than wrapped.
    /// </summary>
    public static JArray BuyWorker(BalanceRecipe b)
    {
        var rows = new JArray();
        for (var level = 1; level <= b.Levels; level++)
        {
            var price = Math.Round(b.WorkerPrice * Math.Pow(b.WorkerPriceGrowth, level - 1));
            if (price > int.MaxValue) throw new InvalidDataException($"the first worker of level {level} would cost {price:0}, more than a worker price holds");
            rows.Add(new JObject
            {
                ["priceStartValue"] = (int)price,
                ["priceMultiplier"] = b.WorkerPriceMultiplier,
                ["levelPurchaseCount"] = b.WorkerLevelPurchaseCount,
            });
        }
        return rows;
    }

    /// <summary>
    /// Zone ids 0 up to the level's zone count under each game level's key; the counts come from the main levels.
    /// With <paramref name="levelChests"/> a zone of a main level that names its own chest gives that one.
    /// </summary>
    public static JObject Zones(BalanceRecipe b, IReadOnlyList<LevelRecipe> main, bool levelChests)
    {
        var levels = new JObject();
        for (var level = 1; level <= b.Levels; level++)
        {
            var zones = new JObject();
            var recipe = main[Math.Min(level, main.Count) - 1];
            var own = levelChests && level <= main.Count;
            for (var z = 0; z < recipe.Zones.Count; z++)
            {
                var zone = new JObject
                {
                    ["shaftBonus"] = Math.Round(1 + b.ZoneShaftBonusStep * z, 4),
                    ["rockGoldBonus"] = Math.Round(b.ZoneRockGoldBonusStep * z, 4),
                    ["workerLimitBonus"] = b.ZoneWorkerLimitBonusStep * z,
                };
                if (own && recipe.Zones[z].Chest is { } chest) zone["chestId"] = chest;
                else if (z > 0 && b.ZoneChests.Count > 0) zone["chestId"] = b.ZoneChests[Math.Min(z, b.ZoneChests.Count) - 1];
                zones[z.ToString()] = zone;
            }
            levels[level.ToString()] = zones;
        }
        return levels;
    }

    public static JObject ShaftBonusLevels(BalanceRecipe b)
    {
        var levels = new JObject();
        for (var level = 1; level <= b.Levels; level++)
        {
            var steps = (level - 1) / b.BonusStepLevels;
            var row = new JObject();
            foreach (var type in Enum.GetValues<ShaftType>())
            {
                var list = new JArray();
                for (var i = 0; i < b.BonusLevels.Count; i++)
                    list.Add(new JObject { ["level"] = b.BonusLevels[i], ["bonus"] = b.Bonus[i] + b.BonusStep[i] * steps });
                row[type.ToString()] = list;
            }
            levels[level.ToString()] = row;
        }
        return new JObject { ["elixirRewardFormula"] = b.ElixirRewardFormula, ["levels"] = levels };
    }
}
