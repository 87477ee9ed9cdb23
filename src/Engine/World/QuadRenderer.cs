using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A flat rectangle lying in the local x-z plane and facing +y (a floor tile, a shadow, a marker),
/// plain or textured; the top of the texture lies towards -z.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    private Vector3 _center;
    private Vector2 _size = Vector2.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    /// <summary>Extent along x and z.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Invalidate();
        }
    }

    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, in texture pixels; empty means all of it.</summary>
    public RectF Source { get; set; }

    /// <summary>Draws in the transparent pass, for textures with see-through parts.</summary>
    public bool Transparent { get; set; }

    internal override bool IsTransparent => Transparent || Color.A < 255;

    internal override void Draw(IRenderer3D renderer)
    {
        var texture = Texture;
        var source = texture != null && Source.Width == 0 && Source.Height == 0 ? new RectF(0, 0, texture.Width, texture.Height) : Source;
        renderer.DrawQuad(DrawMatrix, texture, source, Color);
    }

    private protected override Matrix4x4 ShapeMatrix() =>
        Matrix4x4.CreateScale(_size.X, 1f, _size.Y) * Matrix4x4.CreateTranslation(_center);

    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        center = Vector3.Zero;
        radius = 0.7071068f;
    }
}
