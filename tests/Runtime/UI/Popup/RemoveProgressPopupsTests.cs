using External.ANR;
using R3;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data;
using Runtime.Data.User.Persistence;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

public sealed class RemoveProgressPopupsTests : IDisposable
{
    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly LogCapture _log = new();
    private readonly UiScene _ui = new([], [typeof(InfoPopupProvider), typeof(CancelRemoveProgressPopupProvider), typeof(RequestRemoveProgressPopupProvider)]);
    private readonly UserDataPersistenceTool _tool = new(new AnrManager());
    private readonly TransactionSender _sender = new();
    private readonly RemoveProgressService _service;
    private int _quits;

    public RemoveProgressPopupsTests()
    {
        _ui.Popup<InfoPopupProvider>(() => InfoPopupProvider.Create().GameObject);
        _ui.Popup<CancelRemoveProgressPopupProvider>(() => CancelRemoveProgressPopupProvider.Create().GameObject);
        _ui.Popup<RequestRemoveProgressPopupProvider>(() => RequestRemoveProgressPopupProvider.Create().GameObject);
        _ui.Popups.RegisterController(() => new InfoPopupController(_ui.Popups));
        TestSaveRoot.Reset();
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "resetProgress.json"),
            "{\"deleteTime\":" + (ServerTime.CurrentUtc + 100) + ",\"tokenOnRequest\":\"t\",\"Version\":0}");
        // No game server: every call to it fails, as offline.
        _service = new RemoveProgressService(new ServerContext(), _sender, null!, _tool, null!);
        var load = FramePump.Complete(_ui.Runner, _service.Initialize(null));
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
    }

    public void Dispose()
    {
        ServerTime.GameStartupUtc = _clockBefore;
        _sender.Dispose();
        _tool.Dispose();
        _log.Dispose();
        TestSaveRoot.Reset();
    }

    private CancelRemoveProgressPopupController Pending() => new(_ui.Popups, _service, null, quit: () => _quits++);

    [Fact]
    public void The_pending_deletion_popup_shows_the_time_left_and_quits_the_game_when_it_runs_out()
    {
        Assert.Equal(UserRemoveProgressState.Requested, _service.UserRemoveProgressState);
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);

        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));
        Assert.False(string.IsNullOrEmpty(view!.TimeLeftText!.GetComponent<global::Engine.UI.Text.Label>()!.Text));
        Assert.Equal(0, _quits);
        Assert.False(show.IsCompleted);

        ServerTime.GameStartupUtc += 200;
        _ui.Runner.Frames(90);

        Assert.Equal(1, _quits);
    }

    [Fact]
    public void A_withdrawal_that_fails_says_so_and_keeps_the_popup_and_the_request()
    {
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));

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
        _ui.Popups.PopupShowStreamObject.Subscribe(p => { if (p is CancelRemoveProgressPopupProvider c) shown.Add(c); });
        _ui.OnLoop();
        var show = Pending().Show();
        _ui.Runner.Frames(3);
        var first = Assert.Single(shown);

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
        Assert.True(FramePump.Complete(_ui.Runner, throwing.Initialize(null)).IsCompletedSuccessfully);
        _ui.OnLoop();
        var show = new CancelRemoveProgressPopupController(_ui.Popups, throwing, _ui.Blocker, quit: () => _quits++).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view);

        view!.CancelButton!.OnClick.Invoke();
        _ui.Play(1);

        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal(CancelRemoveProgressPopupController.Error, info!.BodyToken);
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.False(show.IsCompleted);
        ServerTime.GameStartupUtc += 200;
        _ui.Play(2);
        Assert.Equal(1, _quits);

        info.Close();
        _ui.Play(1);
        new RequestRemoveProgressPopupController(_ui.Popups, throwing, _ui.Blocker, () => _quits++).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<RequestRemoveProgressPopupProvider>(out var request);
        request!.RequestButton!.OnClick.Invoke();
        _ui.Play(1);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<InfoPopupProvider>());
        Assert.False(_ui.Blocker.IsBlocked);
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
        _ui.Popups.RegisterController(() =>
        {
            forms++;
            return new FeedbackPopupController(_ui.Popups, null, global, new global::External.Server.ConnectionChecker([], static () => false), null, null!, new ServerContext(), _sender);
        });
        _ui.OnLoop();
        new CancelRemoveProgressPopupController(_ui.Popups, _service, null, helpDesk, () => _quits++).Show();
        _ui.Runner.Frames(3);
        _ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view);

        view!.FeedbackButton!.OnClick.Invoke();

        Assert.Equal((deskOn ? 1 : 0, deskOn ? 0 : 1), (desk.Calls.Count(static c => c.StartsWith("faq ", StringComparison.Ordinal)), forms));
    }

    [Fact]
    public void A_refused_deletion_request_closes_its_popup_and_shows_the_error()
    {
        _ui.OnLoop();
        new RequestRemoveProgressPopupController(_ui.Popups, _service, null, () => _quits++).Show();
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<RequestRemoveProgressPopupProvider>(out var view));

        view!.RequestButton!.OnClick.Invoke();
        _ui.Runner.Frames(60);

        Assert.Equal(0, _quits);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<RequestRemoveProgressPopupProvider>());
        Assert.True(_ui.Popups.IsPopupOpenedOfType<InfoPopupProvider>());
    }
}
