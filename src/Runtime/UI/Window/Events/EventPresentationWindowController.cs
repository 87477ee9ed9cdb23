namespace Runtime.UI.Window.Events;

/// <summary>
/// The logic of the event presentation window; made anew for each request by the controller factory.
/// What is here opens the window; its pages and buttons come with the feature windows.
/// </summary>
public sealed class EventPresentationWindowController : IEventPresentationWindowController
{
    private readonly WindowController? _windowController;

    public EventPresentationWindowController(WindowController? windowController = null)
    {
        _windowController = windowController;
    }

    public async Task Show(bool closeButtonState, int horizontalIndex, WindowSource windowSource)
    {
        if (_windowController == null) return;
        await _windowController.ShowWindowOfType<EventPresentationWindow>(windowSource);
    }
}
