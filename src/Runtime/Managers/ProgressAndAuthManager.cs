/*
 * Holds what the start-up, token-renewal and multi-session flows share: the event subjects, the
 * busy flags, the disposed state and the steps that store an accepted game start. A flow hands its
 * response to UpdateAuthState, which writes the saved record first, then the server context, and
 * switches the observed authorization type and state at the end of that. SetLateDependencies must
 * have run before a flow shows a popup. Dispose cancels the token source, which running flows read
 * through IsDisposed after an await in order to stop.
 */
using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.Analytics;
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Account;
using Runtime.Data.User.InstallTime;
using Runtime.Server.Models;
using Runtime.Server.Transactions;
using AuthorizationAnalytics = Runtime.Analytics.Events.AuthorizationData;
using AuthorizationCompareData = Runtime.Analytics.Events.AuthorizationCompareData;
using AuthorizationChooseData = Runtime.Analytics.Events.AuthorizationChooseData;

namespace Runtime.Managers;

/// <summary>
/// The coordinator above sign-in and cloud saves: the start-up log-in, the sign-in with a provider with the
/// choice of progress, the log-out to a device account, and the repairs the transaction queue asks for (an
/// expired token, the same account on another device). Every successful game start is stored here.
/// </summary>
public sealed partial class ProgressAndAuthManager(AuthorizationService authorizationService, GlobalUserDataContainer globalUserData, ServerContext serverContext,
        ServerProfileManager serverProfileManager, IReloadService reloadService, RemoveProgressService removeProgressService,
        UserDataPersistenceTool userDataPersistenceTool, TransactionSender transactionSender, AppMetricaSessionDataController? sessions,
        RemoteActionsControlService? remoteActionsControlService,
        ForceUpdateController forceUpdateController, ResourceJournalManager? resourceJournalManager,
        DizuravAnalyticsFillCommonFields? analyticsFillCommonFields = null) : IAsyncInitializable<InitialArguments>, IDisposable, Authorization.IAuthorizationRenewals
{
    private const string Prefix = "Authorization> ";
    /// <summary>
    /// Doubles as the disposed flag: cancelling it is what turns IsDisposed true.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    /// <summary>
    /// Holds the subscriptions made during start-up that Dispose has to end.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private readonly AppMetricaSessionDataController? _sessions = sessions;

    private readonly Subject<AuthorizationCompareData> _onShowChoosePopupSubject = new();
    private readonly Subject<AuthorizationChooseData> _showChoosePopupResult = new();
    private readonly Subject<AuthorizationType> _loginStart = new();
    private readonly Subject<AuthorizationAnalytics> _onLogOutSuccessSubject = new();
    private readonly Subject<AuthData> _authResultOnStartSubject = new();
    private readonly Subject<AuthData> _authResultInBackgroundSubject = new();
    private readonly Subject<AuthData> _googleAutoLoginSubject = new();
    private readonly Subject<Unit> _takeRemoteProgressSubject = new();
    /// <summary>
    /// The three token subjects fire in order during a renewal: expired when handling begins,
    /// updated when the new token has arrived but is not stored yet, renewed once it is stored and
    /// the queue runs again. Code that needs the new token in use must wait for the last.
    /// </summary>
    private readonly Subject<Unit> _tokenExpiredSubject = new();
    private readonly Subject<Unit> _tokenUpdatedSubject = new();
    private readonly Subject<Unit> _tokenRenewedSubject = new();
    private readonly Subject<Unit> _multiSessionExceptionSubject = new();
    private readonly Subject<UserAppsFlyer> _campaignStreamSubject = new();
    private readonly Subject<Unit> _gameIsOutdatedStreamSubject = new();

    /// <summary>
    /// Null until the game scene is built; read it through Popups, which throws a clear error in
    /// that case.
    /// </summary>
    private PopupController? _popupController;
    /// <summary>
    /// Stops a second renewal from starting beside the first. It is cleared only on success, so
    /// after a renewal has given up, further expiry signals are ignored.
    /// </summary>
    private bool _handlingTokenExpire;
    /// <summary>
    /// The handler sets it and does not reset it, because it ends by quitting the game; repeated
    /// signals therefore show one popup.
    /// </summary>
    private bool _handlingMultiSession;

    /// <summary>The last attribution record from the server with a campaign; null until one came.</summary>
    public UserAppsFlyer? UserAppsFlyerData { get; private set; }

    public Observable<UserAppsFlyer> CampaignStream => _campaignStreamSubject;
    public Observable<AuthorizationCompareData> ShowChoosePopupStream => _onShowChoosePopupSubject;
    public Observable<AuthorizationChooseData> ShowChoosePopupResultStream => _showChoosePopupResult;
    public Observable<AuthorizationType> LoginStartStream => _loginStart;
    public Observable<AuthorizationAnalytics> OnLogOutSuccess => _onLogOutSuccessSubject;
    public Observable<AuthData> AuthResultOnStartStream => _authResultOnStartSubject;
    public Observable<AuthData> AuthResultInBackgroundStream => _authResultInBackgroundSubject;
    public Observable<AuthData> GoogleAutoLoginStream => _googleAutoLoginSubject;
    public Observable<Unit> TakeRemoteProgressStream => _takeRemoteProgressSubject;
    public Observable<Unit> TokenExpiredStream => _tokenExpiredSubject;
    public Observable<Unit> TokenUpdatedStream => _tokenUpdatedSubject;
    public Observable<Unit> MultiSessionExceptionStream => _multiSessionExceptionSubject;
    public Observable<Unit> GameIsOutdatedStream => _gameIsOutdatedStreamSubject;

    /// <summary>A unit after each renewal, once the new token is stored and in use; the renewal leaves the authorization state as it was.</summary>
    public Observable<Unit> TokenRenewed => _tokenRenewedSubject;

    public ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty => authorizationService.AuthorizationTypeProperty;

    public ReadOnlyReactiveProperty<bool> AuthorizationState => authorizationService.AuthorizationState;

    private bool IsDisposed => _cancellationTokenSource.IsCancellationRequested;

    private CancellationToken Token => _cancellationTokenSource.Token;

    /// <summary>
    /// The writable saved record. Setting a field does not request a save, so each change must be
    /// followed by RequestSave or ForceSave.
    /// </summary>
    private AuthorizationData Auth => globalUserData.AuthorizationData.ReadWrite;

    /// <summary>The game scene's popup controller; the scene hands it over as soon as its services are built.</summary>
    public void SetLateDependencies(PopupController popupController) => _popupController = popupController;

    /// <summary>
    /// While the value is true, CompareProgresses does not take its equal-device shortcut. It is
    /// saved so that the demand outlives a restart, until a completed log-in clears it.
    /// </summary>
    public void SetSyncProgressByFirstEnterValue(bool value)
    {
        Auth.SyncProgressRequiredByFirstEnter = value;
        globalUserData.AuthorizationData.RequestSave();
    }

    /// <summary>Keeps the server's attribution record when it names a campaign.</summary>
    public void UpdateCampaignData(UserAppsFlyer? userAppsFlyer)
    {
        // A missing record or an empty campaign changes nothing: the last good record stays and
        // nothing is published.
        if (string.IsNullOrEmpty(userAppsFlyer?.Campaign)) return;
        UserAppsFlyerData = userAppsFlyer;
        _campaignStreamSubject.OnNext(userAppsFlyer);
    }

    public void Dispose()
    {
        // Cancelled before the subscriptions go, so a flow that resumes later finds IsDisposed
        // true. The check keeps a second Dispose from cancelling again.
        if (!_cancellationTokenSource.IsCancellationRequested) _cancellationTokenSource.Cancel();
        _disposable.Clear();
        _disposable.Dispose();
    }

    private PopupController Popups => _popupController ?? throw new InvalidOperationException("ProgressAndAuthManager> No popup controller: the game scene is not built.");

    /// <summary>Stores a successful game start: the saved record, the session context, deep-link and campaign data.</summary>
    private void UpdateAuthState(AuthorizationType type, GameStartResponse response, bool isNeedUpdateDataVersion)
    {
        analyticsFillCommonFields?.SetSessionIndex(response.Game.Session.LastIndexNumber);
        // The record is saved before the context is updated, because UpdateContext ends by
        // announcing the authorized state and its observers should find the record up to date.
        UpdateAuthData(type, response);
        UpdateContext(type, response, isNeedUpdateDataVersion);
        // The deep-link mark is only ever switched on here; a later start without a bind code
        // leaves it as it was.
        if (!string.IsNullOrEmpty(response.Game.ExternalBind?.Code))
        {
            globalUserData.Statistics.ReadWrite.IsUserFromDeepLink = true;
            globalUserData.Statistics.RequestSave();
        }
        UpdateCampaignData(response.Game.UserAppsFlyer);
    }

    private void UpdateAuthData(AuthorizationType type, GameStartResponse response)
    {
        var auth = Auth;
        // This decides how the next launch logs in. Google, for example, is stored as Default, for
        // which Initialize loads the saved token into the context; a device account is stored as
        // Mobile, which skips that step.
        auth.GameStartType = type is AuthorizationType.Facebook or AuthorizationType.AppleSignIn or AuthorizationType.Google
            ? GameStartType.Default : GameStartType.Mobile;
        auth.AuthorizationType = type;
        auth.Uid = response.User.Id;
        // An empty country, a zero origin id or an empty token means the response did not carry
        // one, so the stored value is kept instead of being wiped.
        var country = response.Game.Session.LastSessionData?.Country;
        if (!string.IsNullOrEmpty(country)) auth.CountryCode = country;
        if (response.Game.OriginUserId != 0) auth.OriginUserId = response.Game.OriginUserId;
        if (!string.IsNullOrEmpty(response.Token)) auth.Token = response.Token;
        globalUserData.AuthorizationData.ForceSave();
    }

    private void UpdateContext(AuthorizationType type, GameStartResponse response, bool isNeedUpdateDataVersion)
    {
        Log.Info(Prefix + string.Format("UpdateContext. Type: {0}, UserId: {1}, IsNeedUpdateDataVersion: {2}", type, response.User.Id, isNeedUpdateDataVersion));
        serverContext.AuthToken = response.Token ?? "";
        serverContext.UserId = response.User.Id;
        serverContext.Session = response.Game.Session;
        serverContext.SessionIndexes = response.SessionIndexes;
        // Without an operation log in the response the journal starts from 0.
        resourceJournalManager?.OnGameStarted(response.Game.Oplogs?.LastId ?? 0);
        // When this is false the context keeps its own, not lower, version; Initialize passes
        // false after a Google migration that brought no newer one.
        if (isNeedUpdateDataVersion)
        {
            Log.Info(Prefix + "Set new User Profile data version:" + string.Format(" from {0} to {1}", serverContext.DataVersion, response.Game.ServerProfile.Version));
            serverContext.DataVersion = response.Game.ServerProfile.Version;
        }
        // The type goes first, so that whoever reacts to the state turning true already reads the
        // right type.
        authorizationService.UpdateAuthorizationType(type);
        authorizationService.UpdateAuthorizationState(true);
    }

    private void UpdateOriginUserId(AuthorizationService.LoginResult result)
    {
        var game = result.Response!.Game;
        // The server's origin id is preferred, and the account's own id stands in when there is
        // none: origin 0 with user 42 stores 42. The result must carry a response.
        Auth.OriginUserId = game.OriginUserId != 0 ? game.OriginUserId : result.Response.User.Id;
        globalUserData.AuthorizationData.ForceSave();
    }

    private void UpdateKeysAndCrownServerContext(AuthorizationService.LoginResult result)
    {
        // A result without a response leaves the current value alone.
        if (result.Response != null) serverContext.KeysAndCrowns.Value = result.Response.GetKeysAndCrowns();
    }

    /// <summary>
    /// A success without a response is reported as a failure too. Failures carry empty ids and
    /// version, and the exception's message if there is one.
    /// </summary>
    private static AuthData CreateAuthData(GameStartType startType, AuthorizationType type, AuthorizationService.LoginResult result) =>
        result.Success && result.Response != null
            ? new AuthData(true, startType.ToString(), type.ToString(), result.Response.User.Id.ToString(), result.Response.Game.Session.Id.ToString(),
                result.Response.Game.ServerProfile.Version.ToString(), "")
            : new AuthData(false, startType.ToString(), type.ToString(), "", "", "", result.Exception?.Message);

    /// <summary>
    /// A null response gives an empty model, so callers can query the data without a null check.
    /// </summary>
    private static UserDataModel ProfileData(GameStartResponse? response) => response?.Game.ServerProfile.Data.Data ?? new UserDataModel();
}
