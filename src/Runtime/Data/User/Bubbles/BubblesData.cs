using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.User.Bubbles;

/// <summary>
/// "bubblesData.json" in the save root, read again by every world: the bubble results per event world,
/// the segment sizes per event, the next spawn times of both kinds of world and the bubble that was on
/// the field when the game closed.
/// </summary>
public class BubblesData : DataWithDirtyFlag, ISavable
{
    private const int MaxPercent = 100;

    /// <summary>Each event's results, oldest first; an entry is added as false at the spawn and turned true when collected.</summary>
    [JsonProperty("Events")]
    public Dictionary<string, List<bool>> Events = new();

    /// <summary>Event ids in the order in which each got its first result.</summary>
    [JsonProperty("EventOrder")]
    public List<string> EventOrder = new();

    [JsonProperty("EventBubbleCountToSegment")]
    public Dictionary<string, int> EventBubbleCountToSegment = new();

    [JsonProperty("NextMainBubbleSpawnUtc")]
    public long NextMainBubbleSpawnUtc;

    [JsonProperty("NextEventBubbleSpawnUtc")]
    public long NextEventBubbleSpawnUtc;

    /// <summary>Set once by the bubble feature on the first cooldown start in an event world at level 0.</summary>
    [JsonProperty("EventIsStart")]
    public bool EventIsStart;

    [JsonProperty("HasPendingMainBubble")]
    public bool HasPendingMainBubble;

    [JsonProperty("PendingMainBubbleId")]
    public int PendingMainBubbleId;

    [JsonProperty("HasPendingEventBubble")]
    public bool HasPendingEventBubble;

    [JsonProperty("PendingEventBubbleId")]
    public int PendingEventBubbleId;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.BubblesData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Appends a result to the event's list and notes the event's segment size.</summary>
    public void AddBubble(string eventId, bool collected, int bubbleCountToSegment)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (!Events.TryGetValue(eventId, out var results))
        {
            // An event enters the order with its first result.
            results = new List<bool>();
            Events[eventId] = results;
            EventOrder.Add(eventId);
        }
        results.Add(collected);
        IsDirty = true;
        SetEventBubbleCountToSegment(eventId, bubbleCountToSegment);
    }

    public void SetEventBubbleCountToSegment(string? eventId, int count)
    {
        if (count < 1 || string.IsNullOrEmpty(eventId)) return;
        if (EventBubbleCountToSegment.TryGetValue(eventId, out var stored) && stored == count) return;
        EventBubbleCountToSegment[eventId] = count;
        IsDirty = true;
    }

    /// <summary>The event's segment size; 0 for an empty id or an event without one.</summary>
    public int GetEventBubbleCountToSegment(string? eventId) =>
        !string.IsNullOrEmpty(eventId) && EventBubbleCountToSegment.TryGetValue(eventId, out var count) ? count : 0;

    /// <summary>Turns the event's latest result into a collected one; an event without results changes nothing.</summary>
    public void MarkLastBubbleCollected(string eventId)
    {
        if (!Events.TryGetValue(eventId, out var results) || results.Count == 0) return;
        results[^1] = true;
        IsDirty = true;
    }

    /// <summary>
    /// The event played before <paramref name="currentEventId"/>: the one before it in the order of first
    /// results (the last one when the current event is not listed), if that event has results. Earlier
    /// events are not searched.
    /// </summary>
    public bool TryGetPreviousPlayedEventId(string currentEventId, [NotNullWhen(true)] out string? previousEventId)
    {
        var index = EventOrder.IndexOf(currentEventId);
        if (index < 0) index = EventOrder.Count;
        previousEventId = null;
        if (index == 0) return false;
        var candidate = EventOrder[index - 1];
        if (!Events.TryGetValue(candidate, out var results) || results.Count == 0) return false;
        previousEventId = candidate;
        return true;
    }

    /// <summary>The previous event's collected share of one segment, over all its results and capped at 100.</summary>
    public int GetPercentFromPreviousEvent(string currentEventId)
    {
        if (!TryGetPreviousPlayedEventId(currentEventId, out var previous)) return 0;
        var segment = GetEventBubbleCountToSegment(previous);
        if (segment <= 0) return 0;
        var collected = 0;
        foreach (var result in Events[previous])
            if (result) collected++;
        return Math.Min(BubblePercent.Of(collected, segment), MaxPercent);
    }

    public class ReadOnly : UserDataReadOnly<BubblesData>
    {
        public IReadOnlyDictionary<string, List<bool>> Events => Data.Events;
        public IReadOnlyDictionary<string, int> EventBubbleCountToSegment => Data.EventBubbleCountToSegment;
        public long NextMainBubbleSpawnUtc => Data.NextMainBubbleSpawnUtc;
        public long NextEventBubbleSpawnUtc => Data.NextEventBubbleSpawnUtc;
        public bool EventIsStart => Data.EventIsStart;
        public bool HasPendingMainBubble => Data.HasPendingMainBubble;
        public int PendingMainBubbleId => Data.PendingMainBubbleId;
        public bool HasPendingEventBubble => Data.HasPendingEventBubble;
        public int PendingEventBubbleId => Data.PendingEventBubbleId;
    }
}
