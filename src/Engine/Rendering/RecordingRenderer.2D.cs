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

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
        _shapesFont = font;
        ref var c = ref Add(DrawKind.Text);
        c.Font = font;
        c.Text = text;
        c.B = text.Length;
        c.Point = position;
        c.A = fontSize;
        c.Color = color;
    }

    /// <summary>Copies the characters into the frame's text buffer: the caller may refill its own.</summary>
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        _shapesFont = font;
        ref var c = ref Add(DrawKind.Text);
        c.Font = font;
        c.First = AddChars(text);
        c.Chars = _chars;
        c.B = text.Length;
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
