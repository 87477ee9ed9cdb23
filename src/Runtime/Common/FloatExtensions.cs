namespace Runtime.Common;

public static class FloatExtensions
{
    /// <summary>Below 1000 the number with at most two decimals; from 1000 up the short text of its whole part.</summary>
    public static string ToReadable(this float value)
    {
        // Not-a-number and infinities have no whole part to shorten; they print as themselves.
        if (value < 1000f || !float.IsFinite(value)) return value.ToString("0.##", CultureInfo.InvariantCulture);
        return new BigInteger(value).ToReadable();
    }

    /// <summary>value × 100 in single precision, rounded half to even.</summary>
    public static int ToPercent(this float value) => (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
}
