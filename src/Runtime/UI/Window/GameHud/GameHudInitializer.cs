using Engine.Logging;
using R3;
using Runtime.Data.Config;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Builds the game scene's HUD once: opens the HUD windows, stores them in the facade, makes the sidebar
/// groups over the middle window's corners and binds them all.
/// </summary>
public sealed class GameHudInitializer : IDisposable
{
    private readonly WindowController _windows;
    private readonly GameHudInterface _hud;
    private readonly GameHudMethods _methods;
    private readonly SidebarsController _sidebars;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly CompositeDisposable _disposable = new();

    public GameHudInitializer(WindowController windows, GameHudInterface hud, GameHudMethods methods, SidebarsController sidebars,
        GlobalConfigContainer globalConfig)
    {
        _windows = windows;
        _hud = hud;
        _methods = methods;
        _sidebars = sidebars;
        _globalConfig = globalConfig;
    }

    /// <summary>The game's sidebar groups; null until the middle window is shown.</summary>
    public DizuravSidebars? Sidebars { get; private set; }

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
        try
        {
            var middle = await _windows.ShowWindowOfType<MiddleHudComponentWindow>(WindowSource.Unknown);
            _hud.MiddleHud = middle;
            if (middle.Sidebars != null) Sidebars = new DizuravSidebars(middle.Sidebars, _sidebars, _globalConfig.IconsConfig.Icons);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("GameHud> The middle HUD could not be shown: " + e.Message);
        }
        _methods.Initialize(_hud.MiddleHud, bottom, Sidebars, _disposable);
    }

    public void Dispose() => _disposable.Clear();
}
