/*
 * Checks which configuration and which screen the Helpshift bridge passes to the support desk SDK.
 * The constructor builds the bridge around an SDK object the test keeps and initialises it, so
 * each test can call a Show method and then read OpenScreen and LastConfig. The last two tests
 * build their own objects, because they need a failing install or a bridge that was not
 * initialised.
 */
using External.SdkBridges;
using Newtonsoft.Json;
using Platform.SupportDesk;
using Tests.Support;

namespace Tests.External.SdkBridges;

public sealed class HelpshiftSdkBridgeTests
{
    private readonly StringWriter _calls = new();
    private readonly SupportDeskSdk _sdk;
    private readonly HelpshiftSdkBridge _bridge;

    public HelpshiftSdkBridgeTests()
    {
        _sdk = new SupportDeskSdk { Calls = new(_calls) };
        // The factory receives the domain from the bridge and wraps _sdk, so what the bridge sends
        // ends up where the tests can read it.
        _bridge = new HelpshiftSdkBridge(domain => new HelpShiftAndroid(domain, _sdk));
        _bridge.Initialize();
    }

    /// <summary>
    /// Comparing the whole configuration as text also catches keys that should not be there.
    /// </summary>
    private string Config => JsonConvert.SerializeObject(_sdk.LastConfig);

    [Fact]
    public void Full_privacy_sends_only_its_flag_and_otherwise_both_ids_as_metadata_and_typed_issue_fields()
    {
        _bridge.ShowFAQ(true, "123", "device-1");
        // The ids were passed in, yet under full privacy neither may appear in the configuration.
        Assert.Equal("""{"fullPrivacy":true}""", Config);

        _bridge.ShowFAQ(false, "123", "device-1");
        // The user id is typed as a number, but its value is still sent as the text "123".
        Assert.Equal(("faq", """{"customMetadata":{"UserId":"123","DeviceId":"device-1"},"cifs":{"userid":{"type":"number","value":"123"},"deviceid":{"type":"singleline","value":"device-1"}}}"""),
            (_sdk.OpenScreen, Config));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("General feedback", true)]
    public void A_conversation_starts_its_chat_and_carries_a_first_message_only_when_there_is_one(string? message, bool carried)
    {
        _bridge.ShowConversation(message!, true, "1", "d");

        Assert.Equal("conversation", _sdk.OpenScreen);
        Assert.Equal(true, _sdk.LastConfig!["initiateChatOnLoad"]);
        // For null and for an empty message the key has to be absent, not present with an empty
        // value.
        Assert.Equal(carried, _sdk.LastConfig!.ContainsKey("initialUserMessage"));
    }

    [Fact]
    public void The_technical_faq_always_opens_section_22()
    {
        _bridge.ShowTechIssuesFAQ(false, "1", "d");

        Assert.Equal("section 22", _sdk.OpenScreen);
        // The panel names it in words a player reads, not by the desk's section number.
        Assert.Equal("Help: technical issues", _sdk.PanelTitle);
    }

    [Fact]
    public void Initialize_installs_with_logging_and_portrait_and_sets_the_game_language()
    {
        // The install line was written by the constructor's Initialize call, so this test makes no
        // call itself.
        var install = Assert.Single(SdkStandIns.Lines(_calls), l => (string?)l["call"] == "install");
        Assert.Equal("""{"enableLogging":true,"screenOrientation":1}""", install["config"]!.ToString(Formatting.None));
        Assert.Equal(global::External.Locale_.Locale.GetSystemLocale(), _sdk.Language);
    }

    [Fact]
    public void A_java_failure_of_the_install_is_logged_and_nothing_else_breaks()
    {
        var failing = new SupportDeskSdk { Calls = new(new StringWriter()), InstallFailure = "bad domain" };
        using var log = new LogCapture();

        // Initialize must return normally here: an escaping exception would fail the test before
        // the log is looked at.
        new HelpShiftAndroid("d", failing).Initialize();

        Assert.Contains(log.Errors, e => e.StartsWith("Helpshift> Error initializing HelpShift. Exception: ", StringComparison.Ordinal) && e.Contains("bad domain", StringComparison.Ordinal));
        Assert.False(failing.IsInstalled);
    }

    /// <summary>
    /// Without Initialize the bridge throws instead of silently ignoring the request, so callers
    /// have to initialise first.
    /// </summary>
    [Fact]
    public void A_show_before_the_desk_is_initialised_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => new HelpshiftSdkBridge(_ => new HelpShiftDummy()).ShowFAQ(true, "", ""));
}
