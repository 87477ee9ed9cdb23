using System.Numerics;

namespace ContentBuilder;

/// <summary>
/// A picture drawn with hard-edged shapes at four times its size and shrunk at the end, which gives
/// smooth edges. Coordinates are in output pixels.
/// </summary>
public sealed class Canvas
{
    private const int Sub = 4;
    private readonly float[] _r, _g, _b, _a;
    private float _ox, _oy, _scale = 1;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        var n = width * Sub * height * Sub;
        _r = new float[n];
        _g = new float[n];
        _b = new float[n];
        _a = new float[n];
    }

    public int Width { get; }
    public int Height { get; }

    private int W => Width * Sub;
    private int H => Height * Sub;

    /// <summary>Runs <paramref name="draw"/> with its coordinates scaled by <paramref name="scale"/> and moved to (x, y), so one drawing serves as a part of another.</summary>
    public void Placed(float x, float y, float scale, Action<Canvas> draw)
    {
        var (ox, oy, s) = (_ox, _oy, _scale);
        (_ox, _oy, _scale) = (ox + x * s, oy + y * s, s * scale);
        try { draw(this); }
        finally { (_ox, _oy, _scale) = (ox, oy, s); }
    }

    public void Fill(Rgba c) => Shape((0 - _ox) / _scale, (0 - _oy) / _scale, (Width - _ox) / _scale, (Height - _oy) / _scale, (_, _) => true, c);

    public void Rect(float x, float y, float w, float h, Rgba c, float radius = 0) =>
        Shape(x, y, x + w, y + h, (px, py) =>
        {
            if (radius <= 0) return true;
            var cx = Math.Clamp(px, x + radius, x + w - radius);
            var cy = Math.Clamp(py, y + radius, y + h - radius);
            return (px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius;
        }, c);

    public void Circle(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) =>
        {
            var dx = (px - cx) / rx;
            var dy = (py - cy) / ry;
            return dx * dx + dy * dy <= 1;
        }, c);

    public void Ring(float cx, float cy, float outer, float inner, Rgba c) =>
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, (px, py) =>
        {
            var d = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d <= outer * outer && d >= inner * inner;
        }, c);

    /// <summary>A polygon, filled by the even-odd rule.</summary>
    public void Polygon(Rgba c, params Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }
        Shape(minX, minY, maxX, maxY, (px, py) =>
        {
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[i];
                var b = points[j];
                if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }, c);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        var r = thickness / 2;
        Shape(Math.Min(x0, x1) - r, Math.Min(y0, y1) - r, Math.Max(x0, x1) + r, Math.Max(y0, y1) + r, (px, py) =>
        {
            var dx = x1 - x0;
            var dy = y1 - y0;
            var len2 = dx * dx + dy * dy;
            var t = len2 == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
            var qx = x0 + t * dx - px;
            var qy = y0 + t * dy - py;
            return qx * qx + qy * qy <= r * r;
        }, c);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float outer, float inner, Rgba c, int points = 5)
    {
        var p = new Vector2[points * 2];
        for (var i = 0; i < p.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        Polygon(c, p);
    }

    /// <summary>A digit of seven bars, for numbers on icons.</summary>
    public void Digit(int digit, float x, float y, float w, float h, float t, Rgba c)
    {
        // Bars: top, top-left, top-right, middle, bottom-left, bottom-right, bottom.
        var bars = digit switch
        {
            0 => "1110111", 1 => "0010010", 2 => "1011101", 3 => "1011011", 4 => "0111010",
            5 => "1101011", 6 => "1101111", 7 => "1010010", 8 => "1111111", _ => "1111011",
        };
        var m = y + h / 2;
        if (bars[0] == '1') Line(x, y, x + w, y, t, c);
        if (bars[1] == '1') Line(x, y, x, m, t, c);
        if (bars[2] == '1') Line(x + w, y, x + w, m, t, c);
        if (bars[3] == '1') Line(x, m, x + w, m, t, c);
        if (bars[4] == '1') Line(x, m, x, y + h, t, c);
        if (bars[5] == '1') Line(x + w, m, x + w, y + h, t, c);
        if (bars[6] == '1') Line(x, y + h, x + w, y + h, t, c);
    }

    /// <summary>The picture at its output size as RGBA bytes.</summary>
    public byte[] ToRgba()
    {
        var result = new byte[Width * Height * 4];
        const float n = Sub * Sub;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Sub; sy++)
            for (var sx = 0; sx < Sub; sx++)
            {
                var i = (y * Sub + sy) * W + x * Sub + sx;
                // Premultiplied, so that transparent samples do not darken the edge.
                r += _r[i] * _a[i];
                g += _g[i] * _a[i];
                b += _b[i] * _a[i];
                a += _a[i];
            }
            var o = (y * Width + x) * 4;
            if (a > 0)
            {
                result[o] = ToByte(r / a);
                result[o + 1] = ToByte(g / a);
                result[o + 2] = ToByte(b / a);
            }
            result[o + 3] = ToByte(a / n);
        }
        return result;
    }

    public byte[] ToPng() => Png.Encode(Width, Height, ToRgba());

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    private void Shape(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Rgba c)
    {
        var sx0 = Math.Max(0, (int)MathF.Floor((x0 * _scale + _ox) * Sub));
        var sy0 = Math.Max(0, (int)MathF.Floor((y0 * _scale + _oy) * Sub));
        var sx1 = Math.Min(W - 1, (int)MathF.Ceiling((x1 * _scale + _ox) * Sub));
        var sy1 = Math.Min(H - 1, (int)MathF.Ceiling((y1 * _scale + _oy) * Sub));
        for (var sy = sy0; sy <= sy1; sy++)
        for (var sx = sx0; sx <= sx1; sx++)
        {
            var px = ((sx + 0.5f) / Sub - _ox) / _scale;
            var py = ((sy + 0.5f) / Sub - _oy) / _scale;
            if (!inside(px, py)) continue;
            var i = sy * W + sx;
            var a = c.A / 255f;
            var keep = 1 - a;
            var outA = a + _a[i] * keep;
            if (outA <= 0) continue;
            _r[i] = (c.R / 255f * a + _r[i] * _a[i] * keep) / outA;
            _g[i] = (c.G / 255f * a + _g[i] * _a[i] * keep) / outA;
            _b[i] = (c.B / 255f * a + _b[i] * _a[i] * keep) / outA;
            _a[i] = outA;
        }
    }
}

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Rgba Darker(float f = 0.7f) => new((byte)(R * f), (byte)(G * f), (byte)(B * f), A);

    public Rgba Lighter(float f = 0.5f) => new((byte)(R + (255 - R) * f), (byte)(G + (255 - G) * f), (byte)(B + (255 - B) * f), A);

    public Rgba WithAlpha(byte a) => this with { A = a };
}
