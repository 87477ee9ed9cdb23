namespace Engine.World.Vehicles;

/// <summary>
/// A camera that follows a target from behind and above, easing after it each frame; it can jump to the target
/// at once and black out the view while a scene is being set up.
/// </summary>
public sealed class VehicleCameraRig : Behaviour
{
    private bool _blackScreen;
    private int _savedMask = -1;
    private Color _savedBackground;
    private CameraClearFlags _savedClearFlags;

    public Transform? Target { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>Where the camera sits relative to the target, in world axes.</summary>
    public Vector3 Offset { get; set; } = new(0f, 7f, -5f);

    /// <summary>How quickly the camera closes on its place; higher is stiffer.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>While on, the camera draws nothing but black.</summary>
    public bool BlackScreen
    {
        get => _blackScreen;
        set
        {
            if (_blackScreen == value) return;
            _blackScreen = value;
            if (Camera == null) return;
            if (value)
            {
                _savedMask = Camera.CullingMask;
                _savedBackground = Camera.Background;
                _savedClearFlags = Camera.ClearFlags;
                Camera.CullingMask = 0;
                Camera.Background = Color.Black;
                Camera.ClearFlags = CameraClearFlags.SolidColor;
            }
            else
            {
                Camera.CullingMask = _savedMask;
                Camera.Background = _savedBackground;
                Camera.ClearFlags = _savedClearFlags;
            }
        }
    }

    public void MoveToTargetImmediately()
    {
        if (Target == null) return;
        Place(1f);
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var dt = GameObject.Loop?.Time.DeltaTime ?? 0f;
        Place(1f - MathF.Exp(-Sharpness * dt));
    }

    private void Place(float blend)
    {
        var t = Transform.Of(GameObject);
        var aim = Target!.Position;
        t.Position = Vector3.Lerp(t.Position, aim + Offset, blend);
        if (Vector3.DistanceSquared(t.Position, aim) > 1e-8f) t.LookAt(aim);
    }
}
