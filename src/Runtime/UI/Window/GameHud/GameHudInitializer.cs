using Runtime.UI.TrophyRoad;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Builds the game scene's HUD once: opens the middle and bottom windows and the resource bar, stores them
/// in the facade, makes the sidebar groups over the middle window's corners, binds every element and the
/// trophy-road panel, and then reports the HUD built. A clear-all of the windows drops it all.
/// </summary>
public sealed class GameHudInitializer : IDisposable
{
    private readonly GameHudMethods _methods;
    private readonly SidebarsController _sidebars;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GameHudInterface _hud;
    private readonly GameHudEvents _events;
    private readonly WindowController _windows;
    private readonly TrophyRoadHudController? _trophyRoad;
    private readonly CompositeDisposable _disposable = new();

    public GameHudInitializer(GameHudMethods methods, SidebarsController sidebars, GlobalConfigContainer globalConfig, GameHudInterface hud,
        GameHudEvents events, WindowController windows, TrophyRoadHudController? trophyRoad)
    {
        _methods = methods;
        _sidebars = sidebars;
        _globalConfig = globalConfig;
        _hud = hud;
        _events = events;
        _windows = windows;
        _trophyRoad = trophyRoad;
    }

    /// <summary>The game's sidebar groups; null until the HUD is built.</summary>
    public DizuravSidebars? Sidebars { get; private set; }

    /// <summary>The resource bar's controller; null until the HUD is built.</summary>
    public IResourceWindowController? ResourceWindow { get; private set; }

    /// <summary>Each step awaits the one before; a failing step ends the build with its error and the HUD stays not built.</summary>
    public async Task Initialize()
    {
        var middle = await _windows.ShowWindowOfType<MiddleHudComponentWindow>(WindowSource.Unknown);
        var bottom = await _windows.ShowWindowOfType<BottomHudComponentWindow>(WindowSource.Unknown);
        var resources = _windows.CreateController<IResourceWindowController>();
        ResourceWindow = resources;
        await resources.Show();
        _hud.MiddleHud = middle;
        _hud.BottomHud = bottom;
        if (middle.Sidebars == null) throw new InvalidOperationException("The middle HUD has no sidebars.");
        Sidebars = new DizuravSidebars(middle.Sidebars, _sidebars, _globalConfig.IconsConfig.Icons);
        _methods.Initialize(middle, bottom, Sidebars, _disposable);
        if (middle.TrophyRoadHud != null) _trophyRoad?.Initialize(middle.TrophyRoadHud);
        _events.IsInitialized.Value = true;
        _disposable.Add(_windows.BeforeWindowsClearedStream.Subscribe(this, static (_, self) => self.Dispose()));
    }

    public void Dispose()
    {
        _disposable.Clear();
        _trophyRoad?.Dispose();
    }
}
