/*
 * Checks when the rate-us prompt appears and where each answer leads. A RateUsService decides on a
 * portal activation or on published end-of-event rewards. A like leads to the store page, while a
 * dislike leads through a feedback request to the support desk or the feedback form. Most tests
 * build the service with Service, save a level and activate the portal with Portal, then press
 * buttons with Tap and compare actions, opened pages and saved flags. LoadedWorld and
 * Application.UrlOpener are static, so Dispose puts them back for later tests.
 */
using Runtime.Common;
using System.Net;
using System.Runtime.CompilerServices;
using Engine.Device;
using Engine.UI.Controls;
using External.Server;
using Platform.Review;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Ui;
using Runtime.Events;
using Runtime.Events.rewards;
using Runtime.Meta.RateUs;
using Runtime.Server;
using Runtime.UI.Popup;
using Runtime.UI.Popup.FeedbackPopup;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup.FeedbackPopup;
using Tests.Support;

namespace Tests.Runtime.Meta.RateUs;

[Collection(LoadedWorldTests.Name)]
public sealed class RateUsServiceTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(RateUsPopupProvider), typeof(FeedbackRequestPopupProvider)]);
    private readonly PlayerDataWorld _world = new();
    /// <summary>
    /// The delegate answers for the internet check, so the tests need no network; the offline test
    /// uses one that returns false.
    /// </summary>
    private readonly ConnectionChecker _connection = new(Array.Empty<IPAddress>(), static () => true);
    private readonly GateFixture.OpenedPages _pages = new();
    private readonly LogCapture _log = new();
    private readonly List<RateUsAction> _actions = [];
    private readonly RecordingHelpDesk _desk = new();
    private readonly HelpDeskService _helpDesk;
    private readonly GiveEventRewardsService _eventRewards;
    /// <summary>
    /// Plays the reward service's stream, so a test can announce event rewards with a plain OnNext.
    /// </summary>
    private readonly Subject<(string, EventType, int, EventRewardsInfo, int)> _granted = new();
    /// <summary>
    /// Goes up when a FeedbackPopupController is created, which tells whether the feedback form was
    /// asked for.
    /// </summary>
    private int _feedbackForms;

    public RateUsServiceTests()
    {
        // Switched on here but not yet initialised; the feedback test shows that the desk is used
        // after Initialize and bypassed without it.
        _helpDesk = _desk.Service(_world.Global, switchedOn: true);
        _ui.Popup<RateUsPopupProvider>(static () => RateUsPopupProvider.Create().GameObject);
        _ui.Popup<FeedbackRequestPopupProvider>(static () => FeedbackRequestPopupProvider.Create().GameObject);
        _ui.Popups.RegisterController(() => new RateUsPopupController(_ui.Popups));
        _ui.Popups.RegisterController(() => new FeedbackRequestPopupController(_ui.Popups));
        _ui.Popups.RegisterController(() =>
        {
            _feedbackForms++;
            return new FeedbackPopupController(_ui.Popups, null, _world.Global, _connection, null, null!, new ServerContext(), null!, new FixedLocale());
        });
        // Collects URLs in _pages instead of opening a browser.
        Application.UrlOpener = _pages;
        _connection.InitializePingService(1000, 3600, true);
        // Both platforms get the same limits, so the results do not depend on which entry the
        // service picks.
        _world.Config.RateUs = new RateUsConfig
        {
            [RateUsConfig.Android] = new() { MaxShowCount = 3, Levels = [4, 8, 14] },
            [RateUsConfig.IOS] = new() { MaxShowCount = 3, Levels = [4, 8, 14] },
        };
        // The end-of-event grants as the reward service publishes them; nothing else of it is used here.
        _eventRewards = (GiveEventRewardsService)RuntimeHelpers.GetUninitializedObject(typeof(GiveEventRewardsService));
        // The object was made without running its constructor, so its stream has to be planted by
        // reflection. The field is found by name: renaming it makes GetField return null and
        // breaks every test in this class during setup.
        typeof(GiveEventRewardsService).GetField("_giveRewardsStream", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(_eventRewards, _granted);
    }

    public void Dispose()
    {
        // One test switches the loaded world to an event, so the main world is restored whether or
        // not that test passed.
        LoadedWorld.OutsideAGame.Set(EventsService.MainEventId, EventType.Main);
        Application.UrlOpener = null;
        _connection.Dispose();
        _log.Dispose();
        _world.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Builds the service with the Android review path. Actions are subscribed to before Initialize
    /// so that none is missed, and the caller disposes the result.
    /// </summary>
    private RateUsService Service()
    {
        _ui.OnLoop();
        var service = new RateUsService(_ui.Popups, _world.User, _world.Config, _eventRewards, _world.Global, _connection, _helpDesk, LoadedWorld.Current,
            static (connection, cancellation) => new RateUsAndroid(connection, cancellation, new ReviewManager()));
        service.RateUsActionStream.Subscribe(a => _actions.Add(a));
        service.Initialize();
        return service;
    }

    // The portal of the saved level index; true when a prompt opened.
    private bool Portal(RateUsService service, int level)
    {
        // The level is saved first because OnPortalActivated takes no argument and reads it from
        // the player data. The loop is then run, up to a limit, until the task ends; a failed or
        // unfinished task fails the assertion with its exception text. The result is true for any
        // open rate popup, so an earlier prompt must be closed before the next call.
        _world.User.Persistent.ReadWrite.Level = level;
        var done = service.OnPortalActivated();
        _ui.Runner.Until(() => done.IsCompleted, 600);
        Assert.True(done.IsCompletedSuccessfully, done.Exception?.ToString());
        return _ui.Popups.IsPopupOpenedOfType<RateUsPopupProvider>();
    }

    private RateUsPopupProvider Prompt()
    {
        Assert.True(_ui.Popups.TryGetPopupOfType<RateUsPopupProvider>(out var popup));
        return popup!;
    }

    /// <summary>
    /// Half a second of play lets the popup transitions and the work started by the click finish
    /// before the caller asserts.
    /// </summary>
    private void Tap(Button? button)
    {
        button!.OnClick.Invoke();
        _ui.Play(0.5);
    }

    /// <summary>
    /// Level 3 is not in the configured list and 4 is. The like sets IsRateUsShowed in this world's
    /// data, so level 8 stays silent although it is listed and just one of three shows is used.
    /// </summary>
    [Fact]
    public void A_like_with_internet_opens_the_store_page_and_ends_the_prompt_in_this_world()
    {
        using var service = Service();
        Assert.False(Portal(service, 3));
        Assert.True(Portal(service, 4));
        Assert.Equal([RateUsAction.Show], _actions);
        Assert.Equal(1, _world.Global.Statistics.ReadOnly.RateUsShowCount);

        var popup = Prompt();
        Tap(popup.YesButton);
        Assert.Equal([RateUsAction.Show, RateUsAction.Like], _actions);
        Assert.Equal([RateUsAndroid.StorePageUrl], _pages.Urls);
        Assert.Contains("Native Rate Window Showed", _log.Infos);
        Assert.True(_world.User.Persistent.ReadOnly.IsRateUsShowed);
        Assert.False(service.CanShowRateUs);
        Assert.False(Portal(service, 8));
    }

    /// <summary>
    /// A like without a connection opens no page and leaves IsRateUsShowed unset, so the next
    /// listed level, 8, prompts again. Event rewards and help desk are null here, which the service
    /// has to accept.
    /// </summary>
    [Fact]
    public void Without_internet_a_like_leaves_the_prompt_free_to_come_back()
    {
        using var offline = new ConnectionChecker(Array.Empty<IPAddress>(), static () => false);
        _ui.OnLoop();
        using var service = new RateUsService(_ui.Popups, _world.User, _world.Config, null, _world.Global, offline, null, world: LoadedWorld.Current);
        service.Initialize();
        Assert.True(Portal(service, 4));
        Tap(Prompt().YesButton);
        Assert.Empty(_pages.Urls);
        Assert.False(_world.User.Persistent.ReadOnly.IsRateUsShowed);
        Assert.True(Portal(service, 8));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dislike_then_leave_feedback_opens_the_support_desk_when_it_is_enabled_else_the_feedback_form(bool deskEnabled)
    {
        if (deskEnabled) _helpDesk.Initialize();
        using var service = Service();
        Assert.True(Portal(service, 14));
        var popup = Prompt();
        Tap(popup.NoButton);
        // Answering with No locks the Yes button, so one prompt cannot give two answers.
        Assert.False(popup.YesButton!.Interactable);
        Assert.Equal([RateUsAction.Show, RateUsAction.Dislike], _actions);
        Assert.True(_ui.Popups.TryGetPopupOfType<FeedbackRequestPopupProvider>(out var request));
        Tap(request!.LeaveFeedbackButton);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<FeedbackRequestPopupProvider>());
        // Exactly one of the two ways is taken: one support conversation and no form, or the
        // reverse.
        Assert.Equal((deskEnabled ? 1 : 0, deskEnabled ? 0 : 1), (_desk.Calls.Count(static c => c.StartsWith("conversation General feedback ", StringComparison.Ordinal)), _feedbackForms));
        Assert.Empty(_pages.Urls);
    }

    /// <summary>
    /// Covers three separate obstacles in turn, with an allowed prompt at level 8 in between to
    /// show that the setup can prompt at all.
    /// </summary>
    [Fact]
    public void No_prompt_when_the_shows_are_used_up_a_promotion_starts_next_level_or_the_world_is_an_event()
    {
        _world.Config.RateUs[RateUsConfig.Android].MaxShowCount = 0;
        _world.Config.RateUs[RateUsConfig.IOS].MaxShowCount = 0;
        // The first service is disposed before the second is built, so two of them do not react to
        // the same popups.
        using (var never = Service()) Assert.False(Portal(never, 4));

        _world.Config.RateUs[RateUsConfig.Android].MaxShowCount = 3;
        _world.Config.RateUs[RateUsConfig.IOS].MaxShowCount = 3;
        // The promotion starts at level 5, which is 4 + 1, so level 4 gives way to it; level 8 is
        // not followed by one and prompts.
        _world.Config.AllPromotionsParameters["next_level"] = new PromotionParametersConfig { Trigger = PromotionTriggerType.Zone, LevelToActivate = 5 };
        using var service = Service();
        Assert.False(Portal(service, 4));
        Assert.True(Portal(service, 8));
        Tap(Prompt().CloseButton);
        Assert.Equal([RateUsAction.Show, RateUsAction.Closed], _actions);

        // Level 14 is listed and two shows are left, so the event world is what stops the prompt.
        // The count staying at 1 shows that refused portals use up no shows.
        LoadedWorld.OutsideAGame.Set("Event9", EventType.Candy);
        Assert.False(Portal(service, 14));
        Assert.Equal(1, _world.Global.Statistics.ReadOnly.RateUsShowCount);
    }

    /// <summary>
    /// No portal is activated and no level saved: the grant alone opens the prompt. An empty
    /// EventRewardsInfo opens nothing, while a single crown reward stage is enough.
    /// </summary>
    [Fact]
    public void End_of_event_rewards_prompt_only_when_they_hold_crown_rewards()
    {
        using var service = Service();
        _granted.OnNext(("Event9", EventType.Candy, 1, new EventRewardsInfo(), 3));
        _ui.Play(0.5);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<RateUsPopupProvider>());
        _granted.OnNext(("Event9", EventType.Candy, 1, new EventRewardsInfo { CrownRewards = [new RewardStage()] }, 3));
        _ui.Play(0.5);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<RateUsPopupProvider>());
        Assert.Equal([RateUsAction.Show], _actions);
    }

    /// <summary>
    /// The flow is requested at once and again after two seconds, then given up after a second
    /// wait. Failure ends in a completed task with a null ReviewInfo, not an exception, so callers
    /// must check for null.
    /// </summary>
    [Fact]
    public void A_failing_review_flow_is_asked_twice_two_seconds_apart_then_warned()
    {
        using var runner = new global::Engine.Testing.HeadlessRunner();
        // A separate loop is made current, so this test alone steps the time that the waits depend
        // on.
        runner.Loop.MakeCurrent();
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var reviews = new ReviewManager(static () => ReviewErrorCode.PlayStoreNotFound);
        using var cancellation = new CancellationTokenSource();
        var android = new RateUsAndroid(_connection, cancellation, reviews);
        var flow = android.TryGetReviewFlow(cancellation.Token);
        // 1.9 seconds is just short of the two-second wait; the next 0.2 takes the total to 2.1
        // and past it.
        runner.Seconds(1.9);
        Assert.Equal(1, reviews.FlowsRequested);
        runner.Seconds(0.2);
        Assert.Equal(2, reviews.FlowsRequested);
        Assert.Contains(_log.Warnings, static w => w.StartsWith("Couldn't get review flow. Error: PlayStoreNotFound Code: 2 Reason: ", StringComparison.Ordinal));
        // The total is now 4.2 seconds, beyond a second wait, and the count must still be 2.
        runner.Seconds(2.1);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(2, reviews.FlowsRequested);
        Assert.Null(android.ReviewInfo);

        // A service torn down mid-wait drops the request quietly.
        var working = new RateUsAndroid(_connection, cancellation, new ReviewManager(static () => ReviewErrorCode.ErrorUnknown));
        var dropped = working.TryGetReviewFlow(cancellation.Token);
        // Two frames get the request under way before the cancellation, and two more let the
        // cancelled wait finish.
        runner.Frames(2);
        cancellation.Cancel();
        runner.Frames(2);
        // The cancellation is caught inside and logged, so the task ends as completed and not as
        // cancelled.
        Assert.True(dropped.IsCompletedSuccessfully);
        Assert.Contains("RateUs> Getting review flow cancelled", _log.Infos);
    }
}
