using System.Buffers;

namespace Runtime.Common;

/// <summary>
/// The short text of an amount: plain below 100000, otherwise the leading digits, up to two truncated
/// decimals and a suffix (123.45K, 2.14B, 1AA). Main thread only: one text builder is shared.
/// </summary>
public static class IntegersFormatter
{
    private const int PlainLimit = 100_000;
    private const int SuffixCount = 100;

    /// <summary>Past the last suffix every extra digit joins the lead, so huge amounts still show.</summary>
    private const int MaxSuffixedDigits = SuffixCount * 3;

    private static string[]? _suffixes;
    private static StringBuilder? _builder;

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
        // An upper bound of the decimal digits: 8 bits of magnitude give at most 2.41 digits.
        var capacity = (int)(bigInteger.GetByteCount(isUnsigned: true) * 2.41) + 2;
        char[]? rented = null;
        Span<char> digits = capacity <= 1024 ? stackalloc char[capacity] : (rented = ArrayPool<char>.Shared.Rent(capacity));
        try
        {
            bigInteger.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            return Convert(digits[..written]);
        }
        finally
        {
            if (rented != null) ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>The short form of a digit text of at least six digits.</summary>
    private static string Convert(ReadOnlySpan<char> digits)
    {
        ConversionCount++;
        var suffixes = _suffixes ??= BuildSuffixes();
        var builder = _builder ??= new StringBuilder(16);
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

        builder.Clear();
        builder.Append(digits[..lead]);
        var d1 = digits[lead];
        var d2 = digits[lead + 1];
        if (d2 != '0') builder.Append('.').Append(d1).Append(d2);
        else if (d1 != '0') builder.Append('.').Append(d1);
        builder.Append(suffixes[index]);
        return builder.ToString();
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
