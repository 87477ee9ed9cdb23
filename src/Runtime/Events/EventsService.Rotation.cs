/*
 * Decides which rotation and which difficulty variant the offered event is played with, and stores
 * that choice in the event record. UpdateRotationAndComplexity takes one of two paths by the
 * number in the event id; both read the loaded theme config and the player's magic points and end
 * in StoreVariant and a save. CurrentRotationID resolves the rotation the stored choice is checked
 * against, and CheckUpdateComplexityVariant recomputes the choice when event or rotation differ.
 * The theme config must be loaded first, because without it the update returns and leaves the
 * record as it was.
 */
namespace Runtime.Events;

public partial class EventsService
{
    private const string NoOldLogicComplexity = "No calculation for old logic";

    /// <summary>
    /// Null until a theme config is loaded. It may belong to a theme other than the offered one, so
    /// code that stores results under a theme compares EventGlobalConfigType first.
    /// </summary>
    private EventGlobalConfig? LoadedEventGlobalConfig => _addressables?.EventGlobalConfig;

    /// <summary>The number of the offered event's id ("Event120": 120); 0 when it has none.</summary>
    public int GetEventId()
    {
        var id = AvailableEventId;
        if (!id.Contains("Event", StringComparison.Ordinal)) return 0;
        // "Event120" splits into "" and "120", so the number is the second part. "Main" never gets
        // here and gives 0 without an error, while "EventX" gives 0 with one.
        var parts = id.Split("Event");
        if (parts.Length < 2) return 0;
        if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
        Log.Error("Can't parse EventId: " + id);
        return 0;
    }

    /// <summary>The coolness the variant was chosen with.</summary>
    public int GetCoolness() => EventData.StartCoolness;

    /// <summary>Hidden magic points from event number 112 on, the magic level's points before.</summary>
    public BigInteger GetMagicPointsForEventCalculations()
    {
        // An id without a readable number counts as 0 here and so takes the magic level's points.
        if (GetEventId() > StartEventIdToUseHiddenMagicPoints) return _hiddenMagicPoints?.HiddenMagicPointsResource.Value ?? BigInteger.Zero;
        return _magicLevel?.MagicLevelResource.AsMagicPoints.Value ?? BigInteger.Zero;
    }

    /// <summary>True when the offered event's number is at or above the configured threshold of the new rule.</summary>
    public bool CanUseNewSegmentationLogic()
    {
        try
        {
            var id = AvailableEventId.ToLowerInvariant();
            // Unlike GetEventId, an id without a readable number counts as the highest one, so it
            // passes the threshold and gets the new rule. Lower-casing also lets "EVENT120" be
            // read as 120.
            var number = int.MaxValue;
            if (id.Contains("event", StringComparison.Ordinal))
            {
                var parts = id.Split("event");
                if (parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) number = parsed;
            }
            // A missing configuration gives threshold 0, which every id without a minus sign in
            // its number reaches.
            var threshold = _appConfig?.App?.EventIdToStartNewSegmentationLogic ?? 0;
            return number >= threshold;
        }
        catch (Exception e)
        {
            Log.Error("EventsService Can't compare event id's for new segmentation logic, ex: " + e.Message);
            return true;
        }
    }

    /// <summary>Chooses rotation and variant for the offered event, once its theme's config is loaded.</summary>
    public void UpdateRotationAndComplexity()
    {
        // Variants come from the loaded theme's tables, so with another theme loaded the choice
        // would be made from the wrong tables and stored for the offered event.
        if (LoadedEventGlobalConfig == null || _addressables!.EventGlobalConfigType != AvailableEventType) return;
        if (CanUseNewSegmentationLogic()) NewUpdateRotationAndComplexity();
        else OldUpdateRotationAndComplexity();
    }

    /// <summary>
    /// Picks the rotation from the complexity id and the coolness, then the variant from that
    /// rotation and the same magic points. The rotation is set before it is read back, and an early
    /// return leaves the event record unchanged and unsaved.
    /// </summary>
    public void NewUpdateRotationAndComplexity()
    {
        var config = LoadedEventGlobalConfig;
        if (config == null || _rotationService == null || _coolness == null) return;
        var magicPoints = GetMagicPointsForEventCalculations();
        var complexityId = _eventComplexityService.GetComplexityId(config, magicPoints);
        var coolness = _coolness.GetCoolness();
        _rotationService.SetRotation(AvailableEventType, complexityId, coolness);
        if (!_rotationService.TryGetRotation(AvailableEventType, out var rotation)) return;
        var variant = config.GetEventComplexityVariant(rotation, magicPoints);
        // A rotation without a variant table gives no variant: the record keeps what it had.
        if (variant == null) return;
        StoreVariant(variant, rotation, coolness);
        Log.Info(string.Format("EventSegmentation> New Logic, magicPoints: {0} complexityId: {1} rotation: {2}, coolness: {3}", magicPoints, complexityId, rotation, coolness));
        Log.Info("EventSegmentation> Selected variant is: " + JsonConvert.SerializeObject(variant));
        RequestSaveEventData();
    }

    /// <summary>
    /// Here the rotation service gets only the theme; the coolness is recorded with the variant but
    /// takes no part in choosing it. The rotation is read through CurrentRotationID, so one missing
    /// from the config has already been replaced by the config's first.
    /// </summary>
    public void OldUpdateRotationAndComplexity()
    {
        var config = LoadedEventGlobalConfig;
        if (config == null || _oldRotationService == null || _oldCoolness == null) return;
        _oldRotationService.SetRotation(AvailableEventType);
        var magicPoints = GetMagicPointsForEventCalculations();
        var rotation = CurrentRotationID;
        var variant = config.GetEventComplexityVariant(rotation, magicPoints);
        if (variant == null) return;
        var coolness = _oldCoolness.Coolness;
        StoreVariant(variant, rotation, coolness);
        Log.Info(string.Format("EventSegmentation> Old Logic, magicPoints: {0} rotation: {1}, coolness: {2}", magicPoints, rotation, coolness));
        Log.Info("EventSegmentation> Selected variant is: " + JsonConvert.SerializeObject(variant));
        RequestSaveEventData();
    }

    /// <summary>
    /// Variant, event id and rotation are stored together because CheckUpdateComplexityVariant
    /// trusts the variant only while that pair still matches. The caller requests the save.
    /// </summary>
    private void StoreVariant(Data.Config.Events.EventVariantConfig variant, string rotation, int coolness)
    {
        EventData.Variant = variant;
        EventData.MemoriseCurrentRotationAndEventForVariant(AvailableEventId, rotation);
        EventData.StartCoolness = coolness;
        EventData.IsInitialized = true;
        EventData.UseRealRating = true;
    }

    /// <summary>
    /// The rotation of the loaded or offered event: the stored one when the loaded config has it, else the
    /// config's first with one error report per pair of themes.
    /// </summary>
    public string CurrentRotationID
    {
        // Reading this can write: a stored rotation that the matching theme's config lacks is
        // replaced by the config's first. The result is empty when there is neither a stored
        // rotation nor a config to take one from.
        get
        {
            var config = LoadedEventGlobalConfig;
            var eventType = IsMainMode ? AvailableEventType : CurrentEventType;
            var rotationData = _globalUserData?.RotationData.ReadOnly;
            var first = config?.AllRotations.FirstOrDefault() ?? "";
            var hasStored = rotationData != null && rotationData.TryGetRotation(eventType, out _);
            var rotation = hasStored ? StoredRotation(rotationData!, eventType) : first;
            // With no config loaded there is nothing to check against, so the rotation is returned
            // unchecked.
            if (config == null || config.EventRotationsDificultiesConfigs.ContainsKey(rotation)) return rotation;
            var configType = _addressables!.EventGlobalConfigType;
            // Only a mismatch of themes is silenced, and only the latest pair is remembered: after
            // a report for another pair, the earlier one is reported again.
            if (configType != eventType && _lastRotationError == (configType, eventType)) return first;
            _lastRotationError = (configType, eventType);
            ReportMissingRotation(config, configType, eventType, rotation, first);
            // Replaced only when the themes match, since a rotation from another theme's config
            // must not be stored under this one. It comes after the report so that the report
            // still shows the old data.
            if (configType == eventType && _globalUserData != null) _globalUserData.RotationData.ReadWrite.LastIssuedVariants[eventType] = first;
            return first;
        }
    }

    /// <summary>
    /// Called only after TryGetRotation has succeeded for the same theme, which is why its result
    /// is ignored here.
    /// </summary>
    private static string StoredRotation(Data.User.Rotation.RotationData.ReadOnly data, EventType type)
    {
        data.TryGetRotation(type, out var rotation);
        return rotation;
    }

    private void ReportMissingRotation(EventGlobalConfig config, EventType configType, EventType eventType, string rotation, string first)
    {
        var text = string.Format("Rotation not found for Event, event: {0} rotation: {1}, took this rotation: {2}.", eventType, rotation, first);
        if (configType != eventType) text += string.Format(" CONFIG FROM ANOTHER EVENT: rotations belong to {0}, not to {1}.", configType, eventType);
        text += "[Debug Data] All Available rotations: " + JsonConvert.SerializeObject(config.AllRotations)
                + "[Debug Data] Event Global Config name: " + config.Name
                + string.Format("[Debug Data] Loaded Config Event Type: {0}", configType)
                + string.Format("[Debug Data] IsMainMode: {0}", IsMainMode)
                + "[Debug Data] Rotation Data: " + JsonConvert.SerializeObject(_globalUserData?.RotationData.ReadWrite, Formatting.Indented)
                + "[Debug Data] Balance Data: " + JsonConvert.SerializeObject(_globalUserData?.BalanceVersionData.ReadWrite, Formatting.Indented)
                + " +";
        Log.Error(text);
    }

    /// <summary>The saved variant's config names, recomputed first when it was chosen for another event or rotation.</summary>
    public ComplexitySpecificConfig CheckUpdateComplexityVariant()
    {
        // Read once, so that the comparison and the log use the same value; the read may itself
        // replace a stored rotation.
        var rotation = CurrentRotationID;
        if (EventData.Variant != null && EventData.IsSameRotationAndEventForVariant(AvailableEventId, rotation))
            return EventData.GetComplexitySpecificConfig(IsMainMode);
        Log.Info("EventsService Recalculating Complexity AvailableEventId: " + AvailableEventId + " CurrentRotationID: " + rotation
                 + "EventData AvailableEventId: " + EventData.AvailableEventID + " CurrentRotationID: " + EventData.CurrentRotationID);
        // This may return without choosing anything, for instance while another theme's config is
        // loaded; the names returned below then come from the record as it stood.
        UpdateRotationAndComplexity();
        return EventData.GetComplexitySpecificConfig(IsMainMode);
    }

    /// <summary>Developer menu: restarts the offered event with the given rotation.</summary>
    public async Task ChangeRotationFromCheat(string newRotation)
    {
        // Checked before anything is changed, so a missing service leaves the player's progress as
        // it was.
        if (_globalUserData == null || _keys == null || _crowns == null || _reloadService == null) return;
        _globalUserData.RotationData.ReadWrite.LastIssuedVariants[AvailableEventType] = newRotation;
        var keys = _keys.KeyResource.ReadWrite;
        keys.Value = 0;
        keys.KeysByLevel.Clear();
        _crowns.CrownResource.ReadWrite.Value = 0;
        // Keys and crowns are written out before the reload below starts.
        _keys.KeyResource.ForceSave();
        _crowns.CrownResource.ForceSave();
        _persistenceTool?.DeleteDirectory(AvailableEventId);
        // The reload is started directly and not through RunEvent, so the first-entry preparation
        // is skipped; that is why the keys are cleared above and the visit is counted here.
        EventData.Visits = 1;
        EventData.EventId = AvailableEventId;
        EventData.LoadedEventType = AvailableEventType;
        var newLogic = CanUseNewSegmentationLogic();
        var coolness = newLogic ? _coolness?.GetCoolness() ?? 0 : _oldCoolness?.Coolness ?? 0;
        var magicPoints = GetMagicPointsForEventCalculations();
        var config = LoadedEventGlobalConfig;
        var variant = config?.GetEventComplexityVariant(newRotation, magicPoints);
        // Unlike StoreVariant's callers, this also stores a null variant, when the config is
        // missing or has none for the rotation. RunEventAsync then treats the next entry as a
        // first one.
        EventData.Variant = variant;
        EventData.MemoriseCurrentRotationAndEventForVariant(AvailableEventId, newRotation);
        EventData.IsInitialized = true;
        EventData.UseRealRating = true;
        EventData.StartCoolness = coolness;
        RequestSaveEventData();
        // Used only for the log line; the variant was already chosen from the given rotation and
        // the magic points.
        var complexityId = newLogic && config != null ? _eventComplexityService.GetComplexityId(config, magicPoints) : NoOldLogicComplexity;
        Log.Info(string.Format("EventSegmentation> cheat change, magicPoints: {0}; complexityId: {1}; rotation: {2}; coolness: {3};", magicPoints, complexityId, newRotation, coolness));
        Log.Info("EventSegmentation> Selected variant is: " + JsonConvert.SerializeObject(variant));
        var userData = _userData;
        // The callback marks the player as entering for the first time, matching the world folder
        // deleted above.
        await _reloadService.ReloadWithEventId(AvailableEventId, AvailableEventType, () =>
        {
            if (userData != null) userData.FirstEnter.ReadWrite.IsFirstEnter = true;
            return Task.CompletedTask;
        });
    }
}
