namespace Runtime.Data.Info;

/// <summary>
/// The schedule of timed events, ascending by start date. It is empty until the schedule is built from
/// the application configs.
/// </summary>
public class EventInfoProvider
{
    private readonly List<EventInfo> _events = new();

    /// <summary>The events in ascending start date.</summary>
    public IReadOnlyList<EventInfo> Events => _events;

    /// <summary>The first event of the schedule whose end lies after <paramref name="time"/>: the running one, else the next.</summary>
    public EventInfo? GetCurrentOrNextEventByEndDate(long time)
    {
        foreach (var info in _events)
            if (time < info.EndDate) return info;
        return null;
    }

    /// <summary>The event of that id; setting one adds it to the schedule or replaces the one with its id.</summary>
    public EventInfo? this[string eventId]
    {
        get => _events.Find(e => e.Id == eventId);
        set
        {
            _events.RemoveAll(e => e.Id == eventId);
            if (value == null) return;
            _events.Add(value);
            _events.Sort(static (a, b) => a.StartDate.CompareTo(b.StartDate));
        }
    }

    /// <summary>Empties the schedule; it is rebuilt from the application configs once they build it.</summary>
    public void Clear() => _events.Clear();

    /// <summary>Replaces the schedule, kept in ascending start date.</summary>
    internal void SetEvents(IEnumerable<EventInfo> events)
    {
        _events.Clear();
        _events.AddRange(events.OrderBy(static e => e.StartDate));
    }
}
