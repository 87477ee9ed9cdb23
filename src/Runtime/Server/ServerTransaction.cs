using Runtime.RemoteConfigs.Server;

namespace Runtime.Server;

/// <summary>A game-server call: builds its request and sends it with the session's token and id.</summary>
public abstract class ServerTransaction<TRequest, TResponse>
    where TRequest : DizuravServerRequest
    where TResponse : DizuravServerResponse
{
    private readonly DizuravServer _server;
    private readonly ServerContext _context;

    protected ServerTransaction(DizuravServer server, ServerContext context)
    {
        _server = server;
        _context = context;
    }

    protected abstract TRequest CreateRequest();

    protected virtual void OnBeforeSend(TRequest request)
    {
    }

    public virtual async Task Execute() => await Send();

    public async Task<TResponse> Send()
    {
        var request = CreateRequest();
        OnBeforeSend(request);
        var token = request.AddAtToken ? _context.AuthToken : "";
        var response = await _server.Send<TResponse>(request, token, _context.SessionId);
        // Any answer may carry server-sent configs; they reach their service through the context.
        if (response is { Error: null } and IServerRemoteConfigsResponse withConfigs) _context.NotifyRemoteConfigResponse(withConfigs);
        return response;
    }
}
