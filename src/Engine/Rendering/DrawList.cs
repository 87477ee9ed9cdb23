namespace Engine.Rendering;

/// <summary>
/// Records plain 2D drawing (rectangles, outlines, textures, circle sectors, text) relative to a whole-pixel
/// origin, so that what a part of the UI draws can be compared with what it drew before and replayed
/// elsewhere, scaled. Positions are kept to half a pixel and sizes to a sixteenth: the same picture at
/// another place records the same. Anything else (clips, turns, fans, overlays) marks the list
/// <see cref="Unsupported"/>. Reused from frame to frame, it allocates nothing once it has grown.
/// </summary>
public sealed class DrawList : IRenderer2D
{
    private Entry[] _commands = new Entry[16];
    private int _count;
    // Texts drawn from characters, copied here: entries hold where theirs start.
    private char[] _chars = new char[64];
    private int _charCount;
    private Vector2 _origin;
    private float _minX, _minY, _maxX, _maxY;

    /// <summary>The screen pixel the list's (0, 0) stands for.</summary>
    public Vector2 Origin => _origin;

    public int Count => _count;

    /// <summary>Whether something was drawn that the list cannot hold.</summary>
    public bool Unsupported { get; private set; }

    /// <summary>Whole pixels from <see cref="Origin"/> to the right and bottom edges of the picture, once ended.</summary>
    public int Width => _count == 0 ? 0 : (int)(_maxX - _origin.X);

    public int Height => _count == 0 ? 0 : (int)(_maxY - _origin.Y);

    /// <summary>A hash of the commands, equal for lists that <see cref="ContentEquals"/>.</summary>
    public int ContentHash { get; private set; }

    /// <summary>Starts a new recording.</summary>
    public void Begin()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _charCount = 0;
        Unsupported = false;
        ContentHash = 0;
        _origin = Vector2.Zero;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    /// <summary>Widens the bounds of the picture to take in <paramref name="rect"/> (screen pixels).</summary>
    public void Include(RectF rect)
    {
        _minX = MathF.Min(_minX, rect.X);
        _minY = MathF.Min(_minY, rect.Y);
        _maxX = MathF.Max(_maxX, rect.Right);
        _maxY = MathF.Max(_maxY, rect.Bottom);
    }

    /// <summary>
    /// Ends the recording: the origin becomes the whole pixel <paramref name="margin"/> pixels above and left of
    /// the bounds, every position is made relative to it, and the hash is taken.
    /// </summary>
    public void End(int margin)
    {
        if (_count == 0) return;
        // A hair of slack, so that rounding noise in the layout never changes the picture's size.
        const float slack = 1f / 64f;
        _origin = new Vector2(MathF.Floor(_minX + slack) - margin, MathF.Floor(_minY + slack) - margin);
        _maxX = MathF.Ceiling(_maxX - slack) + margin;
        _maxY = MathF.Ceiling(_maxY - slack) + margin;
        // The hash only has to agree for lists that compare equal, so a plain mix of the values' bits does.
        var hash = (uint)_count;
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _commands[i];
            // Rectangles place the shapes that have them, a point the others.
            if (c.Kind is DrawKind.CircleSector or DrawKind.Text) c.Point = Local(c.Point);
            else c.Rect = Local(c.Rect);
            hash = Mix(hash, (uint)c.Kind);
            hash = Mix(hash, Bits(c.Rect.X));
            hash = Mix(hash, Bits(c.Rect.Y));
            hash = Mix(hash, Bits(c.Rect.Width));
            hash = Mix(hash, Bits(c.Rect.Height));
            hash = Mix(hash, Bits(c.Point.X));
            hash = Mix(hash, Bits(c.Point.Y));
            hash = Mix(hash, c.Color.R | (uint)c.Color.G << 8 | (uint)c.Color.B << 16 | (uint)c.Color.A << 24);
            hash = Mix(hash, Bits(c.A));
            hash = Mix(hash, Bits(c.B));
            hash = Mix(hash, Bits(c.C));
            if (c.Kind == DrawKind.Text) hash = Mix(hash, (uint)string.GetHashCode(TextOf(c)));
        }
        ContentHash = (int)hash;
    }

    private static uint Mix(uint hash, uint value) => BitOperations.RotateLeft(hash ^ value, 5) * 0x9E3779B1u;

    // Values that compare equal hash alike: adding zero turns -0 into 0, and rectangles compare NaNs equal.
    private static uint Bits(float v) => float.IsNaN(v) ? 0x7FC00000u : BitConverter.SingleToUInt32Bits(v + 0f);

    public void FillRect(RectF rect, Color color)
    {
        ref var c = ref Add(DrawKind.FillRect, color);
        c.Rect = rect;
        Include(rect);
    }

    public void DrawRectOutline(RectF rect, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.RectOutline, color);
        c.Rect = rect;
        Include(rect);
        c.A = Size(thickness);
    }

    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint)
    {
        ref var c = ref Add(DrawKind.Texture, tint);
        c.Texture = texture;
        c.Source = source;
        c.Rect = dest;
        Include(dest);
    }

    public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        ref var c = ref Add(DrawKind.CircleSector, color);
        c.Point = center;
        c.A = Size(radius);
        Include(new RectF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f));
        c.B = Size(startAngle);
        c.C = Size(endAngle);
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
        ref var c = ref Add(DrawKind.Text, color);
        c.Font = font;
        c.Text = text;
        c.Point = position;
        c.A = Size(fontSize);
    }

    /// <summary>Copies the characters: the caller may refill its own.</summary>
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        ref var c = ref Add(DrawKind.Text, color);
        c.Font = font;
        if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        text.CopyTo(_chars.AsSpan(_charCount));
        c.First = _charCount;
        c.Length = text.Length;
        _charCount += text.Length;
        c.Point = position;
        c.A = Size(fontSize);
    }

    private ReadOnlySpan<char> TextOf(in Entry c) => c.Text != null ? c.Text.AsSpan() : _chars.AsSpan(c.First, c.Length);

    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color) => Unsupported = true;

    public void PushClip(RectF rect) => Unsupported = true;

    public void PopClip()
    {
    }

    public void ResetClip()
    {
    }

    public void PushRotation(Vector2 pivot, float degrees) => Unsupported = true;

    public void DrawHoledOverlay(RectF rect, Color color, float blurPixels, ReadOnlySpan<RectF> holes) => Unsupported = true;

    /// <summary>Whether both lists draw the same picture at the same size.</summary>
    public bool ContentEquals(DrawList other)
    {
        if (other._count != _count || other.ContentHash != ContentHash || other.Width != Width || other.Height != Height) return false;
        for (var i = 0; i < _count; i++)
            if (!Same(_commands[i], other, other._commands[i])) return false;
        return true;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        Array.Clear(_commands, 0, _count);
        if (_commands.Length < other._count) _commands = new Entry[other._commands.Length];
        Array.Copy(other._commands, _commands, other._count);
        _count = other._count;
        if (_chars.Length < other._charCount) _chars = new char[other._chars.Length];
        Array.Copy(other._chars, _chars, other._charCount);
        _charCount = other._charCount;
        _origin = other._origin;
        _minX = other._minX;
        _minY = other._minY;
        _maxX = other._maxX;
        _maxY = other._maxY;
        ContentHash = other.ContentHash;
        Unsupported = other.Unsupported;
    }

    /// <summary>Draws the recorded picture with its (0, 0) at <paramref name="at"/>, <paramref name="scale"/> times as large.</summary>
    public void Replay(IRenderer2D r, Vector2 at, float scale)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case DrawKind.FillRect:
                    r.FillRect(Scaled(c.Rect, at, scale), c.Color);
                    break;
                case DrawKind.RectOutline:
                    r.DrawRectOutline(Scaled(c.Rect, at, scale), c.A * scale, c.Color);
                    break;
                case DrawKind.Texture:
                    r.DrawTexture(c.Texture!, c.Source, Scaled(c.Rect, at, scale), c.Color);
                    break;
                case DrawKind.CircleSector:
                    r.FillCircleSector(at + c.Point * scale, c.A * scale, c.B, c.C, c.Color);
                    break;
                case DrawKind.Text:
                    if (c.Text != null) r.DrawText(c.Font!, c.Text, at + c.Point * scale, c.A * scale, c.Color);
                    else r.DrawText(c.Font!, TextOf(c), at + c.Point * scale, c.A * scale, c.Color);
                    break;
            }
        }
    }

    private static RectF Scaled(RectF r, Vector2 at, float scale) => new(at.X + r.X * scale, at.Y + r.Y * scale, r.Width * scale, r.Height * scale);

    private bool Same(in Entry a, DrawList other, in Entry b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Source == b.Source && a.Color == b.Color && a.Point == b.Point
        && a.A == b.A && a.B == b.B && a.C == b.C && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Font, b.Font)
        && (a.Kind != DrawKind.Text || TextOf(a).SequenceEqual(other.TextOf(b)));

    private ref Entry Add(DrawKind kind, Color color)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        c.Color = color;
        return ref c;
    }

    private static float Pos(float v) => MathF.Round(v * 2f) * 0.5f;

    private static float Size(float v) => MathF.Round(v * 16f) * 0.0625f;

    private Vector2 Local(Vector2 p) => new(Pos(p.X - _origin.X), Pos(p.Y - _origin.Y));

    private RectF Local(RectF r) => new(Pos(r.X - _origin.X), Pos(r.Y - _origin.Y), Pos(r.Width), Pos(r.Height));

    // A recorded call: the part of a draw command that the shapes a list holds use, half its size to clear, copy and compare.
    private struct Entry
    {
        public DrawKind Kind;
        public Color Color;
        public RectF Rect;
        public RectF Source;
        public Vector2 Point;
        public float A;
        public float B;
        public float C;
        public Texture? Texture;
        public Font? Font;
        public string? Text;
        public int First;
        public int Length;
    }
}
