/*
 * Exercises the store that keeps two ad catalogues: the remote one, last fetched from the server,
 * and the downloaded one, committed to disk. A fake server supplies the body, and creating a store
 * starts the first refresh by itself. Tests pump frames until that refresh is reported to
 * analytics, then change the body and refresh again. URL joining and the saving of JSON files are
 * checked on their own.
 */
using Engine.Async;
using Engine.Device;
using Engine.Testing;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Public.Contracts;
using Tests.Support;

namespace Tests.External.InHouseAds;

[Collection(ProcessWideState.Name)]
public sealed class CatalogStoreTests : IDisposable
{
    /// <summary>
    /// One offer, one media entry and a small data object, which is why refresh reports for it
    /// count 1 and 1.
    /// </summary>
    private static readonly string Good = FakeContentServer.Catalog([("gems", "clip")], [("clip", "1", 100)], new { k = 1 });

    private readonly HeadlessRunner _runner = new();
    private readonly FakeContentServer _server = new();
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_first_good_fetch_updates_and_notifies_and_the_same_body_again_changes_nothing()
    {
        _server.CatalogBody = Good;
        using var store = NewStore();
        var changed = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(store.Changed, _ => changed++);
        // Nothing here calls Refresh: the wait is for the fetch begun by the constructor. Later
        // steps must not start before it is reported, or the reports would mix.
        FramePump.Until(_runner, () => _analytics.Refreshes.Count == 1);

        Assert.Equal(new CatalogRefreshInfo(CatalogRefreshOutcome.Updated, 1, 1, null), _analytics.Refreshes[0]);
        Assert.Equal(1, changed);
        Assert.Equal("{\"k\":1}", store.Remote.DataText);

        // An identical body gives false and raises no Changed, even with notify set to true, so
        // listeners are not made to reload for nothing.
        Assert.False(Run(() => store.Refresh(CancellationToken.None, notify: true)));
        Assert.Equal(new CatalogRefreshInfo(CatalogRefreshOutcome.Unchanged, 1, 1, null), _analytics.Refreshes[1]);
        Assert.Equal(1, changed);
    }

    [Fact]
    public void An_empty_body_right_after_start_is_unchanged_with_nothing_in_it()
    {
        using var store = NewStore();
        FramePump.Until(_runner, () => _analytics.Refreshes.Count == 1);

        // A first fetch that brings nothing is not a failure: the store was empty before and still
        // is.
        Assert.Equal(new CatalogRefreshInfo(CatalogRefreshOutcome.Unchanged, 0, 0, null), _analytics.Refreshes[0]);
        Assert.True(store.Remote.IsEmpty);
    }

    [Fact]
    public void Bad_documents_fail_keep_the_last_good_catalogue_and_fail_again_on_every_refresh()
    {
        _server.CatalogBody = Good;
        using var store = NewStore();
        FramePump.Until(_runner, () => _analytics.Refreshes.Count == 1);
        using var log = new LogCapture();

        // An object without offers is "empty catalog", while the literal null is a parse failure
        // with no detail. For broken JSON the parser's own message follows the colon, so only the
        // prefix can be compared.
        foreach (var (body, error) in new[] { ("{}", "empty catalog"), ("{\"offers\":null}", "empty catalog"), ("null", "parse failed"), ("{oops", "parse failed: ") })
        {
            _server.CatalogBody = body;
            // The second round sends the same bad body again. It must fail once more and not pass
            // as unchanged, which would happen if a rejected body were remembered as the last one
            // seen.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                Assert.False(Run(() => store.RefreshManually(CancellationToken.None)));
                var report = _analytics.Refreshes[^1];
                Assert.Equal(CatalogRefreshOutcome.Failed, report.Outcome);
                Assert.Equal((0, 0), (report.OffersCount, report.MediaCount));
                if (error.EndsWith(": ")) Assert.StartsWith(error, report.Error);
                else Assert.Equal(error, report.Error);
                // The report counts zero for the failed fetch, yet the store still serves the good
                // catalogue.
                Assert.Equal("gems", Assert.Single(store.Remote.Offers!).ContentId);
            }
        }
        Assert.Contains(log.Warnings, w => w == "[InHouseAds][Cache] catalog refresh failed: empty catalog");
    }

    [Fact]
    public void Metadata_keys_ignore_case_hashes_compare_exactly_and_a_commit_survives_a_restart()
    {
        _server.CatalogBody = "{\"offers\":[{\"contentId\":\"gems\",\"mediaId\":\"clip\",\"metadata\":{\"CtaText\":\"Buy now\"}}],"
            + "\"media\":{\"clip\":{\"sizeBytes\":5},\"tagged\":{\"hash\":\"2\"}}}";
        var config = CacheFolders.Fresh();
        using (var store = NewStore(config))
        {
            FramePump.Until(_runner, () => _analytics.Refreshes.Count == 1);
            var offer = new OfferInfo(store.Remote.Offers![0].ContentId, store.Remote.Offers[0].Metadata, store.Remote.Offers[0].MediaId);
            Assert.Equal("Buy now", offer.Metadata["ctaText"]);

            store.Commit(store.Remote);
            // "clip" has no hash on either side, which counts as a match. "tagged" differs, 2
            // against 3, and "absent" was not committed, so having no hash does not help it.
            Assert.True(store.IsUpToDate("clip", new MediaEntry()));
            Assert.False(store.IsUpToDate("tagged", new MediaEntry { Hash = "3" }));
            Assert.False(store.IsUpToDate("absent", new MediaEntry()));
        }
        // Opens a new store on the same folder. The committed catalogue is read back from disk,
        // while Remote is not restored and stays empty until a fetch succeeds.
        using var again = NewStore(config);
        Assert.Equal(5, again.Downloaded.Media!["clip"].SizeBytes);
        Assert.True(again.Remote.IsEmpty);
        // Every member is written, unset ones as null.
        Assert.Contains("\"overrideMedia\": null", File.ReadAllText(Path.Combine(config.CacheFolder, CatalogStore.DownloadedFile)));
    }

    /// <summary>
    /// Slashes are trimmed only where two parts meet: without a base the path comes back untouched,
    /// so "/x.mp4" keeps its leading slash.
    /// </summary>
    [Theory]
    [InlineData("a/", "/b", "a/b")]
    [InlineData("http://cdn//", "content.json", "http://cdn/content.json")]
    [InlineData("", "content.json", "content.json")]
    [InlineData(null, "/x.mp4", "/x.mp4")]
    public void Addresses_join_with_exactly_one_slash(string? baseUrl, string path, string expected) =>
        Assert.Equal(expected, CdnUrl.Join(baseUrl, path));

    [Fact]
    public void A_failed_save_keeps_the_previous_file_whole()
    {
        var folder = CacheFolders.Fresh().CacheFolder;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "history.json");
        JsonFile.Save(path, new { v = 1 }, "history");
        using var log = new LogCapture();

        // Writes into the folder fail inside this scope. Save must log the error without throwing
        // and must leave the earlier content readable, so a half-written file may not take its
        // place.
        using (global::Engine.Device.StorageFaults.FullAt(folder)) JsonFile.Save(path, new { v = 2 }, "history");

        Assert.Contains("\"v\": 1", File.ReadAllText(path));
        Assert.Contains(log.Errors, e => e.StartsWith("[InHouseAds] history save failed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Built on the loop because construction starts asynchronous work that has to resume there.
    /// Without a config it gets a fresh folder, so no cache is shared between tests.
    /// </summary>
    private CatalogStore NewStore(global::External.InHouseAds.Internal.Configs.InHouseAdsCacheConfig? config = null) =>
        _runner.Loop.OnLoop(() => new CatalogStore(config ?? CacheFolders.Fresh(), _analytics, new WebService(_server)));

    /// <summary>
    /// Starts the work on the loop and pumps frames until it ends; blocking on the task at once
    /// would hang, as its continuations need those frames. GetResult then rethrows a failure
    /// unwrapped.
    /// </summary>
    private T Run<T>(Func<Task<T>> work)
    {
        var task = _runner.Loop.OnLoop(work);
        FramePump.Complete(_runner, task);
        return task.GetAwaiter().GetResult();
    }
}
