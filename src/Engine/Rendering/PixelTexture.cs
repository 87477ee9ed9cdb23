namespace Engine.Rendering;

/// <summary>
/// A texture filled from code pixel by pixel, rows counted from the bottom. The pixels live in memory (so a
/// headless run can read them back); <see cref="Apply"/> hands them to the renderer at the next draw.
/// </summary>
public sealed class PixelTexture
{
    private readonly byte[] _rgba;
    private Texture? _texture;
    private bool _uploadPending = true;

    public PixelTexture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Sets a pixel; (0, 0) is the bottom-left corner. A pixel outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = Index(x, y);
        _rgba[i] = color.R;
        _rgba[i + 1] = color.G;
        _rgba[i + 2] = color.B;
        _rgba[i + 3] = color.A;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {Width}x{Height}.");
        var i = Index(x, y);
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            SetPixel(x, y, color);
    }

    /// <summary>Marks the pixels as final; the renderer gets them at the next draw.</summary>
    public void Apply() => _uploadPending = true;

    /// <summary>The drawable texture, made again after an <see cref="Apply"/>.</summary>
    public Texture GetTexture(IRenderer renderer)
    {
        if (_texture == null || _uploadPending)
        {
            _texture = renderer.CreateTexture(Name, Width, Height, _rgba);
            _uploadPending = false;
        }
        return _texture;
    }

    // Stored top row first, the order the renderer takes.
    private int Index(int x, int y) => ((Height - 1 - y) * Width + x) * 4;
}
