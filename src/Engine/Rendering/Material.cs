namespace Engine.Rendering;

/// <summary>
/// A named look with named float, colour and vector properties. Renderers share one material until one of
/// them asks for its own instance; a change to a shared material shows on every renderer that shares it.
/// </summary>
public sealed class Material
{
    /// <summary>The look that draws grid lines over a renderer's quad; its "_GridSize" vector gives the cells across and along.</summary>
    public const string GridShader = "Grid";

    /// <summary>The grid look's cell count property.</summary>
    public const string GridSizeProperty = "_GridSize";

    /// <summary>
    /// The look of a screen-wide darkening with up to five soft-edged rectangular holes: "_Color" tints it,
    /// "_BlurSizeInPixels" is the width of the holes' soft edges and "rect1" to "rect5" are the holes
    /// (centre x, centre y, half-width, half-height in screen fractions, y up); a zero-size hole is none.
    /// </summary>
    public const string HoledOverlayShader = "HoledOverlay";

    /// <summary>How many holes a holed overlay can cut.</summary>
    public const int HoledOverlayMaxHoles = 5;

    /// <summary>A texture's placement: tiling across and along, then offset across and along.</summary>
    public const string MainTexStProperty = "_MainTex_ST";

    /// <summary>The placement of a texture that was never tiled or moved.</summary>
    public static readonly Vector4 DefaultTextureScaleOffset = new(1f, 1f, 0f, 0f);

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public Material(string shader, string? name = null)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name ?? shader;
    }

    /// <summary>A copy with the same look and property values; later changes to either leave the other alone.</summary>
    public Material(Material source) : this(source.Shader, source.Name + " (Instance)")
    {
        foreach (var (key, value) in source._floats) _floats[key] = value;
        foreach (var (key, value) in source._colors) _colors[key] = value;
        foreach (var (key, value) in source._vectors) _vectors[key] = value;
    }

    /// <summary>Which look draws it; the renderer backend picks its drawing by this name.</summary>
    public string Shader { get; }

    public string Name { get; set; }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>An unset float reads 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>An unset colour reads white.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var value) ? value : Color.White;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>An unset vector reads zero.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>The "_MainTex_ST" placement; untouched it is (1, 1, 0, 0).</summary>
    public Vector4 TextureScaleOffset =>
        _vectors.TryGetValue(MainTexStProperty, out var value) ? value : DefaultTextureScaleOffset;

    public override string ToString() => Name;
}
