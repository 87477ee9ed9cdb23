/*
 * Supplies the test doubles shared by the in-house ads tests, so that they need no network, real
 * clock or host game. FakeContentServer replaces the HTTP transport and answers from the catalogue
 * and clip sizes a test sets up, and CacheFolders builds cache settings that point at the same
 * base address. The recording and eligibility doubles report to an optional Trace callback. Giving
 * both the same callback puts their events in one ordered list.
 */
using System.Net;
using System.Text;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;
using Newtonsoft.Json;
using R3;

namespace Tests.External.InHouseAds;

/// <summary>A content server in the process: the catalogue, clips by media id, failing clips and a gate that holds clips back.</summary>
internal sealed class FakeContentServer : HttpMessageHandler
{
    public const string Base = "http://cdn.test/ads";

    /// <summary>
    /// Guards the request list, because downloads may call SendAsync from several threads at once.
    /// </summary>
    private readonly object _sync = new();
    private readonly List<string> _requests = new();

    public string CatalogBody { get; set; } = "";
    public Dictionary<string, int> ClipSizes { get; } = new();
    public HashSet<string> FailingClips { get; } = new();

    /// <summary>While set, clip answers wait for it.</summary>
    public TaskCompletionSource? ClipGate { get; set; }

    public IReadOnlyList<string> Requests
    {
        // Returns a copy, so a test can enumerate it while further requests arrive.
        get { lock (_sync) return _requests.ToList(); }
    }

    /// <summary>
    /// Counts clips asked for, not clips delivered: requests that end in an error or a 404 are
    /// included.
    /// </summary>
    public int ClipRequests => Requests.Count(r => r.EndsWith(".mp4", StringComparison.Ordinal));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        // Recorded before the gate, so a test can see that a clip was requested while its answer
        // is still held back.
        lock (_sync) _requests.Add(path);
        // The catalogue is answered before the gate is looked at, so holding clips never holds the
        // catalogue.
        if (path.EndsWith("/content.json", StringComparison.Ordinal))
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(CatalogBody, Encoding.UTF8) };
        // Read once into a local, so a test that clears the gate meanwhile cannot turn the awaited
        // value into null. Waiting with the token lets a cancelled download leave without the gate
        // being opened.
        var gate = ClipGate;
        if (gate != null) await gate.Task.WaitAsync(cancellationToken);
        var id = Path.GetFileNameWithoutExtension(path);
        // Failure is checked before size, so an id listed in both answers 500. An id in neither
        // answers 404.
        if (FailingClips.Contains(id)) return new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("broken") };
        if (!ClipSizes.TryGetValue(id, out var size)) return new HttpResponseMessage(HttpStatusCode.NotFound);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(ClipBytes(id, size)) };
    }

    /// <summary>The clip's content as the server sends it: its id repeated, so a file shows which download it came from.</summary>
    public static byte[] ClipBytes(string id, int size)
    {
        var bytes = new byte[size];
        var pattern = Encoding.ASCII.GetBytes(id + ";");
        // For id "ab" and size 5 the pattern is "ab;" and the result "ab;ab": the last repeat is
        // cut to fit the size exactly.
        for (var i = 0; i < size; i++) bytes[i] = pattern[i % pattern.Length];
        return bytes;
    }

    /// <summary>A catalogue of offers (content id, media id) and clips (media id, hash, size).</summary>
    public static string Catalog(IEnumerable<(string Content, string? Media)> offers, IEnumerable<(string Media, string Hash, long Size)> media,
        object? data = null) =>
        JsonConvert.SerializeObject(new
        {
            offers = offers.Select(o => new { contentId = o.Content, mediaId = o.Media }),
            media = media.ToDictionary(m => m.Media, m => new { hash = m.Hash, sizeBytes = m.Size }),
            data,
        });
}

/// <summary>
/// Keeps refreshes, syncs, downloads and action results. Impressions, show results and clicks are
/// dropped, so a test that needs those has to record them itself.
/// </summary>
internal sealed class RecordingAnalytics : IInHouseAdsAnalytics
{
    public List<CatalogRefreshInfo> Refreshes { get; } = new();
    public List<CacheSyncInfo> Syncs { get; } = new();
    public List<DownloadInfo> Downloads { get; } = new();
    public List<OfferActionResultInfo> ActionResults { get; } = new();

    /// <summary>Called with "initialised" on start-up, to order it against other events.</summary>
    public Action<string>? Trace { get; set; }

    public void OnInitialized(InHouseAdsInitInfo info) => Trace?.Invoke("initialised");
    public void OnCatalogRefresh(CatalogRefreshInfo info) => Refreshes.Add(info);
    public void OnCacheSync(CacheSyncInfo info) => Syncs.Add(info);
    public void OnDownload(DownloadInfo info) => Downloads.Add(info);
    public void OnOfferShown(OfferShownInfo info) { }
    public void OnOfferShowResult(OfferShowResultInfo info) { }
    public void OnCtaClicked(OfferCtaInfo info) { }
    public void OnActionResult(OfferActionResultInfo info) => ActionResults.Add(info);
}

internal sealed class ListEligibility : IOffersEligibilityProvider
{
    private readonly Subject<Unit> _changed = new();

    /// <summary>
    /// Replacing or editing the list announces nothing. Call Change afterwards to make subscribers
    /// read it again.
    /// </summary>
    public List<string> Ids { get; set; } = new();
    public Action<string>? Trace { get; set; }
    public Observable<Unit> EligibilityChanged => _changed;
    public IReadOnlyList<string> GetEligibleContentIds() => Ids;
    public void Change() => _changed.OnNext(Unit.Default);
    public void Initialize() => Trace?.Invoke("eligibility initialised");

    public void Dispose()
    {
        Trace?.Invoke("eligibility disposed");
        _changed.Dispose();
    }
}

/// <summary>
/// Time stands still unless a test sets it, so stored timestamps are predictable.
/// </summary>
internal sealed class FixedClock : IInHouseAdsClock
{
    public long UtcNowUnixSeconds { get; set; } = 1_700_000_000;
}

/// <summary>
/// Without a folder argument each call names a new directory under the temp path, so tests do not
/// find one another's clips. Passing the same folder twice opens the same cache again, as after a
/// restart. The refresh interval of 100,000 seconds, over 27 hours, keeps a timed catalogue refresh
/// out of a test run.
/// </summary>
internal static class CacheFolders
{
    /// <summary>Settings on a fresh cache folder of their own (an absolute path stands as the relative one).</summary>
    public static InHouseAdsCacheConfig Fresh(int maxClips = 10, int maxMb = 200, int keepDays = 30, string? folder = null) => new()
    {
        CdnBaseUrl = FakeContentServer.Base,
        SaveRelativePath = folder ?? Path.Combine(Path.GetTempPath(), "inhouse-ads-" + Guid.NewGuid().ToString("N")),
        MaxCachedClips = maxClips,
        MaxCacheSizeMb = maxMb,
        CatalogRefreshIntervalSec = 100_000,
        HistoryKeepDays = keepDays,
    };
}
