/*
 * Checks how a remotely published technical-work switch holds or releases start-up. The tests put
 * JSON in the remote fixture, call Initialize on the controller, step frames on the gate fixture's
 * runner, and then read the returned task and the popup's IsShown. A config published before
 * Initialize is picked up by start-up itself, while a change made afterwards goes through
 * Activate.
 */
using Runtime.Bootstrap.Utils;
using Runtime.RemoteConfigs;
using Runtime.UI.Popup.ForceUpdatePopup;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Utils;

[Collection(ProcessWideState.Name)]
public sealed class TechWorkControllerTests : IDisposable
{
    private readonly GateFixture _gate = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _configs;
    private readonly TechnicalWorkPopupProvider _popup;
    private readonly TechWorkController _controller;

    public TechWorkControllerTests()
    {
        _configs = new FirebaseRemoteConfigContainer(_remote.Service);
        _popup = TechnicalWorkPopupProvider.Create(_gate.PopupRoot);
        _controller = new TechWorkController(_remote.Service, _configs, _popup);
    }

    [Fact]
    public void Without_a_config_the_start_up_passes_at_once()
    {
        // No frame is stepped here, so the task has to be complete by the time Initialize returns.
        var start = _controller.Initialize(null);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_popup.IsShown);
    }

    [Fact]
    public void Technical_work_holds_the_start_up_until_a_later_update_switches_it_off()
    {
        Publish("{\"technical_work_enabled\":true}");
        var start = _controller.Initialize(null);
        _gate.Runner.Frames(120);
        Assert.False(start.IsCompleted);
        Assert.True(_popup.IsShown);

        Publish("{\"technical_work_enabled\":false,\"platform\":\"\"}");
        Activate();
        _gate.Runner.Frames(2);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_popup.IsShown);
    }

    /// <summary>
    /// The first two cases are enabled but name only mobile platforms, one of them as a mixed-case
    /// list; the third is off and names no platform. All three must release start-up.
    /// </summary>
    [Theory]
    [InlineData("{\"technical_work_enabled\":true,\"platform\":\"ios\"}")]
    [InlineData("{\"technical_work_enabled\":true,\"platform\":\"Android, IOS\"}")]
    [InlineData("{\"technical_work_enabled\":false}")]
    public void Work_meant_for_other_platforms_or_switched_off_hides_a_popup_left_from_an_earlier_update(string config)
    {
        Publish("{\"technical_work_enabled\":true}");
        var start = _controller.Initialize(null);
        _gate.Runner.Frames(5);
        // Proves the popup was up first; otherwise the later check that it is hidden would pass
        // without testing anything.
        Assert.True(_popup.IsShown);

        // This desktop build is neither an Android nor an iOS device.
        Publish(config);
        Activate();
        _gate.Runner.Frames(2);

        Assert.False(_popup.IsShown);
        Assert.True(start.IsCompletedSuccessfully);
    }

    [Fact]
    public void Work_switched_on_while_the_game_runs_covers_it_again()
    {
        _gate.Complete(_controller.Initialize(null));

        Publish("{\"technical_work_enabled\":true}");
        Activate();

        Assert.True(_popup.IsShown);
    }

    private void Publish(string json) => _remote.Publish(("technical_work_prod", json));

    private void Activate()
    {
        _gate.Enter();
        _gate.Complete(_remote.Service.ActivateConfigs());
    }

    public void Dispose()
    {
        // The controller goes before the gate, whose PopupRoot its popup was created on.
        _controller.Dispose();
        _gate.Dispose();
    }
}
