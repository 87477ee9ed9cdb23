namespace Runtime.UI.Window.Events;

/// <summary>The logic of the event rating window; made anew for each request by the controller factory.</summary>
public class EventRatingWindowController : IEventRatingWindowController
{
    /// <summary>Opens the rating window, at its crown section when asked.</summary>
    public virtual Task Show(bool openCrownSection) => Task.CompletedTask;
}
