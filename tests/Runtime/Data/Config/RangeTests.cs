/*
 * Pins the range text syntax by testing values just inside and just outside each form, then the
 * optional offset. The alias is needed because the bare name Range would otherwise be ambiguous
 * with System.Range.
 */
using Range = Runtime.Data.Config.Range;

namespace Tests.Runtime.Data.Config;

public sealed class RangeTests
{
    /// <summary>
    /// Square brackets include a bound and round ones exclude it, a trailing plus leaves the top
    /// open, and braces list single values. Inside brackets a comma is a decimal sign, so [0,5-1]
    /// starts at 0.5, while inside braces it separates values. Text without brackets, null or
    /// unreadable text holds none of the values tried.
    /// </summary>
    [Theory]
    [InlineData("[1-10]", new[] { 1, 10, 5.5 }, new[] { 0.99, 10.01 })]
    [InlineData("(1-10)", new[] { 1.01, 9.99 }, new[] { 1, 10.0 })]
    [InlineData("[1-10)", new[] { 1, 9.99 }, new[] { 10.0 })]
    [InlineData("(1-10]", new[] { 10, 1.01 }, new[] { 1.0 })]
    [InlineData("[5]", new[] { 5.0 }, new[] { 4.99, 5.01 })]
    [InlineData("[20+", new[] { 20, 1e9 }, new[] { 19.99 })]
    [InlineData("(20+", new[] { 20.01 }, new[] { 20.0 })]
    [InlineData("{1,3,5}", new[] { 1, 3, 5.0 }, new[] { 2, 4.0 })]
    [InlineData(" [ 1 - 10 ] ", new[] { 1, 10.0 }, new[] { 11.0 })]
    [InlineData("[0,5-1]", new[] { 0.5, 1 }, new[] { 0.49 })]
    [InlineData("[0.5-1]", new[] { 0.5, 1 }, new[] { 0.49 })]
    [InlineData("[1.005-2]", new[] { 1.005, 1.01, 2 }, new[] { 1.004 })]
    [InlineData("5-10", new double[0], new[] { 5, 7, 10.0 })]
    [InlineData("", new double[0], new[] { 0.0 })]
    [InlineData(null, new double[0], new[] { 0.0 })]
    [InlineData("[a-b]", new double[0], new[] { 0.0 })]
    [InlineData("-", new double[0], new[] { 0.0 })]
    public void A_range_text_holds_exactly_its_values(string? text, double[] inside, double[] outside)
    {
        var range = new Range(text);

        Assert.All(inside, v => Assert.True(range.InRange(v), $"{v} should be in {text}"));
        Assert.All(outside, v => Assert.False(range.InRange(v), $"{v} should not be in {text}"));
    }

    [Fact]
    public void An_additional_offset_shifts_every_bound_and_listed_value()
    {
        // Both bounds move by 100, giving 100 to 110 inclusive, so 99 falls just below.
        var shifted = new Range("[0-10]", 100);
        Assert.True(shifted.InRange(100));
        Assert.True(shifted.InRange(110));
        Assert.False(shifted.InRange(99));

        // The listed values become 1.5 and 2.5, and the unshifted 1 no longer matches.
        var listed = new Range("{1,2}", 0.5);
        Assert.True(listed.InRange(1.5));
        Assert.False(listed.InRange(1));
    }
}
