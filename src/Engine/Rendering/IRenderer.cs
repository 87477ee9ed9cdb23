using System.Numerics;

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

    /// <summary>Restricts drawing to the intersection of <paramref name="rect"/> and the current clip.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>World drawing through a camera.</summary>
public interface IRenderer3D
{
    void BeginWorld(in CameraView camera);

    void EndWorld();

    /// <summary>A unit cube centred on the origin, transformed.</summary>
    void DrawBox(in Matrix4x4 transform, Color color);

    /// <summary>A unit-height cylinder of radius 0.5 standing on the origin, transformed.</summary>
    void DrawCylinder(in Matrix4x4 transform, Color color);

    /// <summary>A textured quad facing the camera.</summary>
    void DrawBillboard(Texture texture, Vector3 position, Vector2 size, Color tint);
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

/// <summary>What a camera hands the renderer for one pass.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Vector3 Target,
    Vector3 Up,
    float FieldOfViewOrSize,
    bool Orthographic,
    RectF Viewport);
