namespace Engine.World;

/// <summary>
/// Draws a built <see cref="Rendering.Mesh"/> (for example a level's walls merged with
/// <see cref="MeshBuilder"/>) in one call, tinted by <see cref="Renderer.Color"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Invalidate();
        }
    }

    public override Mesh? SharedMesh => _mesh;

    /// <summary>Texture the mesh's coordinates point into; none draws vertex colours only.</summary>
    public Texture? Texture { get; set; }

    internal override bool CanDraw => _mesh is { VertexCount: > 0 };

    internal override object? BatchKey => _mesh is { IsBatched: false } ? _mesh : Texture;

    internal override void Draw(IRenderer3D renderer) => renderer.DrawMesh(_mesh!, DrawMatrix, Texture, Color);

    private protected override Matrix4x4 ShapeMatrix() => Matrix4x4.Identity;

    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        if (_mesh == null)
        {
            center = Vector3.Zero;
            radius = 0;
            return;
        }
        center = (_mesh.BoundsMin + _mesh.BoundsMax) * 0.5f;
        radius = (_mesh.BoundsMax - _mesh.BoundsMin).Length() * 0.5f;
    }
}
