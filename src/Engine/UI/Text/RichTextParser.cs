using System.Globalization;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Splits text into styled glyphs, reading the tags &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;
/// (each closed by its &lt;/...&gt;). Anything else in angle brackets is shown as written.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();

    public void Parse(string text, bool rich, Font regular, Font bold, bool startBold, float size,
        List<TextGlyph> glyphs, List<TextStyle> styles)
    {
        glyphs.Clear();
        styles.Clear();
        _colors.Clear();
        _sizes.Clear();
        var boldDepth = startBold ? 1 : 0;
        var style = -1;
        var styleValid = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, ref boldDepth, out var end))
            {
                i = end;
                styleValid = false;
                continue;
            }
            if (c == '\r') continue;
            if (c == '\t') c = ' ';
            if (!styleValid)
            {
                var s = new TextStyle(boldDepth > 0 ? bold : regular, _sizes.Count > 0 ? _sizes[^1] : size,
                    _colors.Count > 0, _colors.Count > 0 ? _colors[^1] : Color.White);
                style = styles.IndexOf(s);
                if (style < 0)
                {
                    style = styles.Count;
                    styles.Add(s);
                }
                styleValid = true;
            }
            var st = styles[style];
            glyphs.Add(new TextGlyph { Char = c, Style = style, Advance = c == '\n' ? 0f : st.Font.Advance(c, st.Size) });
        }
    }

    private bool TryTag(string text, int open, ref int boldDepth, out int end)
    {
        end = text.IndexOf('>', open + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(open + 1, end - open - 1);
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                if (boldDepth > 0) boldDepth--;
                return true;
            case "/color":
                if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1);
                return true;
            case "/size":
                if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1);
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = Unquote(tag[6..]);
            if (!Color.TryParseHex(value, out var color) || value.Length == 0 || value[0] != '#') return false;
            _colors.Add(color);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0)) return false;
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
