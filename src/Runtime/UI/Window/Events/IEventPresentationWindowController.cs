namespace Runtime.UI.Window.Events;

/// <summary>The event presentation window logic as the controller factory hands it out.</summary>
public interface IEventPresentationWindowController
{
    /// <summary>Opens the event presentation window.</summary>
    Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource);
}
