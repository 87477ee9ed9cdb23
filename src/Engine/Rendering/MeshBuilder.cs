namespace Engine.Rendering;

/// <summary>
/// Combines many boxes, quads and cylinders into one <see cref="Mesh"/>, so that a level's walls are
/// one draw call. Solid shapes carry their face normals for the lit material; quads get none and stay unlit.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Vector3[] BoxNormals =
    {
        Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
    };

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector3> _normals = new();

    public int VertexCount => _positions.Count;

    /// <summary>A unit cube centred on the origin, transformed.</summary>
    public MeshBuilder AddBox(in Matrix4x4 transform, Color color)
    {
        var normalMatrix = NormalMatrix(transform);
        foreach (var n in BoxNormals)
        {
            // Two axes across the face with u x v = n, so the corners below run counter-clockwise seen from outside.
            var v = MathF.Abs(n.Y) < 0.5f ? Vector3.UnitY : -Vector3.UnitZ;
            var u = Vector3.Cross(v, n);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            AddFace(transform, normalMatrix, n, color, true,
                c - u - v, c + u - v, c + u + v, c - u + v,
                new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
        }
        return this;
    }

    /// <summary>An axis-aligned box.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) =>
        AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>
    /// A unit quad centred on the origin in the x-z plane, facing +y, transformed; <paramref name="uv"/>
    /// is the part of the texture it shows, in 0..1 with its top towards -z.
    /// </summary>
    public MeshBuilder AddQuad(in Matrix4x4 transform, Color color, RectF uv)
    {
        AddFace(transform, NormalMatrix(transform), Vector3.UnitY, color, false,
            new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, -0.5f),
            new Vector2(uv.X, uv.Bottom), new Vector2(uv.Right, uv.Bottom), new Vector2(uv.Right, uv.Y), new Vector2(uv.X, uv.Y));
        return this;
    }

    /// <summary>A flat quad showing the whole texture.</summary>
    public MeshBuilder AddQuad(in Matrix4x4 transform, Color color) => AddQuad(transform, color, new RectF(0, 0, 1, 1));

    /// <summary>A unit-height cylinder of radius 0.5 standing on the origin, transformed.</summary>
    public MeshBuilder AddCylinder(in Matrix4x4 transform, Color color, int segments = 20)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least 3 segments.");
        var normalMatrix = NormalMatrix(transform);
        var top = new Vector3(0, 1, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = d0 * 0.5f;
            var b1 = d1 * 0.5f;
            var mid = Vector3.Normalize(d0 + d1);
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            AddFace(transform, normalMatrix, mid, color, true, b0, b1, b1 + top, b0 + top,
                new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            AddTriangle(transform, normalMatrix, Vector3.UnitY, color, true, top, b0 + top, b1 + top, default, default, default);
            AddTriangle(transform, normalMatrix, -Vector3.UnitY, color, true, Vector3.Zero, b0, b1, default, default, default);
        }
        return this;
    }

    /// <summary>
    /// A unit cube centred on the origin with its edges and corners cut off by <paramref name="bevel"/> (a
    /// fraction of the side), transformed; every face shows <paramref name="uv"/> (0..1 of the texture),
    /// projected along the axis it faces most, so a tiling stone picture wraps it without seams. Without
    /// <paramref name="bottom"/> the faces that look down are left out, for a block that stands on the ground.
    /// </summary>
    public MeshBuilder AddBevelBox(in Matrix4x4 transform, Color color, float bevel, RectF uv, bool bottom = true)
    {
        if (bevel is <= 0f or >= 0.5f) throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "A bevel lies between 0 and half the side.");
        var normalMatrix = NormalMatrix(transform);
        var h = 0.5f;
        var i = h - bevel;
        Span<Vector3> corners = stackalloc Vector3[4];
        // The six faces, inset by the bevel.
        foreach (var n in BoxNormals)
        {
            if (!bottom && n.Y < 0) continue;
            var v = MathF.Abs(n.Y) < 0.5f ? Vector3.UnitY : -Vector3.UnitZ;
            var u = Vector3.Cross(v, n);
            var c = n * h;
            AddProjected(transform, normalMatrix, n, color, uv, c - u * i - v * i, c + u * i - v * i, c + u * i + v * i, c - u * i + v * i);
        }
        // The twelve edges: a slanted strip between each pair of neighbouring faces.
        for (var a = 0; a < 3; a++)
        for (var sa = -1; sa <= 1; sa += 2)
        for (var b = a + 1; b < 3; b++)
        for (var sb = -1; sb <= 1; sb += 2)
        {
            var along = 3 - a - b;
            var p = Axis(a) * (sa * h) + Axis(b) * (sb * i);
            var q = Axis(a) * (sa * i) + Axis(b) * (sb * h);
            var l = Axis(along) * i;
            var n = Vector3.Normalize(Axis(a) * sa + Axis(b) * sb);
            if (!bottom && n.Y < 0) continue;
            AddProjected(transform, normalMatrix, n, color, uv, p - l, q - l, q + l, p + l);
        }
        // The eight corners: a triangle each.
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sy = -1; sy <= 1; sy += 2)
        for (var sz = -1; sz <= 1; sz += 2)
        {
            if (!bottom && sy < 0) continue;
            var n = Vector3.Normalize(new Vector3(sx, sy, sz));
            corners[0] = new Vector3(sx * h, sy * i, sz * i);
            corners[1] = new Vector3(sx * i, sy * h, sz * i);
            corners[2] = new Vector3(sx * i, sy * i, sz * h);
            AddTriangle(transform, normalMatrix, n, color, true, corners[0], corners[1], corners[2],
                Project(corners[0], n, uv), Project(corners[1], n, uv), Project(corners[2], n, uv));
        }
        return this;
    }

    /// <summary>A built mesh, its vertices transformed by <paramref name="transform"/>, its colours, coordinates and normals kept.</summary>
    public MeshBuilder AddMesh(Mesh mesh, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        var uvs = mesh.TexCoords;
        var colors = mesh.Colors;
        var normals = mesh.Normals;
        var normalMatrix = NormalMatrix(transform);
        _positions.EnsureCapacity(_positions.Count + positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            _uvs.Add(i < uvs.Length ? uvs[i] : default);
            _colors.Add(i < colors.Length ? colors[i] : Color.White);
            _normals.Add(i < normals.Length ? ToWorldNormal(normals[i], normalMatrix) : default);
        }
        return this;
    }

    /// <summary>Makes the mesh; the builder can then be cleared and reused.</summary>
    public Mesh Build(string name) => new(name, _positions.ToArray(), _uvs.ToArray(), _colors.ToArray(), _normals.ToArray());

    public void Clear()
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _normals.Clear();
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private void AddProjected(in Matrix4x4 m, in Matrix4x4 normalMatrix, Vector3 normal, Color color, RectF uv,
        Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        AddFace(m, normalMatrix, normal, color, true, p0, p1, p2, p3,
            Project(p0, normal, uv), Project(p1, normal, uv), Project(p2, normal, uv), Project(p3, normal, uv));

    // Drops the axis the normal leans on most; the other two, from -0.5..0.5, pick the texture point.
    private static Vector2 Project(Vector3 p, Vector3 n, RectF uv)
    {
        var a = Vector3.Abs(n);
        var (s, t) = a.Y >= a.X && a.Y >= a.Z ? (p.X, p.Z) : a.X >= a.Z ? (p.Z, -p.Y) : (p.X, -p.Y);
        return new Vector2(uv.X + (s + 0.5f) * uv.Width, uv.Y + (t + 0.5f) * uv.Height);
    }

    private static Vector3 ToWorldNormal(Vector3 normal, in Matrix4x4 normalMatrix)
    {
        if (normal.LengthSquared() == 0) return normal;
        var n = Vector3.TransformNormal(normal, normalMatrix);
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
    }

    private void AddFace(in Matrix4x4 m, in Matrix4x4 normalMatrix, Vector3 normal, Color color, bool shaded,
        Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        AddTriangle(m, normalMatrix, normal, color, shaded, p0, p1, p2, t0, t1, t2);
        AddTriangle(m, normalMatrix, normal, color, shaded, p0, p2, p3, t0, t2, t3);
    }

    private void AddTriangle(in Matrix4x4 m, in Matrix4x4 normalMatrix, Vector3 normal, Color color, bool shaded,
        Vector3 p0, Vector3 p1, Vector3 p2, Vector2 t0, Vector2 t1, Vector2 t2)
    {
        var w0 = Vector3.Transform(p0, m);
        var w1 = Vector3.Transform(p1, m);
        var w2 = Vector3.Transform(p2, m);
        var n = Vector3.TransformNormal(normal, normalMatrix);
        // A mirroring transform turns the winding over; put it back so the face stays front-facing.
        if (Vector3.Dot(Vector3.Cross(w1 - w0, w2 - w0), n) < 0)
        {
            (w1, w2) = (w2, w1);
            (t1, t2) = (t2, t1);
        }
        var lit = shaded && n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.Zero;
        _normals.Add(lit);
        _normals.Add(lit);
        _normals.Add(lit);
        _positions.Add(w0);
        _positions.Add(w1);
        _positions.Add(w2);
        _uvs.Add(t0);
        _uvs.Add(t1);
        _uvs.Add(t2);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
    }

    /// <summary>Normals follow the inverse transpose, so non-uniform scales keep them perpendicular.</summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
}
