using System.Buffers;

namespace Runtime.Common;

/// <summary>
/// The short text of an amount: plain below 100000, otherwise the leading digits, up to two truncated
/// decimals and a suffix (123.45K, 2.14B, 1AA). Main thread only: the suffix table is built on first use.
/// </summary>
public static class IntegersFormatter
{
    private const int PlainLimit = 100_000;
    private const int SuffixCount = 100;

    /// <summary>Past the last suffix every extra digit joins the lead, so huge amounts still show.</summary>
    private const int MaxSuffixedDigits = SuffixCount * 3;

    private static string[]? _suffixes;

    // The plural forms look at the last two digits only: counts from 100 on stand for all that end alike.
    private static readonly object[] PluralCounts = Enumerable.Range(0, 200).Select(static n => (object)n).ToArray();

    /// <summary>
    /// The count a text's plural form is picked by for the short text of <paramref name="value"/>: the amount itself
    /// while it is written out in full, and 0 once it is shortened ("1.07B"), whose form ("coins", "монет") is the
    /// one a shortened number takes. Kept boxed, so a changing amount makes nothing new.
    /// </summary>
    public static object PluralCount(BigInteger value)
    {
        if (value.Sign < 0 || value >= PlainLimit) return PluralCounts[0];
        var n = (int)value;
        return PluralCounts[n < 100 ? n : 100 + n % 100];
    }

    /// <summary>How many amounts took the suffixed form; lets tests see that small ones never did.</summary>
    internal static long ConversionCount { get; private set; }

    public static string ToString(int integer)
    {
        if (integer < PlainLimit) return integer.ToString(CultureInfo.InvariantCulture);
        Span<char> digits = stackalloc char[10];
        integer.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        return Convert(digits[..written]);
    }

    public static string ToString(BigInteger bigInteger)
    {
        if (bigInteger < PlainLimit) return bigInteger.ToString(CultureInfo.InvariantCulture);
        var capacity = DigitCapacity(bigInteger);
        char[]? rented = null;
        Span<char> text = capacity <= 1024 ? stackalloc char[capacity] : (rented = ArrayPool<char>.Shared.Rent(capacity));
        try
        {
            TryWrite(bigInteger, text, out var written);
            return new string(text[..written]);
        }
        finally
        {
            if (rented != null) ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>An upper bound of the characters <see cref="TryWrite"/> writes for <paramref name="value"/>.</summary>
    public static int DigitCapacity(BigInteger value) => (int)(value.GetByteCount() * 2.41) + 4;

    /// <summary>Writes the text <see cref="ToString(BigInteger)"/> gives, without making it; false when it has no room.</summary>
    public static bool TryWrite(BigInteger value, Span<char> destination, out int written)
    {
        if (value < PlainLimit) return value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        // An upper bound of the decimal digits: 8 bits of magnitude give at most 2.41 digits.
        var capacity = DigitCapacity(value);
        char[]? rented = null;
        Span<char> digits = capacity <= 1024 ? stackalloc char[capacity] : (rented = ArrayPool<char>.Shared.Rent(capacity));
        try
        {
            value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
            return Convert(digits[..count], destination, out written);
        }
        finally
        {
            if (rented != null) ArrayPool<char>.Shared.Return(rented);
        }
    }

    private static string Convert(ReadOnlySpan<char> digits)
    {
        Span<char> text = stackalloc char[digits.Length + 4];
        Convert(digits, text, out var written);
        return new string(text[..written]);
    }

    /// <summary>The short form of a digit text of at least six digits.</summary>
    private static bool Convert(ReadOnlySpan<char> digits, Span<char> destination, out int written)
    {
        ConversionCount++;
        var suffixes = _suffixes ??= BuildSuffixes();
        var n = digits.Length;
        int lead, index;
        if (n > MaxSuffixedDigits)
        {
            lead = n - (MaxSuffixedDigits - 3);
            index = SuffixCount - 1;
        }
        else
        {
            lead = n % 3 == 0 ? 3 : n % 3;
            index = (n - lead) / 3;
        }

        var d1 = digits[lead];
        var d2 = digits[lead + 1];
        var decimals = d2 != '0' ? 2 : d1 != '0' ? 1 : 0;
        var suffix = suffixes[index];
        written = lead + (decimals > 0 ? 1 + decimals : 0) + suffix.Length;
        if (written > destination.Length)
        {
            written = 0;
            return false;
        }
        digits[..lead].CopyTo(destination);
        var at = lead;
        if (decimals > 0)
        {
            destination[at++] = '.';
            destination[at++] = d1;
            if (decimals == 2) destination[at++] = d2;
        }
        suffix.CopyTo(destination[at..]);
        return true;
    }

    private static string[] BuildSuffixes()
    {
        var table = new string[SuffixCount];
        table[0] = string.Empty;
        table[1] = "K";
        table[2] = "M";
        table[3] = "B";
        table[4] = "T";
        for (var i = 5; i < SuffixCount; i++)
        {
            var combination = i - 5;
            table[i] = string.Concat((char)('A' + combination / 26), (char)('A' + combination % 26));
        }
        return table;
    }
}
