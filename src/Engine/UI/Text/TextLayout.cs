using System.Runtime.InteropServices;

namespace Engine.UI.Text;

/// <summary>
/// The measured and broken form of one label's text. Parsing, line breaking and the drawn runs are each
/// kept until what they depend on changes, so a label that did not change costs nothing per frame.
/// </summary>
internal sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private const string EllipsisText = "\u2026";
    private const int MinGlyphRoom = 16;

    private readonly RichTextParser _parser = new();
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<TextStyle> _styles = new();
    private readonly List<TextLine> _lines = new();
    private char[] _chars = new char[16];
    // The text as the label holds it, and the run texts of the last build: a run that reads the same takes one of them.
    // A label given characters has no string: its runs read a kept buffer refilled at each build.
    private string? _source = "";
    private readonly List<string> _lastTexts = new();
    private char[] _runChars = new char[16];
    private int _runCharCount;

    public readonly List<TextRun> Runs = new();

    /// <summary>Lines shown by the last <see cref="Build"/>.</summary>
    public int LineCount { get; private set; }

    /// <summary>Size scale the last <see cref="Build"/> chose (best fit), 1 otherwise.</summary>
    public float Scale { get; private set; } = 1f;

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The shown block's top-left corner in the rectangle, from its top-left with y down.</summary>
    public float Left { get; private set; }
    public float Top { get; private set; }

    /// <summary>True when the last build dropped lines or cut one short to fit the rectangle.</summary>
    public bool IsCut { get; private set; }

    public bool IsEmpty => _glyphs.Count == 0;

    /// <summary>
    /// Parses <paramref name="text"/>; <paramref name="shown"/> is the label's own text as a string (a style may be
    /// wrapped round it in <paramref name="text"/>), or null when the label holds characters rather than a string.
    /// </summary>
    public void Parse(ReadOnlySpan<char> text, bool rich, Font regular, Font bold, bool startBold, float size, string? shown)
    {
        _source = shown;
        // Room for a short text from the first: a counter gaining a digit at a time would otherwise regrow the list in
        // the frame it passes four and eight characters.
        if (_glyphs.Capacity < text.Length) _glyphs.EnsureCapacity(Math.Max(text.Length, MinGlyphRoom));
        _parser.Parse(text, rich, regular, bold, startBold, size, _glyphs, _styles);
        if (_chars.Length < _glyphs.Count) _chars = new char[Math.Max(_glyphs.Count, _chars.Length * 2)];
        for (var i = 0; i < _glyphs.Count; i++) _chars[i] = _glyphs[i].Char;
    }

    /// <summary>Breaks the text at <paramref name="scale"/> times its sizes; returns the block height.</summary>
    public float Break(float scale, float maxWidth, bool wrap, float lineSpacing, out float widest, out bool brokeWord)
    {
        _lines.Clear();
        brokeWord = false;
        var n = _glyphs.Count;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var i = 0;
        while (i < n)
        {
            var g = _glyphs[i];
            if (g.Char == '\n')
            {
                AddLine(lineStart, i, g.Style, scale);
                lineStart = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                i++;
                continue;
            }
            var advance = g.Advance * scale;
            if (wrap && g.Char != ' ' && i > lineStart && lineWidth + advance > maxWidth + Epsilon)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace, g.Style, scale);
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                    lineWidth = 0;
                    for (var j = lineStart; j < i; j++) lineWidth += _glyphs[j].Advance * scale;
                }
                else
                {
                    // A word longer than the line: break it between characters.
                    AddLine(lineStart, i, g.Style, scale);
                    brokeWord = true;
                    lineStart = i;
                    lineWidth = 0;
                }
                continue;
            }
            if (g.Char == ' ') lastSpace = i;
            lineWidth += advance;
            i++;
        }
        if (n > 0) AddLine(lineStart, n, n > 0 ? _glyphs[n - 1].Style : 0, scale);

        widest = 0;
        var top = 0f;
        var height = 0f;
        for (var k = 0; k < _lines.Count; k++)
        {
            var line = _lines[k];
            line.Top = top;
            _lines[k] = line;
            widest = MathF.Max(widest, line.Width);
            height = top + line.MaxSize;
            top += line.MaxSize * LineFactor(line) * lineSpacing;
        }
        return height;
    }

    /// <summary>
    /// Lays the text out for a rectangle of <paramref name="width"/> x <paramref name="height"/> units and
    /// builds the drawn runs: best fit picks the largest size from <paramref name="minSize"/> to
    /// <paramref name="maxSize"/> that fits without breaking words.
    /// </summary>
    public void Build(float width, float height, float fontSize, bool wrap, TextOverflow overflow, bool bestFit,
        float minSize, float maxSize, float lineSpacing, TextAnchor alignment)
    {
        _lastTexts.Clear();
        foreach (var run in Runs)
            if (run.Text.Length > 0 && MemoryMarshal.TryGetString(run.Text, out var text, out _, out _)) _lastTexts.Add(text);
        Runs.Clear();
        _runCharCount = 0;
        var scale = 1f;
        if (bestFit && fontSize > 0 && _glyphs.Count > 0)
        {
            int lo = (int)MathF.Ceiling(MathF.Max(1f, minSize)), hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
            var best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var h = Break(mid / fontSize, width, wrap, lineSpacing, out var widest, out var broke);
                if (h <= height + Epsilon && widest <= width + Epsilon && !broke)
                {
                    best = mid;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            scale = best / fontSize;
        }
        Scale = scale;
        var blockHeight = Break(scale, width, wrap, lineSpacing, out _, out _);

        var count = _lines.Count;
        IsCut = false;
        if (overflow != TextOverflow.Overflow && count > 1 && blockHeight > height + Epsilon)
        {
            while (count > 1 && _lines[count - 1].Top + _lines[count - 1].MaxSize > height + Epsilon) count--;
            IsCut = count < _lines.Count;
            blockHeight = _lines[count - 1].Top + _lines[count - 1].MaxSize;
            if (overflow == TextOverflow.Ellipsis) MarkEllipsis(count - 1);
        }
        if (overflow != TextOverflow.Overflow)
            for (var k = 0; k < count; k++)
                if (_lines[k].Width > width + Epsilon || _lines[k].Ellipsis)
                {
                    IsCut = true;
                    Cut(k, width, scale, overflow == TextOverflow.Ellipsis || _lines[k].Ellipsis);
                }

        LineCount = count;
        Width = 0;
        Height = blockHeight;
        var blockTop = (height - blockHeight) * alignment.Vertical();
        for (var k = 0; k < count; k++)
        {
            var line = _lines[k];
            Width = MathF.Max(Width, line.Width);
            var x = (width - line.Width) * alignment.Horizontal();
            AddRuns(line, x, blockTop + line.Top, scale);
        }
        Left = (width - Width) * alignment.Horizontal();
        Top = blockTop;
    }

    private float LineFactor(in TextLine line)
    {
        var font = _styles.Count > 0 ? _styles[_glyphs.Count > 0 && line.Start < _glyphs.Count ? _glyphs[line.Start].Style : 0].Font : null;
        return font == null || font.BaseSize <= 0 ? 1.2f : font.LineHeight / font.BaseSize;
    }

    private void AddLine(int start, int end, int styleHint, float scale)
    {
        var trimmed = end;
        while (trimmed > start && _glyphs[trimmed - 1].Char == ' ') trimmed--;
        float width = 0, maxSize = 0, ascent = 0;
        for (var i = start; i < trimmed; i++) width += _glyphs[i].Advance * scale;
        for (var i = start; i < end; i++) Grow(_glyphs[i].Style, ref maxSize, ref ascent, scale);
        if (start == end && _styles.Count > 0) Grow(Math.Min(styleHint, _styles.Count - 1), ref maxSize, ref ascent, scale);
        _lines.Add(new TextLine { Start = start, End = trimmed, Width = width, MaxSize = maxSize, Ascent = ascent });
    }

    private void Grow(int style, ref float maxSize, ref float ascent, float scale)
    {
        var s = _styles[style];
        maxSize = MathF.Max(maxSize, s.Size * scale);
        ascent = MathF.Max(ascent, s.Size * scale * s.Font.Ascent);
    }

    private void MarkEllipsis(int index)
    {
        var line = _lines[index];
        line.Ellipsis = true;
        _lines[index] = line;
    }

    // Shortens a line to fit the width, leaving room for an ellipsis when one is wanted.
    private void Cut(int index, float width, float scale, bool ellipsis)
    {
        if (_glyphs.Count == 0) return;
        var line = _lines[index];
        var room = width;
        if (ellipsis)
        {
            var lastStyle = StyleAt(line.End - 1);
            room -= lastStyle.Font.Advance('\u2026', lastStyle.Size * scale);
        }
        var w = 0f;
        var end = line.Start;
        if (line.Width > room + Epsilon)
        {
            while (end < line.End && w + _glyphs[end].Advance * scale <= room + Epsilon)
            {
                w += _glyphs[end].Advance * scale;
                end++;
            }
            while (end > line.Start && _glyphs[end - 1].Char == ' ')
            {
                end--;
                w -= _glyphs[end].Advance * scale;
            }
            line.End = end;
            line.Width = w;
        }
        line.Ellipsis = ellipsis;
        if (ellipsis)
        {
            var lastStyle = StyleAt(Math.Max(line.Start, line.End - 1));
            line.Width += lastStyle.Font.Advance('\u2026', lastStyle.Size * scale);
        }
        _lines[index] = line;
    }

    private TextStyle StyleAt(int glyph) => _styles[_glyphs[Math.Clamp(glyph, 0, _glyphs.Count - 1)].Style];

    private void AddRuns(in TextLine line, float x, float top, float scale)
    {
        var baseline = top + line.Ascent;
        var i = line.Start;
        while (i < line.End)
        {
            var style = _glyphs[i].Style;
            var start = i;
            var w = 0f;
            var s = _styles[style];
            var size = s.Size * scale;
            if (s.Sprite != null)
            {
                // A sprite sits on the baseline like a capital, its height the font size.
                w = _glyphs[i].Advance * scale;
                i++;
                Runs.Add(new TextRun(default, s.Font, size, s.HasColor, s.Color, x, baseline - size * s.Font.Ascent, s.Material, s.Sprite, w));
                x += w;
                if (line.Ellipsis && i == line.End) AddEllipsis(s, x, baseline, scale);
                continue;
            }
            while (i < line.End && _glyphs[i].Style == style)
            {
                w += _glyphs[i].Advance * scale;
                i++;
            }
            var text = RunText(start, i - start, line.Ellipsis && i == line.End);
            Runs.Add(new TextRun(text, s.Font, size, s.HasColor, s.Color, x, baseline - size * s.Font.Ascent, s.Material));
            x += w;
        }
        if (line.Ellipsis && line.End == line.Start && _glyphs.Count > 0)
            AddEllipsis(StyleAt(line.Start), x, baseline, scale);
    }

    // The run's characters as a string: the label's own text when the run is the whole of it, or a run text of the
    // last build that reads the same, so a label laid out again or given a text it showed before makes no new string.
    // A label holding characters gets them copied into the run buffer instead.
    private ReadOnlyMemory<char> RunText(int start, int length, bool ellipsis)
    {
        var chars = _chars.AsSpan(start, length);
        if (_source == null) return RunChars(chars, ellipsis);
        if (!ellipsis && chars.SequenceEqual(_source)) return _source.AsMemory();
        var shown = length + (ellipsis ? EllipsisText.Length : 0);
        foreach (var old in _lastTexts)
            if (old.Length == shown && chars.SequenceEqual(old.AsSpan(0, length)) && (!ellipsis || old.AsSpan(length).SequenceEqual(EllipsisText)))
                return old.AsMemory();
        return (ellipsis ? string.Concat(chars, EllipsisText) : new string(chars)).AsMemory();
    }

    private ReadOnlyMemory<char> RunChars(ReadOnlySpan<char> chars, bool ellipsis)
    {
        var length = chars.Length + (ellipsis ? EllipsisText.Length : 0);
        // Runs of this build keep the old buffer when it grows; the next build starts on the new one.
        if (_runCharCount + length > _runChars.Length) _runChars = new char[Math.Max(_runChars.Length * 2, _runCharCount + length)];
        var start = _runCharCount;
        chars.CopyTo(_runChars.AsSpan(start));
        if (ellipsis) EllipsisText.CopyTo(_runChars.AsSpan(start + chars.Length));
        _runCharCount += length;
        return _runChars.AsMemory(start, length);
    }

    private void AddEllipsis(in TextStyle s, float x, float baseline, float scale)
    {
        var size = s.Size * scale;
        Runs.Add(new TextRun(EllipsisText.AsMemory(), s.Font, size, s.HasColor, s.Color, x, baseline - size * s.Font.Ascent, s.Material));
    }
}
