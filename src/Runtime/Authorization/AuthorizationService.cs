using Runtime.Data.User.Account;
using Runtime.Server.Session;
using Runtime.Server.Transactions;

namespace Runtime.Authorization;

/// <summary>
/// Opens the player's session with the game server: a resume with the stored token, a start of the device
/// account or a start with a sign-in provider's credentials. It retries a failed start in the background,
/// renews an expired token and migrates accounts. It applies no answer: the account manager does, and then
/// reports the new state back through <see cref="UpdateAuthorizationType"/> and <see cref="UpdateAuthorizationState"/>.
/// </summary>
public partial class AuthorizationService : IAsyncInitializable<InitialArguments>, IDisposable, IAuthorizationStateProvider
{
    private const string Prefix = "Authorization> ";
    private const int BackgroundAttemptsLimit = 9;

    private readonly IGameClock _clock;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly TransactionSender _transactionSender;
    private readonly DizuravServer _dizuravServer;
    private readonly ServerContext _serverContext;
    private readonly SessionClientDataProvider _sessionClientData;
    private readonly string? _gameStartSecret;
    private readonly Func<IReadOnlyList<(AuthorizationType Type, IAuthorization Provider)>> _createProviders;
    private readonly Dictionary<AuthorizationType, IAuthorization> _authorizations = new();
    private readonly Subject<LoginResult> _authorizationStream = new();
    private readonly ReactiveProperty<bool> _authorizationState = new(false);
    private bool _unsignedStartNoted;
    private readonly ReactiveProperty<AuthorizationType> _authorizationType = new(AuthorizationType.None);
    private readonly Subject<Analytics.Events.AuthorizationData> _onAuthorizationSuccessSubject = new();

    /// <summary>The service with the platform's sign-in providers and the secret of the "GAME_START_SECRET" setting.</summary>
    public AuthorizationService(GlobalUserDataContainer globalUserData, TransactionSender transactionSender, DizuravServer dizuravServer,
        ServerContext serverContext, SessionClientDataProvider sessionClientData, IGameClock clock)
        : this(globalUserData, transactionSender, dizuravServer, serverContext, sessionClientData, GameStartSecret.FromSetting(), null, clock)
    {
    }

    /// <param name="gameStartSecret">the secret that signs a device start; none makes device starts fail unsent</param>
    /// <param name="createProviders">makes the sign-in providers at <see cref="Initialize"/>; none makes the platform's three</param>
    /// <param name="clock">the game's clock, which a platform provider stops while its SDK hides the game</param>
    public AuthorizationService(GlobalUserDataContainer globalUserData, TransactionSender transactionSender, DizuravServer dizuravServer,
        ServerContext serverContext, SessionClientDataProvider sessionClientData, string? gameStartSecret,
        Func<IReadOnlyList<(AuthorizationType Type, IAuthorization Provider)>>? createProviders, IGameClock clock)
    {
        _clock = clock;
        _globalUserData = globalUserData;
        _transactionSender = transactionSender;
        _dizuravServer = dizuravServer;
        _serverContext = serverContext;
        _sessionClientData = sessionClientData;
        _gameStartSecret = GameStartSecret.Validate(gameStartSecret);
        _createProviders = createProviders ?? CreatePlatformProviders;
    }

    /// <summary>The successes of the background retry, and nothing else.</summary>
    public Observable<LoginResult> AuthorizationStream => _authorizationStream;

    public ReadOnlyReactiveProperty<bool> AuthorizationState => _authorizationState;

    /// <summary>True once a game start (a log-in) to the game server has succeeded in this run.</summary>
    public bool IsGameStartSucceeded { get; private set; }

    public ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty => _authorizationType;

    /// <summary>Each successful ordinary sign-in with a provider.</summary>
    public Observable<Analytics.Events.AuthorizationData> OnAuthorizationSuccess => _onAuthorizationSuccessSubject;

    /// <summary>Registers the sign-in providers; no server call.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        Log.Info(Prefix + "AuthorizationService.Initialize started");
        foreach (var (type, provider) in _createProviders()) _authorizations[type] = provider;
        Log.Info(Prefix + "AuthorizationService.Initialize completed. Registered: " + string.Join(", ", _authorizations.Keys));
        return Task.CompletedTask;
    }

    /// <summary>A resume (<c>Default</c>) or device-account (<c>Mobile</c>) start; failures come back in the result.</summary>
    public async Task<LoginResult> Authorize(GameStartType gameStartType, AuthorizationType authorizationType, int originUserId, bool isLogOut,
        bool startNewSession)
    {
        Log.Info(Prefix + string.Format("Authorize started. GameStartType: {0}, AuthType: {1}, OriginUserId: {2}, IsLogOut: {3}, StartNewSession: {4}",
            gameStartType, authorizationType, originUserId, isLogOut, startNewSession));
        if (startNewSession) _sessionClientData.StartNewSession();
        if (gameStartType == GameStartType.Default && string.IsNullOrEmpty(_serverContext.AuthToken))
        {
            // A resume without a token has no session to resume and could never be sent: the player signs in
            // afresh, as after a refused token, instead of staying signed out for good.
            Log.Info(Prefix + "Authorize: no stored token to resume with");
            return authorizationType == AuthorizationType.None
                ? await Authorize(GameStartType.Mobile, AuthorizationType.None, originUserId, isLogOut, false)
                : await ProviderSignInAgain(authorizationType, originUserId);
        }
        if (gameStartType == GameStartType.Mobile && _gameStartSecret == null) return UnsignedDeviceStart();
        var transaction = CreateGameStartTransaction(gameStartType, originUserId, !isLogOut);
        if (transaction == null) return new LoginResult { Success = false, Exception = new Exception("Authorization Can not create Auth transaction") };

        var result = await _transactionSender.ExecuteTransaction(transaction, 0);
        _sessionClientData.SessionDebugData.RegisterSessionUploadCompletion(result.Success);
        if (result.Success)
        {
            IsGameStartSucceeded = true;
            Log.Info(Prefix + "Authorize success. UserId: " + result.Response!.User.Id);
            _sessionClientData.Clear();
            return new LoginResult { Success = true, Response = result.Response };
        }

        // The session record stays, so a retry sends the same session data.
        switch (result.Exception)
        {
            case InternalServerErrorException { Type: InternalServerErrorException.ErrorType.TokenExpired }:
                Log.Info(Prefix + "Authorize Exception TokenExpired");
                return await ProviderSignInAgain(authorizationType, originUserId);
            case InternalServerErrorException serverError:
                Log.Info(Prefix + string.Format("Authorize InternalServerErrorException {0}", serverError.Message));
                return new LoginResult { Success = false, Exception = serverError };
            default:
                Log.Info(Prefix + "Authorize: " + result.Exception?.Message);
                return new LoginResult { Success = false, Exception = result.Exception };
        }
    }

    // The resume's session is gone: the account signs in with its provider again.
    private async Task<LoginResult> ProviderSignInAgain(AuthorizationType authorizationType, int originUserId)
    {
        var renewed = await TryForceLogIn(authorizationType, originUserId);
        // A failed provider start has cleared the session record: the background retries need one to send.
        if (!renewed.Success && !_sessionClientData.HasSession) _sessionClientData.StartNewSession();
        return renewed;
    }

    // A build without the secret plays offline, the default: a device start could only be refused, so it is not
    // sent, and the player's log says so once instead of reporting an error at every attempt.
    private LoginResult UnsignedDeviceStart()
    {
        if (!_unsignedStartNoted)
        {
            _unsignedStartNoted = true;
            Log.Info(Prefix + GameStartSecret.Variable + " is not set: device starts are not sent and the game plays offline");
        }
        return new LoginResult { Success = false, Exception = new InvalidOperationException(GameStartSecret.Variable + " is not set") };
    }

    /// <summary>
    /// Retries <see cref="Authorize"/> at most 8 times, waiting 2, 4 ... 256 seconds; a success goes to <see cref="AuthorizationStream"/>.
    /// A device start that cannot be signed is not retried.
    /// </summary>
    public async Task TryAuthorizeInBackground(GameStartType gameStartType, AuthorizationType authorizationType, int originUserId)
    {
        // A device start without the secret is never sent, so no later try could succeed: retrying would only
        // wake every few seconds to fail again (the build's note about the secret is already in the log).
        if (gameStartType == GameStartType.Mobile && _gameStartSecret == null) return;
        Log.Info(Prefix + "TryAuthorizeInBackground Start");
        var retryCount = 1;
        while (retryCount < BackgroundAttemptsLimit)
        {
            var result = await Authorize(gameStartType, authorizationType, originUserId, false, false);
            if (result.Success)
            {
                Log.Info(Prefix + string.Format("Try Authorize In Background Success: {0}", result.Response!.User.Id));
                _authorizationStream.OnNext(result);
                break;
            }
            await Frames.Delay(Math.Pow(2, retryCount));
            retryCount++;
            Log.Info(Prefix + "TryAuthorizeInBackground Retry");
        }
        Log.Info(Prefix + string.Format("TryAuthorizeInBackground Ended retryCount: {0}", retryCount));
    }

    /// <summary>A provider sign-in (a cached one allowed) and its game start; a success is published on <see cref="OnAuthorizationSuccess"/>.</summary>
    public async Task<LoginResult> TryLogIn(AuthorizationType type, int originUserId, bool isNeedUpdateServerContext)
    {
        Log.Info(Prefix + string.Format("TryLogIn started. Type: {0}, OriginUserId: {1}, IsNeedUpdateServerContext: {2}", type, originUserId,
            isNeedUpdateServerContext));
        var authParams = await AuthorizeInExternalSDK(type);
        if (!authParams.Status)
        {
            Log.Info(Prefix + "SDK Auth Failed " + authParams.Exception?.Message);
            return new LoginResult { Success = false, Exception = authParams.Exception };
        }
        Log.Info(Prefix + "SDK Auth Success id: " + authParams.Id);
        var result = await LogIn(type, authParams.Id, authParams.Token, originUserId, isNeedUpdateServerContext, authParams.JwtToken);
        if (result.Success)
            _onAuthorizationSuccessSubject.OnNext(new Analytics.Events.AuthorizationData(type, authParams.Id ?? "", result.Response!.User.Id));
        return result;
    }

    /// <summary>A fresh provider credential and its game start, whose answer updates the event progress.</summary>
    public async Task<LoginResult> TryForceLogIn(AuthorizationType type, int originUserId)
    {
        Log.Info(Prefix + string.Format("TryForceLogIn started. Type: {0}, OriginUserId: {1}", type, originUserId));
        var authParams = await ForceAuthorizeInExternalSDK(type);
        if (!authParams.Status)
        {
            Log.Info(Prefix + "SDK Auth Failed " + authParams.Exception?.Message);
            return new LoginResult { Success = false, Exception = authParams.Exception };
        }
        Log.Info(Prefix + "SDK Auth Success id: " + authParams.Id);
        return await LogIn(type, authParams.Id, authParams.Token, originUserId, true, authParams.JwtToken);
    }

    /// <summary>
    /// After a device-account start: signs in with Google and, unless this is the installation's first start,
    /// migrates the device account into the Google account. The context's token and session are left as found.
    /// </summary>
    public async Task<GoogleAutoLoginResult> GoogleAutoLogin(LoginResult mobileLoginResult, int originUserId)
    {
        Log.Info(Prefix + string.Format("GoogleAutoLogin started. OriginUserId: {0}", originUserId));
        var google = _authorizations[AuthorizationType.Google];
        var authParams = await google.LogIn();
        Log.Info(Prefix + string.Format("GoogleAutoLogin SDK result. Status: {0}, Id: {1}", authParams.Status, authParams.Id));
        if (!authParams.Status)
            return new GoogleAutoLoginResult { Success = false, Exception = new Exception("Google Auto Login, Player is not Authenticated") };

        var login = await TryLogIn(AuthorizationType.Google, originUserId, false);
        Log.Info(Prefix + string.Format("GoogleAutoLogin TryLogIn result. Success: {0}", login.Success));
        if (!login.Success) return new GoogleAutoLoginResult { Success = false, Exception = login.Exception };

        if (_globalUserData.FirstEnterData.ReadOnly.IsFirstEnter)
        {
            Log.Info(Prefix + "GoogleAutoLogin First Enter — skip migration");
            return new GoogleAutoLoginResult { Success = login.Success, Exception = login.Exception, Response = login.Response, HasMigration = false };
        }

        var token = _serverContext.AuthToken;
        var session = _serverContext.Session;
        MigrationResult migration;
        try
        {
            _serverContext.AuthToken = mobileLoginResult.Response?.Token ?? "";
            _serverContext.Session = mobileLoginResult.Response?.Game.Session ?? Server.Models.Session.Null;
            Log.Info(Prefix + "GoogleAutoLogin Start Migrate");
            migration = await Migrate(login.Response!.Token ?? "");
        }
        finally
        {
            _serverContext.AuthToken = token;
            _serverContext.Session = session;
        }
        Log.Info(Prefix + string.Format("GoogleAutoLogin Migrate Status: {0}", migration.Success));
        return migration.Success
            ? new GoogleAutoLoginResult { Success = login.Success, Exception = login.Exception, Response = login.Response, HasMigration = true }
            : new GoogleAutoLoginResult { Success = false, Exception = migration.Exception };
    }

    /// <summary>Moves the data of the context's account into the account of the destination token.</summary>
    public async Task<MigrationResult> Migrate(string destinationToken)
    {
        Log.Info(Prefix + "Migrate started");
        var result = await _transactionSender.ExecuteTransaction(new MigrationTransaction(destinationToken, _dizuravServer, _serverContext), 0);
        Log.Info(Prefix + string.Format("Migrate result. Success: {0}{1}", result.Success, result.Success ? "" : ", Error: " + result.Exception?.Message));
        return new MigrationResult { Success = result.Success, Exception = result.Exception, Response = result.Response };
    }

    /// <summary>Renews the session after an expired token: a fresh provider sign-in, or a new device-account start.</summary>
    public Task<LoginResult> UpdateAuthToken(int originUid)
    {
        var type = _authorizationType.Value;
        Log.Info(Prefix + string.Format("UpdateAuthToken started. AuthType: {0}, OriginUid: {1}", type, originUid));
        return type != AuthorizationType.None
            ? TryForceLogIn(type, originUid)
            : Authorize(GameStartType.Mobile, AuthorizationType.None, originUid, false, true);
    }

    /// <summary>Signs out of the provider's SDK where that has an effect (Facebook only).</summary>
    public void LogOut()
    {
        var type = _authorizationType.Value;
        Log.Info(Prefix + string.Format("LogOut called. AuthType: {0}", type));
        if (!_authorizations.TryGetValue(type, out var provider))
        {
            Log.Info(Prefix + string.Format("LogOut — authorization type {0} not found in dictionary, skipping", type));
            return;
        }
        if (type != AuthorizationType.Facebook) return;
        Log.Info(Prefix + "LogOut — logging out from Facebook SDK");
        provider.LogOut();
    }

    public void UpdateAuthorizationType(AuthorizationType type) => _authorizationType.Value = type;

    public void UpdateAuthorizationState(bool state) => _authorizationState.Value = state;

    public void Dispose()
    {
        foreach (var provider in _authorizations.Values) provider.Dispose();
        _authorizations.Clear();
    }

    /// <summary>A resume or device-account start; none for any other start type.</summary>
    internal GameStartTransaction? CreateGameStartTransaction(GameStartType gameStartType, int originUserId, bool isNeedUpdateServerContext)
    {
        if (gameStartType is not (GameStartType.Default or GameStartType.Mobile))
        {
            Log.Info(Prefix + string.Format("Invalid GameStartType: {0}", gameStartType));
            return null;
        }
        var startParams = new GameStartRequestParams { StartType = gameStartType };
        Log.Info(Prefix + string.Format("CreateGameStartTransaction: {0}", gameStartType));
        return new GameStartTransaction(startParams, _dizuravServer, _sessionClientData, _serverContext, originUserId, isNeedUpdateServerContext,
            _gameStartSecret);
    }

    internal static GameStartType ConvertAuthTypeToGameStartType(AuthorizationType type) => type switch
    {
        AuthorizationType.Facebook => GameStartType.Fb,
        AuthorizationType.AppleSignIn => GameStartType.Apple,
        AuthorizationType.Google => GameStartType.Google,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private async Task<LoginResult> LogIn(AuthorizationType type, string? id, string? token, int originUserId, bool isNeedUpdateServerContext,
        string? oidcToken)
    {
        Log.Info(Prefix + string.Format("LogIn started. Type: {0}, Id: {1}, OriginUserId: {2}, IsNeedUpdateServerContext: {3}", type, id, originUserId,
            isNeedUpdateServerContext));
        var startParams = new GameStartRequestParams { StartType = ConvertAuthTypeToGameStartType(type), Id = id, Token = token, JwtToken = oidcToken };
        _sessionClientData.StartNewSession();
        var transaction = new GameStartTransaction(startParams, _dizuravServer, _sessionClientData, _serverContext, originUserId, isNeedUpdateServerContext,
            _gameStartSecret);
        var result = await _transactionSender.ExecuteTransaction(transaction, 0);
        _sessionClientData.SessionDebugData.RegisterSessionUploadCompletion(result.Success);
        Log.Info(Prefix + string.Format("LogIn result. Type: {0}, Success: {1}{2}", type, result.Success,
            result.Success ? ", UserId: " + result.Response!.User.Id : ", Error: " + result.Exception?.Message));
        _sessionClientData.Clear();
        if (result.Success) IsGameStartSucceeded = true;
        return new LoginResult { Success = result.Success, Exception = result.Exception, Response = result.Response };
    }

    private async Task<BaseAuthParams> AuthorizeInExternalSDK(AuthorizationType type)
    {
        Log.Info(Prefix + string.Format("AuthorizeInExternalSDK started. Type: {0}", type));
        if (!_authorizations.TryGetValue(type, out var provider))
        {
            var text = Prefix + string.Format("Authorization Type Not Found: {0}", type);
            EngineExtension.AuthorizationDiagnosticLogError(text);
            return new BaseAuthParams { Status = false, Exception = new Exception(text) };
        }
        var authParams = await provider.LogIn();
        Log.Info(Prefix + string.Format("AuthorizeInExternalSDK result. Type: {0}, Status: {1}, Id: {2}", type, authParams.Status, authParams.Id));
        if (authParams.Status)
        {
            _globalUserData.AuthorizationData.ReadWrite.SocialIdTypeMapping[type] = authParams.Id ?? "";
            _globalUserData.AuthorizationData.RequestSave();
        }
        else
        {
            EngineExtension.AuthorizationDiagnosticLogError(Prefix + "Authorization In " + type + " Failed. Reason: " + authParams.Exception?.Message);
        }
        return authParams;
    }

    private async Task<BaseAuthParams> ForceAuthorizeInExternalSDK(AuthorizationType type)
    {
        Log.Info(Prefix + string.Format("ForceAuthorizeInExternalSDK started. Type: {0}", type));
        if (!_authorizations.TryGetValue(type, out var provider))
            return new BaseAuthParams { Status = false, Exception = new Exception(Prefix + string.Format("Authorization Type Not Found: {0}", type)) };
        var authParams = await provider.ForceLogIn();
        Log.Info(Prefix + string.Format("ForceAuthorizeInExternalSDK result. Type: {0}, Status: {1}, Id: {2}", type, authParams.Status, authParams.Id));
        return authParams;
    }

    private IReadOnlyList<(AuthorizationType, IAuthorization)> CreatePlatformProviders() =>
    [
        (AuthorizationType.Facebook, new FbAuthorization(_clock)),
        (AuthorizationType.AppleSignIn, new AppleSignInAuthorization(_globalUserData)),
        (AuthorizationType.Google, new GooglePlayGamesAuthorization()),
    ];
}
