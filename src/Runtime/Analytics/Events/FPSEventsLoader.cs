using Runtime.UI.Window;

namespace Runtime.Analytics.Events;

/// <summary>Hands each new game scene's window manager to the app-level frame-rate analytics; nothing detaches it.</summary>
public sealed class FPSEventsLoader : Runtime.Bootstrap.IInitializable
{
    private readonly FPSEvents _fpsEvents;
    private readonly WindowController _windowController;

    public FPSEventsLoader(FPSEvents fpsEvents, WindowController windowController)
    {
        _fpsEvents = fpsEvents ?? throw new ArgumentNullException(nameof(fpsEvents));
        _windowController = windowController ?? throw new ArgumentNullException(nameof(windowController));
    }

    public void Initialize() => _fpsEvents.SetWindowController(_windowController);
}
