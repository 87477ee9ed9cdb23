/*
 * Checks the BigInteger scaling helpers, which turn a double factor into a whole number of
 * ten-thousandths and then work in integers. Small hand-computed cases fix the cutting and
 * rounding rules, and a table of amounts around the 64-bit limits compares the same helpers with
 * plain BigInteger arithmetic. Further tests cover allocation, huge and NaN factors,
 * interpolation, fractional powers, Unix time conversion and the JSON text of ReadableData.
 */
using System.Globalization;
using System.Numerics;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class BigIntExtensionsTests
{
    /// <summary>
    /// The factor 0.99999 is cut to 9999 ten-thousandths, so 1 * 9999 / 10000 gives 0. Division
    /// truncates toward zero, which makes -3 * 0.5 equal -1 and not -2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.99999, 0)]
    [InlineData(100, 1.5, 150)]
    [InlineData(-3, 0.5, -1)]
    [InlineData(7, 0.00005, 0)]
    public void MultiplyBy_cuts_the_factor_to_four_decimals_and_truncates(long value, double factor, long expected)
    {
        Assert.Equal(new BigInteger(expected), new BigInteger(value).MultiplyBy(factor));
    }

    /// <summary>
    /// Half is judged on the remainder: 1 * 4999 leaves 4999, whose double is below 10000, so the
    /// result stays 0. For -3 * 0.5 the remainder is -5000, which can't reach the threshold, so the
    /// quotient -1 stands.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 1)]
    [InlineData(1, 0.4999, 0)]
    [InlineData(-3, 0.5, -1)]
    [InlineData(3, 0.5, 2)]
    public void MultiplyRound_rounds_half_up_and_truncates_negatives(long value, double factor, long expected)
    {
        Assert.Equal(new BigInteger(expected), new BigInteger(value).MultiplyRound(factor));
    }

    /// <summary>
    /// A positive remainder adds one: 10 * 1100 is 11000, which gives 1 with 1000 left over and so
    /// 2. At 0.1 the product divides evenly and stays 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 1)]
    [InlineData(10, 0.11, 2)]
    [InlineData(10, 0.1, 1)]
    [InlineData(-3, 0.5, -1)]
    public void MultiplyBonus_rounds_positive_products_up(long value, double factor, long expected)
    {
        Assert.Equal(new BigInteger(expected), new BigInteger(value).MultiplyBonus(factor));
    }

    [Fact]
    public void DivideBy_divides_by_the_cut_factor_and_fails_below_a_ten_thousandth()
    {
        Assert.Equal(new BigInteger(400), new BigInteger(100).DivideBy(0.25));
        Assert.Throws<DivideByZeroException>(() => new BigInteger(100).DivideBy(0.00001));
    }

    // Amounts and factors at the edges of 64 bits, on both sides of them, of both signs, against plain big arithmetic.
    public static TheoryData<string, double> Edges => new()
    {
        { "0", 1.5 }, { "7", -0.3333 }, { "-7", 0.3333 }, { "123456789", 1.2345 }, { "-123456789", 2.5 },
        { "1000000", 0.00015 }, { "9223372036854775807", 1.5 }, { "-9223372036854775808", 1.5 },
        { "9223372036854775807", -0.00005 }, { "9223372036854775808", 1.5 }, { "-9223372036854775809", 0.7 },
        { "4611686018427387904", 3.3333 }, { "5", 922337203685477.5 }, { "-5", 922337203685477.5 },
        { "5", 1e15 }, { "99999", 0.99999 }, { "123456789012345678901234567890", 1.25 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Every_scaling_gives_what_big_arithmetic_gives_within_64_bits_and_beyond(string amount, double factor)
    {
        var value = BigInteger.Parse(amount, CultureInfo.InvariantCulture);
        // The numerator comes from the helper that cuts the factor, so the comparisons below test
        // the arithmetic after the cut.
        var numerator = factor.AsFractionNumerator();
        Assert.Equal(value * numerator / 10000, value.MultiplyBy(factor));
        // The remainder takes the sign of the product, so negative products fail both round-up
        // conditions below and keep the truncated quotient.
        var quotient = BigInteger.DivRem(value * numerator, 10000, out var remainder);
        Assert.Equal(remainder * 2 >= 10000 ? quotient + 1 : quotient, value.MultiplyRound(factor));
        Assert.Equal(remainder > 0 ? quotient + 1 : quotient, value.MultiplyBonus(factor));
        // The factor -0.00005 is cut to zero, and dividing by it would throw, so that row skips
        // the division.
        if (!numerator.IsZero) Assert.Equal(value * 10000 / numerator, value.DivideBy(factor));
    }

    [Fact]
    public void Scaling_an_amount_whose_product_passes_32_bits_builds_nothing()
    {
        // BigInteger keeps a value of int size without an array. The amount and the results fit
        // that size, but the product 3,000,000 * 15,000 does not, so an intermediate BigInteger
        // would show up as allocated bytes.
        BigInteger amount = 3_000_000;
        // The first calls are the methods' own compilation.
        _ = amount.MultiplyBy(1.5) + amount.MultiplyRound(1.5) + amount.MultiplyBonus(1.5) + amount.DivideBy(1.5);
        // The counter belongs to the current thread, so tests running on other threads don't
        // disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = amount.MultiplyBy(1.5) + amount.MultiplyRound(1.25) + amount.MultiplyBonus(1.75) + amount.DivideBy(1.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new BigInteger(4_500_000 + 3_750_000 + 5_250_000 + 2_000_000), sum);
    }

    [Fact]
    public void Huge_factors_split_instead_of_overflowing_and_not_a_number_fails()
    {
        // 1e305 * 10000 exceeds the range of a double and would become infinity, so the expected
        // value multiplies after the conversion to BigInteger.
        var numerator = 1e305.AsFractionNumerator();
        Assert.Equal(new BigInteger(1e305) * 10000, numerator);
        Assert.Throws<OverflowException>(() => double.NaN.AsFractionNumerator());
        Assert.Equal(new BigInteger(10000), 3.5.AsFractionDenominator());
    }

    [Fact]
    public void Lerp_and_InverseLerp_interpolate_and_clamp()
    {
        Assert.Equal(new BigInteger(150), BigIntExtensions.Lerp(100, 200, 0.5f));
        Assert.Equal(new BigInteger(175), BigIntExtensions.Lerp(200, 100, 0.25f));
        // Equal ends leave no range to divide by, and the answer is 0 even for a value far above
        // them.
        Assert.Equal(0f, BigIntExtensions.InverseLerp(5, 5, 100));
        Assert.Equal(0.25f, BigIntExtensions.InverseLerp(100, 200, 125));
        Assert.Equal(1f, BigIntExtensions.InverseLerp(100, 200, 900));
        Assert.Equal(0f, BigIntExtensions.InverseLerp(100, 200, 50));
    }

    [Fact]
    public void FracBigPow_keeps_the_base_to_the_rounding_precision()
    {
        // At precision 100 the base is 150, and 150 * 150 / (100 * 100) is 2.25, cut to 2. At
        // precision 1 the base 1.999 counts as 1; rounded to 2, its cube would be 8.
        Assert.Equal(new BigInteger(2), BigIntExtensions.FracBigPow(1.5, 2, 100));
        Assert.Equal(new BigInteger(2), BigIntExtensions.FracBigPow(1.5f, 2, 100));
        Assert.Equal(new BigInteger(1), BigIntExtensions.FracBigPow(1.999, 3, 1));
        Assert.Throws<DivideByZeroException>(() => BigIntExtensions.FracBigPow(1.5, 2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => BigIntExtensions.FracBigPow(1.5, -1, 100));
    }

    [Fact]
    public void Unix_seconds_become_utc_and_local_dates_of_the_same_instant()
    {
        Assert.Equal(new DateTimeOffset(2024, 1, 2, 3, 4, 5, TimeSpan.Zero), 1704164645L.ToDateTimeOffset());
        // Converting the local time back to UTC makes the check independent of the machine's time
        // zone. DateTimeOffset equality on the next line compares instants, so the offsets may
        // differ.
        Assert.Equal(1704164645L.ToDateTimeOffset().UtcDateTime, 1704164645L.ToLocalDateTime().ToUniversalTime());
        Assert.Equal(1704164645L.ToDateTimeOffset(), 1704164645L.ToLocalDateTimeOffset());
    }

    [Fact]
    public void ReadableData_prints_json_and_reports_a_failed_write_in_brackets()
    {
        var data = new ReadableData(Newtonsoft.Json.Formatting.None) { ["coins"] = new BigInteger(12), ["name"] = "a" };
        Assert.Equal("{\"coins\":12,\"name\":\"a\"}", data.ToString());

        var loop = new ReadableData(Newtonsoft.Json.Formatting.None);
        // An object that contains itself can't be written as JSON, and ToString must return the
        // error as text instead of throwing.
        loop["self"] = loop;
        Assert.StartsWith("[Json error. ", loop.ToString());
        Assert.EndsWith("]", loop.ToString());
    }
}
