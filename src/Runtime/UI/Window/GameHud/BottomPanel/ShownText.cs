using System.Globalization;
using System.Numerics;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>
/// One label's key and arguments, written as characters into kept buffers: a change of its numbers makes no string
/// and reads as the strings would.
/// </summary>
internal sealed class ShownText
{
    private readonly TextArgument[] _chars = [new(), new()];
    private readonly object?[][] _arguments = [new object?[1], new object?[2]];
    private readonly TextArgument _inner = new();
    private char[] _formatBuffer = new char[64];

    /// <summary>A number as its string in <paramref name="culture"/> would read.</summary>
    public object Number(int slot, int value, CultureInfo culture)
    {
        var chars = _chars[slot];
        value.TryFormat(chars.Buffer(11), out var length, default, culture);
        chars.Commit(length);
        return chars;
    }

    /// <summary>The short form of an amount, as <see cref="IntegersFormatter.ToString(BigInteger)"/> writes it.</summary>
    public object Amount(int slot, BigInteger value)
    {
        var chars = _chars[slot];
        IntegersFormatter.TryWrite(value, chars.Buffer(IntegersFormatter.DigitCapacity(value)), out var length);
        chars.Commit(length);
        return chars;
    }

    /// <summary>
    /// The text of a key with its arguments, as the localisation's formatting gives it (the key itself with no
    /// localisation); null where only the string path makes it exactly (macros), for the caller to take.
    /// </summary>
    public object? Formatted(Locale? locale, string key, object?[] args)
    {
        if (locale == null) return Fill(key);
        if (!Locale.TryFormat(locale.GetLocale(key), args, false, ref _formatBuffer, out var length)) return null;
        _formatBuffer.AsSpan(0, length).CopyTo(_inner.Buffer(length));
        _inner.Commit(length);
        return _inner;
    }

    public object?[] Arguments(object? first)
    {
        var arguments = _arguments[0];
        arguments[0] = first;
        return arguments;
    }

    public object?[] Arguments(object? first, object? second)
    {
        var arguments = _arguments[1];
        arguments[0] = first;
        arguments[1] = second;
        return arguments;
    }

    /// <summary>Shows the key with the arguments, on a label without a display style of its own.</summary>
    public static void Show(UILocale? label, string token, object?[] arguments, bool newLanguage)
    {
        if (label == null) return;
        // Key and arguments together: the new key's text may take more of them than the old one's.
        if (newLanguage || label.Token != token) label.SetNewToken(token, arguments);
        else label.SetParams(arguments);
    }

    private TextArgument Fill(string text)
    {
        text.CopyTo(_inner.Buffer(text.Length));
        _inner.Commit(text.Length);
        return _inner;
    }
}
