using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Text;

/// <summary>
/// Text in a rectangle: font and size (canvas units), colour, alignment, word wrapping, best fit between
/// a minimum and a maximum size, overflow handling, a font material and the rich-text tags of
/// <see cref="RichTextParser"/>. Measuring works without a window. The layout is rebuilt only when the text, a setting or
/// the rectangle's size changes. Labels are not raycast targets unless switched on, so captions let
/// presses through to their buttons and to the world.
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    private readonly TextLayout _layout = new();
    // The text as a string, or as characters refilled in place (null until a string is asked for).
    private string? _text = "";
    private const int MinCharBuffer = 16;
    private char[] _chars = [];
    private int _charCount;
    private bool _holdsChars;
    private char[] _styled = [];
    private Font? _font;
    private Font? _boldFont;
    private float _fontSize = 48f;
    private FontStyle _fontStyle;
    private bool _richText = true;
    private string? _textStyle;
    private bool _wrap = true;
    private TextOverflow _overflow;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _bestFit;
    private float _minFontSize = 10f;
    private float _maxFontSize = 40f;
    private float _lineSpacing = 1f;
    private FontMaterial? _fontMaterial;

    private bool _parseDirty = true;
    private bool _buildDirty = true;
    private Vector2 _builtSize = new(-1f);
    private bool _preferredWidthValid;
    private float _preferredWidth;
    private float _preferredHeightFor = float.NaN;
    private float _preferredHeight;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown. A label given characters makes their string when this is first read after a change.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (ShowsText(value)) return;
            _text = value;
            _holdsChars = false;
            TextChanged();
        }
    }

    /// <summary>
    /// Shows a copy of <paramref name="text"/>, kept in a buffer of the label's own that later calls refill: a text
    /// that changes every second (a countdown, a counter) is drawn without a new string for each change.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (ShowsText(text)) return;
        // Counters grow a digit at a time: the first buffer has room for a short text's growth, so a steady one is not regrown.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, _chars.Length * 2), MinCharBuffer)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        _holdsChars = true;
        TextChanged();
    }

    /// <summary>Changes each time the shown text does, so a caller can tell its text is still on the label without reading it.</summary>
    public int TextVersion { get; private set; }

    private ReadOnlySpan<char> Shown => _holdsChars ? _chars.AsSpan(0, _charCount) : _text;

    private bool ShowsText(ReadOnlySpan<char> text) => text.SequenceEqual(Shown);

    private void TextChanged()
    {
        TextVersion++;
        ContentChanged();
    }

    /// <summary>The regular face; null for <see cref="UIFonts.Regular"/>.</summary>
    public Font? Font { get => _font; set => SetContent(ref _font, value); }

    /// <summary>The face of bold text; null for <see cref="UIFonts.Bold"/>.</summary>
    public Font? BoldFont { get => _boldFont; set => SetContent(ref _boldFont, value); }

    /// <summary>Size in canvas units (the height from ascender to descender).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetContent(ref _fontSize, MathF.Max(1f, value));
    }

    public FontStyle FontStyle { get => _fontStyle; set => SetContent(ref _fontStyle, value); }

    /// <summary>Reads the rich-text tags (bold, colour, size, font, material, inline sprites, styles); off shows them as written.</summary>
    public bool RichText { get => _richText; set => SetContent(ref _richText, value); }

    /// <summary>A style of the default style sheet applied to the whole text (rich text only); null for none.</summary>
    public string? TextStyle { get => _textStyle; set => SetContent(ref _textStyle, value); }

    /// <summary>Breaks lines at spaces (and inside words longer than a line) to fit the width.</summary>
    public bool Wrap { get => _wrap; set => SetContent(ref _wrap, value); }

    public TextOverflow Overflow { get => _overflow; set => SetLook(ref _overflow, value); }

    public TextAnchor Alignment { get => _alignment; set => SetLook(ref _alignment, value); }

    /// <summary>Picks the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits without breaking words.</summary>
    public bool BestFit { get => _bestFit; set => SetLook(ref _bestFit, value); }

    public float MinFontSize { get => _minFontSize; set => SetLook(ref _minFontSize, MathF.Max(1f, value)); }

    public float MaxFontSize { get => _maxFontSize; set => SetLook(ref _maxFontSize, MathF.Max(1f, value)); }

    /// <summary>Multiplies the distance between lines (1: the font's own line height).</summary>
    public float LineSpacing { get => _lineSpacing; set => SetContent(ref _lineSpacing, MathF.Max(0f, value)); }

    /// <summary>
    /// The face colour and outline of the glyphs; a &lt;material&gt; tag overrides it for its text. When set, its
    /// outline replaces <see cref="OutlineWidth"/> and <see cref="OutlineColor"/>.
    /// </summary>
    public FontMaterial? FontMaterial { get => _fontMaterial; set => _fontMaterial = value; }

    /// <summary>Width of an outline around the glyphs, as a share of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the size best fit chose.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureBuilt(resolve: true);
            return _fontSize * _layout.Scale;
        }
    }

    /// <summary>Lines shown in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsureBuilt(resolve: true);
            return _layout.LineCount;
        }
    }

    /// <summary>Size of the shown text block in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureBuilt(resolve: true);
            return new Vector2(_layout.Width, _layout.Height);
        }
    }

    /// <summary>True when the text did not fit its rectangle and lines were dropped or cut short.</summary>
    public bool IsCut
    {
        get
        {
            EnsureBuilt(resolve: true);
            return _layout.IsCut;
        }
    }

    /// <summary>
    /// The shown text block as its bottom-left and top-right corners in the node's local units (origin at the pivot,
    /// y up); false when nothing is shown. Text that overflows its rectangle reaches past it.
    /// </summary>
    public bool TryGetTextBounds(out Vector2 bottomLeft, out Vector2 topRight)
    {
        bottomLeft = topRight = default;
        if (!IsAttached) return false;
        EnsureBuilt(resolve: true);
        if (_layout.Runs.Count == 0) return false;
        var size = RectTransform.ResolvedSize;
        var pivot = RectTransform.Pivot;
        var left = -pivot.X * size.X + _layout.Left;
        var top = (1f - pivot.Y) * size.Y - _layout.Top;
        bottomLeft = new Vector2(left, top - _layout.Height);
        topRight = new Vector2(left + _layout.Width, top);
        return true;
    }

    /// <summary>
    /// The laid-out rectangle of the first inline sprite shown, as its bottom-left and top-right corners in
    /// the node's local units (origin at the pivot, y up); false when no sprite is shown.
    /// </summary>
    public bool TryGetFirstSpriteBounds(out Vector2 bottomLeft, out Vector2 topRight)
    {
        bottomLeft = topRight = default;
        if (!IsAttached) return false;
        EnsureBuilt(resolve: true);
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Sprite == null) continue;
            // Runs are placed from the rectangle's top-left with y down.
            var size = RectTransform.ResolvedSize;
            var pivot = RectTransform.Pivot;
            var left = -pivot.X * size.X + run.X;
            var top = (1f - pivot.Y) * size.Y - run.Y;
            bottomLeft = new Vector2(left, top - run.Size);
            topRight = new Vector2(left + run.Width, top);
            return true;
        }
        return false;
    }

    /// <summary>The width of the text on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public float GetPreferredWidth()
    {
        if (!_preferredWidthValid && EnsureParsed())
        {
            _layout.Break(1f, float.MaxValue, false, _lineSpacing, out _preferredWidth, out _);
            _preferredWidthValid = true;
        }
        return _preferredWidthValid ? _preferredWidth : 0f;
    }

    /// <summary>The height of the text wrapped (when wrapping) at <paramref name="width"/>, at <see cref="FontSize"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        if (_preferredHeightFor.Equals(width)) return _preferredHeight;
        if (!EnsureParsed()) return 0f;
        _preferredHeight = _layout.Break(1f, width, _wrap, _lineSpacing, out _, out _);
        _preferredHeightFor = width;
        return _preferredHeight;
    }

    protected override void OnDraw(IRenderer2D r, in GraphicDrawInfo info)
    {
        if (info.Color.A == 0) return;
        EnsureBuilt();
        var runs = _layout.Runs;
        var ppu = info.PixelsPerUnit;
        var origin = new Vector2(info.Rect.X, info.Rect.Y);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Whole pixels keep the glyphs sharp.
            var at = origin + new Vector2(run.X * ppu.X, run.Y * ppu.Y);
            var position = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            var size = run.Size * ppu.Y;
            if (run.Sprite is { } sprite)
            {
                // Sprites keep their own colours unless a colour tag tints them.
                var tint = (run.HasColor ? run.Color : Color.White).WithAlpha(info.Color.A / 255f);
                if (tint.A > 0) r.DrawTexture(sprite.Texture, sprite.Rect, new RectF(position.X, position.Y, run.Width * ppu.X, size), tint);
                continue;
            }
            var material = run.Material ?? _fontMaterial;
            var color = run.HasColor ? run.Color.WithAlpha(info.Color.A / 255f) : info.Color;
            if (material != null) color = color.Multiply(material.FaceColor);
            if (color.A == 0) continue;
            var outlineWidth = material?.OutlineWidth ?? OutlineWidth;
            var outlineColor = material?.OutlineColor ?? OutlineColor;
            if (outlineWidth > 0f)
                r.DrawOutlinedText(run.Font, run.Text, position, size, color, MathF.Max(1f, MathF.Round(outlineWidth * size * 0.5f)), outlineColor.WithAlpha(color.A / 255f));
            else TextRunDrawing.Draw(r, run.Font, run.Text, position, size, color);
        }
    }

    private void EnsureBuilt(bool resolve = false)
    {
        if (!IsAttached) return;
        // Drawing runs after the canvas laid the tree out; a query from code may come before.
        if (resolve) RectTransform.EnsureResolved();
        var size = RectTransform.ResolvedSize;
        if (!_buildDirty && size == _builtSize) return;
        if (!EnsureParsed())
        {
            _layout.Runs.Clear();
            return;
        }
        _layout.Build(size.X, size.Y, _fontSize, _wrap, _overflow, _bestFit, _minFontSize, _maxFontSize, _lineSpacing, _alignment);
        _builtSize = size;
        _buildDirty = false;
    }

    private bool EnsureParsed()
    {
        if (!_parseDirty) return true;
        var regular = _font ?? UIFonts.Regular;
        if (regular == null) return false;
        var bold = _boldFont ?? (_font != null ? _font : UIFonts.Bold) ?? regular;
        var text = _richText && !string.IsNullOrEmpty(_textStyle) ? Styled(_textStyle, Shown) : Shown;
        _layout.Parse(text, _richText, regular, bold, _fontStyle == FontStyle.Bold, _fontSize, _holdsChars ? null : _text);
        _parseDirty = false;
        return true;
    }

    // The text wrapped in its style's tags, in a kept buffer.
    private ReadOnlySpan<char> Styled(string style, ReadOnlySpan<char> text)
    {
        const string open = "<style=", close = "</style>";
        var length = open.Length + style.Length + 1 + text.Length + close.Length;
        if (_styled.Length < length) _styled = new char[Math.Max(length, _styled.Length * 2)];
        var at = _styled.AsSpan();
        open.CopyTo(at);
        style.CopyTo(at[open.Length..]);
        at[open.Length + style.Length] = '>';
        text.CopyTo(at[(open.Length + style.Length + 1)..]);
        close.CopyTo(at[(length - close.Length)..]);
        return _styled.AsSpan(0, length);
    }

    private void ContentChanged()
    {
        _parseDirty = true;
        _buildDirty = true;
        _preferredWidthValid = false;
        _preferredHeightFor = float.NaN;
        SetLayoutDirty();
    }

    private void SetContent<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ContentChanged();
    }

    private void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _buildDirty = true;
    }
}
