/*
 * Moves a player between a device account and a provider account while deciding which progress
 * survives. LogIn authorizes first, compares the server's profile with the local one, asks the
 * player where they differ, and then either migrates the current progress or applies the remote
 * one and reloads. LogOut uploads the progress, authorizes a device account, migrates to it and
 * only then drops the provider. Both share the server context, whose data version must keep up
 * with uploads, and both pause profile saves around a migration. Since disposal can happen during
 * an await, they check IsDisposed before going on to change state.
 */
using Runtime.Analytics.Events;
using Runtime.Authorization.Compare;
using Runtime.Data.User.Account;
using AuthorizationAnalytics = Runtime.Analytics.Events.AuthorizationData;

namespace Runtime.Managers;

public sealed partial class ProgressAndAuthManager
{
    /// <summary>Signs in with a provider and settles which progress the account keeps.</summary>
    public async Task<LoginData> LogIn(AuthorizationType type, bool isNeedUpdateServerContext)
    {
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.LogIn started. Type: {0}, IsNeedUpdateServerContext: {1}", type, isNeedUpdateServerContext));
        _loginStart.OnNext(type);
        // Read before the sign-in, which may update the server context; the choice popup needs the
        // id from before it.
        var previousId = _serverContext.UserId;
        var originUserId = _globalUserData.AuthorizationData.ReadOnly.OriginUserId;
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.LogIn — PreviousServerId: {0}, OriginalUserId: {1}", previousId, originUserId));

        var result = await _authorizationService.TryLogIn(type, originUserId, isNeedUpdateServerContext);
        if (IsDisposed) return LoginData.CancelledResult;
        if (!result.Success)
        {
            Log.Info(Prefix + "Login Failed: " + result.Exception?.Message);
            return new LoginData(false, false, result.Exception);
        }

        // A successful result is taken to carry a response; the failure exit above must stay ahead
        // of this line.
        var response = result.Response!;
        var profileData = ProfileData(response);
        Log.Info(Prefix + "Login Succeed! " + string.Format("Id: {0}; ", response.User.Id) + string.Format("Remote Data Length: {0}", profileData.Count));
        // The starting pair, migrate and do not apply, suits an account without progress or with
        // matching progress. Choosing the remote profile flips both, so migration and applying
        // never happen in the same sign-in.
        var isNeedMigration = true;
        var isApplyRemoteProfile = false;
        List<Data.User.Profile.UserDataElementInfo>? records = null;
        if (profileData.HasRemoteProgress())
        {
            // A profile that cannot be unpacked ends the sign-in here, before any migration or
            // change to the local progress.
            if (!_serverProfileManager.TryDecompressProfile(profileData, out var decompressed))
                return new LoginData(false, false, new Exception("Profile is Broken on server"));
            records = decompressed;
            var compare = _serverProfileManager.Compare(records, response.Game.KeysAndCrowns);
            // The question is skipped only if the profile comes from this device and the
            // comparison says Equal or TakeCurrent. Equal progress from another device still asks,
            // and so does any other result from this device.
            if (!profileData.IsEqualDeviceId() || compare.CompareResult is not (ProfileCompareResult.Equal or ProfileCompareResult.TakeCurrent))
            {
                // A profile without a device id is shown with the id of this device.
                var deviceId = profileData.TryGetValue(Constants.Server.ProfileData.DeviceId, out var id) ? id : DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
                _onShowChoosePopupSubject.OnNext(new AuthorizationCompareData(compare, deviceId, previousId, response.User.Id));
                var keepCurrent = await ChooseProgress(compare);
                if (IsDisposed) return LoginData.CancelledResult;
                Log.Info(Prefix + string.Format("Choice to keep current profile: {0}", keepCurrent));
                // Analytics gets an empty text when the provider has no social id stored or a null
                // one.
                var socialId = _globalUserData.AuthorizationData.ReadOnly.SocialIdTypeMapping.TryGetValue(type, out var social) ? social ?? "" : "";
                _showChoosePopupResult.OnNext(new AuthorizationChooseData(keepCurrent, socialId, response.User.Id));
                if (keepCurrent) return new LoginData(true, false);
                isNeedMigration = false;
                isApplyRemoteProfile = true;
            }
        }

        if (isNeedMigration)
        {
            // Saves are held back so that none runs while progress moves between accounts. The
            // finally block resumes them even if the migration throws; without it saving would
            // stay paused.
            await _serverProfileManager.PauseSavesAsync();
            Authorization.AuthorizationService.MigrationResult migration;
            try
            {
                migration = await _authorizationService.Migrate(response.Token ?? "");
            }
            finally
            {
                _serverProfileManager.ResumeSaves();
            }
            if (IsDisposed) return LoginData.CancelledResult;
            if (!migration.Success)
            {
                Log.Info(Prefix + "Migration Failed: " + migration.Exception?.Message);
                return new LoginData(false, false, migration.Exception);
            }
        }

        // Matters only on the migration path, as the applying branch passes true itself. With a
        // local version of 4 and a server version of 7 it is true; with 7 and 7 it is false.
        var isNeedUpdateDataVersion = !isNeedMigration || _serverContext.DataVersion < response.Game.ServerProfile.Version;
        Log.Info(Prefix + "Migration Succeed");
        if (isApplyRemoteProfile)
        {
            Log.Info(Prefix + "ProgressAndAuthManager.LogIn — Applying remote profile");
            // The profile has to be in place before the reload, which is what brings the game up
            // on it. The auth state follows after the reload, so a disposal during it leaves that
            // state untouched.
            _serverProfileManager.ApplyProfile(profileData);
            await _reloadService.ReloadWholeGame();
            if (IsDisposed) return LoginData.CancelledResult;
            Log.Info(Prefix + "Apply remote progress is succeed");
            UpdateAuthState(type, response, true);
            UpdateKeysAndCrownServerContext(result);
            return new LoginData(true, true);
        }

        UpdateAuthState(type, response, isNeedUpdateDataVersion);
        // An account that had no progress gets the local one now, after the auth state has been
        // updated for it. A failed upload leaves the data version as it was and does not turn the
        // sign-in into a failure.
        if (!profileData.HasRemoteProgress())
        {
            Log.Info(Prefix + "ProgressAndAuthManager.LogIn — No remote progress, sending local profile to server");
            var upload = await _serverProfileManager.SendProfile();
            // The server now holds a newer profile version; without it the next upload (the log-out's) is refused.
            if (upload is { Success: true, Response: { } saved }) _serverContext.DataVersion = saved.DataVersion;
        }
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.LogIn completed successfully. Type: {0}", type));
        return new LoginData(true, false);
    }

    /// <summary>Leaves the provider account: its progress is uploaded and goes over to a fresh device account.</summary>
    public async Task<LogOutData> LogOut()
    {
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.LogOut started. CurrentUserId: {0}, AuthType: {1}", _serverContext.UserId,
            _authorizationService.AuthorizationTypeProperty.CurrentValue));
        // Queued transactions are held while the account changes. A refused upload, authorization
        // or migration lifts the block again before returning, as does success; a new exit of that
        // kind must do the same.
        _transactionSender.SetIsBlockQueuedTransactions(true);
        var previousId = _serverContext.UserId;

        // Uploading comes first, while the provider account is still the current one; if it is
        // refused, nothing has been switched yet and the log-out stops.
        var send = await _serverProfileManager.SendProfile();
        if (IsDisposed) return new LogOutData(false, new OperationCanceledException());
        if (!send.Success)
        {
            Log.Info(Prefix + "ProgressAndAuthManager.LogOut — SendProfile failed, aborting logout");
            _transactionSender.SetIsBlockQueuedTransactions(false);
            return new LogOutData(false);
        }
        // The account now holds a newer profile version: should a later step fail, the account stays in use
        // and its next upload (another log-out's among them) must not be refused as out of date.
        if (send.Response is { } sent) _serverContext.DataVersion = sent.DataVersion;

        // The device account is obtained before the provider one is dropped, so a failure here
        // still leaves the player an account to use.
        var mobile = await _authorizationService.Authorize(GameStartType.Mobile, AuthorizationType.None,
            _globalUserData.AuthorizationData.ReadOnly.OriginUserId, true, true);
        if (IsDisposed) return new LogOutData(false, new OperationCanceledException());
        if (!mobile.Success)
        {
            Log.Info(Prefix + "ProgressAndAuthManager.LogOut — Authorize as Mobile failed: " + mobile.Exception?.Message);
            _transactionSender.SetIsBlockQueuedTransactions(false);
            return new LogOutData(false);
        }

        await _serverProfileManager.PauseSavesAsync();
        Authorization.AuthorizationService.MigrationResult migration;
        try
        {
            // The token of the device account names the target of the migration; a missing token
            // is passed as an empty text.
            migration = await _authorizationService.Migrate(mobile.Response!.Token ?? "");
        }
        finally
        {
            _serverProfileManager.ResumeSaves();
        }
        if (IsDisposed) return new LogOutData(false, new OperationCanceledException());
        if (!migration.Success)
        {
            Log.Info(Prefix + "ProgressAndAuthManager.LogOut — Migration failed: " + migration.Exception?.Message);
            _transactionSender.SetIsBlockQueuedTransactions(false);
            return new LogOutData(false);
        }

        // Type and social id are read before the log-out and the auth update below, so that the
        // analytics event describes the account being left. A missing or empty id becomes null.
        var type = _authorizationService.AuthorizationTypeProperty.CurrentValue;
        var socialId = _globalUserData.AuthorizationData.ReadOnly.SocialIdTypeMapping.TryGetValue(type, out var social) && !string.IsNullOrEmpty(social)
            ? social : null;
        _authorizationService.LogOut();
        UpdateAuthState(AuthorizationType.None, mobile.Response!, false);
        // Sent only when a social id was found; without one the log-out still succeeds, just with
        // no event.
        if (socialId != null) _onLogOutSuccessSubject.OnNext(new AuthorizationAnalytics(type, socialId, previousId));
        _transactionSender.SetIsBlockQueuedTransactions(false);
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.LogOut completed successfully. NewUserId: {0}", _serverContext.UserId));
        return new LogOutData(true);
    }

    /// <summary>
    /// Completes when the popup is answered: true keeps the current progress, false takes the
    /// server's.
    /// </summary>
    private Task<bool> ChooseProgress(ProfileComparatorResult result) => Popups.CreateController<ChooseProgressPopupController>().Show(result);
}
