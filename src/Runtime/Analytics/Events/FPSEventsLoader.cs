using Runtime.UI.Window;

namespace Runtime.Analytics.Events;

/// <summary>
/// Hands each new game scene's window manager to the app-level frame-rate analytics, and takes it back when the scene
/// goes, so the analytics never hold a scene that is gone.
/// </summary>
public sealed class FPSEventsLoader : Runtime.Bootstrap.IInitializable, IDisposable
{
    private readonly FPSEvents _fpsEvents;
    private readonly WindowController _windowController;

    public FPSEventsLoader(FPSEvents fpsEvents, WindowController windowController)
    {
        _fpsEvents = fpsEvents ?? throw new ArgumentNullException(nameof(fpsEvents));
        _windowController = windowController ?? throw new ArgumentNullException(nameof(windowController));
    }

    public void Initialize() => _fpsEvents.SetWindowController(_windowController);

    public void Dispose() => _fpsEvents.DetachWindowController(_windowController);
}
