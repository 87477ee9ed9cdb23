/*
 * Starts the whole game on a damaged or incomplete save folder and compares what it leaves on disk
 * with what it was given. A first harness run produces a valid save, which is copied to a private
 * folder, damaged there and used to seed a second run. The tests then check the loaded amount, the
 * reported errors and the bytes of the other records. A second scenario makes the default writes
 * fail and shows that the next start recovers.
 */
using Runtime.Bootstrap;
using Tests.Runtime.Data.User.Persistence;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>One damaged record file never keeps the game from starting, and no other record is touched.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DamagedSaveStartupTests : IDisposable
{
    private readonly string _saved = Directory.CreateTempSubdirectory("saved-").FullName;

    public void Dispose() => Directory.Delete(_saved, recursive: true);

    /// <summary>
    /// One record shared by all worlds and one kept in the world's own folder, so both places are
    /// covered.
    /// </summary>
    private static readonly string GlobalFile = "resources.json";
    private static readonly string WorldFile = Path.Combine("Main", "resource.json");

    [Theory]
    [InlineData("global", "half", true)]
    [InlineData("global", "random", true)]
    [InlineData("global", "empty", true)]
    [InlineData("global", "array", true)]
    [InlineData("world", "half", true)]
    [InlineData("world", "random", true)]
    [InlineData("world", "empty", true)]
    [InlineData("world", "array", true)]
    [InlineData("global", "half", false)]
    [InlineData("world", "array", false)]
    public void The_game_starts_with_the_backup_or_the_defaults_of_a_damaged_record(string record, string damage, bool withBackup)
    {
        var file = record == "global" ? GlobalFile : WorldFile;
        int fresh;
        using (var first = new StartupHarness())
        {
            first.RunUntilGameStarted();
            // What a new player holds: the defaults and the start's own grants.
            fresh = Amount(first.Root!, record);
            // Two saves: the file holds 222 and its backup 111.
            foreach (var value in new[] { 111, 222 }) SetAmount(first.Root!, record, value);
            // The damage is done to this copy, and the second harness is seeded from it.
            Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
        }
        // Guards the setup: unless the backup really holds 111, the amount checked after the
        // restart would prove nothing.
        Assert.Contains(record == "global" ? "\"crystals\":{\"value\":111" : "\"elixirs\":{\"value\":111", File.ReadAllText(Path.Combine(_saved, file + ".bak")));
        if (!withBackup) File.Delete(Path.Combine(_saved, file + ".bak"));
        var damaged = DamagedRecordTests.Damage(damage, File.ReadAllBytes(Path.Combine(_saved, file)));
        File.WriteAllBytes(Path.Combine(_saved, file), damaged);
        // Taken after the damage and before the restart; the damaged record is left out because
        // the start may replace it.
        var untouched = Snapshot(_saved, except: file);

        using var game = new StartupHarness(consentGiven: false, seedSave: root => Copy(_saved, root));
        var root = Tests.Runtime.Data.TestSaveRoot.Path_;
        // Saving stays locked through the start, so every file it leaves is the load's doing.
        game.RunUntil(() => game.Root?.UserDataPersistenceTool != null);
        // Locked as soon as the tool exists and before the start goes on, so an ordinary save
        // cannot rewrite records and blur the comparison.
        game.Root!.UserDataPersistenceTool!.LockSaveFunctional();
        game.RunUntilGameStarted();

        // The main file held 222, so 111 can only come from the backup; without one, the amount
        // must equal a new player's.
        Assert.Equal(withBackup ? 111 : fresh, Amount(game.Root!, record));
        // The damaged bytes are kept unchanged under the .bad name.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(root, file + ".bad")));
        // Exactly one error may name the file, so a repeated report fails the test as well.
        var error = Assert.Single(game.Errors, e => e.Text.Contains(file, StringComparison.Ordinal));
        Assert.Contains(withBackup ? "restored the previous version" : "started from the defaults", error.Text);
        var now = Snapshot(root, except: file);
        now.Remove(file + ".bad");
        // Without a backup in the seed, one made during the start is allowed. With a backup it
        // stays in the comparison and must keep its bytes.
        if (!withBackup) now.Remove(file + ".bak");
        Assert.Equal(untouched.Keys.Order(), now.Keys.Order());
        foreach (var (name, bytes) in untouched) Assert.True(bytes.AsSpan().SequenceEqual(now[name]), name + " changed");
    }

    [Fact]
    public void A_first_start_whose_default_writes_fail_on_a_full_disk_leaves_no_empty_record_and_the_next_start_succeeds()
    {
        using (var first = new StartupHarness())
        {
            // The device is full for a global and a world record's defaults. Made once the persistence tool is
            // up: the start discards the temporaries it finds.
            first.RunUntil(() => first.Root?.UserDataPersistenceTool != null);
            // The record must not exist yet, or the failing write would not be the one that
            // creates it.
            Assert.False(File.Exists(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, GlobalFile)));
            Directory.CreateDirectory(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, "Main"));
            // The fault sits on the .tmp names, so the write fails before the record itself
            // appears. ToList matters: Select is lazy, and without it no fault would exist until
            // the finally block enumerated them.
            var full = new[] { GlobalFile, WorldFile }.Select(static file =>
                global::Engine.Device.StorageFaults.FullAt(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, file + ".tmp"))).ToList();
            try
            {
                // The wait ends on the startup error, and the finally block lifts the faults even
                // if that error never comes.
                first.RunUntil(() => first.Window.StartupError != null);
            }
            finally
            {
                foreach (var room in full) room.Dispose();
            }
            Assert.False(first.InGame);
            Assert.StartsWith("Loading failed: ", first.Window.StartupError);
            Assert.False(File.Exists(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, GlobalFile)));
            Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
        }
        var written = Directory.EnumerateFiles(_saved, "*.json", SearchOption.AllDirectories).ToList();
        // Assert.All passes on an empty list, so this makes sure some record was written at all.
        Assert.NotEmpty(written);
        Assert.All(written, static f => Assert.True(new FileInfo(f).Length > 0, f + " is empty"));

        using var next = new StartupHarness(consentGiven: false, seedSave: root => Copy(_saved, root));
        next.RunUntilGameStarted();

        foreach (var file in new[] { GlobalFile, WorldFile })
            Assert.True(new FileInfo(Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, file)).Length > 0, file);
        Assert.DoesNotContain(next.Errors, static e => e.Text.StartsWith("Save> ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Saves at once after the change, so calling it with 111 and then 222 makes two versions of
    /// the file, the older one becoming the backup.
    /// </summary>
    private static void SetAmount(ProjectContext root, string record, int value)
    {
        if (record == "global")
        {
            var proxy = root.GlobalUserDataContainer!.GlobalResources;
            proxy.ReadWrite.CrystalResource.Value = value;
            proxy.ForceSave();
        }
        else
        {
            var proxy = root.UserDataContainer!.Resource;
            proxy.ReadWrite.Elixirs.Value = value;
            proxy.ForceSave();
        }
    }

    /// <summary>
    /// Reads the loaded value through the containers, not from the file, so it shows what the game
    /// really took over.
    /// </summary>
    private static int Amount(ProjectContext root, string record) => record == "global"
        ? (int)root.GlobalUserDataContainer!.CrystalReadOnly.Value
        : (int)root.UserDataContainer!.ElixirReadOnly.Value;

    /// <summary>
    /// Recreates subfolders as files need them and overwrites files of the same name; empty folders
    /// are not carried over, and extra files in the target stay.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // The analytics stores (the developer dump's file of each start, the event store of the maker's SDK) are no saved records.
    private static Dictionary<string, byte[]> Snapshot(string folder, string except) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f))
            .Where(f => f != except && !IsAnalyticsStore(f))
            .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));

    /// <summary>
    /// The separator after a folder name keeps a record whose name merely begins the same way from
    /// being skipped.
    /// </summary>
    private static bool IsAnalyticsStore(string relative) =>
        relative.StartsWith(global::External.Analytics.Adapters.DumpAnalyticsAdapter.DumpFileDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || relative.StartsWith("VelkoAnalytics" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        // Rewritten by every start on purpose: the analytics start count and the run log of the exit reasons.
        || relative is "initAnalytics.json" or "runs.log";
}
