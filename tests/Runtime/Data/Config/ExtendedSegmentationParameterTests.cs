/*
 * Checks how segment keys, written as range text or as plain values, are read and matched against
 * numbers. The first tests build a Range straight from text and probe it just inside and just
 * outside its bounds. The others go through Json.NET and look at the Key and Value that come out
 * of the parameter.
 */
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.Promotions;
using Range = Runtime.Data.Config.Range;

namespace Tests.Runtime.Data.Config;

public sealed class ExtendedSegmentationParameterTests
{
    /// <summary>
    /// A square bracket includes its bound and a round one leaves it out, so "(1-10)" refuses 1.0
    /// but takes 1.01. A comma is a decimal point in "[0,5-1]", which starts at 0.5, yet separates
    /// single values inside braces. Text without brackets, empty text and null hold none of the
    /// probed numbers.
    /// </summary>
    [Theory]
    [InlineData("[1-10]", new[] { 1.0, 10 }, new[] { 0.99, 10.01 })]
    [InlineData("(1-10)", new[] { 1.01, 9.99 }, new[] { 1.0, 10 })]
    [InlineData("[5]", new[] { 5.0 }, new[] { 4.99, 5.01 })]
    [InlineData("[20+", new[] { 20.0, 1e9 }, new[] { 19.99 })]
    [InlineData("{1,3,5}", new[] { 3.0, 5 }, new[] { 2.0 })]
    [InlineData("[0,5-1]", new[] { 0.5, 1 }, new[] { 0.49 })]
    [InlineData("[1.005-2]", new[] { 1.005, 2 }, new[] { 1.004 })]
    [InlineData("5-10", new double[0], new[] { 5.0, 7, 10 })]
    [InlineData("", new double[0], new[] { 0.0 })]
    [InlineData(null, new double[0], new[] { 0.0 })]
    public void A_range_text_holds_what_its_notation_says(string? text, double[] inside, double[] outside)
    {
        var range = new Range(text, 0);
        Assert.All(inside, v => Assert.True(range.InRange(v), $"{v} should be in {text}"));
        Assert.All(outside, v => Assert.False(range.InRange(v), $"{v} should not be in {text}"));
    }

    [Fact]
    public void An_offset_shifts_every_bound()
    {
        // The offset is added to both ends: "[0-10]" with 100 covers 100 to 110, so 99 falls
        // outside.
        var range = new Range("[0-10]", 100);
        Assert.True(range.InRange(100));
        Assert.True(range.InRange(110));
        Assert.False(range.InRange(99));
    }

    [Fact]
    public void A_range_key_is_read_as_text_and_built_once()
    {
        var parameter = JsonConvert.DeserializeObject<ExtendedSegmentationRangeParameter<double>>("{\"key\":\"[10-20)\",\"param\":1.5}")!;

        Assert.Equal("[10-20)", parameter.RangeString);
        Assert.Equal(1.5, parameter.Value);
        // Key is read twice and compared by reference, which fails if the range is parsed anew on
        // each read.
        var first = parameter.Key;
        Assert.Same(first, parameter.Key);
        Assert.True(first.InRange(10));
        Assert.False(first.InRange(20));
    }

    [Fact]
    public void A_plain_key_is_read_as_its_type()
    {
        var parameter = JsonConvert.DeserializeObject<ExtendedSegmentationParameter<ExtendedSegmentationType, double>>("{\"key\":2,\"param\":0.25}")!;
        Assert.Equal((ExtendedSegmentationType.SuperConversion, 0.25), (parameter.Key, parameter.Value));
    }
}
