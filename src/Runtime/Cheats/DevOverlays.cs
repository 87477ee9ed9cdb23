using Runtime.UI.Window.MagicLevel;

namespace Runtime.Cheats;

/// <summary>
/// Puts the developer overlays in place for a test build: the information panel on the persistent UI with
/// its service, once the app-level root is initialised, the build details line of the loading window, and the
/// watermark on the main camera. Without it none of them exists.
/// </summary>
public sealed class DevOverlays : Behaviour
{
    private readonly Func<ProjectContext?> _appRoot;
    private readonly Func<Installer.Game.GameContext?> _gameRoot;
    private readonly Func<Platform.DebugConsole.DebugLogConsole> _console;
    private Camera? _overlayCamera;

    private DevOverlays(Func<ProjectContext?> appRoot, Func<Installer.Game.GameContext?> gameRoot, Func<Platform.DebugConsole.DebugLogConsole> console)
    {
        _appRoot = appRoot;
        _gameRoot = gameRoot;
        _console = console;
    }

    public FpsCounterAndInfo? Panel { get; private set; }
    public FpsCounterAndInfoService? Service { get; private set; }
    public Watermark? Watermark { get; private set; }

    /// <summary>Adds the overlays' keeper to the running loop, kept across scene loads.</summary>
    /// <param name="appRoot">The game's app-level root once there is one.</param>
    /// <param name="gameRoot">The game-scene root while one is loaded.</param>
    /// <param name="console">The platform's debug console the panel's button opens.</param>
    public static DevOverlays Install(Func<ProjectContext?> appRoot, Func<Installer.Game.GameContext?> gameRoot,
        Func<Platform.DebugConsole.DebugLogConsole> console)
    {
        var host = new GameObject(nameof(DevOverlays));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new DevOverlays(appRoot, gameRoot, console));
    }

    protected override void LateUpdate()
    {
        var appRoot = _appRoot();
        if (Panel == null && appRoot is { IsInitialized: true, UIProvider: { } ui } root)
        {
            Panel = FpsCounterAndInfo.Create(ui.Canvas.RectTransform, new DebugConsoleContainer(_console), root.ILocaleSource);
            Service = new FpsCounterAndInfoService(root.ConnectionChecker!, root.GlobalUserDataContainer!, Panel, ui, root.CodeVersionConfig!, root.GlobalAppConfigsContainer!);
            Service.Initialize();
            Panel.MagicLevelButton.OnClick.AddListener(OpenMagicLevelWindow);
        }
        if (appRoot?.UIProvider?.LoadingRoot.FirstLoadingWindow is Runtime.UI.LoadingWindow.MainLoadingWindowProvider { ShowsBuildDetails: false } loading)
            loading.ShowsBuildDetails = true;
        PlaceWatermark();
    }

    protected override void OnDestroy() => Service?.Dispose();

    private void OpenMagicLevelWindow()
    {
        if (_gameRoot() is { } root) CreateMagicLevelWindow(root).Show();
    }

    /// <summary>
    /// The magic level window's logic over the game scene's services. No screen of the game leads to the window, so
    /// the window factory has no row for it and the panel builds it here.
    /// </summary>
    public static MagicLevelWindowController CreateMagicLevelWindow(Installer.Game.GameContext root) =>
        new(root.WindowController, root.AddressablesService, root.ILegendaryItemsResourceProvider, root.IRareItemsResourceProvider,
            root.LegendaryItemsInfoProvider, root.RareItemsInfoProvider, root.MagicLevelInfoProvider, root.IMysteryPageResourceProvider,
            root.IMagicLevelResourceProvider, root.PopupController);

    // The watermark goes on the camera the player looks through; until the game has one, on a camera of
    // its own that draws no world.
    private void PlaceWatermark()
    {
        var main = Camera.Main;
        if (main != null && main != _overlayCamera)
        {
            if (Watermark?.GameObject == main.GameObject) return;
            if (_overlayCamera != null)
            {
                GameObject.Destroy(_overlayCamera.GameObject);
                _overlayCamera = null;
            }
            Watermark = main.GameObject.GetComponent<Watermark>() ?? main.GameObject.AddComponent(new Watermark());
            return;
        }
        if (_overlayCamera != null) return;
        var host = new GameObject("WatermarkCamera");
        GameObject.DontDestroyOnLoad(host);
        _overlayCamera = host.AddComponent(new Camera { CullingMask = 0, Depth = int.MaxValue });
        Watermark = host.AddComponent(new Watermark());
    }
}
