/*
 * Drives ProgressAndAuthManager through start-up, sign-in, log-out and token renewal against a
 * test server, and checks the stored authorization record, the server context, the analytics
 * events and the popups shown. The constructor prepares saved data and popup doubles that last for
 * the whole test; Launch builds the services over them, and Relaunch replaces those services while
 * the data stays. A test normally subscribes or sets server faults, calls Initialize, then acts.
 * Asynchronous work goes through _world.Server: Run waits for a result, OnLoop starts work without
 * waiting for it to finish, and Pump advances the loop until a condition holds.
 */
using Runtime.Events;
using Engine.Testing;
using GameServer;
using Newtonsoft.Json.Linq;
using R3;
using External.BuildConfig;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using AuthorizationEvents = Runtime.Analytics.Events.AuthorizationEvents;
using Runtime.DeepLink;
using Tests.Runtime.Analytics.Events;
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Bootstrap;
using Runtime.Bootstrap.Reload;
using Runtime.Data.User.Account;
using Runtime.Managers;
using Runtime.Server;
using Runtime.Server.Session;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ForceUpdatePopup;
using Tests.Runtime.Authorization;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.RemoteConfigs;
using Tests.Runtime.Server.Profile;
using Tests.Support;

namespace Tests.Runtime.Managers;

/// <summary>
/// The tests touch process-wide state such as LoadedWorld.Current and the engine clock, so they
/// share a collection, whose tests xUnit does not run in parallel with one another. xUnit creates a
/// new instance for each test, so the fields below start afresh every time.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ProgressAndAuthManagerTests : IDisposable
{
    private readonly CloudSaveWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _remote = new();
    /// <summary>
    /// With status false this provider's sign-in fails with "signed out", which is how the tests
    /// reach both the failed automatic Google login and a failed manual one. The Facebook double
    /// below succeeds.
    /// </summary>
    private readonly TestAuthorization _google = new("g-1", "4/local-g-1-1", status: false);
    private readonly TestAuthorization _facebook = new("fb-1", "EAA-local-fb-1");
    private readonly ForceUpdatePopupProvider _forceUpdatePopup;
    private readonly PopupController _popups;
    private readonly RecordingNoInternet _noInternet = new();
    private readonly List<string> _questions = new();
    /// <summary>
    /// The fields marked null! are filled by Launch, which the constructor calls, and are replaced
    /// at each relaunch. A subscription made on _manager before Relaunch does not follow to the new
    /// one.
    /// </summary>
    private AuthorizationService _authorization = null!;
    private ProgressAndAuthManager _manager = null!;
    private RemoveProgressService _removal = null!;
    private ForceUpdateController _forceUpdate = null!;
    private ReloadService _reload = null!;
    /// <summary>
    /// The popup doubles read this answer when they are shown, not when they are registered, so a
    /// test can change it between two steps. The same holds for _keepCurrent.
    /// </summary>
    private bool _confirm = true;
    private DizuravAnalyticsFillCommonFields _commonFields = null!;
    private readonly List<InfoPopupController> _infoPopups = new();
    private readonly List<LoadingPopupController> _loadingPopups = new();
    /// <summary>
    /// True answers the progress choice with this device's progress, false with the account's.
    /// </summary>
    private bool _keepCurrent = true;
    private int _choices;
    /// <summary>
    /// Lives longer than one launch: events sent before and after a relaunch gather in the same
    /// list. A test that wants only the later ones clears it first.
    /// </summary>
    private readonly SentEvents _sent = new();
    private AuthorizationEvents _events = null!;

    /// <summary>
    /// Level 4 is the local progress that later assertions expect, both in the choose_progress
    /// event and after a start-up that must not overwrite it.
    /// </summary>
    public ProgressAndAuthManagerTests()
    {
        // A played game: the world folder and the save root hold records.
        _world.Journal.User.Persistent.ReadWrite.Level = 4;
        _world.Journal.User.ForceSave();
        // As the start-up's load of the global records does, so that a reload finds the first-enter record's folder.
        _world.Journal.Global.FirstEnterData.ReadOnly.SetAsGlobal();
        _world.Journal.Global.ForceSave();
        _world.Server.Context.AuthToken = "";
        var ui = UIProvider.Create();
        _forceUpdatePopup = ForceUpdatePopupProvider.Create(ui.PopupRoots.RootOverLoading.Root);
        _popups = new PopupController(ui, new UIBlockerService(ui), new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()), null);
        // The popup is told not to close itself, so a test can look at it while it is open and
        // decide when to close it. The factory records each instance, so the list's length is the
        // number of info popups created.
        _popups.RegisterController(() =>
        {
            var popup = new InfoPopupController(closesItself: false);
            _infoPopups.Add(popup);
            return popup;
        });
        // Counts each time the choice is put to the player, so a test can prove that no choice was
        // needed as well as which answer was taken.
        _popups.RegisterController(() => new ChooseProgressPopupController(_ =>
        {
            _choices++;
            return Task.FromResult(_keepCurrent);
        }));
        _popups.RegisterController(() =>
        {
            var loading = new LoadingPopupController();
            _loadingPopups.Add(loading);
            return loading;
        });
        _popups.RegisterController(() => new ConfirmationPopupController((_, description, _) =>
        {
            _questions.Add(description);
            return Task.FromResult(_confirm);
        }));
        // Returns the same instance each time, so its Shown counter adds up over the whole test.
        _popups.RegisterController<NoInternetPopupController>(() => _noInternet);
        // Comes last because Launch hands _popups and the saved journal to the services it builds.
        Launch();
    }

    /// <summary>Starts the application's side anew over the same saved data, as the next launch does.</summary>
    private void Launch()
    {
        var server = _world.Server;
        var journal = _world.Journal;
        // Built first, since the removal service, the manager and the analytics events all take
        // it. The two providers are the doubles held by the test, so a test can change their
        // behaviour after the launch.
        _authorization = new AuthorizationService(journal.Global, _world.Sender, server.Dizurav, server.Context,
            new SessionClientDataProvider(journal.Global, journal.Global, journal.User), GameServerHarness.StartSecret,
            () => [(AuthorizationType.Facebook, _facebook), (AuthorizationType.Google, _google)], global::Engine.Time.EngineTime.Clock);
        _commonFields = new DizuravAnalyticsFillCommonFields(journal.Global, journal.Tool, LoadedWorld.Current);
        _removal = new RemoveProgressService(server.Context, _world.Sender, server.Dizurav, journal.Tool, _authorization);
        _forceUpdate = new ForceUpdateController(_remote.Service, journal.Global, _forceUpdatePopup, new CodeVersionConfig("1"));
        _reload = ReloadServices.Create(journal.Tool, journal.Global, journal.User);
        _manager = new ProgressAndAuthManager(_authorization, journal.Global, server.Context, _world.Manager, _reload, _removal, journal.Tool, _world.Sender, null, null, _forceUpdate, null, _commonFields);
        // The popups reach the manager only here, after construction, so this has to come before a
        // test calls Initialize, which can end in a popup.
        _manager.SetLateDependencies(_popups);
        _events = new AuthorizationEvents(_sent, _manager, _authorization, _world.Manager, _removal,
            new DeepLinkService(journal.Global, _world.Sender, server.Dizurav, server.Context, journal.Global, _manager,
                new global::External.SdkBridges.SdkProvider(new global::External.SdkBridges.AppsFlyerSdkBridge(), new global::External.SdkBridges.TapJoySdkBridge(), new global::External.SdkBridges.BitLabsSdkBridgeMock()), new DizuravInitializeAnalyticsController()));
        // Analytics subscribe before the manager starts up, otherwise events such as
        // auth_result_on_start would be missed.
        _events.Initialize();
        // Only the authorization service is initialised here. The manager's own start-up is left
        // to the test, which can first set faults, edit the record or subscribe. Run expects a
        // function with a result, hence the unused 0.
        server.Run(async () =>
        {
            await _authorization.Initialize(null);
            return 0;
        });
    }

    /// <summary>
    /// Takes the old services down from the outside in, the listeners first and the authorization
    /// service they depend on last, so that the old launch does not react alongside the new one.
    /// The world, its server and the saved data are kept.
    /// </summary>
    private void Relaunch()
    {
        _events.Dispose();
        _manager.Dispose();
        _authorization.Dispose();
        Launch();
    }

    /// <summary>
    /// xUnit calls this after each test. The manager goes before the authorization service it uses,
    /// and the world goes last because the services are built over its journal and sender.
    /// </summary>
    public void Dispose()
    {
        _manager.Dispose();
        _authorization.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Reads the record anew at each access, so an assertion sees the current values and not a copy
    /// from before the step under test.
    /// </summary>
    private AuthorizationData.ReadOnly Auth => _world.Journal.Global.AuthorizationData.ReadOnly;

    /// <summary>
    /// Waits for the manager's start-up to finish, so it cannot serve a test in which start-up is
    /// meant to hang; the force-update test uses OnLoop for that reason.
    /// </summary>
    private void Initialize() => _world.Server.Run(async () =>
    {
        await _manager.Initialize(null);
        return 0;
    });

    [Fact]
    public void A_first_launch_with_no_server_profile_and_a_failed_google_auto_login_stores_the_device_account()
    {
        // Marks the launch as the first one, the case in which the Google login is tried
        // automatically and its failure has to leave the device account in place.
        _world.Journal.Global.FirstEnterData.ReadWrite.IsFirstEnter = true;
        var results = new List<AuthData>();
        var google = new List<AuthData>();
        _manager.AuthResultOnStartStream.Subscribe(results.Add);
        _manager.GoogleAutoLoginStream.Subscribe(google.Add);

        Initialize();

        Assert.Equal(GameStartType.Mobile, Auth.GameStartType);
        Assert.Equal(AuthorizationType.None, Auth.AuthorizationType);
        Assert.False(string.IsNullOrEmpty(Auth.Token));
        Assert.Equal(_world.Server.Context.UserId, Auth.Uid);
        // A new device account is its own origin, so both ids are the same.
        Assert.Equal(Auth.Uid, Auth.OriginUserId);
        Assert.False(Auth.SyncProgressRequiredByFirstEnter);
        Assert.True(Auth.TriedGoogleAutoLogin);
        Assert.True(_authorization.AuthorizationState.CurrentValue);
        Assert.Equal(Auth.Token, _world.Server.Context.AuthToken);
        var start = Assert.Single(results);
        Assert.True(start.Success);
        Assert.Equal(("Mobile", "None"), (start.GameStartType, start.AuthType));
        // The automatic login has its own stream: its failure is reported there, while the start
        // stream above still holds a single successful device result.
        Assert.Equal(("Google", "Google", false), (Assert.Single(google).GameStartType, google[0].AuthType, google[0].Success));
        Assert.Contains("Authorization> Login succeed, but has not data on server", _log.Infos);
        // The session number must also have reached the common analytics fields, because events
        // take their session index from there.
        Assert.Equal(_world.Server.Context.Session.LastIndexNumber, _commonFields.SessionIndex);
        Assert.True(_commonFields.SessionIndex > 0);
        // Searches the captured log messages for the token itself, so a new log line that prints
        // it makes this test fail.
        Assert.DoesNotContain(_log.Messages, m => m.Text.Contains(Auth.Token!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_start_up_reports_it_and_signs_in_later_in_the_background()
    {
        // The background retry's first attempt follows at once and fails too: the state cannot race the check below.
        _world.Server.Store.SetFault("game/start", FaultKind.ServerError, "ValidatorException|down", count: 2);
        var background = new List<AuthData>();
        var onStart = new List<AuthData>();
        _manager.AuthResultInBackgroundStream.Subscribe(background.Add);
        _manager.AuthResultOnStartStream.Subscribe(onStart.Add);

        Initialize();
        Assert.False(Assert.Single(onStart).Success);
        Assert.False(_authorization.AuthorizationState.CurrentValue);

        _world.Server.Pump(() => background.Count > 0);
        _world.Server.Pump(() => _authorization.AuthorizationState.CurrentValue);
        // The first background result is already the success, although the first background
        // attempt failed: with a count of 2, one fault is used by the start-up and one by that
        // attempt, and the third start gets through. Failed background attempts are not published
        // on this stream.
        Assert.True(background[0].Success);
        Assert.Single(onStart);
        Assert.Contains("Authorization> [Login on retry procedure] started", _log.Infos);
    }

    // A record whose token is empty (emptied by hand) has no session to resume: the account signs in afresh, a provider's
    // with its provider, a device's with a device start, instead of the game staying signed out for good.
    [Theory]
    [InlineData(AuthorizationType.Facebook, "fb", GameStartType.Default)]
    [InlineData(AuthorizationType.None, "mb", GameStartType.Mobile)]
    public void A_start_with_an_empty_stored_token_signs_in_afresh(AuthorizationType type, string platform, GameStartType nextStart)
    {
        // Both rows begin with GameStartType.Default. The Mobile expected in the second row can
        // therefore only come from the fresh device start, not from the record as it was prepared.
        var record = _world.Journal.Global.AuthorizationData.ReadWrite;
        record.GameStartType = GameStartType.Default;
        record.AuthorizationType = type;
        record.Token = "";
        // The record is edited before the services are rebuilt, so the new launch meets it as it
        // would meet saved data.
        Relaunch();

        Initialize();

        Assert.True(_authorization.AuthorizationState.CurrentValue);
        Assert.False(string.IsNullOrEmpty(Auth.Token));
        Assert.Equal(Auth.Token, _world.Server.Context.AuthToken);
        // Asks the server whose token it is, which proves that the right kind of account was
        // signed in and not merely that some token was stored.
        Assert.Equal(platform, _world.Server.Store.UserOfToken(Auth.Token)?.Platform);
        Assert.Equal((type, nextStart), (Auth.AuthorizationType, Auth.GameStartType));
        // The sign-in has to happen within the start-up itself; success through the background
        // retry would not count.
        Assert.DoesNotContain(_log.Infos, static l => l.Contains("Start Retry in background", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sign_in_to_an_account_without_progress_migrates_stores_it_and_uploads_the_local_profile()
    {
        Initialize();
        // Start-up may upload by itself, so the test compares with this count instead of expecting
        // a fixed number.
        var uploads = _world.Uploads.Count;

        var result = _world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false));

        Assert.Equal(new LoginData(true, false), result);
        Assert.Single(_world.Server.Store.Requests("dataMigration/migrate"));
        Assert.Equal(AuthorizationType.Facebook, Auth.AuthorizationType);
        Assert.Equal(GameStartType.Default, Auth.GameStartType);
        Assert.True(_world.Uploads.Count > uploads);
        // The account has no progress of its own, so there is nothing to choose between and the
        // popup must stay away.
        Assert.Equal(0, _choices);
    }

    [Fact]
    public void A_sign_in_whose_account_progress_cannot_be_unpacked_changes_nothing()
    {
        Initialize();
        // Creates the account on the server beforehand with the id the Facebook double signs in
        // with, so that LogIn lands on this user and finds its damaged profile.
        var user = _world.Server.Store.FindOrCreateUser("fb", "fb-1", 0).Id;
        var (version, _) = _world.Server.Store.Profile(user);
        _world.Server.Store.SaveProfile(user, version, new JObject { ["mainMission"] = "not packed" }.ToString());
        // Token, user and stored uid are captured together: a sign-in that fails after the
        // provider accepted it must still leave all three on the device account.
        var before = (_world.Server.Context.AuthToken, _world.Server.Context.UserId, Auth.Uid);

        var result = _world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false));

        Assert.False(result.Success);
        Assert.Equal("Profile is Broken on server", result.Exception!.Message);
        Assert.Equal(before, (_world.Server.Context.AuthToken, _world.Server.Context.UserId, Auth.Uid));
        // The profile is checked before migration. If migration came first, the server would
        // already have changed by the time the damage was found.
        Assert.Empty(_world.Server.Store.Requests("dataMigration/migrate"));
    }

    [Fact]
    public void A_failed_provider_sign_in_is_returned_with_its_reason()
    {
        Initialize();

        var result = _world.Server.Run(() => _manager.LogIn(AuthorizationType.Google, false));

        Assert.False(result.Success);
        Assert.Equal("signed out", result.Exception!.Message);
        Assert.Equal(AuthorizationType.None, Auth.AuthorizationType);
    }

    [Fact]
    public void Log_out_uploads_starts_a_device_account_and_migrates_to_it()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);
        // Taken before the log-out, because the context's user id is replaced by the new device
        // account's.
        var facebookUser = _world.Server.Context.UserId;
        var logOuts = new List<global::Runtime.Analytics.Events.AuthorizationData>();
        _manager.OnLogOutSuccess.Subscribe(logOuts.Add);
        var uploads = _world.Uploads.Count;

        var result = _world.Server.Run(_manager.LogOut);

        Assert.Equal(new LogOutData(true), result);
        Assert.True(_world.Uploads.Count > uploads);
        Assert.Equal(AuthorizationType.None, Auth.AuthorizationType);
        Assert.Equal(GameStartType.Mobile, Auth.GameStartType);
        Assert.NotEqual(facebookUser, _world.Server.Context.UserId);
        Assert.Equal(1, _facebook.LogOuts);
        // The event describes the account that was left, with its provider, external id and user
        // id, and not the device account that replaces it.
        Assert.Equal(new global::Runtime.Analytics.Events.AuthorizationData(AuthorizationType.Facebook, "fb-1", facebookUser), Assert.Single(logOuts));
        // One migration belongs to the sign-in above and the second to the log-out.
        Assert.Equal(2, _world.Server.Store.Requests("dataMigration/migrate").Count);
    }

    [Fact]
    public void A_failed_log_out_step_unblocks_the_queue()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);
        // Set only after the sign-in, which sends a migration of its own and would otherwise fail
        // first.
        _world.Server.Store.SetFault("dataMigration/migrate", FaultKind.ServerError, "ValidatorException|no");

        var result = _world.Server.Run(_manager.LogOut);

        Assert.Equal(new LogOutData(false), result);
        // The log-out had already begun when migration failed, yet the stored record must still
        // name the Facebook account, and the queue must accept work again.
        Assert.Equal(AuthorizationType.Facebook, Auth.AuthorizationType);
        Assert.Contains(_log.Infos, static l => l.StartsWith("Authorization> ProgressAndAuthManager.LogOut — Migration failed: ", StringComparison.Ordinal));
        Assert.False(SenderBlocked());
    }

    [Fact]
    public void A_multi_session_shows_the_popup_once_and_quits_when_it_closes()
    {
        Initialize();
        var notices = 0;
        _manager.MultiSessionExceptionStream.Subscribe(_ => notices++);

        _world.Server.Store.SetFault("profile/save", FaultKind.ServerError, "MultiSessionException|other device");
        _world.Server.Run(() => _world.Manager.SendProfile());
        // The second save checks that a repeated call neither raises another notice nor opens
        // another popup.
        _world.Server.Run(() => _world.Manager.SendProfile());
        _world.Server.Pump(() => _infoPopups.Count > 0);

        var popup = Assert.Single(_infoPopups);
        Assert.Equal(("Authorization_Detect_Multi_Session", "AuthorizationPopup_Header"), (popup.DescriptionKey, popup.HeaderKey));
        Assert.Equal(1, notices);
        // Unlike a failed log-out, this state is final: the queue stays blocked while the popup is
        // open, so nothing more is saved from this device.
        Assert.True(SenderBlocked());
        Assert.DoesNotContain("Authorization> [MultiSession] Popup closed, quitting game", _log.Infos);

        // Before this point the quit message must be absent from the log, so quitting hangs on the
        // player closing the popup and not on its being shown.
        _world.Server.OnLoop(popup.Close);
        _world.Server.Pump(() => _log.Has("Authorization> [MultiSession] Popup closed, quitting game"));
    }

    [Fact]
    public void Keeping_the_current_progress_against_another_devices_leaves_the_session_and_the_saved_record_as_they_were()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);
        var user = _world.Server.Context.UserId;
        var (version, files) = _world.Server.Store.Profile(user);
        var stored = JObject.Parse(files);
        // Another device id on the stored profile makes the account's progress count as foreign,
        // which is what leads the next sign-in to ask for a choice.
        stored["device_id"] = "another-device";
        _world.Server.Store.SaveProfile(user, version, stored.ToString());
        // Writes the record out so that the file read below is an up-to-date baseline; otherwise a
        // late save of older changes could look like a change made by the sign-in.
        _world.Journal.Global.AuthorizationData.ForceSave();
        var recordPath = Path.Combine(_world.Journal.SaveRoot, "authorization.json");
        var record = File.ReadAllText(recordPath);
        // Includes the session itself, so a sign-in that opened a new session and then returned to
        // the same user would be noticed.
        var context = (_world.Server.Context.AuthToken, _world.Server.Context.UserId, _world.Server.Context.Session);
        var compares = new List<global::Runtime.Analytics.Events.AuthorizationCompareData>();
        _manager.ShowChoosePopupStream.Subscribe(compares.Add);

        var result = _world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false));

        Assert.Equal(new LoginData(true, false), result);
        Assert.Equal(1, _choices);
        Assert.Equal("another-device", Assert.Single(compares).DeviceID);
        var choose = (Dictionary<string, object?>)_sent.Single("choose_progress")["json"]!;
        // Current describes this device, at the level 4 saved by the constructor, and Alternative
        // describes the profile on the server.
        Assert.Equal((4, context.UserId), (((Dictionary<string, object?>)choose["Current"]!)["level"], ((Dictionary<string, object?>)choose["Current"]!)["uid"]));
        Assert.Equal(("another-device", context.UserId), (((Dictionary<string, object?>)choose["Alternative"]!)["device_id"],
            ((Dictionary<string, object?>)choose["Alternative"]!)["uid_target"]));
        var keep = _sent.Single("keep_progress");
        Assert.Equal(("fb-1", context.UserId), (keep["external_id"], keep["uid_target"]));
        Assert.DoesNotContain("change_progress", _sent.Names);
        Assert.Equal(context, (_world.Server.Context.AuthToken, _world.Server.Context.UserId, _world.Server.Context.Session));
        Assert.Equal(record, File.ReadAllText(recordPath));
        // The one migration is from the first sign-in; keeping the current progress must not send
        // another.
        Assert.Single(_world.Server.Store.Requests("dataMigration/migrate"));
    }

    [Fact]
    public void Three_failed_token_renewals_leave_the_queue_blocked_and_a_later_notice_does_nothing()
    {
        Initialize();
        var expired = 0;
        var renewed = 0;
        _manager.TokenExpiredStream.Subscribe(_ => expired++);
        _manager.TokenUpdatedStream.Subscribe(_ => renewed++);
        // Both faults are set after Initialize, so the game starts normally. Then each save
        // reports an expired token and each attempt to renew it through game/start fails as well.
        _world.Server.Store.SetFault("game/start", FaultKind.ServerError, "ValidatorException|down");
        _world.Server.Store.SetFault("profile/save", FaultKind.ServerError, "TokenExpiredException|Invalid at");

        _world.Server.Run(() => _world.Manager.SendProfile());
        _world.Server.Pump(() => _log.Has("Authorization> [Token Expired Procedure] Can't get new token! Authorization Type: None"));
        // Sent after the manager has given up. The ten seconds that follow leave time for a fourth
        // attempt or a second notice to show itself before the counts are checked.
        _world.Server.Run(() => _world.Manager.SendProfile());
        _world.Server.Seconds(10);

        Assert.Equal(1, expired);
        Assert.Equal(0, renewed);
        Assert.Equal(3, _log.Infos.Count(static l => l == "Authorization> [Token Expired Procedure] Trying update token"));
        Assert.True(SenderBlocked());
    }

    // A server that takes no token of ours refuses each renewed one at once: the renewals stop after three in a row,
    // while a game whose renewed tokens each served a call (one left open for days) renews every time.
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void A_renewed_token_refused_before_it_served_a_call_is_renewed_at_most_three_times_in_a_row(bool servedBetween, int renewals)
    {
        Initialize();
        var renewed = 0;
        _manager.TokenUpdatedStream.Subscribe(_ => renewed++);
        const string gaveUp = "Authorization> [Token Expired Procedure] Can't get new token! Authorization Type: None";

        for (var round = 0; round < 4; round++)
        {
            // A count of 1 refuses only the next save, so in the served case the extra save at the
            // end of the round succeeds and ends the row of refusals.
            _world.Server.Store.SetFault("profile/save", FaultKind.ServerError, "TokenExpiredException|Invalid at", count: 1);
            _world.Server.Run(() => _world.Manager.SendProfile());
            // Waits for this round's renewal or for the manager to give up. Unserved, renewed is
            // 1, 2 and 3 after rounds 0 to 2; in round 3 it stays at 3, which is not greater than
            // round, so the log message ends the wait. Served, it reaches 4.
            _world.Server.Pump(() => renewed > round || _log.Has(gaveUp));
            if (servedBetween) Assert.True(_world.Server.Run(() => _world.Manager.SendProfile()).Success);
        }

        Assert.Equal(renewals, renewed);
        Assert.Equal(renewals, _log.Infos.Count(static l => l == "Authorization> [Token Expired Procedure] Trying update token"));
        Assert.Equal(!servedBetween, _log.Has(gaveUp));
        Assert.Equal(!servedBetween, SenderBlocked());
    }

    [Fact]
    public void The_sign_in_popup_holds_the_queue_during_the_sign_in_and_shows_the_error_of_a_failed_one()
    {
        Initialize();
        var signIn = new SignInPopupController(_manager, _world.Sender, _popups);
        var blockedDuring = false;
        // Samples the queue at the moment the login starts, because it is free again by the time
        // the call returns and the block could not be seen afterwards.
        _manager.LoginStartStream.Subscribe(_ => blockedDuring = SenderBlocked());

        var failed = _world.Server.Run(() => signIn.OnAuthorizationSelected(AuthorizationType.Google));

        Assert.False(failed.Success);
        Assert.True(blockedDuring);
        Assert.False(SenderBlocked());
        var error = Assert.Single(_infoPopups);
        Assert.Equal(("AuthorizationError", "AuthorizationPopup_Header"), (error.DescriptionKey, error.HeaderKey));

        Assert.True(_world.Server.Run(() => signIn.OnAuthorizationSelected(AuthorizationType.Facebook)).Success);
        // Still the one popup from the failed attempt: a successful sign-in shows no notice.
        Assert.Single(_infoPopups);
        Assert.Equal(AuthorizationType.Facebook, _manager.AuthorizationTypeProperty.CurrentValue);
    }

    [Fact]
    public void A_sign_in_that_throws_closes_the_loading_popup_explains_the_failure_and_frees_the_queue()
    {
        Initialize();
        var signIn = new SignInPopupController(_manager, _world.Sender, _popups);
        // Makes the provider throw instead of returning a failed result, a path on which the popup
        // and the queue are freed only if the exception is caught.
        _google.Failure = new InvalidOperationException("the provider crashed");

        var failed = _world.Server.Run(() => signIn.OnAuthorizationSelected(AuthorizationType.Google));

        Assert.False(failed.Success);
        // The same exception object is handed back, so the caller keeps the real cause while the
        // player sees only the general error text.
        Assert.Same(_google.Failure, failed.Exception);
        Assert.False(SenderBlocked());
        Assert.True(Assert.Single(_loadingPopups).IsClosed);
        var error = Assert.Single(_infoPopups);
        Assert.Equal(("AuthorizationError", "AuthorizationPopup_Header"), (error.DescriptionKey, error.HeaderKey));
    }

    /// <summary>Puts this device's progress at level <paramref name="level"/> on the server, then plays on at level 4.</summary>
    private (long Version, JObject Files) UploadProgressAt(int level, Action? beforeUpload = null)
    {
        _world.Journal.User.Persistent.ReadWrite.Level = level;
        // Runs before the saves, so whatever the callback changes becomes part of the uploaded
        // profile.
        beforeUpload?.Invoke();
        _world.Journal.User.ForceSave();
        _world.Journal.Global.ForceSave();
        Assert.True(_world.Server.Run(() => _world.Manager.SendProfile()).Success);
        // Puts the local level back after the upload, so the server and the device now differ, for
        // example 9 against 4.
        _world.Journal.User.Persistent.ReadWrite.Level = 4;
        _world.Journal.User.ForceSave();
        var (version, files) = _world.Server.Store.Profile(_world.Server.Context.UserId);
        return (version, JObject.Parse(files));
    }

    [Fact]
    public void A_server_profile_of_a_newer_balance_stops_the_start_up_at_the_force_update_popup()
    {
        Initialize();
        var user = _world.Server.Context.UserId;
        var balance = _world.Journal.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion;
        // The profile is uploaded under balance 1.10 and the local version is then set back to
        // 1.0, which leaves the server's copy newer than this game.
        var (version, files) = UploadProgressAt(9, () => balance.CurrentVersion = "1.10");
        balance.CurrentVersion = "1.0";
        _world.Journal.Global.ForceSave();
        files["device_id"] = "another-device";
        _world.Server.Store.SaveProfile(user, version, files.ToString());
        // Marks the Google login as already tried, so that start-up has only the stored device
        // account to deal with.
        _world.Journal.Global.AuthorizationData.ReadWrite.TriedGoogleAutoLogin = true;
        Relaunch();
        var outdated = 0;
        _manager.GameIsOutdatedStream.Subscribe(_ => outdated++);

        // Started without waiting, because the task is expected not to complete while the
        // force-update popup blocks; Run would wait for it.
        var start = _world.Server.OnLoop(() => _manager.Initialize(null));
        _world.Server.Pump(() => outdated > 0);
        // Five more seconds show that the start-up really stays stopped and is not just slow.
        _world.Server.Seconds(5);

        Assert.False(start.IsCompleted);
        Assert.True(_forceUpdate.IsBlocked);
        Assert.False(_authorization.AuthorizationState.CurrentValue);
        // The server's level 9 must not have been applied over the local 4.
        Assert.Equal(4, _world.Journal.User.Persistent.ReadOnly.Level);
    }

    [Fact]
    public void Signing_in_to_an_account_due_for_deletion_tells_how_long_is_left_in_one_unit()
    {
        Initialize();
        var user = _world.Server.Store.FindOrCreateUser("fb", "fb-1", 0).Id;
        // The deletion is due in 90 * 60 = 5400 seconds, an hour and a half, so the text has more
        // than one unit to pick from.
        _world.Server.Store.SetRemoveTime(user, global::Runtime.Data.ServerTime.CurrentUtc + 90 * 60);
        var signIn = new SignInPopupController(_manager, _world.Sender, _popups);

        var result = _world.Server.Run(() => signIn.OnAuthorizationSelected(AuthorizationType.Facebook));

        Assert.False(result.Success);
        var notice = Assert.Single(_infoPopups);
        Assert.Equal(("RestoreProgressPopup_Description", "RestoreProgressPopup_HeaderText"), (notice.DescriptionKey, notice.HeaderKey));
        // The expected text comes from the same locale helper, limited to one unit, so the test
        // does not depend on the wording of a language.
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWords(90 * 60, 1).Trim(), Assert.Single(notice.Parameters));
        Assert.True(Assert.Single(_loadingPopups).IsClosed);
        Assert.Equal(AuthorizationType.None, Auth.AuthorizationType);
    }

    [Fact]
    public void A_failed_start_up_reports_empty_ids_with_the_failure_and_its_background_retry_has_no_google_event()
    {
        // Two faults again: one for the start-up and one for the first background attempt, after
        // which the background sign-in succeeds and sends its event.
        _world.Server.Store.SetFault("game/start", FaultKind.ServerError, "ValidatorException|down", count: 2);

        Initialize();
        _world.Server.Pump(() => _sent.Names.Contains("auth_result_in_background"));

        var start = _sent.Single("auth_result_on_start");
        // Compares the keys as a sequence, so a parameter that is added, dropped or moved fails
        // here. The ids are present but empty because no session was opened.
        Assert.Equal(["game_start_type", "auth_type", "uid", "session_id", "profile_version", "exception_message"], start.Keys);
        Assert.Equal(("", "", ""), (start["uid"], start["session_id"], start["profile_version"]));
        Assert.False(string.IsNullOrEmpty((string?)start["exception_message"]));
        Assert.DoesNotContain("google_auto_login", _sent.Names);
    }

    [Fact]
    public void Taking_the_accounts_progress_sends_change_progress()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);
        var user = _world.Server.Context.UserId;
        var (version, files) = _world.Server.Store.Profile(user);
        var stored = JObject.Parse(files);
        stored["device_id"] = "another-device";
        _world.Server.Store.SaveProfile(user, version, stored.ToString());
        _keepCurrent = false;
        // Drops the events of the first sign-in; otherwise Single would meet its
        // save_authorization together with the one under test.
        _sent.Events.Clear();

        // The choice is reported as it is made; applying the account's progress then needs a balance this fixture does not load.
        Assert.Throws<InvalidOperationException>(() => _world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)));

        var change = _sent.Single("change_progress");
        Assert.Equal(("fb-1", user), (change["external_id"], change["uid_target"]));
        Assert.DoesNotContain("keep_progress", _sent.Names);
        Assert.Equal(1, _sent.Single("save_authorization")["type"]);
    }

    [Fact]
    public void A_sign_in_with_no_provider_is_reported_as_type_minus_one_with_the_error_logged()
    {
        Initialize();

        _world.Server.Run(() => _manager.LogIn(AuthorizationType.None, false));

        // None has no analytics number of its own, so the event still goes out with -1 and the
        // mistake is logged as an error instead of being thrown.
        Assert.Equal(-1, _sent.Single("save_authorization")["type"]);
        Assert.Contains("Analytics error. Unexpected authorization type None", _log.Errors);
    }

    [Fact]
    public void A_cancelled_deletion_sends_two_events_at_once_and_its_confirmation_two_seconds_later()
    {
        Initialize();
        // A deletion due in an hour gives the cancellation something to cancel.
        _world.Server.Store.SetRemoveTime(_world.Server.Context.UserId, global::Runtime.Data.ServerTime.CurrentUtc + 3600);

        Assert.True(_world.Server.Run(_removal.CancelRemoveProgress));
        // Read from the loop's own clock, which Pump advances, so the delay is measured in game
        // time and not by how fast the test runs.
        var cancelled = _world.Server.Runner.Loop.Time.UnscaledTime;

        Assert.Equal(["restore_progress", "cancel_delete_progress", "account_deletion_cancel"], _sent.Names.TakeLast(3));
        Assert.DoesNotContain("successful_deletion_cancel", _sent.Names);
        _world.Server.Pump(() => _sent.Names.Contains("successful_deletion_cancel"));
        // Leaves a small margin around two seconds, since the loop moves in steps and the event
        // may fall just beside the exact mark.
        Assert.InRange(_world.Server.Runner.Loop.Time.UnscaledTime - cancelled, 1.9, 2.2);
    }

    /// <summary>
    /// Builds a new controller at each call over the current _manager, so it stays right after a
    /// relaunch and carries nothing over from one log-out to the next.
    /// </summary>
    private SettingsPopupController Settings() =>
        new(_popups, null, _remote.Connection, _manager, new RemoveProgressPopupManager(_removal, _popups), _world.Journal.Global,
            new FixedLocale(), LoadedWorld.Current);

    [Fact]
    public void The_settings_log_out_asks_first_waits_under_the_loading_popup_and_explains_a_failure()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);

        // First pass: the player declines. The question is asked, but no loading popup appears and
        // the account stays.
        _confirm = false;
        _world.Server.Run(async () =>
        {
            await Settings().LogOut();
            return 0;
        });
        Assert.Equal(["AuthorizationPopup_Description"], _questions);
        Assert.Empty(_loadingPopups);
        Assert.Equal(AuthorizationType.Facebook, Auth.AuthorizationType);

        _confirm = true;
        // Second pass: the player agrees, and a count of 1 makes only this log-out's migration
        // fail, so the third pass can succeed without clearing the fault.
        _world.Server.Store.SetFault("dataMigration/migrate", FaultKind.ServerError, "ValidatorException|no", count: 1);
        _world.Server.Run(async () =>
        {
            await Settings().LogOut();
            return 0;
        });
        Assert.True(Assert.Single(_loadingPopups).IsClosed);
        Assert.Equal(("AuthorizationError", "AuthorizationPopup_Header"), (Assert.Single(_infoPopups).DescriptionKey, _infoPopups[0].HeaderKey));
        Assert.Equal(AuthorizationType.Facebook, Auth.AuthorizationType);

        _world.Server.Run(async () =>
        {
            await Settings().LogOut();
            return 0;
        });
        // The list still holds the popup of the failed pass, so the successful one is at index 1.
        Assert.Equal(2, _loadingPopups.Count);
        Assert.True(_loadingPopups[1].IsClosed);
        // A failed log-out leaves the account usable: the second one's upload is not refused as out of date.
        Assert.Single(_infoPopups);
        Assert.Equal(AuthorizationType.None, Auth.AuthorizationType);
    }

    [Fact]
    public void Logging_out_offline_shows_the_no_internet_popup_and_changes_nothing()
    {
        Initialize();
        Assert.True(_world.Server.Run(() => _manager.LogIn(AuthorizationType.Facebook, false)).Success);
        // Goes offline only after the sign-in, which needs the server. The settings popup learns
        // of it through _remote.Connection.
        _remote.Online = false;

        _world.Server.Run(async () =>
        {
            await Settings().LogOut();
            return 0;
        });

        Assert.Equal(1, _noInternet.Shown);
        Assert.Empty(_loadingPopups);
        Assert.Equal(AuthorizationType.Facebook, Auth.AuthorizationType);
    }

    /// <summary>
    /// Reads the sender's private flag by reflection. The compiler does not check the name: if the
    /// field is renamed, GetField returns null and the tests that call this throw.
    /// </summary>
    private bool SenderBlocked() =>
        (bool)typeof(TransactionSender).GetField("_blockQueuedTransactions", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(_world.Sender)!;

    /// <summary>
    /// Stands in for the real popup: Show only counts the call and completes at once, so the code
    /// that awaits it goes on without a player.
    /// </summary>
    private sealed class RecordingNoInternet : NoInternetPopupController
    {
        public int Shown { get; private set; }

        public override Task Show()
        {
            Shown++;
            return Task.CompletedTask;
        }
    }
}
