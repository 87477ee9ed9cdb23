using Raylib_cs;

namespace Engine.Rendering;

public sealed partial class RaylibRenderer
{
    private readonly Stack<RectF> _clips = new();
    private RectF? _damage;

    public void FillRect(RectF rect, Color color)
    {
        StraightAlpha();
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));
    }

    public void DrawRectOutline(RectF rect, float thickness, Color color)
    {
        StraightAlpha();
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRl(color));
    }

    public void DrawTexture(Texture texture, RectF source, RectF dest, Color tint)
    {
        if (texture.Native is not Texture2D tex) return;
        StraightAlpha();
        Raylib.DrawTexturePro(tex,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero, 0f, ToRl(tint));
    }

    public void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        StraightAlpha();
        // raylib measures angles counter-clockwise from 3 o'clock with y down, i.e. clockwise on screen.
        Raylib.DrawCircleSector(center, radius, startAngle - 90f, endAngle - 90f, CircleSegments(radius, endAngle - startAngle), ToRl(color));
    }

    /// <summary>
    /// Segments enough that the polygon's edges stray at most a quarter pixel inside the arc, the tolerance
    /// curves are flattened to for the screen: a badge or a rounded corner needs few, and every segment is
    /// triangles the rasteriser sets up.
    /// </summary>
    internal static int CircleSegments(float radius, float sweepDegrees)
    {
        // A chord spanning angle a lies r(1 - cos(a/2)) inside its arc.
        var step = radius <= CircleTolerance ? MathF.PI : 2f * MathF.Acos(1f - CircleTolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) * (MathF.PI / 180f) / step), 2, 48);
    }

    internal const float CircleTolerance = 0.25f;

    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color)
    {
        if (points.Length < 3) return;
        StraightAlpha();
        var textured = texture?.Native is Texture2D && uvs.Length >= points.Length;
        // Triangles go out as quads with a repeated corner, as raylib's own shapes do: switching the batch to
        // another primitive mode would drop the texture bound for it.
        Rlgl.SetTexture(textured ? ((Texture2D)texture!.Native!).Id : _shapesTexture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            var b = i;
            var c = i + 1;
            // raylib culls clockwise faces; emit each triangle counter-clockwise on screen.
            var cross = (points[b].X - points[0].X) * (points[c].Y - points[0].Y) - (points[b].Y - points[0].Y) * (points[c].X - points[0].X);
            if (cross > 0) (b, c) = (c, b);
            FanVertex(points, uvs, 0, textured);
            FanVertex(points, uvs, b, textured);
            FanVertex(points, uvs, c, textured);
            FanVertex(points, uvs, c, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, int i, bool textured)
    {
        if (textured) Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
        else if (_shapesTexture is { } shapes) Rlgl.TexCoord2f((_shapesRect.X + 0.5f) / shapes.Width, (_shapesRect.Y + 0.5f) / shapes.Height);
        else Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(points[i].X, points[i].Y);
    }

    private byte[] _utf8 = new byte[256];

    // Our faces carry their spacing in their advances; the library's own face leaves a pixel of its size after each glyph.
    private static float GlyphSpacing(Font font, float fontSize) => font.IsBuiltIn ? fontSize / FontLoader.BuiltInBaseSize : 0f;

    public void DrawText(Font font, string text, Vector2 position, float fontSize, Color color)
    {
        var native = NativeFont(font);
        StraightAlpha();
        Raylib.DrawTextEx(native, text, position, fontSize, GlyphSpacing(font, fontSize), ToRl(color));
        ShareShapesWith(font, native);
    }

    public unsafe void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        var native = NativeFont(font);
        StraightAlpha();
        // The characters as the null-ended UTF-8 the library reads, in a kept buffer.
        var length = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < length) _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        var written = System.Text.Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        fixed (byte* bytes = _utf8) Raylib.DrawTextEx(native, (sbyte*)bytes, position, fontSize, GlyphSpacing(font, fontSize), ToRl(color));
        ShareShapesWith(font, native);
    }

    public void PushRotation(Vector2 pivot, float degrees)
    {
        // rlgl transforms each vertex as it is submitted, so the turn applies to what follows only.
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        // Screen y grows down, so a turn that looks counter-clockwise is a negative angle here.
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
    }

    public void PopRotation() => Rlgl.PopMatrix();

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
        Rlgl.DrawRenderBatchActive();
        RestoreClip();
    }

    public void ResetClip()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        RestoreClip();
    }

    /// <summary>
    /// Limits everything drawn on the screen from now on to <paramref name="area"/> (game pixels), on top of any
    /// clip, or lifts the limit: a frame redrawn in parts draws each part through it.
    /// </summary>
    internal void SetDamage(RectF? area)
    {
        Rlgl.DrawRenderBatchActive();
        _damage = area;
        RestoreClip();
    }

    /// <summary>
    /// Starts redrawing a part of the screen (game pixels): limits drawing to it and clears its colour and
    /// depth, so that what the last frame left there never shows through a frame that does not clear.
    /// </summary>
    internal void ClearDamage(RectF area)
    {
        SetDamage(area);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Puts back the scissor box of the innermost clip, or none, after something else used it.</summary>
    private void RestoreClip()
    {
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else if (_activeTarget == null && _damage is { } area) Scissor(area);
        else Rlgl.DisableScissorTest();
    }

    private void Scissor(RectF box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        ToFramebuffer(box, out var x, out var y, out var width, out var height);
        Rlgl.Scissor(x, y, Math.Max(0, width), Math.Max(0, height));
    }

    private void ApplyClip(RectF r)
    {
        var box = new RectF(MathF.Floor(r.X), MathF.Floor(r.Y), MathF.Ceiling(r.Width), MathF.Ceiling(r.Height));
        if (_activeTarget != null)
        {
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
            return;
        }
        // On the screen the box is the game frame's, placed where the frame sits in the window.
        Scissor(_damage is { } area ? box.Intersect(area) : box);
    }
}
