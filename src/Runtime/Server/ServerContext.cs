using Newtonsoft.Json.Linq;
using Runtime.RemoteConfigs.Server;
using Runtime.Server.Models;

namespace Runtime.Server;

/// <summary>The game's standing with the game server, shared by every server-facing service.</summary>
public class ServerContext : External.Analytics.IServerAnalyticsData
{
    public ServerContext(ICrownResourceProvider? crowns = null, IMiscDataProvider? misc = null)
    {
        History = new ServerContextHistory(crowns, misc);
        Diagnostics = new ServerContextDiagnostics(this);
    }

    /// <summary>This context for a failure's report, made into text only when a report is written.</summary>
    public ServerContextDiagnostics Diagnostics { get; }

    private readonly Subject<IServerRemoteConfigsResponse> _onRemoteConfigResponse = new();
    private readonly Subject<int> _serverIdValueChanged = new();
    private int _userId;

    /// <summary>The token sent as "at"; empty while the player is not authorised with the game server.</summary>
    public string AuthToken { get; set; } = "";

    /// <summary>The server's user id; each change is published on <see cref="ServerIdValueChanged"/>.</summary>
    public int UserId
    {
        get => _userId;
        set
        {
            if (_userId == value) return;
            _userId = value;
            _serverIdValueChanged.OnNext(value);
        }
    }

    public Observable<int> ServerIdValueChanged => _serverIdValueChanged;

    /// <summary>The server's user id, as the analytics back-ends read it.</summary>
    public int ServerUid => UserId;

    /// <summary>How many calls carrying <see cref="AuthToken"/> the server has answered in this run: a renewed token that
    /// took none before it was refused again was no better than the one it replaced.</summary>
    public int AnsweredTokenCalls { get; internal set; }

    /// <summary>The current session, whose id goes out as "Sid".</summary>
    public Models.Session Session { get; set; } = Models.Session.Null;

    public Dictionary<long, long> SessionIndexes { get; set; } = new();

    /// <summary>The profile version last received from the server.</summary>
    public long DataVersion { get; set; } = 1;

    public ReactiveProperty<KeysAndCrowns> KeysAndCrowns { get; } = new(new KeysAndCrowns());

    public ReactiveProperty<ServerState> ConnectionState { get; } = new(ServerState.Undefined, EnumEquality<ServerState>.Instance);

    public ServerContextHistory History { get; }

    /// <summary>Every server response that carries a config set, on the main thread.</summary>
    public Observable<IServerRemoteConfigsResponse> OnRemoteConfigResponse => _onRemoteConfigResponse;

    public void NotifyRemoteConfigResponse(IServerRemoteConfigsResponse response) => _onRemoteConfigResponse.OnNext(response);

    /// <summary>The context for an error report: everything but the token, which is only said to be there or not.</summary>
    public JObject ToDiagnostics() => new()
    {
        ["HasAuthToken"] = !string.IsNullOrEmpty(AuthToken),
        ["UserId"] = UserId,
        ["Session"] = SecretMask.Mask(JToken.FromObject(Session)),
        ["SessionIndexes"] = JToken.FromObject(SessionIndexes),
        ["DataVersion"] = DataVersion,
        ["ConnectionState"] = ConnectionState.Value.ToString(),
        ["KeysAndCrowns"] = SecretMask.Mask(JToken.FromObject(KeysAndCrowns.Value)),
        ["History"] = SecretMask.Mask(History.ToJson()),
    };
}
