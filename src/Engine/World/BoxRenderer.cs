/*
 * Draws one shared unit box, stretched and moved by a shape matrix built from the size and centre;
 * setting either invalidates what was derived from it.
 */
namespace Engine.World;

/// <summary>A solid box of <see cref="Size"/> around <see cref="Center"/> in local space.</summary>
public sealed class BoxRenderer : Renderer
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Invalidate();
        }
    }

    public override Mesh? SharedMesh => UnitShapes.Box;

    internal override void Draw(IRenderer3D renderer) => renderer.DrawBox(DrawMatrix, Color);

    /// <summary>
    /// Scale comes first, so the size does not stretch the centre offset.
    /// </summary>
    private protected override Matrix4x4 ShapeMatrix() => Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center);

    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        center = Vector3.Zero;
        // Half the diagonal of a cube with edge 1, √3 / 2.
        radius = 0.8660254f;
    }
}
