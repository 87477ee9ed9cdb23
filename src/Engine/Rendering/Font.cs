namespace Engine.Rendering;

/// <summary>
/// A TrueType font. Glyph advances are read once from the file so that text measures the same with
/// and without a window.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, float> _advances;

    public Font(string name, string path, int baseSize, Dictionary<int, float> advances, float lineHeight, object? native = null, float ascent = 0.8f)
    {
        Ascent = ascent;
        Name = name;
        Path = path;
        BaseSize = baseSize;
        _advances = advances;
        LineHeight = lineHeight;
        Native = native;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>Pixel size at which the advances were measured.</summary>
    public int BaseSize { get; }

    /// <summary>Line height at <see cref="BaseSize"/>.</summary>
    public float LineHeight { get; }

    /// <summary>
    /// Share of the font size above the baseline. A run drawn at a size fills that many pixels from its top
    /// (ascender) to its bottom (descender), so runs of different sizes share a baseline at top + size × Ascent.
    /// </summary>
    public float Ascent { get; }

    public object? Native { get; internal set; }

    /// <summary>True for the drawing library's own face (<see cref="FontLoader.BuiltIn"/>), which no file backs.</summary>
    public bool IsBuiltIn { get; init; }

    /// <summary>Advance of one character at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (!_advances.TryGetValue(codepoint, out var a) && !_advances.TryGetValue('?', out a)) a = BaseSize * 0.5f;
        return a * fontSize / BaseSize;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var c in text) w += Advance(c, fontSize);
        return w;
    }

    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);
}
