namespace Engine.Rendering;

/// <summary>Screen-space drawing in window pixels, y down.</summary>
public interface IRenderer2D
{
    void FillRect(RectF rect, Color color);

    void DrawRectOutline(RectF rect, float thickness, Color color);

    /// <summary>Draws <paramref name="source"/> of the texture (texture pixels) into <paramref name="dest"/> (screen pixels).</summary>
    void DrawTexture(Texture texture, RectF source, RectF dest, Color tint);

    /// <summary>A filled circle sector; angles in degrees clockwise from 12 o'clock.</summary>
    void FillCircleSector(Vector2 center, float radius, float startAngle, float endAngle, Color color);

    /// <summary>
    /// A filled convex polygon drawn as a fan around <paramref name="points"/>[0] (screen pixels). With a
    /// texture, <paramref name="uvs"/> (0..1 across the texture, one per point) map it; without, it is plain.
    /// </summary>
    void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Texture? texture, Color color);

    /// <summary>Draws one run of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(Font font, string text, Vector2 position, float fontSize, Color color);

    /// <summary>
    /// Draws one run of text given as characters the caller may change once the call returns; a renderer that
    /// keeps calls copies them.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        DrawText(font, text.ToString(), position, fontSize, color);

    /// <summary>
    /// Draws one run of text over eight copies of itself in <paramref name="outlineColor"/>, each shifted by
    /// <paramref name="offset"/> pixels to a side or a corner: an even outline at small widths. The calls are those
    /// of <see cref="TextRunDrawing.DrawOutlined"/>; a renderer that keeps calls may record them in one go.
    /// </summary>
    void DrawOutlinedText(Font font, ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, float offset, Color outlineColor) =>
        TextRunDrawing.DrawOutlined(this, font, text, position, fontSize, color, offset, outlineColor);

    /// <summary>Restricts drawing to the intersection of <paramref name="rect"/> and the current clip.</summary>
    void PushClip(RectF rect);

    void PopClip();

    /// <summary>
    /// Turns everything drawn until <see cref="PopRotation"/> by <paramref name="degrees"/> about
    /// <paramref name="pivot"/> (screen pixels), counter-clockwise as seen; pushes nest. Clips stay upright.
    /// A renderer that cannot turn draws upright.
    /// </summary>
    void PushRotation(Vector2 pivot, float degrees)
    {
    }

    void PopRotation()
    {
    }

    /// <summary>Pops every clip still pushed, so drawing is unclipped again; a layer that failed between push and pop leaves some.</summary>
    void ResetClip();

    /// <summary>
    /// Darkens <paramref name="rect"/> with <paramref name="color"/> except inside the holes (screen pixels, y
    /// down), whose edges fade over <paramref name="blurPixels"/>. Without a shader the holes' edges are
    /// hard: the dark part is drawn as rectangles around them.
    /// </summary>
    void DrawHoledOverlay(RectF rect, Color color, float blurPixels, ReadOnlySpan<RectF> holes) =>
        HoledOverlay.FillAround(this, rect, color, holes);
}

/// <summary>
/// World drawing through a camera: right-handed, y up. Opaque shapes are depth-tested; transparent
/// ones are drawn after them with depth writes off (<see cref="SetDepthWrite"/>).
/// </summary>
public interface IRenderer3D
{
    /// <summary>Starts a pass through <paramref name="camera"/> into the screen or the current render target.</summary>
    void BeginWorld(in CameraView camera);

    void EndWorld();

    /// <summary>
    /// Clears <paramref name="viewport"/> (pixels of the screen or the current render target, y down) outside a
    /// world pass: its depth, and its colour to <paramref name="color"/> when one is given.
    /// </summary>
    void ClearViewport(RectF viewport, Color? color);

    /// <summary>A unit cube centred on the origin, transformed.</summary>
    void DrawBox(in Matrix4x4 transform, Color color);

    /// <summary>A unit-height cylinder of radius 0.5 standing on the origin, transformed.</summary>
    void DrawCylinder(in Matrix4x4 transform, Color color);

    /// <summary>
    /// A unit quad centred on the origin in the x-z plane, facing +y, transformed. The top of
    /// <paramref name="source"/> (texture pixels) lies towards -z. Without a texture it is a plain colour.
    /// </summary>
    void DrawQuad(in Matrix4x4 transform, Texture? texture, RectF source, Color color);

    /// <summary>
    /// A textured quad parallel to the camera's view plane. <paramref name="size"/> is in world units;
    /// <paramref name="pivot"/> is the point of the sprite placed at <paramref name="position"/>, from (0, 0)
    /// at its bottom-left to (1, 1) at its top-right.
    /// </summary>
    void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint);

    /// <summary>
    /// The billboard turned by <paramref name="rotation"/> radians about its pivot, counter-clockwise as seen.
    /// A renderer that cannot turn sprites draws it upright.
    /// </summary>
    void DrawBillboard(Texture texture, RectF source, Vector3 position, Vector2 size, Vector2 pivot, Color tint, float rotation) =>
        DrawBillboard(texture, source, position, size, pivot, tint);

    /// <summary>Draws a built mesh; the window backend uploads it on first use and keeps it until <see cref="ReleaseMesh"/>.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 transform, Texture? texture, Color tint);

    /// <summary>Frees the GPU copy of a mesh; drawing it again uploads it again.</summary>
    void ReleaseMesh(Mesh mesh);

    /// <summary>Turns depth writes off for the transparent pass and back on after it.</summary>
    void SetDepthWrite(bool enabled);

    /// <summary>A texture that world passes can draw into and the UI can show.</summary>
    RenderTarget CreateRenderTarget(string name, int width, int height);

    /// <summary>Changes the size of a render target; its <see cref="RenderTarget.Texture"/> stays the same object.</summary>
    void ResizeRenderTarget(RenderTarget target, int width, int height);

    void ReleaseRenderTarget(RenderTarget target);

    /// <summary>Redirects drawing into <paramref name="target"/>, cleared to <paramref name="clear"/>, until <see cref="EndRenderTarget"/>.</summary>
    void BeginRenderTarget(RenderTarget target, Color clear);

    void EndRenderTarget();

    /// <summary>
    /// Redirects drawing into <paramref name="region"/> of <paramref name="target"/> (pixels, y down like any
    /// texture), leaving the rest of the target as it is, until <see cref="EndRenderTarget"/>: the region is
    /// cleared to transparent, nothing is drawn outside it, and what is drawn blends so that the target holds
    /// premultiplied colour, for <see cref="DrawPremultiplied"/> to lay it over anything later.
    /// </summary>
    void BeginRenderTargetRegion(RenderTarget target, RectF region);

    /// <summary>
    /// Draws <paramref name="source"/> of a texture holding premultiplied colour (a region drawn through
    /// <see cref="BeginRenderTargetRegion"/>) into <paramref name="dest"/> (screen pixels), faded by <paramref name="alpha"/>.
    /// </summary>
    void DrawPremultiplied(Texture texture, RectF source, RectF dest, float alpha);
}

/// <summary>Both kinds of drawing, plus the frame's clear colour.</summary>
public interface IRenderer : IRenderer2D, IRenderer3D
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>Builds a texture from RGBA pixels; the window backend uploads it.</summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);
}
