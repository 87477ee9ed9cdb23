/*
 * Pins down the saved form of a level and the rules its record keeps. Tests typically fill a
 * LevelData through WriteEntities, turn it into tagged JSON with Write, bring it back with Read
 * and compare kinds, ids, cells and nested values; others feed Read hand-written JSON, often built
 * by Entities, to fix which shapes it accepts. WriteEntities sorts entities into one list per kind
 * and ReadEntities walks those lists in key order, so the order given is kept only within a kind.
 * One test loads from a real file through UserDataLoadTool, and has to create the directory first
 * and remove the file afterwards.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Serialization;
using Runtime.Data.User.Items;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Level;
using Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Level;

// It reads and writes the saved level file that level scenes of other tests write too, so it runs alone.
[Collection(ProcessWideMeasurements.Name)]
public sealed class LevelDataTests
{
    /// <summary>
    /// Held without braces so that it can be placed right after an opening brace, both when
    /// building input and when checking that written text starts with it.
    /// </summary>
    private const string Tag = "\"$type\":\"Runtime.Level.LevelData, Runtime\"";

    /// <summary>
    /// Takes the same settings as Read, so that the type tags written here are the ones Read
    /// resolves. A change of settings in one of the two would make the round trips below
    /// meaningless.
    /// </summary>
    private static string Write(LevelData data) => JsonSerializerCache.Serialize(data, typeof(LevelData), GlobalSerializerSettings.WithType);

    /// <summary>
    /// Populates a record that already exists instead of creating one, so members missing from the
    /// text keep what the constructor gave them. That is why the hand-written inputs can name a
    /// single list and leave out the rest.
    /// </summary>
    private static LevelData Read(string json)
    {
        var data = new LevelData();
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(json));
        JsonSerializerCache.For(GlobalSerializerSettings.WithType).Populate(reader, data);
        return data;
    }

    /// <summary>
    /// Wraps raw, comma-separated JSON objects as one list of an otherwise bare record.
    /// Entities("Rocks", "A,B") gives a tagged root whose Rocks member is an object with $values
    /// [A,B]; the list itself has no $type, which Read accepts.
    /// </summary>
    private static string Entities(string member, string values) => "{" + Tag + ",\"" + member + "\":{\"$values\":[" + values + "]}}";

    [Fact]
    public void A_record_with_one_worker_writes_every_list_tagged_and_reads_it_back()
    {
        var worker = new Worker { Level = 3, Direction = Direction.Left, GridPosition = new Int2(3, 4), Cells = [new Int2(3, 4)] };
        var json = Write(new LevelData().WriteEntities([worker]));
        var root = JObject.Parse(json);

        Assert.StartsWith("{" + Tag, json);
        // Position 0 holds the $type tag, so the first real member is at index 1.
        Assert.Equal("FieldSize", root.Properties().ElementAt(1).Name);
        Assert.Equal("Version", root.Properties().Last().Name);
        Assert.Equal(0, (int)root["Version"]!);
        // A list is recognised by its $values wrapper, which LevelState, also an object, does not
        // have. With one worker written, 38 of the 39 lists must be present but empty: an empty
        // list is written, not left out.
        var lists = root.Properties().Where(static p => p.Value is JObject o && o.ContainsKey("$values")).ToList();
        Assert.Equal(39, lists.Count);
        Assert.Equal(38, lists.Count(static p => !((JArray)p.Value["$values"]!).Any()));
        Assert.All(lists, static p => Assert.Equal("$type", ((JObject)p.Value).Properties().First().Name));
        var written = (JObject)root["Workers"]!["$values"]!.Single();
        Assert.Equal("Runtime.Entities.Worker, Runtime", (string)written.Properties().First().Value!);
        Assert.Equal(worker.Id, (int)written["id"]!);
        // Source was not set above, so 1 is what a new Worker carries. Source and Direction are
        // written as numbers, Left being 2, while a shaft's Type and a mystery barrel's RewardType
        // are written by name; saved files depend on both forms.
        Assert.Equal(1, (int)written["Source"]!);
        Assert.Equal(2, (int)written["Direction"]!);
        Assert.Equal(JObject.Parse("{\"x\":3,\"y\":4}"), written["GridPosition"]);
        Assert.Equal(JObject.Parse("{\"x\":3,\"y\":4}"), written["Cells"]!["$values"]![0]);
        // The indexer gives null only when the property is absent, since a JSON null would come
        // back as a token. These three members must therefore not be written at all, and
        // WorldPosition reads back as zero further down.
        Assert.Null(written["WorldPosition"]);
        Assert.Null(written["IsMining"]);
        Assert.Null(written["EntityType"]);
        Assert.Equal("Runtime.Level.LevelState, Runtime", (string)root["LevelState"]!["$type"]!);
        // Every object but a grid pair is led by its tag.
        foreach (var obj in root.DescendantsAndSelf().OfType<JObject>())
        {
            var names = obj.Properties().Select(static p => p.Name).ToList();
            if (names.SequenceEqual(["x", "y"])) continue;
            Assert.Equal("$type", names[0]);
        }

        var back = Read(json).Workers.Single();
        Assert.Equal((worker.Id, 3, Direction.Left, new Int2(3, 4)), (back.Id, back.Level, back.Direction, back.GridPosition));
        Assert.Equal([new Int2(3, 4)], back.Cells);
        Assert.Equal(Vector3.Zero, back.WorldPosition);
    }

    [Fact]
    public void Every_kind_round_trips_with_its_class_id_and_cells()
    {
        // Finding the kinds by reflection brings a new concrete entity class under this test by
        // itself. Such a class needs a public parameterless constructor and a list in LevelData,
        // or the test throws.
        var kinds = typeof(Entity).Assembly.GetTypes()
            .Where(static t => typeof(Entity).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(static t => (Entity)Activator.CreateInstance(t)!)
            .ToList();
        // Gives the entities different cells, (2, 2), (2, 3), (2, 4) and so on, so that cells
        // swapped between two of them would show.
        for (var i = 0; i < kinds.Count; i++) kinds[i].Cells = [new Int2(2, 2 + i)];

        var back = Read(Write(new LevelData().WriteEntities(kinds))).ReadEntities().ToList();

        // Reading goes list by list and not in the order the kinds were found, so both sides are
        // sorted by id before they are compared.
        Assert.Equal(kinds.OrderBy(static e => e.Id).Select(static e => (e.GetType(), e.Id, e.Cells[0])),
            back.OrderBy(static e => e.Id).Select(static e => (e.GetType(), e.Id, e.Cells[0])));
    }

    [Fact]
    public void Entities_read_in_the_key_order_and_are_written_in_the_given_order()
    {
        var rock = new Rock();
        var worker = new Worker();
        var decoration = new Decoration();
        var rock2 = new Rock();
        var data = new LevelData().WriteEntities([rock, worker, decoration, rock2]);

        Assert.Equal([rock, rock2], data.Rocks);
        // The decoration was given third but comes first, because its list has the first key. The
        // two rocks share a list and keep the order in which they were given.
        Assert.Equal([decoration, worker, rock, rock2], data.ReadEntities());
        Assert.Equal(39, data.All.Count);
        Assert.Equal(EntityType.Decoration, data.All.Keys.First());
        Assert.Equal(EntityType.VipBarrel, data.All.Keys.Last());
    }

    /// <summary>
    /// A null problem means that the level is accepted. The limit of 8 leaves the obstacle out of
    /// the count: 8 coins plus a rock make 9 entities on the cell and pass, while 9 coins alone are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("a shaft over a rock", null)]
    [InlineData("a shaft over a shaft", "has a Shaft at (4, 10) on a cell another obstacle holds")]
    [InlineData("a rock over a rock", "has a Rock at (4, 10) on a cell another obstacle holds")]
    [InlineData("8 coins and a rock on a cell", null)]
    [InlineData("9 coins on a cell", "has more than 8 entities besides an obstacle at (4, 10)")]
    public void The_check_takes_what_play_leaves_on_a_cell_and_refuses_more(string what, string? problem)
    {
        var at = new Int2(4, 10);
        // The last case falls into the default arm, so a new or misspelt case name would silently
        // be tested as 9 coins.
        Entity[] entities = what switch
        {
            "a shaft over a rock" => [new Rock { GridPosition = at, Cells = [at] }, Smithy(at)],
            "a shaft over a shaft" => [Smithy(at), Smithy(at)],
            "a rock over a rock" => [new Rock { GridPosition = at, Cells = [at] }, new Rock { GridPosition = at, Cells = [at] }],
            "8 coins and a rock on a cell" => [new Rock { GridPosition = at, Cells = [at] }, .. Coins(8)],
            _ => Coins(9),
        };

        Assert.Equal(problem, new LevelData().WriteEntities(entities).FindProblem());

        // Covers two by two cells: from (4, 10) these are (4, 10), (5, 10), (4, 11) and (5, 11).
        // Two of them at the same place collide on all four, and the expected message names the
        // first.
        static Shaft Smithy(Int2 at) => new() { Type = ShaftType.Smithy, GridPosition = at, Cells = [at, at + new Int2(1, 0), at + new Int2(0, 1), at + new Int2(1, 1)] };
        Entity[] Coins(int count) => Enumerable.Range(0, count).Select(_ => (Entity)new Coin { GridPosition = at, Cells = [at] }).ToArray();
    }

    [Fact]
    public void Entities_repeating_an_id_of_their_kind_barrel_contents_included_get_ids_of_their_own()
    {
        var at = new Int2(4, 10);
        var onField = new Worker { Id = 0, GridPosition = at, Cells = [at] };
        // Together with the worker on the field and the one in the mystery barrel, this makes four
        // workers with the ids 0, 0, 0 and 1, so two of them have to change.
        var inBarrels = new[] { new Worker { Id = 0 }, new Worker { Id = 0 } };
        var inMystery = new Worker { Id = 1 };
        var mobs = new[] { new Mob { Id = 0 }, new Mob { Id = 0 } };
        var rock = new Rock { Id = 0, GridPosition = at, Cells = [at] };
        // Seven entities share this cell, the rock being the obstacle among them, which stays
        // within the limit of 8. FindProblem below can thus return null, and the test is about ids
        // only.
        var data = new LevelData().WriteEntities(
        [
            onField, rock,
            new Barrel { Entity = inBarrels[0], GridPosition = at, Cells = [at] },
            new Barrel { Entity = inBarrels[1], GridPosition = at, Cells = [at] },
            new MysteryBarrel { Entity = [inMystery], GridPosition = at, Cells = [at] },
            new MobBarrel { Entity = mobs[0], GridPosition = at, Cells = [at] },
            new Mob { Id = mobs[1].Id, GridPosition = at, Cells = [at] },
        ]);
        // Written and read back, as a save holds them.
        data = Read(Write(data));

        Assert.Null(data.FindProblem());
        // Nothing is left to renew at this point, so the ids had already become unique before this
        // call.
        Assert.Equal(0, data.RenewRepeatedIds());
        var workers = data.Workers.Concat(data.Barrels.Select(static b => (Worker)b.Entity!)).Concat(data.MysteryBarrels[0].Entity.Cast<Worker>()).Select(static w => w.Id).ToList();
        Assert.Equal(4, workers.Distinct().Count());
        // The first of each id keeps it, and an id of another kind is no repeat.
        Assert.Equal(0, data.Workers[0].Id);
        // The worker in the mystery barrel had the only 1 and keeps it. As the four ids are
        // distinct, a renewed id can be neither 0 nor this 1.
        Assert.Equal(1, data.MysteryBarrels[0].Entity[0].Id);
        Assert.Equal(0, data.Rocks[0].Id);
        // Only the difference matters here; which of the two mobs keeps 0 is left open.
        Assert.NotEqual(data.MobBarrels[0].Entity!.Id, data.Mob[0].Id);
    }

    [Fact]
    public void Kinds_without_a_list_and_null_lists_fail_clearly()
    {
        // The kind this entity reports has no list to go into, and WriteEntities throws instead of
        // dropping the entity, which would lose it from the save without a trace.
        Assert.Throws<KeyNotFoundException>(() => new LevelData().WriteEntities([new AdventureOnly()]));
        var data = new LevelData { Decorations = [new Decoration()], Rocks = null! };
        // ReadEntities runs lazily. The decoration's list comes before the null one in key order,
        // so the first MoveNext succeeds and the exception comes only when the walk reaches Rocks.
        // A caller may therefore have handled some entities before the failure.
        var sequence = data.ReadEntities().GetEnumerator();
        Assert.True(sequence.MoveNext());
        Assert.Throws<InvalidOperationException>(() => { while (sequence.MoveNext()) { } });
    }

    [Fact]
    public void A_zero_field_size_means_the_full_grid()
    {
        // A size of (0, 0) is replaced by 11 by 256, whereas a size that is set, such as 11 by 40,
        // is returned as it stands.
        var data = Read("{" + Tag + ",\"FieldSize\":{\"x\":0,\"y\":0}}");
        Assert.Equal(new Int2(11, 256), data.GetGridSize());
        Assert.Equal(new Int2(11, 40), Read("{" + Tag + ",\"FieldSize\":{\"x\":11,\"y\":40}}").GetGridSize());
    }

    /// <summary>
    /// The content may be a single tagged object, a tagged list wrapper, a plain array, null or
    /// something unusable such as a number. The last two give an empty list and not a null one or
    /// an exception, so callers can enumerate Entity without a check.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"Runtime.Entities.Gem, Runtime\",\"id\":5}", 1)]
    [InlineData("{\"$type\":\"System.Collections.Generic.List`1[[Runtime.Entities.Entity, Runtime]], mscorlib\",\"$values\":[{\"$type\":\"Runtime.Entities.Gem, Runtime\",\"id\":5},{\"$type\":\"Runtime.Entities.Coin, Runtime\"}]}", 2)]
    [InlineData("[{\"$type\":\"Runtime.Entities.Gem, Runtime\",\"id\":5}]", 1)]
    [InlineData("null", 0)]
    [InlineData("7", 0)]
    public void A_mystery_barrel_reads_every_shape_of_its_content(string content, int count)
    {
        var data = Read(Entities("MysteryBarrels", "{\"$type\":\"Runtime.Entities.MysteryBarrel, Runtime\",\"Entity\":" + content + ",\"Type\":3,\"RewardType\":\"Coin\",\"AffectingItems\":[\"ShortCoinBoost\"]}"));

        var barrel = data.MysteryBarrels.Single();
        Assert.Equal(count, barrel.Entity.Count);
        Assert.Same(barrel.Entity, barrel.InnerEntities);
        if (count > 0) Assert.Equal(5, Assert.IsType<Gem>(barrel.Entity[0]).Id);
        // The number 3 reads as Regular and the text Coin as its enumeration member, so both ways
        // of writing an enumeration are covered by one input.
        Assert.Equal((MysteryBarrelType.Regular, UniversalRewardType.Coin), (barrel.Type, barrel.RewardType));
        Assert.Equal([ItemType.ShortCoinBoost], barrel.AffectingItems);
    }

    [Fact]
    public void Nested_objects_and_named_enumerations_round_trip()
    {
        // Thirty digits do not fit in a long and would lose digits in a double, so equality after
        // the round trip proves that the value is never squeezed through either.
        var gem = new Gem { Value = BigInteger.Parse("123456789012345678901234567890") };
        // A chest has two ids: its own text Id and the numeric one of Entity, which is reached
        // only through a cast. In the JSON they differ by case alone, Id against id, so a reader
        // that ignored case would mix them up.
        var chest = new Chest { Id = "gold_chest", Source = ChestSource.Portal, Rewards = new ChestRewards { Coins = 50 } };
        chest.Rewards.Scrolls[RareItemType.WorkerLimit] = 2;
        var data = new LevelData().WriteEntities([
            new Shaft { Type = ShaftType.Smithy, IsActivated = true, OverrideChestId = "x" },
            new Crown { Source = ResourceSource.Rock },
            chest,
            new Barrel { Entity = gem },
            new MysteryBarrel { Entity = [new Coin { Value = 3 }], RewardType = UniversalRewardType.CoinMain, AffectingItems = [ItemType.ShortCoinBoost] },
            new Bubble
            {
                CreationTimeUtc = 1000, TimerDurationSeconds = 600, RewardType = BubbleRewardType.Elixir, RewardEntity = new Elixir(),
                BubbleEventParameters = new BubbleEventParameters(4, 2, 5, null, [2, 3], new FormulaData { Type = "constant", ConstantValue = 20 }, "ruby", 1.5f),
            },
            new GoldChestInBubble { TargetObstacleType = EntityType.Rock, IncreaseReward = 2f },
            new GemInRock { Value = 9 },
        ]);
        // Set to null on purpose: the null has to be written as an explicit JSON null, under a
        // name in camel case, and has to come back as null instead of an empty list.
        data.LevelState!.SurpriseRewardsIndexes = null;
        data.LevelState.ConesTargetPositions[3] = new ConeTarget { Position = new Int2(4, 5), ConeId = 8 };
        data.LevelState.OriginalGatesPositions.Add(new Int2(5, 12));
        var json = Write(data);
        var root = JObject.Parse(json);

        Assert.Equal("Smithy", (string)root["Shafts"]!["$values"]![0]!["Type"]!);
        var chestJson = (JObject)root["Chests"]!["$values"]![0]!;
        Assert.Equal(chest.Id, (string)chestJson["Id"]!);
        Assert.Equal(((Entity)chest).Id, (int)chestJson["id"]!);
        Assert.Equal(5, (int)chestJson["Source"]!);
        Assert.Equal(2, (int)root["Crowns"]!["$values"]![0]!["Source"]!);
        Assert.Equal("CoinMain", (string)root["MysteryBarrels"]!["$values"]![0]!["RewardType"]!);
        // No destruction time was set: 1000 for the creation plus 600 seconds of duration gives
        // 1600.
        Assert.Equal(1600, (long)root["Bubbles"]!["$values"]![0]!["DestructionTimeUtc"]!);
        Assert.Equal(JTokenType.Null, root["LevelState"]!["surpriseRewardsIndexes"]!.Type);

        // Plants a wrong destruction time in the text. The bubble still reports 1600 afterwards,
        // which shows that the value is worked out from creation time and duration and that the
        // stored one is ignored.
        var back = Read(json.Replace("\"DestructionTimeUtc\":1600", "\"DestructionTimeUtc\":9"));
        var shaft = back.Shafts.Single();
        Assert.Equal((ShaftType.Smithy, true, "x"), (shaft.Type, shaft.IsActivated, shaft.OverrideChestId));
        Assert.Equal(ResourceSource.Rock, back.Crowns.Single().Source);
        var chestBack = back.Chests.Single();
        Assert.Equal(("gold_chest", ((Entity)chest).Id, ChestSource.Portal), (chestBack.Id, ((Entity)chestBack).Id, chestBack.Source));
        Assert.Equal(50, chestBack.Rewards!.Coins);
        Assert.Equal(2, chestBack.Rewards.Scrolls[RareItemType.WorkerLimit]);
        Assert.Equal(gem.Value, Assert.IsType<Gem>(back.Barrels.Single().Entity).Value);
        Assert.Equal(3, Assert.IsType<Coin>(back.MysteryBarrels.Single().Entity.Single()).Value);
        var bubble = back.Bubbles.Single();
        Assert.Equal(1600, bubble.DestructionTimeUtc);
        Assert.IsType<Elixir>(bubble.RewardEntity);
        var parameters = bubble.BubbleEventParameters!;
        // Levels joins 5 and the null after it into "5,", where the comma stays though nothing
        // follows, and Coolness joins the list of 2 and 3 into "2,3".
        Assert.Equal((4, 2, "5,", "2,3", "constant", "ruby", 1.5f),
            (parameters.BubbleId, parameters.RewardQuality, parameters.Levels, parameters.Coolness, parameters.Formula!.Type, parameters.RewardType, parameters.RewardIncreaseRate));
        Assert.Equal((EntityType.Rock, 2f), (back.GoldChestsInBubbles.Single().TargetObstacleType, back.GoldChestsInBubbles.Single().IncreaseReward));
        Assert.Equal(9, back.GemsInRocks.Single().Value);
        Assert.Null(back.LevelState!.SurpriseRewardsIndexes);
        Assert.Equal(new ConeTarget { Position = new Int2(4, 5), ConeId = 8 }, back.LevelState.ConesTargetPositions[3]);
        Assert.Equal([new Int2(5, 12)], back.LevelState.OriginalGatesPositions);
    }

    [Fact]
    public void An_empty_shaft_type_reads_as_the_first_shaft()
    {
        // An empty text and a null both fall back to First; without that, either would have to
        // fail as an unknown name.
        var data = Read(Entities("Shafts", "{\"$type\":\"Runtime.Entities.Shaft, Runtime\",\"Type\":\"\"},{\"$type\":\"Runtime.Entities.Shaft, Runtime\",\"Type\":null}"));
        Assert.All(data.Shafts, static s => Assert.Equal(ShaftType.First, s.Type));
    }

    [Fact]
    public async Task An_untagged_abstract_member_or_a_model_tag_outside_the_allow_list_is_refused_while_other_list_tags_read()
    {
        var root = UserDataToolExtensions.EventDirectoryPath;
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, Constants.Paths.Data.LevelData);
        try
        {
            // The tags of the two lists name a framework type and a type that does not exist. Both
            // lists still read, so the tag of a list has no say in what is created; only the tags
            // of the entities do.
            File.WriteAllText(path, "{" + Tag + ",\"Rocks\":{\"$type\":\"System.Collections.Generic.List`1[[Runtime.Entities.Rock, Runtime]], mscorlib\",\"$values\":[{\"$type\":\"Runtime.Entities.Rock, Runtime\",\"FillRatio\":0.5}]},"
                                 + "\"Workers\":{\"$type\":\"Some.Other.Collection, Elsewhere\",\"$values\":[]}}");
            var loaded = await new UserDataLoadTool().Load(new LevelData());
            Assert.Equal(0.5, loaded.Rocks.Single().FillRatio);

            // Capturing starts after the load that succeeds, so the errors counted below belong to
            // the two refused files.
            using var log = new LogCapture();
            // The barrel's content has no tag, and its declared type is abstract, so there is
            // nothing to create. The load does not throw: it logs one error naming the file and
            // returns a record with no barrels.
            File.WriteAllText(path, Entities("Barrels", "{\"$type\":\"Runtime.Entities.Barrel, Runtime\",\"Entity\":{\"id\":3}}"));
            Assert.Empty((await new UserDataLoadTool().Load(new LevelData())).Barrels);
            Assert.Contains(Constants.Paths.Data.LevelData + " cannot be read: ", Assert.Single(log.Errors));

            // The tag names a type that may not be created here. The captured errors add up, hence
            // a count of 2 and a look at the last one.
            File.WriteAllText(path, Entities("Rocks", "{\"$type\":\"Runtime.Entities.Pickaxe, Runtime\"}"));
            Assert.Empty((await new UserDataLoadTool().Load(new LevelData())).Rocks);
            Assert.Equal(2, log.Errors.Count());
            Assert.Contains("Runtime.Entities.Pickaxe, Runtime", log.Errors.Last());
        }
        finally
        {
            // Runs even when an assertion fails, so that a later load does not pick up one of
            // these broken levels.
            File.Delete(path);
        }
    }

    [Fact]
    public void The_read_only_view_lists_activated_shafts_and_reads_the_level_state_through()
    {
        // The second shaft is left inactive, so it must be missing from ActivatedShafts while the
        // other two keep their order.
        var data = new LevelData().WriteEntities([
            new Shaft { Type = ShaftType.First, IsActivated = true },
            new Shaft { Type = ShaftType.Second },
            new Shaft { Type = ShaftType.Smithy, IsActivated = true },
        ]);
        data.LevelState!.ZoneRange.Add(14);
        data.LevelState.SurpriseTotalPoints = 30;
        var view = new LevelData.ReadOnly { Data = data };

        Assert.Equal([ShaftType.First, ShaftType.Smithy], view.ActivatedShafts);
        Assert.Equal([14], view.ZoneRange);
        Assert.Equal(30, view.SurpriseTotalPoints);
        Assert.Null(view.SurpriseRewardsIndexes);
        Assert.Contains("ActivatedShafts = ", view.ToString());
    }

    /// <summary>
    /// Stands for an entity whose kind exists as an EntityType but has no list in a saved level.
    /// </summary>
    private sealed class AdventureOnly : Entity
    {
        public override EntityType EntityType => EntityType.AdventureGem;
    }
}
