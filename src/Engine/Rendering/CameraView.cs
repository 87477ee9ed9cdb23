namespace Engine.Rendering;

/// <summary>
/// What a camera hands the renderer for one pass: its place, its projection and the pixels of the
/// target it draws into. Cameras look along their local -Z with +Y up. <see cref="Projection"/> maps
/// depth to [0, 1]; a backend that wants another range converts it, so picking and drawing share one
/// set of matrices.
/// </summary>
public readonly record struct CameraView
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private CameraView(Vector3 position, Quaternion rotation, bool orthographic, float orthographicSize,
        float fieldOfView, float near, float far, RectF viewport, bool mirrored)
    {
        if (!(near < far)) throw new ArgumentException($"Near plane {near} must lie before far plane {far}.");
        rotation = Quaternion.Normalize(rotation);
        Position = position;
        Forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(mirrored ? -Vector3.UnitX : Vector3.UnitX, rotation);
        IsMirrored = mirrored;
        IsOrthographic = orthographic;
        OrthographicSize = orthographicSize;
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        Viewport = viewport;
        // A minimised window has no height; keep the matrices finite until it comes back.
        Aspect = viewport.Width > 0 && viewport.Height > 0 ? viewport.Width / viewport.Height : 1f;
        View = Matrix4x4.CreateLookAt(position, position + Forward, Up);
        Projection = orthographic
            ? Matrix4x4.CreateOrthographic(2f * orthographicSize * Aspect, 2f * orthographicSize, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * (MathF.PI / 180f), Aspect, near, far);
        if (mirrored) Projection *= MirrorX;
        ViewProjection = View * Projection;
    }

    /// <summary>An orthographic view; <paramref name="size"/> is half the visible height in world units.</summary>
    public static CameraView Ortho(Vector3 position, Quaternion rotation, float size, float near, float far, RectF viewport, bool mirrored = false)
    {
        if (!(size > 0)) throw new ArgumentOutOfRangeException(nameof(size), size, "Orthographic size must be positive.");
        return new CameraView(position, rotation, true, size, 0f, near, far, viewport, mirrored);
    }

    /// <summary>A perspective view; <paramref name="fieldOfView"/> is the vertical angle in degrees.</summary>
    public static CameraView Perspective(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, RectF viewport, bool mirrored = false)
    {
        if (!(fieldOfView > 0 && fieldOfView < 180)) throw new ArgumentOutOfRangeException(nameof(fieldOfView), fieldOfView, "Field of view must lie between 0 and 180 degrees.");
        if (!(near > 0)) throw new ArgumentOutOfRangeException(nameof(near), near, "A perspective near plane must be positive.");
        return new CameraView(position, rotation, false, 0f, fieldOfView, near, far, viewport, mirrored);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    /// <summary>The world direction that is right on screen: the local -X for a mirrored view.</summary>
    public Vector3 Right { get; }

    /// <summary>
    /// Whether the image is mirrored left to right. A camera facing +Z in this right-handed world has -X on
    /// its right; a mirrored one shows +X on the right, as a left-handed world would. Picking follows it.
    /// </summary>
    public bool IsMirrored { get; }
    public bool IsOrthographic { get; }

    /// <summary>Half the visible height in world units (orthographic only).</summary>
    public float OrthographicSize { get; }

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; }

    public float Near { get; }
    public float Far { get; }

    /// <summary>Pixels of the target this pass draws into, y down.</summary>
    public RectF Viewport { get; }

    /// <summary>Width over height of <see cref="Viewport"/>.</summary>
    public float Aspect { get; }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
}
