/*
 * Checks that the addressables cache is cleared on a first run, left alone on the next, and
 * cleared again when the saved record asks for it. Each test plants a bundle file in a temporary
 * cache folder, runs a new AddressablesCacheCleaner over the persistence tool and content system
 * of the fixture, then looks at the file, the JSON record under the save root and the number of
 * pending saves.
 */
using Engine.Content;
using External.ANR;
using Runtime.Addressables_.Packs;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Addressables;

[Collection(ProcessWideState.Name)]
public sealed class AddressablesCacheCleanerTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    /// <summary>
    /// A unique folder name keeps one test's bundles out of another's cache.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "mm-cache-" + Guid.NewGuid().ToString("N"));
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly ContentSystem _content;

    public AddressablesCacheCleanerTests()
    {
        _content = new ContentSystem(_root, _cache);
    }

    public void Dispose()
    {
        _tool.Dispose();
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    private string Download()
    {
        var files = Path.Combine(_cache, "remote", "files-abc");
        Directory.CreateDirectory(files);
        var file = Path.Combine(files, "pack.bundle");
        File.WriteAllText(file, "bytes");
        return file;
    }

    private string Record => File.ReadAllText(Path.Combine(_root, "addressablesCache.json"));

    [Fact]
    public async Task The_first_run_clears_once_and_remembers_it()
    {
        var downloaded = Download();
        using var log = new LogCapture();

        await new AddressablesCacheCleaner(_tool, _content).Initialize(null);
        Assert.False(File.Exists(downloaded));
        Assert.Contains("\"clearRequired\":true", Record); // the new record, written on load
        // The changed flag is only queued until this call, which is why the file still says true
        // just before it and false after.
        _tool.ForceSave();
        Assert.Contains("\"clearRequired\":false", Record);

        var again = Download();
        await new AddressablesCacheCleaner(_tool, _content).Initialize(null);
        Assert.True(File.Exists(again));
        // The second run queued no save, so it left the record as it was.
        Assert.Equal(0, _tool.PendingCount);
        Assert.Single(log.Infos, static l => l == "Addressables> Cache is cleared");
    }

    [Fact]
    public async Task A_record_asking_for_a_clear_clears_again()
    {
        // The record must be on disk before the cleaner runs, because the cleaner acts on what it
        // loads.
        File.WriteAllText(Path.Combine(_root, "addressablesCache.json"), "{\"clearRequired\":true}");
        var downloaded = Download();
        await new AddressablesCacheCleaner(_tool, _content).Initialize(null);
        Assert.False(File.Exists(downloaded));
        // One save is waiting after the clear and nothing here forces it to disk.
        Assert.Equal(1, _tool.PendingCount);
    }
}
