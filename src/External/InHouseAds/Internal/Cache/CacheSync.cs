using System.Globalization;
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Cache;

/// <summary>
/// One synchronisation pass: keeps the current clips of eligible offers, downloads the missing ones within the
/// clip count and the byte budget, deletes every other clip and commits what is cached.
/// </summary>
internal sealed class CacheSync(CatalogStore catalog, MediaStore store, MediaDownloader downloader, IOffersEligibilityProvider? eligibility,
    InHouseAdsCacheConfig config)
{
    private const long BytesPerMb = 1_048_576;

    /// <summary>The pass's report, or null when no pass took place (no catalogue to work from).</summary>
    public async Task<CacheSyncInfo?> Run(CancellationToken token)
    {
        if (catalog.Remote.IsEmpty && !await catalog.Refresh(token, notify: false)) return null;
        var remote = catalog.Remote;
        var offers = remote.Offers ?? [];
        var media = remote.Media ?? new Dictionary<string, MediaEntry>();

        var eligible = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in eligibility?.GetEligibleContentIds() ?? [])
            if (id != null) eligible.Add(id);

        var needed = new List<string>();
        var neededSet = new HashSet<string>(StringComparer.Ordinal);
        foreach (var offer in offers)
        {
            if (offer == null || !HasUsableMediaId(offer)) continue;
            if (offer.ContentId == null || !eligible.Contains(offer.ContentId)) continue;
            if (media.ContainsKey(offer.MediaId!) && neededSet.Add(offer.MediaId!)) needed.Add(offer.MediaId!);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[InHouseAds] [Cache] needed: {0} : {1} media for {2} eligible offers",
            string.Join(", ", needed), needed.Count, eligible.Count));

        var purged = store.PurgeExcept(neededSet);

        var fresh = new Dictionary<string, MediaEntry>(StringComparer.Ordinal);
        long bytes = 0;
        int clips = 0, downloaded = 0;
        var budget = config.MaxCacheSizeMb * BytesPerMb;

        var toDownload = new List<string>();
        foreach (var id in needed)
        {
            var entry = media[id];
            if (store.Has(id) && catalog.IsUpToDate(id, entry))
            {
                fresh[id] = entry;
                bytes += entry.SizeBytes;
                clips++;
            }
            else
            {
                toDownload.Add(id);
            }
        }

        foreach (var id in toDownload)
        {
            var entry = media[id];
            if (clips < config.MaxCachedClips && bytes + entry.SizeBytes <= budget)
            {
                if (!await downloader.Download(id, token)) continue;
                fresh[id] = entry;
                bytes += entry.SizeBytes;
                clips++;
                downloaded++;
            }
            else
            {
                Log.Warning("[InHouseAds] [Cache] skip " + id + ": budget exceeded "
                    + string.Format(CultureInfo.InvariantCulture, "(clips {0}/{1}, ", clips, config.MaxCachedClips)
                    + string.Format(CultureInfo.InvariantCulture, "bytes {0}/{1})", bytes + entry.SizeBytes, budget));
            }
        }

        var committed = new RemoteContent
        {
            Media = fresh,
            Data = remote.Data,
            Offers = offers.Where(o => o?.MediaId != null && fresh.ContainsKey(o.MediaId)).ToList(),
        };
        catalog.Commit(committed);
        return new CacheSyncInfo(committed.Offers.Count, downloaded, purged, clips, bytes);
    }

    /// <summary>
    /// An offer's media id becomes a file name and an address, so one that is missing or more than a plain name
    /// leaves the offer uncached (never needed, never committed) instead of stopping the pass.
    /// </summary>
    private static bool HasUsableMediaId(OfferEntry offer)
    {
        if (string.IsNullOrEmpty(offer.MediaId))
        {
            Log.Warning("[InHouseAds] [Cache] offer '" + offer.ContentId + "' has no media id; it is not cached");
            return false;
        }
        if (MediaIds.IsSafe(offer.MediaId)) return true;
        Log.Warning("[InHouseAds] [Cache] offer '" + offer.ContentId + "' names media id '" + offer.MediaId
            + "', which is not a plain file name; it is not cached");
        return false;
    }
}
