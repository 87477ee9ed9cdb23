/*
 * Pins down the compact JSON text that the serializer makes from a mediation waterfall, its
 * network responses and their errors. Most cases compare the text exactly, so a change of key, key
 * order or spacing fails them; the one with awkward characters parses the text back instead,
 * because there only the decoded value matters.
 */
using Newtonsoft.Json.Linq;
using Platform.Ads;
using Runtime.Ads.Implementation;

namespace Tests.Runtime.Ads.Implementation;

public sealed class MaxSdkWaterfallInfoSerializerTests
{
    [Fact]
    public void A_waterfall_without_responses_has_an_empty_array_and_ends_the_text()
    {
        // A null name is written as empty text, so the key is still present.
        var json = MaxSdkWaterfallInfoSerializer.Serialize(new WaterfallInfo(null, "test B", 120, []));

        Assert.Equal("{\"n\":\"\",\"t\":\"test B\",\"l\":120,\"r\":[]}", json);
    }

    [Fact]
    public void Responses_keep_their_order_skip_missing_entries_and_an_error_follows_the_latency()
    {
        // The null in the middle must vanish without leaving an empty element or a doubled comma.
        // A response without a network gets "?" as its name, the load state is lower-cased, and
        // "e" appears only where there is an error, as code, colon and message.
        var waterfall = new WaterfallInfo("Default", "", 900,
        [
            new NetworkResponseInfo(AdLoadState.FailedToLoad, new MediatedNetworkInfo("Alpha"), 300, new ErrorInfo(ErrorCode.NoFill, "nothing")),
            null,
            new NetworkResponseInfo(AdLoadState.AdLoaded, null, 600),
        ]);

        var json = MaxSdkWaterfallInfoSerializer.Serialize(waterfall);

        Assert.Equal("{\"n\":\"Default\",\"t\":\"\",\"l\":900,\"r\":["
            + "{\"n\":\"[MediatedNetworkInfo name: Alpha, adapterVersion: 1.0.0]\",\"s\":\"failedtoload\",\"l\":300,\"e\":\"NoFill: nothing\"},"
            + "{\"n\":\"?\",\"s\":\"adloaded\",\"l\":600}]}", json);
    }

    [Fact]
    public void Quotes_line_breaks_and_control_characters_in_a_message_still_parse_as_the_same_text()
    {
        // Mixes quotes, a backslash, line breaks, a tab and both ends of the range U+0001 to
        // U+001F, all of which JSON forbids unescaped inside a string.
        const string message = "bad \"ad\"\r\nline\tand \\ and \u0001 and \u001f";
        var waterfall = new WaterfallInfo("W\"1", "", 5,
            [new NetworkResponseInfo(AdLoadState.FailedToLoad, new MediatedNetworkInfo("N"), 5, new ErrorInfo(ErrorCode.AdLoadFailed, message))]);

        var parsed = JObject.Parse(MaxSdkWaterfallInfoSerializer.Serialize(waterfall));

        Assert.Equal("W\"1", (string?)parsed["n"]);
        Assert.Equal("AdLoadFailed: " + message, (string?)parsed["r"]![0]!["e"]);
    }

    /// <summary>
    /// The control character becomes six visible characters, quote and backslash each gain a
    /// backslash, and null stays null instead of turning into empty text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\u0001b", "a\\u0001b")]
    [InlineData("q\"\\", "q\\\"\\\\")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Escaping_changes_only_what_json_needs(string? text, string? escaped) =>
        Assert.Equal(escaped, MaxSdkWaterfallInfoSerializer.EscapeJson(text));

    [Fact]
    public void The_info_forms_give_none_without_a_waterfall()
    {
        Assert.Null(MaxSdkWaterfallInfoSerializer.Serialize((AdInfo?)null));
        Assert.Null(MaxSdkWaterfallInfoSerializer.Serialize(new AdInfo("u", "REWARDED", "n", 1)));
        Assert.Null(MaxSdkWaterfallInfoSerializer.Serialize(new ErrorInfo(ErrorCode.NoFill, "x")));
        // A null response list is accepted too; only the start of the text is checked, so its form
        // for "r" is left open.
        Assert.StartsWith("{\"n\":\"w\"", MaxSdkWaterfallInfoSerializer.Serialize(new ErrorInfo(ErrorCode.NoFill, "x", new WaterfallInfo("w", "", 0, null))));
    }
}
