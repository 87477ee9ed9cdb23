using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Combines many boxes, quads and cylinders into one <see cref="Mesh"/>, so that a level's walls are
/// one draw call. Shapes get a fixed light baked into their vertex colours so faces read apart
/// without a lighting shader; quads stay unlit.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.55f));
    private const float Ambient = 0.55f;

    private static readonly Vector3[] BoxNormals =
    {
        Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
    };

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();

    public int VertexCount => _positions.Count;

    /// <summary>Brightness of a face whose normal is <paramref name="normal"/>: 1 on top, darker on the sides.</summary>
    public static float Shade(Vector3 normal)
    {
        var d = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), Light)) / Light.Y;
        return MathF.Min(1f, Ambient + (1f - Ambient) * d);
    }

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

    /// <summary>A built mesh, its vertices transformed by <paramref name="transform"/>, its colours and coordinates kept.</summary>
    public MeshBuilder AddMesh(Mesh mesh, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        var uvs = mesh.TexCoords;
        var colors = mesh.Colors;
        _positions.EnsureCapacity(_positions.Count + positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            _uvs.Add(i < uvs.Length ? uvs[i] : default);
            _colors.Add(i < colors.Length ? colors[i] : Color.White);
        }
        return this;
    }

    /// <summary>Makes the mesh; the builder can then be cleared and reused.</summary>
    public Mesh Build(string name) => new(name, _positions.ToArray(), _uvs.ToArray(), _colors.ToArray());

    public void Clear()
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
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
        var c = color;
        if (shaded && n.LengthSquared() > 0)
        {
            var s = Shade(n);
            c = new Color((byte)(color.R * s), (byte)(color.G * s), (byte)(color.B * s), color.A);
        }
        _positions.Add(w0);
        _positions.Add(w1);
        _positions.Add(w2);
        _uvs.Add(t0);
        _uvs.Add(t1);
        _uvs.Add(t2);
        _colors.Add(c);
        _colors.Add(c);
        _colors.Add(c);
    }

    /// <summary>Normals follow the inverse transpose, so non-uniform scales keep them perpendicular.</summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
}
