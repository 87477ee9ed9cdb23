using System.Net;
using System.Net.Http.Headers;
using External.Server;
using Newtonsoft.Json.Linq;

namespace Runtime.Server;

/// <summary>
/// The game server's JSON API client. Every call goes through <see cref="Send{TResponse}"/>: it wraps the
/// request in the envelope {"p": request, "at": token}, posts it with the identifying headers and reads the
/// answer into the typed response, or fails with a typed exception carrying diagnostic entries. Without a
/// server address (the "GAME_SERVER_URL" setting) every request fails as offline and nothing is sent.
/// </summary>
public class DizuravServer : IDisposable
{
    /// <summary>The setting with the game server's API base address.</summary>
    public const string ServerUriVariable = "GAME_SERVER_URL";

    public const string DizuravServerName = "production";

    private static readonly string[] RepeatableEndpoints =
        [Endpoints.KeysAndCrownsUpdate, Endpoints.KeysAndCrownsStart, Endpoints.KeysAndCrownsFinish];

    private static readonly JsonSerializerSettings EnvelopeSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        Formatting = Formatting.None,
    };

    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly ClientController _clientController;
    private readonly ConnectionChecker _connectionChecker;
    private int _requestId;
    private int _previousHash;

    /// <summary>
    /// A client of the server named by the "GAME_SERVER_URL" setting; without one, of the data folder's own server
    /// when the game started it; with --offline, of none.
    /// </summary>
    public DizuravServer(ClientController clientController, ConnectionChecker connectionChecker)
        : this(clientController, connectionChecker, FolderServerLink.Current)
    {
    }

    private DizuravServer(ClientController clientController, ConnectionChecker connectionChecker, FolderServerLink? link)
        : this(clientController, connectionChecker, link is { IsOffline: true } ? null : Environment.GetEnvironmentVariable(ServerUriVariable),
            link is { IsOffline: false } ? link : null)
    {
    }

    /// <param name="serverUri">the API base address; none leaves the client offline, or with the folder's server</param>
    /// <param name="folderServer">the data folder's own server, used when no address is given</param>
    public DizuravServer(ClientController clientController, ConnectionChecker connectionChecker, string? serverUri, FolderServerLink? folderServer = null)
    {
        _clientController = clientController;
        _connectionChecker = connectionChecker;
        _namedUri = ValidateServerUri(serverUri);
        if (_namedUri == null && folderServer != null)
        {
            _folderServer = folderServer.ApiUri;
            _requestKey = folderServer.RequestKey;
        }
        RequestIdStart = Random.Shared.Next(0, 2_000_000) * 1000;
        _requestId = RequestIdStart;
        // Every call of this client fails unsent: its first error reports should find their code warm.
        if (_namedUri == null && _folderServer == null) ServerDiagnosticsWarmUp.Start(this);
    }

    private readonly string? _namedUri;
    // The folder's server's address, known once it is up; its key goes with every request, never into a log.
    private readonly Task<string?>? _folderServer;
    private readonly string? _requestKey;

    /// <summary>
    /// The API base address every endpoint path is appended to; null when none is set, and while the folder's
    /// server is starting or when it could not start.
    /// </summary>
    public string? DizuravServerUri => _namedUri ?? (_folderServer is { IsCompletedSuccessfully: true } up ? up.Result : null);

    // Still starting: a request waits for it instead of being refused.
    private bool FolderServerStarting => _namedUri == null && _folderServer is { IsCompleted: false };

    internal int RequestIdStart { get; }

    /// <summary>
    /// The address must be https; plain http only reaches a server on this machine, so neither tokens nor
    /// saves cross a network in clear.
    /// </summary>
    public static string? ValidateServerUri(string? serverUri)
    {
        if (string.IsNullOrWhiteSpace(serverUri)) return null;
        var text = serverUri.Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
            throw new InvalidOperationException($"DizuravServer> {ServerUriVariable} '{text}' is not an absolute address.");
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return text;
        throw new InvalidOperationException(
            $"DizuravServer> {ServerUriVariable} '{uri.GetLeftPart(UriPartial.Authority)}' must be an https address; http is allowed only for a loopback host.");
    }

    /// <summary>Sends a request with the session's token and id; yields the typed response.</summary>
    public async Task<TResponse> Send<TResponse>(DizuravServerRequest request, string? authToken, long sessionId)
        where TResponse : DizuravServerResponse
    {
        if (Refusal() is { } refused) throw Thrown(refused);
        return await SendAccepted<TResponse>(request, authToken, sessionId);
    }

    /// <summary>
    /// Why <see cref="Send{TResponse}"/> would fail at once without sending anything (offline, cancelled, no
    /// server), or null. Lets a caller that expects such a failure take it without a throw.
    /// </summary>
    internal Exception? Refusal()
    {
        // One object per reason: an offline game is refused every few seconds, and a refusal carries no state of its own.
        if (!_connectionChecker.IsInternetReachable) return _offline ??= new NoInternetException("No Internet connection");
        if (_cancellationTokenSource.IsCancellationRequested) return _cancelled ??= new OperationCanceledException("Request is canceled");
        if (DizuravServerUri == null && !FolderServerStarting) return _noServer ??= new NoInternetException("No game server is set");
        return null;
    }

    /// <summary>A refusal of its own to throw: the shared one goes only to callers that take it as a value.</summary>
    internal static Exception Thrown(Exception refusal) => refusal is OperationCanceledException
        ? new OperationCanceledException(refusal.Message)
        : new NoInternetException(refusal.Message);

    private Exception? _offline;
    private Exception? _cancelled;
    private Exception? _noServer;

    /// <summary><see cref="Send{TResponse}"/> once <see cref="Refusal"/> has found nothing against it.</summary>
    internal async Task<TResponse> SendAccepted<TResponse>(DizuravServerRequest request, string? authToken, long sessionId)
        where TResponse : DizuravServerResponse
    {
        var endpoint = request.Endpoint;
        if (FolderServerStarting) await BackgroundWork.Track(_folderServer!);
        if (DizuravServerUri == null) throw new NoInternetException("The local game server did not start");
        var uri = DizuravServerUri + endpoint;
        var json = SerializeEnvelope(request, authToken);
        try
        {
            return await SendJson<TResponse>(json, endpoint, uri, sessionId);
        }
        catch (Exception e)
        {
            e.Data["ServerUri"] = DizuravServerUri;
            e.Data["Endpoint"] = endpoint;
            e.Data["Request"] = SecretMask.TryMask(json)?.ToString(Formatting.None);
            e.Data["Sid"] = sessionId;
            throw;
        }
    }

    public void Dispose()
    {
        if (!_cancellationTokenSource.IsCancellationRequested) _cancellationTokenSource.Cancel();
    }

    /// <summary>The compact envelope text: "p" the request, then "at" the token when the request needs it; no null members.</summary>
    internal static string SerializeEnvelope(DizuravServerRequest request, string? authToken)
    {
        var envelope = new Dictionary<string, object?>(2) { ["p"] = request };
        if (request.AddAtToken)
        {
            if (string.IsNullOrEmpty(authToken)) throw new TokenMissingException("Token is null or empty, but requested");
            envelope["at"] = authToken;
        }
        return JsonConvert.SerializeObject(envelope, EnvelopeSettings);
    }

    /// <summary>The POST of an envelope with the identifying headers, in the order the server reads them.</summary>
    internal static WebCall BuildCall(string uri, string json, string requestId, long sessionId, string? requestKey = null)
    {
        var call = WebCall.Post(uri, json)
            .WithHeader("Accept", "application/json")
            .WithHeader("Rid", requestId)
            .WithHeader("Sid", sessionId.ToString(CultureInfo.InvariantCulture))
            .WithHeader("CV", Application.Version)
            .WithHeader("CN", "3");
        return requestKey == null ? call : call.WithHeader(FolderServerLink.RequestKeyHeader, requestKey);
    }

    private async Task<TResponse> SendJson<TResponse>(string json, string endpoint, string uri, long sessionId)
        where TResponse : DizuravServerResponse
    {
        var requestId = GetRequestId(endpoint, json);
        var call = BuildCall(uri, json, requestId, sessionId, _requestKey);

        var (status, contentType, body) = await _clientController.SendRequest(call, _cancellationTokenSource.Token);
        if (_cancellationTokenSource.IsCancellationRequested) throw new OperationCanceledException("Request is canceled");

        if (Log.IsEnabled(LogLevel.Info)) LogExchange(endpoint, json, body, call);

        try
        {
            return ProcessResponse<TResponse>(status, contentType, body);
        }
        catch (Exception e)
        {
            e.Data["Status"] = (int)status;
            e.Data["ContentType"] = contentType?.MediaType;
            e.Data["Rid"] = requestId;
            throw;
        }
    }

    /// <summary>
    /// A new id for every request, except that an event-rating start, update or finish repeating the body
    /// sent just before keeps the id, so the server can tell a repeat from a new call.
    /// </summary>
    internal string GetRequestId(string endpoint, string json)
    {
        var hash = json.GetHashCode();
        if (!(hash == _previousHash && Array.IndexOf(RepeatableEndpoints, endpoint) >= 0)) _requestId++;
        _previousHash = hash;
        return _requestId.ToString(CultureInfo.InvariantCulture);
    }

    private static TResponse ProcessResponse<TResponse>(HttpStatusCode status, MediaTypeHeaderValue? contentType, string body)
        where TResponse : DizuravServerResponse
    {
        TResponse? response = null;
        try
        {
            if (contentType.IsJson()) response = JsonConvert.DeserializeObject<TResponse>(body);
            ValidateResponse(status, response);
            return response!;
        }
        catch (Exception e)
        {
            e.Data["Response"] = response != null
                ? SecretMask.MaskObject(response)?.ToString()
                : SecretMask.TryMask(body)?.ToString(Formatting.None) ?? body;
            throw;
        }
    }

    private static void ValidateResponse(HttpStatusCode status, DizuravServerResponse? response)
    {
        switch (status)
        {
            case HttpStatusCode.OK when response != null:
                return;
            case HttpStatusCode.OK:
                throw new NullReferenceException("Server response object is null");
            case HttpStatusCode.BadRequest:
                throw new InternalServerErrorException(response?.Error);
            default:
                throw new HttpStatusException(string.Format(CultureInfo.InvariantCulture, "Unexpected http status {0} {1} received", (int)status, status));
        }
    }

    private void LogExchange(string endpoint, string json, string body, WebCall call)
    {
        var answer = string.IsNullOrEmpty(body) ? "" : SecretMask.TryMask(body)?.ToString(Formatting.Indented) ?? body;
        var request = SecretMask.TryMask(json)?.ToString(Formatting.Indented) ?? "";
        var headers = string.Join(", ", call.Headers.Select(static h => h.Key + ": " + (h.Key == FolderServerLink.RequestKeyHeader ? "***" : h.Value)));
        Log.Info("Endpoint: " + endpoint + "\n\nServer Response:\n" + answer + "\n\nClient Request:\n" + request +
                 "\n\nServer: " + DizuravServerUri + "\n\n" + string.Format(CultureInfo.InvariantCulture, "Headers: {0}\n", headers));
    }
}
