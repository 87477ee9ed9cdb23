/*
 * Checks the popups for a pending, withdrawn or newly requested deletion of progress, run headless
 * with no game server. The constructor writes a save file whose deletion falls due 100 seconds
 * ahead and loads the service from it, so each test starts with a pending request. A test then
 * builds a controller, pumps frames or plays seconds, clicks the view's buttons directly and reads
 * the labels, the blackout and the quit counter. Time runs out by moving the static server clock,
 * which Dispose puts back together with the save folder.
 */
using External.ANR;
using External.Locale_;
using Tests.External.Locale_;
using External.SecondTickerService_;
using R3;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data;
using Runtime.Data.User.Persistence;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>
/// The tests change the static server clock, the locale and files in a shared save folder.
/// Membership of one collection keeps xUnit from running them in parallel with the other classes of
/// that collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RemoveProgressPopupsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the clock as it was before
    /// a test moves it; Dispose writes it back.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly LogCapture _log = new();
    private readonly UiScene _ui = new([], [typeof(InfoPopupProvider), typeof(CancelRemoveProgressPopupProvider), typeof(RequestRemoveProgressPopupProvider)]);
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly RemoveProgressService _service;
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly global::Runtime.UI.Common.UIBlackoutService _blackout;
    /// <summary>
    /// Counts calls of the quit delegate handed to the controllers, which stands in for leaving the
    /// game. Tests compare it with exactly 0 or 1, so a second quit fails them as well.
    /// </summary>
    private int _quits;

    public RemoveProgressPopupsTests()
    {
        _ui.Popup<InfoPopupProvider>(() => InfoPopupProvider.Create().GameObject);
        _ui.Popup<CancelRemoveProgressPopupProvider>(() => CancelRemoveProgressPopupProvider.Create().GameObject);
        _ui.Popup<RequestRemoveProgressPopupProvider>(() => RequestRemoveProgressPopupProvider.Create().GameObject);
        // Failures are asserted through an InfoPopupProvider, so its controller is registered next
        // to its view factory.
        _ui.Popups.RegisterController(() => new InfoPopupController(_ui.Popups));
        _blackout = new global::Runtime.UI.Common.UIBlackoutService(_ui.Ui);
        _ui.OnLoop();
        _ticker.Initialize();
        TestSaveRoot.Reset();
        // The file must exist before the service initialises, because that is where the pending
        // state comes from. The due time is relative to the present server time: 100 seconds
        // leaves room for the few seconds a test plays, while a jump of 200 is sure to pass it.
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "resetProgress.json"),
            "{\"deleteTime\":" + (ServerTime.CurrentUtc + 100) + ",\"tokenOnRequest\":\"t\",\"Version\":0}");
        // No game server: every call to it fails, as offline.
        _service = new RemoveProgressService(new ServerContext(), _sender, null!, _tool, null!);
        // Initialize is asynchronous, so the pump drives the scene's runner until the task ends.
        // The assertion after it stops a failed load here, with its exception, and not later as a
        // puzzling popup failure.
        var load = FramePump.Complete(_ui.Runner, _service.Initialize(null));
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
    }

    public void Dispose()
    {
        // The clock is static and would stay shifted by 200 seconds for later tests if it were not
        // put back.
        ServerTime.GameStartupUtc = _clockBefore;
        _ticker.Dispose();
        _sender.Dispose();
        _tool.Dispose();
        _log.Dispose();
        TestSaveRoot.Reset();
    }

    /// <summary>
    /// Builds a new controller on each call, over the shared service unless a test passes its own.
    /// The quit delegate only raises the counter, so a countdown that runs out can be observed
    /// without ending the test process.
    /// </summary>
    private CancelRemoveProgressPopupController Pending(RemoveProgressService? service = null) =>
        new(_ui.Popups, service ?? _service, _ticker, _blackout, null, quit: () => _quits++);

    /// <summary>
    /// Reads the label's parameters and not its rendered text, so the countdown can be compared
    /// without depending on a loaded locale.
    /// </summary>
    private static string TimeLeft(CancelRemoveProgressPopupProvider view) => string.Join(" ", view.TimeLeftText!.Parameters);

    [Fact]
    public void The_pending_deletion_popup_counts_down_each_second_from_a_second_after_opening_and_quits_the_game_once_when_it_runs_out()
    {
        Assert.Equal(UserRemoveProgressState.Requested, _service.UserRemoveProgressState);
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);

        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));
        // Taken before the first tick, so these are still the values the view was built with; the
        // first tick has to replace them.
        var template = TimeLeft(view!);
        // Slightly more than one second, so that one tick has surely passed. The next single
        // second must then change the text again.
        _ui.Play(1.1);
        var first = TimeLeft(view!);
        Assert.NotEqual(template, first);
        _ui.Play(1);
        Assert.NotEqual(first, TimeLeft(view!));
        Assert.Equal(0, _quits);
        Assert.False(show.IsCompleted);

        // The deadline was 100 seconds ahead and about 2 have been played, so a jump of 200 puts
        // it well in the past without playing the wait.
        ServerTime.GameStartupUtc += 200;
        // Several further ticks see an expired deadline in this time, which is what makes the
        // count of exactly one quit meaningful.
        _ui.Play(3.5);

        Assert.Equal(1, _quits);
        Assert.False(show.IsCompleted);
    }

    // The shipped texts: the line under the description shows the time left itself, blank until the first tick.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_pending_deletion_popup_shows_the_time_left_in_the_players_language(string language)
    {
        using var device = new LocaleFixture();
        // The language has to be stored before Locale.Init, which is expected to pick it up from
        // the preferences, and the fixture has to exist before either step.
        device.Preferences.SetString("currentLocale", language);
        Locale.Init(global::Runtime.Addressables_.GameContent.LoadBuiltInLocale());
        _ui.OnLoop();
        Pending().Show();
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));
        var label = view!.TimeLeftText!.GetComponent<global::Engine.UI.Text.Label>()!;
        Assert.Equal("", label.Text.Trim());

        _ui.Play(1.1);

        var time = TimeLeft(view).Trim();
        // Worked example: 100 seconds are 1 minute 40, and after 1.1 seconds of play the rest is 1
        // minute and thirty-odd seconds. The pattern wants a 1 with a unit, then 3 and one more
        // digit with a unit, so it fits both languages.
        Assert.Matches(@"^1\D+ 3\d\D+$", time);
        Assert.Equal(time, label.Text.Trim());
    }

    [Fact]
    public void A_withdrawal_that_fails_says_so_and_keeps_the_popup_and_the_request()
    {
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));

        // The server call fails as it would offline. The popup's task must stay open and the
        // service must stay in the Requested state, since nothing was withdrawn.
        view!.CancelButton!.OnClick.Invoke();
        _ui.Runner.Frames(5);

        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal("AuthorizationError", info!.BodyToken);
        Assert.False(show.IsCompleted);
        Assert.Equal(UserRemoveProgressState.Requested, _service.UserRemoveProgressState);
    }

    [Fact]
    public void The_pending_deletion_popup_destroyed_from_outside_opens_again_and_still_counts_down()
    {
        var shown = new List<CancelRemoveProgressPopupProvider>();
        // Subscribed before Show so that the first opening is recorded too. The list then tells
        // the replacement view from the destroyed one.
        _ui.Popups.PopupShowStreamObject.Subscribe(p => { if (p is CancelRemoveProgressPopupProvider c) shown.Add(c); });
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);
        var first = Assert.Single(shown);

        // Destroys the object behind the controller's back, with no button pressed. The two
        // seconds after it cover both the reopening and a first tick on the new view, whose label
        // would otherwise be empty.
        global::Engine.Core.GameObject.Destroy(first.GameObject);
        _ui.Play(2);

        Assert.False(show.IsCompleted);
        Assert.Equal(2, shown.Count);
        var second = shown[1];
        Assert.False(second.Destroyed);
        Assert.False(string.IsNullOrEmpty(second!.TimeLeftText!.GetComponent<global::Engine.UI.Text.Label>()!.Text));
        ServerTime.GameStartupUtc += 200;
        _ui.Play(2);
        Assert.Equal(1, _quits);
    }

    [Fact]
    public void A_withdrawal_or_request_that_throws_shows_the_error_releases_the_blocker_and_the_countdown_goes_on()
    {
        // Without a transaction sender every server call throws before it is sent.
        var throwing = new RemoveProgressService(new ServerContext(), null!, null!, _tool, null!);
        // This service reads the same save file as the shared one, so it starts with the same
        // pending request and differs only in how its calls fail.
        Assert.True(FramePump.Complete(_ui.Runner, throwing.Initialize(null)).IsCompletedSuccessfully);
        _ui.OnLoop();
        var show = Pending(throwing).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view);

        view!.CancelButton!.OnClick.Invoke();
        _ui.Play(1);

        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal(CancelRemoveProgressPopupController.Error, info!.BodyToken);
        Assert.False(_blackout.IsBlocked);
        Assert.False(show.IsCompleted);
        // Run after the failure on purpose: an exception in the click handler must not have
        // stopped the countdown, so the expiry still has to quit once.
        ServerTime.GameStartupUtc += 200;
        _ui.Play(2);
        Assert.Equal(1, _quits);

        // The first error is closed before the second case, otherwise the check for an open info
        // popup would pass on the old one.
        info.Close();
        _ui.Play(1);
        new RequestRemoveProgressPopupController(_ui.Popups, throwing, _blackout, null, () => _quits++).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<RequestRemoveProgressPopupProvider>(out var request);
        request!.RequestButton!.OnClick.Invoke();
        _ui.Play(1);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<InfoPopupProvider>());
        Assert.False(_blackout.IsBlocked);
        // Still 1 from the expiry above: a deletion request that threw must not quit the game.
        Assert.Equal(1, _quits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_help_opens_the_support_desk_when_it_is_on_else_the_contact_form(bool deskOn)
    {
        var desk = new FeedbackPopup.RecordingHelpDesk();
        var global = new global::Runtime.Data.User.GlobalUserDataContainer(_tool);
        var helpDesk = desk.Service(global, switchedOn: deskOn);
        helpDesk.Initialize();
        var forms = 0;
        // The factory runs when the contact form is asked for, so counting its calls shows whether
        // the form was chosen.
        _ui.Popups.RegisterController(() =>
        {
            forms++;
            return new FeedbackPopupController(_ui.Popups, null, global, new global::External.Server.ConnectionChecker([], static () => false), null, null!, new ServerContext(), _sender, new FixedLocale());
        });
        _ui.OnLoop();
        new CancelRemoveProgressPopupController(_ui.Popups, _service, _ticker, _blackout, null, helpDesk, () => _quits++).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view);

        view!.FeedbackButton!.OnClick.Invoke();

        // Compares both counters at once: (1, 0) with the desk on and (0, 1) with it off. Exactly
        // one way to get help opens, never both or neither.
        Assert.Equal((deskOn ? 1 : 0, deskOn ? 0 : 1), (desk.Calls.Count(static c => c.StartsWith("faq ", StringComparison.Ordinal)), forms));
    }

    [Fact]
    public void A_refused_deletion_request_leaves_no_blackout_shows_the_error_and_keeps_its_popup_for_another_try()
    {
        _ui.OnLoop();
        new RequestRemoveProgressPopupController(_ui.Popups, _service, _blackout, null, () => _quits++).Show();
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<RequestRemoveProgressPopupProvider>(out var view));
        // Held before the click so that the same waiting image can be checked once the failed call
        // has ended.
        var waiting = _ui.Ui.UIBlackoutRoot.WaitingImage;

        view!.RequestButton!.OnClick.Invoke();
        // Gives the failing call time to end and the blackout time to be lifted before the state
        // is read.
        _ui.Runner.Frames(60);

        Assert.Equal(0, _quits);
        Assert.False(_blackout.IsBlocked);
        Assert.False(waiting.ActiveSelf);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<RequestRemoveProgressPopupProvider>());
        Assert.False(view.Destroyed);
        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal(RequestRemoveProgressPopupController.Error, info!.BodyToken);
    }
}
