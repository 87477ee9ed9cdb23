namespace Runtime.Field_.View.Animations;

/// <summary>Keeps its object turned to a camera: facing it, its back to it, or matching the camera's rotation.</summary>
public sealed class BillboardToCamera : Behaviour
{
    public enum BillboardMode
    {
        LookAtCamera = 0,
        MatchCameraRotation = 1,
        LookAtCameraInverted = 2,
    }

    private Camera? _camera;
    private Transform? _transform;

    /// <summary>The camera to face; the scene's main camera when none is set.</summary>
    public Camera? TargetCamera { get; set; }

    public BillboardMode Mode { get; set; }

    /// <summary>Turn about the vertical axis only, for objects standing on the ground.</summary>
    public bool LockY { get; set; }

    /// <summary>Turn in each frame's update; otherwise after the frame's updates.</summary>
    public bool UpdateInUpdate { get; set; }

    /// <summary>The camera in use, once resolved.</summary>
    public Camera? CurrentCamera => _camera;

    public void SetTargetCamera(Camera camera) => _camera = camera;

    protected override void Start()
    {
        _transform = Transform.Of(GameObject);
        _camera ??= TargetCamera ?? Camera.Main;
        if (_camera != null) return;
        Log.Warning("[BillboardToCamera] Camera not found on " + Name + ". Billboard disabled.");
        Enabled = false;
    }

    protected override void Update()
    {
        if (UpdateInUpdate) Turn();
    }

    protected override void LateUpdate()
    {
        if (!UpdateInUpdate) Turn();
    }

    private void Turn()
    {
        if (_camera == null || _camera.Destroyed) return;
        var self = _transform ??= Transform.Of(GameObject);
        var camera = _camera.Transform;
        switch (Mode)
        {
            case BillboardMode.LookAtCamera:
                LookAlong(self, camera.Position - self.Position);
                break;
            case BillboardMode.LookAtCameraInverted:
                LookAlong(self, self.Position - camera.Position);
                break;
            case BillboardMode.MatchCameraRotation:
                if (!LockY) self.Rotation = camera.Rotation;
                else self.Rotation = Yaw(camera.Rotation);
                break;
        }
    }

    private void LookAlong(Transform self, Vector3 direction)
    {
        if (LockY) direction.Y = 0f;
        if (direction.LengthSquared() <= 0.001f) return;
        self.Rotation = LookRotation(direction);
    }

    /// <summary>The rotation whose forward axis runs along <paramref name="direction"/>, world up kept up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var up = Vector3.UnitY;
        if (Vector3.Cross(forward, up).LengthSquared() < 1e-8f) up = forward.Y < 0 ? -Vector3.UnitZ : Vector3.UnitZ;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
    }

    /// <summary>Only the turn about the vertical axis of <paramref name="rotation"/>.</summary>
    private static Quaternion Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: the camera's up gives the heading.
            forward = Vector3.Transform(Vector3.UnitY, rotation);
            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-8f) return Quaternion.Identity;
        }
        var yaw = MathF.Atan2(-forward.X, -forward.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
