namespace Runtime.UI.Window.Events;

/// <summary>The logic of the event rating window; made anew for each request by the controller factory.</summary>
public sealed class EventRatingWindowController : IEventRatingWindowController
{
}
