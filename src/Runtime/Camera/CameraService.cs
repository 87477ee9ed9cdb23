using Runtime.Banners;

namespace Runtime.Camera_;

/// <summary>
/// The field camera's geometry: sizes it so <see cref="WorldCamera.ViewedGridSize"/> cells fill the screen's
/// width, places it over <see cref="Target"/> on the level plane (y = 0), projects screen points onto that
/// plane, picks colliders under a screen point with rays of 100 units, and shakes it.
/// </summary>
public class CameraService : Subscriber
{
    /// <summary>How far a picking ray reaches.</summary>
    public const float RayLength = 100f;

    private static readonly Plane LevelPlane = new(Vector3.UnitY, 0f);

    private readonly WorldCamera? _worldCamera;
    private readonly ApplicationEventsService? _appEvents;
    private readonly BannerUiResizer? _bannerUiResizer;
    private readonly WorldSystem _world;
    private RaycastHit[] _hits = new RaycastHit[2];
    private BoxCollider[] _colliderBuffer = new BoxCollider[2];
    private Vector2 _target;

    public CameraService(WorldCamera worldCamera, ApplicationEventsService? appEvents, BannerUiResizer? bannerUiResizer)
    {
        _worldCamera = worldCamera;
        _appEvents = appEvents;
        _bannerUiResizer = bannerUiResizer;
        _world = WorldSystem.Of(worldCamera.GameObject.Loop ?? throw new InvalidOperationException("CameraService> the world camera is not in a running loop"));
        RecalculateCameraSize();
        VisibleRect = CameraRectToLevelRect();
    }

    /// <summary>Queries through whichever camera renders the world, without the game's camera rig (field input on its own).</summary>
    public CameraService(WorldSystem world) => _world = world;

    /// <summary>Raised whenever the camera moved: a new target and every step of a shake.</summary>
    public event Action? CameraPositionUpdated;

    /// <summary>The part of the level plane under the camera's pixel rectangle (x, z as x, y).</summary>
    public RectF VisibleRect { get; private set; }

    /// <summary>The camera that renders the field; none before the scene has one.</summary>
    public Camera? Camera => _worldCamera != null ? _worldCamera.Camera : _world.MainCamera;

    public WorldCamera? WorldCamera => _worldCamera;

    /// <summary>The camera's pixel rectangle (y down).</summary>
    public RectF ScreenRect => Camera?.PixelRect ?? default;

    /// <summary>The level point (x, z) the camera looks at.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _target = value;
            UpdateCameraPosition(new Vector3(value.X, 0f, value.Y));
            VisibleRect = CameraRectToLevelRect();
            CameraPositionUpdated?.Invoke();
        }
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_appEvents != null) _appEvents.DrawGizmos += OnDrawGizmos;
        if (_worldCamera != null) _worldCamera.ResolutionChanged += RecalculateCameraSize;
        if (_bannerUiResizer != null) disposable.Add(_bannerUiResizer.BannerRect.Subscribe(_ => RecalculateCameraSize()));
    }

    protected override void Unsubscribe()
    {
        if (_appEvents != null) _appEvents.DrawGizmos -= OnDrawGizmos;
        if (_worldCamera != null) _worldCamera.ResolutionChanged -= RecalculateCameraSize;
    }

    /// <summary>Where the ray through the screen point meets the level plane.</summary>
    /// <exception cref="InvalidOperationException">No camera, or the ray is parallel to the plane or meets it behind the camera.</exception>
    public Vector3 ProjectScreenPointOnLevelPlane(Vector3 screenPoint)
    {
        var ray = RequireCamera().ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (ray.TryIntersectPoint(LevelPlane, out var point)) return point;
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
            "Ray doesn't intersect level plane. ScreenPoint: {0} RayOrigin:{1} RayDirection:{2}", screenPoint, ray.Origin, ray.Direction));
    }

    /// <summary>The collider of the nearest hit within <see cref="RayLength"/>.</summary>
    public bool TryGetCollider(Vector3 screenPosition, out BoxCollider? collider)
    {
        collider = null;
        if (Camera is not { } camera) return false;
        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        if (!_world.Physics.Raycast(ray, out var hit, RayLength)) return false;
        collider = hit.Collider;
        return true;
    }

    /// <summary>
    /// The colliders of at most <paramref name="count"/> hits within <see cref="RayLength"/>, nearest first,
    /// written to <paramref name="colliders"/>; false when nothing was hit. The span is valid until the next call.
    /// </summary>
    public bool TryGetMultipleColliders(Vector3 screenPosition, int count, out ReadOnlySpan<BoxCollider> colliders)
    {
        colliders = default;
        if (Camera is not { } camera || count <= 0) return false;
        if (_hits.Length < count) _hits = new RaycastHit[count];
        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        var found = _world.Physics.RaycastNearest(ray, _hits.AsSpan(0, count), RayLength);
        if (found == 0) return false;
        var result = _colliderBuffer.Length >= found ? _colliderBuffer : _colliderBuffer = new BoxCollider[count];
        for (var i = 0; i < found; i++) result[i] = _hits[i].Collider;
        colliders = result.AsSpan(0, found);
        return true;
    }

    /// <summary>The screen point (pixels, y down; z the depth in front of the camera) of a world position.</summary>
    public Vector3 WorldPositionToScreenPoint(Vector3 worldPosition) => RequireCamera().WorldToScreenPoint(worldPosition);

    /// <summary>Shakes the camera; at the end it stands exactly over the target it had when the shake began.</summary>
    public void Shake()
    {
        if (_worldCamera == null) return;
        var target = _target;
        _worldCamera.Shake.Shake(() => CameraPositionUpdated?.Invoke(), () => Target = target);
    }

    public void SetMainMode()
    {
        _worldCamera?.SetMainMode();
        RecalculateCameraSize();
    }

    public void SetAdventureMode()
    {
        _worldCamera?.SetAdventureMode();
        RecalculateCameraSize();
    }

    /// <summary>Half the visible height so that the grid size fills the width above the banner.</summary>
    public void RecalculateCameraSize()
    {
        if (_worldCamera == null) return;
        var camera = _worldCamera.Camera;
        var screen = camera.PixelRect;
        if (screen.Width <= 0f) return;
        var banner = _bannerUiResizer?.BannerRect.CurrentValue.Height ?? 0f;
        // The pixel rectangle is already fitted above the banner; the size follows the whole screen less the banner.
        var fullHeight = camera.Viewport.Height > 0f ? screen.Height / camera.Viewport.Height : screen.Height;
        camera.OrthographicSize = _worldCamera.ViewedGridSize * 0.5f * ((fullHeight - banner) / screen.Width);
        VisibleRect = CameraRectToLevelRect();
    }

    /// <summary>Keeps the camera's height and stands it back so its view axis meets the plane at <paramref name="target"/>.</summary>
    public void UpdateCameraPosition(Vector3 target)
    {
        if (_worldCamera == null) return;
        var transform = Transform.Of(_worldCamera.GameObject);
        var pitch = ((_worldCamera.Pitch % 360f) + 360f) % 360f;
        var height = transform.Position.Y;
        transform.Position = new Vector3(target.X, target.Y + height, target.Z - height * MathF.Tan((90f - pitch) * (MathF.PI / 180f)));
    }

    /// <summary>The level rectangle spanned by the projections of the pixel rectangle's lower-left and upper-right corners.</summary>
    public RectF CameraRectToLevelRect()
    {
        if (Camera is not { } camera) return default;
        var px = camera.PixelRect;
        if (px.Width <= 0f || px.Height <= 0f) return default;
        var a = ProjectScreenPointOnLevelPlane(new Vector3(px.X, px.Bottom, 0f));
        var b = ProjectScreenPointOnLevelPlane(new Vector3(px.Right, px.Y, 0f));
        // Ordered, so the rectangle does not depend on which way the camera's image runs.
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Abs(b.X - a.X), MathF.Abs(b.Z - a.Z));
    }

    private void OnDrawGizmos() => DebugDraw.RectOnPlane(VisibleRect, Color.Green);

    private Camera RequireCamera() => Camera ?? throw new InvalidOperationException("CameraService> no camera renders the field");
}
