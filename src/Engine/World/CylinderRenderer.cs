/*
 * Stretches one shared unit cylinder to the set radius and height and moves it onto the base; each
 * setter stores its value and calls Invalidate.
 */
namespace Engine.World;

/// <summary>An upright cylinder standing on <see cref="Base"/> in local space.</summary>
public sealed class CylinderRenderer : Renderer
{
    private Vector3 _base;
    private float _radius = 0.5f;
    private float _height = 1f;

    /// <summary>Centre of the bottom face.</summary>
    public Vector3 Base
    {
        get => _base;
        set
        {
            _base = value;
            Invalidate();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Invalidate();
        }
    }

    public override Mesh? SharedMesh => UnitShapes.Cylinder;

    internal override void Draw(IRenderer3D renderer) => renderer.DrawCylinder(DrawMatrix, Color);

    /// <summary>
    /// Scaling comes before the move, so the base offset is not scaled; radius 0.5 and height 1
    /// give a scale of one.
    /// </summary>
    private protected override Matrix4x4 ShapeMatrix() =>
        Matrix4x4.CreateScale(_radius * 2f, _height, _radius * 2f) * Matrix4x4.CreateTranslation(_base);

    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        // Bounds of the unscaled shape: half the diagonal of a unit cube is √3/2, about 0.866.
        center = new Vector3(0, 0.5f, 0);
        radius = 0.8660254f;
    }
}
