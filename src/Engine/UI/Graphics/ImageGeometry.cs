namespace Engine.UI.Graphics;

/// <summary>Shapes an image is drawn from: radial fill fans, nine slices and rounded rectangles.</summary>
internal static class ImageGeometry
{
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f, 405f, 495f, 585f, 675f];

    /// <summary>
    /// The part of a square [-1, 1]² (y down) swept from <paramref name="startAngle"/> through
    /// <paramref name="sweep"/> degrees clockwise from 12 o'clock, as a fan around the centre. Returns the point count (at most 7).
    /// </summary>
    public static int RadialFan(float startAngle, float sweep, Span<Vector2> points)
    {
        if (sweep < 0)
        {
            startAngle += sweep;
            sweep = -sweep;
        }
        var start = startAngle % 360f;
        if (start < 0) start += 360f;
        var end = start + MathF.Min(sweep, 360f);
        var n = 0;
        points[n++] = Vector2.Zero;
        points[n++] = OnSquare(start);
        foreach (var c in CornerAngles)
            if (c > start && c < end) points[n++] = OnSquare(c);
        points[n++] = OnSquare(end);
        return n;
    }

    private static Vector2 OnSquare(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>Maps a point of the [-1, 1]² square onto a rectangle.</summary>
    public static Vector2 MapToRect(Vector2 unit, RectF rect) =>
        new(rect.X + (unit.X + 1f) * 0.5f * rect.Width, rect.Y + (unit.Y + 1f) * 0.5f * rect.Height);

    /// <summary>A texture-pixel region as a 0..1 region of the texture.</summary>
    public static RectF MapRectToUv(RectF src, int textureWidth, int textureHeight)
    {
        var w = Math.Max(1, textureWidth);
        var h = Math.Max(1, textureHeight);
        return new RectF(src.X / w, src.Y / h, src.Width / w, src.Height / h);
    }

    /// <summary>Draws a sprite nine-sliced into <paramref name="dest"/>; borders shrink together when the rectangle is smaller than them.</summary>
    public static void DrawSliced(IRenderer2D r, Sprite sprite, RectF dest, Vector2 borderPixels, Color color)
    {
        var src = sprite.Rect;
        var b = sprite.Border;
        float left = b.Left * borderPixels.X, right = b.Right * borderPixels.X;
        float top = b.Top * borderPixels.Y, bottom = b.Bottom * borderPixels.Y;
        if (left + right > dest.Width && left + right > 0)
        {
            var k = dest.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > dest.Height && top + bottom > 0)
        {
            var k = dest.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        Span<float> sx = stackalloc float[4];
        Span<float> sy = stackalloc float[4];
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        Edges(sx, src.X, src.X + b.Left, src.Right - b.Right, src.Right);
        Edges(sy, src.Y, src.Y + b.Top, src.Bottom - b.Bottom, src.Bottom);
        Edges(dx, dest.X, dest.X + left, dest.Right - right, dest.Right);
        Edges(dy, dest.Y, dest.Y + top, dest.Bottom - bottom, dest.Bottom);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var dw = dx[col + 1] - dx[col];
            var dh = dy[row + 1] - dy[row];
            var sw = sx[col + 1] - sx[col];
            var sh = sy[row + 1] - sy[row];
            if (dw <= 0 || dh <= 0 || sw <= 0 || sh <= 0) continue;
            r.DrawTexture(sprite.Texture, new RectF(sx[col], sy[row], sw, sh), new RectF(dx[col], dy[row], dw, dh), color);
        }
    }

    private static void Edges(Span<float> e, float a, float b, float c, float d)
    {
        e[0] = a;
        e[1] = b;
        e[2] = c;
        e[3] = d;
    }

    /// <summary>A filled rectangle with round corners, from pieces that do not overlap (so alpha stays even).</summary>
    public static void FillRoundedRect(IRenderer2D r, RectF rect, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < 0.5f)
        {
            r.FillRect(rect, color);
            return;
        }
        r.FillRect(new RectF(rect.X + radius, rect.Y, rect.Width - 2 * radius, rect.Height), color);
        var side = rect.Height - 2 * radius;
        if (side > 0)
        {
            r.FillRect(new RectF(rect.X, rect.Y + radius, radius, side), color);
            r.FillRect(new RectF(rect.Right - radius, rect.Y + radius, radius, side), color);
        }
        r.FillCircleSector(new Vector2(rect.X + radius, rect.Y + radius), radius, 270f, 360f, color);
        r.FillCircleSector(new Vector2(rect.Right - radius, rect.Y + radius), radius, 0f, 90f, color);
        r.FillCircleSector(new Vector2(rect.Right - radius, rect.Bottom - radius), radius, 90f, 180f, color);
        r.FillCircleSector(new Vector2(rect.X + radius, rect.Bottom - radius), radius, 180f, 270f, color);
    }

    /// <summary>
    /// A rounded rectangle as a raised panel: a translucent shadow below it, a rim a shade darker than
    /// <paramref name="color"/>, the body, and a lighter band over its upper half.
    /// </summary>
    public static void FillRaisedRoundedRect(IRenderer2D r, RectF rect, float radius, Color color)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var rim = Math.Clamp(side * 0.04f, 1.5f, 4f);
        var drop = Math.Clamp(side * 0.06f, 2f, 7f);
        FillRoundedRect(r, new RectF(rect.X, rect.Y + drop, rect.Width, rect.Height), radius, new Color(0, 0, 0, (byte)(color.A * 0.35f)));
        FillRoundedRect(r, rect, radius, Shade(color, 0.62f));
        var body = new RectF(rect.X + rim, rect.Y + rim, rect.Width - 2 * rim, rect.Height - 2 * rim);
        var inner = MathF.Max(0f, radius - rim);
        FillRoundedRect(r, body, inner, color);
        // A button shines across its upper half; a window only along its top edge.
        var large = side > 160f;
        var gloss = new RectF(body.X + rim, body.Y + rim * 0.5f, body.Width - 2 * rim, large ? MathF.Min(body.Height * 0.46f, inner * 2f + rim) : body.Height * 0.46f);
        FillRoundedRect(r, gloss, MathF.Max(0f, inner - rim), Lighten(color, large ? 0.06f : 0.16f));
    }

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Color Lighten(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    public static RectF FitAspect(RectF rect, float width, float height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = width / height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>The centred part of <paramref name="source"/> with the aspect ratio of <paramref name="rect"/>: drawn into the rect, the picture covers it, cropped.</summary>
    public static RectF EnvelopeSource(RectF source, RectF rect) => FitAspect(source, rect.Width, rect.Height);
}
