namespace Engine.Rendering;

/// <summary>
/// The widest line and line count of text runs measured before, kept by font, size and characters. The same texts
/// come back every frame (and nine times over for an outlined one), and measuring looks each glyph up again.
/// </summary>
internal sealed class TextExtents
{
    // Each slot holds its characters in a fixed share of one buffer, so keeping a new text never allocates; longer
    // runs are measured each time.
    private const int KeptLength = 32;
    private readonly Font?[] _fonts;
    private readonly float[] _sizes;
    private readonly char[] _chars;
    private readonly int[] _lengths;
    private readonly float[] _widest;
    private readonly int[] _lines;

    public TextExtents(int slots = 256)
    {
        _fonts = new Font?[slots];
        _sizes = new float[slots];
        _chars = new char[slots * KeptLength];
        _lengths = new int[slots];
        _widest = new float[slots];
        _lines = new int[slots];
    }

    public void Measure(Font font, ReadOnlySpan<char> text, float size, out float widest, out int lines)
    {
        if (text.Length > KeptLength)
        {
            Measured(font, text, size, out widest, out lines);
            return;
        }
        var slot = (int)((uint)HashCode.Combine(string.GetHashCode(text), size, font.GetHashCode()) % (uint)_fonts.Length);
        var kept = _chars.AsSpan(slot * KeptLength, text.Length);
        if (ReferenceEquals(_fonts[slot], font) && _sizes[slot].Equals(size) && _lengths[slot] == text.Length && text.SequenceEqual(kept))
        {
            widest = _widest[slot];
            lines = _lines[slot];
            return;
        }
        Measured(font, text, size, out widest, out lines);
        text.CopyTo(kept);
        _fonts[slot] = font;
        _sizes[slot] = size;
        _lengths[slot] = text.Length;
        _widest[slot] = widest;
        _lines[slot] = lines;
    }

    /// <summary>Lines break at '\n'.</summary>
    public static void Measured(Font font, ReadOnlySpan<char> text, float size, out float widest, out int lines)
    {
        lines = 1;
        widest = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, font.MeasureWidth(text.Slice(start, i - start), size));
            if (i < text.Length) lines++;
            start = i + 1;
        }
    }
}
