/*
 * Exercises the sign-in service against a local game server: device starts, resumes, background
 * retries, social log-ins, Google auto login with account migration, and log-out. The constructor
 * wires the service to a transaction sender, a session world and three fake providers, subscribes
 * to its two result streams and then initializes it. A test runs a service call through
 * _server.Run, which drives the loop until the call ends, and then compares the returned result
 * with the requests sent, the log, the session record and the published results.
 */
using Engine.Logging;
using Engine.Testing;
using GameServer;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Authorization;
using Runtime.Data.User.Account;
using Runtime.Server;
using Tests.Runtime.Server.Session;
using Tests.Support;
using AuthorizationAnalytics = Runtime.Analytics.Events.AuthorizationData;

namespace Tests.Runtime.Authorization;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which the process-wide log and clock used
/// here need.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AuthorizationServiceTests : IDisposable
{
    /// <summary>
    /// Feeds _timedLog through OnLog. It is separate from _log because the retry test needs the
    /// loop time of each message as well as its text.
    /// </summary>
    private readonly IDisposable _logCapture;
    /// <summary>
    /// Loop time moves in steps of 0.25 seconds, so measured waits can be off by up to one step.
    /// </summary>
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    /// <summary>
    /// The first argument is the social id the service stores and reports, the second the provider
    /// token, which must not reach the log.
    /// </summary>
    private readonly TestAuthorization _google = new("g-1", "4/local-g-1-1");
    private readonly TestAuthorization _facebook = new("fb-1", "EAA-local-fb-1");
    private readonly TestAuthorization _apple = new("apple-1", "apple-local.apple-1");
    private readonly AuthorizationService _service;
    /// <summary>
    /// Filled from AuthorizationStream, which carries background results; _successes below is
    /// filled from OnAuthorizationSuccess, which reports sign-ins.
    /// </summary>
    private readonly List<AuthorizationService.LoginResult> _published = new();
    private readonly List<AuthorizationAnalytics> _successes = new();
    private readonly List<(string Text, double At)> _timedLog = new();

    public AuthorizationServiceTests()
    {
        _server = new GameServerHarness(_runner);
        _server.Context.AuthToken = "";
        _service = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, GameServerHarness.StartSecret,
            () => [(AuthorizationType.Facebook, _facebook), (AuthorizationType.AppleSignIn, _apple), (AuthorizationType.Google, _google)], global::Engine.Time.EngineTime.Clock);
        // Sender and service need each other: the service takes the sender in its constructor, so
        // the sender can be given the service only afterwards.
        _sender.Initialize(_server.Context, _service);
        // Subscribed before Initialize runs, so that nothing published during it is missed.
        _service.AuthorizationStream.Subscribe(_published.Add);
        _service.OnAuthorizationSuccess.Subscribe(_successes.Add);
        _logCapture = Log.Capture(OnLog);
        _server.Run(async () =>
        {
            await _service.Initialize(null);
            return 0;
        });
    }

    public void Dispose()
    {
        // OnLog reads the runner's loop time, so the capture ends before anything else is torn
        // down and the runner goes last.
        _logCapture.Dispose();
        _service.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private void OnLog(LogMessage message) => _timedLog.Add((message.Text, _runner.Loop.Time.Time));

    /// <summary>
    /// Asks the server again at each use, so a count taken after a later call includes that call's
    /// requests.
    /// </summary>
    private List<ReceivedRequest> Starts => _server.Sent("game/start");

    [Theory]
    [InlineData(GameStartType.Fb)]
    [InlineData(GameStartType.Apple)]
    [InlineData(GameStartType.Google)]
    public void Authorize_takes_only_a_resume_or_a_device_start(GameStartType type)
    {
        // The refusal comes back as a failed result, not as a thrown exception, and before a
        // request is sent.
        var result = _server.Run(() => _service.Authorize(type, AuthorizationType.None, 0, false, true));

        Assert.False(result.Success);
        Assert.Equal("Authorization Can not create Auth transaction", result.Exception!.Message);
        Assert.Contains($"Authorization> Invalid GameStartType: {type}", _log.Infos);
        Assert.Empty(_server.Store.Requests());
    }

    [Fact]
    public void A_device_start_succeeds_counts_the_upload_and_clears_the_session_record_without_touching_the_state()
    {
        // The last argument says whether Authorize begins a session of its own; with false it
        // sends the one already recorded. A successful start then empties the session history.
        var result = _server.Run(() => _service.Authorize(GameStartType.Mobile, AuthorizationType.None, 0, false, true));

        Assert.True(result.Success, result.Exception?.ToString());
        Assert.NotEqual(0, result.Response!.User.Id);
        Assert.Empty(_world.Global.Statistics.ReadWrite.SessionHistory);
        Assert.Equal(1, _world.Provider.SessionDebugData.SuccessfulUploadTotal);
        Assert.False(_service.AuthorizationState.CurrentValue);
        Assert.Equal("", _server.Context.AuthToken); // applying the answer is the account manager's work
        // The names follow the order of the provider list given to the service in the constructor.
        Assert.Contains("Authorization> AuthorizationService.Initialize completed. Registered: Facebook, AppleSignIn, Google", _log.Infos);
    }

    [Fact]
    public void The_background_retry_against_a_stopped_server_makes_8_attempts_with_doubling_waits_and_publishes_nothing()
    {
        // The background retry begins no session itself, so one has to be recorded for it to send.
        _world.Provider.StartNewSession();
        _server.StopServer();

        _server.Run(async () =>
        {
            await _service.TryAuthorizeInBackground(GameStartType.Mobile, AuthorizationType.None, 0);
            return 0;
        });

        var attempts = _timedLog.Where(static l => l.Text.StartsWith("Authorization> Authorize started", StringComparison.Ordinal)).Select(static l => l.At).ToList();
        Assert.Equal(8, attempts.Count);
        // Counted on the client side, since a stopped server receives nothing.
        Assert.Equal(8, _server.Web.Calls.Count);
        // Seven gaps lie between eight attempts; the eighth wait runs from the last attempt to the
        // closing log entry. With the first attempt at 0, the others start at about 2, 6, 14, 30,
        // 62, 126 and 254, and the end is logged at about 510.
        var waits = attempts.Zip(attempts.Skip(1), static (a, b) => b - a).Append(_timedLog.Last().At - attempts[^1]);
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 128, 256 }, waits, static (a, b) => Math.Abs(a - b) <= 0.25 + 1e-9);
        // When the attempts run out the counter has moved one past the last, so 8 attempts log 9;
        // a success on the third logs 3.
        Assert.Equal("Authorization> TryAuthorizeInBackground Ended retryCount: 9", _timedLog.Last().Text);
        Assert.Empty(_published);
        Assert.Equal(8, _world.Provider.SessionDebugData.FailedUploadTotal);
        Assert.Single(_world.Global.Statistics.ReadWrite.SessionHistory); // kept for the next try
    }

    [Fact]
    public void A_background_success_on_the_third_attempt_is_published_once()
    {
        _world.Provider.StartNewSession();
        // The fault is used up after two starts, so the third gets a real answer.
        _server.Store.SetFault("game/start", FaultKind.Status, "503", count: 2);

        _server.Run(async () =>
        {
            await _service.TryAuthorizeInBackground(GameStartType.Mobile, AuthorizationType.None, 0);
            return 0;
        });

        var result = Assert.Single(_published);
        Assert.True(result.Success);
        Assert.Equal(3, Starts.Count);
        Assert.Contains("Authorization> TryAuthorizeInBackground Ended retryCount: 3", _log.Infos);
        // The same session went out every time.
        Assert.Single(Starts.Select(static r => JObject.Parse(r.Body)["p"]!["sessionData"]!.ToString()).Distinct());
    }

    [Fact]
    public void A_sign_in_publishes_its_success_and_keeps_the_social_id_but_a_forced_one_does_neither()
    {
        // The 3 is the origin user id, which has to turn up in the request body as originUserId.
        var login = _server.Run(() => _service.TryLogIn(AuthorizationType.Facebook, 3, true));
        Assert.True(login.Success, login.Exception?.ToString());
        var success = Assert.Single(_successes);
        Assert.Equal(new AuthorizationAnalytics(AuthorizationType.Facebook, "fb-1", login.Response!.User.Id), success);
        Assert.Equal("fb-1", _world.Global.AuthorizationData.ReadOnly.SocialIdTypeMapping[AuthorizationType.Facebook]);
        Assert.Equal(3, (int)JObject.Parse(Starts.Last().Body)["p"]!["originUserId"]!);

        var forced = _server.Run(() => _service.TryForceLogIn(AuthorizationType.Google, 3));
        Assert.True(forced.Success, forced.Exception?.ToString());
        Assert.Equal(1, _google.ForceLogIns);
        // Still the one entry from the Facebook sign-in: the forced Google one added nothing.
        Assert.Single(_successes);
        Assert.Equal("", _world.Global.AuthorizationData.ReadOnly.SocialIdTypeMapping[AuthorizationType.Google]);
        Assert.Empty(_world.Global.Statistics.ReadWrite.SessionHistory);
        // Looks through the messages of both sign-ins for the start of the Facebook and Google
        // tokens.
        Assert.DoesNotContain(_log.Messages, static m => m.Text.Contains("EAA-local") || m.Text.Contains("4/local"));
    }

    [Fact]
    public void An_expired_token_is_answered_with_a_fresh_sign_in_and_a_device_account_has_none()
    {
        // Only the resume is refused. The failure below therefore comes from the missing provider
        // for type None, not from a second server error.
        _server.Store.SetFault("game/start", FaultKind.ServerError, "TokenExpiredException|Invalid at", count: 1);
        _server.Context.AuthToken = "old";

        var result = _server.Run(() => _service.Authorize(GameStartType.Default, AuthorizationType.None, 0, false, true));

        Assert.False(result.Success);
        Assert.Equal("Authorization> Authorization Type Not Found: None", result.Exception!.Message);
        Assert.Contains("Authorization> Authorize Exception TokenExpired", _log.Infos);
    }

    // The provider start clears the session record even when the server refuses it; the background retry's next
    // attempt, which starts no session of its own, must still have one to send.
    [Fact]
    public void A_refused_resume_whose_fresh_sign_in_is_refused_too_leaves_a_session_for_the_next_attempt()
    {
        // One fault meets the resume and the other the Google sign-in that follows it, so the
        // first call fails. The second call then makes the remaining two of the four starts and
        // ends signed in with Google.
        _server.Store.SetFault("game/start", FaultKind.ServerError, "TokenExpiredException|Invalid at", count: 2);
        _server.Context.AuthToken = "lost-with-the-database";

        var refused = _server.Run(() => _service.Authorize(GameStartType.Default, AuthorizationType.Google, 0, false, true));
        // False here as in the background retry: the call relies on the session that the refused
        // one left behind.
        var retried = _server.Run(() => _service.Authorize(GameStartType.Default, AuthorizationType.Google, 0, false, false));

        Assert.False(refused.Success);
        Assert.True(retried.Success, retried.Exception?.ToString());
        Assert.Equal("google", retried.Response!.User.PlatformId);
        Assert.Equal(4, Starts.Count);
    }

    [Fact]
    public void Google_auto_login_on_a_first_enter_never_migrates()
    {
        // The session world begins as a first enter; the migration test below has to switch this
        // off to get past the skip.
        Assert.True(_world.Global.FirstEnterData.ReadOnly.IsFirstEnter);
        var mobile = _server.Run(() => _service.Authorize(GameStartType.Mobile, AuthorizationType.None, 0, false, true));

        // The device start's result is passed in because its account is the one that would be
        // migrated.
        var result = _server.Run(() => _service.GoogleAutoLogin(mobile, 0));

        Assert.True(result.Success, result.Exception?.ToString());
        Assert.False(result.HasMigration);
        Assert.Equal("google", result.Response!.User.PlatformId);
        Assert.Empty(_server.Store.Requests("dataMigration/migrate"));
        Assert.Contains("Authorization> GoogleAutoLogin First Enter — skip migration", _log.Infos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Google_auto_login_migrates_the_device_account_and_leaves_the_context_as_it_found_it(bool migrationSucceeds)
    {
        _world.Global.FirstEnterData.ReadWrite.IsFirstEnter = false;
        var mobile = _server.Run(() => _service.Authorize(GameStartType.Mobile, AuthorizationType.None, 0, false, true));
        var session = new global::Runtime.Server.Models.Session { Id = 31 };
        // Recognizable values put in place before the call. Whether the migration succeeds or
        // fails, the same token and the same Session object have to be back in the context
        // afterwards.
        _server.Context.AuthToken = "before";
        _server.Context.Session = session;
        if (!migrationSucceeds) _server.Store.SetFault("dataMigration/migrate", FaultKind.ServerError, "ValidatorException|no");

        var result = _server.Run(() => _service.GoogleAutoLogin(mobile, 0));

        Assert.Equal(migrationSucceeds, result.Success);
        Assert.Equal(migrationSucceeds, result.HasMigration);
        Assert.Equal("before", _server.Context.AuthToken);
        Assert.Same(session, _server.Context.Session);
        var migrate = Assert.Single(_server.Sent("dataMigration/migrate"));
        var envelope = JObject.Parse(migrate.Body);
        // The migration goes out in the device account's name: its token in the envelope and its
        // session id in the Sid header, even though the context held "before" and session 31. The
        // destination token is a different one.
        Assert.Equal(mobile.Response!.Token, (string?)envelope["at"]);
        Assert.Equal(mobile.Response.Game.Session.Id.ToString(), migrate.Header("Sid"));
        Assert.NotEqual(mobile.Response.Token, (string?)envelope["p"]!["destinationAt"]);
        if (!migrationSucceeds) Assert.Null(result.Response);
    }

    [Fact]
    public void Google_auto_login_fails_when_play_games_signs_nobody_in()
    {
        // A second service whose only provider reports a failed status; the one from the
        // constructor has a working Google provider.
        using var service = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, null,
            () => [(AuthorizationType.Google, new TestAuthorization("", "", status: false))], global::Engine.Time.EngineTime.Clock);
        _server.Run(async () =>
        {
            await service.Initialize(null);
            return 0;
        });

        // An empty result is enough, because the provider's refusal ends the call before a request
        // is made.
        var result = _server.Run(() => service.GoogleAutoLogin(new AuthorizationService.LoginResult(), 0));

        Assert.Equal("Google Auto Login, Player is not Authenticated", result.Exception!.Message);
        Assert.Empty(_server.Store.Requests());
    }

    [Fact]
    public void A_build_without_the_start_secret_sends_no_device_start_and_notes_it_once()
    {
        // The null takes the place of the start secret, and this service is not initialized since
        // it has no providers to register.
        using var service = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, null, () => [], global::Engine.Time.EngineTime.Clock);

        // Two calls, so that the single note expected below shows it is written once per service
        // and not once per call.
        var first = _server.Run(() => service.Authorize(GameStartType.Mobile, AuthorizationType.None, 0, false, true));
        var second = _server.Run(() => service.Authorize(GameStartType.Mobile, AuthorizationType.None, 0, false, false));

        Assert.False(first.Success);
        Assert.False(second.Success);
        Assert.Empty(Starts);
        Assert.Empty(_log.Errors);
        Assert.Single(_log.Infos, static t => t.Contains("GAME_START_SECRET is not set", StringComparison.Ordinal));

        // Nor is one retried in the background: no try could be sent, so none waits or wakes to fail.
        var retry = service.TryAuthorizeInBackground(GameStartType.Mobile, AuthorizationType.None, 0);
        // Checked without running the loop: the task must already be complete when it is returned.
        Assert.True(retry.IsCompletedSuccessfully);
        var made = Tests.Support.Allocations.Least(() => service.TryAuthorizeInBackground(GameStartType.Mobile, AuthorizationType.None, 0));
        // An unoptimized build can allocate for an async call even when it finishes at once, so
        // zero is demanded only of an optimized one.
        if (Tests.Support.Allocations.Optimized(typeof(AuthorizationService))) Assert.Equal(0, made);
        Assert.Empty(Starts);
        Assert.DoesNotContain(_log.Infos, static t => t.Contains("TryAuthorizeInBackground", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AuthorizationType.Facebook, 1)]
    [InlineData(AuthorizationType.AppleSignIn, 0)]
    [InlineData(AuthorizationType.Google, 0)]
    [InlineData(AuthorizationType.None, 0)]
    public void Log_out_reaches_only_the_facebook_sdk(AuthorizationType type, int facebookLogOuts)
    {
        // Sets the type that LogOut looks up. Log-out leaves it unchanged, as the check on
        // AuthorizationTypeProperty shows.
        _service.UpdateAuthorizationType(type);
        _service.LogOut();

        Assert.Equal(facebookLogOuts, _facebook.LogOuts);
        // Both are registered providers, so the zero means LogOut passes them over and not that
        // they are missing.
        Assert.Equal(0, _apple.LogOuts + _google.LogOuts);
        Assert.Equal(type, _service.AuthorizationTypeProperty.CurrentValue);
        if (type == AuthorizationType.None) Assert.Contains("Authorization> LogOut — authorization type None not found in dictionary, skipping", _log.Infos);
    }

    [Theory]
    [InlineData(AuthorizationType.Facebook, 1)]
    [InlineData(AuthorizationType.AppleSignIn, 3)]
    [InlineData(AuthorizationType.Google, 2)]
    [InlineData(AuthorizationType.None, -1)]
    public void Analytics_ids_of_the_account_kinds(AuthorizationType type, int id)
    {
        Assert.Equal(id, type.ToAnalyticsId());
        // Works in both directions: the error must be logged for None, which maps to -1, and must
        // be absent for the three real kinds.
        Assert.Equal(id == -1, _log.Errors.Contains($"Analytics error. Unexpected authorization type {type}"));
    }
}
