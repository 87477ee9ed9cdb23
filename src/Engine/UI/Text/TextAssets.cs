namespace Engine.UI.Text;

/// <summary>
/// The fonts and font materials rich text names with &lt;font&gt; and &lt;material&gt;, filed under the name hash
/// (so names compare without letter case), and the default sheets of &lt;sprite&gt; and &lt;style&gt;. The first asset filed
/// under a hash keeps it. The tables are locked: two games in one process may file and look up at once.
/// </summary>
public static class TextAssets
{
    private static readonly Dictionary<int, Font> Fonts = new();
    private static readonly Dictionary<int, FontMaterial> Materials = new();
    private static readonly object Gate = new();

    /// <summary>The sheet &lt;sprite&gt; tags take their sprites from; null shows the tags as written.</summary>
    public static TextSpriteSheet? DefaultSpriteSheet { get; set; }

    /// <summary>The styles &lt;style&gt; tags and labels' text styles take; null shows the tags as written.</summary>
    public static TextStyleSheet? DefaultStyleSheet { get; set; }

    /// <summary>
    /// The name hash: h = h × 33 XOR the folded code unit, in wrapping 32-bit arithmetic. Below 128, a–z fold
    /// to A–Z and the control characters, the double quote, the apostrophe, the backslash and 127 to "-".
    /// </summary>
    public static int NameHash(ReadOnlySpan<char> text)
    {
        var h = 0;
        foreach (var c in text) h = unchecked(h * 33) ^ Fold(c);
        return h;
    }

    public static bool HasFont(int hash)
    {
        lock (Gate) return Fonts.ContainsKey(hash);
    }

    public static bool HasMaterial(int hash)
    {
        lock (Gate) return Materials.ContainsKey(hash);
    }

    /// <summary>Files the font under the hash of its own name, unless one is filed there already.</summary>
    public static bool AddFont(Font font)
    {
        var hash = NameHash(font.Name);
        lock (Gate) return Fonts.TryAdd(hash, font);
    }

    /// <summary>Files the material under <paramref name="hash"/>, unless one is filed there already.</summary>
    public static bool AddMaterial(int hash, FontMaterial material)
    {
        lock (Gate) return Materials.TryAdd(hash, material);
    }

    public static Font? FindFont(ReadOnlySpan<char> name)
    {
        var hash = NameHash(name);
        lock (Gate) return Fonts.GetValueOrDefault(hash);
    }

    public static FontMaterial? FindMaterial(ReadOnlySpan<char> name)
    {
        var hash = NameHash(name);
        lock (Gate) return Materials.GetValueOrDefault(hash);
    }

    /// <summary>Forgets every font, material and the default sheet.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Fonts.Clear();
            Materials.Clear();
        }
        DefaultSpriteSheet = null;
        DefaultStyleSheet = null;
    }

    private static int Fold(char c)
    {
        if (c >= 128) return c;
        if (c < 32 || c == 127 || c == '"' || c == '\'' || c == '\\') return '-';
        return c is >= 'a' and <= 'z' ? c - 32 : c;
    }
}
