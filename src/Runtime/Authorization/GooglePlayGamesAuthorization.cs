/*
 * Signs in with Google Play Games and returns a server authorization code with the player's id.
 * LogIn tries the silent route and, if that yields no usable code, the interactive one; both run
 * through SignIn and differ only in the platform call they give it. SignIn turns the platform's
 * callbacks into awaited steps: first the status, then the code. _lastIssuedCode carries over
 * between sign-ins on the same instance, so that a repeated code can be told from a new one.
 */
using Platform.PlayGames;

namespace Runtime.Authorization;

/// <summary>
/// Sign-in with Google Play Games: a silent sign-in, else the interactive one, then a fresh one-time server
/// code. The same code is never handed out twice in a row. Codes never reach the log.
/// </summary>
public sealed class GooglePlayGamesAuthorization : IAuthorization
{
    private const string Prefix = "GooglePlayGames SignIn> ";
    /// <summary>
    /// Counts the repeats after the first request: attempts 0, 1 and 2 make three requests at most.
    /// </summary>
    private const int MaxCodeRetryAttempts = 2;
    private static readonly IReadOnlyList<AuthScope> Scopes = [AuthScope.OpenId, AuthScope.Profile, AuthScope.Email];

    private readonly PlayGamesPlatform _platform;
    private string _lastIssuedCode = "";

    public GooglePlayGamesAuthorization() : this(PlayGamesPlatform.Default)
    {
    }

    public GooglePlayGamesAuthorization(PlayGamesPlatform platform)
    {
        _platform = platform;
        _platform.Activate();
    }

    public async Task<BaseAuthParams> LogIn()
    {
        var result = await LoginGooglePlayGames();
        var user = _platform.LocalUser;
        Log.Info(Prefix + "Id: " + user.Id + ", State: " + user.State + ", Name: " + user.UserName + ", IsAuthenticated: " + _platform.IsAuthenticated());
        return result;
    }

    public Task<BaseAuthParams> ForceLogIn() => LogIn();

    public void LogOut() => Log.Info(Prefix + "Nothing to do. Need to send request");

    public void Dispose()
    {
    }

    /// <summary>
    /// A silent sign-in that succeeds but gets no fresh code also falls through to the interactive
    /// one. The silent attempt's exception is dropped, and the caller sees the interactive one's.
    /// </summary>
    private async Task<BaseAuthParams> LoginGooglePlayGames()
    {
        var (code, success, exception) = await SignIn(_platform.Authenticate);
        return success
            ? new BaseAuthParams { Status = true, Token = code, Id = _platform.LocalUser.Id }
            : await LoginGooglePlayGamesManually();
    }

    private async Task<BaseAuthParams> LoginGooglePlayGamesManually()
    {
        var (code, success, exception) = await SignIn(_platform.ManuallyAuthenticate);
        // Id is filled in on failure too, so Status and not Id tells whether the sign-in worked.
        return new BaseAuthParams { Status = success, Token = code, Id = _platform.LocalUser.Id, Exception = exception };
    }

    private async Task<(string Code, bool Success, Exception? Exception)> SignIn(Action<Action<SignInStatus>> authenticate)
    {
        SignInStatus? status = null;
        authenticate(s => status = s);
        // The callback fills the captured variable, and null means it has not answered yet.
        await Frames.WaitUntil(() => status != null);
        if (status != SignInStatus.Success) return ("", false, new Exception(string.Format(" Login Unsuccessful, Status: {0}", status)));

        Log.Info(Prefix + "Login with Google Play games successful.");
        (string, bool, Exception?)? answer = null;
        RequestFreshServerSideCode(a => answer = a, 0);
        await Frames.WaitUntil(() => answer != null);
        return answer!.Value;
    }

    /// <summary>
    /// Ends in one of three answers: a new code, a failure for an empty code, or a failure for a
    /// duplicate once the retries are spent. An empty code is not retried.
    /// </summary>
    private void RequestFreshServerSideCode(Action<(string, bool, Exception?)> callback, int attempt)
    {
        _platform.RequestServerSideAccess(true, Scopes, response =>
        {
            var code = response.AuthCode;
            var scopes = response.GrantedScopes.Count == 0 ? "none" : string.Join(",", response.GrantedScopes);
            Log.Info(Prefix + string.Format("RequestServerSideAccess code received (attempt {0}): ", attempt)
                + "HasCode: " + !string.IsNullOrEmpty(code) + ", Scopes: " + scopes);
            if (string.IsNullOrEmpty(code))
            {
                callback(("", false, new Exception("Failed to retrieve Google play games authorization code")));
                return;
            }
            if (code != _lastIssuedCode)
            {
                // Remembered before the callback, so the next sign-in compares with this code.
                _lastIssuedCode = code;
                callback((code, true, null));
                return;
            }
            Log.Warning(Prefix + string.Format("Duplicate code detected (attempt {0}).", attempt));
            if (attempt < MaxCodeRetryAttempts)
            {
                RequestFreshServerSideCode(callback, attempt + 1);
                return;
            }
            Log.Error(Prefix + "Failed to obtain a fresh code after retries.");
            callback(("", false, new Exception("Google Play Games returned a duplicate authorization code")));
        });
    }
}
