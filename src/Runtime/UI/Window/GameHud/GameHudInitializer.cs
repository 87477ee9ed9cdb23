using Runtime.UI.TrophyRoad;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// Builds the game scene's HUD once: opens the middle and bottom windows and the resource bar, stores them
/// in the facade, makes the sidebar groups over the middle window's corners, binds every element and the
/// trophy-road panel, and then reports the HUD built. A clear-all of the windows drops it all.
/// </summary>
public sealed class GameHudInitializer(GameHudMethods methods, SidebarsController sidebars, GlobalConfigContainer globalConfig, GameHudInterface hud,
        GameHudEvents events, WindowController windows, TrophyRoadHudController? trophyRoad) : IDisposable
{
    private readonly CompositeDisposable _disposable = new();

    /// <summary>The game's sidebar groups; null until the HUD is built.</summary>
    public DizuravSidebars? Sidebars { get; private set; }

    /// <summary>The resource bar's controller; null until the HUD is built.</summary>
    public IResourceWindowController? ResourceWindow { get; private set; }

    /// <summary>Each step awaits the one before; a failing step ends the build with its error and the HUD stays not built.</summary>
    public async Task Initialize()
    {
        var middle = await windows.ShowWindowOfType<MiddleHudComponentWindow>(WindowSource.Unknown);
        var bottom = await windows.ShowWindowOfType<BottomHudComponentWindow>(WindowSource.Unknown);
        var resources = windows.CreateController<IResourceWindowController>();
        ResourceWindow = resources;
        await resources.Show();
        if (windows.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) && bar != null) middle.KeepTopBelow(bar.BarHeight);
        hud.MiddleHud = middle;
        hud.BottomHud = bottom;
        if (middle.Sidebars == null) throw new InvalidOperationException("The middle HUD has no sidebars.");
        Sidebars = new DizuravSidebars(middle.Sidebars, sidebars, globalConfig.IconsConfig.Icons);
        methods.Initialize(middle, bottom, Sidebars, _disposable);
        if (middle.TrophyRoadHud != null) trophyRoad?.Initialize(middle.TrophyRoadHud);
        events.IsInitialized.Value = true;
        _disposable.Add(windows.BeforeWindowsClearedStream.Subscribe(this, static (_, self) => self.Dispose()));
    }

    public void Dispose()
    {
        _disposable.Clear();
        trophyRoad?.Dispose();
    }
}
