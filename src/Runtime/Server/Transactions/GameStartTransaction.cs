/*
 * Builds one of five game-start requests from the start type and, when executed, stores the answer
 * in the shared server context. CreateRequest picks the variant, then adds the session data,
 * session history and attribution id that all variants share. Execute writes token, user id and
 * session only after Send has succeeded, so a failed start leaves these three as they were.
 */
using Platform.Attribution;
using Runtime.Data.User.Account;
using Runtime.Server.Session;

namespace Runtime.Server.Transactions;

/// <summary>
/// The game start ("game/start"), in the variant of its start type. Sent as a queued transaction it also
/// takes the answer's token, user and session into the server context, so later requests go out with them.
/// </summary>
public sealed class GameStartTransaction : ServerTransaction<BaseGameStartRequest, GameStartResponse>
{
    private readonly GameStartRequestParams _params;
    private readonly SessionClientDataProvider _sessionClientData;
    private readonly ServerContext _context;
    private readonly int _originUserId;
    private readonly bool _isNeedUpdateServerContext;
    /// <summary>
    /// Null matters only to a Mobile start, which then throws while its request is built; the other
    /// start types do not read it. A malformed setting fails earlier, in the constructor that reads
    /// it, whatever the start type.
    /// </summary>
    private readonly string? _gameStartSecret;

    /// <summary>A game start signed, for the device account, with the secret of the "GAME_START_SECRET" setting.</summary>
    public GameStartTransaction(GameStartRequestParams startParams, DizuravServer server, SessionClientDataProvider sessionClientData,
        ServerContext context, int originUserId, bool isNeedUpdateServerContext)
        : this(startParams, server, sessionClientData, context, originUserId, isNeedUpdateServerContext, GameStartSecret.FromSetting())
    {
    }

    /// <param name="gameStartSecret">the secret that signs a device start; none makes a device start fail unsent</param>
    public GameStartTransaction(GameStartRequestParams startParams, DizuravServer server, SessionClientDataProvider sessionClientData,
        ServerContext context, int originUserId, bool isNeedUpdateServerContext, string? gameStartSecret)
        : base(server, context)
    {
        _params = startParams;
        _sessionClientData = sessionClientData;
        _context = context;
        _originUserId = originUserId;
        _isNeedUpdateServerContext = isNeedUpdateServerContext;
        _gameStartSecret = gameStartSecret;
    }

    public override async Task Execute()
    {
        var response = await Send();
        // A missing token becomes empty text, which still replaces the token the context held
        // before.
        _context.AuthToken = response.Token ?? "";
        _context.UserId = response.User.Id;
        _context.Session = response.Game.Session;
    }

    protected override BaseGameStartRequest CreateRequest()
    {
        var request = CreateVariant();
        // A Default start keeps the field's initial true whatever the constructor was given: with
        // false passed in, a Google start carries false and a Default start still true.
        if (_params.StartType != GameStartType.Default) request.IsNeedUpdateServerContext = _isNeedUpdateServerContext;
        request.SessionData = _sessionClientData.Session;
        request.SessionHistory = _sessionClientData.History;
        var appsflyerId = AttributionSdk.GetAppsFlyerId();
        // Empty text becomes null, so an empty id is treated the same as no id.
        request.AppsflyerId = string.IsNullOrEmpty(appsflyerId) ? null : appsflyerId;
        return request;
    }

    /// <summary>
    /// Facebook's token fields cannot be null, so missing values become empty text there, while
    /// Apple and Google pass null through. The origin user id goes only to these three; a Mobile
    /// start drops it.
    /// </summary>
    private BaseGameStartRequest CreateVariant() => _params.StartType switch
    {
        GameStartType.Default => new BaseGameStartRequest(),
        GameStartType.Mobile => new MobileGameStartRequest(CreateMobilePlatformData()),
        GameStartType.Fb => new FbGameStartRequest(new FbGameStartRequest.FbPlatformData
        {
            Id = _params.Id,
            Token = _params.Token ?? "",
            JwtToken = _params.JwtToken ?? "",
        }, _originUserId),
        GameStartType.Apple => new AppleGameStartRequest(new AppleGameStartRequest.ApplePlatformData { Id = _params.Id, Token = _params.Token }, _originUserId),
        GameStartType.Google => new GoogleGameStartRequest(new GoogleGameStartRequest.GooglePlatformData { Id = _params.Id, Token = _params.Token }, _originUserId),
        _ => throw new ArgumentOutOfRangeException(nameof(GameStartRequestParams.StartType), _params.StartType, "Unknown game start type"),
    };

    private MobileGameStartRequest.MobilePlatformData CreateMobilePlatformData()
    {
        if (_gameStartSecret == null)
            throw new InvalidOperationException($"GameStart> {GameStartSecret.Variable} is not set: a device start cannot be signed.");
        var deviceId = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        // The secret is appended straight after the id with no separator, and the server has to
        // join them the same way to get the same digest. The id sent and the id hashed must be the
        // same value, hence the single read above.
        return new MobileGameStartRequest.MobilePlatformData { DeviceId = deviceId, AuthKey = (deviceId + _gameStartSecret).ToMD5String() };
    }
}
