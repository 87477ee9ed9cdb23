namespace Engine.World;

/// <summary>
/// A picture that always faces the camera (a billboard), for characters, pickups and effects drawn
/// like 2D sprites in the 3D field. Always in the transparent pass, ordered by <see cref="Renderer.SortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.One;
    private Vector2 _worldSize;
    private Vector3 _position;
    private float _liftScale = 1f;

    // Relative size changes below this are rounding, far under a pixel at any size the game draws.
    private const float SizeTolerance = 1e-5f;

    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, in texture pixels; empty means all of it.</summary>
    public RectF Source { get; set; }

    /// <summary>Width and height in world units before the transform's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Invalidate();
        }
    }

    /// <summary>The point of the sprite at the object's position: (0, 0) bottom-left, (0.5, 0.5) centre, (0.5, 0) feet.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Radians the picture is turned about its pivot in the view, counter-clockwise as seen.</summary>
    public float Rotation { get; set; }

    /// <summary>
    /// How far toward the eye the picture is drawn, in world units before the transform's scale: it shows at the
    /// same place on screen, but the ground and the blocks behind it no longer cut its lower part. A picture
    /// centred on its object's cell needs this, as half of it lies below the ground's horizon.
    /// </summary>
    public float Lift { get; set; }

    internal override bool IsTransparent => true;

    internal override bool CanDraw => Texture != null;

    internal override void Draw(IRenderer3D renderer) => Draw(renderer, _position);

    internal override void Draw(IRenderer3D renderer, in Frustum frustum, in CameraView view) =>
        Draw(renderer, Lift == 0f ? _position : _position - view.Forward * (Lift * _liftScale));

    private void Draw(IRenderer3D renderer, Vector3 position)
    {
        var texture = Texture!;
        var source = Source.Width == 0 && Source.Height == 0 ? new RectF(0, 0, texture.Width, texture.Height) : Source;
        renderer.DrawBillboard(texture, source, position, _worldSize, Pivot, Color, Rotation);
    }

    private protected override Matrix4x4 ShapeMatrix() => Matrix4x4.Identity;

    // The sprite turns with the camera, so bound it by a sphere that holds it from any side of its pivot.
    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        center = Vector3.Zero;
        radius = _size.Length();
    }

    private protected override void OnRefreshed()
    {
        var m = DrawMatrix;
        _position = m.Translation;
        var size = new Vector2(
            _size.X * new Vector3(m.M11, m.M12, m.M13).Length(),
            _size.Y * new Vector3(m.M21, m.M22, m.M23).Length());
        // The picture ignores turns, but a turned matrix gives its axes' lengths a rounding off: a turning parent
        // (a worker's idle head) would change the drawn size by a float step each frame and have it redrawn for nothing.
        if (Vector2.Distance(size, _worldSize) > SizeTolerance * size.Length()) _worldSize = size;
        _liftScale = _size.Y == 0f ? 1f : _worldSize.Y / _size.Y;
    }
}
