using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>How a run of text held as characters goes to a renderer, plain or outlined.</summary>
public static class TextRunDrawing
{
    /// <summary>The run's string when the run is the whole of one, else null (its characters are for the renderer to copy).</summary>
    public static string? Whole(ReadOnlyMemory<char> text) =>
        MemoryMarshal.TryGetString(text, out var whole, out var start, out var length) && start == 0 && length == whole.Length ? whole : null;

    /// <summary>Draws the run as its string when it is a whole one, else as characters.</summary>
    public static void Draw(IRenderer2D r, Font font, ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color)
    {
        if (Whole(text) is { } whole) r.DrawText(font, whole, position, fontSize, color);
        else r.DrawText(font, text.Span, position, fontSize, color);
    }

    /// <summary>The eight shifted copies of <see cref="IRenderer2D.DrawOutlinedText"/>, row by row from the top left, then the run.</summary>
    public static void DrawOutlined(IRenderer2D r, Font font, ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, float offset, Color outlineColor)
    {
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if (dx == 0 && dy == 0) continue;
            Draw(r, font, text, position + new Vector2(dx * offset, dy * offset), fontSize, outlineColor);
        }
        Draw(r, font, text, position, fontSize, color);
    }
}
