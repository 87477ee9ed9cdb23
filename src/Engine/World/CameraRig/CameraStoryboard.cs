namespace Engine.World.CameraRig;

/// <summary>A full-screen overlay drawn over a camera's picture, at <see cref="Alpha"/> opacity (0 clear, 1 solid).</summary>
public sealed class CameraStoryboard : Behaviour
{
    private Camera? _camera;
    private float _alpha;

    public Color Color { get; set; } = Color.Black;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The camera drawn over; the overlay follows it from the next frame.</summary>
    public Camera? Camera
    {
        get => _camera;
        set
        {
            if (_camera != null) _camera.PostRender -= Draw;
            _camera = value;
            if (_camera != null) _camera.PostRender += Draw;
        }
    }

    protected override void OnDestroy() => Camera = null;

    private void Draw(Camera camera, IRenderer renderer)
    {
        if (_alpha <= 0f || !IsActiveAndEnabled || !camera.IsActiveAndEnabled) return;
        renderer.FillRect(camera.PixelRect, Color with { A = (byte)MathF.Round(Color.A * _alpha) });
    }
}
