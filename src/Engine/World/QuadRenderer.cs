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

    public override Mesh? SharedMesh => UnitShapes.Quad;

    // Plain quads go apart from plain solids: the batch draws them as quads, the solids as triangles.
    private static readonly object PlainQuads = new();

    internal override object? BatchKey => (object?)Texture ?? PlainQuads;

    internal override void Draw(IRenderer3D renderer) => Draw(renderer, default, culls: false);

    internal override void Draw(IRenderer3D renderer, in Frustum view) => Draw(renderer, view, culls: true);

    private void Draw(IRenderer3D renderer, in Frustum view, bool culls)
    {
        var texture = Texture;
        var source = texture != null && Source.Width == 0 && Source.Height == 0 ? new RectF(0, 0, texture.Width, texture.Height) : Source;
        renderer.DrawQuad(DrawMatrix, texture, source, Color);
        if (SharedMaterial is { Shader: Material.GridShader } grid) DrawGrid(renderer, grid, view, culls);
    }

    /// <summary>
    /// Cell lines over the quad: "_GridSize" x and y cells across and along, in "_LineColor". By default they
    /// are a faint seam between floor tiles, there to read the cells by, not to be looked at. With a view, a
    /// line wholly outside it is left out: a long level's grid costs what the screen shows of it.
    /// </summary>
    private void DrawGrid(IRenderer3D renderer, Material grid, in Frustum view, bool culls)
    {
        var size = grid.GetVector(Material.GridSizeProperty);
        var across = (int)MathF.Round(size.X);
        var along = (int)MathF.Round(size.Y);
        if (across <= 0 || along <= 0 || across > 4096 || along > 4096) return;
        var color = grid.HasProperty("_LineColor") ? grid.GetColor("_LineColor") : new Color(255, 236, 200, 20);
        var width = grid.HasProperty("_LineWidth") ? grid.GetFloat("_LineWidth") : 0.02f;
        var lift = Matrix4x4.CreateTranslation(0f, 0.001f, 0f);
        // Each line's world half-extents along the quad's own axes, summed: a sphere round its middle that holds it.
        var m = DrawMatrix;
        var axisX = new Vector3(m.M11, m.M12, m.M13).Length();
        var axisZ = new Vector3(m.M31, m.M32, m.M33).Length();
        var acrossRadius = 0.5f * (width / across * axisX + axisZ);
        var alongRadius = 0.5f * (axisX + width / along * axisZ);
        for (var i = 0; i <= across; i++)
        {
            var x = -0.5f + (float)i / across;
            if (culls && !view.Intersects(Vector3.Transform(new Vector3(x, 0.001f, 0f), m), acrossRadius)) continue;
            var line = Matrix4x4.CreateScale(width / across, 1f, 1f) * Matrix4x4.CreateTranslation(x, 0f, 0f) * lift;
            renderer.DrawQuad(line * m, null, default, color);
        }
        for (var j = 0; j <= along; j++)
        {
            var z = -0.5f + (float)j / along;
            if (culls && !view.Intersects(Vector3.Transform(new Vector3(0f, 0.001f, z), m), alongRadius)) continue;
            var line = Matrix4x4.CreateScale(1f, 1f, width / along) * Matrix4x4.CreateTranslation(0f, 0f, z) * lift;
            renderer.DrawQuad(line * m, null, default, color);
        }
    }

    private protected override Matrix4x4 ShapeMatrix() =>
        Matrix4x4.CreateScale(_size.X, 1f, _size.Y) * Matrix4x4.CreateTranslation(_center);

    private protected override void ShapeBounds(out Vector3 center, out float radius)
    {
        center = Vector3.Zero;
        radius = 0.7071068f;
    }
}
