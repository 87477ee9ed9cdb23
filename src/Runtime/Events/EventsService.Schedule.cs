using Runtime.Notifications;

namespace Runtime.Events;

public partial class EventsService
{
    private const long EndReminderSeconds = 12 * 60 * 60;

    /// <summary>
    /// The first scheduled event that has not ended at <paramref name="time"/> (0: now), with its state;
    /// "Main" and <see cref="EventState.NoAvailableEvents"/> when none is left.
    /// </summary>
    public bool HasAvailableEvent(out string eventId, out EventState eventState, long time = 0)
    {
        if (time == 0) time = ServerTime.CurrentUtc;
        if (_eventInfo != null)
            foreach (var info in _eventInfo.Events)
            {
                if (info.EndDate <= time) continue;
                // An id that names no world folder could never be entered safely.
                if (!SaveNames.IsWorldFolder(info.Id) || info.Id == MainEventId)
                {
                    Log.Error("EventsService> Scheduled event id is not an event world id, skipped: " + info.Id);
                    continue;
                }
                eventId = info.Id;
                if (IsMainMode && Level + 1 < info.AvailabilityLevel) eventState = EventState.EventActiveButPlayerLevelIsLow;
                else if (time < info.StartDate) eventState = EventState.ComingSoon;
                else eventState = EventState.ReadyToPlay;
                return true;
            }
        eventId = MainEventId;
        eventState = EventState.NoAvailableEvents;
        return false;
    }

    /// <summary>State of the entered event by its end: ready until the end, claiming after it.</summary>
    public EventState GetAvailableEventState()
    {
        if (!TryGetEventEndTimeUtc(AvailableEventId, out var end)) return EventState.NoAvailableEvents;
        return ServerTime.CurrentUtc >= end ? EventState.ClaimRewards : EventState.ReadyToPlay;
    }

    /// <summary>End of a listed event; false when it is not listed or has no end.</summary>
    public bool TryGetEventEndTimeUtc(string eventId, out long eventEndTimeUtc)
    {
        eventEndTimeUtc = 0;
        if (_eventInfo == null || !_eventInfo.TryGetEventInfo(eventId, out var info) || info == null) return false;
        eventEndTimeUtc = info.EndDate;
        return eventEndTimeUtc != 0;
    }

    /// <summary>Start-up choice of the offered event: the entered one while it is not closed, else the schedule's.</summary>
    public async Task InitializeActiveEvent()
    {
        var previousId = AvailableEventId;
        EventState state;
        EventType theme;
        if (IsPlayerPlayedEvent)
        {
            AvailableEventId = EventData.EventId!;
            state = GetAvailableEventState();
            theme = EventData.LoadedEventType;
        }
        else
        {
            HasAvailableEvent(out var id, out state);
            AvailableEventId = id;
            theme = ThemeOf(id);
        }
        _eventState.Value = state;
        AvailableEventType = theme;
        await LoadEventConfigs(theme);
        InitializeEventDataIfRequired(state);
        ScheduleActiveEventStateUpdate(AvailableEventId, state);
        if (state == EventState.ClaimRewards && Crowns.IsZero) await OnRewardsClaimed();
        if (previousId != AvailableEventId && previousId.StartsWith("Event", StringComparison.Ordinal)
            && AvailableEventId.StartsWith("Event", StringComparison.Ordinal) && EventData.Visits > 1)
            Log.Error("QUILLON2-4284> Something unexpected: Changed already active event from " + previousId + " to " + AvailableEventId
                      + string.Format("User Time: {0}", ServerTime.CurrentUtc));
    }

    /// <summary>Runs the schedule rule again and follows a change of the offered event.</summary>
    public async Task UpdateAvailableEvent()
    {
        HasAvailableEvent(out var id, out var state);
        if (id != AvailableEventId)
        {
            AvailableEventId = id;
            AvailableEventType = ThemeOf(id);
            await ClearEventData();
            await LoadEventConfigs(AvailableEventType);
        }
        InitializeEventDataIfRequired(state);
        _eventState.Value = state;
        ScheduleActiveEventStateUpdate(AvailableEventId, state);
    }

    /// <summary>The timers' callback: the level reached, the event started or the event ended.</summary>
    public async Task UpdateActiveEvent()
    {
        if (_eventState.Value == EventState.ClaimRewards) return;
        if (!IsPlayerPlayedEvent)
        {
            await UpdateAvailableEvent();
            return;
        }
        if (GetAvailableEventState() != EventState.ClaimRewards) return;
        if (Keys > 0 || HasBonusKeysToClaim(EventData.EventId!) || !Crowns.IsZero)
        {
            _eventState.Value = EventState.ClaimRewards;
            _hasRewardsToClaimAfterReload.Value = true;
        }
        else
        {
            await ClearEventData();
            await UpdateAvailableEvent();
        }
        if (!IsMainMode) _runMainEventStream.OnNext(Unit.Default);
    }

    /// <summary>Chooses the rotation and difficulty of the offered event before the player enters it, when it has none for it.</summary>
    public void InitializeEventDataIfRequired(EventState eventState)
    {
        if (eventState == EventState.EventActiveButPlayerLevelIsLow || AvailableEventId == MainEventId || EventData.Visits != 0) return;
        if (EventData.IsInitialized && EventData.Variant != null && EventData.AvailableEventID == AvailableEventId) return;
        UpdateRotationAndComplexity();
    }

    /// <summary>Arms the one timer slot for the state: the level watcher, the start timer or the end timer.</summary>
    public void ScheduleActiveEventStateUpdate(string eventId, EventState state)
    {
        if (eventId == MainEventId || _eventInfo == null || !_eventInfo.TryGetEventInfo(eventId, out var info) || info == null) return;
        switch (state)
        {
            case EventState.EventActiveButPlayerLevelIsLow:
                var availability = info.AvailabilityLevel;
                _timerDisposable.Disposable = Observable.EveryValueChanged(this, static s => s.Level)
                    .Subscribe((self: this, availability), static (level, t) =>
                    {
                        if (level + 1 >= t.availability) t.self.UpdateActiveEvent().Forget();
                    });
                break;
            case EventState.ComingSoon:
                ArmTimer(info.StartDate);
                break;
            case EventState.ReadyToPlay:
                ArmTimer(info.EndDate);
                break;
        }
    }

    private void ArmTimer(long targetUtc)
    {
        if (_secondTicker == null) return;
        _timerDisposable.Disposable = _secondTicker.SecondPassedStream.Subscribe((self: this, targetUtc), static (_, t) =>
        {
            if (t.self._reloadService?.IsReloading == true) return;
            if (t.targetUtc - ServerTime.CurrentUtc >= 1) return;
            t.self._timerDisposable.Disposable = null;
            t.self.UpdateActiveEvent().Forget();
        });
    }

    /// <summary>Loads the theme's event configuration in the player's balance versions.</summary>
    public async Task LoadEventConfigs(EventType eventType)
    {
        if (_addressables == null || _globalUserData == null) return;
        await _addressables.LoadConfigsForEvent(eventType, _globalUserData.GetCurrentCoreBalanceVersion(), _globalUserData.GetCurrentEventBalanceVersion());
    }

    /// <summary>The next event's local notification: its start, or the reminder before the entered event ends.</summary>
    public bool TryGetNextEventNotificationData(out EventNotificationData? eventNotificationData)
    {
        eventNotificationData = null;
        var state = _eventState.Value;
        if (state is not (EventState.ComingSoon or EventState.ReadyToPlay)) return false;
        if (_eventInfo == null || !_eventInfo.TryGetEventInfo(AvailableEventId, out var info) || info == null) return false;
        if (state == EventState.ComingSoon)
        {
            if (IsMainMode && Level < info.AvailabilityLevel) return false;
            eventNotificationData = Notification(true, AvailableEventType, info.StartDate, AvailableEventId);
            return true;
        }
        var reminder = info.EndDate - EndReminderSeconds;
        if (reminder > ServerTime.CurrentUtc && EventData.Visits > 0)
        {
            eventNotificationData = Notification(false, AvailableEventType, reminder, AvailableEventId);
            return true;
        }
        if (!HasAvailableEvent(out var nextId, out var nextState, info.EndDate) || nextState != EventState.ComingSoon) return false;
        if (!_eventInfo.TryGetEventInfo(nextId, out var next) || next == null) return false;
        eventNotificationData = Notification(true, next.ResourceId, next.StartDate, next.Id);
        return true;
    }

    /// <summary>True when the battle pass holds bonus keys on the event's levels.</summary>
    public bool HasBonusKeysToClaim(string eventId)
    {
        var record = _userData?.BPSegmentHistory.ReadOnly;
        if (record == null || !record.BonusKeysByLevel.TryGetValue(eventId, out var byLevel)) return false;
        var sum = 0L;
        foreach (var keys in byLevel.Values) sum += keys;
        return sum > 0;
    }

    /// <summary>True while the player's level is still below the listed event's availability level.</summary>
    public bool IsEventUnlocked(string id)
    {
        if (_eventInfo == null || !_eventInfo.TryGetEventInfo(id, out var info) || info == null)
        {
            Log.Error("Event not found in configs " + id);
            return false;
        }
        return Level + 1 < info.AvailabilityLevel;
    }

    private static EventNotificationData Notification(bool isStart, EventType type, long utc, string eventId) => new()
    {
        IsStart = isStart,
        Type = type,
        Time = TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(utc).UtcDateTime, DeviceTimeZone.Local),
        EventId = eventId,
    };

    // With no event offered there is no theme: the main world's, so only the main config loads.
    private EventType ThemeOf(string eventId) =>
        _eventInfo != null && eventId != MainEventId && _eventInfo.TryGetEventInfo(eventId, out var info) && info != null ? info.ResourceId : EventType.Main;
}
