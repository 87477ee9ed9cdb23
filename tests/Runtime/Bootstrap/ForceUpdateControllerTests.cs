/*
 * Checks the gate that stops a build older than the one the remote config requires. Activate
 * publishes or removes the required number and activates the configs; the controller, listening
 * since Initialize, then checks it, shows or hides the popup and sets IsBlocked. Other tests call
 * the checks directly and look at the task: it ends with false when there is nothing new to show,
 * and stays pending when the call has put the popup up.
 */
using External.BuildConfig;
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap;
using Runtime.UI.LoadingWindow;
using Runtime.UI.Popup.ForceUpdatePopup;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

[Collection(ProcessWideState.Name)]
public sealed class ForceUpdateControllerTests : IDisposable
{
    private const string Build = "120";

    private readonly GateFixture _gate = new();
    private readonly PlayerDataWorld _world = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly ForceUpdatePopupProvider _popup;
    private readonly ForceUpdateController _controller;

    public ForceUpdateControllerTests()
    {
        _popup = ForceUpdatePopupProvider.Create(_gate.PopupRoot);
        _controller = new ForceUpdateController(_remote.Service, _world.Global, _popup, new CodeVersionConfig(Build));
        // Initialize is finished before a test activates configs, so the controller already
        // listens when the first update arrives.
        _gate.Complete(_controller.Initialize(null));
    }

    /// <summary>
    /// Only a higher number blocks: against build 120, 121 shows the popup, while 119, 120 and a
    /// missing value do not.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("119", false)]
    [InlineData(Build, false)]
    [InlineData("121", true)]
    public void Each_remote_update_compares_the_required_build_with_this_one(string? required, bool shown)
    {
        Activate(required);

        Assert.Equal(shown, _popup.IsShown);
        Assert.Equal(shown, _controller.IsBlocked);
        if (shown) Assert.Equal("ForceUpdatePopup.Description", _popup.Description.Token);
    }

    [Fact]
    public async Task An_outdated_build_is_stopped_once_its_version_is_saved_and_a_later_update_can_lift_it()
    {
        Activate("121");
        // The file is read without a ForceSave, so the version entry must already be on disk when
        // Activate returns.
        var saved = JObject.Parse(File.ReadAllText(Path.Combine(_world.Root, "statistics.json")));
        Assert.True((bool)saved["versionHistory"]![MainLoadingWindowProvider.ApplicationVersion]!);

        // A second update that also finds the build outdated shows nothing new.
        var again = _controller.CheckBuildNumberRelevance();
        // With the popup already up, the check ends at once with false instead of waiting as the
        // first one does.
        Assert.True(again.IsCompletedSuccessfully);
        Assert.False(await again);

        // The game is current again (only a default left): the popup goes.
        Activate(null);
        Assert.False(_popup.IsShown);
        Assert.False(_controller.IsBlocked);
    }

    [Fact]
    public void A_check_that_shows_the_popup_never_lets_its_caller_go_on()
    {
        // The number is published without a separate ActivateConfigs, and the check called
        // directly still finds it.
        _remote.Publish(("android_build_number", "121"));
        var check = _controller.CheckBuildNumberRelevance();
        // Thirty frames rule out a task that is merely a frame or two late: code awaiting the
        // check stays held while the popup is up.
        _gate.Runner.Frames(30);

        Assert.False(check.IsCompleted);
        Assert.True(_popup.IsShown);
    }

    [Fact]
    public async Task A_game_older_than_the_saved_progress_shows_its_own_text_once()
    {
        // The first call puts the popup up and holds its caller; the second finds it there and
        // returns false at once.
        var first = _controller.GameIsOutdatedShowForceUpdate();
        var second = _controller.GameIsOutdatedShowForceUpdate();

        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(await second);
        Assert.Equal("ForceUpdatePopup.GameIsOutdated", _popup.Description.Token);
        Assert.True(_popup.IsShown);
    }

    [Fact]
    public void The_update_button_opens_the_store_page_and_quits_two_seconds_later()
    {
        Activate("121");
        // The popup's CloseButton acts as the update button. The fixture records the address
        // instead of opening a browser.
        _gate.Click(_popup.CloseButton!);
        Assert.Equal(new[] { ForceUpdateController.DefaultStoreUrl }, _gate.Pages.Urls);

        // The click has already stepped one frame. 1.9 s still falls short of the two seconds, and
        // 0.2 s more brings the total to 2.1 s, past them.
        _gate.Runner.Seconds(1.9);
        Assert.DoesNotContain("App> Quit requested", _gate.Log.Infos);
        _gate.Runner.Seconds(0.2);
        Assert.Contains("App> Quit requested", _gate.Log.Infos);
    }

    [Fact]
    public async Task A_build_number_that_is_not_a_whole_number_fails_the_check_and_shows_nothing()
    {
        // "12.5" cannot be parsed as a whole number; the FormatException reaches the awaiting
        // caller, and no popup appears.
        _remote.Publish(("android_build_number", "12.5"));

        await Assert.ThrowsAsync<FormatException>(() => _controller.CheckBuildNumberRelevance());
        Assert.False(_popup.IsShown);
    }

    /// <summary>
    /// Plays one remote update from publishing to the controller's reaction. Null removes the key
    /// and publishes nothing, which leaves the default; the last frame gives work started by the
    /// update its turn before the asserts.
    /// </summary>
    private void Activate(string? required)
    {
        if (required == null) _remote.Source.Values.Remove("android_build_number");
        _remote.Publish(required == null ? [] : [("android_build_number", required)]);
        _gate.Enter();
        _gate.Complete(_remote.Service.ActivateConfigs());
        _gate.Runner.Frames(1);
    }

    public void Dispose()
    {
        // The controller goes first, while the data and the loop it works with still exist.
        _controller.Dispose();
        _world.Dispose();
        _gate.Dispose();
    }
}
