/*
 * Passes the partner's payout notifications on to subscribers with the repeats taken out. Nothing
 * arrives until Initialize subscribes to the service; each batch then runs through Filter, into
 * the history and out through New, so a subscriber finds History already up to date.
 */
using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>
/// The partner's payout notifications: drops those seen before (by id, the last <see cref="SeenIdsCapacity"/> ids),
/// keeps the last <see cref="HistoryCapacity"/> and publishes each batch's new ones. Memory only: every process starts empty.
/// </summary>
public class AlmediaNotificationsService : IDisposable
{
    public const string LogTag = "AlmediaNotificationsService>";
    public const int HistoryCapacity = 30;
    public const int SeenIdsCapacity = 200;

    private readonly AlmediaService _almediaService;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Handed out through History as this same list, so a reader sees it change with later batches.
    /// </summary>
    private readonly List<AlmediaNotification> _history = new();
    private readonly HashSet<string> _seenIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same ids as the set, in order of first arrival, to tell which to forget; the two
    /// must change together.
    /// </summary>
    private readonly Queue<string> _seenOrder = new();

    /// <summary>The new notifications of each batch.</summary>
    protected readonly Subject<IReadOnlyList<AlmediaNotification>> New = new();

    public AlmediaNotificationsService(AlmediaService almediaService)
    {
        _almediaService = almediaService;
    }

    public Observable<IReadOnlyList<AlmediaNotification>> NewNotifications => New;

    /// <summary>The notifications kept, oldest first.</summary>
    public IReadOnlyList<AlmediaNotification> History => _history;

    public void Initialize()
    {
        _disposable.Add(_almediaService.Notifications.Subscribe(this, static (batch, s) => s.OnBatch(batch)));
    }

    public void Dispose()
    {
        // The subscription ends first, so no batch can reach the subject once it is disposed.
        _disposable.Dispose();
        New.Dispose();
    }

    private void OnBatch(IReadOnlyList<AlmediaNotification>? batch)
    {
        if (batch == null || batch.Count == 0) return;
        var fresh = Filter(batch);
        if (fresh.Count == 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} batch of {1} already seen, skipped", LogTag, batch.Count));
            return;
        }
        foreach (var notification in fresh)
        {
            _history.Add(notification);
            // Trims the history only: a batch of 40 new notifications leaves the last 30 here,
            // while subscribers get all 40.
            if (_history.Count > HistoryCapacity) _history.RemoveAt(0);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} new of {2} received, history={3}", LogTag, fresh.Count, batch.Count, _history.Count));
        New.OnNext(fresh);
    }

    private List<AlmediaNotification> Filter(IReadOnlyList<AlmediaNotification> batch)
    {
        var fresh = new List<AlmediaNotification>();
        foreach (var notification in batch)
        {
            if (notification == null) continue;
            // Without an id there is nothing to compare, so such a notification counts as new each
            // time it comes.
            if (string.IsNullOrEmpty(notification.Id))
            {
                Log.Warning(LogTag + " notification without Id, dedup skipped: " + notification.Title);
                fresh.Add(notification);
                continue;
            }
            // Also catches an id repeated within one batch. A repeat does not renew the id's place
            // in the queue: the 201st distinct id pushes out the first, which would then pass as
            // new again.
            if (!_seenIds.Add(notification.Id)) continue;
            _seenOrder.Enqueue(notification.Id);
            while (_seenOrder.Count > SeenIdsCapacity) _seenIds.Remove(_seenOrder.Dequeue());
            fresh.Add(notification);
        }
        return fresh;
    }
}
