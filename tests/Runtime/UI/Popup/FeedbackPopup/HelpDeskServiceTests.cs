/*
 * Checks that HelpDeskService starts a support desk only when the remote config switches it on,
 * tries again after a failed start, and passes the right privacy flag and ids to each page. Three
 * tests run the service over a RecordingHelpDesk, whose Calls list holds the order and arguments
 * of what reached the desk. The last puts the bridge and a local SDK behind the service instead.
 * In each test the config is settled first, then the service is built, then Initialize is called.
 */
using Engine.Testing;
using External.SdkBridges;
using Platform.SupportDesk;
using R3;
using Runtime.Common;
using Runtime.RemoteConfigs;
using Runtime.UI.Popup.FeedbackPopup;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.FeedbackPopup;

[Collection(ProcessWideState.Name)]
public sealed class HelpDeskServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly PlayerDataWorld _world = new();
    private readonly RecordingHelpDesk _desk = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Switched_off_by_the_remote_config_the_desk_never_starts_and_opens_nothing()
    {
        // The desk itself would start here, since FailingStarts is 0, so the empty call list comes
        // from the config switch alone.
        using var service = _desk.Service(_world.Global, switchedOn: false);
        var enabled = 0;
        service.EnabledStream.Subscribe(_ => enabled++);

        service.Initialize();
        service.ShowFAQ();
        service.ShowTechIssuesFAQ();
        service.ShowFeedbackConversation();

        Assert.False(service.IsEnabled);
        Assert.Empty(_desk.Calls);
        Assert.Equal(0, enabled);
    }

    [Fact]
    public void A_failed_start_is_logged_and_tried_again_at_the_next_config_update_then_the_desk_is_on_for_good()
    {
        var remote = new RemoteConfigFixture();
        remote.Publish(("helpDesk_remote_config", "{\"isHelpDeskEnabled\": true}"));
        var container = new FirebaseRemoteConfigContainer(remote.Service);
        Assert.True(container.Initialize(null).IsCompletedSuccessfully);
        Assert.True(container.HelpDeskRemoteConfig.IsHelpDeskEnabled);
        // The recording desk counts this down and throws on its first start only; the second start
        // finds 0 and succeeds.
        _desk.FailingStarts = 1;
        using var service = new HelpDeskService(_desk, container, _world.Global, _world.Global);
        var enabled = 0;
        service.EnabledStream.Subscribe(_ => enabled++);

        service.Initialize();
        Assert.False(service.IsEnabled);
        Assert.Contains(_log.Errors, static e => e.Contains("the desk did not start", StringComparison.Ordinal));

        // Two updates, because the first brings the retry that succeeds and the second must leave
        // a running desk alone. The call list therefore ends at two starts, one failed and one
        // good, and not at three.
        for (var update = 0; update < 2; update++)
        {
            remote.Publish(("helpDesk_remote_config", "{\"isHelpDeskEnabled\": true}"));
            var activation = remote.Service.ActivateConfigs();
            _runner.Until(() => activation.IsCompleted, 10);
        }

        Assert.True(service.IsEnabled);
        Assert.Equal(1, enabled);
        Assert.Equal(new[] { "start", "start" }, _desk.Calls);
        var late = 0;
        // A listener that subscribes after the start still gets one value at once, so a screen
        // opened late also learns that the desk is on.
        service.EnabledStream.Subscribe(_ => late++);
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_pages_open_with_privacy_until_consent_then_with_the_uid_and_the_device_id()
    {
        _world.Global.AuthorizationData.ReadWrite.Uid = 77;
        using var service = _desk.Service(_world.Global, switchedOn: true);
        service.Initialize();
        var device = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();

        service.ShowFAQ();
        // Consent changes between two pages without a new Initialize, so the service has to read
        // it for each page: the privacy flag is True for the first call and False for the next
        // two.
        _world.Global.GdprData.ReadWrite.IsGdprAccepted = true;
        service.ShowTechIssuesFAQ();
        service.ShowFeedbackConversation();

        Assert.Equal(new[] { "start", $"faq True 77 {device}", $"tech False 77 {device}", $"conversation General feedback False 77 {device}" }, _desk.Calls);
    }

    [Fact]
    public void The_local_desk_told_to_fail_its_install_fails_the_bridge_start_so_the_service_stays_off()
    {
        var failing = new SupportDeskSdk { Calls = new(new StringWriter()), InstallFailure = "no desk here" };
        var bridge = new HelpshiftSdkBridge(domain => new HelpShiftAndroid(domain, failing));

        // The bridge lets the install failure out as an exception. The service below gets the same
        // bridge, so its Initialize has to catch that exception or the test would stop there.
        Assert.Throws<InvalidOperationException>(bridge.Initialize);

        var remote = new RemoteConfigFixture();
        var container = new FirebaseRemoteConfigContainer(remote.Service) { HelpDeskRemoteConfig = new HelpDeskRemoteConfig { IsHelpDeskEnabled = true } };
        using var service = new HelpDeskService(bridge, container, _world.Global, _world.Global);
        service.Initialize();
        service.ShowFAQ();
        Assert.False(service.IsEnabled);
        // No screen was opened, so ShowFAQ on a service that is off did not reach the SDK.
        Assert.Null(failing.OpenScreen);
    }
}
