using System.Globalization;
using Engine.UI.Graphics;

namespace Engine.UI.Text;

/// <summary>
/// Splits text into styled glyphs, reading the tags &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt; or
/// &lt;size=N%&gt; (a share of the size in force), &lt;font="Name"&gt; and &lt;material="Name"&gt; (each closed by its
/// &lt;/...&gt;, or left open to the end; names from <see cref="TextAssets"/>), the line break &lt;br&gt;, and the inline
/// sprites &lt;sprite=N&gt; and &lt;sprite name=Name&gt; of the default sprite sheet, and the styles
/// &lt;style=Name&gt; ... &lt;/style&gt; of the default style sheet (the tag's name in any letter case), which stand for
/// the tags their style opens and closes. Anything else in angle brackets, and a font, material, sprite or style that
/// is not there, is shown as written.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>The character that stands for an inline sprite.</summary>
    public const char SpriteChar = '\uFFFC';

    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private readonly List<Font> _fonts = new();
    private readonly List<FontMaterial> _materials = new();
    private readonly List<TextStyleEntry> _openStyles = new();
    private char[] _expanded = new char[64];
    private int _expandedLength;
    private Sprite? _sprite;
    private bool _lineBreak;

    public void Parse(ReadOnlySpan<char> text, bool rich, Font regular, Font bold, bool startBold, float size,
        List<TextGlyph> glyphs, List<TextStyle> styles)
    {
        glyphs.Clear();
        styles.Clear();
        if (rich) text = ExpandStyles(text);
        _colors.Clear();
        _sizes.Clear();
        _fonts.Clear();
        _materials.Clear();
        var boldDepth = startBold ? 1 : 0;
        var style = -1;
        var styleValid = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, ref boldDepth, size, out var end))
            {
                i = end;
                styleValid = false;
                if (_lineBreak)
                {
                    _lineBreak = false;
                    c = '\n';
                }
                else if (_sprite == null) continue;
                else c = SpriteChar;
            }
            if (c == '\r') continue;
            if (c == '\t') c = ' ';
            if (!styleValid)
            {
                var font = _fonts.Count > 0 ? _fonts[^1] : boldDepth > 0 ? bold : regular;
                var s = new TextStyle(font, _sizes.Count > 0 ? _sizes[^1] : size,
                    _colors.Count > 0, _colors.Count > 0 ? _colors[^1] : Color.White,
                    _materials.Count > 0 ? _materials[^1] : null, _sprite);
                style = styles.IndexOf(s);
                if (style < 0)
                {
                    style = styles.Count;
                    styles.Add(s);
                }
                // A sprite's style serves that one glyph only.
                styleValid = _sprite == null;
            }
            var st = styles[style];
            var advance = st.Sprite is { } sprite ? st.Size * sprite.Width / sprite.Height
                : c == '\n' ? 0f : st.Font.Advance(c, st.Size);
            glyphs.Add(new TextGlyph { Char = c, Style = style, Advance = advance });
            _sprite = null;
        }
    }

    private bool TryTag(ReadOnlySpan<char> text, int open, ref int boldDepth, float baseSize, out int end)
    {
        end = text[(open + 1)..].IndexOf('>');
        if (end < 0) return false;
        end += open + 1;
        var tag = text.Slice(open + 1, end - open - 1);
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "br":
                _lineBreak = true;
                return true;
            case "/b":
                if (boldDepth > 0) boldDepth--;
                return true;
            case "/color":
                Pop(_colors);
                return true;
            case "/size":
                Pop(_sizes);
                return true;
            case "/font":
                Pop(_fonts);
                return true;
            case "/material":
                Pop(_materials);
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
            var value = Unquote(tag[5..]);
            var percent = value.EndsWith("%", StringComparison.Ordinal);
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0)) return false;
            _sizes.Add(percent ? (_sizes.Count > 0 ? _sizes[^1] : baseSize) * size / 100f : size);
            return true;
        }
        if (tag.StartsWith("font=", StringComparison.Ordinal))
        {
            if (TextAssets.FindFont(Unquote(tag[5..])) is not { } font) return false;
            _fonts.Add(font);
            return true;
        }
        if (tag.StartsWith("material=", StringComparison.Ordinal))
        {
            if (TextAssets.FindMaterial(Unquote(tag[9..])) is not { } material) return false;
            _materials.Add(material);
            return true;
        }
        if (tag.StartsWith("sprite", StringComparison.Ordinal))
        {
            _sprite = FindSprite(tag[6..]);
            return _sprite != null;
        }
        return false;
    }

    // Style tags become the tags of their style; a closing tag closes the style opened last. The expanded text
    // goes into a kept buffer, so a styled label parsed again makes nothing.
    private ReadOnlySpan<char> ExpandStyles(ReadOnlySpan<char> text)
    {
        var sheet = TextAssets.DefaultStyleSheet;
        if (sheet == null || !text.Contains("style", StringComparison.OrdinalIgnoreCase)) return text;
        _expandedLength = 0;
        _openStyles.Clear();
        var changed = false;
        var i = 0;
        while (i < text.Length)
        {
            var open = text[i..].IndexOf('<');
            if (open >= 0) open += i;
            var end = open < 0 ? -1 : text[(open + 1)..].IndexOf('>');
            if (end < 0)
            {
                Expand(text[i..]);
                break;
            }
            end += open + 1;
            Expand(text[i..open]);
            var tag = text.Slice(open + 1, end - open - 1);
            if (tag.StartsWith("style=", StringComparison.OrdinalIgnoreCase) && sheet.GetStyle(Unquote(tag[6..])) is { } style)
            {
                _openStyles.Add(style);
                Expand(style.OpeningDefinition);
                changed = true;
            }
            else if (tag.Equals("/style", StringComparison.OrdinalIgnoreCase) && _openStyles.Count > 0)
            {
                Expand(_openStyles[^1].ClosingDefinition);
                _openStyles.RemoveAt(_openStyles.Count - 1);
                changed = true;
            }
            else
            {
                Expand(text.Slice(open, end - open + 1));
            }
            i = end + 1;
        }
        return changed ? _expanded.AsSpan(0, _expandedLength) : text;
    }

    private void Expand(ReadOnlySpan<char> part)
    {
        if (_expandedLength + part.Length > _expanded.Length)
            Array.Resize(ref _expanded, Math.Max(_expanded.Length * 2, _expandedLength + part.Length));
        part.CopyTo(_expanded.AsSpan(_expandedLength));
        _expandedLength += part.Length;
    }

    // "=N" (the place in the sheet) or " name=Name" (quotes optional).
    private static Sprite? FindSprite(ReadOnlySpan<char> rest)
    {
        var sheet = TextAssets.DefaultSpriteSheet;
        if (sheet == null) return null;
        if (rest.StartsWith("=", StringComparison.Ordinal))
            return int.TryParse(Unquote(rest[1..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? sheet.GetSprite(index) : null;
        rest = rest.TrimStart(' ');
        return rest.StartsWith("name=", StringComparison.Ordinal) ? sheet.GetSprite(Unquote(rest[5..])) : null;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
