/*
 * Tests which level templates LevelDataContainer counts and loads for a given world, test group
 * and balance version. The constructor packs two versions of configs and templates and wires the
 * container to user data and app configs; xunit builds all of this anew for each test. A test
 * first chooses its world or group, then calls Reload, and only then reads counts or loads
 * templates, with Run stepping frames until the task ends. The chosen event is held statically by
 * EventsService, so Dispose sets it back to the main world.
 */
using Engine.Content;
using External.ANR;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Level;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Level;

/// <summary>
/// Two balance versions: the player's current "1.0" and the latest "2.0", with main templates for groups A
/// and B, an adventure template and Candy templates of rotation "r1". Each template's rock has the level
/// of its position in its list, so a test can tell which template came back.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelDataContainerTests : IDisposable
{
    private readonly PackSet _set;
    private readonly UserDataLoadTool _loadTool = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GlobalUserDataContainer _userData;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly LevelDataContainer _container;

    public LevelDataContainerTests()
    {
        _set = new PackSet(f =>
        {
            // The sizes differ between versions and groups, so a count alone tells its source: 2
            // or 35 main templates in "1.0", 3 or 40 in "2.0", and 3 or 5 for Candy.
            var versions = new Dictionary<string, object>
            {
                ["1.0"] = Version(f, "1.0", mainA: 2, mainB: 35, candy: 3),
                ["2.0"] = Version(f, "2.0", mainA: 3, mainB: 40, candy: 5),
            };
            // Both versions point to this one asset. Its 30 by 60 field sets it apart from the 11
            // by 20 of the other templates.
            f.Pack("Text", "Adventure", "{\"$type\":\"Runtime.Adventure.AdventureLevelData, Runtime\",\"FieldSize\":{\"x\":30,\"y\":60}}");
            // The JSON stops in the middle of an object, so reading it must fail. No version
            // refers to it until a test puts it in a list.
            f.Pack("Text", "Broken", "{\"$type\":\"Runtime.Level.LevelData, Runtime\",\"Rocks\":");
            f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new { versionConfigs = versions });
        });
        _userData = new GlobalUserDataContainer(_loadTool);
        _appConfigs = new GlobalAppConfigsContainer(_set.Service) { BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "2.0" } };
        var balance = new BalanceVersionService(_set.Configs, _userData, _tool, _appConfigs);
        _container = new LevelDataContainer(_set.Service, _userData, balance, new ConfigGroupProvider(_userData, _appConfigs, global::Runtime.Events.LoadedWorld.Current));
        // Set after the container is made, yet still in time, because each test calls Reload
        // afterwards.
        var versionsRecord = _userData.BalanceVersionData.ReadWrite;
        versionsRecord.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        versionsRecord.CurrentEventBalanceVersion.CurrentVersion = "1.0";
        // Must equal the rotation key used in Version, or the Candy templates would not be found.
        _userData.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "r1";
    }

    public void Dispose()
    {
        // The event id outlives this instance; left on an event, it would carry over into the next
        // test.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _tool.Dispose();
        _loadTool.Dispose();
        _set.Dispose();
    }

    /// <summary>
    /// The property names become the keys of the packed config: test groups A and B, event type
    /// Candy, rotation r1, complexity easy. Tests of missing entries rely on there being no other
    /// event type and no other complexity.
    /// </summary>
    private static object Version(PackFolder f, string version, int mainA, int mainB, int candy) => new
    {
        levelDataProvider = new
        {
            map = new { A = new { list = Templates(f, version + "_A", mainA) }, B = new { list = Templates(f, version + "_B", mainB) } },
            adventureLevel = "Adventure",
        },
        eventsLevels = new { Candy = new { map = new { r1 = new { easy = new { map = Templates(f, version + "_Candy_easy", candy) } } } } },
    };

    /// <summary>
    /// Packs one asset per template and returns the keys in order. With prefix "1.0_A" and count 2
    /// it packs "1.0_A_0" and "1.0_A_1", whose rocks have levels 0 and 1.
    /// </summary>
    private static string[] Templates(PackFolder f, string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + "_" + i;
            var level = new LevelData { FieldSize = new Int2(11, 20) };
            level.Rocks.Add(new Rock { Level = i, GridPosition = new Int2(3, 5), Cells = [new Int2(3, 5)] });
            f.Pack("Text", keys[i], JsonSerializerCache.Serialize(level, typeof(LevelData), GlobalSerializerSettings.WithType));
        }
        return keys;
    }

    // Templates are read from disk, so a load ends after a number of frames that depends on the disk.
    private void Run(Task task) => FramePump.Complete(_set.Runner, task).GetAwaiter().GetResult();

    /// <summary>
    /// Run rethrows a failed task's own exception, not an AggregateException, so the tests can
    /// assert on its type. Result is read only once the task has ended and does not block.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        Run(task);
        return task.Result;
    }

    private void Reload() => Run(_container.Reload());

    /// <summary>
    /// Group B takes two halves: the app config defines the test over "mainLevels", and the user's
    /// record assigns the group. Both use the key "levels". Call it before Reload.
    /// </summary>
    private void InGroupB()
    {
        var tests = new ABTestConfigs { ["levels"] = new ABTestConfig { Id = "levels", TestedConfigsString = "mainLevels", Groups = "A:1,B:1" } };
        tests.Initialize();
        _appConfigs.AbTestConfigs = tests;
        _userData.AbTestData.ReadWrite.Tests["levels"] = AbTestGroup.B;
    }

    private static void InCandyEvent() => EventsService.SetEventId("Event3", EventType.Candy);

    [Fact]
    public void In_the_main_world_counts_come_from_the_latest_version_and_loads_from_the_current_one()
    {
        Reload();

        // The count of 3 is group A in "2.0", while the load below reads "1.0", which has only
        // indexes 0 and 1.
        Assert.Equal(3, _container.GetMainLevelsCount());
        Assert.Equal(0, _container.GetEventLevelsCount("easy"));
        var level = Await(_container.LoadLevelData(1));
        Assert.Equal(new Int2(11, 20), level.FieldSize);
        Assert.Equal(1, Assert.Single(level.Rocks).Level);
        Assert.Equal(new Int2(30, 60), Await(_container.LoadAdventureLevelData()).FieldSize);
        // The latest version has a third group-A template; the player's version does not.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Await(_container.LoadLevelData(2)));
    }

    [Fact]
    public void A_group_b_player_counts_forty_templates_but_cannot_load_index_35_until_upgraded()
    {
        InGroupB();
        Reload();

        Assert.Equal(40, _container.GetMainLevelsCount());
        // Index 34 is the last of the 35 group-B templates in "1.0", although the count reports
        // the 40 of "2.0".
        Assert.Equal(34, Assert.Single(Await(_container.LoadLevelData(34)).Rocks).Level);
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Await(_container.LoadLevelData(35)));
    }

    [Fact]
    public void In_an_event_world_the_main_templates_are_gone_and_the_rotations_templates_load_by_complexity()
    {
        InCandyEvent();
        Reload();

        Assert.Equal(0, _container.GetMainLevelsCount());
        Assert.ThrowsAny<InvalidOperationException>(() => Await(_container.LoadAdventureLevelData()));
        // Events split the same way: 5 is the count in "2.0", and index 2, loaded below, is the
        // last of the three in "1.0".
        Assert.Equal(5, _container.GetEventLevelsCount("easy"));
        Assert.Equal(0, _container.GetEventLevelsCount("hard"));
        Assert.Equal(2, Assert.Single(Await(_container.LoadLevelData(2, "easy")).Rocks).Level);
    }

    /// <summary>
    /// The first case has no such complexity at all. The second asks for index 3, one past the
    /// three "easy" templates of "1.0" but within the five that are counted. Unlike a main template
    /// out of range, both end in a KeyNotFoundException.
    /// </summary>
    [Theory]
    [InlineData("hard", 0)]
    [InlineData("easy", 3)]
    public void An_event_template_without_an_entry_is_logged_and_fails(string complexity, int index)
    {
        InCandyEvent();
        Reload();

        Assert.ThrowsAny<KeyNotFoundException>(() => Await(_container.LoadLevelData(index, complexity)));
        Assert.True(_set.Folder.Log.Has($"Cannot find event level index {index} for rotation r1 and complexity {complexity}"));
    }

    [Fact]
    public void An_event_world_without_templates_for_its_type_has_none_and_a_main_version_without_configs_fails_the_reload()
    {
        // No version has Desert templates. The reload logs this and still succeeds, leaving a
        // count of zero and loads that fail.
        EventsService.SetEventId("Event4", EventType.Desert);
        Reload();
        Assert.True(_set.Folder.Log.Has("Has no levels for 1.0"));
        Assert.Equal(0, _container.GetEventLevelsCount("easy"));
        Assert.ThrowsAny<KeyNotFoundException>(() => Await(_container.LoadLevelData(0, "easy")));

        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // No pack holds "0.9". In the main world this makes the reload itself fail, after the same
        // kind of log line.
        _userData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "0.9";
        Assert.ThrowsAny<KeyNotFoundException>(Reload);
        Assert.True(_set.Folder.Log.Has("Has no levels for 0.9"));
    }

    [Fact]
    public void A_template_that_cannot_be_read_fails_its_load_and_releases_it()
    {
        Reload();
        var broken = new AssetReferenceT<TextAsset>("Broken");
        _set.Configs.TryGetVersionConfigs("1.0", out var version);
        // Changes the loaded config in place, after Reload. The container reads the same list, so
        // its next load of index 0 meets the broken asset.
        version!.LevelDataProvider.Map[AbTestGroup.A].List[0] = broken;
        // Taken after Reload, so an equal count at the end means the failed load kept no asset of
        // its own.
        var loaded = _set.Folder.System.LoadedCount;

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Await(_container.LoadLevelData(0)));
        Assert.Equal(loaded, _set.Folder.System.LoadedCount);
    }
}
