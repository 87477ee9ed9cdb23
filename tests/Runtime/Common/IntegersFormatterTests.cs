/*
 * Pins the texts that IntegersFormatter gives for int, BigInteger and float amounts, and its
 * percentages. Amounts from 100000 up get a suffix and at most two decimals, cut and not rounded;
 * smaller and negative whole amounts are written in full.
 */
using System.Numerics;
using Runtime.Common;

namespace Tests.Runtime.Common;

public sealed class IntegersFormatterTests
{
    private static string Nines(int digits) => new('9', digits);

    /// <summary>
    /// For example, 1005000 is 1.005 million; cut to two decimals it is 1.00, and the trailing
    /// zeros are dropped, which leaves 1M.
    /// </summary>
    [Theory]
    [InlineData("99999", "99999")]
    [InlineData("100000", "100K")]
    [InlineData("123456", "123.45K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1005000", "1M")]
    [InlineData("1050000", "1.05M")]
    [InlineData("1500000", "1.5M")]
    [InlineData("2147483647", "2.14B")]
    [InlineData("1000000000000", "1T")]
    [InlineData("999000000000000", "999T")]
    [InlineData("1000000000000000", "1AA")]
    [InlineData("12345678901234567890", "12.34AB")]
    [InlineData("-123456789", "-123456789")]
    [InlineData("0", "0")]
    public void Short_texts_follow_the_table(string value, string expected)
    {
        Assert.Equal(expected, BigInteger.Parse(value).ToReadable());
        // Values that fit an int must give the same text through the int overload.
        if (int.TryParse(value, out var asInt)) Assert.Equal(expected, asInt.ToReadable());
    }

    [Fact]
    public void Suffixes_run_from_K_to_DQ_at_each_power_of_a_thousand()
    {
        // K, M, B and T take powers 1 to 4 of a thousand and AA is the 5th, so AZ is the 30th, BA
        // the 31st and DA the 83rd. A number of 300 nines lies at the 99th, DQ.
        Assert.Equal("1AZ", BigInteger.Pow(10, 3 * 30).ToReadable());
        Assert.Equal("1BA", BigInteger.Pow(10, 3 * 31).ToReadable());
        Assert.Equal("1DA", BigInteger.Pow(10, 3 * 83).ToReadable());
        Assert.Equal("999.99DQ", BigInteger.Parse(Nines(300)).ToReadable());
    }

    [Theory]
    [InlineData(300, 3)]
    [InlineData(302, 5)]
    [InlineData(400, 103)]
    public void Amounts_past_300_digits_keep_DQ_and_lengthen_the_lead(int power, int leadZeros)
    {
        // DQ stands for 10^297 and is the last suffix, so the lead keeps power minus 297 zeros:
        // 400 leaves 103.
        Assert.Equal("1" + new string('0', leadZeros) + "DQ", BigInteger.Pow(10, power).ToReadable());
    }

    [Fact]
    public void A_301_digit_amount_shows_its_two_truncated_decimals()
    {
        // With 301 digits, four stand before the point: 1234.567 is cut to 1234.56.
        var value = BigInteger.Parse("123456" + new string('7', 295));
        Assert.Equal("1234.56DQ", value.ToReadable());
    }

    [Fact]
    public void Amounts_below_100000_never_take_the_suffixed_form()
    {
        // The counter is static and may already be above zero, so only the difference counts.
        var before = IntegersFormatter.ConversionCount;
        _ = 99999.ToReadable();
        _ = new BigInteger(99999).ToReadable();
        _ = BigInteger.Parse("-" + Nines(400)).ToReadable();
        _ = 1234.9f.ToReadable();
        Assert.Equal(before, IntegersFormatter.ConversionCount);

        _ = 100000.ToReadable();
        Assert.Equal(before + 1, IntegersFormatter.ConversionCount);
    }

    /// <summary>
    /// Below 1000 the value is rounded, so 999.999 becomes 1000 without a suffix; above, the
    /// fraction is dropped, so 1234.9 gives 1234.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(12.345f, "12.35")]
    [InlineData(999.999f, "1000")]
    [InlineData(1234.9f, "1234")]
    [InlineData(150000.7f, "150K")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(float.NaN, "NaN")]
    public void Floats_show_two_decimals_below_1000_and_short_texts_above(float value, string expected)
    {
        Assert.Equal(expected, value.ToReadable());
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 becomes 12, 13.5 becomes 14 and 0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.135f, 14)]
    [InlineData(1f, 100)]
    [InlineData(0.005f, 0)]
    public void Percentages_round_half_to_even_in_single_precision(float value, int expected)
    {
        Assert.Equal(expected, value.ToPercent());
    }
}
