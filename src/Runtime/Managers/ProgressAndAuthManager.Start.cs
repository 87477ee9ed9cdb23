/*
 * Runs the log-in at game start and the background one that follows when it fails. Initialize
 * authorizes, may try a Google auto-login once, compares server progress with the device's through
 * CompareProgresses, then stores the session with UpdateAuthState. When the first attempt fails,
 * it subscribes OnAuthorized and starts the retry, and OnAuthorized repeats the comparison and
 * storing for a game that is already running. In both paths the server's progress must be applied
 * and reloaded before the session is stored, and an outdated game returns without storing it.
 */
using Runtime.Authorization;
using Runtime.Authorization.Compare;
using Runtime.Data.User.Account;
using Runtime.Data.User.Profile;
using Runtime.Server.Models;

namespace Runtime.Managers;

public sealed partial class ProgressAndAuthManager
{
    /// <summary>The start-up log-in; a failure leaves the game on the device's progress with a background retry.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        var startType = globalUserData.AuthorizationData.ReadOnly.GameStartType;
        var authType = globalUserData.AuthorizationData.ReadOnly.AuthorizationType;
        var isFirstEnter = globalUserData.FirstEnterData.ReadOnly.IsFirstEnter;
        Log.Info(Prefix + string.Format("ProgressAndAuthManager.Initialize started. GameStartType: {0}, AuthType: {1}, IsFirstEnter: {2}", startType, authType,
            isFirstEnter));
        // The mark is saved, not only held in memory, and is cleared at the end of a completed
        // log-in. If this start fails, the later comparison still sees it and does not take the
        // equal-device shortcut.
        if (isFirstEnter) SetSyncProgressByFirstEnterValue(true);
        // Subscribed before the log-in, so a multi-session signal raised while it runs is handled
        // too.
        transactionSender.MultiSessionExceptionStream.Subscribe(_ => MultiSessionExceptionHandler().Forget());

        Log.Info(Prefix + string.Format("GameStartType: {0} AuthType: {1}", startType, authType));
        // A Default start relies on the saved token, so it has to be in the server context before
        // Authorize runs.
        if (startType == GameStartType.Default) serverContext.AuthToken = globalUserData.AuthorizationData.ReadOnly.Token ?? "";

        var result = await authorizationService.Authorize(startType, authType, 0, false, true);
        if (IsDisposed) return;
        if (!result.Success)
        {
            _authResultOnStartSubject.OnNext(CreateAuthData(startType, authType, result));
            removeProgressService.OnFailedGameStart(result);
            // The subscription comes before the retry is started, so its first success cannot be
            // missed.
            _disposable.Add(authorizationService.AuthorizationStream.Subscribe(r => OnAuthorized(startType, authType, r).Forget()));
            authorizationService.TryAuthorizeInBackground(startType, authType, globalUserData.AuthorizationData.ReadOnly.OriginUserId).Forget();
            Log.Info(Prefix + "Authorization Failed. " + string.Format("Start Retry in background. Failed with exception: {0}", result.Exception?.Message));
            return;
        }

        // Zero means that no origin id is stored yet. It is filled once from this first account,
        // before a Google log-in can replace the result below.
        if (globalUserData.AuthorizationData.ReadOnly.OriginUserId == 0) UpdateOriginUserId(result);
        var triedGoogle = globalUserData.AuthorizationData.ReadOnly.TriedGoogleAutoLogin;
        Log.Info(Prefix + string.Format("Trying Google Autologin: {0}", triedGoogle));
        var isGoogleAutoLogin = false;
        var hasGoogleMigration = false;
        // One attempt per saved record: the flag is set after the call whether it succeeded or
        // not. A start that failed above returns before this point and leaves the attempt for a
        // later one.
        if (!triedGoogle)
        {
            var google = await authorizationService.GoogleAutoLogin(result, result.Response!.User.Id);
            if (IsDisposed) return;
            hasGoogleMigration = google.HasMigration;
            Auth.TriedGoogleAutoLogin = true;
            globalUserData.AuthorizationData.RequestSave();
            Log.Info(Prefix + string.Format("Google Autologin result: {0}", google.Success));
            if (google.Success)
            {
                // From here the Google account stands in for the first log-in: its response is the
                // one compared and stored, with Google as the type. startType keeps its first
                // value, which the start result still reports.
                authType = AuthorizationType.Google;
                result = new AuthorizationService.LoginResult { Success = true, Response = google.Response };
                isGoogleAutoLogin = true;
            }
            _googleAutoLoginSubject.OnNext(CreateAuthData(GameStartType.Google, AuthorizationType.Google, google));
        }

        var response = result.Response!;
        var profileData = ProfileData(response);
        Log.Info(Prefix + "Start Compare Progress");
        // With nothing on the server there is nothing to compare, so the device's progress stays
        // and the session is stored as usual.
        if (!profileData.HasRemoteProgress())
        {
            Log.Info(Prefix + "Login succeed, but has not data on server");
        }
        else
        {
            var (compare, records) = CompareProgresses(profileData, response.Game.KeysAndCrowns, isGoogleAutoLogin,
                globalUserData.AuthorizationData.ReadOnly.SyncProgressRequiredByFirstEnter);
            Log.Info(Prefix + string.Format("Compare result is: {0}", compare.CompareResult));
            // Only these two results need work. Any other keeps the device's progress and goes on
            // to store the session.
            switch (compare.CompareResult)
            {
                case ProfileCompareResult.TakeRemote:
                    _takeRemoteProgressSubject.OnNext(Unit.Default);
                    // The records are not null here: CompareProgresses returns null only together
                    // with Equal.
                    serverProfileManager.ApplyProfile(records!);
                    await reloadService.ReloadGameOnStart();
                    if (IsDisposed) return;
                    Log.Info(Prefix + "Apply remote progress is succeed");
                    break;
                case ProfileCompareResult.NeedToUpdateGame:
                    _gameIsOutdatedStreamSubject.OnNext(Unit.Default);
                    await forceUpdateController.GameIsOutdatedShowForceUpdate();
                    // Leaves before UpdateAuthState, so the authorization state is not switched
                    // on, no start result is published and the first-enter mark stays set.
                    return;
            }
        }

        // Without a Google migration the server's data version is taken as it is. With one it may
        // only rise: a context at 7 keeps 7 when the server says 5, but moves to 9 when the server
        // says 9.
        var isNeedUpdateDataVersion = !hasGoogleMigration || serverContext.DataVersion < response.Game.ServerProfile.Version;
        if (profileData.TryGetValue(Constants.Server.ProfileData.RemoteActionsControlCaseData, out var remoteActions))
            remoteActionsControlService?.SetRemoteActionsControlCaseCollectionSaveJson(remoteActions);
        UpdateAuthState(authType, response, isNeedUpdateDataVersion);
        _authResultOnStartSubject.OnNext(CreateAuthData(startType, authType, result));
        // A forced profile was already taken over in the comparison above. Sending it back comes
        // after UpdateAuthState, when the context holds the new token and user.
        if (profileData.IsForceUpdate())
        {
            await serverProfileManager.SendProfileOnForceUpdate();
            Log.Info(Prefix + "Force update disabled by save request.");
        }
        // Renewal is wired up only now because OnTokenExpired reads the authorization type and
        // origin id that the steps above have set.
        _disposable.Add(transactionSender.TokenExpiredStream.Subscribe(_ => OnTokenExpired().Forget()));
        SetSyncProgressByFirstEnterValue(false);
        Log.Info(Prefix + string.Format("Authorization Succeed: {0}", response.User.Id));
    }

    /// <summary>Which progress wins after a game start, with the decompressed server records when there are any.</summary>
    private (ProfileComparatorResult Result, List<UserDataElementInfo>? Records) CompareProgresses(UserDataModel profileData, KeysAndCrowns? keysAndCrowns,
        bool isGoogleAutoLogin, bool isFirstEnter)
    {
        // The cheap way out, without decompressing. It needs all four conditions: a forced update,
        // a Google auto-login or a first enter calls for a real comparison even if the device is
        // the same.
        if (profileData.IsEqualDeviceId() && !profileData.IsForceUpdate() && !isGoogleAutoLogin && !isFirstEnter)
            return (new ProfileComparatorResult { CompareResult = ProfileCompareResult.Equal }, null);
        // Records that cannot be decompressed count as Equal, so the device's progress is kept
        // rather than replaced.
        if (!serverProfileManager.TryDecompressProfile(profileData, out var records))
            return (new ProfileComparatorResult { CompareResult = ProfileCompareResult.Equal }, null);
        // Checked before the forced update, so even a forced profile is not applied when its
        // balance version needs a newer game.
        if (serverProfileManager.CompareBalanceVersions(records).CompareResult == ProfileCompareResult.NeedToUpdateGame)
            return (new ProfileComparatorResult { CompareResult = ProfileCompareResult.NeedToUpdateGame }, records);
        // A forced profile wins without looking at the progress itself; otherwise Compare decides.
        return profileData.IsForceUpdate()
            ? (new ProfileComparatorResult { CompareResult = ProfileCompareResult.TakeRemote }, records)
            : (serverProfileManager.Compare(records, keysAndCrowns), records);
    }

    /// <summary>The background log-in after a failed start-up: each success the retry delivers.</summary>
    private async Task OnAuthorized(GameStartType startType, AuthorizationType authType, AuthorizationService.LoginResult result)
    {
        if (globalUserData.AuthorizationData.ReadOnly.OriginUserId == 0) UpdateOriginUserId(result);
        Log.Info(Prefix + "[Login on retry procedure] started");
        _authResultInBackgroundSubject.OnNext(CreateAuthData(startType, authType, result));
        var response = result.Response!;
        var profileData = ProfileData(response);
        // No Google auto-login is tried on this path, hence the fixed false.
        var (compare, records) = CompareProgresses(profileData, response.Game.KeysAndCrowns, false,
            globalUserData.AuthorizationData.ReadOnly.SyncProgressRequiredByFirstEnter);
        Log.Info(Prefix + "[Login on retry procedure] " + string.Format("Compare result of userdata: {0}", compare.CompareResult));
        switch (compare.CompareResult)
        {
            case ProfileCompareResult.TakeRemote:
                _takeRemoteProgressSubject.OnNext(Unit.Default);
                serverProfileManager.ApplyProfile(records!);
                // The running game must not write over the server's progress before the reload.
                userDataPersistenceTool.LockSaveFunctional();
                // The finally block lifts the lock even when showing the popup throws or the
                // manager is disposed while it is open; otherwise saving would stay locked.
                try
                {
                    await ShowInfoAndWaitForClose("Authorization_Detected_More_Actual_Progress", "AuthorizationPopup_Header");
                }
                finally
                {
                    userDataPersistenceTool.UnLockSaveFunctional();
                }
                if (IsDisposed) return;
                await reloadService.ReloadWholeGame();
                Log.Info(Prefix + "Apply remote progress is succeed");
                if (IsDisposed) return;
                break;
            case ProfileCompareResult.NeedToUpdateGame:
                _gameIsOutdatedStreamSubject.OnNext(Unit.Default);
                await forceUpdateController.GameIsOutdatedShowForceUpdate();
                return;
        }
        // No migration can happen on this path, so the server's data version is always taken.
        UpdateAuthState(authType, response, true);
        if (profileData.IsForceUpdate())
        {
            await serverProfileManager.SendProfileOnForceUpdate();
            Log.Info(Prefix + "Force update disabled by save request.");
        }
        SetSyncProgressByFirstEnterValue(false);
        transactionSender.TokenExpiredStream.Subscribe(_ => OnTokenExpired().Forget());
    }

    /// <summary>Shows the info popup and waits, a frame at a time, until it has closed or the manager is disposed.</summary>
    private async Task ShowInfoAndWaitForClose(string descriptionKey, string headerKey)
    {
        // Popups throws when the game scene has not handed over its controller yet.
        var popup = Popups.CreateController<InfoPopupController>();
        var closed = false;
        // Subscribed before Show, so a close that comes while the popup is still opening is not
        // lost. The subscription ends with this method.
        using var subscription = popup.CloseStream.Subscribe(_ => closed = true);
        await popup.Show(descriptionKey, headerKey);
        // Disposal ends the wait as well, so a caller must check IsDisposed before it acts on the
        // closed popup.
        await Frames.WaitUntil(() => closed || IsDisposed);
    }
}
