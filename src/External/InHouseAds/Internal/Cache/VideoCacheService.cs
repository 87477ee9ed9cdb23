/*
 * Keeps the clip cache in step with the catalogue and answers which offers can play. Catalogue
 * updates and eligibility changes enter through SyncSafe, explicit requests through SyncAsync, and
 * both end in RunSync under the one-permit _syncLock. A pass that yields a result is reported to
 * analytics and then raises Changed. Playback lookups use the committed catalogue plus the files
 * on disk, whereas offer listings come from the last remote catalogue.
 */
using Engine.Async;
using Engine.Device;
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Public.Contracts;
using R3;

namespace External.InHouseAds.Internal.Cache;

/// <summary>
/// Owns the catalogue, the clip files and the synchronisation passes. A pass starts on every updated catalogue
/// and every eligibility change; passes never overlap, and triggers during a pass fold into one more pass.
/// </summary>
internal sealed class VideoCacheService : IVideoCacheService, IDisposable
{
    private readonly IOffersEligibilityProvider? _eligibility;
    private readonly IInHouseAdsAnalytics _analytics;
    private readonly CatalogStore _catalog;
    private readonly CacheSync _sync;
    private readonly MediaStore _store;
    /// <summary>
    /// Stops the passes started by triggers; SyncAsync runs under its caller's token instead.
    /// </summary>
    private readonly CancellationTokenSource _cts = new();
    private readonly SemaphoreSlim _syncLock = new(1, 1);
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _changed = new();
    /// <summary>
    /// Set by each trigger and cleared as a SyncLoop pass begins, so a set flag after the pass
    /// means something changed meanwhile.
    /// </summary>
    private bool _resyncRequested;
    private bool _disposed;

    public VideoCacheService(IOffersEligibilityProvider? eligibility, IInHouseAdsAnalytics analytics, InHouseAdsCacheConfig? config = null,
        IWebService? web = null)
    {
        _eligibility = eligibility;
        _analytics = analytics;
        config ??= InHouseAdsConfig.CacheConfig;
        web ??= new WebService();
        _store = new MediaStore(config.CacheFolder);
        _catalog = new CatalogStore(config, analytics, web);
        var downloader = new MediaDownloader(_store, config, analytics, web);
        _sync = new CacheSync(_catalog, _store, downloader, eligibility, config);
        // Subscribed only once _sync exists, because a trigger goes straight into a pass that uses
        // it.
        _subscriptions.Add(_catalog.Changed.Subscribe(_ => SyncSafe()));
        if (eligibility != null) _subscriptions.Add(eligibility.EligibilityChanged.Subscribe(_ => SyncSafe()));
    }

    public Observable<Unit> Changed => _changed;

    /// <summary>
    /// A manual refresh does not raise the catalogue's Changed, so no pass follows by itself; the
    /// caller runs SyncAsync to fetch clips.
    /// </summary>
    public Task<bool> RefreshCatalogAsync(CancellationToken token) => _catalog.RefreshManually(token);

    public async Task SyncAsync(CancellationToken token)
    {
        // Waits for its turn, unlike SyncLoop. The wait stays outside the try so that a cancelled
        // wait does not release a permit it never took.
        await _syncLock.WaitAsync(token);
        try
        {
            await RunSync(token);
        }
        finally
        {
            ReleaseLock();
        }
    }

    public bool IsReady(string contentId) => TryGetOfferMedia(contentId, out _);

    public bool TryGetOfferMedia(string contentId, out OfferMedia? media)
    {
        media = null;
        var committed = _catalog.Downloaded;
        var offer = Find(committed, contentId);
        // A committed file edited by hand may name anything: only plain ids are looked up on disk.
        if (offer == null || !_store.Has(offer.MediaId!)) return false;
        // Stays null when the committed media lacks this id; the offer is still playable, just
        // without clip-level settings.
        MediaEntry? entry = null;
        committed.Media?.TryGetValue(offer.MediaId!, out entry);
        media = new OfferMedia(_store.PathOf(offer.MediaId!), entry, offer.OverrideMedia);
        return true;
    }

    /// <summary>
    /// Reads the remote catalogue only, so the list is empty until the first good fetch. Repeated
    /// ids keep their first position: A, B, A gives A, B.
    /// </summary>
    public IReadOnlyList<string> GetAllContentIds()
    {
        var ids = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var offer in _catalog.Remote.Offers ?? [])
            if (offer?.ContentId != null && seen.Add(offer.ContentId)) ids.Add(offer.ContentId);
        return ids;
    }

    public OfferInfo GetOfferInfo(string contentId)
    {
        // The committed offer wins, as it is the one playback uses. An unknown id yields an info
        // holding just that id, not null.
        var offer = Find(_catalog.Downloaded, contentId) ?? Find(_catalog.Remote, contentId);
        return offer == null ? new OfferInfo(contentId, null, null) : ToInfo(offer);
    }

    public IReadOnlyList<OfferInfo> GetCatalogOffers() =>
        (_catalog.Remote.Offers ?? []).Where(o => o != null).Select(ToInfo).ToList();

    /// <summary>
    /// Falls back to the committed data before the first good fetch, and also when the remote
    /// catalogue has no data block.
    /// </summary>
    public string? CatalogData => _catalog.Remote.DataText ?? _catalog.Downloaded.DataText;

    public void Dispose()
    {
        if (_disposed) return;
        // Set before cancelling, so a pass that resumes during disposal already sees it and skips
        // Changed.
        _disposed = true;
        _cts.Cancel();
        _subscriptions.Dispose();
        _catalog.Dispose();
        _changed.Dispose();
        _syncLock.Dispose();
        _cts.Dispose();
    }

    /// <summary>Starts a pass unless one is running, which then runs once more.</summary>
    private void SyncSafe() => SyncLoop().Forget();

    private async Task SyncLoop()
    {
        Log.Info("[InHouseAds] sync started");
        // Set before trying the lock, so a SyncLoop already holding it finds the request after its
        // current pass.
        _resyncRequested = true;
        // Wait(0) returns at once instead of blocking. The _disposed check comes first because
        // waiting on a disposed semaphore throws.
        if (_disposed || !_syncLock.Wait(0)) return;
        try
        {
            var token = _cts.Token;
            do
            {
                // Cleared before the pass, not after, so triggers arriving during it survive:
                // three of them lead to one further pass.
                _resyncRequested = false;
                await RunSync(token);
            } while (_resyncRequested && !token.IsCancellationRequested);
        }
        catch (OperationCanceledException)
        {
            // Disposed during a pass.
        }
        catch (Exception e)
        {
            Log.Warning("[InHouseAds] sync error: " + e.Message);
        }
        finally
        {
            ReleaseLock();
        }
    }

    private async Task RunSync(CancellationToken token)
    {
        var info = await _sync.Run(token);
        // A null result means no report and no Changed event.
        if (info == null) return;
        _analytics.OnCacheSync(info);
        if (!_disposed) _changed.OnNext(Unit.Default);
    }

    private void ReleaseLock()
    {
        try
        {
            _syncLock.Release();
        }
        catch (ObjectDisposedException)
        {
            // The service was disposed while the pass held the lock.
        }
    }

    /// <summary>
    /// The first offer with the id wins, compared case-sensitively; null list elements, which JSON
    /// allows, are skipped.
    /// </summary>
    private static OfferEntry? Find(RemoteContent document, string contentId)
    {
        if (document.Offers == null) return null;
        foreach (var offer in document.Offers)
            if (offer != null && string.Equals(offer.ContentId, contentId, StringComparison.Ordinal)) return offer;
        return null;
    }

    private static OfferInfo ToInfo(OfferEntry offer) => new(offer.ContentId, offer.Metadata, offer.MediaId);
}
