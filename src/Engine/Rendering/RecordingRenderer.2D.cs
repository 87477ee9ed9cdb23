namespace Engine.Rendering;

public sealed partial class RecordingRenderer
{
    public void FillRect(RectF rect, Color color)
    {
        ref var c = ref Add(DrawKind.FillRect);
        c.Rect = rect;
        c.Color = color;
    }

    public void DrawRectOutline(RectF rect, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.RectOutline);
        c.Rect = rect;
        c.A = thickness;
        c.Color = color;
    }

    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint)
    {
        ref var c = ref Add(DrawKind.Texture);
        c.Texture = texture;
        c.Source = source;
        c.Rect = dest;
        c.Color = tint;
    }

    public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        ref var c = ref Add(DrawKind.CircleSector);
        c.Point = center;
        c.A = radius;
        c.B = startAngle;
        c.C = endAngle;
        c.Color = color;
    }

    /// <summary>Records the fan's bounds in Rect, its point count in A and the texture, if any.</summary>
    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color)
    {
        if (points.Length < 3) return;
        ref var c = ref Add(DrawKind.TriangleFan);
        c.Rect = DrawCommand.Bounds(points);
        c.Point = points[0];
        c.A = points.Length;
        c.Texture = texture;
        c.Color = color;
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color) => AddText(font, text, default, position, fontSize, color);

    /// <summary>Copies the characters into the frame's text buffer: the caller may refill its own.</summary>
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        AddText(font, null, text, position, fontSize, color);

    /// <summary>Records the nine texts <see cref="TextRunDrawing.DrawOutlined"/> would, without a call through the interface for each.</summary>
    public void DrawOutlinedText(Font font, ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, float offset, Color outlineColor)
    {
        var whole = TextRunDrawing.Whole(text);
        var chars = whole == null ? text.Span : default;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if (dx == 0 && dy == 0) continue;
            AddText(font, whole, chars, position + new Vector2(dx * offset, dy * offset), fontSize, outlineColor);
        }
        AddText(font, whole, chars, position, fontSize, color);
    }

    // A text held as a string, or (whole null) as characters copied into the frame's buffer.
    private void AddText(Font font, string? whole, ReadOnlySpan<char> chars, Vector2 position, float fontSize, Color color)
    {
        _shapesFont = font;
        ref var c = ref Add(DrawKind.Text);
        c.Font = font;
        if (whole != null)
        {
            c.Text = whole;
            c.B = whole.Length;
        }
        else
        {
            c.First = AddChars(chars);
            c.Chars = _chars;
            c.B = chars.Length;
        }
        c.Point = position;
        c.A = fontSize;
        c.Color = color;
    }

    public void PushClip(RectF rect)
    {
        _clipDepth++;
        Add(DrawKind.PushClip).Rect = rect;
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip.");
        _clipDepth--;
        Add(DrawKind.PopClip);
    }

    public void ResetClip()
    {
        while (_clipDepth > 0) PopClip();
    }

    /// <summary>Records the pivot in Point and the angle in A.</summary>
    public void PushRotation(Vector2 pivot, float degrees)
    {
        ref var c = ref Add(DrawKind.PushRotation);
        c.Point = pivot;
        c.A = degrees;
    }

    public void PopRotation() => Add(DrawKind.PopRotation);
}
