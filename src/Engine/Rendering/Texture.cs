namespace Engine.Rendering;

/// <summary>
/// An image the renderer can draw. The headless backend keeps only its size; the window backend
/// uploads its pixels to the GPU.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Native = native;
    }

    public string Name { get; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Where the texture is wholly opaque, when its pixels were known as it loaded; null: nowhere known.</summary>
    public OpaqueMap? Opaque { get; internal set; }

    /// <summary>
    /// The frame damage that last listed the texture as drawn into, and the frame it did so in: a texture not
    /// marked for the frame being looked at is not drawn into in it (a mark may outlast its entry).
    /// </summary>
    internal FrameDamage? WrittenBy { get; set; }

    internal int WrittenMark { get; set; }

    /// <summary>The backend's own handle.</summary>
    public object? Native { get; internal set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
