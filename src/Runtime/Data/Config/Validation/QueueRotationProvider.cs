namespace Runtime.Data.Config.Validation;

/// <summary>Prepared rotation ids, handed out one by one per event type.</summary>
public sealed class QueueRotationProvider : IRotationProvider
{
    private readonly Dictionary<EventType, Queue<string>> _rotationByEvent = new();

    /// <summary>An event type given twice raises.</summary>
    public QueueRotationProvider(List<(EventType, Queue<string>)> rotationList)
    {
        foreach (var (eventType, queue) in rotationList) _rotationByEvent.Add(eventType, queue);
    }

    /// <summary>The next id of the event type's queue; the empty text when there is none left.</summary>
    public string GetRotation(EventType eventType) =>
        _rotationByEvent.TryGetValue(eventType, out var queue) && queue.TryDequeue(out var rotation) ? rotation : "";
}
