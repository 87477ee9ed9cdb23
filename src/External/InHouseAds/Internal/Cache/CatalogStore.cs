using System.Globalization;
using Engine.Async;
using Engine.Device;
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;
using R3;

namespace External.InHouseAds.Internal.Cache;

/// <summary>
/// Fetches the catalogue at start and then periodically (the remote catalogue, the last good copy since start),
/// and keeps the committed catalogue of the offers whose clips are cached in "downloaded.json".
/// </summary>
internal sealed class CatalogStore : IDisposable
{
    public const string DownloadedFile = "downloaded.json";

    private readonly string _baseUrl;
    private readonly string _fileName;
    private readonly int _timeoutSec;
    private readonly string _committedPath;
    private readonly IInHouseAdsAnalytics _analytics;
    private readonly IWebService _web;
    private readonly Subject<Unit> _changed = new();
    private readonly CancellationTokenSource _cts = new();
    private string _remoteRaw = "";

    /// <summary>Builds the store, loads the committed catalogue and starts the refresh loop.</summary>
    public CatalogStore(InHouseAdsCacheConfig config, IInHouseAdsAnalytics analytics, IWebService web)
    {
        _baseUrl = config.CdnBaseUrl ?? "";
        _fileName = config.CatalogFileName ?? "";
        _timeoutSec = config.DownloadTimeoutSec;
        _analytics = analytics;
        _web = web;
        var folder = config.CacheFolder;
        Directory.CreateDirectory(folder);
        _committedPath = Path.Combine(folder, DownloadedFile);
        Downloaded = JsonFile.Load<RemoteContent>(_committedPath, "downloaded") ?? RemoteContent.Empty;
        RefreshLoop(config.CatalogRefreshIntervalSec, _cts.Token).Forget();
    }

    /// <summary>The last remote catalogue parsed since the store was built; empty until the first good fetch.</summary>
    public RemoteContent Remote { get; private set; } = RemoteContent.Empty;

    /// <summary>The committed catalogue: only offers whose clips are cached.</summary>
    public RemoteContent Downloaded { get; private set; }

    /// <summary>Fires after a notifying refresh that updated the catalogue.</summary>
    public Observable<Unit> Changed => _changed;

    public Task<bool> RefreshManually(CancellationToken token) => Refresh(token, notify: false);

    /// <summary>Fetches the catalogue; true only when the remote catalogue was updated.</summary>
    public async Task<bool> Refresh(CancellationToken token, bool notify)
    {
        var url = CdnUrl.Join(_baseUrl, _fileName);
        Log.Info("[InHouseAds] [Cache] catalog refreshing: " + url);
        var result = await _web.SendAsync(WebCall.Get(url).WithTimeout(WebTimeout.Of(_timeoutSec)), token);
        if (!result.IsSuccess) return Failed(result.ErrorMessage ?? result.ToString());

        var text = result.Text;
        if (text == _remoteRaw)
        {
            Log.Info("[InHouseAds][Cache] catalog unchanged");
            Report(CatalogRefreshOutcome.Unchanged, Remote.Offers?.Count ?? 0, Remote.Media?.Count ?? 0, null);
            return false;
        }

        RemoteContent? parsed;
        try
        {
            parsed = JsonConvert.DeserializeObject<RemoteContent>(text);
        }
        catch (Exception e)
        {
            return Failed("parse failed: " + e.Message);
        }
        if (parsed == null) return Failed("parse failed");

        var document = new RemoteContent
        {
            Offers = parsed.Offers ?? [],
            Media = parsed.Media ?? new Dictionary<string, MediaEntry>(),
            Data = parsed.Data,
        };
        if (document.Offers.Count == 0 && document.Media.Count == 0) return Failed("empty catalog");

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[InHouseAds][Cache]catalog updated: offers={0} media={1}",
            document.Offers.Count, document.Media.Count));
        Remote = document;
        _remoteRaw = text;
        Report(CatalogRefreshOutcome.Updated, document.Offers.Count, document.Media.Count, null);
        if (notify && !_cts.IsCancellationRequested) _changed.OnNext(Unit.Default);
        return true;
    }

    /// <summary>
    /// True when the committed catalogue holds <paramref name="mediaId"/> with the same "hash" as
    /// <paramref name="remote"/> (two absent hashes are equal).
    /// </summary>
    public bool IsUpToDate(string mediaId, MediaEntry remote) =>
        Downloaded.Media != null && Downloaded.Media.TryGetValue(mediaId, out var committed) && committed != null
        && string.Equals(committed.Hash, remote.Hash, StringComparison.Ordinal);

    /// <summary>Makes <paramref name="document"/> the committed catalogue and writes "downloaded.json".</summary>
    public void Commit(RemoteContent document)
    {
        Downloaded = document;
        JsonFile.Save(_committedPath, document, "downloaded");
    }

    public void Dispose()
    {
        if (_cts.IsCancellationRequested) return;
        _cts.Cancel();
        _cts.Dispose();
        _changed.Dispose();
    }

    private bool Failed(string error)
    {
        Log.Warning("[InHouseAds][Cache] catalog refresh failed: " + error);
        Report(CatalogRefreshOutcome.Failed, 0, 0, error);
        return false;
    }

    private void Report(CatalogRefreshOutcome outcome, int offers, int media, string? error) =>
        _analytics.OnCatalogRefresh(new CatalogRefreshInfo(outcome, offers, media, error));

    private async Task RefreshLoop(int intervalSec, CancellationToken token)
    {
        try
        {
            // The first fetch goes out on the loop's next turn, so the owner has subscribed to Changed before an
            // answer that completes at once (a shipped file) can fire it.
            await Task.Yield();
            while (!token.IsCancellationRequested)
            {
                try
                {
                    await Refresh(token, notify: true);
                }
                catch (OperationCanceledException) when (token.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception e)
                {
                    Log.Warning("[InHouseAds][Cache] catalog refresh error: " + e.Message);
                }
                await Frames.Delay(Math.Max(0, intervalSec), ct: token);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed while waiting for the next refresh.
        }
    }
}
