/*
 * Checks what local sharing hands on by reading the call log it writes to, held here in memory. An
 * opened address or shared text shows as one JSON line, and a refused address leaves none.
 */
using Newtonsoft.Json.Linq;
using Platform.Services;
using Platform.Sharing;

namespace Tests.Platform.Sharing;

public sealed class LocalSharingTests
{
    private readonly StringWriter _memory = new();

    private List<JObject> Lines() => _memory.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse).ToList();

    [Theory]
    [InlineData("sms:?body=Hello%20there%0A%26more", true)]
    [InlineData("sms:+15550100?body=hi", true)]
    [InlineData("SMS:?body=x", true)]
    [InlineData("https://example.com", false)]
    [InlineData("sms:?body=two words", false)]
    [InlineData("sms:?body=a\nb", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_well_formed_sms_addresses_reach_the_composer(string? address, bool opened)
    {
        var sharing = new LocalSharing(new SdkCallLog(_memory));

        Assert.Equal(opened, sharing.Open(address));
        var lines = Lines();
        // The address is logged as given, with its escapes not decoded.
        if (opened) Assert.Equal(address, Assert.Single(lines)["address"]!.Value<string>());
        else Assert.Empty(lines);
    }

    [Fact]
    public void The_share_sheet_hands_on_the_text_with_its_target_or_none()
    {
        var sharing = new LocalSharing(new SdkCallLog(_memory));

        sharing.Share("Come & dig\nwith me", SystemSharing.WhatsAppPackage);
        sharing.Share("plain");

        var lines = Lines();
        Assert.Equal(("share", "Come & dig\nwith me", "com.whatsapp"),
            (lines[0]["call"]!.Value<string>(), lines[0]["text"]!.Value<string>(), lines[0]["target"]!.Value<string>()));
        // Without a target the field is still written, as JSON null.
        Assert.Equal(JTokenType.Null, lines[1]["target"]!.Type);
    }
}
