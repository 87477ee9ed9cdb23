/*
 * Reads the state stream's current value on each check instead of subscribing, so there is nothing
 * to dispose and a later state change ends the pass.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the offered event is ready to play.</summary>
public sealed class EventCanPlayNowChecker : TutorialChecker<EventCanPlayNowCheckerData>
{
    private readonly EventsService _eventsService;

    public EventCanPlayNowChecker(EventCanPlayNowCheckerData data, EventsService eventsService) : base(data) => _eventsService = eventsService;

    public override bool Check() => _eventsService.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay;
}
