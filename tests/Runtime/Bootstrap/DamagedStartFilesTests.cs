/*
 * Starts the game from a save folder with one broken piece and checks that it reports the piece
 * once, recovers and still loads a level. The constructor plays a first start to produce a sound
 * save and notes its entity count and registration date as the expected values. A test then breaks
 * something in the private copy, and Start seeds a new harness from it. Damage builds the broken
 * level files, from a wrong shape to thousands of stacked entities.
 */
using Newtonsoft.Json.Linq;
using Platform.Store;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>
/// The files a start reads besides the plain records: the install time, the level in play and the local
/// store's orders. Damaged, each is named in one error and the game still reaches its scene, with the
/// previous version where one is kept; so is any record, journal or folder of the save that is of the wrong kind.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DamagedStartFilesTests : IDisposable
{
    private static readonly string LevelFile = Path.Combine("Main", "level.json");
    private static readonly string LedgerFile = Path.Combine("LocalStore", "orders.json");

    private readonly string _saved = Directory.CreateTempSubdirectory("saved-").FullName;
    /// <summary>
    /// What the sound save held; a level restored from its backup must come back with the same
    /// count.
    /// </summary>
    private readonly int _fieldEntities;
    private readonly long _registration;

    /// <summary>
    /// The test framework creates a new instance for each theory row, so every case pays for a full
    /// first start and works on a save of its own.
    /// </summary>
    public DamagedStartFilesTests()
    {
        using var first = new StartupHarness();
        first.RunUntilGameStarted();
        // Two saves of the same field: the level file and its backup hold the same level.
        foreach (var _ in new[] { 1, 2 })
        {
            // Requested on the loop, then given two frames to reach the disk before the next
            // request.
            first.OnLoop(() => first.Game!.QuillonSaveUserDataService!.RequestSaveAll("test"));
            first.Runner.Frames(2);
        }
        _fieldEntities = first.Game!.Field!.GetAll<Entity>().Count();
        _registration = first.Root!.GlobalUserDataContainer!.FirstEnterData.ReadOnly.RegistrationDate;
        // Writes the remaining records before the folder is copied, so the copy matches the values
        // noted above.
        first.Root.UserDataPersistenceTool!.ForceSave();
        Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
    }

    public void Dispose() => Directory.Delete(_saved, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("\u0001\u00ffgarbage")]
    [InlineData("[]")]
    [InlineData("{\"x\":1}")]
    public void A_damaged_install_time_is_named_and_taken_from_the_records(string content)
    {
        File.WriteAllText(Path.Combine(_saved, "installTime.json"), content);

        using var game = Start();

        Assert.Single(game.Errors, e => e.Text.Contains("installTime.json", StringComparison.Ordinal));
        // Rules out a match of two unset values, since zero on both sides would pass the next
        // check.
        Assert.True(_registration > 0);
        Assert.Equal(_registration, game.Root!.InstallTimeService!.InstallTimeUtc);
    }

    [Theory]
    [InlineData("wrong shape", true)]
    [InlineData("cell outside the field", true)]
    [InlineData("null list", true)]
    [InlineData("huge size", true)]
    [InlineData("wrong shape", false)]
    [InlineData("cell outside the field", false)]
    [InlineData("null list", false)]
    [InlineData("huge size", false)]
    [InlineData("stacked rocks", true)]
    [InlineData("stacked rocks", false)]
    [InlineData("copies of one entity", true)]
    [InlineData("copies of one entity", false)]
    [InlineData("coins on one cell", true)]
    [InlineData("coins on one cell", false)]
    public void A_level_the_field_cannot_hold_comes_back_from_its_backup_or_its_template(string damage, bool withBackup)
    {
        var path = Path.Combine(_saved, LevelFile);
        // Confirms that the two saves in the constructor really left a backup; without it the
        // cases with a backup would test nothing.
        Assert.True(File.Exists(path + ".bak"));
        if (!withBackup) File.Delete(path + ".bak");
        File.WriteAllText(path, Damage(damage, File.ReadAllText(path)));

        using var game = Start();

        Assert.Single(game.Errors, e => e.Text.Contains(LevelFile, StringComparison.Ordinal));
        var entities = game.Game!.Field!.GetAll<Entity>().Count();
        // The backup holds the same field, so the count must match exactly. The template may hold
        // another number of entities, so only an empty field is ruled out.
        if (withBackup) Assert.Equal(_fieldEntities, entities);
        else Assert.True(entities > 0, "the level restarted from its template");
        Assert.True(game.Game.LevelManager!.IsLevelLoaded.CurrentValue);
    }

    [Theory]
    [InlineData("hard.json", "folder")]
    [InlineData("Main/level.json", "folder")]
    [InlineData("Main", "file")]
    [InlineData("prefs.json", "folder")]
    [InlineData("installTime.json", "folder")]
    [InlineData("restoreProgressData.json", "folder")]
    [InlineData("acst", "folder")]
    [InlineData("cacheData", "file")]
    [InlineData("_remote_configs_temp", "file")]
    public void A_record_path_of_the_wrong_kind_is_set_aside_named_and_the_start_goes_on(string name, string putThere)
    {
        var path = Path.Combine(_saved, name.Replace('/', Path.DirectorySeparatorChar));
        // Clears whatever has the name first, as a file and a folder cannot share it. File.Delete
        // ignores a missing file, so a name the save lacks needs no special case.
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        // The marker text lets the test recognise the object later, after it has been moved aside.
        if (putThere == "folder") File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept");
        else File.WriteAllText(path, "not a folder");

        using var game = Start();

        var root = Tests.Runtime.Data.TestSaveRoot.Path_;
        var where = Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar));
        // The path must be followed by a space or stand in quotes, so an error about a file inside
        // Main does not count as one about Main itself.
        Assert.Single(game.Errors, e => e.Text.Contains(where + " ", StringComparison.Ordinal) || e.Text.Contains("'" + where + "'", StringComparison.Ordinal));
        // Kept whole beside the place it took, which holds the right kind again.
        if (putThere == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(where + ".bad", "inside.txt")));
        else Assert.Equal("not a folder", File.ReadAllText(where + ".bad"));
        // Forces a save before the folder check, so a folder that comes back only with the next
        // write is there by then.
        game.OnLoop(() => game.Root!.UserDataPersistenceTool!.ForceSave());
        game.Runner.Frames(2);
        if (putThere == "file") Assert.True(Directory.Exists(where), name + " is no folder again");
        Assert.True(game.Game!.LevelManager!.IsLevelLoaded.CurrentValue);
        // Only level.json itself was replaced; its backup beside it is intact, so the whole field
        // must return.
        if (name == "Main/level.json") Assert.Equal(_fieldEntities, game.Game.Field!.GetAll<Entity>().Count());
    }

    [Fact]
    public void A_level_saved_with_workers_and_mobs_of_one_id_keeps_its_progress_and_each_gets_an_id_of_its_own()
    {
        var path = Path.Combine(_saved, LevelFile);
        // Without a backup, a refused file would restart the level from its template.
        File.Delete(path + ".bak");
        var root = JObject.Parse(File.ReadAllText(path));
        var workers = (JArray)root["Workers"]!["$values"]!;
        var added = 0;
        // Tops the list up to two workers by copying the first and counts the copies: a save with
        // one worker gives 1, a save with two or more gives 0. The level must hold at least one
        // worker.
        for (; workers.Count < 2; added++) workers.Add(workers[0].DeepClone());
        // Gives all workers the same id, and the mobs below get it too, so ids clash both within a
        // kind and between the kinds.
        foreach (var worker in workers) worker["id"] = 0;
        // The $type entry tells the JSON reader which class to create; the mob borrows the
        // position and cells of the first worker.
        var mob = new JObject { ["$type"] = "Runtime.Entities.Mob, Runtime", ["id"] = 0, ["GridPosition"] = workers[0]["GridPosition"]!.DeepClone(), ["Cells"] = workers[0]["Cells"]!.DeepClone() };
        var mobs = (JArray)root["Mob"]!["$values"]!;
        mobs.Add(mob);
        mobs.Add(mob.DeepClone());
        File.WriteAllText(path, root.ToString(Newtonsoft.Json.Formatting.None));

        using var game = Start();

        // Clashing ids alone must not get the file refused, so no error may name it.
        Assert.DoesNotContain(game.Errors, e => e.Text.Contains(LevelFile, StringComparison.Ordinal));
        var field = game.Game!.Field!;
        // The added workers and the two mobs must all survive: with one worker in the save, the
        // count grows by 1 + 2 = 3.
        Assert.Equal(_fieldEntities + added + 2, field.GetAll<Entity>().Count());
        foreach (var kind in new[] { typeof(Worker), typeof(Mob) })
        {
            // Ids are compared within one exact type, so a worker and a mob sharing an id would
            // still pass.
            var ids = field.GetAll<Entity>().Where(e => e.GetType() == kind).Select(static e => e.Id).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
        }
        Assert.True(game.Game.LevelManager!.IsLevelLoaded.CurrentValue);
    }

    [Fact]
    public void A_started_world_whose_level_and_its_backup_are_both_gone_starts_its_level_from_the_template()
    {
        var path = Path.Combine(_saved, LevelFile);
        // The other records stay, so the world still counts as started although its level is gone.
        File.Delete(path);
        File.Delete(path + ".bak");

        using var game = Start();

        Assert.Single(game.Errors, e => e.Text.Contains(LevelFile + " is missing, and so is its backup", StringComparison.Ordinal));
        Assert.True(game.Game!.Field!.GetAll<Entity>().Any(), "the level restarted from its template");
        // A template level brings its own worker, which shows that the field is a playable start
        // and not just a few leftovers.
        Assert.Contains(game.Game.Field.GetAll<Entity>(), static e => e is Worker);
        Assert.True(game.Game.LevelManager!.IsLevelLoaded.CurrentValue);
    }

    [Theory]
    [InlineData("{\"x\":1}")]
    [InlineData("[{\"transactionId\":")]
    [InlineData("null")]
    public void A_damaged_store_ledger_comes_back_from_its_previous_version(string content)
    {
        var path = Path.Combine(_saved, LedgerFile);
        var ledger = new LocalStoreLedger(path);
        ledger.Add(new LocalStoreLedgerEntry { TransactionId = "paid-1", ProductId = "gems_pack_1", State = LocalStoreOrderState.Confirmed });
        // The second order makes the ledger with only paid-1 the previous version. That is why the
        // test looks for paid-1 afterwards and not for paid-2, which was in the damaged file
        // alone.
        ledger.Add(new LocalStoreLedgerEntry { TransactionId = "paid-2", ProductId = "gems_pack_1", State = LocalStoreOrderState.Confirmed });
        File.WriteAllText(path, content);

        using var game = Start();
        // The store may finish initializing after the game scene has started, so the ledger is
        // checked only once it has.
        game.RunUntil(() => game.Root!.IAPManager!.IsInitialized);

        Assert.Single(game.Errors, e => e.Text.Contains(LedgerFile, StringComparison.Ordinal));
        var root = Tests.Runtime.Data.TestSaveRoot.Path_;
        Assert.Contains(new LocalStoreLedger(Path.Combine(root, LedgerFile)).Entries, e => e.TransactionId == "paid-1");
        // The unreadable content is kept word for word beside the restored ledger.
        Assert.Equal(content, File.ReadAllText(Path.Combine(root, LedgerFile + ".bad")));
    }

    /// <summary>
    /// Call it after the damage is done, since the copy is made during the start. The caller owns
    /// the harness and disposes it.
    /// </summary>
    private StartupHarness Start()
    {
        var game = new StartupHarness(consentGiven: false, seedSave: root => Copy(_saved, root));
        game.RunUntilGameStarted();
        return game;
    }

    /// <summary>
    /// Returns the level text with one kind of damage. A name without a case here gives the level
    /// back unharmed, and the test then fails for want of an error.
    /// </summary>
    private static string Damage(string damage, string level)
    {
        if (damage == "wrong shape") return "{\"x\":1}";
        var root = JObject.Parse(level);
        switch (damage)
        {
            case "cell outside the field":
                // Moves the first x coordinate found in any entity's cells to 50 and leaves the
                // rest of the level valid.
                var cell = root.SelectTokens("$..Cells").SelectMany(static c => c.SelectTokens("$..x")).First();
                ((JValue)cell).Value = 50;
                break;
            case "null list":
                root["Rocks"] = JValue.CreateNull();
                break;
            case "huge size":
                // 100,000 by 100,000 is ten billion cells, more than an int can count, so the size
                // has to be refused before a field is built from it.
                root["FieldSize"] = new JObject { ["x"] = 100000, ["y"] = 100000 };
                break;
            case "stacked rocks":
                var rocks = (JArray)root["Rocks"]!["$values"]!;
                for (var i = 0; i < 20_000; i++)
                {
                    var rock = (JObject)rocks[0].DeepClone();
                    // Ids run from 1,000,000 to 1,019,999, so the rocks differ in id and only
                    // their shared cells are wrong.
                    rock["id"] = 1_000_000 + i;
                    rocks.Add(rock);
                }
                break;
            case "coins on one cell":
                // Each a coin of its own, on the cell of the level's first worker.
                var at = (JObject)root["Workers"]!["$values"]![0]!["GridPosition"]!;
                var coins = (JArray)root["Coins"]!["$values"]!;
                for (var i = 0; i < 5_000; i++)
                {
                    // Written in the saved form with $type and $values, so the reader accepts each
                    // coin as such and the crowding on one cell is what remains to refuse.
                    coins.Add(new JObject
                    {
                        ["$type"] = "Runtime.Entities.Coin, Runtime",
                        ["id"] = 2_000_000 + i,
                        ["Value"] = 47,
                        ["Source"] = 1,
                        ["GridPosition"] = at.DeepClone(),
                        ["Cells"] = new JObject { ["$type"] = "Runtime.Common.Int2[], Runtime", ["$values"] = new JArray(at.DeepClone()) },
                    });
                }
                break;
            case "copies of one entity":
                var workers = (JArray)root["Workers"]!["$values"]!;
                // Unlike the rocks, these copies keep the id of the first worker. A few clashing
                // ids are repaired in another test; 5,000 copies must get the file refused.
                for (var i = 0; i < 5_000; i++) workers.Add(workers[0].DeepClone());
                break;
        }
        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the path relative to the source, so files in Main and LocalStore land in the
            // same subfolders of the target.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
