/*
 * Checks how the server configs survive in the local cache record, which holds them as one
 * compressed Base64 text that maps type names to config JSON. Tests either save a set through one
 * container and read it with a second, or use LoadWith to place chosen text in the cache file and
 * query the resulting read-only view. The log capture starts with each test instance, so errors
 * raised while loading are counted as well as those from lookups.
 */
using External.ANR;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.ServerCache;
using Runtime.Data.User.Persistence;
using Runtime.RemoteConfigs.Server;
using Tests.Runtime.RemoteConfigs.Server;
using Tests.Support;

namespace Tests.Runtime.Data.ServerCache;

[Collection(ProcessWideState.Name)]
public sealed class ServerRemoteConfigsCachedDataTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static string OffersName => ServerRemoteConfigsCachedData.NameOf(typeof(TestOffersConfig));

    /// <summary>
    /// Writes a cache file around the given text and opens it through a new container, so the text
    /// passes through the real load path. The view is returned after Initialize has finished.
    /// </summary>
    private ServerRemoteConfigsCachedData.ReadOnly LoadWith(string typed)
    {
        var folder = Path.Combine(_root, "cacheData");
        Directory.CreateDirectory(folder);
        // The anonymous object's property names become the JSON keys, so they must match the names
        // the cache record is stored under.
        File.WriteAllText(Path.Combine(folder, "serverConfigsCache.json"), JsonConvert.SerializeObject(new { _hash = "h", _typed = typed, Version = 0 }));
        var cache = new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        cache.Initialize(null).Wait();
        return cache.RemoteConfigsCache.ReadOnly;
    }

    [Fact]
    public async Task A_stored_set_reads_back_the_same_configs_after_a_restart()
    {
        var cache = new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        await cache.Initialize(null);
        var set = ServerRemoteConfigsTests.Read("{\"promotionsParams\": {\"offers\": {\"x\": 7}}}");
        Assert.True(cache.RemoteConfigsCache.ReadOnly.Save(set, new ServerRemoteConfigsTests.Keys()));
        // The second container reads from disk, so the save has to be written out before it is
        // created.
        cache.RemoteConfigsCache.ForceSave();

        var again = new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock)));
        await again.Initialize(null);

        Assert.Equal(set.GetHash(), again.RemoteConfigsCache.ReadOnly.Hash);
        Assert.True(again.RemoteConfigsCache.ReadOnly.TryGetConfig(typeof(TestOffersConfig), out var offers));
        Assert.Equal(7, ((TestOffersConfig)offers!).Offers["x"]);
        // The source JSON has no segments, yet the config is stored and comes back empty instead
        // of missing.
        Assert.True(again.RemoteConfigsCache.ReadOnly.TryGetConfig(typeof(TestSegmentsConfig), out var segments));
        Assert.Empty(((TestSegmentsConfig)segments!).Segments);
    }

    /// <summary>
    /// The first row is not valid Base64. The second has only Base64 characters, so it gets past
    /// that step and fails in decompression. Both end in the same logged error.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void A_broken_typed_text_is_one_error_and_no_configs_and_is_not_decoded_again(string typed)
    {
        var view = LoadWith(typed);

        Assert.False(view.TryGetConfig(typeof(TestOffersConfig), out _));
        Assert.False(view.TryGetConfig(typeof(TestSegmentsConfig), out _));
        // Two lookups were made but one error is expected, so a failed decode must be remembered
        // and not repeated at each lookup.
        Assert.StartsWith("ServerRemoteConfigs> Decompress failed with exception: ", Assert.Single(_log.Errors));
    }

    [Fact]
    public void Classes_that_are_gone_or_are_no_server_config_are_skipped_and_the_others_used()
    {
        // Four entries take different paths: a name that resolves to nothing, a real class that is
        // no server config, a usable config, and a known config stored as null.
        var typed = "{\"Gone.Config, Tests\": {}, \"System.IO.FileInfo, System.Private.CoreLib\": {\"OriginalPath\": \"/tmp\"}, "
                    + "\"" + OffersName + "\": {\"offers\": {\"y\": 3}}, \"" + ServerRemoteConfigsCachedData.NameOf(typeof(TestSegmentsConfig)) + "\": null}";
        var view = LoadWith(GZipCompressor.CompressToBase64(typed));

        Assert.True(view.TryGetConfig(typeof(TestOffersConfig), out var offers));
        Assert.Equal(3, ((TestOffersConfig)offers!).Offers["y"]);
        // A stored null counts as found, so a caller that gets true must still check the value.
        Assert.True(view.TryGetConfig(typeof(TestSegmentsConfig), out var none));
        Assert.Null(none);
        Assert.Equal(new[]
        {
            "ServerRemoteConfigs> Could not resolve type: Gone.Config, Tests",
            "ServerRemoteConfigs> Could not resolve type: System.IO.FileInfo, System.Private.CoreLib",
        }, _log.Errors);
    }

    [Fact]
    public void An_empty_cache_yields_no_config_and_merging_nothing_still_encodes_and_marks_the_record()
    {
        var record = new ServerRemoteConfigsCachedData();
        var view = new ServerRemoteConfigsCachedData.ReadOnly { Data = record };
        Assert.False(view.TryGetConfig(typeof(TestOffersConfig), out _));

        record.Merge(new Dictionary<Type, IServerRemoteConfig>());

        Assert.True(record.IsDirty);
        // The encoded text is reached through the record's own JSON. An empty merge gives an
        // encoded empty object, not a missing text.
        Assert.Equal("{}", GZipCompressor.DecompressFromBase64((string)Newtonsoft.Json.Linq.JObject.Parse(JsonConvert.SerializeObject(record))["_typed"]!));
        Assert.Empty(_log.Errors);
    }
}
