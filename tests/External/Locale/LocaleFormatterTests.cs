/*
 * Checks each style of LocaleFormatter.Format, which takes a parameter array and returns the array
 * to put into the text. The fixture sets the invariant culture, so the decimal point in the
 * expected texts doesn't depend on the machine.
 */
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class LocaleFormatterTests : IDisposable
{
    /// <summary>
    /// The fixture replaces the static device and preference store until Dispose puts the device
    /// back and clears the store, so the class shares a collection with the other tests that touch
    /// process-wide state.
    /// </summary>
    private readonly LocaleFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Digits are cut, not rounded: 1999 gives 1.9K and 999999 gives 999K. One decimal is shown
    /// below ten units, none from there on.
    /// </summary>
    [Theory]
    [InlineData(999, "999")] [InlineData(1000, "1.0K")] [InlineData(1500, "1.5K")] [InlineData(1999, "1.9K")]
    [InlineData(15000, "15K")] [InlineData(999999, "999K")] [InlineData(2000000, "2.0M")]
    public void Money_short(int n, string expected)
    {
        // The result holds the formatted first parameter alone; the second is dropped.
        Assert.Equal(new object[] { expected }, LocaleFormatter.Format(new object[] { n, "dropped" }, ParamsFormatType.MoneyShort));
    }

    [Theory]
    [InlineData(1234567, "1 234 567")] [InlineData(123, "123")] [InlineData(1234, "1 234")] [InlineData(-1234, "-1 234")]
    public void Money_with_delimiter(int n, string expected)
    {
        Assert.Equal(new object[] { expected }, LocaleFormatter.Format(new object[] { n }, ParamsFormatType.MoneyWithDelimiter));
    }

    /// <summary>
    /// Whole days fall away: 90061 is 86400 + 3661 seconds, and 3661 shows as 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "01:01:01")]
    public void Time_shows_the_clock_within_the_day(int seconds, string expected)
    {
        Assert.Equal(new object[] { expected }, LocaleFormatter.Format(new object[] { seconds }, ParamsFormatType.Time));
    }

    [Fact]
    public void Negative_time_and_the_default_style_keep_the_parameters()
    {
        var negative = new object[] { -5, "x" };
        var plain = new object[] { 1, 2 };

        // Same demands the very array that was passed in, so the parameters after the first
        // survive here.
        Assert.Same(negative, LocaleFormatter.Format(negative, ParamsFormatType.Time));
        Assert.Same(plain, LocaleFormatter.Format(plain, ParamsFormatType.Default));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => LocaleFormatter.Format(plain, (ParamsFormatType)9));
        Assert.StartsWith("PriceFormatter unknown format type: 9", e.Message);
    }
}
