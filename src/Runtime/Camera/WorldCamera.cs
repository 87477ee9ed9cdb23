using Runtime.Banners;
using Runtime.Camera_.Animations.Shake;

namespace Runtime.Camera_;

/// <summary>
/// The field's orthographic camera and its per-mode settings: how many cells fill the screen's width and how
/// far it is pitched down. The camera looks along +z, so the level's far rows are up the screen. Facing +z in
/// this right-handed world puts −x on the right, so the camera mirrors its image: level x grows to the right,
/// and drawing, picking and the camera's rectangles all go through that one view.
/// </summary>
public sealed class WorldCamera : Behaviour, IViewportCamera
{
    private Camera? _camera;
    private ShakeView? _shakeView;
    private bool _isEnabled = true;
    private int _screenWidth;
    private int _screenHeight;

    public float MainViewedGridSize { get; set; } = 9f;
    public float AdventureViewedGridSize { get; set; } = 5.5f;
    public float CameraRotationForMainGame { get; set; } = 50f;
    public float CameraRotationForAdventureMode { get; set; } = 90f;

    /// <summary>Cells across the camera's width.</summary>
    public float ViewedGridSize { get; set; } = 9f;

    /// <summary>The pitch in degrees, 0 level with the plane and 90 straight down.</summary>
    public float Pitch { get; private set; }

    public Camera Camera
    {
        get => _camera ??= GetComponent<Camera>() ?? GameObject.AddComponent(new Camera { Orthographic = true, Mirrored = true });
        set => _camera = value;
    }

    public ShakeView Shake
    {
        get => _shakeView ??= GetComponent<ShakeView>() ?? GameObject.AddComponent(new ShakeView());
        set => _shakeView = value;
    }

    /// <summary>Whether the camera draws the field; the portal's bulldozer interlude switches it off and on.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (GameObject != null) Camera.Enabled = value;
        }
    }

    /// <summary>Raised when the screen's size changes.</summary>
    public event Action? ResolutionChanged;

    /// <summary>The game scene's camera object with its camera and shake, at its height over the level, in the main mode.</summary>
    public static WorldCamera Create(WorldCameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var obj = new GameObject("WorldCamera");
        Transform.Of(obj).Position = new Vector3(0f, settings.Height, 0f);
        var worldCamera = obj.AddComponent(new WorldCamera
        {
            MainViewedGridSize = settings.MainViewedGridSize,
            AdventureViewedGridSize = settings.AdventureViewedGridSize,
            CameraRotationForMainGame = settings.CameraRotationForMainGame,
            CameraRotationForAdventureMode = settings.CameraRotationForAdventureMode,
        });
        worldCamera.Camera = obj.AddComponent(new Camera { Orthographic = true, Mirrored = true, CullingMask = ~Layers.Mask(Layers.UI3D) });
        worldCamera.Shake = obj.AddComponent(new ShakeView { Duration = settings.ShakeDuration, Strength = settings.ShakeStrength });
        worldCamera.SetMainMode();
        return worldCamera;
    }

    public void SetMainMode()
    {
        ViewedGridSize = MainViewedGridSize;
        SetRotation(CameraRotationForMainGame);
    }

    public void SetAdventureMode()
    {
        ViewedGridSize = AdventureViewedGridSize;
        SetRotation(CameraRotationForAdventureMode);
    }

    /// <summary>Pitches the camera down by <paramref name="degree"/>, facing +z.</summary>
    public void SetRotation(float degree)
    {
        Pitch = degree;
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degree * (MathF.PI / 180f));
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Transform.Of(GameObject).LocalRotation = Quaternion.Concatenate(pitch, facing);
    }

    // A window can be resized at any time; the camera's size follows the game's screen.
    protected override void Update()
    {
        if (GameObject?.Loop?.Backend is not { } backend) return;
        if (backend.ScreenWidth == _screenWidth && backend.ScreenHeight == _screenHeight) return;
        var first = _screenWidth == 0 && _screenHeight == 0;
        _screenWidth = backend.ScreenWidth;
        _screenHeight = backend.ScreenHeight;
        if (!first) RaiseResolutionChanged();
    }

    /// <summary>Tells the listeners the screen's size changed.</summary>
    public void RaiseResolutionChanged() => ResolutionChanged?.Invoke();
}
