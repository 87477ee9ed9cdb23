namespace Engine.Rendering;

/// <summary>
/// A texture that a camera draws into, shown by the UI through <see cref="Texture"/>. Made, resized and
/// released through the renderer.
/// </summary>
public sealed class RenderTarget
{
    internal RenderTarget(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>What the UI draws; the same object across resizes.</summary>
    public Texture Texture { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public bool IsReleased { get; internal set; }

    /// <summary>
    /// Set by an owner that draws the target in regions and can draw any of them again: a region pass whose
    /// picture nothing on the screen shows may then be left out, and the owner is told that the region no
    /// longer holds what it drew there.
    /// </summary>
    public Action<RectF>? RegionDropped { get; set; }

    /// <summary>The backend's own handle.</summary>
    internal object? Native { get; set; }

    internal static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
