/*
 * Brings saved cones data in step with the current config and calendar, then starts the regular
 * line checks. Start first closes a line that may not continue, then aligns the remaining line and
 * the history with the event timers, and only then calls CheckLineState. The order matters because
 * activation compares event ids with the history. The subscriptions come last, so no tick meets
 * half-synced data.
 */
namespace Runtime.Meta.Cones;

public partial class ConesRewardsManager
{
    /// <summary>Idle in an event world; in the main world closes lines of an older logic, then follows the calendar.</summary>
    public void Initialize()
    {
        if (!_world.IsMainMode) return;
        Run(Start());
    }

    private async Task Start()
    {
        await ForceMigrate();
        SyncTimersWithEventCalendar();
        SyncHistory();
        CheckLineState();
        _ticker.SecondPassedStream.Subscribe(this, static (_, m) => m.CheckLineState()).AddTo(_subscriptions);
        _eventsService.EventStateUpdatedStream.Subscribe(this, static (_, m) => m.CheckLineState()).AddTo(_subscriptions);
    }

    /// <summary>
    /// An active line survives only if its config exists, the test group is not A and the trophy
    /// road reports the test as locked. Otherwise it is closed here, and cones on the field are
    /// removed without being counted.
    /// </summary>
    private async Task ForceMigrate()
    {
        if (!Cones.HasActiveLine) return;
        var configMissing = !TryGetLineConfig(out _);
        if (configMissing) Engine.Logging.Log.Error("Cones> Has active line with id " + Line.LineId + ",but cannot get config from balance");
        if (!configMissing && _globalUserData.AbTestData.ReadOnly.ConesTestGroup != AbTestGroup.A && _trophyRoad.IsAbTestLocked()) return;

        await RemoveAllConesOnField(waitIsLevelLoaded: true, giveCones: false);
        _userData.ConeResource.ReadWrite.SetCached();
        _userData.ConeResource.RequestSave();
        _userData.ConesData.ReadWrite.WasFirstConeEventEnd = true;
        _globalUserData.AbTestData.ReadWrite.ConesTestGroup = AbTestGroup.B;
        _globalUserData.AbTestData.RequestSave();
        _beforeLineClosed.OnNext(Line);
        ClearLine();
        _logicMigrated.OnNext(default);
    }

    private void SyncTimersWithEventCalendar()
    {
        if (!Cones.HasActiveLine) return;
        var data = _userData.ConesData.ReadWrite;
        if (data.WasFirstConeEventEnd)
        {
            // A line without an event id gets one from its end time, or failing that from the last
            // stored start event.
            if (string.IsNullOrEmpty(data.Line.EventId))
            {
                if (_timers.TryGetEventIdForConesByTime(data.Line.EndTimestamp, out var byTime)) data.Line.EventId = byTime;
                else if (!string.IsNullOrEmpty(data.LastConesStartEventID)) data.Line.EventId = data.LastConesStartEventID;
            }

            if (!_timers.TryGetTimerForConesEvent(data.Line.EventId, out var timer)) return;
            // The calendar's timer overrides the saved end time, so a changed calendar moves the
            // end of a running line.
            data.Line.EndTimestamp = timer.StartTo;
        }
        else
        {
            data.Line.EventId = EventsTimers.DefaultId;
        }

        _userData.ConesData.RequestSave();
    }

    private void SyncHistory()
    {
        var data = _userData.ConesData.ReadWrite;
        foreach (var element in data.History)
        {
            // Only entries marked "Unknown" are repaired. An exact match of the end time is
            // preferred to the lookup by time, and an entry matching neither stays as it is.
            if (element.EventId != "Unknown") continue;
            var window = _timers.Timers.Values.FirstOrDefault(t => t.StartTo == element.EndTimestamp);
            if (window != null) element.EventId = window.From;
            else if (_timers.TryGetEventIdForConesByTime(element.EndTimestamp, out var byTime)) element.EventId = byTime;
        }

        _userData.ConesData.RequestSave();
    }
}
