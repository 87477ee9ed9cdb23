namespace Runtime.Common;

/// <summary>
/// Fractional factors on amounts. A factor is applied as N / 10000, its digits past the fourth decimal cut off,
/// so results are exact integers and the same on every device.
/// </summary>
public static class BigIntExtensions
{
    private const int Denominator = 10000;

    public static string ToReadable(this BigInteger bigInteger) => IntegersFormatter.ToString(bigInteger);

    /// <summary>The factor in ten-thousandths, truncated toward zero; not-a-number fails with an overflow.</summary>
    public static BigInteger AsFractionNumerator(this double frac)
    {
        var p = frac * Denominator;
        if (!double.IsInfinity(p)) return new BigInteger(p);
        var whole = Math.Truncate(frac);
        return new BigInteger(whole) * Denominator + new BigInteger((frac - whole) * Denominator);
    }

    public static BigInteger AsFractionDenominator(this double frac) => Denominator;

    /// <summary>bigInteger × value, truncated toward zero.</summary>
    public static BigInteger MultiplyBy(this BigInteger bigInteger, double value)
    {
        var numerator = value.AsFractionNumerator();
        return TryScale(bigInteger, numerator, out var product)
            ? (BigInteger)(product / Denominator)
            : bigInteger * numerator / Denominator;
    }

    /// <summary>bigInteger × value, rounded half up; negative products are truncated toward zero.</summary>
    public static BigInteger MultiplyRound(this BigInteger bigInteger, double value)
    {
        var numerator = value.AsFractionNumerator();
        if (TryScale(bigInteger, numerator, out var product))
        {
            var (wholes, rest) = Int128.DivRem(product, Denominator);
            return (BigInteger)(rest * 2 >= Denominator ? wholes + 1 : wholes);
        }
        var quotient = BigInteger.DivRem(bigInteger * numerator, Denominator, out var remainder);
        return remainder * 2 >= Denominator ? quotient + 1 : quotient;
    }

    /// <summary>bigInteger × value, a positive product rounded up, a negative one truncated.</summary>
    public static BigInteger MultiplyBonus(this BigInteger bigInteger, double value)
    {
        var numerator = value.AsFractionNumerator();
        if (TryScale(bigInteger, numerator, out var product))
        {
            var (wholes, rest) = Int128.DivRem(product, Denominator);
            return (BigInteger)(rest > 0 ? wholes + 1 : wholes);
        }
        var quotient = BigInteger.DivRem(bigInteger * numerator, Denominator, out var remainder);
        return remainder > 0 ? quotient + 1 : quotient;
    }

    /// <summary>bigInteger ÷ value, truncated; a factor below 0.0001 in magnitude divides by zero.</summary>
    public static BigInteger DivideBy(this BigInteger bigInteger, double value)
    {
        var numerator = value.AsFractionNumerator();
        return TryScale(bigInteger, Denominator, out var scaled) && numerator.GetBitLength() < 64
            ? (BigInteger)(scaled / (long)numerator)
            : bigInteger * Denominator / numerator;
    }

    // Amounts and factors that fit in 64 bits multiply within 128, which builds no array for the product the way a big
    // product does; the quotient and remainder of 128-bit integers truncate toward zero as big integers' do.
    private static bool TryScale(BigInteger amount, BigInteger factor, out Int128 product)
    {
        if (amount.GetBitLength() >= 64 || factor.GetBitLength() >= 64)
        {
            product = default;
            return false;
        }
        product = (Int128)(long)amount * (long)factor;
        return true;
    }

    public static BigInteger Lerp(this BigInteger left, BigInteger right, float bias) =>
        left - (left - right).MultiplyBy(bias);

    /// <summary>Where value lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(this BigInteger a, BigInteger b, BigInteger value)
    {
        if (a == b) return 0f;
        var t = (float)((double)(value - a) / (double)(b - a));
        return t < 0f ? 0f : Math.Min(t, 1f);
    }

    /// <summary>expBase to the power expValue with the base kept to the precision 1/round.</summary>
    public static BigInteger FracBigPow(double expBase, int expValue, int round)
    {
        var scaledBase = new BigInteger(round * expBase);
        return BigInteger.Pow(scaledBase, expValue) / BigInteger.Pow(round, expValue);
    }

    public static BigInteger FracBigPow(float expBase, int expValue, int round) =>
        FracBigPow((double)expBase, expValue, round);

    /// <summary>The value as a 32-bit integer, or the nearest one that fits.</summary>
    public static int ClampToInt(this BigInteger value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
