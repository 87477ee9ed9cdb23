/*
 * Runs the clip cache against a fake content server and real temporary folders. Creating a cache
 * on the loop starts a catalogue fetch and a sync pass; a change of the eligible offers starts
 * another. Each pass downloads what eligible offers need within the clip and byte limits, purges
 * what is no longer needed and sends a report to the recording analytics, on which the tests wait.
 * The numbers in a report are, in order, ready offers, downloads, purged clips, clips held and
 * their bytes. A second cache on the same folder plays the part of a later run.
 */
using Engine.Device;
using Engine.Testing;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;
using Tests.Support;

namespace Tests.External.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class VideoCacheServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly FakeContentServer _server = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly ListEligibility _eligibility = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void New_clips_stop_at_the_clip_limit_while_current_ones_all_stay()
    {
        var ids = Enumerable.Range(1, 12).Select(i => "o" + i).ToList();
        // Twelve offers o1 to o12 each get a clip of their own, m1 to m12, of 100 bytes; i[1..]
        // drops the leading letter to pair them.
        Serve(ids.Select(i => (i, (string?)("m" + i[1..]))), ids.Select(i => ("m" + i[1..], "1", 100L)));
        _eligibility.Ids = ids;
        var tenClips = CacheFolders.Fresh(maxClips: 10);
        using var log = new LogCapture();

        using (var cache = NewCache(tenClips))
        {
            Assert.Equal(new CacheSyncInfo(10, 10, 0, 10, 1000), NextSync());
            // The byte figure includes the clip being refused: 10 clips of 100 bytes plus its own
            // 100 make 1100. The byte limit is 200 times 1,048,576, so the clip count is what
            // stops it.
            Assert.Equal(["[InHouseAds] [Cache] skip m11: budget exceeded (clips 10/10, bytes 1100/209715200)",
                "[InHouseAds] [Cache] skip m12: budget exceeded (clips 10/10, bytes 1100/209715200)"],
                log.Warnings.Where(w => w.StartsWith("[InHouseAds] [Cache] skip", StringComparison.Ordinal)));
            Assert.True(cache.IsReady("o10"));
            Assert.False(cache.IsReady("o11"));
        }

        // A cache with room for 12 fills the same folder with the last two clips. The limit of 10
        // then applies again, and it must neither delete nor fetch anything: it holds back new
        // downloads, not clips that are already current.
        using (NewCache(CacheFolders.Fresh(maxClips: 12, folder: tenClips.SaveRelativePath))) NextSync();
        var requests = _server.ClipRequests;
        using (NewCache(tenClips))
        {
            Assert.Equal(new CacheSyncInfo(12, 0, 0, 12, 1200), NextSync());
            Assert.Equal(requests, _server.ClipRequests);
        }
    }

    [Fact]
    public void A_clip_over_the_budget_is_skipped_while_smaller_ones_after_it_download()
    {
        const long mb = 1_048_576;
        // The limit is 1 MB. After the half-megabyte clip, the 2 MB one does not fit, but the
        // quarter still does, giving three quarters of a megabyte. A refused clip must not end the
        // pass.
        Serve([("a", "ma"), ("big", "mbig"), ("b", "mb")], [("ma", "1", mb / 2), ("mbig", "1", 2 * mb), ("mb", "1", mb / 4)]);
        _eligibility.Ids = ["a", "big", "b"];
        using var log = new LogCapture();
        using var cache = NewCache(CacheFolders.Fresh(maxMb: 1));

        Assert.Equal(new CacheSyncInfo(2, 2, 0, 2, mb * 3 / 4), NextSync());
        Assert.False(cache.IsReady("big"));
        Assert.True(cache.IsReady("b"));
        Assert.Contains(log.Warnings, w => w.StartsWith("[InHouseAds] [Cache] skip mbig: budget exceeded", StringComparison.Ordinal));
    }

    [Fact]
    public void Offers_sharing_a_clip_download_it_once_and_an_empty_eligible_list_purges_every_clip()
    {
        Serve([("a", "shared"), ("b", "shared"), ("c", "own")], [("shared", "1", 10), ("own", "1", 10)]);
        _eligibility.Ids = ["a", "c"];
        var config = CacheFolders.Fresh();
        using var cache = NewCache(config);

        // b is not eligible but plays the cached shared clip, so it is committed too.
        Assert.Equal(new CacheSyncInfo(3, 2, 0, 2, 20), NextSync());
        Assert.True(cache.IsReady("b"));
        Assert.Equal(["a", "b", "c"], cache.GetAllContentIds());

        _eligibility.Ids = [];
        // Two clips are purged although three offers used them, since purging counts clips. The
        // catalogue stays loaded, so offer details are still answered afterwards.
        Assert.Equal(new CacheSyncInfo(0, 0, 2, 0, 0), NextSync(ChangeEligibility));
        // The pattern also matches partial downloads, which must not be left behind either.
        Assert.Empty(Directory.GetFiles(config.CacheFolder, "*.mp4*"));
        Assert.False(cache.IsReady("a"));
        Assert.Equal("a", cache.GetOfferInfo("a").ContentId);
        Assert.Equal("shared", cache.GetOfferInfo("a").MediaId);
    }

    [Fact]
    public void Three_triggers_during_a_pass_give_exactly_one_more_pass()
    {
        Serve([("a", "ma")], [("ma", "1", 10)]);
        _eligibility.Ids = ["a"];
        // The gate holds the first download open so that the triggers arrive in the middle of a
        // pass. Asynchronous continuations keep SetResult from running the cache's code inside the
        // test's own call.
        _server.ClipGate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var cache = NewCache(CacheFolders.Fresh());
        FramePump.Until(_runner, () => _server.ClipRequests == 1);

        for (var i = 0; i < 3; i++) ChangeEligibility();
        _server.ClipGate.SetResult();
        FramePump.Until(_runner, () => _analytics.Syncs.Count == 2);
        // Thirty more frames give an unwanted third pass time to show itself.
        _runner.Frames(30);

        Assert.Equal(2, _analytics.Syncs.Count);
        Assert.Equal(1, _server.ClipRequests);
        // The extra pass finds the clip current and downloads nothing.
        Assert.Equal(new CacheSyncInfo(1, 0, 0, 1, 10), _analytics.Syncs[1]);
    }

    [Fact]
    public void A_failed_download_warns_removes_its_partial_file_and_keeps_the_older_clip()
    {
        Serve([("a", "ma")], [("ma", "1", 10)]);
        _eligibility.Ids = ["a"];
        var config = CacheFolders.Fresh();
        using var cache = NewCache(config);
        NextSync();
        var clip = Path.Combine(config.CacheFolder, "ma.mp4");
        var older = File.ReadAllBytes(clip);
        using var log = new LogCapture();

        // The catalogue now lists another hash for the same clip, which makes the file on disk
        // outdated; the download that should replace it is set to fail.
        _server.CatalogBody = FakeContentServer.Catalog([("a", "ma")], [("ma", "2", 10)]);
        _server.FailingClips.Add("ma");
        Assert.True(Run(() => cache.RefreshCatalogAsync(CancellationToken.None)));
        Run(async () => { await cache.SyncAsync(CancellationToken.None); return true; });

        // The outdated file is still on disk but counts neither as ready nor as held.
        Assert.Equal(new CacheSyncInfo(0, 0, 0, 0, 0), _analytics.Syncs[^1]);
        Assert.Contains(log.Warnings, w => w.StartsWith("[InHouseAds] [Cache] download failed ma: HTTP 500", StringComparison.Ordinal));
        // The expected error is taken from the record itself, so this compares the other fields
        // and leaves the exact error text open.
        Assert.Equal(new DownloadInfo("ma", false, 0, _analytics.Downloads[^1].Error), _analytics.Downloads[^1]);
        Assert.False(File.Exists(clip + ".part"));
        Assert.Equal(older, File.ReadAllBytes(clip));
        Assert.False(cache.IsReady("a"));

        // The next version arrives: the clip is replaced by the new download.
        _server.FailingClips.Clear();
        // The server now sends 20 bytes, so the file length shows whether the new download
        // replaced the old 10-byte clip.
        _server.ClipSizes["ma"] = 20;
        Run(async () => { await cache.SyncAsync(CancellationToken.None); return true; });
        Assert.True(cache.IsReady("a"));
        Assert.Equal(20, new FileInfo(clip).Length);
        Assert.Equal(new DownloadInfo("ma", true, 20, null), _analytics.Downloads[^1]);
    }

    [Fact]
    public void Offers_without_a_plain_media_id_are_left_uncached_and_the_pass_goes_on()
    {
        // The random name makes sure that a file found at this path could only have come from this
        // test.
        var outside = Path.Combine(Path.GetTempPath(), "inhouse-outside-" + Guid.NewGuid().ToString("N"));
        // Four offers have a media id that cannot name a file in the cache folder: none at all, a
        // parent path, an absolute path and "..". The fifth is plain and must still be cached.
        Serve([("none", null), ("up", "../" + Path.GetFileName(outside)), ("rooted", outside), ("dot", ".."), ("ok", "clip")],
            [("../" + Path.GetFileName(outside), "1", 10), (outside, "1", 10), ("..", "1", 10), ("clip", "1", 10)]);
        _eligibility.Ids = ["none", "up", "rooted", "dot", "ok"];
        using var log = new LogCapture();
        using var cache = NewCache(CacheFolders.Fresh());

        Assert.Equal(new CacheSyncInfo(1, 1, 0, 1, 10), NextSync());
        Assert.True(cache.IsReady("ok"));
        Assert.False(cache.IsReady("up"));
        Assert.False(File.Exists(outside + ".mp4"));
        // The refused ids are stopped before any request is made, not just before writing.
        Assert.Equal(["/ads/content.json", "/ads/clip.mp4"], _server.Requests.Distinct());
        Assert.Contains("[InHouseAds] [Cache] offer 'none' has no media id; it is not cached", log.Warnings);
        // One warning each for the parent path, the absolute path and ".."; the missing id has its
        // own message above.
        Assert.Equal(3, log.Warnings.Count(w => w.Contains("which is not a plain file name", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("[InHouseAds] sync error", StringComparison.Ordinal));
    }

    [Fact]
    public void Offers_committed_in_an_earlier_run_are_ready_before_the_first_fetch()
    {
        Serve([("a", "ma")], [("ma", "1", 10)], data: new { parameters = new { k3 = "1" } });
        _eligibility.Ids = ["a"];
        var config = CacheFolders.Fresh();
        using (NewCache(config)) NextSync();

        // An empty body leaves the second run without a catalogue, so whatever it knows must come
        // from disk.
        _server.CatalogBody = "";
        using var cache = NewCache(config);
        // No frame has been stepped since the cache was created, so the committed offers are
        // loaded during construction.
        Assert.True(cache.IsReady("a"));
        Assert.True(cache.TryGetOfferMedia("a", out var media));
        Assert.Equal(Path.Combine(config.CacheFolder, "ma.mp4"), media!.Source);
        // Committed offers can be played but are not listed as catalogue offers; those need a
        // fetched catalogue. The catalogue's extra data, checked below, is restored from the
        // earlier run.
        Assert.Empty(cache.GetCatalogOffers());
        Assert.Empty(cache.GetAllContentIds());
        Assert.Equal("{\"parameters\":{\"k3\":\"1\"}}", cache.CatalogData);
    }

    [Fact]
    public void Purging_deletes_only_clip_files_of_ids_not_kept()
    {
        var folder = CacheFolders.Fresh().CacheFolder;
        var store = new MediaStore(folder);
        foreach (var name in new[] { "a.mp4", "b.mp4.part", "notes.txt", "downloaded.json" }) File.WriteAllText(Path.Combine(folder, name), "x");

        // The return value counts deleted files: just the partial file of b. Files without a clip
        // extension are left alone whatever the set of kept ids holds.
        Assert.Equal(1, store.PurgeExcept(new HashSet<string> { "a" }));
        Assert.Equal(["a.mp4", "downloaded.json", "notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        // A bare extension gives an empty id, which is not in the kept set, so the file is
        // deleted.
        File.WriteAllText(Path.Combine(folder, ".mp4"), "x");
        Assert.Equal(1, store.PurgeExcept(new HashSet<string> { "a" }));
        Assert.Null(MediaStore.StripMediaExt("a.mp4.tmp"));
        // One extension is removed, not all of them, so the id itself may end in .mp4.
        Assert.Equal("a.mp4", MediaStore.StripMediaExt("a.mp4.mp4"));
        Assert.Throws<ArgumentException>(() => store.PathOf("../a"));
    }

    [Fact]
    public void The_shipped_settings_cache_the_shipped_catalogue_on_a_fresh_install()
    {
        // The configuration is static, so values set by an earlier test in the process are reset
        // before it is read.
        InHouseAdsConfig.Reset();
        var shipped = InHouseAdsConfig.CacheConfig;
        // Takes the shipped address and catalogue name but a fresh folder, so the run starts
        // without clips and does not touch the real cache. The limits are the defaults of the
        // config class.
        var config = new InHouseAdsCacheConfig
        {
            CdnBaseUrl = shipped.CdnBaseUrl,
            CatalogFileName = shipped.CatalogFileName,
            SaveRelativePath = CacheFolders.Fresh().SaveRelativePath,
        };
        // This web service is created without the fake server, so the shipped content itself is
        // read.
        using var cache = _runner.Loop.OnLoop(() => new VideoCacheService(_eligibility, _analytics, config, new WebService()));
        FramePump.Until(_runner, () => _analytics.Refreshes.Count == 1);
        var offers = cache.GetCatalogOffers();
        Assert.Contains(offers, o => o.ContentId == "gems_pack_2" && o.Metadata["category"] == "permanent");
        Assert.Contains(offers, o => o.Metadata["category"] == "webshop");

        // The ids are known only after the first refresh, so a second pass is triggered once all
        // of them have been made eligible.
        _eligibility.Ids = offers.Select(o => o.ContentId!).ToList();
        var sync = NextSync(ChangeEligibility);
        Assert.Equal(offers.Count, sync.ReadyOffers);
        Assert.All(offers, o => Assert.True(cache.IsReady(o.ContentId!)));
    }

    /// <summary>
    /// Sets both halves of the fake server: the catalogue text it returns and the number of bytes
    /// it sends for each clip.
    /// </summary>
    private void Serve(IEnumerable<(string Content, string? Media)> offers, IEnumerable<(string Media, string Hash, long Size)> media, object? data = null)
    {
        var list = media.ToList();
        _server.CatalogBody = FakeContentServer.Catalog(offers, list, data);
        foreach (var m in list) _server.ClipSizes[m.Media] = (int)m.Size;
    }

    /// <summary>
    /// Creating the cache already starts its first pass, so callers can wait with NextSync without
    /// giving a trigger.
    /// </summary>
    private VideoCacheService NewCache(InHouseAdsCacheConfig config) =>
        _runner.Loop.OnLoop(() => new VideoCacheService(_eligibility, _analytics, config, new WebService(_server)));

    private void ChangeEligibility() => _runner.Loop.OnLoop(_eligibility.Change);

    /// <summary>The report of the next pass, which <paramref name="trigger"/> starts (a pass may finish inside it).</summary>
    private CacheSyncInfo NextSync(Action? trigger = null)
    {
        var count = _analytics.Syncs.Count;
        trigger?.Invoke();
        FramePump.Until(_runner, () => _analytics.Syncs.Count > count);
        return _analytics.Syncs[^1];
    }

    /// <summary>
    /// Starts the work on the loop and steps frames until it is done. GetResult then rethrows a
    /// failure as the original exception rather than an AggregateException.
    /// </summary>
    private T Run<T>(Func<Task<T>> work)
    {
        var task = _runner.Loop.OnLoop(work);
        FramePump.Complete(_runner, task);
        return task.GetAwaiter().GetResult();
    }
}
