/*
 * Checks that AnalyticsMigration deletes the old SDK store once and remembers it by a version
 * marker in a saved record. Each test prepares the record file, or leaves it absent, then calls
 * Start one or more times and looks at the number of deletions and at the file.
 */
using External.ANR;
using Runtime.Analytics;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class AnalyticsMigrationTests
{
    private readonly string _record;

    public AnalyticsMigrationTests()
    {
        TestSaveRoot.Reset();
        _record = Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, new DumpVelkoAnalyticsData().FileName);
    }

    /// <summary>
    /// Plays one start of the game: a new persistence tool reads the record from disk, and the
    /// deletion is only counted. Without ForceSave the next call might not find the marker and
    /// would count a deletion again.
    /// </summary>
    private static async Task<int> Start()
    {
        using var tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        var removed = 0;
        await new AnalyticsMigration(tool, () => removed++).Initialize(null);
        tool.ForceSave();
        return removed;
    }

    [Fact]
    public async Task The_sdk_store_is_deleted_on_the_first_start_only_and_the_marker_is_saved()
    {
        Assert.Equal(1, await Start());
        Assert.Contains("\"2.29.0\"", File.ReadAllText(_record));

        Assert.Equal(0, await Start());
        Assert.Equal(0, await Start());
    }

    [Fact]
    public async Task A_record_of_other_versions_still_gets_the_deletion_and_keeps_them()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_record)!);
        // The record is present but lacks the 2.29.0 marker, so having a record is not enough to
        // skip the deletion.
        File.WriteAllText(_record, "{\"Version\":0,\"dumpVersions\":[\"2.10.0\"]}");

        Assert.Equal(1, await Start());
        var text = File.ReadAllText(_record);
        Assert.Contains("\"2.10.0\"", text);
        Assert.Contains("\"2.29.0\"", text);
    }

    [Fact]
    public async Task A_damaged_record_counts_as_none_so_the_store_is_deleted_and_the_marker_written_anew()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_record)!);
        File.WriteAllText(_record, "{not json");

        Assert.Equal(1, await Start());
        Assert.Contains("\"2.29.0\"", File.ReadAllText(_record));
        Assert.Equal(0, await Start());
    }

    /// <summary>
    /// Unlike a damaged record, which counts as empty, an unreadable one gives zero deletions and
    /// an error in the log.
    /// </summary>
    [Fact]
    public async Task A_record_that_cannot_be_read_at_all_leaves_the_store_alone_and_is_logged()
    {
        // A file that cannot be read: nothing says whether the store was already deleted.
        Directory.CreateDirectory(Path.GetDirectoryName(_record)!);
        UnreadableFile.Make(_record);
        using var log = new LogCapture();

        Assert.Equal(0, await Start());
        Assert.Contains(log.Errors, static e => e.Contains("the migration waits for the next start", StringComparison.Ordinal));
    }
}
