using Runtime.Data.User.Coolness;

namespace Runtime.Events;

/// <summary>
/// The per-event figures of the saved coolness record: ads watched, key rewards offered and gems spent in
/// each of the last five events. The coolness services read them for the last scheduled event that has
/// ended when the next event's difficulty is chosen; <see cref="EventsHistoryUtil"/> writes them.
/// </summary>
public class EventsHistory(ICoolnessDataProvider coolnessDataProvider, EventInfoProvider eventInfoProvider, IWorldMode world)
{
    private const int KeptEvents = 5;

    private CoolnessData.ReadOnly Data => coolnessDataProvider.CoolnessData.ReadOnly;

    /// <summary>The id of the last scheduled event, by start time, that has already ended; empty when none.</summary>
    public string LastEventId
    {
        get
        {
            var now = ServerTime.CurrentUtc;
            EventInfo? last = null;
            // A stable order by start time: equal starts keep the schedule's order.
            foreach (var info in eventInfoProvider.Events.OrderBy(static e => e.StartDate))
                if (info.EndDate < now) last = info;
            return last?.Id ?? "";
        }
    }

    /// <summary>Too little history to judge: one of the three maps is empty.</summary>
    public bool IsEventsHistoryEmpty => Data.EventKeysCount.Count == 0 || Data.EventAdCount.Count == 0 || Data.DataByEvents.Count == 0;

    public LastEventInfo LastEventInfo
    {
        get
        {
            var id = LastEventId;
            return new LastEventInfo(Data.EventAdCount.GetValueOrDefault(id), Data.EventKeysCount.GetValueOrDefault(id),
                Data.DataByEvents.GetValueOrDefault(id));
        }
    }

    public OldLastEventInfo OldLastEventInfo
    {
        get
        {
            var id = LastEventId;
            return new OldLastEventInfo(Data.EventAdCount.GetValueOrDefault(id), Data.EventKeysCount.GetValueOrDefault(id));
        }
    }

    /// <summary>Whether the player missed the last ended event: the last event visited is another one.</summary>
    public bool WasSkippedLastEvent()
    {
        var visited = "";
        var latest = 0L;
        foreach (var entry in Data.DataByEvents.Values)
            if (entry.StartEventTime > latest)
            {
                latest = entry.StartEventTime;
                visited = entry.EventId;
            }
        var last = LastEventId;
        if (last == visited) return false;
        Log("Last event was skipped; Last event id: " + last + "; Last visited event id: " + visited);
        return true;
    }

    /// <summary>Starts the figures of an event at its first entry; a registered event keeps its first figures.</summary>
    public void RegisterEvent(string eventId, int eventKeyRewardsCount)
    {
        if (Data.DataByEvents.ContainsKey(eventId)) return;
        var data = coolnessDataProvider.CoolnessData.ReadWrite;
        data.EventAdCount[eventId] = 0;
        data.EventKeysCount[eventId] = eventKeyRewardsCount;
        data.DataByEvents[eventId] = new CoolnessEventData { EventId = eventId, GemsSpentForEvent = 0, StartEventTime = GetEventStartDate(eventId) };
        TryRemoveUnnecessaryData(data);
        Log("\n" + JsonConvert.SerializeObject(data, Formatting.Indented));
        coolnessDataProvider.CoolnessData.RequestSave();
    }

    /// <summary>One rewarded ad for the loaded event world; an event never registered is not counted.</summary>
    public void IncrementAdCountIfKeyAndCrownsEvent()
    {
        if (world.IsMainMode) return;
        var eventId = EventsService.CurrentEventId;
        if (!Data.EventAdCount.ContainsKey(eventId)) return;
        coolnessDataProvider.CoolnessData.ReadWrite.EventAdCount[eventId]++;
        coolnessDataProvider.CoolnessData.RequestSave();
    }

    /// <summary>Gems spent in the loaded event world; spending before the registration starts the event's entry.</summary>
    public void IncrementGemsPurchaseCountIfKeyAndCrownsEvent(int gemsSpent)
    {
        if (world.IsMainMode) return;
        var eventId = EventsService.CurrentEventId;
        var data = coolnessDataProvider.CoolnessData.ReadWrite;
        if (!data.DataByEvents.TryGetValue(eventId, out var entry))
            data.DataByEvents[eventId] = new CoolnessEventData { EventId = eventId, GemsSpentForEvent = gemsSpent, StartEventTime = ServerTime.CurrentUtc };
        else
            entry.GemsSpentForEvent += gemsSpent;
        coolnessDataProvider.CoolnessData.RequestSave();
    }

    /// <summary>The schedule's start of the event, or now for an event the schedule does not know.</summary>
    public long GetEventStartDate(string eventId) =>
        eventInfoProvider.TryGetEventInfo(eventId, out var info) && info != null ? info.StartDate : ServerTime.CurrentUtc;

    /// <summary>Keeps the figures of the five latest events by start time.</summary>
    public void TryRemoveUnnecessaryData(CoolnessData data)
    {
        if (data.DataByEvents.Count <= KeptEvents) return;
        while (data.DataByEvents.Count > KeptEvents)
        {
            string? oldest = null;
            var oldestStart = long.MaxValue;
            foreach (var (id, entry) in data.DataByEvents)
                if (oldest == null || entry.StartEventTime < oldestStart)
                {
                    oldest = id;
                    oldestStart = entry.StartEventTime;
                }
            data.DataByEvents.Remove(oldest!);
            var existing = data.DataByEvents.Keys.ToHashSet();
            EraseUnnecessaryData(existing, data.EventKeysCount);
            EraseUnnecessaryData(existing, data.EventAdCount);
        }
    }

    /// <summary>Removes every key not in <paramref name="existingKeys"/>; returns the same dictionary.</summary>
    public static Dictionary<string, int> EraseUnnecessaryData(ICollection<string> existingKeys, Dictionary<string, int> dictionary)
    {
        foreach (var key in dictionary.Keys.ToList())
            if (!existingKeys.Contains(key)) dictionary.Remove(key);
        return dictionary;
    }

    public static void Log(string message) => Engine.Logging.Log.Info("EventsHistory> " + message);
}
