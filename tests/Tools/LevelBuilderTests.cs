using Engine.Device;
using LevelBuilder;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Tools;

/// <summary>The shipped levels and their balance rows are what the level tool makes of its recipe.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelBuilderTests
{
    private static Recipe Shipped => Recipe.Read(LevelBuilder.Program.RecipeIn(AppPaths.ContentRoot));

    [Fact]
    public void The_shipped_levels_and_balance_rows_are_the_build_of_the_recipe()
    {
        var pack = File.ReadAllText(AppPaths.Content(LevelFiles.Pack));
        foreach (var (path, text) in LevelFiles.Write(Shipped, pack))
            Assert.True(text == File.ReadAllText(AppPaths.Content(path)), $"content/{path} is out of date: run dotnet run --project tools/LevelBuilder");
    }

    [Fact]
    public void A_recipe_builds_the_same_level_every_time_and_a_bad_one_is_refused()
    {
        var recipe = Shipped.Main[5];
        Assert.Equal(LevelFiles.Template(recipe), LevelFiles.Template(recipe));
        Assert.NotEqual(LevelFiles.Template(recipe), LevelFiles.Template(new LevelRecipe { Seed = recipe.Seed + 1, Zones = recipe.Zones, Workers = recipe.Workers }));

        Assert.Throws<InvalidDataException>(() => LevelGenerator.Build(new LevelRecipe()));
        Assert.Throws<InvalidDataException>(() => LevelGenerator.Build(new LevelRecipe { Zones = [new ZoneRecipe { Rows = 2, Shafts = ["First"] }] }));
        Assert.Throws<InvalidDataException>(() => LevelGenerator.Build(new LevelRecipe { Zones = [new ZoneRecipe { Rows = 4, Things = new() { ["Dragons"] = 1 } }] }));
    }

    [Fact]
    public void A_level_whose_portal_or_shaft_is_walled_in_is_not_reachable()
    {
        var recipe = new LevelRecipe { Seed = 3, Zones = [new ZoneRecipe { Rows = 4, Shafts = ["First"] }, new ZoneRecipe { Rows = 4 }] };
        Tests.Runtime.Level.LevelReach.AssertReachable(LevelGenerator.Build(recipe), "open");

        var walled = LevelGenerator.Build(recipe);
        var front = walled.Portals[0].GridPosition.Y - 1;
        Wall(walled, Enumerable.Range(LevelGenerator.Frame, LevelGenerator.Width - 2 * LevelGenerator.Frame).Select(x => new Int2(x, front)));
        Assert.Throws<Xunit.Sdk.TrueException>(() => Tests.Runtime.Level.LevelReach.AssertReachable(walled, "walled portal"));

        var shut = LevelGenerator.Build(recipe);
        var shaft = shut.Shafts.Single(static s => s.Type == ShaftType.First);
        var ring = shaft.Cells.SelectMany(static c => new[] { new Int2(c.X - 1, c.Y), new Int2(c.X + 1, c.Y), new Int2(c.X, c.Y - 1), new Int2(c.X, c.Y + 1) })
            .Except(shaft.Cells).Where(c => c.X >= LevelGenerator.Frame && c.X < LevelGenerator.Width - LevelGenerator.Frame);
        Wall(shut, ring);
        Assert.Throws<Xunit.Sdk.TrueException>(() => Tests.Runtime.Level.LevelReach.AssertReachable(shut, "walled shaft"));
    }

    [Fact]
    public void A_level_places_its_gates_portal_and_shafts_where_its_layout_says_and_a_seed_gives_one_where_none_is_named()
    {
        var zones = new List<ZoneRecipe> { new() { Rows = 7, Shafts = ["First", "Second"] }, new() { Rows = 4 } };
        var plain = LevelGenerator.Build(new LevelRecipe { Seed = 3, Zones = zones });
        var moved = LevelGenerator.Build(new LevelRecipe { Seed = 3, Zones = zones, Gate = "left", Portal = "right", ShaftsLeft = true });
        const int left = LevelGenerator.Frame, right = LevelGenerator.Width - LevelGenerator.Frame - 1, middle = LevelGenerator.Width / 2;

        Assert.Equal(middle, plain.Gates.Single().GridPosition.X);
        Assert.Equal(left + 1, moved.Gates.Single().GridPosition.X);
        Assert.Equal(middle, plain.Portals.Single().GridPosition.X);
        Assert.Equal(right - 1, moved.Portals.Single().GridPosition.X);
        Assert.Equal(right - 1, plain.Shafts.Single(static s => s.Type == ShaftType.First).GridPosition.X);
        Assert.Equal(left, moved.Shafts.Single(static s => s.Type == ShaftType.First).GridPosition.X);
        Assert.Equal(right - 1, moved.Shafts.Single(static s => s.Type == ShaftType.Second).GridPosition.X);
        // Moving things changes no amount: as many rocks, and every thing still reachable.
        Assert.Equal(plain.Rocks.Count, moved.Rocks.Count);
        Tests.Runtime.Level.LevelReach.AssertReachable(moved, "moved");
        Assert.Throws<InvalidDataException>(() => LevelGenerator.Build(new LevelRecipe { Zones = zones, Gate = "up" }));

        // The shipped levels from the first varied one open in more than one way, and a layout named by a level wins.
        var shipped = Shipped;
        Assert.InRange(shipped.VariedLayoutsFrom, 2, shipped.Main.Count);
        var layouts = shipped.Main.Skip(shipped.VariedLayoutsFrom - 1).Select(static l => l.WithSeededLayout())
            .Select(static l => (l.Gate, l.Portal, l.ShaftsLeft)).Distinct().Count();
        Assert.True(layouts >= 4, $"only {layouts} layouts");
        var named = new LevelRecipe { Seed = 5, Gate = "right", Zones = zones }.WithSeededLayout();
        Assert.Equal("right", named.Gate);
        Assert.NotNull(named.Portal);
    }

    // Stones that no worker mines take the place of whatever stood on the cells.
    private static void Wall(global::Runtime.Level.LevelData level, IEnumerable<Int2> cells)
    {
        foreach (var cell in cells.ToList())
        {
            level.Rocks.RemoveAll(r => r.GridPosition == cell);
            level.Decorations.Add(new Decoration { GridPosition = cell, Cells = [cell] });
        }
    }

    [Fact]
    public void Every_level_keyed_balance_record_has_a_row_for_every_shipped_level()
    {
        var recipe = Shipped;
        var levels = recipe.Main.Count;
        JToken Read(string name) => JToken.Parse(File.ReadAllText(AppPaths.Content("packs", "Text", $"{recipe.Version}_Main_{name}_{recipe.Group}.json")));

        var shafts = (JArray)Read("ShaftsConfig");
        var zones = (JObject)Read("ZonesConfig_default");
        var bonus = Read("ShaftBonusLevelsConfig_default")["levels"]!;
        var automate = (JObject)Read("ShaftAutomateRequirementsConfig_default");
        var chests = Read("ShaftActivationChestRewardsConfig");
        var rockFill = Read("RewardFromRockFillConfig")["rewards"]!;
        var portal = Read("PortalRewardConfig");
        var barrels = Read("MysteryBarrelConfigs")["mysteryBarrel"]!;
        var coins = Read("CoinRewardsFromRockFillConfig")["baseCoefficients"]!;
        for (var level = 1; level <= levels; level++)
        {
            var key = level.ToString();
            var row = shafts.SingleOrDefault(r => (int)r["level"]! == level);
            Assert.True(row != null, $"no shaft row for level {level}");
            Assert.True(((JObject)zones[key]!).Count == recipe.Main[level - 1].Zones.Count, $"level {level}'s zones are not its bands");
            foreach (var (name, record) in new[] { ("bonus levels", bonus), ("activation chest", chests), ("rock fill", rockFill), ("portal reward", portal), ("mystery barrel", barrels), ("rock coins", coins) })
                Assert.True(record[key] != null, $"no {name} row for level {level}");
            Assert.All(automate.Properties(), p => Assert.True(((JArray)p.Value).Count >= level, $"no {p.Name} automation row for level {level}"));
            if (level > 1)
            {
                var before = shafts.Single(r => (int)r["level"]! == level - 1);
                Assert.True((long)row!["shafts"]!["First"]!["baseIncome"]! > (long)before["shafts"]!["First"]!["baseIncome"]!, $"income falls at level {level}");
            }
        }
        // Every block's level has a health in the damage records: the main one and, for keys and crowns, the event's.
        var health = ((JArray)Read("DamageAndHealthConfig")["rockHealth"]!).Count;
        Assert.All(recipe.Main.Concat(recipe.Events.SelectMany(static e => e.Levels)).SelectMany(static l => l.Zones),
            z => Assert.InRange(z.Rock, 1, health));
        var eventHealth = JToken.Parse(File.ReadAllText(AppPaths.Content("packs", "Text", $"{recipe.Version}_Candy_1_EventDamageAndHealthConfig_{recipe.Group}.json")));
        Assert.All(recipe.Events.SelectMany(static e => e.Levels).SelectMany(static l => l.Zones),
            z => Assert.InRange(z.Rock, 1, Math.Min(((JArray)eventHealth["keyInRockHealth"]!).Count, ((JArray)eventHealth["crownInRockHealth"]!).Count)));
        // Bubbles come from their unlock level on, and each such level has a bubble segment.
        var segments = (JArray)Read("BubbleConfig")["bubbleSegmentation"]!;
        for (var level = 6; level <= levels; level++)
            Assert.True(segments.Any(s => (int)s["levels"]!["min"]! <= level && (s["levels"]!["max"]!.Type == JTokenType.Null || (int)s["levels"]!["max"]! >= level)),
                $"no bubble segment for level {level}");
        // An event's level keys the events' zones record, whose gates give the balance's chests.
        var eventZones = JObject.Parse(File.ReadAllText(AppPaths.Content("packs", "Text", LevelFiles.EventZonesName(recipe) + ".json")));
        foreach (var set in recipe.Events)
            for (var i = 0; i < set.Levels.Count; i++)
            {
                var bands = (JObject)eventZones[(i + 1).ToString()]!;
                Assert.True(bands.Count == set.Levels[i].Zones.Count, $"{set.Name} level {i}'s zones are not its bands");
                Assert.All(bands.Properties().Skip(1), z => Assert.Contains((string)z.Value["chestId"]!, recipe.Balance.ZoneChests));
            }
    }
}
