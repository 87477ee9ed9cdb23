/*
 * Tests the Facebook, Apple and Google sign-in providers, each driven through an SDK or device
 * object whose answers the test sets beforehand. Every login runs on the harness's loop and ends
 * in a BaseAuthParams with either an id and token or an exception that gives the reason. Counters
 * on the SDK objects show which route a login took, such as a cached token, a silent sign-in or a
 * login screen. The last test connects all three to AuthorizationService and a local server.
 */
using Engine.Testing;
using Platform.AppleAuth;
using Platform.Facebook;
using Platform.PlayGames;
using Runtime.Authorization;
using Runtime.Data.User.Account;
using Runtime.Server;
using Tests.Runtime.Data;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Authorization;

[Collection(ProcessWideState.Name)]
public sealed class SignInProvidersTests : IDisposable
{
    // The world's own loop first, so the test's loop is the current one the providers wait on.
    private readonly SessionWorld _world = new();
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly GameServerHarness _server;
    private readonly FacebookSdk _facebookSdk = new();
    private readonly AppleAuthDevice _appleDevice = new();
    private readonly PlayGamesPlatform _playGames = new();

    public SignInProvidersTests()
    {
        // No server is started: the harness only pumps the loop here. The one test that needs a
        // server builds its own on the same runner.
        _server = new GameServerHarness(_runner, withServer: false);
    }

    public void Dispose()
    {
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private BaseAuthParams Run(Func<Task<BaseAuthParams>> login) => _server.Run(login);

    /// <summary>
    /// Creating the provider sets off the SDK's initialization, which takes some frames, so they
    /// are pumped until it is done. Tests set up cached tokens and failures after this call and
    /// before the login.
    /// </summary>
    private FbAuthorization Facebook()
    {
        var provider = _server.OnLoop(() => new FbAuthorization(_facebookSdk, global::Engine.Time.EngineTime.Clock));
        _server.Pump(() => _facebookSdk.IsInitialized);
        return provider;
    }

    /// <summary>
    /// Empty values are skipped because every string contains the empty string, so a single logged
    /// message would fail the check. Tests can therefore pass tokens that a route leaves blank.
    /// </summary>
    private void AssertNoSecretsLogged(params string?[] secrets)
    {
        foreach (var secret in secrets.Where(static s => !string.IsNullOrEmpty(s)))
            Assert.DoesNotContain(_log.Messages, m => m.Text.Contains(secret!, StringComparison.Ordinal));
    }

    /// <summary>
    /// The id and token come from the cached session, and no login screen appears. A classic login
    /// fills Token and leaves JwtToken empty; the limited login does the opposite.
    /// </summary>
    [Fact]
    public void A_valid_cached_facebook_token_is_refreshed_without_the_login_screen()
    {
        var provider = Facebook();
        _facebookSdk.SignInCached("fb-9");

        var result = Run(provider.LogIn);

        Assert.True(result.Status, result.Exception?.Message);
        Assert.Equal("fb-9", result.Id);
        Assert.Equal(FacebookSdk.AccessTokenFor("fb-9"), result.Token);
        Assert.Equal("", result.JwtToken);
        Assert.Equal(0, _facebookSdk.LoginScreensShown);
        Assert.Equal(1, _facebookSdk.ActivateAppCount);
        Assert.Contains(_log.Infos, static l => l.StartsWith("<-- FB RefreshToken success. UserId: fb-9, ExpirationTime: ", StringComparison.Ordinal));
        AssertNoSecretsLogged(result.Token);
    }

    /// <summary>
    /// The trouble text both names the row and selects the setup: a cached session without a user
    /// id, a refresh that returns an error, or one that returns null. In each case the login must
    /// still succeed through one login screen, with the id coming from that login.
    /// </summary>
    [Theory]
    [InlineData("empty user id", "<-- FB RefreshToken — UserId is empty in cached token. Forcing full login.")]
    [InlineData("error", "<-- FB RefreshToken failed: expired. Performing full login.")]
    [InlineData("null", "<-- FB RefreshToken failed: null result. Performing full login.")]
    public void A_bad_facebook_refresh_logs_out_and_runs_the_full_login(string trouble, string line)
    {
        var provider = Facebook();
        _facebookSdk.SignInCached(trouble == "empty user id" ? "" : "fb-9");
        if (trouble == "error") _facebookSdk.RefreshError = "expired";
        if (trouble == "null") _facebookSdk.RefreshAnswersNull = true;

        var result = Run(provider.LogIn);

        Assert.True(result.Status, result.Exception?.Message);
        Assert.Equal(FacebookSdk.CannedUserId, result.Id);
        Assert.Equal(1, _facebookSdk.LoginScreensShown);
        Assert.Contains(line, _log.Messages.Select(static m => m.Text));
        Assert.Contains("<-- FB PerformFullLogin (Android): LogInWithReadPermissions", _log.Infos);
    }

    /// <summary>
    /// The cached session is valid, so an ordinary login would just refresh it. A forced one must
    /// drop it and show the login screen, and the log must hold no trace of a refresh.
    /// </summary>
    [Fact]
    public void A_forced_facebook_login_while_logged_in_logs_out_first()
    {
        var provider = Facebook();
        _facebookSdk.SignInCached("fb-9");

        var result = Run(provider.ForceLogIn);

        Assert.True(result.Status);
        Assert.Equal(FacebookSdk.CannedUserId, result.Id);
        Assert.Equal(1, _facebookSdk.LoginScreensShown);
        Assert.Contains("<-- FB ForceLogIn: Logging out first to clear cached token", _log.Infos);
        Assert.DoesNotContain(_log.Infos, static l => l.Contains("refreshing access token", StringComparison.Ordinal));
        // Whatever the login screen does to the game's speed, it has to be back at normal once the
        // login ends.
        Assert.Equal(1f, global::Engine.Time.EngineTime.TimeScale);
    }

    [Theory]
    [InlineData(false, "denied", false, "", "denied")]
    [InlineData(false, null, true, "", "User cancelled login or no token received")]
    [InlineData(false, null, false, "", "FB Classic Login succeeded but AccessToken.UserId is empty")]
    [InlineData(true, null, false, "", "FB Limited Login succeeded but CurrentProfile().UserID is empty")]
    public void Facebook_login_failures_give_their_reasons(bool limited, string? error, bool cancel, string accountUserId, string reason)
    {
        var provider = Facebook();
        _facebookSdk.IsLimitedLoginPlatform = limited;
        _facebookSdk.LoginError = error;
        _facebookSdk.CancelLogin = cancel;
        // The account id is blanked only in the rows without an error or a cancel, so that the
        // missing id is the only cause left. Which message then appears depends on the login being
        // classic or limited.
        if (error == null && !cancel) _facebookSdk.AccountUserId = accountUserId;

        var result = Run(provider.LogIn);

        Assert.False(result.Status);
        Assert.Equal(reason, result.Exception!.Message);
    }

    [Fact]
    public void A_limited_facebook_login_yields_the_openid_token_and_checks_its_shape()
    {
        var provider = Facebook();
        _facebookSdk.IsLimitedLoginPlatform = true;

        var result = Run(provider.LogIn);

        Assert.True(result.Status);
        Assert.Equal(FacebookSdk.CannedUserId, result.Id);
        Assert.Equal("", result.Token);
        Assert.Equal(FacebookSdk.AuthenticationTokenFor(FacebookSdk.CannedUserId), result.JwtToken);
        // A JWT has three parts separated by two dots. The log reports that shape, while the token
        // itself must stay out of it, as the last assertion checks.
        Assert.Contains(_log.Infos, static l => l.Contains("dotCount: 2, isValidJwt: True", StringComparison.Ordinal));
        Assert.Contains("<-- FB PerformFullLogin (iOS): LoginWithTrackingPreference", _log.Infos);
        AssertNoSecretsLogged(result.JwtToken);
    }

    /// <summary>
    /// Building the provider starts its check of the stored credential, so the device's answers and
    /// the stored record have to be in place first. Tests hold it in a using declaration so that it
    /// is disposed before the world and the loop.
    /// </summary>
    private AppleSignInAuthorization Apple() => _server.OnLoop(() => new AppleSignInAuthorization(_world.Global, _appleDevice));

    private void StoreAppleCredential(string userId)
    {
        _world.Global.AppleSingInData.ReadWrite.TrySetAppleUserId(userId);
        // Saved at once, so the credential is on disk and not only in memory when the provider
        // starts.
        _world.Global.AppleSingInData.ForceSave();
    }

    /// <summary>
    /// The device's IsSupported is left at its default here; the other Apple tests set it to true.
    /// Both the ordinary and the forced login must fail with a reason and not throw.
    /// </summary>
    [Fact]
    public void Apple_on_the_desktop_is_not_supported()
    {
        using var provider = Apple();

        foreach (var login in new Func<Task<BaseAuthParams>>[] { provider.LogIn, provider.ForceLogIn })
        {
            var result = Run(login);
            Assert.False(result.Status);
            Assert.Equal("The current platform dose Not supports Sign In With Apple", result.Exception!.Message);
        }
    }

    /// <summary>
    /// Only Revoked and NotFound empty the record. Transferred keeps it just as Authorized does.
    /// </summary>
    [Theory]
    [InlineData(CredentialState.Revoked, false)]
    [InlineData(CredentialState.NotFound, false)]
    [InlineData(CredentialState.Authorized, true)]
    [InlineData(CredentialState.Transferred, true)]
    public void A_revoked_or_unknown_apple_credential_at_start_empties_the_record(CredentialState state, bool kept)
    {
        _appleDevice.IsSupported = true;
        _appleDevice.State = state;
        StoreAppleCredential(AppleAuthDevice.CannedUserId);

        using var provider = Apple();
        // The credential check answers some frames after construction, so its log line is awaited
        // before anything is asserted.
        _server.Pump(() => _log.HasPrefix("Apple Sign In> Credential state is "));
        // Written out now, so the file read below reflects the record after the check; the
        // credential has to be gone from memory and from disk alike.
        _world.Tool.ForceSave();

        Assert.Contains($"Apple Sign In> Credential state is {state}", _log.Infos);
        Assert.Equal(kept, _world.Global.AppleSingInData.ReadOnly.HasAppleUserId);
        var file = File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "appleSignIn.json"));
        Assert.Equal(kept, file.Contains(AppleAuthDevice.CannedUserId, StringComparison.Ordinal));
    }

    /// <summary>
    /// With no credential stored beforehand, the quick login alone brings the id and the identity
    /// token, so no login screen is shown. The authorization code kept in the record counts as a
    /// secret too and must not be logged.
    /// </summary>
    [Fact]
    public void An_apple_quick_login_signs_in_without_the_login_screen_and_the_revoked_callback_clears_it()
    {
        _appleDevice.IsSupported = true;
        using var provider = Apple();

        var result = Run(provider.LogIn);

        Assert.True(result.Status, result.Exception?.Message);
        Assert.Equal(AppleAuthDevice.CannedUserId, result.Id);
        Assert.Equal(AppleAuthDevice.IdentityTokenFor(AppleAuthDevice.CannedUserId), result.Token);
        Assert.Equal(0, _appleDevice.LoginScreensShown);
        AssertNoSecretsLogged(result.Token, _world.Global.AppleSingInData.ReadOnly.AuthorizationCode);

        _appleDevice.Revoke();
        // The revoked callback is handled on the loop, so frames are pumped until the record is
        // empty.
        _server.Pump(() => !_world.Global.AppleSingInData.ReadOnly.HasAppleUserId);
        Assert.Contains(_log.Infos, static l => l.StartsWith("Apple Sign In> Received revoked callback. Credential will be removed", StringComparison.Ordinal));
    }

    /// <summary>
    /// A password credential carries no identity token, so the quick login's success isn't enough
    /// and the full login has to follow, with exactly one screen. The second login then shows no
    /// further screen, which leaves the counter at 1.
    /// </summary>
    [Fact]
    public void A_quick_login_without_an_apple_id_credential_after_a_cleared_record_goes_on_to_the_login_with_apple_id()
    {
        _appleDevice.IsSupported = true;
        _appleDevice.QuickLoginAnswer = QuickLoginAnswer.PasswordCredential;
        using var provider = Apple();

        var result = Run(provider.LogIn);

        Assert.True(result.Status, result.Exception?.Message);
        Assert.Equal(AppleAuthDevice.CannedUserId, result.Id);
        Assert.Equal(AppleAuthDevice.IdentityTokenFor(AppleAuthDevice.CannedUserId), result.Token);
        Assert.Equal(1, _appleDevice.LoginScreensShown);

        // Once the record holds the credential, a quick login of any kind hands it out.
        var again = Run(provider.LogIn);
        Assert.True(again.Status);
        Assert.Equal(1, _appleDevice.LoginScreensShown);
    }

    /// <summary>
    /// Here the full login answers with a password credential as well, so there is never an
    /// identity token and the sign-in fails. The user id is stored all the same, so a filled record
    /// doesn't prove a successful sign-in.
    /// </summary>
    [Fact]
    public void An_apple_sign_in_that_leaves_no_identity_token_fails()
    {
        _appleDevice.IsSupported = true;
        _appleDevice.QuickLoginAnswer = QuickLoginAnswer.PasswordCredential;
        _appleDevice.LoginAnswersPassword = true;
        using var provider = Apple();

        var result = Run(provider.LogIn);

        Assert.False(result.Status);
        Assert.Contains("Apple Sign In> Credential with base log in apple must be convertable to appleIdCredential", _log.Warnings);
        Assert.Equal(AppleAuthDevice.CannedUserId, _world.Global.AppleSingInData.ReadOnly.AppleUserId);
    }

    /// <summary>
    /// A forced login tries the quick login too. That first error is only logged as a warning; the
    /// caller gets the error of the full login that follows.
    /// </summary>
    [Fact]
    public void A_failed_apple_quick_login_and_login_give_the_error_code()
    {
        _appleDevice.IsSupported = true;
        _appleDevice.QuickLoginAnswer = QuickLoginAnswer.Error;
        _appleDevice.LoginError = new AppleError(AuthorizationErrorCode.Failed, "no network");
        using var provider = Apple();

        var result = Run(provider.ForceLogIn);

        Assert.False(result.Status);
        Assert.Equal("Apple failed Code: Failed Error: no network", result.Exception!.Message);
        Assert.Contains("Apple Sign In> Quick Login Failed Canceled No credential to sign in with", _log.Warnings);
    }

    private GooglePlayGamesAuthorization Google() => _server.OnLoop(() => new GooglePlayGamesAuthorization(_playGames));

    /// <summary>
    /// Each route asks for a code up to three times. With 2 repeats, the silent route gets a new
    /// code on its third request. With 3, it uses up its requests and the interactive route
    /// succeeds on the fourth. With 6, both routes use up their three and the login fails with the
    /// duplicate reason.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, true)] // the silent sign-in gives up, the interactive one gets a new code
    [InlineData(6, 6, false)]
    public void Google_never_hands_out_the_same_code_twice_in_a_row(int repeats, int requests, bool succeeds)
    {
        var provider = Google();
        var first = Run(provider.LogIn);
        Assert.True(first.Status);
        // The first login already moved these counters, so the second login is judged by the
        // difference.
        var requestsBefore = _playGames.CodeRequests;
        var interactiveBefore = _playGames.InteractiveSignIns;
        _playGames.RepeatedCodes = repeats;

        var second = Run(provider.LogIn);

        Assert.Equal(succeeds, second.Status);
        Assert.Equal(requests, _playGames.CodeRequests - requestsBefore);
        Assert.Equal(repeats >= 3 ? 1 : 0, _playGames.InteractiveSignIns - interactiveBefore);
        if (succeeds) Assert.NotEqual(first.Token, second.Token);
        else Assert.Equal("Google Play Games returned a duplicate authorization code", second.Exception!.Message);
        AssertNoSecretsLogged(first.Token, second.Token);
    }

    /// <summary>
    /// Only one empty code is set up, so a second silent request would have brought a usable one.
    /// The single interactive sign-in therefore shows that an empty code isn't retried silently,
    /// unlike a duplicate one.
    /// </summary>
    [Fact]
    public void A_silent_google_sign_in_with_an_empty_code_goes_on_to_the_interactive_one()
    {
        _playGames.HasSignedInBefore = true;
        _playGames.EmptyCodes = 1;
        var provider = Google();

        var result = Run(provider.LogIn);

        Assert.True(result.Status, result.Exception?.Message);
        Assert.Equal(PlayGamesPlatform.CannedPlayerId, result.Id);
        Assert.Equal(1, _playGames.InteractiveSignIns);
        Assert.Contains("GooglePlayGames SignIn> RequestServerSideAccess code received (attempt 0): HasCode: False, Scopes: none", _log.Infos);
    }

    /// <summary>
    /// When the interactive sign-in fails, the login ends before any code is requested, and the id
    /// is an empty string, not null.
    /// </summary>
    [Fact]
    public void A_failed_interactive_google_sign_in_ends_the_sign_in()
    {
        _playGames.InteractiveFailure = SignInStatus.Canceled;
        var provider = Google();

        var result = Run(provider.ForceLogIn);

        Assert.False(result.Status);
        Assert.Equal(" Login Unsuccessful, Status: Canceled", result.Exception!.Message);
        Assert.Equal("", result.Id);
        Assert.Equal(0, _playGames.CodeRequests);
    }

    [Fact]
    public void The_local_server_accepts_the_stand_ins_credentials_and_each_google_code_once()
    {
        using var server = new GameServerHarness(_runner);
        // Starts without a session token, so the sign-ins below have to obtain their own.
        server.Context.AuthToken = "";
        var sender = new TransactionSender(global::Engine.Time.EngineTime.Clock);
        _appleDevice.IsSupported = true;
        var google = new GooglePlayGamesAuthorization(_playGames);
        using var service = new AuthorizationService(_world.Global, sender, server.Dizurav, server.Context, _world.Provider, GameServerHarness.StartSecret,
            () => [(AuthorizationType.Facebook, new FbAuthorization(_facebookSdk, global::Engine.Time.EngineTime.Clock)), (AuthorizationType.AppleSignIn, new AppleSignInAuthorization(_world.Global, _appleDevice)),
                (AuthorizationType.Google, google)], global::Engine.Time.EngineTime.Clock);
        // The service is built with the sender, and the sender learns of the service only here, so
        // this has to come before the first sign-in.
        sender.Initialize(server.Context, service);
        server.Run(async () =>
        {
            await service.Initialize(null);
            return 0;
        });

        // Google comes twice on purpose: the server takes each code once, so the second round
        // passes only if the provider brings a new one.
        foreach (var type in new[] { AuthorizationType.Facebook, AuthorizationType.AppleSignIn, AuthorizationType.Google, AuthorizationType.Google })
        {
            var result = server.Run(() => service.TryLogIn(type, 0, true));
            Assert.True(result.Success, type + ": " + result.Exception?.Message);
        }
        // Despite the variable's name, this is a third ordinary Google sign-in with a new code, so
        // it succeeds. The reuse of an old code comes with the second service below.
        var replayed = server.Run(() => service.TryLogIn(AuthorizationType.Google, 0, true));
        Assert.True(replayed.Success);

        // This service's only provider always returns the player's code number 1, which the
        // sign-ins above have already spent. The player is the same and still valid, so the
        // refusal comes down to the code. It shares the sender, which stays tied to the first
        // service.
        using var replay = new AuthorizationService(_world.Global, sender, server.Dizurav, server.Context, _world.Provider, GameServerHarness.StartSecret,
            () => [(AuthorizationType.Google, new TestAuthorization(PlayGamesPlatform.CannedPlayerId, PlayGamesPlatform.CodeFor(PlayGamesPlatform.CannedPlayerId, 1)))], global::Engine.Time.EngineTime.Clock);
        server.Run(async () =>
        {
            await replay.Initialize(null);
            return 0;
        });
        var refused = server.Run(() => replay.TryLogIn(AuthorizationType.Google, 0, true));
        Assert.False(refused.Success);
        // The sender has no using declaration and is disposed by hand. The two services and then
        // the server follow when the method ends, in reverse order of declaration.
        sender.Dispose();
    }
}
