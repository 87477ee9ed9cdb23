/*
 * Checks PreferenceFileReader.TryRead, a direct reader for the plain form of the preferences file,
 * with Json.NET as the reference. Texts it accepts must give the same ints, floats and strings as
 * deserializing them; for other texts it must return false, which leaves the decision to the
 * serializer.
 */
using Engine.Device;
using Newtonsoft.Json;

namespace Tests.Engine.Device;

/// <summary>
/// A declined text need not be invalid: Json.NET itself accepts single quotes, comments and
/// repeated keys. A new case therefore belongs in the first theory only if the reader should handle
/// it alone.
/// </summary>
public sealed class PreferenceFileReaderTests
{
    // Files in the store's own form: read directly, each exactly as the serializer reads it.
    [Theory]
    [InlineData("{}")]
    [InlineData("{\n  \"ints\": {\n    \"a\": 1,\n    \"b\": -2147483648,\n    \"c\": 2147483647\n  }\n}")]
    [InlineData("{\"floats\":{\"half\":0.5,\"small\":1E-05,\"max\":3.4028235E+38,\"neg\":-0.0,\"whole\":16777217,\"big\":9007199254740993,\"tenth\":0.1,\"huge\":1.0E+39,\"tiny\":1E-50}}")]
    [InlineData("{\"strings\":{\"currentLocale\":\"en\",\"quote\":\"a\\\"b\",\"unicode\":\"\\u00e9\\u4e2d\",\"date\":\"2026-12-30 21:26:39.984\",\"empty\":\"\"}}")]
    [InlineData("{\"strings\":{\"k\":\"v\"},\"ints\":{},\"floats\":{\"f\":2}}")]
    public void A_file_in_the_store_s_form_is_read_as_the_serializer_reads_it(string text)
    {
        Assert.True(PreferenceFileReader.TryRead(text, out var read));
        var expected = JsonConvert.DeserializeObject<PreferenceFile>(text, PreferenceFile.LoadSettings)!;

        Assert.Equal(expected.Ints, read.Ints);
        Assert.Equal(expected.Strings, read.Strings);
        // The null-conditional access makes a section absent from the text compare as null on both
        // sides, so the reader may not return an empty one in its place.
        Assert.Equal(expected.Floats?.Keys, read.Floats?.Keys);
        // Comparing bits tells -0 from 0, which float equality does not. It also pins the edges of
        // the range: 1.0E+39 is above the largest float, about 3.4E+38, and 1E-50 is below the
        // smallest, so both readers must overflow and underflow alike.
        if (expected.Floats != null)
            foreach (var (key, value) in expected.Floats)
                Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.Floats![key]));
    }

    // Anything else is declined, for the serializer to accept or set aside as before.
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"Ints\":{\"a\":1}}")]
    [InlineData("{\"other\":{}}")]
    [InlineData("{\"ints\":null}")]
    [InlineData("{\"strings\":{\"a\":null}}")]
    [InlineData("{\"ints\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"ints\":{\"a\":1},\"ints\":{\"b\":2}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"ints\":{\"a\":1e2}}")]
    [InlineData("{\"ints\":{\"a\":3000000000}}")]
    [InlineData("{\"ints\":{\"a\":\"1\"}}")]
    [InlineData("{\"floats\":{\"a\":\"NaN\"}}")]
    [InlineData("{\"floats\":{\"a\":99999999999999999999}}")]
    [InlineData("{\"strings\":{\"a\":1}}")]
    [InlineData("{\"strings\":{\"a\":\"\\ud800\"}}")]
    [InlineData("{/* note */\"ints\":{}}")]
    [InlineData("{\"ints\":{\"a\":1,}}")]
    [InlineData("{\"ints\":{}} {}")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("{'ints':{}}")]
    public void Any_other_text_is_left_to_the_serializer(string text) =>
        Assert.False(PreferenceFileReader.TryRead(text, out _));

    /// <summary>
    /// This is the raw character, where the theory above has the JSON escape for it. Attribute
    /// arguments are stored as UTF-8, which cannot hold a lone surrogate, so the text is put
    /// together in the body.
    /// </summary>
    [Fact]
    public void A_text_holding_a_lone_surrogate_is_left_to_the_serializer_which_keeps_it() =>
        Assert.False(PreferenceFileReader.TryRead("{\"strings\":{\"a\":\"" + '\ud800' + "\"}}", out _));
}
