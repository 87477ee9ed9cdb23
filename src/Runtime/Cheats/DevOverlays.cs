namespace Runtime.Cheats;

/// <summary>
/// Puts the developer overlays in place for a test build: the information panel on the persistent UI with
/// its service, once the app-level root is initialised, the build details line of the loading window, and the
/// watermark on the main camera. Without it none of them exists.
/// </summary>
public sealed class DevOverlays : Behaviour
{
    private Camera? _overlayCamera;

    public FpsCounterAndInfo? Panel { get; private set; }
    public FpsCounterAndInfoService? Service { get; private set; }
    public Watermark? Watermark { get; private set; }

    /// <summary>Adds the overlays' keeper to the running loop, kept across scene loads.</summary>
    public static DevOverlays Install()
    {
        var host = new GameObject(nameof(DevOverlays));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new DevOverlays());
    }

    protected override void LateUpdate()
    {
        if (Panel == null && ProjectContext.Instance is { IsInitialized: true, UIProvider: { } ui } root)
        {
            Panel = FpsCounterAndInfo.Create(ui.Canvas.RectTransform, new DebugConsoleContainer());
            Service = new FpsCounterAndInfoService(root.ConnectionChecker!, root.GlobalUserDataContainer!, Panel, ui, root.CodeVersionConfig!, root.GlobalAppConfigsContainer!);
            Service.Initialize();
            Panel.MagicLevelButton.OnClick.AddListener(OpenMagicLevelWindow);
        }
        if (ProjectContext.Instance?.UIProvider?.LoadingRoot.FirstLoadingWindow is Runtime.UI.LoadingWindow.MainLoadingWindowProvider { ShowsBuildDetails: false } loading)
            loading.ShowsBuildDetails = true;
        PlaceWatermark();
    }

    protected override void OnDestroy() => Service?.Dispose();

    private static void OpenMagicLevelWindow() =>
        Installer.Game.GameContext.Instance?.WindowController?.CreateController<UI.Window.MagicLevel.MagicLevelWindowController>().Show();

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
