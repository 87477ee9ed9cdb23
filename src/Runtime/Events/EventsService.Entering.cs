using Runtime.Adventure;
using Runtime.Data.Config.Events;

namespace Runtime.Events;

public partial class EventsService
{
    private const string Event120 = "Event120";
    private const int MaxRatingHistory = 10;

    /// <summary>Seconds counted by the duration timer in the current event.</summary>
    public long SessionTimeInEvent_Seconds
    {
        get => _eventDurationTimer.PassedSeconds;
        internal set => _eventDurationTimer.SetPassed(value);
    }

    /// <summary>The saved total plus what the duration timer counted since the last save.</summary>
    public long TotalTimeInCurrentEvent_Seconds
    {
        get
        {
            var statistics = _globalUserData?.Statistics.ReadOnly;
            if (statistics == null) return SessionTimeInEvent_Seconds;
            return statistics.TotalTimeInCurrentEvent + SessionTimeInEvent_Seconds - statistics.LastSavedTimeInEventSession;
        }
    }

    /// <summary>Whole minutes in the event, rounded up.</summary>
    public long TotalTimeInCurrentEvent_Minutes => (long)MathF.Ceiling(TotalTimeInCurrentEvent_Seconds / 60f);

    /// <summary>Enters the event (or the main world for "Main"), without waiting; ignored while a reload runs.</summary>
    public virtual void RunEvent(string eventId, EventType eventType, LevelManager? levelManager, AdventureUnlockService? adventureUnlockService) =>
        RunEventAsync(eventId, eventType, adventureUnlockService).Forget();

    /// <summary>Back to the main world, without waiting.</summary>
    public virtual void RunMainEvent(LevelManager? levelManager) => RunEvent(MainEventId, EventType.Main, levelManager, null);

    private async Task RunEventAsync(string eventId, EventType eventType, AdventureUnlockService? adventureUnlockService)
    {
        if (_reloadService?.IsReloading == true) return;
        if (eventId == MainEventId)
        {
            _globalUserData?.RequestSave();
            _eventDurationTimer.Dispose();
            _reloadService?.ReloadWithEventId(MainEventId, eventType).Forget();
            return;
        }
        if (EventData.Visits == 0 || EventData.Variant == null) PrepareFirstEntry(eventId, eventType);
        EventData.EventId = eventId;
        if (adventureUnlockService != null && !adventureUnlockService.IsMechanicsUnlocked()) EventData.SwapCompassRewards = true;
        EventData.Visits++;
        EventData.PlayerLevelInMain = Level;
        RequestSaveEventData();
        _globalUserData?.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.SetNewTriggerAndCheckIsReloadNeeded(eventId);
        await LoadEventConfigs(EventData.LoadedEventType);
        _globalUserData?.RequestSave();
        _eventDurationTimer.Start();
        _reloadService?.ReloadWithEventId(eventId, EventData.LoadedEventType).Forget();
    }

    // Keys never carry over into a new event; the time counters start from 0 with it.
    private void PrepareFirstEntry(string eventId, EventType eventType)
    {
        if (_globalUserData != null)
        {
            var statistics = _globalUserData.Statistics.ReadWrite;
            statistics.StartedEventIDs.Add(eventId);
            statistics.EventsVersionHistory.TryAdd(eventId, Application.Version);
            statistics.TotalTimeInCurrentEvent = 0;
            _globalUserData.Statistics.ReadOnly.LastSavedTimeInEventSession = 0;
        }
        EventData.CurrentEventConfigBackup = _appConfig?.Events ?? new EventsConfig();
        EventData.LoadedEventType = eventType;
        if (_keys != null)
        {
            var keys = _keys.KeyResource.ReadWrite;
            if (keys.Value > 0 || keys.KeysByLevel.Count > 0)
            {
                keys.Value = 0;
                keys.KeysByLevel.Clear();
            }
        }
        _eventDurationTimer.CleanTime();
        if (_mechanics != null) EventData.WasMagicLevelLocked = _mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue;
        _startStream.OnNext(eventId);
    }

    /// <summary>Closes an ended event after its rewards were claimed and offers the next one.</summary>
    public async Task OnRewardsClaimed()
    {
        _hasRewardsToClaimAfterReload.Value = false;
        ResetBattlePassRewardsData();
        await ClearEventData();
        await UpdateAvailableEvent();
        _afterClaimStream.OnNext(Unit.Default);
    }

    /// <summary>Clears the battle pass's claims, bonus keys and purchases of the ended event.</summary>
    public void ResetBattlePassRewardsData()
    {
        if (_userData == null) return;
        var record = _userData.BPSegmentHistory.ReadWrite;
        record.ClaimedPremiumKeyRewards.Clear();
        record.ClaimedBonusKeyRewards.Clear();
        record.ClaimedFreeKeyRewards.Clear();
        record.BonusKeysByLevel.Clear();
        record.IsPremiumActive = false;
        record.PremiumActiveEventId = null;
        record.PremiumPlusActiveEventId = null;
        record.IsPremiumPlusActive = false;
        record.PremiumPlusBonusKeysGranted = 0;
    }

    /// <summary>Resets the record to "no event" and deletes the event's world folder.</summary>
    public async Task ClearEventData()
    {
        var eventId = EventData.EventId;
        if (eventId != null && eventId != MainEventId)
        {
            _beforeEventDataCleared.OnNext(eventId);
            _persistenceTool?.DeleteDirectory(eventId);
        }
        ResetRecord();
        RequestSaveEventData();
        var reloadNeeded = _globalUserData?.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.SetNewTriggerAndCheckIsReloadNeeded(MainEventId) ?? false;
        _globalUserData?.RequestSave();
        if (reloadNeeded && _reloadService != null) await _reloadService.VersionUpgradeReload();
    }

    // The rating and drop histories, the magic-level flag and the remembered ids outlive the event.
    private void ResetRecord()
    {
        var record = EventData;
        record.EventId = MainEventId;
        record.LoadedEventType = EventType.None;
        record.CurrentEventConfigBackup = new EventsConfig();
        record.Visits = 0;
        record.MaxWorkerLevel = 0;
        record.PlayerLevelInMain = Level;
        record.Variant = null;
        record.StartCoolness = 0;
        record.KeysCollected = false;
        record.IsInitialized = false;
        record.UseRealRating = true;
        record.SwapCompassRewards = false;
    }

    /// <summary>Clears the record when the schedule no longer lists its event.</summary>
    public async Task TryClearStaleEvent(string eventId)
    {
        if (_eventInfo != null && _eventInfo.TryGetEventInfo(eventId, out _)) return;
        await ClearEventData();
    }

    /// <summary>Progress saved in "Event120" is discarded at every start.</summary>
    public async Task ClearEvent120IfRequired()
    {
        if (EventData.EventId == Event120) await ClearEventData();
    }

    /// <summary>Fills in the theme of a record written before the theme was saved.</summary>
    public Task MigrateAndSaveEventType()
    {
        var eventId = EventData.EventId;
        if (eventId == null || eventId == MainEventId || EventData.LoadedEventType != EventType.None) return Task.CompletedTask;
        // A record whose event the configuration no longer holds has no theme to look up; the backup may.
        var hasTheme = _eventsConfig != null && _eventsConfig.TryGetValue(eventId, out var config) && config != null;
        var theme = hasTheme ? _eventsConfig![eventId].ResourceId : EventType.None;
        var version = _globalUserData?.GetCurrentEventBalanceVersion() ?? "";
        if (hasTheme && _addressables != null && _addressables.IsEventGlobalConfigInVersion(version, theme))
        {
            EventData.LoadedEventType = theme;
        }
        else if (EventData.CurrentEventConfigBackup.TryGetValue(eventId, out var backup) && backup != null)
        {
            EventData.LoadedEventType = backup.ResourceId;
            RequestSaveEventData();
        }
        else
        {
            Log.Error(string.Format("Cannot load event with type {0} and id {1}, ", theme, eventId) + "event balance version " + version + " ");
        }
        return Task.CompletedTask;
    }

    /// <summary>Store-review mode: puts the player into the fixed event.</summary>
    public async Task SetFakeEvent(string eventId, EventType eventType)
    {
        EventData.EventId = eventId;
        AvailableEventId = eventId;
        AvailableEventType = eventType;
        SetEventId(eventId, eventType);
        _eventState.Value = EventState.ReadyToPlay;
        if (_crowns != null) _crowns.CrownResource.ReadWrite.Value = 0;
        await LoadEventConfigs(AvailableEventType);
        InitializeEventDataIfRequired(EventState.ReadyToPlay);
        RequestSaveEventData();
        _crowns?.CrownResource.RequestSave();
    }

    /// <summary>Appends a finished event's rating; the history keeps the newest ten.</summary>
    public void AddPlayerRatingToHistory(string eventId, int rating)
    {
        if (!EventData.UseRealRating) return;
        var history = EventData.RatingHistory;
        if (history.Count >= MaxRatingHistory) history.RemoveAt(0);
        history.Add(new KeyValuePair<string, int>(eventId, rating));
        RequestSaveEventData();
    }
}
