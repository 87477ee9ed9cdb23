namespace Runtime.UI.Window.Events;

/// <summary>The event presentation window logic as the controller factory hands it out.</summary>
public interface IEventPresentationWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource);
}
