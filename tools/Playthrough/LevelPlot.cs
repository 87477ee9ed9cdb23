/*
 * Draws one bar per played level, as tall as its game time, and saves the chart as a PNG. Write
 * fixes the vertical scale from the slowest level, with NiceStep choosing the grid spacing, then
 * paints grid, bars and captions and encodes last. A run stuck on its first level passes an empty
 * list, which still gives a chart with axes.
 */
using SkiaSharp;
using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>A bar chart of the game time each level took, as a PNG.</summary>
public static class LevelPlot
{
    private const int Width = 960, Height = 540, Left = 70, Right = 20, Top = 40, Bottom = 50;

    public static void Write(string path, IReadOnlyList<LevelResult> levels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // The floor of 60 seconds keeps step and top above zero, so Y never divides by zero. With
        // a slowest level of 1300 s, step is 500 and top 1500.
        var most = Math.Max(60, levels.Count == 0 ? 60 : levels.Max(static l => l.Seconds));
        var step = NiceStep(most / 5);
        var top = Math.Ceiling(most / step) * step;
        using var text = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(220, 220, 220), StrokeWidth = 1 };
        using var bar = new SKPaint { Color = new SKColor(70, 130, 180), IsAntialias = true };
        // Pixels grow downwards: 0 s lies at 490, the top value at 40.
        float Y(double seconds) => (float)(Height - Bottom - seconds / top * (Height - Top - Bottom));
        for (var s = 0.0; s <= top + 1e-9; s += step)
        {
            canvas.DrawLine(Left, Y(s), Width - Right, Y(s), grid);
            canvas.DrawText($"{s / 60:0.#} min", 4, Y(s) + 5, text, ink);
        }
        var slot = (Width - Left - Right) / (float)Math.Max(1, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var x = Left + i * slot;
            canvas.DrawRect(SKRect.Create(x + slot * 0.15f, Y(levels[i].Seconds), slot * 0.7f, Y(0) - Y(levels[i].Seconds)), bar);
            canvas.DrawText(levels[i].Level.ToString(System.Globalization.CultureInfo.InvariantCulture), x + slot * 0.5f, Height - Bottom + 18, SKTextAlign.Center, text, ink);
        }
        canvas.DrawText($"Game time per level, fresh install to level {levels.Count + 1} ({levels.Sum(static l => l.Seconds) / 3600:0.0} h in all)", Left, 24, text, ink);
        canvas.DrawText("level", Width / 2f, Height - 12, SKTextAlign.Center, text, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path gives a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Rounds up to 1, 2, 5 or 10 times a power of ten: 260 has power 100, 200 is too small, so
    /// 500.
    /// </summary>
    private static double NiceStep(double raw)
    {
        var power = Math.Pow(10, Math.Floor(Math.Log10(Math.Max(raw, 1))));
        foreach (var m in new[] { 1.0, 2.0, 5.0, 10.0 })
            if (m * power >= raw) return m * power;
        return 10 * power;
    }
}
