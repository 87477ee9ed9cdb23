/*
 * Runs LevelValidationManager against level files written to the real user data folders and reads
 * back what it leaves there. The constructor packs templates whose single rock has a distinct
 * level, so the rock in a repaired file tells which template was taken. Tests save a world, run
 * the check, then look at the file and at the LevelsChecked flag in _global, the object the
 * manager also holds. The folders are shared across the process, so Clean runs before and after
 * each test.
 */
using Runtime.Data.Config;
using External.ANR;
using Runtime.Common;
using Runtime.Data.Config.Events;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Events;
using Runtime.Level;
using Runtime.Managers;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Managers;

/// <summary>
/// Balance "1.0" with two main templates of group A (each with gates given out of row order) and one of group
/// B, and one Desert template of rotation "d1", complexity "easy".
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelValidationManagerTests : IDisposable
{
    private readonly PackSet _set;
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GlobalUserDataContainer _global = new(new UserDataLoadTool());
    private readonly LevelValidationManager _manager;

    public LevelValidationManagerTests()
    {
        // Rock levels act as labels: 0 and 1 for group A, 7 for group B and 5 for Desert.
        _set = new PackSet(f =>
        {
            f.Pack("Text", "A_0", Template(0));
            f.Pack("Text", "A_1", Template(1));
            f.Pack("Text", "B_0", Template(7));
            f.Pack("Text", "Desert_0", Template(5));
            f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new
            {
                versionConfigs = new Dictionary<string, object>
                {
                    ["1.0"] = new
                    {
                        levelDataProvider = new { map = new { A = new { list = new[] { "A_0", "A_1" } }, B = new { list = new[] { "B_0" } } } },
                        eventsLevels = new { Desert = new { map = new { d1 = new { easy = new { map = new[] { "Desert_0" } } } } } },
                    },
                },
            });
        });
        // The current versions and the issued variant must match the keys packed above, or the
        // lookup would find no template list.
        var versions = _global.BalanceVersionData.ReadWrite;
        versions.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        versions.CurrentEventBalanceVersion.CurrentVersion = "1.0";
        _global.RotationData.ReadWrite.LastIssuedVariants[EventType.Desert] = "d1";
        _manager = new LevelValidationManager(_set.Service, _tool, _global);
        Clean();
    }

    public void Dispose()
    {
        Clean();
        _tool.Dispose();
        _set.Dispose();
    }

    /// <summary>
    /// Deletes the world folders these tests save to, and the event record. Directory.Delete throws
    /// on a missing folder, hence the check; File.Delete accepts a missing file.
    /// </summary>
    private static void Clean()
    {
        foreach (var folder in new[] { "Main", "Event98", "Event97" })
        {
            var path = UserDataToolExtensions.WorldDirectoryPath(folder);
            if (Directory.Exists(path)) Directory.Delete(path, true);
        }
        File.Delete(Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, Constants.Paths.Data.EventData));
    }

    /// <summary>
    /// The gate on row 9 is added before the one on row 3, so a repaired level shows whether the
    /// original gate positions were sorted by row.
    /// </summary>
    private static string Template(int rockLevel)
    {
        var level = new LevelData { FieldSize = new Int2(11, 20) };
        level.Rocks.Add(new Rock { Level = rockLevel, GridPosition = new Int2(1, 1), Cells = [new Int2(1, 1)] });
        level.Gates.Add(new Gate { GridPosition = new Int2(2, 9), Cells = [new Int2(2, 9)] });
        level.Gates.Add(new Gate { GridPosition = new Int2(4, 3), Cells = [new Int2(4, 3)] });
        return Json(level);
    }

    private static string Json(LevelData level) => JsonSerializerCache.Serialize(level, typeof(LevelData), GlobalSerializerSettings.WithType);

    private static string LevelPath(string world) => Path.Combine(UserDataToolExtensions.WorldDirectoryPath(world), Constants.Paths.Data.LevelData);

    /// <summary>
    /// Writes both files the check needs: the level, and the player record whose Level selects the
    /// main template to fall back on.
    /// </summary>
    private static void Save(string world, LevelData level, int playerLevel = 0)
    {
        Directory.CreateDirectory(UserDataToolExtensions.WorldDirectoryPath(world));
        File.WriteAllText(LevelPath(world), Json(level));
        File.WriteAllText(Path.Combine(UserDataToolExtensions.WorldDirectoryPath(world), Constants.Paths.Data.PersistentData), "{\"Level\":" + playerLevel + "}");
    }

    /// <summary>
    /// Records which event is running and that its levels are of complexity "easy", the key under
    /// which the Desert template is packed.
    /// </summary>
    private static void SaveEvent(string eventId) =>
        File.WriteAllText(Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, Constants.Paths.Data.EventData),
            JsonSerializerCache.Serialize(new EventData { EventId = eventId, Variant = new EventVariantConfig { LevelConfigName = "easy" } }, typeof(EventData), GlobalSerializerSettings.Default));

    private LevelData Read(string world) => _tool.Load<LevelData>(world);

    /// <summary>
    /// A key in a rock does not belong in a main level, and that is what makes the check replace
    /// this one.
    /// </summary>
    private static LevelData Damaged()
    {
        var level = new LevelData { FieldSize = new Int2(11, 20) };
        level.KeysInRocks.Add(new KeyInRock { GridPosition = new Int2(3, 3), Cells = [new Int2(3, 3)] });
        return level;
    }

    [Fact]
    public void A_main_level_with_a_key_in_a_rock_becomes_group_As_template_of_the_players_level()
    {
        // Player level 1 selects the second template of group A, so the repaired rock has level 1;
        // 0 would mean the first template and 7 the wrong group.
        Save("Main", Damaged(), playerLevel: 1);
        _set.Await(_manager.CheckAndValidateLevels());

        var repaired = Read("Main");
        Assert.Equal(1, repaired.Rocks.Single().Level);
        Assert.Empty(repaired.KeysInRocks);
        Assert.Equal([new Int2(4, 3), new Int2(2, 9)], repaired.LevelState!.OriginalGatesPositions);
        Assert.True(_global.Statistics.ReadOnly.LevelsChecked);
        // The new level is written to a temporary file first, and none may be left once the repair
        // is done.
        Assert.False(File.Exists(LevelPath("Main") + ".tmp"));
    }

    [Fact]
    public void A_sound_level_stays_and_a_checked_start_reads_nothing()
    {
        var sound = new LevelData { FieldSize = new Int2(11, 20) };
        // No template has a rock of level 42, so finding it afterwards proves the saved level was
        // kept.
        sound.Rocks.Add(new Rock { Level = 42, GridPosition = new Int2(1, 1), Cells = [new Int2(1, 1)] });
        Save("Main", sound);
        _set.Await(_manager.CheckAndValidateLevels());
        Assert.Equal(42, Read("Main").Rocks.Single().Level);
        Assert.True(_global.Statistics.ReadOnly.LevelsChecked);

        // The flag is now set, so even a damaged level must survive the second call untouched.
        Save("Main", Damaged());
        _set.Await(_manager.CheckAndValidateLevels());
        Assert.Single(Read("Main").KeysInRocks);
    }

    /// <summary>
    /// The second value is the rock level expected afterwards: 5 is the Desert template's, and -1
    /// stands for no rock, meaning the saved level with its portal was kept.
    /// </summary>
    [Theory]
    [InlineData("Event98", 5)]
    [InlineData("Event97", -1)]
    public void Only_an_Event98_level_with_a_portal_is_replaced(string eventId, int expectedRock)
    {
        var level = new LevelData { FieldSize = new Int2(11, 20) };
        level.Portals.Add(new Portal { GridPosition = new Int2(5, 19), Cells = [new Int2(5, 19)] });
        Save(eventId, level);
        SaveEvent(eventId);
        _set.Await(_manager.CheckAndValidateLevels());

        var after = Read(eventId);
        Assert.Equal(expectedRock, after.Rocks.Count == 0 ? -1 : after.Rocks.Single().Level);
        // The template has no portal, so the portal remains exactly when no replacement is
        // expected.
        Assert.Equal(expectedRock < 0, after.Portals.Count == 1);
    }

    [FactNeeding(Need.UnmovableFile), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_failed_write_keeps_the_old_level_readable_and_the_check_pending()
    {
        Save("Main", Damaged());
        // The temporary file cannot be made in a world folder that cannot be written (root ignores the folder's mode,
        // but not an immutable folder).
        var world = UserDataToolExtensions.WorldDirectoryPath("Main");
        // Read and execute rights still let the saved level be opened while no new file can be
        // created beside it, so the failure falls on the write.
        if (Needs.IsRoot) Assert.True(Chattr.Run("+i", world), "the world folder could not be made immutable");
        else File.SetUnixFileMode(world, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var log = new LogCapture();
            _set.Await(_manager.CheckAndValidateLevels());

            Assert.Single(Read("Main").KeysInRocks);
            // The flag stays false after a failure, so a later call tries the repair again.
            Assert.False(_global.Statistics.ReadOnly.LevelsChecked);
            Assert.Contains(log.Errors, e => e.StartsWith("LevelValidationManager ", StringComparison.Ordinal));
        }
        finally
        {
            // Rights are given back even when an assertion fails, because Clean must be able to
            // delete this folder in Dispose.
            if (Needs.IsRoot) Chattr.Run("-i", world);
            else File.SetUnixFileMode(world, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_level_past_the_templates_logs_and_leaves_the_check_for_the_next_start()
    {
        // Group A has templates 0 and 1, so level 5 has none to repair from. The damaged level is
        // kept, one error is logged and the flag stays false.
        Save("Main", Damaged(), playerLevel: 5);
        using var log = new LogCapture();
        _set.Await(_manager.CheckAndValidateLevels());
        Assert.Single(Read("Main").KeysInRocks);
        Assert.False(_global.Statistics.ReadOnly.LevelsChecked);
        Assert.Single(log.Errors, e => e.StartsWith("LevelValidationManager ", StringComparison.Ordinal));
    }
}
