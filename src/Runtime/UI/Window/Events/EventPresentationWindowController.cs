namespace Runtime.UI.Window.Events;

/// <summary>The logic of the event presentation window; made anew for each request by the controller factory.</summary>
public sealed class EventPresentationWindowController : IEventPresentationWindowController
{
}
