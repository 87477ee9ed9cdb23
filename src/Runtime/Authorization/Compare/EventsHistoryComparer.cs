using Runtime.Server.Models;

namespace Runtime.Authorization.Compare;

/// <summary>Which side got further through the events: by the last event first, then by the histories.</summary>
public sealed class EventsHistoryComparer : IComparableData<string>
{
    private readonly KeysAndCrowns? _current;
    private readonly KeysAndCrowns? _remote;

    public EventsHistoryComparer(KeysAndCrowns? current, KeysAndCrowns? remote)
    {
        _current = current;
        _remote = remote;
    }

    public int Compare(out ProfileCompareData<string> data)
    {
        if (_current == null || _remote == null)
        {
            data = new ProfileCompareData<string>();
            return 1;
        }
        var c = _current.LastEvent?.Id ?? "";
        var r = _remote.LastEvent?.Id ?? "";
        data = new ProfileCompareData<string> { Current = c, Remote = r };
        if (c.Length > 0 && r.Length > 0 && c == r) return 0;
        // The other side finished this side's last event and moved on.
        if (c.Length > 0) return HasEvent(_remote, c) ? -1 : 1;
        if (r.Length > 0) return HasEvent(_current, r) ? 1 : -1;
        return CheckHistory(_current, _remote);
    }

    private static bool HasEvent(KeysAndCrowns side, string id) => side.EventsHistory?.Events?.ContainsKey(id) == true;

    /// <summary>Neither side is in an event: the newest finished events decide; a tie favours the server.</summary>
    private static int CheckHistory(KeysAndCrowns current, KeysAndCrowns remote)
    {
        var c = Newest(current);
        if (c == null) return -1;
        var r = Newest(remote);
        if (r == null) return 1;
        var currentWins = c.Id == r.Id ? c.Scores > r.Scores : c.StartedAt > r.StartedAt;
        return currentWins ? 1 : -1;
    }

    private static Event? Newest(KeysAndCrowns side)
    {
        Event? newest = null;
        if (side.EventsHistory?.Events == null) return null;
        foreach (var entry in side.EventsHistory.Events.Values)
            if (entry != null && (newest == null || entry.StartedAt > newest.StartedAt)) newest = entry;
        return newest;
    }
}
