namespace Runtime.UI.Window.Events;

/// <summary>The logic of the event presentation window; made anew for each request by the controller factory.</summary>
public class EventPresentationWindowController : IEventPresentationWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource) => Task.CompletedTask;
}
