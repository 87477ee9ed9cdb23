/*
 * Records show outcomes per offer and answers how often and how recently offers were shown. The
 * constructor loads the saved map and drops expired log records; Record then changes the map,
 * trims it again and rewrites the file. Lifetime counters and the dated log are kept apart:
 * trimming shortens only the log, so the totals outlive the records behind them. Queries read
 * memory and never touch the disk.
 */
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;
using Newtonsoft.Json.Converters;

namespace External.InHouseAds.Internal.Cache;

/// <summary>
/// Per offer: how often and when it was last shown, and a log of every show outcome inside the keep window.
/// One JSON file, rewritten after every record.
/// </summary>
internal sealed class ShowHistoryStore : IInHouseAdsHistory
{
    public const string HistoryFile = "history.json";
    private const long SecondsPerDay = 86_400;

    private readonly string _path;
    private readonly Dictionary<string, Entry> _map;
    private readonly IInHouseAdsClock _clock;
    private readonly long _keepSeconds;

    public ShowHistoryStore(IInHouseAdsClock clock, InHouseAdsCacheConfig? config = null)
    {
        config ??= InHouseAdsConfig.CacheConfig;
        _clock = clock;
        // At least one day is kept: 30 gives 2,592,000 seconds, while 0 or a negative setting
        // gives 86,400.
        _keepSeconds = Math.Max(1, config.HistoryKeepDays) * SecondsPerDay;
        var folder = config.CacheFolder;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, HistoryFile);
        var loaded = JsonFile.Load<Dictionary<string, Entry>>(_path, "history");
        // Null entries in the JSON are dropped here because the readers dereference every value
        // unchecked. A missing or unreadable file starts an empty history.
        _map = loaded == null ? new(StringComparer.Ordinal) : new(loaded.Where(p => p.Value != null), StringComparer.Ordinal);
        Trim();
    }

    public int TotalShownCount
    {
        get
        {
            var total = 0;
            foreach (var entry in _map.Values) total += entry.ShownCount;
            return total;
        }
    }

    public int GetShownCount(string contentId) => _map.TryGetValue(contentId, out var entry) ? entry.ShownCount : 0;

    public long GetLastShownUnix(string contentId) => _map.TryGetValue(contentId, out var entry) ? entry.LastShownUnix : 0;

    /// <summary>
    /// Counts from the trimmed log, so a start earlier than the keep window finds only the records
    /// still held. The bound is inclusive.
    /// </summary>
    public int GetShownCountSince(long fromUnix)
    {
        var count = 0;
        foreach (var entry in _map.Values)
        {
            if (entry.Results == null) continue;
            foreach (var record in entry.Results)
                if (Counts(record.Kind) && record.Unix >= fromUnix) count++;
        }
        return count;
    }

    public void Record(OfferShowResult result)
    {
        // Without an id there is no key to file the outcome under, so it is dropped and nothing is
        // saved.
        if (string.IsNullOrEmpty(result.ContentId)) return;
        if (!_map.TryGetValue(result.ContentId, out var entry))
        {
            entry = new Entry { ContentId = result.ContentId };
            _map.Add(result.ContentId, entry);
        }
        var now = _clock.UtcNowUnixSeconds;
        entry.Results ??= [];
        // Every outcome kind is logged, but only those accepted by Counts move the counters below.
        entry.Results.Add(new ResultRecord { Kind = result.Kind, Error = result.Error, Unix = now });
        if (Counts(result.Kind))
        {
            entry.LastShownUnix = now;
            entry.ShownCount++;
        }
        Trim();
        JsonFile.Save(_path, _map, "history");
    }

    private static bool Counts(OfferResultKind kind) => kind is OfferResultKind.Watched or OfferResultKind.ActionInvoked;

    private void Trim()
    {
        // With a clock of 10,000,000 and 30 days kept, the cutoff is 7,408,000; a record at
        // exactly that second stays. An entry whose log empties remains, since it still holds the
        // counters.
        var cutoff = _clock.UtcNowUnixSeconds - _keepSeconds;
        foreach (var entry in _map.Values) entry.Results?.RemoveAll(r => r.Unix < cutoff);
    }

    /// <summary>One offer's counters and its recent outcomes, oldest first.</summary>
    internal sealed class Entry
    {
        [JsonProperty("contentId")] public string? ContentId { get; set; }
        [JsonProperty("shownCount")] public int ShownCount { get; set; }
        [JsonProperty("lastShownUnix")] public long LastShownUnix { get; set; }
        [JsonProperty("results")] public List<ResultRecord>? Results { get; set; } = [];
    }

    internal sealed class ResultRecord
    {
        /// <summary>
        /// Saved by name, so renaming an enum member makes older files fail to parse, and a failed
        /// load starts an empty history.
        /// </summary>
        [JsonProperty("kind"), JsonConverter(typeof(StringEnumConverter))] public OfferResultKind Kind { get; set; }
        [JsonProperty("error")] public string? Error { get; set; }
        [JsonProperty("unix")] public long Unix { get; set; }
    }
}
