using System.Numerics;

namespace Runtime.Field_.View;

/// <summary>
/// A number shown as the only argument of a text, written as characters into a kept buffer: it reads as the
/// number's string would. A text with a display style of its own is given the number itself.
/// </summary>
internal sealed class ShownNumber
{
    private readonly TextArgument _chars = new();
    private readonly object?[] _argument = new object?[1];
    private readonly object?[] _withCount = new object?[2];

    public void Show(UILocale? text, int value)
    {
        if (text == null) return;
        if (text.FormatType != ParamsFormatType.Default)
        {
            text.SetParams(value);
            return;
        }
        // Room for the sign and every digit of an int.
        value.TryFormat(_chars.Buffer(11), out var length, default, CultureInfo.CurrentCulture);
        Commit(text, length);
    }

    /// <summary>The short form of an amount, as <see cref="IntegersFormatter.ToString(BigInteger)"/> writes it.</summary>
    public void Show(UILocale? text, BigInteger value)
    {
        if (text == null) return;
        if (text.FormatType != ParamsFormatType.Default)
        {
            text.SetParams(IntegersFormatter.ToString(value));
            return;
        }
        IntegersFormatter.TryWrite(value, _chars.Buffer(IntegersFormatter.DigitCapacity(value)), out var length);
        Commit(text, length);
    }

    /// <summary>
    /// Key <paramref name="key"/> with the short form of an amount, then the count its unit's plural form is picked
    /// by (<see cref="IntegersFormatter.PluralCount"/>); the key and the arguments are set together.
    /// </summary>
    public void ShowCounted(UILocale? text, string key, BigInteger value)
    {
        if (text == null) return;
        if (text.FormatType != ParamsFormatType.Default)
        {
            Show(text, key, [IntegersFormatter.ToString(value), IntegersFormatter.PluralCount(value)]);
            return;
        }
        IntegersFormatter.TryWrite(value, _chars.Buffer(IntegersFormatter.DigitCapacity(value)), out var length);
        _chars.Commit(length);
        _withCount[0] = _chars;
        _withCount[1] = IntegersFormatter.PluralCount(value);
        Show(text, key, _withCount);
    }

    private static void Show(UILocale text, string key, object?[] arguments)
    {
        if (text.Token != key) text.SetNewToken(key, arguments);
        else text.SetParams(arguments);
    }

    private void Commit(UILocale text, int length)
    {
        _chars.Commit(length);
        _argument[0] = _chars;
        text.SetParams(_argument);
    }
}
