using System.Numerics;
using SkiaSharp;

namespace ContentBuilder;

/// <summary>
/// A picture drawn with antialiased Skia shapes, gradients, text and pictures of the emoji set. Coordinates
/// are in output pixels.
/// </summary>
public sealed class Canvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The Skia canvas underneath, for the drawings that need more than the shapes here.</summary>
    public SKCanvas Sk => _canvas;

    /// <summary>Runs <paramref name="draw"/> with its coordinates scaled by <paramref name="scale"/> and moved to (x, y), so one drawing serves as a part of another.</summary>
    public void Placed(float x, float y, float scale, Action<Canvas> draw)
    {
        _canvas.Save();
        _canvas.Translate(x, y);
        _canvas.Scale(scale);
        try { draw(this); }
        finally { _canvas.Restore(); }
    }

    public void Fill(Rgba c) => _canvas.DrawColor(c.Sk, SKBlendMode.SrcOver);

    public void Rect(float x, float y, float w, float h, Rgba c, float radius = 0)
    {
        using var paint = Paint(c);
        if (radius <= 0) _canvas.DrawRect(x, y, w, h, paint);
        else _canvas.DrawRoundRect(x, y, w, h, radius, radius, paint);
    }

    public void Circle(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        using var paint = Paint(c);
        _canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    public void Ring(float cx, float cy, float outer, float inner, Rgba c)
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddCircle(cx, cy, outer);
        path.AddCircle(cx, cy, inner);
        using var paint = Paint(c);
        _canvas.DrawPath(path, paint);
    }

    /// <summary>A polygon, filled by the even-odd rule.</summary>
    public void Polygon(Rgba c, params Vector2[] points)
    {
        using var path = PolygonPath(points);
        using var paint = Paint(c);
        _canvas.DrawPath(path, paint);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        using var paint = Paint(c);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = thickness;
        paint.StrokeCap = SKStrokeCap.Round;
        _canvas.DrawLine(x0, y0, x1, y1, paint);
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

    /// <summary>A rectangle filled from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public void Gradient(float x, float y, float w, float h, Rgba top, Rgba bottom, float radius = 0)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x, y + h), [top.Sk, bottom.Sk], SKShaderTileMode.Clamp);
        _canvas.DrawRoundRect(x, y, w, h, radius, radius, paint);
    }

    /// <summary>A disc lit from its upper left: light in the middle fading to <paramref name="edge"/>.</summary>
    public void Glow(float cx, float cy, float r, Rgba centre, Rgba edge)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [centre.Sk, edge.Sk], SKShaderTileMode.Clamp);
        _canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>
    /// A rounded panel as the interface draws them: a soft drop shadow, a body shaded from
    /// <paramref name="fill"/> lighter at the top to darker at the bottom, a gloss on its upper half and a rim.
    /// </summary>
    public void Panel(float x, float y, float w, float h, Rgba fill, Rgba rim, float radius, float rimWidth = 4)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, radius * 0.25f));
            _canvas.DrawRoundRect(x + 1, y + 3, w - 2, h - 2, radius, radius, shadow);
        }
        Gradient(x, y, w, h, fill.Lighter(0.18f), fill.Darker(0.82f), radius);
        Gradient(x + rimWidth, y + rimWidth, w - rimWidth * 2, h * 0.45f, new Rgba(255, 255, 255, 70), new Rgba(255, 255, 255, 0), Math.Max(0, radius - rimWidth));
        using var stroke = Paint(rim);
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = rimWidth;
        var half = rimWidth / 2;
        _canvas.DrawRoundRect(x + half, y + half, w - rimWidth, h - rimWidth, radius - half, radius - half, stroke);
    }

    /// <summary>
    /// Draws <paramref name="source"/> into the rectangle with its corners kept at their size and its edges and
    /// middle stretched (a nine-slice frame), the corners <paramref name="inset"/> pixels wide.
    /// </summary>
    public void NineSlice(Canvas source, int inset, float x, float y, float w, float h)
    {
        using var image = SKImage.FromBitmap(source._bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        var centre = new SKRectI(inset, inset, source.Width - inset, source.Height - inset);
        _canvas.DrawImageNinePatch(image, centre, new SKRect(x, y, x + w, y + h), SKFilterMode.Linear, paint);
    }

    /// <summary>A text run centred on (cx, cy) in the game's bold face, with an outline around its letters.</summary>
    public void Text(string text, float cx, float cy, float size, Rgba fill, Rgba outline, float outlineWidth)
    {
        using var font = new SKFont(Fonts.Bold, size);
        var width = font.MeasureText(text);
        var metrics = font.Metrics;
        var baseline = cy - (metrics.Ascent + metrics.Descent) / 2;
        using var stroke = Paint(outline);
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = outlineWidth * 2;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        _canvas.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, stroke);
        using var paint = Paint(fill);
        _canvas.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, paint);
    }

    /// <summary>A picture of the emoji set, by code point, fitted into the square at (x, y).</summary>
    public void Emoji(string codePoint, float x, float y, float size, byte alpha = 255)
    {
        var image = EmojiSet.Image(codePoint);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        _canvas.DrawImage(image, new SKRect(x, y, x + size, y + size), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>Another canvas drawn at (x, y), at its own size.</summary>
    public void Draw(Canvas source, float x, float y)
    {
        _canvas.DrawBitmap(source._bitmap, x, y);
    }

    /// <summary>The picture at its output size as RGBA bytes, not premultiplied.</summary>
    public byte[] ToRgba()
    {
        _canvas.Flush();
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new byte[Width * Height * 4];
        unsafe
        {
            fixed (byte* p = result)
                _bitmap.PeekPixels().ReadPixels(info, (IntPtr)p, Width * 4);
        }
        return result;
    }

    public byte[] ToPng()
    {
        _canvas.Flush();
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    private static SKPaint Paint(Rgba c) => new() { IsAntialias = true, Color = c.Sk };

    private static SKPath PolygonPath(Vector2[] points)
    {
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        if (points.Length == 0) return path;
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        path.Close();
        return path;
    }
}

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Rgba Darker(float f = 0.7f) => new((byte)(R * f), (byte)(G * f), (byte)(B * f), A);

    public Rgba Lighter(float f = 0.5f) => new((byte)(R + (255 - R) * f), (byte)(G + (255 - G) * f), (byte)(B + (255 - B) * f), A);

    public Rgba WithAlpha(byte a) => this with { A = a };

    public SKColor Sk => new(R, G, B, A);
}
