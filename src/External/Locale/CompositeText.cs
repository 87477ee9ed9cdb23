/*
 * Formats straight into a caller's character span, so that Locale.TryFormat needs no new string.
 * TryWrite walks the text once, copying literals through Put and handing placeholders to
 * WriteArgument, whose result it passes up unless it is Written. On NoRoom, Locale.TryWrite
 * enlarges the buffer and starts again from the first character; on Unsupported it gives up and
 * leaves the text to string formatting. Either way the destination may already hold part of the
 * text, so its contents count only after Written.
 */
namespace External.Locale_;

/// <summary>
/// Puts arguments into a "{0}" text as <see cref="string.Format(string, object[])"/> does, writing characters: the
/// placeholders {N} and {N:format}, and the escapes {{ and }}. Anything else is left to string formatting.
/// </summary>
internal static class CompositeText
{
    public enum Result
    {
        Written,
        NoRoom,
        Unsupported,
    }

    public static Result TryWrite(ReadOnlySpan<char> text, object?[] args, Span<char> destination, out int written)
    {
        written = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 >= text.Length || text[i + 1] != '}') return Result.Unsupported;
                if (!Put(destination, ref written, '}')) return Result.NoRoom;
                i += 2;
                continue;
            }
            if (c != '{')
            {
                if (!Put(destination, ref written, c)) return Result.NoRoom;
                i++;
                continue;
            }
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                if (!Put(destination, ref written, '{')) return Result.NoRoom;
                i += 2;
                continue;
            }
            // The offset is relative to i. For "{0:N2}" close is 5, the item is "0:N2", the index
            // "0" and the format "N2", and i then moves on by 6.
            var close = text[i..].IndexOf('}');
            if (close < 0) return Result.Unsupported;
            var item = text.Slice(i + 1, close - 1);
            var colon = item.IndexOf(':');
            var index = colon < 0 ? item : item[..colon];
            var format = colon < 0 ? default : item[(colon + 1)..];
            // An alignment such as "{0,5}" ends here too, because the comma is not a digit.
            if (!TryIndex(index, out var n) || n >= args.Length || format.IndexOfAny('{', '}') >= 0) return Result.Unsupported;
            var result = WriteArgument(args[n], format, destination[written..], out var count);
            if (result != Result.Written) return result;
            written += count;
            i += close + 1;
        }
        return Result.Written;
    }

    private static Result WriteArgument(object? arg, ReadOnlySpan<char> format, Span<char> destination, out int written)
    {
        written = 0;
        switch (arg)
        {
            // A null argument adds no characters, as in string.Format.
            case null:
                return Result.Written;
            case string s:
                if (!s.TryCopyTo(destination)) return Result.NoRoom;
                written = s.Length;
                return Result.Written;
            case ISpanFormattable formattable:
                // The current culture, as string formatting without a provider uses; a bad format is the string path's to report.
                try
                {
                    // A false return is taken as lack of space, so the caller retries with a
                    // larger buffer.
                    return formattable.TryFormat(destination, out written, format, null) ? Result.Written : Result.NoRoom;
                }
                catch (FormatException)
                {
                    written = 0;
                    return Result.Unsupported;
                }
            default:
                return Result.Unsupported;
        }
    }

    // Plain decimal digits; string formatting's spaces and alignments are left to it.
    private static bool TryIndex(ReadOnlySpan<char> digits, out int index)
    {
        index = 0;
        // Six digits at most keep the index below 1,000,000, so the sum cannot overflow; "{}" is
        // refused as empty.
        if (digits.Length is 0 or > 6) return false;
        foreach (var d in digits)
        {
            if (d is < '0' or > '9') return false;
            index = index * 10 + (d - '0');
        }
        return true;
    }

    private static bool Put(Span<char> destination, ref int written, char c)
    {
        if (written >= destination.Length) return false;
        destination[written++] = c;
        return true;
    }
}
