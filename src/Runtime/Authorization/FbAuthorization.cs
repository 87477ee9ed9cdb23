/*
 * Signs the player in through the Facebook SDK and hands the outcome to the caller as a task.
 * LogIn and ForceLogIn each put a new completion source in _resultTask before they call the SDK,
 * and the callbacks complete it through Succeed or Fail. LogIn refreshes a cached token if there
 * is one; a failed refresh logs out and starts the full login while the caller keeps awaiting the
 * same task. The full login takes one of two SDK routes, depending on the platform, and both
 * return to AuthCallback.
 */
using Platform.Facebook;

namespace Runtime.Authorization;

/// <summary>
/// Sign-in with Facebook Login. A cached sign-in is refreshed rather than shown again; any refresh trouble
/// falls back to the full login. Access and OpenID tokens never reach the log.
/// </summary>
public sealed class FbAuthorization : IAuthorization
{
    public static readonly IReadOnlyList<string> Permissions = ["public_profile", "email"];

    private readonly FacebookSdk _sdk;
    private readonly IGameClock _clock;
    /// <summary>
    /// Replaced at the start of each sign-in, so one completion source serves one attempt,
    /// including its fallback to the full login.
    /// </summary>
    private TaskCompletionSource<BaseAuthParams> _resultTask = new();

    /// <param name="clock">The game's clock, stopped while the SDK hides the game.</param>
    public FbAuthorization(IGameClock clock) : this(FacebookSdk.Default, clock)
    {
    }

    /// <param name="clock">The game's clock, stopped while the SDK hides the game.</param>
    public FbAuthorization(FacebookSdk sdk, IGameClock clock)
    {
        _sdk = sdk;
        _clock = clock;
        // An SDK that is already initialized only needs activating; otherwise activation waits for
        // InitCallback.
        if (_sdk.IsInitialized) _sdk.ActivateApp();
        else _sdk.Init(InitCallback, OnHideGame);
    }

    public Task<BaseAuthParams> LogIn()
    {
        _resultTask = new TaskCompletionSource<BaseAuthParams>();
        if (_sdk.IsLoggedIn && _sdk.CurrentAccessToken is { } token)
        {
            Log.Info("<-- FB LogIn: Already logged in (Classic), refreshing access token. " + string.Format("ExpirationTime: {0}", token.ExpirationTime));
            _sdk.RefreshCurrentAccessToken(OnRefreshTokenResult);
        }
        else
        {
            PerformFullLogin();
        }
        return _resultTask.Task;
    }

    /// <summary>
    /// Logging out first drops the cached token, so the credential comes from a new login and not
    /// from a refresh.
    /// </summary>
    public Task<BaseAuthParams> ForceLogIn()
    {
        _resultTask = new TaskCompletionSource<BaseAuthParams>();
        if (_sdk.IsLoggedIn)
        {
            Log.Info("<-- FB ForceLogIn: Logging out first to clear cached token");
            _sdk.LogOut();
        }
        PerformFullLogin();
        return _resultTask.Task;
    }

    public void LogOut() => _sdk.LogOut();

    public void Dispose()
    {
    }

    private void InitCallback()
    {
        if (_sdk.IsInitialized) _sdk.ActivateApp();
        else Log.Info("<-- Failed to Initialize the Facebook SDK");
    }

    // The game stands still while the Facebook interface covers it.
    private void OnHideGame(bool isGameShown) => _clock.TimeScale = isGameShown ? 1 : 0;

    private void PerformFullLogin()
    {
        if (_sdk.IsLimitedLoginPlatform)
        {
            Log.Info("<-- FB PerformFullLogin (iOS): LoginWithTrackingPreference");
            _sdk.LoginWithTrackingPreference(LoginTracking.Enabled, Permissions, null, AuthCallback);
        }
        else
        {
            Log.Info("<-- FB PerformFullLogin (Android): LogInWithReadPermissions");
            _sdk.LogInWithReadPermissions(Permissions, AuthCallback);
        }
    }

    /// <summary>
    /// Where limited login applies, the authentication token is tried first; a result without one
    /// is still checked for a classic access token. HandleLoginFailure runs only when neither
    /// handler found a token.
    /// </summary>
    private void AuthCallback(FacebookLoginResult result)
    {
        if (_sdk.IsLimitedLoginPlatform && TryHandleLimitedLogin(result)) return;
        if (TryHandleClassicLogin(result)) return;
        HandleLoginFailure(result);
    }

    /// <summary>
    /// Returns true once a token was found, even if a missing user id made it a failure: the task
    /// is then already completed and AuthCallback must stop.
    /// </summary>
    private bool TryHandleClassicLogin(FacebookLoginResult? result)
    {
        if (result?.AccessToken is not { } token || string.IsNullOrEmpty(token.TokenString)) return false;
        Log.Info("<-- FB AuthCallback: Classic Login success. UserId: " + token.UserId + ", " + string.Format("ExpirationTime: {0}", token.ExpirationTime));
        if (string.IsNullOrEmpty(token.UserId))
        {
            Log.Error("<-- FB AuthCallback: Classic Login — AccessToken.UserId is empty. Treating as failed.");
            Fail("FB Classic Login succeeded but AccessToken.UserId is empty");
        }
        else
        {
            Succeed(token.UserId, token.TokenString, "");
        }
        return true;
    }

    private bool TryHandleLimitedLogin(FacebookLoginResult? result)
    {
        if (result?.AuthenticationToken is not { } token || string.IsNullOrEmpty(token.TokenString)) return false;
        var profileUserId = _sdk.CurrentProfile()?.UserID ?? "";
        // A signed JWT is three parts joined by dots, so "a.b.c" counts 2. The count is only
        // logged and does not decide the outcome.
        var dotCount = token.TokenString.Count(static c => c == '.');
        Log.Info("<-- FB AuthCallback: Limited Login success. ProfileUserId: " + profileUserId + ", "
            + string.Format("AuthTokenString length: {0}, ", token.TokenString.Length) + string.Format("dotCount: {0}, ", dotCount)
            + string.Format("isValidJwt: {0}", dotCount == 2));
        if (string.IsNullOrEmpty(profileUserId))
        {
            Log.Error("<-- FB AuthCallback: Limited Login — profile UserID is empty. Treating as failed.");
            Fail("FB Limited Login succeeded but CurrentProfile().UserID is empty");
        }
        else
        {
            // The token goes into JwtToken and Token stays empty, the reverse of the classic
            // route.
            Succeed(profileUserId, "", token.TokenString);
        }
        return true;
    }

    private void HandleLoginFailure(FacebookLoginResult? result)
    {
        // A null result, a null error and an empty one all get the same general reason.
        var error = string.IsNullOrEmpty(result?.Error) ? "User cancelled login or no token received" : result.Error;
        Log.Info("<-- FB AuthCallback: Login failed. Error: " + error);
        Fail(error);
    }

    /// <summary>
    /// Three cases lead to the full login: an error or null result, no usable current token, and a
    /// token without a user id. The token is read from the SDK, not from the refresh result.
    /// </summary>
    private void OnRefreshTokenResult(AccessTokenRefreshResult? result)
    {
        if (result == null || !string.IsNullOrEmpty(result.Error))
        {
            Log.Warning("<-- FB RefreshToken failed: " + (result == null ? "null result" : result.Error) + ". Performing full login.");
            LogOutAndLogIn();
            return;
        }
        if (_sdk.CurrentAccessToken is { } token && !string.IsNullOrEmpty(token.TokenString))
        {
            Log.Info("<-- FB RefreshToken success. UserId: " + token.UserId + ", " + string.Format("ExpirationTime: {0}", token.ExpirationTime));
            if (string.IsNullOrEmpty(token.UserId))
            {
                Log.Error("<-- FB RefreshToken — UserId is empty in cached token. Forcing full login.");
                LogOutAndLogIn();
                return;
            }
            Succeed(token.UserId, token.TokenString, "");
            return;
        }
        Log.Warning("<-- FB RefreshToken returned null token. Performing full login.");
        LogOutAndLogIn();
    }

    /// <summary>
    /// Leaves _resultTask alone, so the login that follows answers the caller of LogIn.
    /// </summary>
    private void LogOutAndLogIn()
    {
        _sdk.LogOut();
        PerformFullLogin();
    }

    /// <summary>
    /// TrySetResult ignores a second completion, where SetResult would throw if a callback came
    /// twice.
    /// </summary>
    private void Succeed(string id, string token, string jwtToken) =>
        _resultTask.TrySetResult(new BaseAuthParams { Status = true, Id = id, Token = token, JwtToken = jwtToken });

    private void Fail(string reason) => _resultTask.TrySetResult(BaseAuthParams.Failed(reason));
}
