/*
 * Runs the request and the withdrawal of a progress deletion from popup button to server store,
 * with a local game server answering. The constructor wires a client with a known user and an
 * issued token, and Service creates a RemoveProgressService with or without a deletion already
 * pending. Tests show a popup controller, invoke its button and pump the server until the outcome
 * arrives. Notifications are observed through the static count of CancelAll calls, and quitting
 * through a counter passed in as the quit action.
 */
using Runtime.Events;
using External.SecondTickerService_;
using GameServer;
using Platform.Notifications;
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data;
using Runtime.Notifications;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>The progress-removal popups over a local game server that accepts their requests.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RemoveProgressPopupsServerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly UiScene _ui = new([], [typeof(InfoPopupProvider), typeof(CancelRemoveProgressPopupProvider), typeof(RequestRemoveProgressPopupProvider)]);
    private readonly SessionWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly AuthorizationService _authorization;
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly global::Runtime.UI.Common.UIBlackoutService _blackout;
    private readonly global::External.ApplicationEvents.ApplicationEventsService _appEvents = new();
    private readonly NotificationManager _notifications;
    private readonly int _userId;
    /// <summary>
    /// Raised by the quit action handed to the controllers, so a quit can be counted and the test
    /// process keeps running.
    /// </summary>
    private int _quits;

    public RemoveProgressPopupsServerTests()
    {
        _ui.Popup<InfoPopupProvider>(() => InfoPopupProvider.Create().GameObject);
        _ui.Popup<CancelRemoveProgressPopupProvider>(() => CancelRemoveProgressPopupProvider.Create().GameObject);
        _ui.Popup<RequestRemoveProgressPopupProvider>(() => RequestRemoveProgressPopupProvider.Create().GameObject);
        // The info popup is opened through a controller that the popup service creates, so a
        // template alone would not be enough.
        _ui.Popups.RegisterController(() => new InfoPopupController(_ui.Popups));
        _server = new GameServerHarness(_ui.Runner);
        // Gives the server the same clock as the session world, so that both sides agree on what
        // lies in the future.
        _server.Store.SetSetting("time", SessionWorld.Clock.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _userId = _server.Store.FindOrCreateUser("mb", "device-1", 0).Id;
        // The user and the token have to exist before the client is authorized, because the
        // requests carry this token.
        _server.Context.AuthToken = _server.Store.IssueToken(_userId);
        _authorization = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, GameServerHarness.StartSecret, null, global::Engine.Time.EngineTime.Clock);
        // The authorization service takes the sender in its constructor and the sender needs the
        // authorization, so the sender gets it here in a second step.
        _sender.Initialize(_server.Context, _authorization);
        _authorization.UpdateAuthorizationState(true);
        _blackout = new global::Runtime.UI.Common.UIBlackoutService(_ui.Ui);
        // The null services are not needed for starting and stopping, which is what these tests
        // use the manager for.
        _notifications = new NotificationManager(_appEvents, _ui.Popups, null!, null!, null!, _world.Global, null!, ReloadServices.Create(),
            new global::Runtime.Field_.Field(), new FixedLocale(), LoadedWorld.Current);
        _ui.OnLoop();
        _ticker.Initialize();
        // Starting the manager already makes a CancelAll call, so each test reads its own baseline
        // count and does not assume zero.
        _notifications.Initialize();
    }

    /// <summary>
    /// The clients go before the server they talk to. The static notification centre and the save
    /// root come last, so that neither scheduled entries nor a written resetProgress.json reach the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        _notifications.Dispose();
        _ticker.Dispose();
        _authorization.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        LocalNotificationCenter.Reset();
        TestSaveRoot.Reset();
    }

    private RemoveProgressService Service(long? deleteTime = null)
    {
        // The file has to be on disk before the service is initialized, which picks the pending
        // request up from there. It carries the current token, as a request made in this session
        // would.
        if (deleteTime is { } time)
            File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "resetProgress.json"),
                "{\"deleteTime\":" + time + ",\"tokenOnRequest\":\"" + _server.Context.AuthToken + "\",\"Version\":0}");
        var service = new RemoveProgressService(_server.Context, _sender, _server.Dizurav, _world.Tool, _authorization);
        // Run expects a function with a result, so the initialization is wrapped and returns a
        // zero that is not used.
        _server.Run(async () =>
        {
            await service.Initialize(null);
            return 0;
        });
        return service;
    }

    [Fact]
    public void An_accepted_deletion_request_stops_the_notifications_and_quits_the_game()
    {
        var service = Service();
        // The lambda takes the place of ending the process.
        _server.OnLoop(() => new RequestRemoveProgressPopupController(_ui.Popups, service, _blackout, _notifications, () => _quits++).Show());
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<RequestRemoveProgressPopupProvider>(out var view));
        var cancels = LocalNotificationCenter.CancelAllCalls;

        _server.OnLoop(() => view!.RequestButton!.OnClick.Invoke());
        // The request travels over the local server, so the loop has to be pumped until the answer
        // leads to the quit.
        _server.Pump(() => _quits > 0);

        Assert.Equal(1, _quits);
        // One more call than the baseline means that the notifications were stopped once and not
        // started again.
        Assert.Equal(cancels + 1, LocalNotificationCenter.CancelAllCalls);
        Assert.False(_blackout.IsBlocked);
        Assert.Equal(UserRemoveProgressState.Requested, service.UserRemoveProgressState);
    }

    [Fact]
    public void A_successful_withdrawal_restarts_the_notifications_closes_the_popup_and_ends_the_wait()
    {
        // The server and the client each need the pending deletion, here 86,400 seconds or one day
        // ahead. The next line gives the client its copy through the save file.
        _server.Store.SetRemoveTime(_userId, SessionWorld.Clock + 86_400);
        var service = Service(ServerTime.CurrentUtc + 86_400);
        var cancels = LocalNotificationCenter.CancelAllCalls;
        // Show returns a task that stays open as long as the popup waits for a decision. It is
        // kept so that the test can see the wait end.
        var show = _server.OnLoop(() => new CancelRemoveProgressPopupController(_ui.Popups, service, _ticker, _blackout, _notifications, quit: () => _quits++).Show());
        _ui.Runner.Frames(3);
        Assert.True(_ui.Popups.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var view));
        // Opening stopped them.
        Assert.Equal(cancels + 1, LocalNotificationCenter.CancelAllCalls);

        _server.OnLoop(() => view!.CancelButton!.OnClick.Invoke());
        _server.Pump(() => show.IsCompleted);

        // IsCompleted is also true for a failed or cancelled task, so success is checked
        // separately.
        Assert.True(show.IsCompletedSuccessfully);
        // The wait ends before the popup has finished closing, so some frames are run before
        // looking for it.
        _ui.Runner.Frames(30);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<CancelRemoveProgressPopupProvider>());
        // Started again: a started manager clears the device's notifications first.
        Assert.Equal(cancels + 2, LocalNotificationCenter.CancelAllCalls);
        // The withdrawal reached the server: the remove time set at the start is gone from the
        // store.
        Assert.Null(_server.Store.RemoveTime(_userId));
        Assert.Equal(0, _quits);
    }
}
