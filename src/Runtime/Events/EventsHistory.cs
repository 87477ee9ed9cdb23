using Engine.Logging;
using Runtime.Data;
using Runtime.Data.Info;
using Runtime.Data.User.Coolness;
using Runtime.Data.User.Providers;

namespace Runtime.Events;

/// <summary>
/// The per-event figures of the saved coolness record, read for the last scheduled event that has ended.
/// The writers (registering an event, counting ads and gems) join with the events feature.
/// </summary>
public class EventsHistory
{
    private readonly ICoolnessDataProvider _coolnessDataProvider;
    private readonly EventInfoProvider _eventInfoProvider;

    public EventsHistory(ICoolnessDataProvider coolnessDataProvider, EventInfoProvider eventInfoProvider)
    {
        _coolnessDataProvider = coolnessDataProvider;
        _eventInfoProvider = eventInfoProvider;
    }

    private CoolnessData.ReadOnly Data => _coolnessDataProvider.CoolnessData.ReadOnly;

    /// <summary>The id of the last scheduled event that has already ended; empty when none.</summary>
    public string LastEventId
    {
        get
        {
            var now = ServerTime.CurrentUtc;
            EventInfo? last = null;
            foreach (var info in _eventInfoProvider.Events)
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
        Log.Info("EventsHistory> Last event was skipped; Last event id: " + last + "; Last visited event id: " + visited);
        return true;
    }
}
