/*
 * Holds the SDK's own message writers to the text that Newtonsoft.Json makes of the same map, so
 * the serializer is the reference throughout. VelkoAnalyticsImpl.Serialize has to match it for
 * every sample map, while FlatMessageJson writes only flat maps and returns false for the others.
 * WritesAlike decides whether given serializer settings still allow the flat form. Two tests also
 * measure allocation, to keep repeated writing cheap.
 */
using Newtonsoft.Json;
using External.Analytics;
using Tests.Support;
using VelkoAnalyticsSDK;

namespace Tests.External.VelkoAnalytics;

public sealed class MessageJsonTests
{
    /// <summary>
    /// Mixes strings, an int, a long and a null, all of which the flat writer accepts. Both
    /// allocation tests measure this map.
    /// </summary>
    private static AnalyticsEventInfo Report()
    {
        var report = new AnalyticsEventInfo("fps_check", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", "60").With("source", "ShopWindow").With("amount", "58").With("amount_current", "60");
        report["date"] = "12/30/2026 13:00:00";
        report["origin_user_id"] = 12345;
        report["session_index"] = 5L;
        report["event_level"] = null;
        report["current_build"] = "1.2.3";
        return report;
    }

    /// <summary>
    /// Covers escapes, nulls, fractions, a date, a list and a nested map, so it goes well beyond
    /// what the flat writer takes.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>> Maps() => new()
    {
        new Dictionary<string, object?>(),
        new Dictionary<string, object?> { ["quote\"and\\slash"] = "line\nbreak\ttab \u0001 привет", ["n"] = null },
        new Dictionary<string, object?> { ["double"] = 0.1, ["float"] = 2.5f, ["big"] = long.MaxValue, ["flag"] = true, ["date"] = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc) },
        new Dictionary<string, object?> { ["list"] = new[] { 1, 2 }, ["nested"] = new Dictionary<string, object?> { ["a"] = "b" } },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_message_reads_as_the_serializer_writes_it_with_the_default_settings(Dictionary<string, object?> map)
    {
        Assert.Equal(JsonConvert.SerializeObject(map, Formatting.None), VelkoAnalyticsImpl.Serialize(map));
        // The same map goes through again, so that a result depending on anything kept from the
        // first call would show.
        Assert.Equal(JsonConvert.SerializeObject(map, Formatting.None), VelkoAnalyticsImpl.Serialize(map));
    }

    [Fact]
    public void A_later_message_of_the_same_shape_makes_little_besides_its_own_text()
    {
        var report = Report();
        // This call comes before the measured ones, so first-use costs are not charged to them.
        var text = VelkoAnalyticsImpl.Serialize(report);
        Assert.Equal(JsonConvert.SerializeObject(report, Formatting.None), text);

        var made = Allocations.Least(() => VelkoAnalyticsImpl.Serialize(report));

        // On a 64-bit runtime a string takes 22 bytes besides its characters: 8 of header, 8 of
        // type pointer, 4 of length and 2 of terminator. Each character adds 2, so 200 characters
        // come to 422 bytes.
        var textBytes = 22 + 2L * text.Length;
        // Less than 600 bytes may come on top of the text, a fixed allowance that does not grow
        // with the message.
        Assert.True(made - textBytes < 600, $"{made} B for a text of {textBytes} B");
    }

    // Each map with whether it is flat enough to be written as bytes straight away.
    public static TheoryData<IReadOnlyDictionary<string, object?>, bool> FlatOrNot() => new()
    {
        { Report(), true },
        { new AnalyticsEventInfo("plain"), true },
        { new Dictionary<string, object?> { ["min"] = int.MinValue, ["big"] = long.MaxValue, ["u"] = uint.MaxValue, ["s"] = (short)-7, ["b"] = (byte)200, ["no"] = false, ["yes"] = true }, true },
        { new Dictionary<string, object?> { ["ключ"] = "привет 🌍 ' < > & \u007f", ["lone"] = "\ud800" }, true },
        { new Dictionary<string, object?> { ["quote"] = "a\"b" }, false },
        { new Dictionary<string, object?> { ["line"] = "a\nb" }, false },
        { new Dictionary<string, object?> { ["sep\u2028"] = "x" }, false },
        { new Dictionary<string, object?> { ["double"] = 1.0 }, false },
        { new Dictionary<string, object?> { ["nested"] = new Dictionary<string, object?>() }, false },
        { new SortedDictionary<string, object?> { ["a"] = "b" }, false },
        { new AnalyticsEventInfo("mixed").With("price", 1.5).With("line", "a\nb").With("n", 3), false },
        // A character text reads as its string, in the same cases.
        { new AnalyticsEventInfo("chars").With("date", new AnalyticsText().Set("12/30/2026 13:00:00".AsSpan())).With("n", 3), true },
        { new Dictionary<string, object?> { ["text"] = new AnalyticsText().Set("привет 🌍 <&>".AsSpan()) }, true },
        { new Dictionary<string, object?> { ["quote"] = new AnalyticsText().Set("a\"b".AsSpan()) }, false },
    };

    /// <summary>
    /// One value that is not flat is enough to refuse a map, wherever it stands. The kind of map
    /// counts too: a SortedDictionary holding one plain string is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlatOrNot))]
    public void A_flat_message_s_bytes_are_the_utf8_of_the_serializer_s_text_and_any_other_is_left_to_it(IReadOnlyDictionary<string, object?> map, bool flat)
    {
        var text = JsonConvert.SerializeObject(map, Formatting.None);

        // The text form of an event has to match even when the map is not flat, so ToString cannot
        // rely on the flat writer alone.
        if (map is AnalyticsEventInfo info) Assert.Equal(text, info.ToString());
        Assert.Equal(flat, FlatMessageJson.TryWriteText(map, out var written));
        if (flat) Assert.Equal(text, written);
        // The text and the byte form must agree on which maps are flat.
        Assert.Equal(flat, FlatMessageJson.TryWrite(map, out var utf8, out var length));
        if (!flat) return;
        // The lone surrogate in one row is encoded by UTF8Encoding as the replacement character,
        // EF BF BD, and the flat writer has to produce the same three bytes.
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(text), utf8.ToArray());
        // The length is in characters, not bytes: "привет" counts as 6 although it takes 12 bytes.
        Assert.Equal(text.Length, length);
    }

    [Fact]
    public void A_flat_message_longer_than_the_kept_buffer_is_written_whole()
    {
        // The 3000 pairs make 69,781 bytes of JSON: 16 fixed characters a pair with its comma, the
        // digits twice, two braces, less the last comma.
        var map = Enumerable.Range(0, 3000).ToDictionary(static i => "key_" + i, static i => (object?)("value " + i));

        Assert.True(FlatMessageJson.TryWrite(map, out var utf8, out _));
        Assert.Equal(JsonConvert.SerializeObject(map, Formatting.None), System.Text.Encoding.UTF8.GetString(utf8));
    }

    [Fact]
    public void Settings_put_in_place_of_the_defaults_are_taken_only_when_they_write_a_flat_map_alike()
    {
        // No settings factory at all means the serializer's built-in behaviour, which the flat
        // writer copies.
        Assert.True(FlatMessageJson.WritesAlike(null));
        Assert.True(FlatMessageJson.WritesAlike(static () => new JsonSerializerSettings { ContractResolver = new Newtonsoft.Json.Serialization.DefaultContractResolver() }));
        // The game's own shared resolver, which start-up makes the default.
        Assert.True(FlatMessageJson.WritesAlike(static () => new JsonSerializerSettings { ContractResolver = global::Runtime.Data.Serialization.ReflectionContractResolver.Shared }));
        // ProcessDictionaryKeys makes this strategy rewrite map keys too, "Amount" to "amount" for
        // example, so the flat text would differ.
        var camel = new Newtonsoft.Json.Serialization.DefaultContractResolver
        {
            NamingStrategy = new Newtonsoft.Json.Serialization.CamelCaseNamingStrategy { ProcessDictionaryKeys = true },
        };
        Assert.False(FlatMessageJson.WritesAlike(() => new JsonSerializerSettings { ContractResolver = camel }));
        Assert.False(FlatMessageJson.WritesAlike(static () => new JsonSerializerSettings { StringEscapeHandling = StringEscapeHandling.EscapeNonAscii }));
        Assert.False(FlatMessageJson.WritesAlike(static () => new JsonSerializerSettings { StringEscapeHandling = StringEscapeHandling.EscapeHtml }));
    }

    [Fact]
    public void A_flat_event_s_text_form_makes_its_text_and_nothing_else()
    {
        var report = Report();
        var text = report.ToString();
        Assert.Equal(JsonConvert.SerializeObject(report, Formatting.None), text);

        var made = Allocations.Least(() => report.ToString());

        // Objects are padded to a multiple of 8 bytes: 100 characters need 222, and (222 + 7) / 8
        // * 8 gives 224. Equality leaves no room for a second object, so it is asserted for
        // optimized code only.
        if (Allocations.Optimized(typeof(AnalyticsEventInfo))) Assert.Equal((22 + 2L * text.Length + 7) / 8 * 8, made);
    }
}
