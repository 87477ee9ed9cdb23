using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>A run of characters in one font, size and colour.</summary>
internal readonly record struct TextStyle(Font Font, float Size, bool HasColor, Color Color);

/// <summary>One parsed character with its style and its advance at the style's size.</summary>
internal struct TextGlyph
{
    public char Char;
    public int Style;
    public float Advance;
}

/// <summary>A laid-out line: a glyph range, its width without trailing spaces, and its largest size.</summary>
internal struct TextLine
{
    public int Start;
    public int End;
    public float Width;
    public float MaxSize;
    public float Ascent;
    public float Top;
    public bool Ellipsis;
}

/// <summary>A drawn run: text in one style at an offset (canvas units) from the rectangle's top-left corner, y down.</summary>
internal readonly record struct TextRun(string Text, Font Font, float Size, bool HasColor, Color Color, float X, float Y);
