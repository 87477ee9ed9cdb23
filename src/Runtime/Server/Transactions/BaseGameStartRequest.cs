using Runtime.Server.Session;

namespace Runtime.Server.Transactions;

/// <summary>
/// The request of "game/start". As it is, it resumes a session with the token sent as "at"; the sign-in
/// variants derive from it, carry their credentials as platform data and send no token.
/// </summary>
public class BaseGameStartRequest : DizuravServerRequest
{
    public override string Endpoint => "game/start";

    /// <summary>Whether the answer's event progress replaces the server context's; not sent.</summary>
    [JsonIgnore]
    public bool IsNeedUpdateServerContext = true;

    /// <summary>The sign-in kind; none for a resume.</summary>
    [JsonProperty("platformName")]
    public string? PlatformName;

    [JsonProperty("sessionData")]
    public SessionClientData? SessionData;

    /// <summary>The sessions of earlier runs the server has not confirmed yet.</summary>
    [JsonProperty("sessionHistory")]
    public Dictionary<int, SessionHistoryClientData>? SessionHistory;

    /// <summary>The sign-in provider's credentials; none for a resume.</summary>
    [JsonProperty("platformData")]
    public BasePlatformData? PlatformData;

    /// <summary>The attribution SDK's id; left out when there is none.</summary>
    [JsonProperty("appsflyerId")]
    public string? AppsflyerId;

    /// <summary>The credentials of one sign-in kind.</summary>
    public abstract class BasePlatformData;
}
