/*
 * Logs the player in with Apple and hands back the user id and identity token. On a supported
 * device the constructor creates the manager, updates it every frame and checks the saved
 * credential in the background. LogIn tries QuickLogin first and falls back to SignInWithApple;
 * both wait frame by frame until a callback sets a local variable. The saved record is the shared
 * state: the callbacks write it, and a successful answer is read back from it, not from the
 * credential itself.
 */
using Platform.AppleAuth;

namespace Runtime.Authorization;

/// <summary>
/// Sign in with Apple over the saved Apple sign-in record: a quick login with the existing credential, else
/// the login with Apple ID. A credential Apple no longer accepts is cleared at start and on the revoked
/// callback. Identity tokens and codes never reach the log.
/// </summary>
public sealed class AppleSignInAuthorization : IAuthorization
{
    private const string Prefix = "Apple Sign In> ";
    private const string Unsupported = "The current platform dose Not supports Sign In With Apple";

    private readonly IAppleSingInDataProvider _appleSingInData;
    /// <summary>
    /// Null on an unsupported platform. LogIn checks for that; the private methods below do not,
    /// and rely on being reached only when the manager exists.
    /// </summary>
    private readonly AppleAuthManager? _appleAuthManager;
    private readonly CompositeDisposable _disposable = new();

    public AppleSignInAuthorization(IAppleSingInDataProvider appleSingInData) : this(appleSingInData, AppleAuthDevice.Default)
    {
    }

    public AppleSignInAuthorization(IAppleSingInDataProvider appleSingInData, AppleAuthDevice device)
    {
        _appleSingInData = appleSingInData;
        // Leaving here means no manager, no updates and no credential check; LogIn then returns a
        // failure with the unsupported text.
        if (!AppleAuthManager.IsCurrentPlatformSupported(device)) return;

        _appleAuthManager = new AppleAuthManager(device);
        // Clearing the record makes HasStoredCredential false, so a later LogIn cannot answer with
        // the revoked credential.
        _appleAuthManager.SetCredentialsRevokedCallback(result =>
        {
            Log.Info(Prefix + "Received revoked callback. Credential will be removed" + result);
            ClearCredential();
        });
        _disposable.Add(_appleAuthManager);
        _disposable.Add(Observable.EveryUpdate().Subscribe(_appleAuthManager, static (_, manager) => manager.Update()));
        // Runs after the manager is assigned, because the check uses it. A constructor cannot
        // await, so the returned bool is dropped; what matters is that a revoked credential gets
        // cleared.
        CheckAuthorizedStatus().Forget();
    }

    public async Task<BaseAuthParams> LogIn()
    {
        if (_appleAuthManager == null) return BaseAuthParams.Failed(Unsupported);
        // A quick login that yields no Apple ID credential after a cleared record leaves nothing to send,
        // so that case goes on to the login with Apple ID.
        if (await QuickLogin() && HasStoredCredential()) return Stored();
        return await SignInWithApple();
    }

    /// <summary>
    /// A forced login takes the same path, quick login included, so it does not by itself make the
    /// player go through the Apple ID login again.
    /// </summary>
    public Task<BaseAuthParams> ForceLogIn() => LogIn();

    /// <summary>
    /// The saved record stays, so the next LogIn can still succeed through the quick login.
    /// </summary>
    public void LogOut() => Log.Info(Prefix + "Log out ... nothing happened");

    public void Dispose() => _disposable.Dispose();

    private async Task<bool> CheckAuthorizedStatus()
    {
        Log.Info(Prefix + "Checking status..,");
        var appleUserId = _appleSingInData.AppleSingInData.ReadOnly.AppleUserId;
        return !string.IsNullOrEmpty(appleUserId) && await CheckCredentialStatus(appleUserId);
    }

    private async Task<bool> CheckCredentialStatus(string appleUserId)
    {
        if (string.IsNullOrEmpty(appleUserId))
        {
            Log.Info(Prefix + "Credential state is empty");
            return false;
        }
        // Starts as true, so a failed lookup counts as still valid and leaves the record alone.
        // Only the states Revoked and NotFound clear it and turn the answer to false.
        var answer = true;
        var arrived = false;
        _appleAuthManager!.GetCredentialState(appleUserId, state =>
        {
            Log.Info(Prefix + string.Format("Credential state is {0}", state));
            if (state is CredentialState.Revoked or CredentialState.NotFound)
            {
                ClearCredential();
                answer = false;
            }
            arrived = true;
        }, error =>
        {
            Log.Warning(Prefix + "Error while trying to get credential state" + error.GetAuthorizationErrorCode() + " " + error.LocalizedDescription);
            arrived = true;
        });
        // Both callbacks set the flag, so the wait ends on an error as well as on a state.
        await Frames.WaitUntil(() => arrived);
        return answer;
    }

    private async Task<bool> QuickLogin()
    {
        // Three states: null while waiting, then true or false from the callbacks. The wait below
        // depends on null meaning no answer yet.
        bool? answer = null;
        _appleAuthManager!.QuickLogin(credential =>
        {
            Log.Info(Prefix + "Quick Login: " + credential.GetInfo());
            // A credential of another kind leaves the record untouched but still counts as a
            // successful quick login, which is why LogIn also asks HasStoredCredential.
            if (credential is IAppleIDCredential appleId)
            {
                _appleSingInData.AppleSingInData.ReadWrite.TrySetCredential(appleId);
                _appleSingInData.AppleSingInData.ForceSave();
            }
            answer = true;
        }, error =>
        {
            Log.Warning(Prefix + "Quick Login Failed " + error.GetAuthorizationErrorCode() + " " + error.LocalizedDescription);
            answer = false;
        });
        await Frames.WaitUntil(() => answer != null);
        return answer!.Value;
    }

    private async Task<BaseAuthParams> SignInWithApple()
    {
        BaseAuthParams? result = null;
        _appleAuthManager!.LoginWithAppleId(LoginOptions.IncludeFullName | LoginOptions.IncludeEmail, credential =>
        {
            var data = _appleSingInData.AppleSingInData;
            if (credential is IAppleIDCredential appleId)
            {
                data.ReadWrite.TrySetCredential(appleId);
            }
            else
            {
                // Such a credential offers a user id but no identity token here, so the login
                // succeeds only if the record already holds a token.
                data.ReadWrite.TrySetAppleUserId(credential.User);
                Log.Warning(Prefix + "Credential with base log in apple must be convertable to appleIdCredential");
            }
            Log.Info(Prefix + "Base login: " + credential.GetInfo());
            data.ForceSave();
            // Judged by the record after the write: with a user id but an empty token, the result
            // is a failure, even though Apple reported success.
            result = HasStoredCredential()
                ? Stored()
                : BaseAuthParams.Failed("Apple Sign In returned no identity token or user id");
        }, error =>
        {
            Log.Warning(Prefix + "Sign in with Apple failed " + error.GetAuthorizationErrorCode() + " " + error.LocalizedDescription);
            // The error code and text also go into the result, so the caller can report them;
            // setting it ends the wait.
            result = BaseAuthParams.Failed(string.Format("Apple failed Code: {0} Error: {1}", error.GetAuthorizationErrorCode(), error.LocalizedDescription));
        });
        await Frames.WaitUntil(() => result != null);
        return result!;
    }

    /// <summary>
    /// Both values are required, because Stored sends the two together as the player's id and
    /// token.
    /// </summary>
    private bool HasStoredCredential()
    {
        var data = _appleSingInData.AppleSingInData.ReadOnly;
        return !string.IsNullOrEmpty(data.AppleUserId) && !string.IsNullOrEmpty(data.IdentityToken);
    }

    /// <summary>
    /// Reports success without checking, so call it only after HasStoredCredential has returned
    /// true.
    /// </summary>
    private BaseAuthParams Stored()
    {
        var data = _appleSingInData.AppleSingInData.ReadOnly;
        return new BaseAuthParams { Status = true, Token = data.IdentityToken, Id = data.AppleUserId };
    }

    /// <summary>
    /// Reached from the revoked callback and from the credential check at start, so it may run
    /// twice for one revocation.
    /// </summary>
    private void ClearCredential()
    {
        Log.Info(Prefix + "Clearing the stored credential");
        _appleSingInData.AppleSingInData.ReadWrite.ClearCredential();
        _appleSingInData.AppleSingInData.RequestSave();
    }
}
