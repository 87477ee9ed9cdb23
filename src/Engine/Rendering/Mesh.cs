using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles built once on the CPU (three vertices each, with colours and texture coordinates), drawn
/// with <see cref="IRenderer3D.DrawMesh"/>. The window backend uploads a mesh on first draw. Its data
/// never changes: build a new mesh when the shape changes and release the old one.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector2[] _uvs;
    private readonly Color[] _colors;

    internal Mesh(string name, Vector3[] positions, Vector2[] uvs, Color[] colors)
    {
        Name = name;
        _positions = positions;
        _uvs = uvs;
        _colors = colors;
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

    /// <summary>Corners of the axis-aligned box around every vertex (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>The backend's uploaded copy.</summary>
    internal object? Native { get; set; }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
