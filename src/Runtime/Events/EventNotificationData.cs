namespace Runtime.Events;

/// <summary>What the next event's local notification announces: its start, or the end of the entered event.</summary>
public sealed class EventNotificationData
{
    /// <summary>Local date and time of the notification.</summary>
    public DateTime Time;

    /// <summary>True for an event's start, false for the reminder that the entered event ends soon.</summary>
    public bool IsStart;

    public EventType Type;

    public string EventId = "";
}
