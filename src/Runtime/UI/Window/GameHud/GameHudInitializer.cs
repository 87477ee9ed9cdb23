using Engine.Logging;
using R3;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Builds the game scene's HUD once: opens the HUD windows, stores them in the facade and binds them. What
/// stands so far is the bottom panel; the middle HUD and the sidebars join with their views.
/// </summary>
public sealed class GameHudInitializer : IDisposable
{
    private readonly WindowController _windows;
    private readonly GameHudInterface _hud;
    private readonly GameHudMethods _methods;
    private readonly CompositeDisposable _disposable = new();

    public GameHudInitializer(WindowController windows, GameHudInterface hud, GameHudMethods methods)
    {
        _windows = windows;
        _hud = hud;
        _methods = methods;
    }

    /// <summary>Shows and binds the HUD; a HUD that cannot be shown is logged and the scene plays on without it.</summary>
    public async Task Initialize()
    {
        BottomHudComponentWindow bottom;
        try
        {
            bottom = await _windows.ShowWindowOfType<BottomHudComponentWindow>(WindowSource.Unknown);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("GameHud> The bottom panel could not be shown: " + e.Message);
            return;
        }
        _hud.BottomHud = bottom;
        _methods.Initialize(_hud.MiddleHud, bottom, _disposable);
    }

    public void Dispose() => _disposable.Clear();
}
