namespace Engine.Rendering;

/// <summary>Draws a darkening with rectangular holes as plain rectangles: the stand-in where no overlay shader runs.</summary>
public static class HoledOverlay
{
    /// <summary>Fills the part of <paramref name="rect"/> that no hole covers, band by band between the holes' top and bottom edges.</summary>
    public static void FillAround(IRenderer2D renderer, RectF rect, Color color, ReadOnlySpan<RectF> holes)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Span<float> edges = stackalloc float[2 + holes.Length * 2];
        var edgeCount = 0;
        edges[edgeCount++] = rect.Y;
        edges[edgeCount++] = rect.Bottom;
        foreach (var hole in holes)
        {
            if (hole.Width <= 0 || hole.Height <= 0) continue;
            edges[edgeCount++] = Math.Clamp(hole.Y, rect.Y, rect.Bottom);
            edges[edgeCount++] = Math.Clamp(hole.Bottom, rect.Y, rect.Bottom);
        }
        edges = edges[..edgeCount];
        edges.Sort();

        Span<float> spans = stackalloc float[holes.Length * 2];
        for (var e = 0; e + 1 < edges.Length; e++)
        {
            var top = edges[e];
            var bottom = edges[e + 1];
            if (bottom <= top) continue;
            var mid = (top + bottom) * 0.5f;
            // The holes across this band, as x intervals sorted by their left edge.
            var count = 0;
            foreach (var hole in holes)
            {
                if (hole.Width <= 0 || hole.Height <= 0 || mid < hole.Y || mid > hole.Bottom) continue;
                var left = Math.Max(hole.X, rect.X);
                var right = Math.Min(hole.Right, rect.Right);
                if (right <= left) continue;
                var at = count;
                while (at > 0 && spans[(at - 1) * 2] > left)
                {
                    spans[at * 2] = spans[(at - 1) * 2];
                    spans[at * 2 + 1] = spans[(at - 1) * 2 + 1];
                    at--;
                }
                spans[at * 2] = left;
                spans[at * 2 + 1] = right;
                count++;
            }
            var x = rect.X;
            for (var i = 0; i < count; i++)
            {
                if (spans[i * 2] > x) renderer.FillRect(new RectF(x, top, spans[i * 2] - x, bottom - top), color);
                x = Math.Max(x, spans[i * 2 + 1]);
            }
            if (x < rect.Right) renderer.FillRect(new RectF(x, top, rect.Right - x, bottom - top), color);
        }
    }
}
