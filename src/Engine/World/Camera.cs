namespace Engine.World;

/// <summary>
/// Draws the world from its object's transform, looking along the local -Z. Orthographic (the field and
/// the map) or perspective. The same <see cref="View"/> drives drawing and picking, so what a pointer
/// hits is what is on screen.
/// </summary>
public sealed class Camera : Behaviour, ISlotted
{
    private Transform? _transform;
    private WorldDrawLayer? _layer;
    private bool _orthographic = true;
    private bool _mirrored;
    private float _orthographicSize = 5f;
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private RectF _viewport = new(0, 0, 1, 1);
    private RenderTarget? _target;
    private int _cullingMask = Layers.All;
    private CameraView _view;
    private bool _viewDirty = true;
    private int _viewVersion;
    private int _viewWidth;
    private int _viewHeight;
    private int _slot = -1;

    /// <summary>The camera the player looks through: the enabled screen camera with the lowest <see cref="Depth"/>.</summary>
    public static Camera? Main => GameLoop.Current is { } loop ? WorldSystem.Of(loop).MainCamera : null;

    public Transform Transform => _transform ??= Transform.Of(GameObject);

    /// <summary>
    /// Called each frame once this screen camera has rendered and the UI is drawn, to draw on top of both in
    /// window pixels (y down; the camera's <see cref="PixelRect"/> spans its part of the window).
    /// </summary>
    public event Action<Camera, Rendering.IRenderer>? PostRender;

    internal void RaisePostRender(Rendering.IRenderer renderer) => PostRender?.Invoke(this, renderer);

    public bool Orthographic
    {
        get => _orthographic;
        set => Set(ref _orthographic, value);
    }

    /// <summary>
    /// Mirrors the image left to right, picking included: a camera facing +Z then shows +X on its right,
    /// as in a left-handed world.
    /// </summary>
    public bool Mirrored
    {
        get => _mirrored;
        set => Set(ref _mirrored, value);
    }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Orthographic size must be positive.");
            Set(ref _orthographicSize, value);
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0 && value < 180)) throw new ArgumentOutOfRangeException(nameof(value), value, "Field of view must lie between 0 and 180 degrees.");
            Set(ref _fieldOfView, value);
        }
    }

    public float NearClip
    {
        get => _near;
        set => Set(ref _near, value);
    }

    public float FarClip
    {
        get => _far;
        set => Set(ref _far, value);
    }

    /// <summary>Part of the target drawn into, in 0..1 of its width and height from the top-left.</summary>
    public RectF Viewport
    {
        get => _viewport;
        set => Set(ref _viewport, value);
    }

    /// <summary>Draw order among cameras: lower first. Cameras into render targets draw before screen cameras.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>When set, the camera draws into this texture (for a 3D view inside the UI) instead of the screen.</summary>
    public RenderTarget? TargetTexture
    {
        get => _target;
        set
        {
            if (ReferenceEquals(value, _target)) return;
            _target = value;
            _viewDirty = true;
        }
    }

    /// <summary>
    /// Colour the camera clears to: a render target always, before the camera draws into it; a screen camera
    /// only its viewport, and only with <see cref="CameraClearFlags.SolidColor"/>.
    /// </summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>What a screen camera clears in its viewport before drawing; by default nothing, drawing over the frame.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Nothing;

    /// <summary>Pixels of the screen (or target texture) the camera draws into.</summary>
    public RectF PixelRect => View.Viewport;

    /// <summary>The camera's view for the current screen or target size, rebuilt only when something changed.</summary>
    public ref readonly CameraView View
    {
        get
        {
            TargetSize(out var width, out var height);
            var version = Transform.Version;
            if (_viewDirty || version != _viewVersion || width != _viewWidth || height != _viewHeight)
            {
                _view = Build(width, height);
                _viewDirty = false;
                _viewVersion = version;
                _viewWidth = width;
                _viewHeight = height;
            }
            return ref _view;
        }
    }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>
    /// Screen pixels (y down) of a world point; Z is its distance in front of the camera along the view
    /// direction (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        ref readonly var v = ref View;
        var clip = Vector4.Transform(new Vector4(world, 1f), v.ViewProjection);
        var depth = Vector3.Dot(world - v.Position, v.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, depth);
        var nx = clip.X / clip.W;
        var ny = clip.Y / clip.W;
        var vp = v.Viewport;
        return new Vector3(vp.X + (nx * 0.5f + 0.5f) * vp.Width, vp.Y + (0.5f - ny * 0.5f) * vp.Height, depth);
    }

    /// <summary>The ray from the near plane through a screen pixel (y down) into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        ref readonly var v = ref View;
        var vp = v.Viewport;
        var nx = vp.Width > 0 ? (screen.X - vp.X) / vp.Width * 2f - 1f : 0f;
        var ny = vp.Height > 0 ? 1f - (screen.Y - vp.Y) / vp.Height * 2f : 0f;
        if (v.IsOrthographic)
        {
            var halfHeight = v.OrthographicSize;
            var origin = v.Position + v.Right * (nx * halfHeight * v.Aspect) + v.Up * (ny * halfHeight) + v.Forward * v.Near;
            return new Ray(origin, v.Forward);
        }
        var tan = MathF.Tan(v.FieldOfView * (MathF.PI / 360f));
        var direction = Vector3.Normalize(v.Forward + v.Right * (nx * tan * v.Aspect) + v.Up * (ny * tan));
        return new Ray(v.Position + direction * (v.Near / Vector3.Dot(direction, v.Forward)), direction);
    }

    protected override void Awake() => _transform ??= Transform.Of(GameObject);

    protected override void OnEnable()
    {
        _layer = WorldSystem.For(this).DrawLayer;
        _layer.Add(this);
    }

    protected override void OnDisable() => _layer?.Remove(this);

    private CameraView Build(int width, int height)
    {
        var t = Transform;
        var viewport = new RectF(_viewport.X * width, _viewport.Y * height, _viewport.Width * width, _viewport.Height * height);
        return _orthographic
            ? CameraView.Ortho(t.Position, t.Rotation, _orthographicSize, _near, _far, viewport, _mirrored)
            : CameraView.Perspective(t.Position, t.Rotation, _fieldOfView, _near, _far, viewport, _mirrored);
    }

    private void TargetSize(out int width, out int height)
    {
        if (_target is { IsReleased: false })
        {
            width = _target.Width;
            height = _target.Height;
            return;
        }
        var backend = GameObject?.Loop?.Backend ?? throw new InvalidOperationException($"Camera '{GameObject?.Name}' is not in a running loop.");
        width = backend.ScreenWidth;
        height = backend.ScreenHeight;
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _viewDirty = true;
    }
}
