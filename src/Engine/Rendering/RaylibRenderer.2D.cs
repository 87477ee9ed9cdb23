using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    private readonly Stack<RectF> _clips = new();

    public void FillRect(RectF rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));

    public void DrawRectOutline(RectF rect, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRl(color));

    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint)
    {
        if (texture.Native is not Texture2D tex) return;
        Raylib.DrawTexturePro(tex,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero, 0f, ToRl(tint));
    }

    public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        // raylib measures angles counter-clockwise from 3 o'clock with y down, i.e. clockwise on screen.
        Raylib.DrawCircleSector(center, radius, startAngle - 90f, endAngle - 90f, 48, ToRl(color));
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color) =>
        Raylib.DrawTextEx(NativeFont(font), text, position, fontSize, 0f, ToRl(color));

    public void PushClip(RectF rect)
    {
        if (_clips.Count > 0) rect = rect.Intersect(_clips.Peek());
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without PushClip.");
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
    }

    private static void ApplyClip(RectF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
