namespace External.Locale_;

/// <summary>
/// Right-to-left texts (Arabic, Hebrew): detection, and the visual order the renderer draws left to
/// right. Numbers keep their digit order and rich-text tags stay well formed. There is no letter
/// shaping: the game's fonts carry no right-to-left scripts.
/// </summary>
public static class RtlText
{
    public static bool IsRightToLeftInput(string? text) => IsRightToLeftInput(text.AsSpan());

    public static bool IsRightToLeftInput(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
        return false;
    }

    /// <summary>Writes the text in visual order into <paramref name="buffer"/> and returns the length written.</summary>
    /// <exception cref="ArgumentException">The buffer is shorter than the text.</exception>
    public static int ToVisualOrder(string text, char[] buffer)
    {
        if (buffer.Length < text.Length + 16) throw new ArgumentException("The buffer is too short for the text.", nameof(buffer));
        // Tokens: a tag, a run of digits, or one character; tags are paired so that reversed they still open before they close.
        var tokens = new List<(int Start, int Length, bool IsTag)>();
        for (var i = 0; i < text.Length;)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    tokens.Add((i, end - i + 1, true));
                    i = end + 1;
                    continue;
                }
            }
            var start = i;
            if (char.IsAsciiDigit(text[i]))
                while (i < text.Length && (char.IsAsciiDigit(text[i]) || (text[i] is '.' or ',' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])))) i++;
            else i++;
            tokens.Add((start, i - start, false));
        }

        var openerOf = new Dictionary<int, int>();
        var open = new Stack<int>();
        for (var t = 0; t < tokens.Count; t++)
        {
            if (!tokens[t].IsTag) continue;
            if (text[tokens[t].Start + 1] == '/')
            {
                if (open.Count > 0) openerOf[t] = open.Pop();
            }
            else open.Push(t);
        }

        var length = 0;
        // An opener never closed covers the rest of the text, which comes first once reversed: it goes in front.
        var unclosed = open.ToArray();
        for (var u = unclosed.Length - 1; u >= 0; u--)
        {
            var (start, count, _) = tokens[unclosed[u]];
            text.CopyTo(start, buffer, length, count);
            length += count;
        }
        for (var t = tokens.Count - 1; t >= 0; t--)
        {
            var (start, count, isTag) = tokens[t];
            if (!isTag)
            {
                text.CopyTo(start, buffer, length, count);
                length += count;
            }
            else if (openerOf.TryGetValue(t, out var opener))
            {
                text.CopyTo(tokens[opener].Start, buffer, length, tokens[opener].Length);
                length += tokens[opener].Length;
            }
            else if (text[start + 1] != '/' && !Array.Exists(unclosed, u => u == t))
            {
                // A matched opener: in reverse it closes what its closer opened.
                buffer[length++] = '<';
                buffer[length++] = '/';
                var nameEnd = start + 1;
                while (nameEnd < start + count - 1 && text[nameEnd] is not ('=' or ' ' or '>')) nameEnd++;
                text.CopyTo(start + 1, buffer, length, nameEnd - start - 1);
                length += nameEnd - start - 1;
                buffer[length++] = '>';
            }
        }
        return length;
    }
}
