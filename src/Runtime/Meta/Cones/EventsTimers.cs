using Runtime.Data.User.Cones;

namespace Runtime.Meta.Cones;

/// <summary>The cones windows by the id of the event that opens them, in calendar order, plus the first line's window.</summary>
public class EventsTimers : Dictionary<string, EventTimer>
{
    public const string DefaultId = "Default";
    private const long DefaultDuration = 172800;

    /// <summary>48 hours from the moment the map was made.</summary>
    public EventTimer Default { get; } = CreateDefault();

    private static EventTimer CreateDefault()
    {
        var now = ServerTime.CurrentUtc;
        return new EventTimer { From = DefaultId, To = DefaultId, EndFrom = now, StartTo = now + DefaultDuration };
    }
}
