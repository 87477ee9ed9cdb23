using Runtime.Data.User.Account;

namespace Runtime.Managers;

public sealed partial class ProgressAndAuthManager
{
    private const int TokenUpdateAttempts = 3;
    private const double TokenRetryDelaySeconds = 2;

    // Renewals in a row whose token the server refused before it answered a single call with it, and the count of
    // answered token calls when the last renewal was set (-1 before the first).
    private int _renewalsInVain;
    private int _answeredAtRenewal = -1;

    /// <summary>
    /// Renews an expired token with the queue held; after three failures the queue stays blocked for the process. So it
    /// does after three renewals in a row whose new token was refused before the server took a call with it: that server
    /// takes no token of ours, and renewing on would only send starts on every refused call.
    /// </summary>
    private async Task OnTokenExpired()
    {
        if (_handlingTokenExpire) return;
        _handlingTokenExpire = true;
        _tokenExpiredSubject.OnNext(Unit.Default);
        Log.Info(Prefix + "[Token Expired Procedure] Started");
        transactionSender.SetIsBlockQueuedTransactions(true);
        var type = authorizationService.AuthorizationTypeProperty.CurrentValue;
        _renewalsInVain = serverContext.AnsweredTokenCalls == _answeredAtRenewal ? _renewalsInVain + 1 : 0;
        for (var attempt = 0; attempt < TokenUpdateAttempts && _renewalsInVain < TokenUpdateAttempts; attempt++)
        {
            if (IsDisposed) return;
            Log.Info(Prefix + "[Token Expired Procedure] Trying update token");
            var result = await authorizationService.UpdateAuthToken(globalUserData.AuthorizationData.ReadOnly.OriginUserId);
            if (IsDisposed) return;
            if (result.Success)
            {
                Log.Info(Prefix + "[Token Expired Procedure] New token received and set!");
                _tokenUpdatedSubject.OnNext(Unit.Default);
                UpdateAuthState(type, result.Response!, true);
                _answeredAtRenewal = serverContext.AnsweredTokenCalls;
                transactionSender.SetIsBlockQueuedTransactions(false);
                _handlingTokenExpire = false;
                _tokenRenewedSubject.OnNext(Unit.Default);
                return;
            }
            await Frames.Delay(TokenRetryDelaySeconds, ignoreTimeScale: true);
        }
        Log.Info(Prefix + "[Token Expired Procedure] Can't get new token! " + string.Format("Authorization Type: {0}", type));
    }

    /// <summary>The account plays on another device: block everything, tell the player, and quit when the popup closes.</summary>
    private async Task MultiSessionExceptionHandler()
    {
        if (_handlingMultiSession)
        {
            Log.Info(Prefix + "[MultiSession] Already handling multi-session, skipping");
            return;
        }
        _handlingMultiSession = true;
        Log.Info(Prefix + "[MultiSession] Multi-session detected! Blocking transactions and showing popup");
        _multiSessionExceptionSubject.OnNext(Unit.Default);
        transactionSender.SetIsBlockQueuedTransactions(true);
        await ShowInfoAndWaitForClose("Authorization_Detect_Multi_Session", "AuthorizationPopup_Header");
        if (IsDisposed) return;
        Log.Info(Prefix + "[MultiSession] Popup closed, quitting game");
        EngineExtension.QuitGame();
    }
}
