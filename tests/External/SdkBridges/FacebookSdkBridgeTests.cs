using Platform.Facebook;
using R3;
using Tests.Support;

namespace Tests.External.SdkBridges;

// The stand-ins point the attribution SDK's call log, one for the process as the SDK is, at this test's memory.
[Collection(ProcessWideState.Name)]
public sealed class FacebookSdkBridgeTests : IDisposable
{
    private readonly SdkStandIns _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void App_link_answers_publish_their_targets_and_a_reference_alone_only_the_debug_line()
    {
        _sdk.Facebook.AppLink = new AppLinkResult(null, "ref-1", null);
        _sdk.Facebook.DeferredAppLink = new AppLinkResult("fb://a", null, "https://game/x");
        var debug = new List<string>();
        var targets = new List<string>();
        using var d = _sdk.FacebookBridge.UrlDetectedDebugStream.Subscribe(debug.Add);
        using var t = _sdk.FacebookBridge.UrlDetectedStream.Subscribe(targets.Add);

        _sdk.FacebookBridge.Initialize();

        // Null parts are printed as empty text, and the plain app link is reported before the
        // deferred one.
        Assert.Equal(["Fb GetAppLink URL:  Ref: ref-1 TargetUrl: ", "FB FetchDeferredAppLink URL: fb://a Ref:  TargetUrl: https://game/x"], debug);
        // The first answer has no target URL, so it publishes no target and DeepLink holds the
        // second one's.
        Assert.Equal(["https://game/x"], targets);
        Assert.Equal("https://game/x", _sdk.FacebookBridge.DeepLink);
        Assert.True(_sdk.Facebook.AutoLogAppEventsEnabled && _sdk.Facebook.AdvertiserIDCollectionEnabled && _sdk.Facebook.AdvertiserTrackingEnabled);
    }

    [Fact]
    public void An_empty_event_name_sends_nothing()
    {
        _sdk.FacebookBridge.SendEvent("");
        _sdk.FacebookBridge.SendEvent("level_up");

        // The second, named event proves that sending works, so the single line means the empty
        // name was dropped.
        Assert.Single(SdkStandIns.Calls(_sdk.FacebookLines, "logAppEvent"));
    }
}
