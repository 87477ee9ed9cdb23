namespace Runtime.Data.Info;

/// <summary>
/// The schedule of timed events, ascending by start date, built from the application configs by
/// <see cref="Initialize"/>: each event ends later by this device's offset, and an A/B test may move the
/// unlock level of every event.
/// </summary>
public class EventInfoProvider(GlobalAppConfigsContainer? appConfig = null, GlobalUserDataContainer? globalUserData = null)
{
    public const string DifferentUnlockLevelsTestId = "different_unlock_levels";

    private static readonly int[] EndOffsetCandidates = [10, 20, 30, 40, 50, 60, 70, 80, 90];
    private readonly Dictionary<string, EventInfo> _infos = new();
    private readonly List<EventInfo> _events = new();

    /// <summary>The events in ascending start date; equal dates keep the configs' order.</summary>
    public IReadOnlyList<EventInfo> Events => _events;

    /// <summary>This device's end offset in seconds, set by <see cref="Initialize"/>.</summary>
    public int EventEndOffsetSeconds { get; private set; }

    /// <summary>Builds the schedule from the application configs' events.</summary>
    public void Initialize()
    {
        EventEndOffsetSeconds = GetEndOffsetSeconds(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        _infos.Clear();
        if (appConfig?.Events is { } events)
            foreach (var (key, config) in events)
                _infos[key] = new EventInfo(config.Id, config.ResourceId, GetAvailabilityLevel(config.AvailabilityLevel),
                    config.StartDate, config.EndDate + EventEndOffsetSeconds);
        Rebuild();
    }

    /// <summary>
    /// One of 10, 20, …, 90 seconds, chosen by a hash of the device id that is the same on every run (the
    /// runtime's string hash is seeded per process).
    /// </summary>
    public static int GetEndOffsetSeconds(string deviceId)
    {
        var hash = StableHash(deviceId);
        return EndOffsetCandidates[(int)(hash % (uint)EndOffsetCandidates.Length)];
    }

    // FNV-1a over the UTF-16 code units; unsigned, so taking the index cannot overflow.
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash;
    }

    private int GetAvailabilityLevel(int defaultAvailabilityLevel)
    {
        var group = globalUserData != null && globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(DifferentUnlockLevelsTestId, out var g) ? g : AbTestGroup.A;
        return group switch
        {
            AbTestGroup.B => 6,
            AbTestGroup.C => 5,
            _ => defaultAvailabilityLevel,
        };
    }

    /// <summary>The first event of the schedule whose end lies after <paramref name="time"/>: the running one, else the next.</summary>
    public EventInfo? GetCurrentOrNextEventByEndDate(long time)
    {
        foreach (var info in _events)
            if (time < info.EndDate) return info;
        return null;
    }

    public bool TryGetEventInfo(string eventId, out EventInfo? eventInfo) => _infos.TryGetValue(eventId, out eventInfo);

    /// <summary>The event of that id (a missing one logs and gives null); setting one stores or replaces it.</summary>
    public EventInfo? this[string eventId]
    {
        get
        {
            if (_infos.TryGetValue(eventId, out var info)) return info;
            Log.Error("Event not found. Id: " + eventId + " EventsList: " + _events.Select(static e => e.Id).JoinWithComma());
            return null;
        }
        set
        {
            if (value == null) _infos.Remove(eventId);
            else _infos[eventId] = value;
            Rebuild();
        }
    }

    /// <summary>Empties the schedule.</summary>
    public void Clear()
    {
        _infos.Clear();
        Rebuild();
    }

    /// <summary>Replaces the schedule, each event under its id.</summary>
    internal void SetEvents(IEnumerable<EventInfo> events)
    {
        _infos.Clear();
        foreach (var info in events) _infos[info.Id] = info;
        Rebuild();
    }

    private void Rebuild()
    {
        _events.Clear();
        _events.AddRange(_infos.Values.OrderBy(static e => e.StartDate));
    }
}
