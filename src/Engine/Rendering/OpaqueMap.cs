namespace Engine.Rendering;

/// <summary>
/// Where a texture is wholly opaque, in blocks of <see cref="Block"/> texels: a draw of an opaque part hides
/// everything drawn under it, which then need not be drawn again, nor count as changed.
/// </summary>
public sealed class OpaqueMap
{
    /// <summary>The texels a block spans each way; a block is opaque only if all of them are.</summary>
    public const int Block = 4;

    // Summed counts of the blocks that are not opaque: _clear[(by * (_blocksX + 1)) + bx] covers the blocks above and left.
    private readonly int[] _clear;
    private readonly int _blocksX;
    private readonly int _blocksY;

    private OpaqueMap(int width, int height, int blocksX, int blocksY, int[] clear)
    {
        Width = width;
        Height = height;
        _blocksX = blocksX;
        _blocksY = blocksY;
        _clear = clear;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The map of <paramref name="rgba"/> (four bytes a texel, rows top first); null when no block is opaque.</summary>
    public static OpaqueMap? FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        var blocksX = (width + Block - 1) / Block;
        var blocksY = (height + Block - 1) / Block;
        var open = new bool[blocksX * blocksY];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var by = y / Block * blocksX;
            for (var x = 0; x < width; x++)
                if (row[x * 4 + 3] != 255) open[by + x / Block] = true;
        }
        var stride = blocksX + 1;
        var clear = new int[stride * (blocksY + 1)];
        var any = false;
        for (var by = 0; by < blocksY; by++)
        for (var bx = 0; bx < blocksX; bx++)
        {
            var isOpen = open[by * blocksX + bx];
            any |= !isOpen;
            clear[(by + 1) * stride + bx + 1] = (isOpen ? 1 : 0) + clear[by * stride + bx + 1] + clear[(by + 1) * stride + bx] - clear[by * stride + bx];
        }
        return any ? new OpaqueMap(width, height, blocksX, blocksY, clear) : null;
    }

    /// <summary>
    /// Whether every texel that sampling <paramref name="texels"/> can reach is opaque: a texel more on each
    /// side for filtering, and nothing past the texture's edges, where sampling wraps round.
    /// </summary>
    public bool IsOpaque(RectF texels)
    {
        var x0 = (int)MathF.Floor(texels.X) - 1;
        var y0 = (int)MathF.Floor(texels.Y) - 1;
        var x1 = (int)MathF.Ceiling(texels.Right) + 1;
        var y1 = (int)MathF.Ceiling(texels.Bottom) + 1;
        if (!(texels.Width > 0 && texels.Height > 0) || x0 < 0 || y0 < 0 || x1 > Width || y1 > Height) return false;
        int bx0 = x0 / Block, by0 = y0 / Block;
        int bx1 = Math.Min(_blocksX, (x1 + Block - 1) / Block), by1 = Math.Min(_blocksY, (y1 + Block - 1) / Block);
        var stride = _blocksX + 1;
        var open = _clear[by1 * stride + bx1] - _clear[by0 * stride + bx1] - _clear[by1 * stride + bx0] + _clear[by0 * stride + bx0];
        return open == 0;
    }
}
