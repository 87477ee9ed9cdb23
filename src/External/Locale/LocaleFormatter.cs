using System.Globalization;
using System.Text;

namespace External.Locale_;

/// <summary>Prepares a text view's arguments in one of its display styles.</summary>
public static class LocaleFormatter
{
    private static readonly string[] ShortLetters = { "K", "M", "B" };

    /// <summary>The arguments to show; every style but <see cref="ParamsFormatType.Default"/> gives exactly one.</summary>
    public static object?[] Format(object?[] parameters, ParamsFormatType type) => type switch
    {
        ParamsFormatType.Default => parameters,
        ParamsFormatType.Time => FormatTime(parameters),
        ParamsFormatType.MoneyShort => FormatMoneyShort(parameters),
        ParamsFormatType.MoneyWithDelimiter => FormatMoneyWithDelimiter(parameters),
        _ => throw new ArgumentOutOfRangeException(nameof(type), "PriceFormatter unknown format type: " + type),
    };

    /// <summary>A whole number of seconds as HH:MM:SS within the day; a negative count stays as it is.</summary>
    public static object?[] FormatTime(object?[] parameters)
    {
        var seconds = (int)parameters[0]!;
        if (seconds < 0) return parameters;
        var span = TimeSpan.FromSeconds(seconds);
        return new object?[] { string.Format("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds) };
    }

    /// <summary>999, 1.5K, 15K, 2.0M: one decimal (cut, not rounded) below ten, whole numbers above.</summary>
    public static object?[] FormatMoneyShort(object?[] parameters)
    {
        var n = (int)parameters[0]!;
        if (n < 1000) return new object?[] { n.ToString(CultureInfo.CurrentCulture) };
        float x = n;
        var letter = "";
        for (var i = 0; i < ShortLetters.Length && x >= 1000; i++)
        {
            x /= 1000;
            letter = ShortLetters[i];
        }
        var number = x < 10
            ? string.Format("{0:N1}", Math.Floor(x * 10) * 0.1)
            : Math.Floor(x).ToString(CultureInfo.CurrentCulture);
        return new object?[] { number + letter };
    }

    /// <summary>The argument's text cut into groups of three from the right, joined by spaces.</summary>
    public static object?[] FormatMoneyWithDelimiter(object?[] parameters)
    {
        var text = Convert.ToString(parameters[0], CultureInfo.CurrentCulture) ?? "";
        var sb = new StringBuilder(text.Length + text.Length / 3);
        var head = text.Length % 3;
        if (head > 0) sb.Append(text, 0, head);
        for (var i = head; i < text.Length; i += 3)
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(text, i, 3);
        }
        return new object?[] { sb.ToString() };
    }
}
