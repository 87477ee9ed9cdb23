using System.Globalization;
using System.Text;

namespace VelkoAnalyticsSDK;

/// <summary>
/// The UTF-8 bytes of a flat message, written into buffers each thread keeps, with no text made on the way: a map
/// whose values are all texts, whole numbers, flags or nulls, in insertion order, and whose texts need no escape.
/// These read exactly as <see cref="MessageJson"/> writes them; any other map is left to it.
/// </summary>
internal static class FlatMessageJson
{
    // A rare huge message is not kept for the next one.
    private const int KeptChars = 32 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    [ThreadStatic] private static char[]? _chars;
    [ThreadStatic] private static byte[]? _bytes;

    /// <summary>
    /// The message's bytes and its length in characters, valid until this thread's next call; false when the map
    /// is not a flat one or the serializer's settings write such a map otherwise.
    /// </summary>
    public static bool TryWrite(IReadOnlyDictionary<string, object?> parameters, out ReadOnlySpan<byte> utf8, out int length)
    {
        utf8 = default;
        length = 0;
        if (!WritesAsTheSerializer()) return false;
        return TryWriteUnchecked(parameters, out utf8, out length);
    }

    /// <summary>The message's text, the one object made; false as <see cref="TryWrite"/>.</summary>
    public static bool TryWriteText(IReadOnlyDictionary<string, object?> parameters, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!WritesAsTheSerializer()) return false;
        if (!TryWriteChars(parameters, out var chars)) return false;
        text = new string(chars);
        return true;
    }

    /// <summary>The message's characters set into <paramref name="text"/>, nothing made; false as <see cref="TryWrite"/>.</summary>
    public static bool TryWriteText(IReadOnlyDictionary<string, object?> parameters, External.Analytics.AnalyticsText text)
    {
        if (!WritesAsTheSerializer() || !TryWriteChars(parameters, out var chars)) return false;
        text.Set(chars);
        return true;
    }

    private static bool TryWriteUnchecked(IReadOnlyDictionary<string, object?> parameters, out ReadOnlySpan<byte> utf8, out int length)
    {
        utf8 = default;
        length = 0;
        if (!TryWriteChars(parameters, out var text)) return false;
        var at = text.Length;
        var bytes = _bytes;
        var needed = Utf8.GetMaxByteCount(at);
        if (bytes == null || bytes.Length < needed)
        {
            bytes = new byte[Math.Max(needed, 1024)];
            if (bytes.Length <= 3 * KeptChars) _bytes = bytes;
        }
        utf8 = bytes.AsSpan(0, Utf8.GetBytes(text, bytes));
        length = at;
        return true;
    }

    // The message's characters in this thread's buffer, grown as needed.
    private static bool TryWriteChars(IReadOnlyDictionary<string, object?> parameters, out ReadOnlySpan<char> text)
    {
        text = default;
        var chars = _chars ??= new char[1024];
        int at;
        while (!TryWriteChars(parameters, chars, out at))
        {
            if (at < 0) return false;
            chars = new char[chars.Length * 2];
            if (chars.Length <= KeptChars) _chars = chars;
        }
        text = chars.AsSpan(0, at);
        return true;
    }

    private sealed record Verdict(Func<JsonSerializerSettings>? Defaults, bool Alike);

    private static volatile Verdict _verdict = new(null, true);

    // Settings put in place of the defaults (the game's shared contract resolver, for one) are taken once they are
    // seen to write a map of every kind of value this writer takes as it does; checked again whenever replaced.
    private static bool WritesAsTheSerializer()
    {
        var defaults = JsonConvert.DefaultSettings;
        var verdict = _verdict;
        if (ReferenceEquals(verdict.Defaults, defaults)) return verdict.Alike;
        var alike = WritesAlike(defaults);
        _verdict = new Verdict(defaults, alike);
        return alike;
    }

    /// <summary>Whether a serializer made with <paramref name="defaults"/> writes a flat map as this writer does.</summary>
    internal static bool WritesAlike(Func<JsonSerializerSettings>? defaults)
    {
        var probe = new Dictionary<string, object?>
        {
            ["Key_One"] = "text é <&'> 🌍", ["Int"] = -12, ["Long"] = 1234567890123L, ["Short"] = (short)3, ["Byte"] = (byte)4,
            ["UInt"] = 5u, ["Yes"] = true, ["No"] = false, ["Nothing"] = null,
        };
        var serializer = JsonSerializer.Create(defaults?.Invoke());
        serializer.Formatting = Formatting.None;
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None }) serializer.Serialize(writer, probe);
        return TryWriteUnchecked(probe, out var utf8, out _) && Utf8.GetString(utf8) == text.ToString();
    }

    // False with at -1 for a map this writer does not take, with at 0 when the buffer is too short.
    private static bool TryWriteChars(IReadOnlyDictionary<string, object?> parameters, Span<char> into, out int at)
    {
        at = 0;
        if (!Put(into, ref at, '{')) return false;
        switch (parameters)
        {
            case OrderedDictionary<string, object?> ordered:
                for (var i = 0; i < ordered.Count; i++)
                {
                    var (key, value) = ordered.GetAt(i);
                    if (!TryWritePair(into, ref at, i > 0, key, value)) return false;
                }
                break;
            case Dictionary<string, object?> map:
                var first = true;
                foreach (var (key, value) in map)
                {
                    if (!TryWritePair(into, ref at, !first, key, value)) return false;
                    first = false;
                }
                break;
            default:
                at = -1;
                return false;
        }
        return Put(into, ref at, '}');
    }

    private static bool TryWritePair(Span<char> into, ref int at, bool comma, string key, object? value)
    {
        if (comma && !Put(into, ref at, ',')) return false;
        if (!TryWriteText(into, ref at, key) || !Put(into, ref at, ':')) return false;
        switch (value)
        {
            case null: return Put(into, ref at, "null");
            case string text: return TryWriteText(into, ref at, text);
            case Platform.Services.ITextValue text: return TryWriteText(into, ref at, text.Chars);
            case bool flag: return Put(into, ref at, flag ? "true" : "false");
            case int n: return PutNumber(into, ref at, n);
            case long n: return PutNumber(into, ref at, n);
            case short n: return PutNumber(into, ref at, n);
            case byte n: return PutNumber(into, ref at, n);
            case uint n: return PutNumber(into, ref at, n);
            default:
                at = -1;
                return false;
        }
    }

    private static bool TryWriteText(Span<char> into, ref int at, ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c < ' ' || c is '"' or '\\' or '\u0085' or '\u2028' or '\u2029')
            {
                at = -1;
                return false;
            }
        }
        return Put(into, ref at, '"') && Put(into, ref at, text) && Put(into, ref at, '"');
    }

    private static bool PutNumber<T>(Span<char> into, ref int at, T number) where T : ISpanFormattable
    {
        if (at < 0 || !number.TryFormat(into[at..], out var written, default, CultureInfo.InvariantCulture)) return Short(ref at);
        at += written;
        return true;
    }

    private static bool Put(Span<char> into, ref int at, char c)
    {
        if (at < 0 || at >= into.Length) return Short(ref at);
        into[at++] = c;
        return true;
    }

    private static bool Put(Span<char> into, ref int at, ReadOnlySpan<char> text)
    {
        if (at < 0 || !text.TryCopyTo(into[at..])) return Short(ref at);
        at += text.Length;
        return true;
    }

    // The buffer ran out: the caller grows it and writes again; a refusal (-1) stays one.
    private static bool Short(ref int at)
    {
        if (at >= 0) at = 0;
        return false;
    }
}
