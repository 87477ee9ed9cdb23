/*
 * Loads the shipped level templates through the real content and balance services and checks that
 * each has the pieces, bounds and paths of a playable level. The one test takes the main templates
 * first, then makes Candy the current event and reloads the same container for the event
 * templates. Each loaded level passes through AssertPlayable, which leaves the path checks to
 * LevelReach. The test changes the current event and the saved Main world, which outlive its own
 * objects, so finally blocks put the main event back and delete that world's folder.
 */
using Engine.Content;
using Engine.Device;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Level;
using Runtime.Managers;
using Tests.Support;

namespace Tests.Runtime.Level;

/// <summary>The level templates shipped in content/ count and load on a fresh install, and each looks like a playable level.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedLevelTemplatesTests : ShippedContentTest
{
    private readonly UserDataPersistenceTool _persistence = new(new AnrManager(global::Engine.Time.EngineTime.Clock));

    /// <summary>
    /// Relies on Run having driven the task to its end: reading Result of an unfinished task would
    /// block this thread.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        Run(task);
        return task.Result;
    }

    [Fact]
    public void The_main_and_event_templates_count_and_load_and_each_is_a_playable_level()
    {
        // Content is started before anything asks for it: the global pack is loaded two lines
        // down, and the lambda reads ContentSystem.Default when called.
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var userData = new GlobalUserDataContainer(_persistence);
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Run(appConfigs.Initialize(null));
        var balance = new BalanceVersionService(versions, userData, _persistence, appConfigs);
        Run(balance.Initialize(null));
        var container = new LevelDataContainer(addressables, userData, balance, new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current));

        Run(container.Initialize(null));
        // The count is settled before the loads because later checks index main[1] and take the
        // first fifteen levels.
        var mainCount = container.GetMainLevelsCount();
        Assert.True(mainCount >= 2, $"{mainCount} main templates");
        Assert.True(mainCount >= 30, $"{mainCount} main templates");
        var main = new List<LevelData>();
        for (var i = 0; i < mainCount; i++) main.Add(AssertPlayable(Await(container.LoadLevelData(i)), "main " + i));
        // Keys and crowns belong to events: a main level holding them in rocks would be replaced at the next start.
        Assert.All(main, l => Assert.True(l.KeysInRocks.Count + l.CrownsInRocks.Count + l.Keys.Count + l.Crowns.Count == 0));
        var eventKinds = new[] { EntityType.KeyInRock, EntityType.CrownInRock, EntityType.Key, EntityType.Crown };
        var metByLevel15 = main.Take(15).SelectMany(static l => l.ReadEntities()).Select(static e => e.EntityType).ToHashSet();
        // An empty level's All supplies the full list of kinds. Taking away the event kinds and
        // those met in levels 0 to 14 must leave nothing, so a kind that first appears in level 15
        // fails here.
        Assert.Empty(new LevelData().All.Keys.Except(eventKinds).Except(metByLevel15));
        Assert.True(main[1].Shafts.Any(static s => s.Type == ShaftType.First), "the second level has no first shaft");
        // The start-up check leaves a player's level alone when it is the shipped template of that level.
        var validation = new LevelValidationManager(addressables, _persistence, userData);
        var saved = Path.Combine(UserDataToolExtensions.WorldDirectoryPath("Main"), Constants.Paths.Data.LevelData);
        try
        {
            // Each round plays a player standing at level i whose saved level is template i word
            // for word. For i = 3 the player record is {"Level":3} and the level text comes from
            // the file ending in A_3.
            for (var i = 0; i < mainCount; i++)
            {
                var shipped = File.ReadAllText(AppPaths.Content("packs", "Text", $"1.0.0_Main_Level_A_{i}.json"));
                Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
                File.WriteAllText(saved, shipped);
                File.WriteAllText(Path.Combine(Path.GetDirectoryName(saved)!, Constants.Paths.Data.PersistentData), "{\"Level\":" + i + "}");
                // A finished check sets this flag and later calls then skip the work, so without
                // the reset only the first round would test anything.
                userData.Statistics.ReadWrite.LevelsChecked = false;
                Run(validation.CheckAndValidateLevels());
                // Asserted before the text comparison, since a check that gave up would also leave
                // the file unchanged.
                Assert.True(userData.Statistics.ReadOnly.LevelsChecked, $"the check of main {i} did not finish");
                Assert.True(shipped == File.ReadAllText(saved), $"the check replaced main {i}");
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(saved)!, recursive: true);
        }

        Assert.All(Enum.GetValues<ShaftType>(), t => Assert.True(main.Any(l => l.Shafts.Any(s => s.Type == t)), $"no level has a {t} shaft"));

        // The shipped event: Candy, its one rotation element and the complexity its variants name.
        try
        {
            // Event and variant are set before Reload, because the container picks its templates
            // for the current world at that point.
            EventsService.SetEventId("Event1", EventType.Candy);
            userData.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "candy_1";
            Run(container.Reload());
            var eventCount = container.GetEventLevelsCount("easy");
            Assert.True(eventCount >= 1, $"{eventCount} event templates");
            var events = new List<LevelData>();
            for (var i = 0; i < eventCount; i++) events.Add(AssertPlayable(Await(container.LoadLevelData(i, "easy")), "event " + i));
            var inEvents = events.SelectMany(static l => l.ReadEntities()).Select(static e => e.EntityType).ToHashSet();
            // Passes when all four kinds appear somewhere across the event levels; a single level
            // need not hold them all.
            Assert.Empty(eventKinds.Except(inEvents));
            Assert.Empty(_log.Errors);
        }
        finally
        {
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
            _persistence.Dispose();
        }
    }

    private static LevelData AssertPlayable(LevelData level, string name)
    {
        Assert.True(level.GetGridSize().X == 11, name + " is not 11 columns wide");
        Assert.True(level.Gates.Count > 0, name + " has no gate");
        Assert.True(level.Portals.Count == 1, name + " has no portal");
        Assert.True(level.Rocks.Count > 0, name + " has no rocks");
        Assert.True(level.Workers.Count > 0, name + " has no workers");
        Assert.True(level.Cannons.Count == 1, name + " has not one cannon");
        Assert.True(level.Shafts.Count(static s => s.Type == ShaftType.Smithy) == 1, name + " has not one Smithy shaft");
        // No two entities share a cell, and every cell lies inside the grid's playable area.
        var cells = level.ReadEntities().SelectMany(static e => e.Cells).ToList();
        // A shared cell is listed twice but counted once by Distinct: two entities on (4, 5) give
        // 2 against 1.
        Assert.True(cells.Count == cells.Distinct().Count(), name + " has entities on the same cell");
        // Two cells on each side are border, as in LevelReach. With 11 columns, X runs from 2 to
        // 8; with 20 rows, Y would run from 2 to 17.
        Assert.All(cells, c => Assert.True(c.X >= 2 && c.X < 9 && c.Y >= 2 && c.Y < level.GetGridSize().Y - 2, name + " has a cell outside"));
        // Comes after the count checks because it reads the first worker and the first portal by
        // index.
        LevelReach.AssertReachable(level, name);
        // What a barrel releases keeps its id on the field: no two of one kind, contents included, may share one.
        var ids = level.ReadEntities().SelectMany(Released).Select(static e => (e.EntityType, e.Id)).ToList();
        Assert.True(ids.Count == ids.Distinct().Count(), name + " holds two entities of one kind and id");
        // What a saved level is checked against at every start holds for the level as shipped.
        Assert.True(level.FindProblem() == null, name + " " + level.FindProblem());
        return level;
    }

    /// <summary>
    /// Lists the entity itself and what it holds, one level deep. The property patterns match only
    /// non-null content, so a barrel holding nothing falls through to a later arm and still yields
    /// itself.
    /// </summary>
    private static IEnumerable<Entity> Released(Entity entity) => entity switch
    {
        Barrel { Entity: { } content } => [entity, content],
        MobBarrel { Entity: { } mob } => [entity, mob],
        Bubble { RewardEntity: { } reward } => [entity, reward],
        IBarrelWithContent barrel => barrel.InnerEntities.Prepend(entity),
        _ => [entity],
    };
}
