/*
 * Pins the texts that UILocale's static helpers make from a number of seconds (unit words, rounded
 * words, clock digits, potion time) and the clamping of the TimeSpan helpers. The constructor
 * installs a one-language table before each case, because the word forms take their unit letters
 * from the localisation. Dispose then releases the fixture.
 */
using System.Numerics;
using External.Locale_;
using Tests.Support;

namespace Tests.External.Locale_;

[Collection(ProcessWideState.Name)]
public sealed class TimeTextsTests : IDisposable
{
    private const long Minute = 60, Hour = 3600, Day = 86400;
    private readonly LocaleFixture _f = new();

    public TimeTextsTests()
    {
        Locale.Init(LocaleFixture.Table(
            new[] { "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds" },
            ("en", new[] { "d", "h", "m", "s" })));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Units of zero can be passed over: 86400 with two degrees shows the day, skips hours and
    /// minutes and ends in 00s.
    /// </summary>
    [Theory]
    [InlineData(3725, 2, false, " 1h 02m")]
    [InlineData(90, 2, false, " 1m 30s")]
    [InlineData(Day, 2, false, " 1d 00s")]
    [InlineData(0, 2, false, " 0s")]
    [InlineData(3725, 3, false, " 1h 02m 05s")]
    [InlineData(3725, 3, true, " 1h 2m 5s")]
    public void Word_form(long seconds, int degrees, bool withoutZeroPrefix, string expected)
    {
        Assert.Equal(expected, UILocale.GetAliquotTimeWithWords(TimeSpan.FromSeconds(seconds), degrees, withoutZeroPrefix));
    }

    /// <summary>
    /// The last shown unit is rounded by the one below it, so 1d 5h 40m reads 1d 6h, but nothing
    /// carries into a bigger unit: 23h 59m stays 23h. With two degrees, 45m 50s drops its seconds.
    /// </summary>
    [Theory]
    [InlineData(Day + 5 * Hour + 40 * Minute, 2, " 1d 6h")]
    [InlineData(Day + 40 * Minute, 2, " 1d 1h")]
    [InlineData(Day + 20 * Minute, 2, " 1d")]
    [InlineData(2 * Hour + 45 * Minute + 40, 2, " 2h 46m")]
    [InlineData(2 * Hour + 40, 2, " 2h 1m")]
    [InlineData(45 * Minute + 50, 2, " 45m")]
    [InlineData(40, 2, " 40s")]
    [InlineData(Day + 13 * Hour, 1, " 2d")]
    [InlineData(Day + 12 * Hour + 59 * Minute, 1, " 1d")]
    [InlineData(5 * Hour + 31 * Minute, 1, " 6h")]
    [InlineData(23 * Hour + 59 * Minute, 1, " 23h")]
    [InlineData(30 * Minute + 31, 1, " 31m")]
    [InlineData(59 * Minute + 40, 1, " 59m")]
    public void Rounded_word_form(long seconds, int degrees, string expected)
    {
        Assert.Equal(expected, UILocale.GetAliquotTimeWithWordsAndRounding(seconds, degrees, withoutZeroPrefix: true));
    }

    /// <summary>
    /// The leading part is unpadded and absorbs what the missing bigger units would hold: 3725 in
    /// two parts is 62 * 60 + 5, hence 62:05.
    /// </summary>
    [Theory]
    [InlineData(3725, 3, "1:02:05")]
    [InlineData(125, 2, "2:05")]
    [InlineData(3725, 2, "62:05")]
    [InlineData(Day + Hour + Minute + 1, 4, "1:01:01:01")]
    [InlineData(125, 1, "125")]
    [InlineData(Day + 2 * Hour, 3, "26:00:00")]
    [InlineData(125, 0, "")]
    public void Clock_form(long seconds, int degrees, string expected)
    {
        Assert.Equal(expected, UILocale.GetAliquotTime(seconds, degrees));
    }

    [Theory]
    [InlineData(2 * Hour, " 2h")]
    [InlineData(Hour + 30 * Minute, " 1h 30m")]
    public void Potion_time(long seconds, string expected)
    {
        Assert.Equal(expected, UILocale.GetTimePotionText(new BigInteger(seconds)));
    }

    [Fact]
    public void Time_span_helpers_clamp_out_of_range_values_and_round_up()
    {
        Assert.Equal(TimeSpan.MaxValue, TimeSpanExtensions.FromSeconds(double.PositiveInfinity));
        // A huge negative value is also expected to clamp to MaxValue, not MinValue.
        Assert.Equal(TimeSpan.MaxValue, TimeSpanExtensions.FromSeconds(-1e300));
        Assert.Equal(TimeSpan.FromSeconds(1.5), TimeSpanExtensions.FromSeconds(1.5));
        Assert.Equal(2, TimeSpanExtensions.GetTotalSeconds(TimeSpan.FromMilliseconds(1001)));
        Assert.Equal(TimeSpan.FromDays(10675197), TimeSpanExtensions.RoundedWithCheckOnOverflow(10675198, 1, 2, 3));
        Assert.Equal(new TimeSpan(0, 23, 40, 0), new TimeSpan(0, 23, 40, 0).RoundHours());
    }
}
