/*
 * Pins down the string helpers: number extraction, list splitting, JSON checks, hashing, parameter
 * validation and media type recognition. The helpers are extension methods, so several tests call
 * them on null and expect an empty or false answer instead of an exception. The tests are
 * independent of one another; only the validation test captures the log.
 */
using System.Net.Http.Headers;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// The match is returned as written: "4,99" keeps its comma and ".5" gains no leading zero. It
    /// ends with the first number, so the 3 in the first row is ignored.
    /// </summary>
    [Theory]
    [InlineData("Level 12, size 3", "12")]
    [InlineData("price .5", ".5")]
    [InlineData("4,99 €", "4,99")]
    [InlineData("no digits", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_first_number_is_extracted(string? text, string expected)
    {
        Assert.Equal(expected, text.GetDigitValueFromString());
    }

    /// <summary>
    /// In "[0,5-1]" the comma is read as a decimal point and the dash ends the number, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData("x 12.5 y", 12.5)]
    [InlineData("4,99", 4.99)]
    [InlineData("[0,5-1]", 0.5)]
    [InlineData("price .5", 0.5)]
    [InlineData("none", null)]
    public void Floating_values_read_the_point_or_the_comma_as_the_decimal_point(string text, double? expected)
    {
        Assert.Equal(expected.HasValue, text.TryGetFloatingValue(out double asDouble));
        Assert.Equal(expected.HasValue, text.TryGetFloatingValue(out float asFloat));
        if (expected.HasValue)
        {
            Assert.Equal(expected.Value, asDouble);
            // The expected value is narrowed first, because 4.99 as a float is not equal to 4.99
            // as a double.
            Assert.Equal((float)expected.Value, asFloat);
        }
    }

    [Fact]
    public void Lists_split_at_commas_semicolons_and_bars()
    {
        // Pieces are trimmed and empty ones dropped, so the double semicolon and the trailing bar
        // add nothing.
        Assert.Equal(new[] { "a", "b", "c" }, " a, b;;c| ".GetSplitValues());
        Assert.Empty("  ".GetSplitValues());
        Assert.Empty(((string?)null).GetSplitValues());
    }

    /// <summary>
    /// Digits are joined across other characters, so "1.2.3" gives 123. 12345678901 exceeds the
    /// uint maximum of 4294967295 and gives 0, the same answer as text without digits.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123u)]
    [InlineData("v12345678901", 0u)]
    [InlineData("abc", 0u)]
    public void All_digits_read_as_one_number(string text, uint expected)
    {
        Assert.Equal(expected, text.GetConcatValueOfAllIntegers());
    }

    [Fact]
    public void Json_checks_and_prettifying_never_raise()
    {
        // Line endings are normalised so that the comparison holds on every platform.
        Assert.Equal("{\n  \"a\": [\n    1,\n    2\n  ]\n}", "{\"a\":[1,2]}".PrettifyJson().ReplaceLineEndings("\n"));
        // Text that does not parse comes back unchanged.
        Assert.Equal("not json {", "not json {".PrettifyJson());
        Assert.True("{\"a\":1}".IsValidJson());
        // A bare number counts as a valid document, but two values in a row do not.
        Assert.True("42".IsValidJson());
        Assert.False("{\"a\":".IsValidJson());
        Assert.False("{} {}".IsValidJson());
        Assert.False(((string?)null).IsValidJson());
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5_follows_the_standard(string text, string expected)
    {
        Assert.Equal(expected, text.ToMD5String());
    }

    [Fact]
    public void An_invalid_parameter_is_logged_and_returned_unchanged()
    {
        using var log = new LogCapture();
        Assert.Equal(" ", " ".ValidateParameter("userId"));
        Assert.Equal("ok", "ok".ValidateParameter("token"));
        // Only the blank value is logged, under the name passed in; validation reports the problem
        // but does not replace the value.
        Assert.Equal(new[] { "Parameter 'userId' is invalid." }, log.Errors);
    }

    [Theory]
    [InlineData("application/json", true)]
    [InlineData("TEXT/JSON", true)]
    [InlineData("text/html", false)]
    [InlineData(null, false)]
    public void Json_media_types_are_recognised(string? mediaType, bool expected)
    {
        // A missing header is passed as null and must give false. The upper-case row shows that
        // case does not matter.
        Assert.Equal(expected, (mediaType == null ? null : new MediaTypeHeaderValue(mediaType)).IsJson());
    }
}
