namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the loaded world's id is the data's ("Main" in the main world).</summary>
public sealed class EventIdChecker : TutorialChecker<EventIdCheckerData>
{
    public EventIdChecker(EventIdCheckerData data) : base(data)
    {
    }

    public override bool Check() => string.Equals(EventsService.CurrentEventId, Data.EventId, StringComparison.Ordinal);
}
