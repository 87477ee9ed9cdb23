using Engine.UI.Graphics;

namespace Engine.UI.Text;

/// <summary>
/// A run of characters in one font, size, colour and material (null: the label's), or one inline sprite,
/// sized by the font size, whose font gives the line its height.
/// </summary>
internal readonly record struct TextStyle(Font Font, float Size, bool HasColor, Color Color, FontMaterial? Material = null, Sprite? Sprite = null);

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

/// <summary>
/// A drawn run: text in one style, or one sprite <paramref name="Width"/> wide, at an offset (canvas units)
/// from the rectangle's top-left corner, y down. The text is a string, or characters of the layout's run buffer.
/// </summary>
internal readonly record struct TextRun(ReadOnlyMemory<char> Text, Font Font, float Size, bool HasColor, Color Color, float X, float Y,
    FontMaterial? Material = null, Sprite? Sprite = null, float Width = 0f);
