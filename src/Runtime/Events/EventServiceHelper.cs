using Runtime.Data;
using Runtime.Data.Info;

namespace Runtime.Events;

/// <summary>
/// Answers about the event a player can play now. What is here finds the available event's schedule entry;
/// the end-of-event reward claims come with the event services.
/// </summary>
public class EventServiceHelper
{
    private readonly EventInfoProvider _eventInfoProvider;

    public EventServiceHelper(EventInfoProvider eventInfoProvider)
    {
        _eventInfoProvider = eventInfoProvider;
    }

    /// <summary>The loaded event while an event world is open, else the running or next event by end date; none when the schedule has none.</summary>
    public EventInfo? GetAvailableEventConfig()
    {
        if (!EventsService.IsMainMode && _eventInfoProvider.TryGetEventInfo(EventsService.CurrentEventId, out var loaded)) return loaded;
        return _eventInfoProvider.GetCurrentOrNextEventByEndDate(ServerTime.CurrentUtc);
    }

    /// <summary>True when the schedule has no event with the id, or its end lies before now.</summary>
    public bool IsEventEndedOrNotExists(string? eventId) =>
        string.IsNullOrEmpty(eventId) || !_eventInfoProvider.TryGetEventInfo(eventId, out var info) || info!.EndDate < ServerTime.CurrentUtc;
}
