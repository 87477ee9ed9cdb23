/*
 * Turns sign-in requests into queued callbacks whose outcomes come from an AppleAuthDevice. Each
 * request reads its outcome from the device when called and queues a closure; Update later runs
 * it, so no callback fires inside the request itself. Revocation notices take the same queue
 * through Deliver. Dispose unsubscribes and drops whatever is still waiting.
 */
namespace Platform.AppleAuth;

/// <summary>
/// The local Sign in with Apple manager. Answers are queued and handed out by <see cref="Update"/>, so
/// nothing arrives unless the manager is pumped each frame.
/// </summary>
public sealed class AppleAuthManager : IDisposable
{
    private readonly AppleAuthDevice _device;
    private readonly Queue<Action> _pending = new();
    private Action<string>? _revoked;

    public AppleAuthManager(AppleAuthDevice device)
    {
        _device = device;
    }

    public static bool IsCurrentPlatformSupported(AppleAuthDevice device) => device.IsSupported;

    public void SetCredentialsRevokedCallback(Action<string> callback)
    {
        // Deliver is removed before it is added again, so replacing a callback does not leave it
        // registered twice.
        if (_revoked != null) _device.RemoveRevokedCallback(Deliver);
        _revoked = callback;
        _device.AddRevokedCallback(Deliver);
    }

    /// <summary>Hands out the answers that are waiting.</summary>
    public void Update()
    {
        // The count is fixed first, so requests made inside a callback wait for the next call. The
        // second condition covers a callback that disposes the manager: with two waiting, the
        // first may empty the queue.
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.Count > 0; i++) _pending.Dequeue()();
    }

    public void GetCredentialState(string userId, Action<CredentialState> onState, Action<AppleError> onError)
    {
        var error = _device.CredentialStateError;
        var state = _device.StateOf(userId);
        _pending.Enqueue(() =>
        {
            if (error != null) onError(error);
            else onState(state);
        });
    }

    public void QuickLogin(Action<ICredential> onCredential, Action<AppleError> onError)
    {
        // The answer is chosen now, but the credential is built on delivery. A quick login made
        // before a queued login is pumped still gets the error.
        var answer = _device.State == CredentialState.Authorized ? _device.QuickLoginAnswer : QuickLoginAnswer.Error;
        _pending.Enqueue(() =>
        {
            switch (answer)
            {
                case QuickLoginAnswer.AppleIdCredential:
                    onCredential(_device.AppleIdCredential(false));
                    break;
                case QuickLoginAnswer.PasswordCredential:
                    onCredential(_device.PasswordCredential());
                    break;
                default:
                    onError(new AppleError(AuthorizationErrorCode.Canceled, "No credential to sign in with"));
                    break;
            }
        });
    }

    public void LoginWithAppleId(LoginOptions options, Action<ICredential> onCredential, Action<AppleError> onError)
    {
        _device.LoginScreensShown++;
        var error = _device.LoginError;
        var password = _device.LoginAnswersPassword;
        _pending.Enqueue(() =>
        {
            if (error != null)
            {
                onError(error);
                return;
            }
            // A fresh login authorizes the app again.
            _device.State = CredentialState.Authorized;
            onCredential(password ? _device.PasswordCredential() : _device.AppleIdCredential(options != LoginOptions.None));
        });
    }

    public void Dispose()
    {
        if (_revoked != null) _device.RemoveRevokedCallback(Deliver);
        _revoked = null;
        _pending.Clear();
    }

    /// <summary>
    /// Reads _revoked on delivery, so a notice already queued goes to the newest callback.
    /// </summary>
    private void Deliver(string text) => _pending.Enqueue(() => _revoked?.Invoke(text));
}
