/*
 * Builds the windows from the configured events and answers which one covers a given time or
 * belongs to a given event. Initialize must run before the lookups, as the map is empty until
 * then. The first line's window is a property of the map rather than an entry, so clearing keeps
 * it and the search by time does not see it.
 */
using Runtime.Data.User.Cones;

namespace Runtime.Meta.Cones;

/// <summary>The cones line windows: each gap between two consecutive events of the calendar.</summary>
public class EventsTimerForConesGenerator(EventsService eventsService, GlobalAppConfigsContainer appConfigs) : IDisposable
{
    public EventsTimers Timers { get; } = new();

    public void Initialize() => GenerateTimers();

    public EventsTimers GenerateTimers()
    {
        Timers.Clear();
        EventConfigPair? previous = null;
        foreach (var config in appConfigs.Events?.Values ?? Enumerable.Empty<Data.Config.Events.EventConfig>())
        {
            // If A ends at 100 and B starts at 150, the entry "A" spans 100 to 150. The last event
            // gets no window, and the config's own order is used without sorting.
            if (previous is { } from)
                Timers[from.Id] = new EventTimer { From = from.Id, To = config.Id, EndFrom = from.EndDate, StartTo = config.StartDate };
            previous = new EventConfigPair(config.Id, config.EndDate);
        }

        return Timers;
    }

    public bool TryGetEventIdForConesByTime(long timestamp, out string eventId)
    {
        eventId = "";
        foreach (var timer in Timers.Values)
        {
            // The start is inclusive and the end exclusive: for 100 to 150, 100 matches and 150
            // does not. Events that overlap or touch give a window that never matches.
            if (timer.EndFrom > timestamp || timestamp >= timer.StartTo) continue;
            eventId = timer.From;
            break;
        }

        return !string.IsNullOrEmpty(eventId);
    }

    public bool TryGetEventIdByCurrentTime(out string eventId) => TryGetEventIdForConesByTime(ServerTime.CurrentUtc, out eventId);

    /// <summary>"Default" always finds the first line's window; an event's window is hidden while the player's level is too low for it.</summary>
    public bool TryGetTimerForConesEvent(string eventId, out EventTimer timer)
    {
        timer = Timers.Default;
        if (eventsService.EventStateUpdatedStream.CurrentValue != EventState.EventActiveButPlayerLevelIsLow
            && Timers.TryGetValue(eventId, out var found))
            timer = found;
        // On false the out value is still the default window, so callers must check the result
        // before using it.
        return string.Equals(timer.From, eventId, StringComparison.Ordinal);
    }

    public void Dispose()
    {
    }

    private readonly record struct EventConfigPair(string Id, long EndDate);
}
