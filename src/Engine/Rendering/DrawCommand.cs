namespace Engine.Rendering;

public enum DrawKind : byte
{
    Clear,
    FillRect,
    RectOutline,
    Texture,
    CircleSector,
    Text,
    PushClip,
    PopClip,
    TriangleFan,
    BeginWorld,
    EndWorld,
    Box,
    Cylinder,
    Billboard,
    Quad,
    Mesh,
    DepthWrite,
    BeginRenderTarget,
    EndRenderTarget,
    PushRotation,
    PopRotation,
    ClearViewport,
    /// <summary>A texture holding premultiplied colour, its fade in A.</summary>
    PremultipliedTexture,
    /// <summary>A darkening with holes: its blur in A, the holes' count in B, the first hole's index in <see cref="DrawCommand.First"/>.</summary>
    HoledOverlay,
}

/// <summary>One recorded draw call of the headless renderer, or of the window's deferred one.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public RectF Source;
    public Color Color;
    public Vector2 Point;
    public float A;
    public float B;
    public float C;
    public Matrix4x4 Transform;
    /// <summary>A text drawn from a string; null for one drawn from characters, kept in <see cref="Chars"/>.</summary>
    public string? Text;

    /// <summary>The recording renderer's buffer of a text drawn from characters: they start at <see cref="First"/>, B holds how many.</summary>
    public char[]? Chars;
    public Texture? Texture;
    public Font? Font;
    public Mesh? Mesh;
    public RenderTarget? Target;

    /// <summary>Where a renderer that keeps a command's variable-length data (fan points, holes, cameras) put it in its side buffers.</summary>
    public int First;

    /// <summary>The characters of a text command, however it was drawn.</summary>
    public readonly ReadOnlySpan<char> TextChars => Text != null ? Text.AsSpan() : Chars != null ? Chars.AsSpan(First, (int)B) : default;

    /// <summary>The text of a text command as a string (made anew for one drawn from characters).</summary>
    public readonly string? TextString => Text ?? (Chars != null ? new string(Chars, First, (int)B) : null);

    /// <summary>The box around <paramref name="points"/>.</summary>
    public static RectF Bounds(ReadOnlySpan<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
