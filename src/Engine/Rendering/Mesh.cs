namespace Engine.Rendering;

/// <summary>
/// Triangles built once on the CPU (three vertices each, with colours, texture coordinates and normals),
/// drawn with <see cref="IRenderer3D.DrawMesh"/> under the lit material. A small mesh goes into the frame's
/// batch, so many of them with one texture are one draw call; a larger one is uploaded on first draw. Its
/// data never changes: build a new mesh when the shape changes and release the old one.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector2[] _uvs;
    private readonly Color[] _colors;
    private readonly Vector3[] _normals;

    /// <summary>Meshes up to this many vertices are drawn through the batch; larger ones are uploaded and drawn alone.</summary>
    public const int BatchedVertexLimit = 1024;

    internal Mesh(string name, Vector3[] positions, Vector2[] uvs, Color[] colors, Vector3[]? normals = null)
    {
        Name = name;
        _positions = positions;
        _uvs = uvs;
        _colors = colors;
        _normals = normals ?? FlatNormals(positions);
        if (positions.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>A mesh of the given vertices, three to a triangle; missing coordinates are zero and missing colours white.</summary>
    public static Mesh FromVertices(string name, Vector3[] positions, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        uvs ??= new Vector2[positions.Length];
        if (colors == null)
        {
            colors = new Color[positions.Length];
            Array.Fill(colors, Color.White);
        }
        if (uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs one texture coordinate and one colour.");
        return new Mesh(name, positions, uvs, colors);
    }

    public string Name { get; }
    public int VertexCount => _positions.Length;
    public int TriangleCount => _positions.Length / 3;
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector2> TexCoords => _uvs;
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>
    /// Unit normals the lit material shades by; a zero normal leaves its vertex unlit (flat quads, glows).
    /// A mesh made from bare vertices gets each triangle's face normal.
    /// </summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Whether the window backend draws it through the batch rather than as an uploaded mesh.</summary>
    public bool IsBatched => _positions.Length <= BatchedVertexLimit;

    /// <summary>Corners of the axis-aligned box around every vertex (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>The backend's uploaded copy.</summary>
    internal object? Native { get; set; }

    private static Vector3[] FlatNormals(Vector3[] positions)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            var n = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        return normals;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
