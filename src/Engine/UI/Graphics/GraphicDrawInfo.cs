namespace Engine.UI.Graphics;

/// <summary>What a graphic needs to draw itself this frame.</summary>
/// <param name="Rect">The node's rectangle in window pixels.</param>
/// <param name="PixelsPerUnit">Window pixels per canvas unit on each axis.</param>
/// <param name="Color">The graphic's colour with control tint and group alpha applied.</param>
/// <param name="Alpha">The group alpha alone, for colours the graphic holds itself.</param>
public readonly record struct GraphicDrawInfo(RectF Rect, Vector2 PixelsPerUnit, Color Color, float Alpha);
