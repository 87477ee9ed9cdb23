namespace Runtime.Events;

public partial class EventsService
{
    /// <summary>
    /// Loads the event record, clears what may not stay, trims the rating history by the days away and
    /// chooses the offered event with its state, configuration and timer.
    /// </summary>
    public async Task Initialize(EventsServiceInitialArguments? initArguments)
    {
        _reloadService = initArguments?.ReloadService;
        _eventsConfig = _appConfig?.Events;
        if (initArguments?.LoadedRecord is { } loaded) EventData = loaded;
        else if (_persistenceTool != null) EventData = await _persistenceTool.Load(new EventData());
        ResetForeignRecord();
        await ClearEvent120IfRequired();
        TrimRatingHistory();
        if (EventData.EventId == null)
        {
            EventData.EventId = MainEventId;
            EventData.LoadedEventType = EventType.None;
            EventData.UseRealRating = true;
        }
        else
        {
            await MigrateAndSaveEventType();
            await TryClearStaleEvent(EventData.EventId);
        }
        await InitializeActiveEvent();
        _isInitialized = true;
    }

    /// <summary>Whole-game re-initialisation: new subscriptions and duration timer, then <see cref="Initialize"/> again.</summary>
    public async Task Reload()
    {
        _disposables.Dispose();
        _timerDisposable.Dispose();
        _eventDurationTimer.Dispose();
        _disposables = new CompositeDisposable();
        _timerDisposable = new SerialDisposable();
        _eventDurationTimer = new EventDurationTimer();
        await Initialize(_reloadService != null ? new EventsServiceInitialArguments(_reloadService) : null);
    }

    // A record whose id names no world folder (a foreign or damaged "event.json") would reach the folder
    // deletion; it is reset without deleting anything, so it cannot stop the start.
    private void ResetForeignRecord()
    {
        var id = EventData.EventId;
        if (id == null || SaveNames.IsWorldFolder(id)) return;
        Log.Error("EventsService> Saved event id is not a world id, event data is reset: " + id);
        ResetRecord();
        RequestSaveEventData();
    }

    private void TrimRatingHistory()
    {
        var lastVisit = _userData?.Persistent.ReadOnly.LastVisitTimeUtc ?? ServerTime.CurrentUtc;
        var days = (ServerTime.CurrentUtc - lastVisit) / 86_400;
        var keep = KeptRatingEntries(days);
        var history = EventData.RatingHistory;
        if (history.Count <= keep) return;
        history.RemoveRange(0, history.Count - keep);
        RequestSaveEventData();
    }

    /// <summary>How many of the newest rating entries stay after <paramref name="days"/> whole days away.</summary>
    internal static int KeptRatingEntries(long days) => days switch
    {
        < 10 => int.MaxValue,
        < 20 => 2,
        < 30 => 1,
        _ => 0,
    };
}
